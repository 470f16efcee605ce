using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// The start of a round: every round is one load of the arena scene. The manager reads the stored
/// match, spawns the two fighters frozen in place, shows the round and fight banners and then lets
/// them go.
/// </summary>
public partial class MenuManagerArena : Behaviour
{
    /// <summary>While a round is introduced, fighters may only fall: no sliding, no turning.</summary>
    public const RigidbodyConstraints IntroFreeze = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

    /// <summary>
    /// Punch power one-on-one. The crowd's 1100 throws a fighter clean off a small arena with one
    /// punch; at this power a punch alone sends it a couple of metres. How far a downed fighter
    /// really goes is held to what its damage bar allows (<see cref="ThrowSpeedFor"/>).
    /// </summary>
    public const float ArenaPunchPower = 450f;

    /// <summary>
    /// How eager the computer fighter is (the crowd's scale, 0–10). Once the bars decide rounds, a
    /// computer that swings every few hundredths of a second out-hits any player; at this level it
    /// pauses a tenth of a second or two between swings.
    /// </summary>
    public const int ArenaDifficulty = 3;

    /// <summary>A one-player game: player 1 against the computer fighter.</summary>
    public static bool IsOnePlayer => mainMenuManager.isP1Selected && !mainMenuManager.isP2Selected;

    /// <summary>A two-player game.</summary>
    public static bool IsTwoPlayer => mainMenuManager.isP2Selected;

    protected override void Awake()
    {
        pauseFlow = new PauseOptionsFlow(
            new PauseOptionsFlow.Names("pauseButton", "pauseMenuResumeButton", "pauseMenuSettingsButton", "optionsCloseButton"),
            new PauseOptionsFlow.Steps
            {
                Pause = pauseGame,
                Resume = resumeGame,
                ShowPauseMenu = callPauseMenu,
                HidePauseMenu = closePauseMenu,
                ShowOptions = callOptionsMenu,
                HideOptions = closeOptionsMenu,
            })
        { OptionsFromMenu = false };
        startKOStep = startKO;
        disappearKOCall = disappearKO;
    }

    protected override void Start() => roundStart();

    // A round left for another scene is no longer being fought; the name tags of the next scene
    // read the flag.
    protected override void OnDestroy() => isFightBegin = false;

