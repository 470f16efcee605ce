using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Brawl;

/// <summary>
/// The crowd brawl's match flow: scene start, arena change, creating the player, Play, the gathering
/// phase that looks like an online lobby, the 3-2-1 countdown and the start of the fight. The scene
/// never reloads; phases come and go by scaling screens and creating and destroying fighters.
/// </summary>
public partial class BrawlmashMapManager
{
    /// <summary>Number of fighters in a match: the player and fifteen crowd fighters.</summary>
    public const int MatchFighters = 16;

    /// <summary>Frames per second the crowd brawl asks for.</summary>
    public const int FrameRate = 30;

    /// <summary>Frames per second with "Smooth motion" switched on in the options.</summary>
    public const int SmoothFrameRate = 60;

    /// <summary>The frame rate the player chose: 30, or 60 with "Smooth motion".</summary>
    public static int ChosenFrameRate => PrefKeys.Read(PrefKeys.SmoothMotion) == 1 ? SmoothFrameRate : FrameRate;

    /// <summary>The camera's pose in the main menu, looking at the showroom.</summary>
    public static readonly Vector3 MenuCameraPosition = new Vector3(138.86f, 177f, -4.47f);

    public static readonly Vector3 MenuCameraEuler = new Vector3(0f, 180f, 0f);

    /// <summary>Where the camera swoops to when a match starts, before the rig takes over.</summary>
    public static readonly Vector3 PlayCameraPosition = new Vector3(140.36f, 181.2f, 3.71f);

    public static readonly Vector3 PlayCameraEuler = new Vector3(27f, 180f, 0f);

    // Scene content ---------------------------------------------------------------------------

    /// <summary>The showroom point where the player stands in the main menu.</summary>
    public Transform? level1SpawnPos_P1;

    /// <summary>The 17 spawn points of the arena; sixteen are used per match, one stays empty.</summary>
    public Transform[] enemySpawnPos = Array.Empty<Transform>();

    /// <summary>The player fighter's template ("Player1").</summary>
    public Template? player1Template;

    /// <summary>One crowd brain with its fighter.</summary>
    public Template? crowdBrainTemplate;

    /// <summary>The camera follower of the match.</summary>
    public camMovementArena? camMovementScript;

    /// <summary>The one camera object, and its camera component (found at scene start).</summary>
    public GameObject? mainCamera;

    public Camera? mainCamCam;

    /// <summary>The ten arena sets; exactly one is on. Each carries its breakable-prop reset.</summary>
    public GameObject[] scenes = Array.Empty<GameObject>();

    /// <summary>[0] the sky of arenas 0–8, [1] the sky of arena 9.</summary>
    public SkyMaterial?[] skyBoxes = new SkyMaterial?[2];

    /// <summary>Victory fireworks.</summary>
    public ParticleSystem[] fireworksEffects = Array.Empty<ParticleSystem>();

    /// <summary>The twenty player characters.</summary>
    public CharacterLook[] charMeshes = Array.Empty<CharacterLook>();

    /// <summary>The sound and music switch on "MenuBGMusic".</summary>
    public bgMusicController? musicController;

    /// <summary>Interface and countdown sounds.</summary>
    public AudioSource? audio;

    /// <summary>Effects and voices.</summary>
    public AudioSource? audioOne;

    public AudioClip? playerSpawnSound;
    public AudioClip? bellSound;
    public AudioClip? fightSound;

    /// <summary>The lobby spinner icon.</summary>
    public Transform? loadingSpinner;

    /// <summary>The lobby counter: a number followed by "/16".</summary>
    public Text? opponentNumberText;

    /// <summary>The countdown text.</summary>
    public Text? sayac1;

    public Text? alivePlayersText;
    public Text? deadPlayersText;

    // Match state -----------------------------------------------------------------------------

    /// <summary>The fifteen crowd brains of the current match, by spawn order (= <c>enemyNumber</c>).</summary>
    public EnemyCollectiveController?[] enemySpawnScript = Array.Empty<EnemyCollectiveController?>();

