using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Content.Looks;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;

namespace Brawl.Game.ArenaMode;

/// <summary>What the arena scene gives its manager: templates, spawn points, interface, sounds.</summary>
public partial class MenuManagerArena
{
    // Fighters ------------------------------------------------------------------------------

    /// <summary>Player 1's fighter template ("Player1", body "Player1_").</summary>
    public Template? player1Template;

    /// <summary>Player 2's fighter template ("Player2", body "Player2_").</summary>
    public Template? player2Template;

    public Transform? player1SpawnPos;
    public Transform? player2SpawnPos;
    public Transform? playerCPUSpawnPos;

    /// <summary>The crowd brain that spawns the computer fighter.</summary>
    public EnemyCollectiveController? enemyCollective;

    public GameObject? enemyCollectiveControllerGO;

    /// <summary>Every character's look, by the main menu's character numbers.</summary>
    public CharacterLook[] charMeshes = Array.Empty<CharacterLook>();

    public GameObject? player1Root;
    public GameObject? player1Body;
    public HitController? p1HitController;
    public FighterController? p1fighterController;
    public Rigidbody? player1Rigid;
    public CharacterSkin? p1CharMesh;

    public GameObject? player2Root;
    public GameObject? player2Body;
    public HitController? p2HitController;
    public FighterController? p2fighterController;
    public Rigidbody? player2Rigid;
    public CharacterSkin? p2CharMesh;

    public GameObject? playerCPURoot;
    public GameObject? playerCPUBody;
    public HitController? cpuHitController;
    public EnemyController? cpuFighterController;
    public Rigidbody? playerCPURigid;
    public CharacterSkin? pCPUCharMesh;

    /// <summary>Player 2's keys and pad, a joystick with no picture (player 1 has the one on screen).</summary>
    public Joystick? player2Joystick;

    /// <summary>The running scene's name; the next round loads it again.</summary>
    public string sceneName = "";

    // Round and knock-out interface ------------------------------------------------------

    /// <summary>Full-screen cover for the fades.</summary>
    public Image? alphaImage;

    public Image? roundImage;

    /// <summary>The round banner's five faces, rounds 1–5.</summary>
    public Sprite?[] roundImageSprites = new Sprite?[5];

    /// <summary>The round banner's words, one per round, shown with its face.</summary>
    public Text? roundImageText;

    public Image? fightImage;
    public Image? explosionImage;
    public Text? player1KOText;
    public Text? player1KOText2;
    public Text? player2KOText;
    public Text? player2KOText2;

    /// <summary>Player 1's damage bar.</summary>
    public Image? player1DecreaseImage;

    /// <summary>The opponent's damage bar: player 2's or the computer fighter's.</summary>
    public Image? player2DecreaseImage;

    /// <summary>The second bar's label and its two faces.</summary>
    public Image? player2andCPUHealtTitle;
    public Sprite? playerCPUHealtTitle;
    public Sprite? player2HealtTitle;

    /// <summary>The label's words, kept with its face.</summary>
    public Text? player2andCPUHealtTitleText;

    // Sounds ---------------------------------------------------------------------------------

    public AudioSource? audio;
    public AudioClip? roundOne;
    public AudioClip? roundTwo;
    public AudioClip? roundThree;
    public AudioClip? roundFour;
    public AudioClip? roundFive;
    public AudioClip? fightBellSound;
    public AudioClip? fightSound;
    public AudioClip? koExplosionSoundEffect;
    public AudioClip? koSoundEffect;

    // Camera and music -------------------------------------------------------------------

    /// <summary>The camera whose field of view widens in the knock-out's slow motion.</summary>
    public Camera? cam;

    public GameObject? camMovementArena_;
    public camMovementArena? camMovArenScript;

    public bgMusicController? musicControl;

    /// <summary>The slow-motion speed being ramped back to 1.</summary>
    public float timeScale = 1f;

    // Fight texts ----------------------------------------------------------------------------

    public Template? hitSprite;
    public Template?[] comboSprites = new Template?[2];
    public Template? zbammSprite;
    public AudioClip?[] zbammSounds = new AudioClip?[3];
    public Template? textGOP1;
    public Template? textGOP2;
    public Template? textGOCPU;

    /// <summary>The last fight text shown over each fighter.</summary>
    public GameObject? lastTextP1;
    public GameObject? lastTextP2;
    public GameObject? lastTextCPU;

    public bool zbamP1;
    public bool zbamP2;
    public bool zbamCPU;
    public float p1TextPosY;
    public float p2TextPosY;
    public float cpuTextPosY;

    // Winner screen ------------------------------------------------------------------------

    public Image? playerWinBG;
    public Text? playerWinBGText;
    public Button? playerWinMainMenuButton;
    public Button? playerWinRestartButton;
    public Button? playerWinMoreGamesButton;
    public Image? shineEffectRect;
    public float shineRotateSpeed = 10f;
    public AudioClip? lastRoundWinSound;

    // Pause and options ----------------------------------------------------------------------

    public Button? pauseButton;
    public Image? pauseMenuBG;
    public Button? pauseMenuResumeButton;
    public Button? pauseMenuRestartButton;
    public Button? pauseMenuMoreGamesButton;
    public Button? pauseMenuMainMenuButton;
    public Button? pauseMenuCloseButton;
    public Button? pauseMenuSettingsButton;
    public Image? optionsBG;
    public Button? volumeButton;
    public Button? volumeOFFButton;
    public Button? musicButton;
    public Button? musicOFFButton;
    public Button? optionsCloseButton;
    public Button?[] buttons = Array.Empty<Button?>();
    public AudioClip? buttonClickSound;

    // Power-ups ------------------------------------------------------------------------------

    public Slider? p1WeaponSlider_;
    public Slider? p1ShieldSlider_;
    public Slider? p2WeaponSlider_;
    public Slider? p2ShieldSlider_;
    public Slider? cpuWeaponSlider_;
    public Slider? cpuShieldSlider_;

    public float minuteP1 = 100f;
    public float minuteShieldP1 = 100f;
    public float minuteP2 = 100f;
    public float minuteShieldP2 = 100f;
    public float minuteCPU = 100f;
    public float minuteShieldCPU = 100f;

    /// <summary>How much a power-up bar loses per second.</summary>
    public float silahTutmaZamani = 8f;

    public ParticleSystem? powerUpParticleP1;
    public ParticleSystem? powerUpParticleP2;
    public ParticleSystem? powerUpParticleCPU;
    public AudioClip? pickUpCrateSound;

    /// <summary>The weapon a fighter holds while its weapon bar drains.</summary>
    public Template? weaponTemplate;

    // Gift boxes -----------------------------------------------------------------------------

    public Template? giftBoxTemplate;
    public float maxSpawnLeftSide = -4f;
    public float maxSpawnRightSide = 4f;
    public float maxSpawnUpSide = 9f;
    public float maxSpawnDeepSide = -3f;
    public float maxSpawnBackSide = 4f;
}