    void roundStart()
    {
        // 1. Sound and music.
        musicControl = GameObject.Find(bgMusicController.MusicObjectName)?.GetComponent<bgMusicController>();
        musicControl?.LateCall();

        // 2. A fresh round.
        isP1DeadCompletely = false;
        isP2DeadCompletely = false;
        isCPUDeadCompletely = false;
        giftBoxNumber = 0;
        textHitCounterP1 = 0;
        textHitCounterP2 = 0;
        textHitCounterCPU = 0;
        roundDecided = false;
        Time.TimeScale = 1f;
        FightGate.Shut();
        FightRules.PlayerDances = false;
        FightRules.PlayerOut = false;
        FightRules.PlayerWon = false;
        FightRules.PlayerFireFists = false;
        FightRules.PlayerKills = 0;
        FightRules.LeaderKills = 0;
        FightRules.Difficulty = ArenaDifficulty;
        FightRules.MatchUnderWay = true;
        FightRules.PlayerCharacter = mainMenuManager.player1CharMeshInt;

        // 3. Fade in.
        if (alphaImage != null)
        {
            Fade.CoverNow(alphaImage);
            Fade.In(alphaImage, 0.5f, hideAfter: true);
        }

        // 4.
        sceneName = SceneManager.ActiveSceneName;
        isKOBegin = false;
        isFightBegin = false;

        // 5. The stored match; one that was won is over and starts afresh.
        PrefKeys.ArenaMatch match = PrefKeys.ReadArenaMatchForRoundStart();
        roundInt = match.Round;
        player1KOCountInt = match.Player1KOCount;
        player2KOCountInt = match.Player2KOCount;
        playerCPUKOCountInt = match.PlayerCPUKOCount;
        bool freshMatch = roundInt == 1 && player1KOCountInt == 0 && player2KOCountInt == 0 && playerCPUKOCountInt == 0;
        if (freshMatch)
            chooseComputerCharacter();
        ArenaRunRecord.RoundStarted(freshMatch);

        // 6.
        writeKOTexts();

        // 7. Empty bars; which hits land heavy this round.
        p1HealthValueArena = 0f;
        p2HealthValueArena = 0f;
        cpuHealthValueArena = 0f;
        hitCounterP1RandomArena = GameRandom.Range(2, 4);
        hitCounterP2RandomArena = GameRandom.Range(2, 4);

        // 8–10. The fighters.
        if (IsOnePlayer)
        {
            enemyCollectiveControllerGO?.SetActive(true);
            showSecondBarLabel(playerCPUHealtTitle, "CPU");
            setBar(p1WeaponSlider_, 100f);
            setBar(p1ShieldSlider_, 100f);
            setBar(cpuWeaponSlider_, 100f);
            setBar(cpuShieldSlider_, 100f);
            spawnPlayer1();
            spawnComputer();
        }
        else if (IsTwoPlayer)
        {
            enemyCollectiveControllerGO?.SetActive(false);
            showSecondBarLabel(player2HealtTitle, "PLAYER 2");
            setBar(p1WeaponSlider_, 100f);
            setBar(p1ShieldSlider_, 100f);
            setBar(p2WeaponSlider_, 100f);
            setBar(p2ShieldSlider_, 100f);
            spawnPlayer1();
            spawnPlayer2();
        }

        // 11. The camera.
        if (cam != null)
            fightFieldOfView = cam.FieldOfView;
        camMovArenScript?.findPlayers();
        // The rig's own distance suits a crowd arena; one-on-one it stands further back, and in a
        // two-player game it frames both fighters.
        if (camMovArenScript != null && player1Body != null && (IsOnePlayer || player2Body != null))
            ArenaPairFocus.Frame(camMovArenScript, player1Body.Transform, IsTwoPlayer ? player2Body!.Transform : null);

        // 12. Both bars start empty.
        if (IsOnePlayer || IsTwoPlayer)
        {
            showDamage(player1DecreaseImage, p1HealthValueArena);
            showDamage(player2DecreaseImage, IsTwoPlayer ? p2HealthValueArena : cpuHealthValueArena);
        }
        rememberLandedHits();

        // 13.
        musicControl?.playMusic();
        showRoundImages();
        StartSequence(spawnGiftBoxes());
    }

    // The computer fighter dresses as a fresh character each match, never as player 1: a new face
    // to beat every match, and the two fighters always tell apart. It keeps the look for every
    // round of the match, through the stored choice.
    void chooseComputerCharacter()
    {
        int count = Math.Min(Math.Max(charMeshes.Length, 1), mainMenuManager_characters);
        int pick = GameRandom.Range(0, Math.Max(count - 1, 1));
        if (count > 1 && pick >= mainMenuManager.player1CharMeshInt)
            pick++;
        mainMenuManager.playerCPUCharMeshInt = pick;
        PrefKeys.Write(PrefKeys.PlayerCPUCharMeshInt, pick);
    }

    // The camera's view in the fight, before a knock-out widens it.
    float fightFieldOfView;

    // The main menu offers characters 0–9.
    const int mainMenuManager_characters = 10;

    void spawnPlayer1()
    {
        if (player1Template == null || player1SpawnPos == null)
            return;
        player1Root = Instantiate(player1Template, player1SpawnPos.Position, player1SpawnPos.Rotation);
        player1Body = player1Root.Transform.Find("Player1_")?.GameObject;
        if (player1Body == null)
            return;
        p1HitController = player1Body.GetComponent<HitController>();
        p1HitController?.dieBoolFalse();
        if (p1HitController != null)
        {
            p1HitController.punchingPower = ArenaPunchPower;
            // Two players at one keyboard trade simultaneous blows, so neither wins them by being made first.
            p1HitController.tradesBlows = IsTwoPlayer;
        }
        player1Body.Transform.Find("p1_title")?.GameObject.SetActive(false);
        p1fighterController = player1Body.GetComponent<FighterController>();
        player1Rigid = player1Body.GetComponent<Rigidbody>();
        freeze(player1Rigid);
        p1CharMesh = player1Body.Transform.Find("sniper")?.GameObject.GetComponent<CharacterSkin>();
        dress(p1CharMesh, mainMenuManager.player1CharMeshInt);
        if (p1fighterController != null)
        {
            p1fighterController.punchPower = ArenaPunchPower;
            p1fighterController.inputPlayer = IsTwoPlayer ? 0 : -1;
            p1fighterController.joystick = GameObject.FindObjectOfType<Joystick>();
            if (p1fighterController.joystick != null)
                p1fighterController.joystick.inputPlayer = p1fighterController.inputPlayer;
        }
    }