    /// <summary>Spawn points taken this match, the player's first.</summary>
    public List<int> spawnPosList = new List<int>();

    public int spawnPosRandomDefiner;

    /// <summary>Index of the crowd brain being created (0–14).</summary>
    public int spawnCounter;

    /// <summary>Everything made for the current match or showroom; destroyed on restart, return to menu and Play.</summary>
    public List<GameObject> objectsToDestroy = new List<GameObject>();

    /// <summary>Index of the active arena set.</summary>
    public int randomScenePicker;

    public float alivePlayersFloat;
    public float deadPlayersFloat;

    /// <summary>Starts at 16 and drops by one per fall; its value when the player falls is the player's place.</summary>
    public int counterOfDeadOrder;

    /// <summary>The countdown number (3, 2, 1).</summary>
    public int sayacINT;

    /// <summary>False while the lobby spinner turns; true once the countdown starts.</summary>
    public bool isLoading;

    /// <summary>The ranking sequence runs while true.</summary>
    public bool isSiralamaWorking;

    /// <summary>The main menu elements are shown.</summary>
    public bool isOnMainMenu;

    /// <summary>The action waiting for a full-screen advert to close.</summary>
    public bool leaveButtonClicked;

    public bool restartButtonClicked;

    public bool mainMenuButtonClicked;

    // The player's parts, found under each new copy of the player template -------------------

    public GameObject? player1Root;

    /// <summary>The animated body "Player1_".</summary>
    public GameObject? player1Body;

    public HitController? p1HitController;
    public FighterController? p1FightController;

    /// <summary>The emoticon holder "Canvas" and its image "smiley".</summary>
    public GameObject? player1Smiley;

    public Image? player1SmileyImage;

    public GameObject? crownObject_P1;

    /// <summary>The marker over the player's head and its outline.</summary>
    public GameObject? playerArrow;

    public GameObject? playerArrowChild;

    /// <summary>The ring effect under the player.</summary>
    public GameObject? playerParticleCircle;

    public GameObject? player1Ragdoll;
    public ParticleSystem? p1LeftHandParticle;
    public ParticleSystem? p1RightHandParticle;
    public Rigidbody? player1Rigid;
    public CharacterSkin? p1CharMesh;

    const int menu_use = 0;
    const int showroom_use = 1;
    const int match_use = 2;

    // Formatted once: the lobby counter must not build strings every frame.
    static readonly string[] lobby_counts = CountTexts.Make("/16", MatchFighters);

    ParticleSystem? playerCircleEffect;

    /// <summary>Matches gathered since the scene opened (Play and restart).</summary>
    public int MatchesStarted { get; private set; }

    /// <summary>Matches that reached a result screen, and how they ended.</summary>
    public int MatchesEnded { get; private set; }

    public int Victories { get; private set; }

    public int Defeats { get; private set; }

    /// <summary>The player's place in the last match that ended (0 before any).</summary>
    public int LastPlace { get; private set; }

    /// <summary>Objects in the scene when the first match's countdown began, and when the latest one's did.</summary>
    public int FirstMatchObjects { get; private set; }

    public int LatestMatchObjects { get; private set; }

    /// <summary>Top-level objects in the scene at the same two moments.</summary>
    public int FirstMatchRoots { get; private set; }

    public int LatestMatchRoots { get; private set; }

    /// <summary>Whole numbers 0–999 as text without allocating; larger ones are formatted.</summary>
    public static string NumberText(int value) => CountTexts.Of(value);

    /// <summary>A real count shown with format "0": truncated, as the game shows on-screen counts.</summary>
    public static string NumberText(float value) => CountTexts.Of(value);

    static string lobbyCount(int joined) => lobby_counts[Math.Clamp(joined, 0, MatchFighters)];

