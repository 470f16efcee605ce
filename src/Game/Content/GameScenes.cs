using Brawl.Engine.Core;

namespace Brawl.Game.Content;

/// <summary>Every scene of the game, registered by name, and the one the game opens with.</summary>
public static class GameScenes
{
    /// <summary>The scene opened when none is asked for.</summary>
    public const string Default = CrowdBrawlScene.Name;

    /// <summary>
    /// Starts making the game's pictures and sounds on background threads, so the opening scene
    /// finds its pictures painted and no scene waits for its sounds. The game calls it first
    /// thing; calling it again does nothing new.
    /// </summary>
    public static void WarmUp()
    {
        BrawlPictures.WarmUp();
        Pictures.WarmUp();
        SoundBank.WarmUp();
    }

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        scenes.Register(SandboxScene.Name, SandboxScene.Build);
        scenes.Register(FighterSandboxScene.Name, FighterSandboxScene.Build);
        scenes.Register(UiSandboxScene.Name, UiSandboxScene.Build);
        scenes.Register(RigSandboxScene.Name, RigSandboxScene.Build);
        scenes.Register(RigPosesScene.Name, RigPosesScene.Build);
        scenes.Register(RigPosesScene.MovesName, RigPosesScene.BuildMoves);
        scenes.Register(RigPosesScene.DancesName, RigPosesScene.BuildDances);
        scenes.Register(CrowdSandboxScene.Name, CrowdSandboxScene.Build);
        scenes.Register(ArenaSandboxScene.Name, ArenaSandboxScene.Build);
    }
}