    void spawnPlayer2()
    {
        if (player2Template == null || player2SpawnPos == null)
            return;
        // Player 2's keys are read before its fighter moves, as player 1's joystick is before
        // player 1's: made after the fighter, they would reach it a frame late.
        player2Joystick ??= new GameObject("player2Keys").AddComponent<Joystick>();
        player2Joystick.inputPlayer = 1;
        player2Root = Instantiate(player2Template, player2SpawnPos.Position, player2SpawnPos.Rotation);
        player2Body = player2Root.Transform.Find("Player2_")?.GameObject;
        if (player2Body == null)
            return;
        p2HitController = player2Body.GetComponent<HitController>();
        p2HitController?.dieBoolFalse();
        if (p2HitController != null)
        {
            p2HitController.punchingPower = ArenaPunchPower;
            // One-on-one, a player that is only pushed when struck could never lose a fair fight.
            p2HitController.knockedDownAsPlayer = true;
            p2HitController.tradesBlows = true;
        }
        player2Body.Transform.Find("p1_title")?.GameObject.SetActive(false);
        p2fighterController = player2Body.GetComponent<FighterController>();
        player2Rigid = player2Body.GetComponent<Rigidbody>();
        freeze(player2Rigid);
        p2CharMesh = player2Body.Transform.Find("sniper")?.GameObject.GetComponent<CharacterSkin>();
        dress(p2CharMesh, mainMenuManager.player2CharMeshInt);
        if (p2fighterController != null)
        {
            p2fighterController.punchPower = ArenaPunchPower;
            p2fighterController.inputPlayer = 1;
            p2fighterController.joystick = player2Joystick;
        }
    }

    void spawnComputer()
    {
        if (enemyCollective == null || playerCPUSpawnPos == null)
            return;
        enemyCollective.punchPower = ArenaPunchPower;
        enemyCollective.spawnEnemies(1, playerCPUSpawnPos.Position);
        playerCPURoot = GameObject.Find("EnemyArena(Clone)");
        playerCPUBody = playerCPURoot?.Transform.Find("enemy")?.GameObject;
        if (playerCPUBody == null)
            return;
        // The computer fighter starts facing player 1.
        if (player1Body != null)
        {
            Vector3 toPlayer = player1Body.Transform.Position - playerCPUBody.Transform.Position;
            toPlayer.Y = 0f;
            if (toPlayer.LengthSquared() > 1e-6f)
                playerCPUBody.Transform.Rotation = Quaternion.LookRotation(Vector3.Normalize(toPlayer), Vector3.UnitY);
        }
        cpuFighterController = playerCPUBody.GetComponent<EnemyController>();
        cpuHitController = playerCPUBody.GetComponent<HitController>();
        if (cpuHitController != null)
            cpuHitController.punchingPower = ArenaPunchPower;
        // One-on-one there is no kill count to show over the computer fighter.
        playerCPURoot!.Transform.Find("Canvas")?.GameObject.SetActive(false);
        playerCPUBody.Tag = "PlayerCPU";
        playerCPURigid = playerCPUBody.GetComponent<Rigidbody>();
        freeze(playerCPURigid);
        pCPUCharMesh = playerCPUBody.Transform.Find("sniper")?.GameObject.GetComponent<CharacterSkin>();
        dress(pCPUCharMesh, mainMenuManager.playerCPUCharMeshInt);
    }

    static void freeze(Rigidbody? body)
    {
        if (body != null)
            body.Constraints = IntroFreeze;
    }

