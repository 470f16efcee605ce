using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Input;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Looks;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Adventure;

/// <summary>
/// One level's life: the start in its fixed order, the info box and its waves, the end of the level
/// (every enemy of the last wave down for good, or the player out), the completed and failed screens
/// with the saved progress, and leaving for the next level, the same level or the main menu.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>How long a screen takes to pop in or out.</summary>
    public const float PopTime = 0.3f;

    /// <summary>The last level of the adventure.</summary>
    public const int LastLevel = 6;

    /// <summary>The text of the completed screen after the last level.</summary>
    public const string AdventureCompletedText = "Congrats! You have completed adventure mode! You can play Arena mode either single or two player! Have fun!";

    /// <summary>Where "NEXT LEVEL" stands on the completed screen, under the title.</summary>
    public static readonly Vector2 NextLevelButtonPosition = new Vector2(0f, -20f);

    /// <summary>
    /// Where the main-menu button stands on the completed screen of the last level: in the next-level
    /// button's place, under the longer message, which it would cover any higher.
    /// </summary>
    public static readonly Vector2 LastLevelMainMenuPosition = NextLevelButtonPosition;

    // Info box and start ------------------------------------------------------------------------

    public Transform? infoBox;
    public Transform? letsGoButton;
    public Text? levelInfoText;

    public string level1Explanation = "Thieves move in on your neighbour. They need to be destroy. Pick up pickable objects by 'C' key like stones or other things and throw them by 'C' key to destroy them!";
    public string level2Explanation = "Congrats! You've unlocked new skills as Punch and Kick! Now, Your goal is to make sure your opponents fly through the roof by your fighting skills. Use 'V' key to punch and 'B' key to kick!";
    public string level3Explanation = "";
    public string level4Explanation = "";
    public string level5Explanation = "";
    public string level6Explanation = "";

    // Level-complete screen ---------------------------------------------------------------------

    public Transform? gameFinishedBG;
    public Transform? nextLevelButton;
    public Transform? mainMenuButton;
    public Transform? moreGamesButtonGameCompleted;
    public Transform? shineEffectRect;
    public Text? gameCompletedText;
    public GameObject? alsoTryObject;
    public Transform? zonkettObject;
    public ParticleSystem? confetti1;
    public ParticleSystem? confetti2;
    public ParticleSystem? confetti3;
    public ParticleSystem? confetti4;

    // Level-failed screen -----------------------------------------------------------------------

    public Transform? gameFailedBGInfo;
    public Transform? restartButtonGameFailed;
    public Transform? mainMenuButtonGameFailed;
    public Transform? moreGamesButtonGameFailed;

    /// <summary>The full-screen black cover used for fades.</summary>
    public Image? alphaImage;

    /// <summary>Shown behind the end screens.</summary>
    public GameObject? blurEffect;

    /// <summary>The level-2 wall, shown only on level 2.</summary>
    public GameObject? fallWallLevel2;

    // Sound -------------------------------------------------------------------------------------

    public AudioSource? audio;
    public AudioClip? levelComplete1Sound;
    public AudioClip? levelComplete2Sound;
    public AudioClip? levelFailedSound;
    public AudioClip?[] battleCrySounds = Array.Empty<AudioClip?>();

    // Player ------------------------------------------------------------------------------------

    public Template? player1Template;
    public Transform? level1SpawnPos_P1;
    public Transform? level2SpawnPos_P1;
    public Transform? level3SpawnPos_P1;
    public Transform? level4SpawnPos_P1;
    public Transform? level5SpawnPos_P1;
    public Transform? level6SpawnPos_P1;
    public CharacterLook[] charMeshes = Array.Empty<CharacterLook>();

    /// <summary>The player's camera object ("MainCameraP1").</summary>
    public GameObject? player1Camera;

    /// <summary>The player camera's orbit controller.</summary>
    public CameraOrbit? p1CamScript;

    public bgMusicController? musicControl;
    public HitController? p1HitController;
    public GameObject? player1Object;
    public GameObject? player1ChildObject;
    public CharacterSkin? p1CharMesh;
    public string sceneName = "";

    /// <summary>The player's damage bar, scaled along x by <see cref="p1HealthValueLevel"/>.</summary>
    public Transform? player1DecreaseImage;

    // Enemies -----------------------------------------------------------------------------------

    /// <summary>The scene's crowd brain that spawns each wave.</summary>
    public EnemyCollectiveController? enemyCollective;

    public Transform[] spawnPositions = Array.Empty<Transform>();
    public Transform[] spawnPositionsLevel2 = Array.Empty<Transform>();
    public Transform[] spawnPositionsLevel3 = Array.Empty<Transform>();
    public Transform[] spawnPositionsLevel4 = Array.Empty<Transform>();
    public Transform[] spawnPositionsLevel5 = Array.Empty<Transform>();
    public Transform[] spawnPositionsLevel6 = Array.Empty<Transform>();

    // Flags -------------------------------------------------------------------------------------

    /// <summary>0 until the failed screen has been asked for.</summary>
    public int callFailScreen;

    public bool isKOBegin;
    public float timeScale = 1f;
    public float wheelRotateSpeed = 5f;
    public float shineRotateSpeed = 10f;

    /// <summary>
    /// How hard the player's strikes throw the thieves: the adventure's hero hits harder than a
    /// crowd fighter, so one player can clear a wave of three.
    /// </summary>
    public float playerPunchPower = 1800f;

    /// <summary>How hard the thieves' punches throw the player: lighter than a crowd fighter's.</summary>
    public float enemyPunchPower = 350f;

    /// <summary>How eager the computer fighters of the adventure are, 0–10.</summary>
    public int difficulty = 1;

    // What the end-of-level watch keeps: the fighters of the wave under way and whether the level is decided.
    readonly List<HitController> waveFighters = new List<HitController>(8);
    bool levelDecided;
    float regroupClock;
    bool shineTurning;
    bool completedOnce;

    /// <summary>The current level, as the main menu chose it and the completion advanced it.</summary>
    public static int Level => mainMenuManager.levelToLoadInt;

    /// <summary>True once the player has pressed the start button and until the level is decided.</summary>
    public bool IsFighting => FightGate.IsOpen && !levelDecided;

    /// <summary>The fighters of the wave under way.</summary>
    public IReadOnlyList<HitController> WaveFighters => waveFighters;

    // Level start -------------------------------------------------------------------------------

    protected override void Start()
    {
        isGamePaused = false;
        oyunTamamlandiMi = false;
        cursorLocked = false;
        Cursor.Locked = false;
        FightGate.Shut();
        FightRules.PlayerDances = false;
        FightRules.PlayerOut = false;
        FightRules.PlayerWon = false;
        FightRules.PlayerCharacter = mainMenuManager.player1CharMeshInt;
        FightRules.Difficulty = difficulty;
        FightRules.MatchUnderWay = true;

        musicControl = GameObject.Find(bgMusicController.MusicObjectName)?.GetComponent<bgMusicController>();

        levelPlayCounterLevel1 = PrefKeys.Read(PrefKeys.LevelPlayCounterLevel1);
        levelPlayCounterLevel2 = PrefKeys.Read(PrefKeys.LevelPlayCounterLevel2);
        levelPlayCounterLevel3 = PrefKeys.Read(PrefKeys.LevelPlayCounterLevel3);
        levelPlayCounterLevel4 = PrefKeys.Read(PrefKeys.LevelPlayCounterLevel4);

        p1DeadIntLevel2 = 0;
        resetCageFlags();
        giftBoxNumberAdv = 0;
        sceneName = GameObject.Scene.Name;
        isEnemySpawnReady = false;
        spawnLevel = 1;

        Fade.CoverNow(alphaImage);
        Fade.In(alphaImage, 2f);
        isKOBegin = false;

        if (sceneName == SceneNames.Adventure1 && fallWallLevel2 != null)
            fallWallLevel2.SetActive(false);

        if (mainMenuManager.isP1Selected)
        {
            MenuManagerArena.isP1DeadCompletely = false;
            p1HealthValueLevel = 0f;
            hitCounterP1RandomLevel = GameRandom.Range(2, 4);
            startLevel(Level);
            p1CamScript?.FindTargetNow();
        }

        if (player1DecreaseImage != null)
            player1DecreaseImage.LocalScale = new Vector3(p1HealthValueLevel, 1f, 1f);

        // Where the hero drives in first, the drive leads into the intro.
        if (!startStoryDrive())
            storyCompletedNextStep();
        musicControl?.LateCall();
    }

    void startLevel(int level)
    {
        Transform? spawn = level switch
        {
            1 => level1SpawnPos_P1,
            2 => level2SpawnPos_P1,
            3 => level3SpawnPos_P1,
            4 => level4SpawnPos_P1,
            5 => level5SpawnPos_P1,
            6 => level6SpawnPos_P1,
            _ => null,
        };
        if (level < 1 || level > LastLevel)
            return;
        tutorialInt = level switch
        {
            1 => 0,
            2 => 1,
            3 => 2,
            4 => 0,
            _ => tutorialInt,
        };
        if (level == 2 && fallWallLevel2 != null)
            fallWallLevel2.SetActive(true);

        if (player1Template != null && spawn != null)
            spawnPlayer(player1Template, spawn);
        findPlayerEventParts();

        if (levelInfoText != null)
            levelInfoText.Value = explanationOf(level);
        if (level == 3 || level == 6)
            spawnGiftBoxes();
        if (level == 5)
            startGuidanceArrow();
    }

    void spawnPlayer(Template template, Transform spawn)
    {
        GameObject player = Instantiate(template, spawn.Position, spawn.Rotation);
        player1Object = player;
        Transform? body = player.Transform.Find("Player1_");
        player1ChildObject = body?.GameObject;
        p1HitController = body?.GameObject.GetComponent<HitController>();
        p1HitController?.dieBoolFalse();
        if (p1HitController != null)
            p1HitController.punchingPower = enemyPunchPower;
        p1CharMesh = body?.Find("sniper")?.GameObject.GetComponent<CharacterSkin>();
        if (p1CharMesh != null && charMeshes.Length > 0)
            p1CharMesh.sharedMesh = charMeshes[Math.Clamp(mainMenuManager.player1CharMeshInt, 0, charMeshes.Length - 1)];

        // The adventure's fighter strikes when told to, picks up and throws with C, walks relative
        // to the orbit camera, and unlocks its fists on level 2.
        FighterController? controller = body?.GameObject.GetComponent<FighterController>();
        if (controller != null)
        {
            controller.strikesOnDemand = true;
            controller.throwsOnDemand = true;
            controller.punchPower = playerPunchPower;
            controller.strikesLocked = !StrikesUnlocked(Level);
            if (player1Camera != null)
                controller.cam = player1Camera.Transform;
        }
    }

    /// <summary>Whether punch and kick work on <paramref name="level"/>: from level 2 on, as its text promises; level 1 is won by throwing.</summary>
    public static bool StrikesUnlocked(int level) => level >= 2;

    string explanationOf(int level) => level switch
    {
        1 => level1Explanation,
        2 => level2Explanation,
        3 => level3Explanation,
        4 => level4Explanation,
        5 => level5Explanation,
        6 => level6Explanation,
        _ => "",
    };

    // Info box, start button and waves -----------------------------------------------------------

    /// <summary>Shows the pause button if hidden and pops in the info box with its start button.</summary>
    public void bringInfoBox()
    {
        if (pauseButton != null && pauseButton.LocalScale.X < 0.99f)
            ScreenGroup.ScaleTo(pauseButton, Vector3.One, PopTime, Ease.OutBounce);
        popIn(infoBox);
        popIn(letsGoButton);
        if (Level == 4)
            alphaLevel3KafesKolu();
    }

    /// <summary>Pops the info box and its start button out.</summary>
    public void closeInfoScreen()
    {
        popOut(infoBox);
        popOut(letsGoButton);
    }

    void letsGo()
    {
        int level = Level;
        if (level >= 2 && level <= LastLevel)
            spawnLevel = 1;
        levelDecided = false;
        FightGate.Open();
        spawnWaveOf(level);
        closeInfoScreen();
        cursorLocked = true;
        Cursor.Locked = true;
    }

    // The wave table: per level, rows of (value of spawnLevel, enemies, spawn point index).
    static readonly (int At, int Count, int Point)[][] wave_table =
    {
        Array.Empty<(int, int, int)>(),
        new[] { (1, 1, 0), (2, 2, 1), (4, 3, 2) },
        new[] { (1, 2, 0), (3, 3, 1), (6, 3, 0) },
        new[] { (1, 3, 0), (4, 4, 1), (8, 4, 2) },
        new[] { (1, 3, 0), (4, 3, 1) },
        new[] { (1, 3, 0), (4, 3, 1), (7, 2, 2) },
        new[] { (1, 5, 0), (6, 6, 1) },
    };

    /// <summary>The wave rows of <paramref name="level"/>: the value of <see cref="spawnLevel"/>, the count and the spawn point.</summary>
    public static IReadOnlyList<(int At, int Count, int Point)> WavesOf(int level) =>
        level >= 1 && level <= LastLevel ? wave_table[level] : Array.Empty<(int, int, int)>();

    public void spawnEnemyLevel1SpawnPos1() => spawnWave(1, spawnPositions);

    public void spawnEnemyLevel2SpawnPos1() => spawnWave(2, spawnPositionsLevel2);

    public void spawnEnemyLevel3SpawnPos1()
    {
        int row = spawnWave(3, spawnPositionsLevel3);
        if (row >= 0 && row < battleCrySounds.Length)
            ButtonBinder.PlayClick(audio, battleCrySounds[row]);
    }

    public void spawnEnemyLevel4SpawnPos1() => spawnWave(4, spawnPositionsLevel4);

    public void spawnEnemyLevel5SpawnPos1()
    {
        if (spawnWave(5, spawnPositionsLevel5) >= 0)
            aimGuidanceArrow();
    }

    public void spawnEnemyLevel6SpawnPos1() => spawnWave(6, spawnPositionsLevel6);

    void spawnWaveOf(int level)
    {
        switch (level)
        {
            case 1: spawnEnemyLevel1SpawnPos1(); break;
            case 2: spawnEnemyLevel2SpawnPos1(); break;
            case 3: spawnEnemyLevel3SpawnPos1(); break;
            case 4: spawnEnemyLevel4SpawnPos1(); break;
            case 5: spawnEnemyLevel5SpawnPos1(); break;
            case 6: spawnEnemyLevel6SpawnPos1(); break;
        }
    }

    // Spawns the row of the table that matches spawnLevel; the row's index, or −1 when none matches.
    int spawnWave(int level, Transform[] points)
    {
        (int At, int Count, int Point)[] rows = wave_table[level];
        for (int row = 0; row < rows.Length; row++)
        {
            if (rows[row].At != spawnLevel)
                continue;
            enemyNumber = rows[row].Count;
            Transform? point = rows[row].Point < points.Length ? points[rows[row].Point] : null;
            if (enemyCollective != null && point != null)
            {
                enemyCollective.spawnEnemies(enemyNumber, point.Position);
                gatherWave();
            }
            return row;
        }
        return -1;
    }

    // The new wave fights the player alone: without this its fighters, spawned in a ring, would
    // take each other for the nearest opponent.
    void gatherWave()
    {
        waveFighters.Clear();
        EnemyCollectiveController brain = enemyCollective!;
        brain.punchPower = enemyPunchPower;
        if (cageStageRuns)
            takeBackLooseThieves(brain);
        foreach (Enemy e in brain.enemies)
        {
            HitController? hit = e.controller?.GetComponent<HitController>();
            if (hit == null)
                continue;
            // The crowd brawl's kill label means nothing here.
            e.controller!.Transform.Root.Find("Canvas")?.GameObject.SetActive(false);
            // Struck by the player before they ever strike back, they fly as from any of its hits.
            hit.punchingPower = playerStrikePower;
            waveFighters.Add(hit);
        }
        brain.enemys.Clear();
        if (player1ChildObject != null)
            brain.enemys.Add(player1ChildObject.Transform);
        brain.searchClosestEnemy();
        brain.defineTargetFeatures();
        brain.NewEnemiesCircle();
        // The brain hands the opponent to its first fighter only; every fighter of a wave goes for the player.
        foreach (Enemy e in brain.enemies)
        {
            if (e.controller == null)
                continue;
            e.controller.targetBody = brain.targetBody;
            e.controller.targetHead = brain.targetHead;
            e.controller.targetHitController = brain.targetHitController;
        }
        player1ChildObject?.GetComponent<FighterController>()?.FirstCall();
    }

    // The end of a level ------------------------------------------------------------------------

    protected override void Update()
    {
        handleKeys();
        turnShine();
        hideHudForShots();
        if (!IsFighting)
            return;
        watchPlayer();
        if (playerIsOut())
        {
            decide();
            bringLevelFailedScreen();
            return;
        }
        regroupWave();
        // On level 4 the cages decide, not the waves.
        if (cageStageRuns)
        {
            runCageStage();
            return;
        }
        if (!waveCleared())
            return;
        int next = nextWaveAt(Level, spawnLevel);
        if (next > 0)
        {
            spawnLevel = next;
            spawnWaveOf(Level);
            return;
        }
        decide();
        bringLevelCompletedScreen();
    }

    /// <summary>The on-screen stick; it steps aside, with the damage bar and the keys hint, while a shot plays.</summary>
    public Transform? hudJoystick;

    /// <summary>The line of keys at the foot of the screen.</summary>
    public Transform? keysHint;

    bool hudAside;

    bool endScreenUp;

    // The drive into town and the crane shots are films, not play: the controls' overlay gives
    // them the whole screen and comes back when play does. The level's end screens take it away
    // for good: nothing is played under them, and the keys line would run under their buttons.
    void hideHudForShots()
    {
        bool shot = storyDriving || craneShotRuns || endScreenUp;
        if (shot == hudAside)
            return;
        hudAside = shot;
        Vector3 scale = shot ? Vector3.Zero : Vector3.One;
        if (hudJoystick != null)
            hudJoystick.LocalScale = scale;
        if (keysHint != null)
            keysHint.LocalScale = scale;
        if (damageBarFrame != null)
        {
            Tween.Cancel(damageBarFrame);
            damageBarFrame.LocalScale = scale;
        }
    }

    /// <summary>Seconds between the wave's regroupings round the player.</summary>
    public const float RegroupSeconds = 3f;

    // The brain only regroups when one of its fighters goes down; a fighter left on the outer ring
    // would stand off for ever once the others are out. A regroup now and then brings it in.
    void regroupWave()
    {
        regroupClock += Time.DeltaTime;
        if (regroupClock < RegroupSeconds || enemyCollective == null)
            return;
        regroupClock = 0f;
        enemyCollective.NewEnemiesCircle();
    }

    bool playerIsOut() =>
        MenuManagerArena.isP1DeadCompletely || (p1HitController != null && (p1HitController.isEnemyPlayerDead || p1HitController.IsDestroyed));

    bool waveCleared()
    {
        for (int i = 0; i < waveFighters.Count; i++)
        {
            HitController hit = waveFighters[i];
            if (!hit.IsDestroyed && !hit.isEnemyPlayerDead)
                return false;
        }
        return true;
    }

    /// <summary>The value of <see cref="spawnLevel"/> of the wave after the one at <paramref name="current"/>; 0 after the last.</summary>
    public static int nextWaveAt(int level, int current)
    {
        IReadOnlyList<(int At, int Count, int Point)> rows = WavesOf(level);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].At > current)
                return rows[i].At;
        }
        return 0;
    }

    void decide()
    {
        levelDecided = true;
        FightGate.Shut();
    }

    // Level complete ----------------------------------------------------------------------------

    /// <summary>Brings the completed screen and raises the saved progress; called once per level.</summary>
    public void bringLevelCompletedScreen()
    {
        decide();
        oyunTamamlandiMi = true;
        endScreenUp = true;
        FightRules.PlayerWon = true;
        blurEffect?.SetActive(true);
        cursorLocked = false;
        Cursor.Locked = false;
        if (!completedOnce)
            levelsCompleted++;
        completedOnce = true;
        StartSequence(completionSound());

        int level = Level;
        if (level == LastLevel)
        {
            playConfetti(confetti1);
            playConfetti(confetti2);
            playConfetti(confetti3);
            playConfetti(confetti4);
            Invoke(stopSomeConfetti, 5f);
            if (gameCompletedText != null)
            {
                gameCompletedText.FontSize = 21f * CompletedTextScale;
                gameCompletedText.Value = AdventureCompletedText;
            }
            if (alsoTryObject != null)
            {
                alsoTryObject.SetActive(true);
                popIn(alsoTryObject.Transform);
            }
            if (zonkettObject != null)
            {
                Tween.Cancel(zonkettObject);
                Tween.Scale(zonkettObject, Vector3.One, PopTime).SetEase(Ease.OutBounce).SetRealTime().OnComplete(zonkettAnimation2);
            }
        }
        popIn(gameFinishedBG);
        if (level == LastLevel)
        {
            if (mainMenuButton?.GameObject.GetComponent<RectTransform>() is RectTransform rt)
                rt.AnchoredPosition = LastLevelMainMenuPosition;
        }
        else
        {
            popIn(nextLevelButton);
        }
        popIn(moreGamesButtonGameCompleted);
        popIn(mainMenuButton);
        if (shineEffectRect != null)
        {
            Tween.Cancel(shineEffectRect);
            Tween.Scale(shineEffectRect, new Vector3(0.5f), PopTime).SetEase(Ease.OutBounce).SetRealTime();
            shineTurning = true;
        }

        if (level >= 1 && level < LastLevel)
        {
            mainMenuManager.levelINTAdventure = level + 1;
            mainMenuManager.levelToLoadInt = level + 1;
        }
        mainMenuManager.levelINTAdventure = PrefKeys.GetInt(PrefKeys.LevelINTAdventure.Name, 0);
        if (mainMenuManager.levelINTAdventure < mainMenuManager.levelToLoadInt)
        {
            mainMenuManager.levelINTAdventure = mainMenuManager.levelToLoadInt;
            PrefKeys.Write(PrefKeys.LevelINTAdventure, mainMenuManager.levelINTAdventure);
        }
    }

    /// <summary>
    /// Canvas units per point of the completed screen's text size: our canvas is 1920 wide, so the
    /// small end-of-adventure text is drawn at this multiple to stay readable.
    /// </summary>
    public const float CompletedTextScale = 2f;

    IEnumerator completionSound()
    {
        ButtonBinder.PlayClick(audio, levelComplete1Sound);
        yield return Wait.Seconds(levelComplete1Sound?.Length ?? 0f);
        ButtonBinder.PlayClick(audio, levelComplete2Sound);
    }

    static void playConfetti(ParticleSystem? confetti)
    {
        if (confetti == null)
            return;
        confetti.GameObject.SetActive(true);
        confetti.Play();
    }

    void stopSomeConfetti()
    {
        stopConfetti(confetti1);
        stopConfetti(confetti3);
    }

    static void stopConfetti(ParticleSystem? confetti)
    {
        if (confetti == null)
            return;
        confetti.Stop();
        confetti.GameObject.SetActive(false);
    }

    /// <summary>The cross-promotion button's pulse, shrinking half.</summary>
    public void zonkettAnimation2()
    {
        if (zonkettObject == null)
            return;
        Tween.Scale(zonkettObject, new Vector3(0.8f), PopTime).SetEase(Ease.InBounce).SetRealTime().OnComplete(zonkettAnimation);
    }

    /// <summary>The cross-promotion button's pulse, growing half.</summary>
    public void zonkettAnimation()
    {
        if (zonkettObject == null)
            return;
        Tween.Scale(zonkettObject, Vector3.One, PopTime).SetEase(Ease.OutBounce).SetRealTime().OnComplete(zonkettAnimation2);
    }

    void turnShine()
    {
        if (shineTurning && shineEffectRect != null)
            shineEffectRect.Rotate(0f, 0f, -shineRotateSpeed * Time.DeltaTime);
    }

    /// <summary>Pops the completed screen out.</summary>
    public void closeLevelCompletedScreen()
    {
        popOut(gameFinishedBG);
        popOut(moreGamesButtonGameCompleted);
        popOut(nextLevelButton);
        popOut(mainMenuButton);
        if (shineEffectRect != null)
        {
            Tween.Cancel(shineEffectRect);
            Tween.Scale(shineEffectRect, Vector3.Zero, PopTime).SetEase(Ease.OutBounce).SetRealTime();
        }
    }

    // Level failed ------------------------------------------------------------------------------

    /// <summary>Asks for the failed screen 2 s on; later requests in the same scene are ignored.</summary>
    public void bringLevelFailedScreen()
    {
        if (callFailScreen != 0)
            return;
        decide();
        Invoke(bringLevelFailedScreenInvoke, 2f);
        callFailScreen = 1;
        levelsFailed++;
    }

    /// <summary>Plays the failed sound and pops in the failed screen.</summary>
    public void bringLevelFailedScreenInvoke()
    {
        ButtonBinder.PlayClick(audio, levelFailedSound);
        endScreenUp = true;
        cursorLocked = false;
        Cursor.Locked = false;
        blurEffect?.SetActive(true);
        popIn(gameFailedBGInfo);
        popIn(restartButtonGameFailed);
        popIn(mainMenuButtonGameFailed);
        popIn(moreGamesButtonGameFailed);
    }

    /// <summary>Scales the failed screen away.</summary>
    public void closeLevelFailedScreen()
    {
        ScreenGroup.ScaleTo(gameFailedBGInfo, Vector3.Zero, PopTime, Ease.OutBounce);
        ScreenGroup.ScaleTo(restartButtonGameFailed, Vector3.Zero, PopTime, Ease.OutBounce);
        ScreenGroup.ScaleTo(mainMenuButtonGameFailed, Vector3.Zero, PopTime, Ease.OutBounce);
        ScreenGroup.ScaleTo(moreGamesButtonGameFailed, Vector3.Zero, PopTime, Ease.OutBounce);
    }

    // Leaving a level ---------------------------------------------------------------------------

    public void bringNextLevel_Level2() => Fade.ToBlackThen(alphaImage, bringNextLevel_Level2_1);

    public void bringNextLevel_Level3() => Fade.ToBlackThen(alphaImage, bringNextLevel_Level3_1);

    public void bringNextLevel_Level4() => Fade.ToBlackThen(alphaImage, bringNextLevel_Level4_1);

    public void bringNextLevel_Level5() => Fade.ToBlackThen(alphaImage, bringNextLevel_Level5_1);

    public void bringNextLevel_Level6()
    {
        mainMenuManager.levelToLoadInt = mainMenuManager.levelINTAdventure;
        Fade.ToBlackThen(alphaImage, bringNextLevel_Level6_1);
    }

    public void bringNextLevel_Level2_1() => loadScene(SceneNames.Adventure1);

    public void bringNextLevel_Level3_1() => loadScene(SceneNames.Adventure1);

    public void bringNextLevel_Level4_1() => loadScene(SceneNames.Adventure1);

    public void bringNextLevel_Level5_1() => loadScene(SceneNames.Adventure2);

    public void bringNextLevel_Level6_1() => loadScene(SceneNames.Adventure3);

    /// <summary>Loads the running adventure scene again, same level; in any other scene nothing.</summary>
    public void restartLevel()
    {
        if (sceneName == SceneNames.Adventure1 || sceneName == SceneNames.Adventure2 || sceneName == SceneNames.Adventure3)
        {
            replayingLevel = true;
            loadScene(sceneName);
        }
    }

    /// <summary>Loads the main menu.</summary>
    public void proceedMainMenu() => loadScene(SceneNames.MainMenu);

    void loadScene(string name)
    {
        FightGate.Shut();
        FightRules.MatchUnderWay = false;
        FightRules.PlayerWon = false;
        FightRules.PlayerFireFists = false;
        Cursor.Locked = false;
        cancelKO();
        SceneManager.Load(name);
    }

    protected override void OnDestroy()
    {
        // A scene left mid-fight must not leave the next one's fighters free to fight.
        FightGate.Shut();
    }

    // Small helpers -----------------------------------------------------------------------------

    static void popIn(Transform? element) => ScreenGroup.ScaleTo(element, Vector3.One, PopTime, Ease.OutBounce);

    static void popOut(Transform? element) => ScreenGroup.ScaleTo(element, Vector3.Zero, PopTime, Ease.InBounce);
}
