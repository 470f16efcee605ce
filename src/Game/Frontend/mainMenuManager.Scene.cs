using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;
using Brawl.Game.Fighters;

namespace Brawl.Game.Frontend;

/// <summary>The menu's scene references, grouped by screen, and its tween settings; the scene fills them.</summary>
public partial class mainMenuManager
{
    /// <summary>How many characters the menu offers: 0–9.</summary>
    public const int MenuCharacterCount = 10;

    /// <summary>How many levels each mode has.</summary>
    public const int LevelCount = 6;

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
    /// <summary>Player 1's two ways to play, shown beside its tag when two play.</summary>
    public Transform? player1KeysHint;
    public Transform? player1PadHint;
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