    static void unfreeze(Rigidbody? body)
    {
        if (body != null)
            body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    void dress(CharacterSkin? skin, int character)
    {
        if (skin != null && character >= 0 && character < charMeshes.Length)
            skin.sharedMesh = charMeshes[character];
    }

    void showSecondBarLabel(Sprite? face, string words)
    {
        if (player2andCPUHealtTitle != null && face != null)
            player2andCPUHealtTitle.Sprite = face;
        if (player2andCPUHealtTitleText != null)
            player2andCPUHealtTitleText.Value = words;
    }

    void writeKOTexts()
    {
        if (!IsOnePlayer && !IsTwoPlayer)
            return;
        string own = CountTexts.Of(player1KOCountInt);
        string other = CountTexts.Of(IsTwoPlayer ? player2KOCountInt : playerCPUKOCountInt);
        setText(player1KOText, own);
        setText(player1KOText2, own);
        setText(player2KOText, other);
        setText(player2KOText2, other);
    }

    static void setText(Text? text, string value)
    {
        if (text != null)
            text.Value = value;
    }

    // Banners -----------------------------------------------------------------------------

    static readonly string[] round_words = { "ROUND 1", "ROUND 2", "ROUND 3", "ROUND 4", "FINAL ROUND" };

    /// <summary>The round banner, then <see cref="disAppearRoundImage"/>.</summary>
    public void showRoundImages()
    {
        if (roundInt >= 1 && roundInt <= 5)
        {
            if (roundImage != null && roundImageSprites[roundInt - 1] is Sprite face)
                roundImage.Sprite = face;
            setText(roundImageText, round_words[roundInt - 1]);
            playOnce(roundInt switch { 1 => roundOne, 2 => roundTwo, 3 => roundThree, 4 => roundFour, _ => roundFive });
        }
        if (roundImage != null)
            Tween.Scale(roundImage.Transform, new Vector3(1.2f), 0.4f).SetEase(Ease.OutBounce).SetRealTime();
        StartSequence(disAppearRoundImage());
    }

    /// <summary>Round banner out, fight banner in and out, and the fight begins.</summary>
    public IEnumerator disAppearRoundImage()
    {
        yield return Wait.Seconds(1f);
        if (roundImage != null)
            Tween.Scale(roundImage.Transform, Vector3.Zero, 0.4f).SetEase(Ease.InBounce).SetRealTime();
        yield return Wait.Seconds(1f);
        playOnce(fightBellSound);
        if (fightImage != null)
            Tween.Scale(fightImage.Transform, new Vector3(1.2f), 0.4f).SetEase(Ease.OutBounce).SetRealTime();
        playOnce(fightSound);
        yield return Wait.Seconds(1f);
        if (fightImage != null)
            Tween.Scale(fightImage.Transform, Vector3.Zero, 0.4f).SetEase(Ease.InBounce).SetRealTime();
        isFightBegin = true;
        beginFight();
    }

    // The fighters' gate opens with the fight and shuts with the knock-out.
    void beginFight()
    {
        if (IsOnePlayer)
        {
            unfreeze(player1Rigid);
            unfreeze(playerCPURigid);
        }
        else if (IsTwoPlayer)
        {
            unfreeze(player1Rigid);
            unfreeze(player2Rigid);
        }
        if (roundDecided)
            return;
        // The computer's body no longer carries the fighters' tag, so player 1 is shown it directly.
        if (p1fighterController != null)
        {
            p1fighterController.FirstCall();
            if (playerCPUBody != null && !p1fighterController.enemys.Contains(playerCPUBody.Transform))
                p1fighterController.enemys.Add(playerCPUBody.Transform);
        }
        p2fighterController?.FirstCall();
        if (enemyCollective != null && IsOnePlayer)
        {
            enemyCollective.FirstCall();
            enemyCollective.searchClosestEnemy();
            enemyCollective.defineTargetFeatures();
            enemyCollective.NewEnemiesCircle();
        }
        FightGate.Open();
    }

    void playOnce(AudioClip? clip)
    {
        if (audio != null && clip != null)
            audio.PlayOneShot(clip);
    }
}