    /// <summary>Scene start, in the order the crowd brawl needs it.</summary>
    protected override void Start()
    {
        // A manager put into a scene without the crowd brawl's content (a fighters' test bench)
        // only keeps the shared record; there is no match to run.
        if (player1Template == null)
            return;
        loadingFloat = 0f;
        StartSequence(startLoadingScreen());
        Time.TargetFrameRate = ChosenFrameRate;
        showSmoothMotion();
        findAdvertFacade();

        isFightBegin = false;
        isGameOver = false;
        isP1HasFirePunch = false;
        isFightBegun = false;
        isAtMainMenu = true;
        maxScoreStatic = 0;
        killScoreINT = 0;
        isLoading = false;
        isSiralamaWorking = false;
        leaveButtonClicked = false;
        restartButtonClicked = false;
        mainMenuButtonClicked = false;
        isOnMainMenu = false;
        isOptionsMainMenu = true;

        alivePlayersFloat = MatchFighters;
        deadPlayersFloat = 0f;
        showBoard();
        stopFireworks();

        if (mainCamera != null)
            mainCamCam ??= mainCamera.GetComponent<Camera>();
        musicController?.LateCall();

        showKillScore();
        counterOfDeadOrder = MatchFighters;
        setText(rankScoreGameLose, NumberText(counterOfDeadOrder));
        sayacINT = 3;
        setText(sayac1, NumberText(sayacINT));
        fallingSoundsScript.counter = 0;
        setText(punchPowerTextInGame, power_texts[0]);
        setText(opponentNumberText, lobbyCount(1));

        loadStoredState();

        if (mainCamera != null)
        {
            mainCamera.Transform.LocalPosition = MenuCameraPosition;
            mainCamera.Transform.LocalRotation = Quaternion.Euler(MenuCameraEuler);
        }
        bringMainMenu();
        bringKasaSet();
        prepareFistNotices();
    }

    /// <summary>Gold, the chosen character, the rating and tutorial counters; the shop adds its owned characters.</summary>
    void loadStoredState()
    {
        loadShopState();
        player1CharMeshInt = storedCharacter();
        goldInt = PrefKeys.Read(PrefKeys.GoldInt);
        showGold();
        rateMePopUp = PrefKeys.Read(PrefKeys.RateMePopUp);
        showTutorial = PrefKeys.Read(PrefKeys.ShowTutorial);
    }

    protected override void Update()
    {
        showPlayerDownImage();
    }

    // Arena change ----------------------------------------------------------------------------

    /// <summary>
    /// Picks a random arena set and switches it on with its props intact, fog and sky to match.
    /// <paramref name="fromLoading"/>: the loading screen's variant, which switches every set off first.
    /// </summary>
    void changeArena(bool fromLoading)
    {
        if (fromLoading)
        {
            // The loading screen shows each set in turn; a long frame can skip a window and leave one on.
            for (int i = 0; i < scenes.Length; i++)
                setArenaActive(i, false);
        }
        else if (randomScenePicker >= 0 && randomScenePicker < scenes.Length)
        {
            resetArenaProps(randomScenePicker);
            setArenaActive(randomScenePicker, false);
        }
        if (scenes.Length == 0)
            return;
        randomScenePicker = GameRandom.Range(0, scenes.Length);
        setArenaActive(randomScenePicker, true);
        resetArenaProps(randomScenePicker);
        applySkyFor(randomScenePicker);
    }

    void applySkyFor(int arena)
    {
        RenderSettings? settings = Runtime.Current?.Rendering.Settings;
        if (settings == null)
            return;
        bool space = arena >= 9;
        settings.Fog = !space;
        SkyMaterial? sky = skyBoxes.Length > (space ? 1 : 0) ? skyBoxes[space ? 1 : 0] : null;
        sky?.ApplyTo(settings, arena);
    }

    void setArenaActive(int index, bool active)
    {
        if (index >= 0 && index < scenes.Length && scenes[index] != null && scenes[index].ActiveSelf != active)
            scenes[index].SetActive(active);
    }

