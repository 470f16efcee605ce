using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;
using Brawl.Game.Fighters;

namespace Brawl.Game.Frontend;

/// <summary>
/// The main menu, the hub every mode starts from and comes back to: title, mode, number of players,
/// characters and level, then a fade and the chosen scene. The choices stay in class-wide fields
/// that the next scene's fighters, cameras and manager read when they start.
/// </summary>
public partial class mainMenuManager : Behaviour
{
    /// <summary>The screen Back acts on: 0 title, 1 mode, 2 number of players, 3 characters, 4 level.</summary>
    public static int menuInt;

    /// <summary>1 or 2 once chosen: the character screen's layout and the camera's view.</summary>
    public static int playerCount;

    /// <summary>Player 1's character, 0–9 here (a crowd-brawl character 10–19 may be stored; see <see cref="PrefKeys"/>).</summary>
    public static int player1CharMeshInt;

    /// <summary>Player 2's character, 0–9.</summary>
    public static int player2CharMeshInt;

    /// <summary>The arena computer fighter's character, as stored; no screen changes it.</summary>
    public static int playerCPUCharMeshInt;

    /// <summary>The chosen level, 1–6; 0 until one is chosen.</summary>
    public static int levelToLoadInt;

    /// <summary>The highest level that may be started.</summary>
    public static int levelINTAdventure;

    /// <summary>A one-player game: player 1 against the computer, or the adventure.</summary>
    public static bool isP1Selected;

    /// <summary>A two-player arena game.</summary>
    public static bool isP2Selected;

    public static bool isArenaSelected;

    public static bool isAdventureSelected;

    /// <summary>A character drawn for the arena's computer fighter when an arena level is chosen.</summary>
    public static int arenaEnemyCharMesh;

    /// <summary>How many characters the menu offers: 0–9.</summary>
    public const int MenuCharacterCount = 10;

    /// <summary>How many levels each mode has.</summary>
    public const int LevelCount = 6;

    static mainMenuManager() => ResetStatics();

    internal static void ResetStatics()
    {
        menuInt = 0;
        playerCount = 0;
        player1CharMeshInt = 0;
        player2CharMeshInt = 0;
        playerCPUCharMeshInt = 0;
        levelToLoadInt = 0;
        levelINTAdventure = 1;
        isP1Selected = false;
        isP2Selected = false;
        isArenaSelected = false;
        isAdventureSelected = false;
        arenaEnemyCharMesh = 0;
    }

    // Title screen.
    public Transform? gameTitle;
    public Transform? playButton;
    public Transform? moreGamesButton;
    public Transform? howToPlayButton;
    public Transform? settingsButton;
    public Transform? sponsorButton;

    // Mode screen; the crowd brawl's button sits next to the two modes of this menu.
    public Transform? adventureButton;
    public Transform? arenaButton;
    public Transform? crowdBrawlButton;
    public Transform? modeEkraniMoreGames;
    public Transform? backButton;

    // Number of players.
    public Transform? player1Button;
    public Transform? player2Button;

    // How to play.
    public Transform? howToPlayP1;
    public Transform? howToPlayP2;
    public Transform? howToPlayBack;
    public Transform? howToPlayTitle;
    public Transform? lockCursorExplanation;

    // Options; the four switches are the music switch's.
    public Transform? optionsBG;
    public Transform? volumeButton;
    public Transform? volumeOFFButton;
    public Transform? musicButton;
    public Transform? musicOFFButton;
    public Transform? optionsCloseButton;

    // Characters.
    public Transform? player1Tag;
    public Transform? player1NextButton;
    public Transform? player1BackButton;
    public Transform? player2Tag;
    public Transform? player2BoyButton;
    public Transform? player2GirlButton;
    public Transform? player2NextButton;
    public Transform? player2BackButton;
    public Transform? playerSelectBackButton;
    public Transform? playerSelectNextButton;

    /// <summary>The chosen characters' names under the tags.</summary>
    public Text? player1CharName;
    public Text? player2CharName;

    // Level.
    public Transform? levelSelectBG;
    public Transform?[] levelButtons = new Transform?[LevelCount];
    public Transform? levelSelectBackButton;
    public Transform? moreGamesButtonLevelSelect;

    /// <summary>The unlocked look of level buttons 1–6.</summary>
    public Sprite?[] levelNumberSprites = Array.Empty<Sprite?>();

    /// <summary>The full-screen cover of the fade to the next scene.</summary>
    public Image? alphaImage;

    /// <summary>The character list; the menu offers the first ten.</summary>
    public CharacterLook[] charMeshes = Array.Empty<CharacterLook>();

    public GameObject? player1Char;
    public GameObject? player2Char;
    public CharacterSkin? p1CharMesh;
    public CharacterSkin? p2CharMesh;
    public CharacterSkin? bot1Mesh;
    public CharacterSkin? bot2Mesh;
    public CharacterSkin? bot3Mesh;
    public CharacterSkin? bot4Mesh;
    public CharacterSkin? bot5Mesh;
    public CharacterSkin? bot6Mesh;

    /// <summary>The turntable under player 1's preview, turned by player 1's arrows.</summary>
    public charSelectManager? carousel;

    /// <summary>The menu camera.</summary>
    public camMovements? camMoveScript;

    public AudioSource? audio;
    public AudioClip? clickSound;

    /// <summary>The sound and music switch on "MenuBGMusic", found when the scene starts.</summary>
    public bgMusicController? musicControl;

    /// <summary>How long a screen takes to open and to close.</summary>
    public float menuOpeningSpeed = 0.3f;
    public float menuOpeningSpeedBack = 0.3f;
    public Ease easeOutMenu = Ease.OutBack;
    public Ease easeInMenu = Ease.InBack;

    /// <summary>
    /// Canvas units of this scene per unit of the character and player-count layouts below, which
    /// are drawn for a canvas 800 units wide; ours is 1920.
    /// </summary>
    public float layoutScale = 2.4f;
}
