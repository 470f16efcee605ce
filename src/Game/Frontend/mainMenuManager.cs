using Brawl.Engine.Core;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.Frontend;

/// <summary>The menu's start: the stored choices and progress, the fighters' looks, the title screen.</summary>
public partial class mainMenuManager
{
    MenuFocus? focus;

    /// <summary>Keyboard and pad focus among the shown buttons.</summary>
    public MenuFocus? Focus => focus;

    /// <summary>Called by the scene once its buttons are bound: the ring the keyboard focus draws.</summary>
    public void AttachFocus(Image ring)
    {
        focus = GameObject.AddComponent<MenuFocus>();
        focus.Attach(Buttons, ring, screenBackButton);
    }

    protected override void Start()
    {
        rememberLevelColours();
        LateCall();
    }

    /// <summary>Runs the menu's start sequence; each visit to the scene runs it once.</summary>
    public void LateCall()
    {
        // Nothing of a mode's fight carries into the menu.
        FightGate.Shut();
        FightRules.MatchUnderWay = false;
        FightRules.PlayerDances = false;

        GameObject? music = GameObject.Find(bgMusicController.MusicObjectName);
        musicControl = music?.GetComponent<bgMusicController>();
        musicControl?.LateCall();
        if (bgMusicController.musicOnOffInt == 0)
            musicControl?.playMusic();

        // A crowd-brawl character beyond the menu's ten is kept in the store but shown as character 0 here.
        player1CharMeshInt = PrefKeys.ReadPlayer1CharMesh(MenuCharacterCount);
        int stored2 = PrefKeys.Read(PrefKeys.Player2CharMeshInt);
        player2CharMeshInt = stored2 >= 0 && stored2 < MenuCharacterCount ? stored2 : 0;
        playerCPUCharMeshInt = PrefKeys.Read(PrefKeys.PlayerCPUCharMeshInt);
        PrefKeys.RewritePlayer1CharMesh();

        foreach (CharacterSkin? bot in new[] { bot1Mesh, bot2Mesh, bot3Mesh, bot4Mesh, bot5Mesh, bot6Mesh })
        {
            int r = GameRandom.Range(0, MenuCharacterCount);
            if (bot != null && charMeshes.Length > 0)
                bot.sharedMesh = charMeshes[Math.Min(r, charMeshes.Length - 1)];
        }

        isArenaSelected = false;
        isAdventureSelected = false;
        levelINTAdventure = PrefKeys.Read(PrefKeys.LevelINTAdventure);
        unlockLevels();

        isP1Selected = false;
        isP2Selected = false;
        menuInt = 0;

        startGameTitleAnim();
        spawnMainMenu();
        levelToLoadInt = 0;

        if (p1CharMesh != null && charMeshes.Length > 0)
            p1CharMesh.sharedMesh = charMeshes[Math.Clamp(player1CharMeshInt, 0, charMeshes.Length - 1)];
        if (p2CharMesh != null && charMeshes.Length > 0)
            p2CharMesh.sharedMesh = charMeshes[Math.Clamp(player2CharMeshInt, 0, charMeshes.Length - 1)];
        showCharacterNames();
    }

    /// <summary>The button Esc or pad B presses on the screen shown now; none on the title screen.</summary>
    Button? screenBackButton()
    {
        if (isShown(optionsCloseButton))
            return optionsCloseButton!.GameObject.GetComponent<Button>();
        if (isShown(howToPlayBack))
            return howToPlayBack!.GameObject.GetComponent<Button>();
        Transform? back = menuInt switch
        {
            1 or 2 => backButton,
            3 => playerSelectBackButton,
            4 => levelSelectBackButton,
            _ => null,
        };
        return back?.GameObject.GetComponent<Button>();
    }

    static bool isShown(Transform? t) => t != null && t.GameObject.ActiveInHierarchy && MathF.Abs(t.LocalScale.X) > 0.5f;
}