    void resetArenaProps(int index)
    {
        if (index >= 0 && index < scenes.Length && scenes[index] != null)
            scenes[index].GetComponent<LevelControllerDesmolish>()?.resetObjectsFirst();
    }

    // Player creation -------------------------------------------------------------------------

    /// <summary>Creates the player at the showroom point; <paramref name="use"/> picks the loading-end, menu or match variant.</summary>
    void createPlayer(int use, bool readStoredCharacter = true)
    {
        if (readStoredCharacter)
            player1CharMeshInt = storedCharacter();
        if (player1Template == null)
            return;
        Vector3 at = level1SpawnPos_P1?.Position ?? Vector3.Zero;
        Quaternion rotation = level1SpawnPos_P1?.Rotation ?? Quaternion.Identity;
        GameObject root = Instantiate(player1Template, at, rotation);
        objectsToDestroy.Add(root);
        findPlayerParts(root);

        if (p1HitController != null)
            p1HitController.canDie = false;
        stopEmitting(p1LeftHandParticle);
        stopEmitting(p1RightHandParticle);
        // A new player's fists burn plain until the second kill switches their colour fade on.
        if (p1LeftHandParticle != null)
            p1LeftHandParticle.ColorOverLifetime = null;
        if (p1RightHandParticle != null)
            p1RightHandParticle.ColorOverLifetime = null;
        if (player1Rigid != null)
            player1Rigid.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        if (p1CharMesh != null && charMeshes.Length > 0)
            p1CharMesh.sharedMesh = charMeshes[Math.Clamp(player1CharMeshInt, 0, charMeshes.Length - 1)];
        showCharacterName();

        switch (use)
        {
            case showroom_use:
                playerCircleEffect?.Stop();
                break;
            case menu_use:
                playerCircleEffect?.Stop();
                crownObject_P1?.SetActive(false);
                playerArrow?.SetActive(false);
                break;
            default:
                playerArrow?.SetActive(true);
                playCircle();
                break;
        }
    }

    void findPlayerParts(GameObject root)
    {
        player1Root = root;
        Transform r = root.Transform;
        Transform? body = r.Find("Player1_");
        player1Body = body?.GameObject;
        p1HitController = player1Body?.GetComponent<HitController>();
        p1FightController = player1Body?.GetComponent<FighterController>();
        player1Smiley = r.Find("Canvas")?.GameObject;
        player1SmileyImage = r.Find("Canvas/smiley")?.GameObject.GetComponent<Image>();
        crownObject_P1 = body?.Find("Crown")?.GameObject;
        playerArrow = body?.Find("p1_title")?.GameObject;
        playerArrowChild = body?.Find("p1_title/p1_title_outline")?.GameObject;
        playerParticleCircle = body?.Find("playerCircleParticle")?.GameObject;
        playerCircleEffect = playerParticleCircle?.GetComponent<ParticleSystem>();
        player1Ragdoll = r.Find("Ragdoll")?.GameObject;
        p1LeftHandParticle = r.Find("Ragdoll/hand.L/punchFireL")?.GameObject.GetComponent<ParticleSystem>();
        p1RightHandParticle = r.Find("Ragdoll/hand.R/punchFireR")?.GameObject.GetComponent<ParticleSystem>();
        player1Rigid = player1Body?.GetComponent<Rigidbody>();
        p1CharMesh = body?.Find("sniper")?.GameObject.GetComponent<CharacterSkin>();
    }

    void playCircle()
    {
        if (playerParticleCircle != null && !playerParticleCircle.ActiveSelf)
            playerParticleCircle.SetActive(true);
        playerCircleEffect?.Play();
    }

    static void stopEmitting(ParticleSystem? effect)
    {
        if (effect != null)
            effect.EmissionEnabled = false;
    }

    // Play ------------------------------------------------------------------------------------

