using Brawl.Engine.Core;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Content.Adventure;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.CrowdBrawl;
using Brawl.Game.Content.MainMenu;
using Brawl.Game.Content.Pictures;

namespace Brawl.Game.Content.Scenes;

/// <summary>Every scene of the game, registered by name, and the one the game opens with.</summary>
public static class GameScenes
{
    /// <summary>The scene opened when none is asked for.</summary>
    public const string Default = MainMenuScene.Name;

    /// <summary>
    /// Starts making the game's pictures and sounds on background threads, so the opening scene
    /// finds its pictures painted and no scene waits for its sounds. The game calls it first
    /// thing; calling it again does nothing new.
    /// </summary>
    public static void WarmUp()
    {
        BrawlPictures.WarmUp();
        PictureBook.WarmUp();
        SoundBank.WarmUp();
    }

    /// <summary>Chooses adventure level <paramref name="level"/> in a one-player game, as the main menu would, unlocked so far at least.</summary>
    public static void ChooseAdventureLevel(int level)
    {
        Frontend.mainMenuManager.levelToLoadInt = level;
        Frontend.mainMenuManager.isP1Selected = true;
        Frontend.mainMenuManager.isAdventureSelected = true;
        Frontend.mainMenuManager.levelINTAdventure = Math.Max(Frontend.mainMenuManager.levelINTAdventure, level);
    }

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        ArenaScene.RegisterAll(scenes);
        AdventureScenes.RegisterAll(scenes);
    }
}