    /// <summary>The Play button: the camera swoops towards the arena and a new match gathers.</summary>
    void startMatch()
    {
        if (mainCamera != null)
        {
            Tween.MoveLocal(mainCamera.Transform, PlayCameraPosition, 1f).SetEase(Ease.InOutQuad);
            Tween.RotateLocal(mainCamera.Transform, PlayCameraEuler, 1f).SetEase(Ease.InOutQuad);
        }
        destroyPlayerPickArrows_P1();
        destroyMainMenu();
        isAtMainMenu = false;
        StartSequence(startGameWithDifferentChar());
    }

    IEnumerator startGameWithDifferentChar()
    {
        MatchTeardown.DestroyAll(objectsToDestroy);
        yield return Wait.RealSeconds(0.05f);
        objectsToDestroy = new List<GameObject>();
        mainCamera?.Transform.SetParent(null, true);
        createPlayer(match_use);
        bringLoadingMenu();
        tweenFieldOfView(80f, 1f, realTime: false);
    }

    void tweenFieldOfView(float to, float duration, bool realTime)
    {
        if (mainCamCam == null)
            return;
        Camera cam = mainCamCam;
        Tween.Value(cam, cam.FieldOfView, to, duration, v => cam.FieldOfView = v).SetEase(Ease.InOutQuad).SetRealTime(realTime);
    }

    // Gathering -------------------------------------------------------------------------------

    /// <summary>The gathering phase: the lobby panel, the player on its spawn point, then the crowd one by one.</summary>
    public void bringLoadingMenu()
    {
        isFightBegun = true;
        camMovementScript?.findPlayers();
        musicController?.playMusic();
        bringGroup(loadingSet);
        playerArrow?.SetActive(true);
        playCircle();

        MatchesStarted++;
        spawnPosList = new List<int>();
        spawnPosRandomDefiner = 0;
        spawnCounter = 0;

        if (enemySpawnPos.Length > 0)
        {
            spawnPosRandomDefiner = GameRandom.Range(0, enemySpawnPos.Length);
            spawnPosList.Add(spawnPosRandomDefiner);
            if (player1Root != null && enemySpawnPos[spawnPosRandomDefiner] != null)
                player1Root.Transform.Position = enemySpawnPos[spawnPosRandomDefiner].Position;
        }
        StartSequence(spawnCrowd());
        StartSequence(rotateLoadingObject());
    }

    IEnumerator spawnCrowd()
    {
        yield return Wait.Seconds(0.25f);
        int brains = Math.Max(0, enemySpawnPos.Length - 2);
        enemySpawnScript = new EnemyCollectiveController?[brains];
        if (brains == 0)
            yield break;
        while (true)
        {
            int drawn = GameRandom.Range(0, enemySpawnPos.Length);
            if (spawnPosList.Contains(drawn))
            {
                yield return Wait.NextFrame;
                continue;
            }
            spawnPosRandomDefiner = drawn;
            spawnPosList.Add(drawn);
            yield return Wait.Seconds(GameRandom.Range(0.05f, 0.1f));

            Transform point = enemySpawnPos[drawn];
            if (crowdBrainTemplate != null)
            {
                GameObject copy = Instantiate(crowdBrainTemplate, point.Position, point.Rotation);
                EnemyCollectiveController? brain = copy.GetComponent<EnemyCollectiveController>();
                enemySpawnScript[spawnCounter] = brain;
                if (brain != null)
                {
                    brain.spawnEnemies(1, point.Position);
                    brain.enemyNumber = spawnCounter;
                }
                objectsToDestroy.Add(copy);
            }
            play(audioOne, playerSpawnSound);
            setText(opponentNumberText, lobbyCount(spawnCounter + 2));

            if (spawnCounter >= brains - 1)
            {
                StartSequence(sayac());
                yield break;
            }
            spawnCounter++;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The lobby spinner turns every frame until the countdown starts.</summary>
    IEnumerator rotateLoadingObject()
    {
        while (!isLoading)
        {
            loadingSpinner?.Rotate(0f, 0f, -15f);
            yield return Wait.NextFrame;
        }
    }

    // Countdown -------------------------------------------------------------------------------

    static readonly Color fight_colour = new Color(1f, 72f / 255f, 0f, 1f);

    IEnumerator sayac()
    {
        LatestMatchObjects = GameObject.Scene.ObjectCount;
        LatestMatchRoots = GameObject.Scene.Roots.Count;
        if (FirstMatchObjects == 0)
        {
            FirstMatchObjects = LatestMatchObjects;
            FirstMatchRoots = LatestMatchRoots;
        }
        playerArrow?.SetActive(true);
        playCircle();
        alivePlayersFloat = MatchFighters;
        deadPlayersFloat = 0f;
        showBoard();
        yield return Wait.Seconds(1f);

        destroyLoadingMenu();
        if (showTutorial <= 2)
        {
            showTuto();
            showTutorial++;
            PrefKeys.Write(PrefKeys.ShowTutorial, showTutorial);
        }
        if (sayac1 != null)
            sayac1.GameObject.SetActive(true);
        for (sayacINT = 3; sayacINT >= 1; sayacINT--)
        {
            setText(sayac1, NumberText(sayacINT));
            popCountdown();
            play(audio, bellSound);
            yield return Wait.Seconds(0.6f);
        }

        if (sayac1 != null)
        {
            sayac1.Color = fight_colour;
            sayac1.Value = "fight!";
        }
        popCountdown();
        p1FightController?.FirstCall();
        play(audio, fightSound);
        if (pauseButton != null)
            Tween.Scale(pauseButton.Transform, Vector3.One, 0.3f).SetEase(Ease.OutBounce).SetRealTime();
        bringKillPunchCounter();
        bringDeadAliveInfoBoard();
        runNextStep();
        isFightBegin = true;
        yield return Wait.Seconds(1f);

        if (sayac1 != null)
        {
            sayac1.GameObject.SetActive(false);
            sayac1.Color = Color.White;
        }
        sayacINT = 3;
        isSiralamaWorking = true;
        StartSequence(createTheLeaderBoard());
    }

    // Each number of the countdown lands with a punch.
    void popCountdown()
    {
        if (sayac1 == null)
            return;
        Transform t = sayac1.Transform;
        Tween.Cancel(t);
        t.LocalScale = new Vector3(1.8f);
        Tween.Scale(t, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetRealTime();
    }

    /// <summary>Frees the player to move and sends every crowd brain into the fight.</summary>
    public void runNextStep()
    {
        if (player1Rigid != null)
            player1Rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        findEnemiesBroLastStep();
        isEnemySpawnReadyGang = true;
    }

    void findEnemiesBroLastStep()
    {
        int brains = Math.Min(enemySpawnScript.Length, Math.Max(0, enemySpawnPos.Length - 2));
        for (int i = 0; i < brains; i++)
        {
            EnemyCollectiveController? brain = enemySpawnScript[i];
            if (brain == null)
                continue;
            brain.FirstCall();
            brain.searchClosestEnemy();
            brain.defineTargetFeatures();
            brain.NewEnemiesCircle();
        }
    }

    // Small helpers ---------------------------------------------------------------------------

    void showBoard()
    {
        setText(alivePlayersText, NumberText(alivePlayersFloat));
        setText(deadPlayersText, NumberText(deadPlayersFloat));
    }

    static void setText(Text? text, string value)
    {
        if (text != null && !ReferenceEquals(text.Value, value))
            text.Value = value;
    }

    static void play(AudioSource? source, AudioClip? clip) => ButtonBinder.PlayClick(source, clip);

    void stopFireworks()
    {
        foreach (ParticleSystem effect in fireworksEffects)
        {
            if (effect == null)
                continue;
            effect.Stop();
            effect.GameObject.SetActive(false);
        }
    }

    void startFireworks()
    {
        foreach (ParticleSystem effect in fireworksEffects)
        {
            if (effect == null)
                continue;
            effect.GameObject.SetActive(true);
            effect.Play();
        }
    }
}
