using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.Brawl;

/// <summary>
/// The end of a crowd match and the ways out of it: counting falls, defeat as soon as the player
/// falls, victory when the fifteenth crowd fighter falls with the player standing, and the fixed
/// teardown of restart, return to menu and leave.
/// </summary>
public partial class BrawlmashMapManager
{
    /// <summary>Where the camera settles behind the winner, relative to its body.</summary>
    public static readonly Vector3 VictoryCameraPosition = new Vector3(0f, 0.7f, 3.61f);

    public static readonly Vector3 VictoryCameraEuler = new Vector3(7f, 180f, 0f);

    /// <summary>The full-screen fade shown on defeat.</summary>
    public Image? fadeImage_P1;

    /// <summary>A warning image over the view while the player lies knocked down; hidden when a match ends and on every reset.</summary>
    public Image? p1DeadImage;

    public AudioClip? gameOverSound;
    public AudioClip? winSoundVictoryPanel;

    // Falls -----------------------------------------------------------------------------------

    void onFallCounted(int counter)
    {
        counterOfDeadOrder--;
        if (counter < enemySpawnPos.Length - 2)
            return;
        isEnemySpawnReadyGang = false;
        if (isP1Dead)
            return;
        // The last crowd fall can land after a defeat, in the moment a restart has cleared the
        // player's death but not yet removed the crowd: that is no victory of a fight in progress.
        if (isGameOver || !isFightBegin)
            return;
        declareVictory();
    }

    void declareVictory()
    {
        MatchesEnded++;
        Victories++;
        LastPlace = 1;
        rankScoreINT = 1;
        setText(rankScoreGameWin, NumberText(rankScoreINT));
        isP1Winner = true;
        camMovementArena.isPlayerFound_ = false;
        if (mainCamera != null && player1Body != null)
        {
            Transform cam = mainCamera.Transform;
            cam.SetParent(player1Body.Transform, true);
            Tween.MoveLocal(cam, VictoryCameraPosition, 1.2f).SetEase(Ease.InOutCubic).SetRealTime();
            Tween.RotateLocal(cam, VictoryCameraEuler, 1.2f).SetEase(Ease.InOutCubic).SetRealTime();
        }
        tweenFieldOfView(100f, 1.2f, realTime: false);
        camMovementArena.distanceX = 0f;
        camMovementArena.distanceZ = 0f;
        startFireworks();
        play(audio, winSoundVictoryPanel);
        bringVictoryScreen();
    }

    void onPlayerEliminated()
    {
        // A fall after the result is up (the winner toppling off in its victory loop) or while a match
        // is being torn down is no defeat of a fight in progress: it must not stack a defeat screen
        // and a pause over a victory or over the next gathering.
        if (isGameOver || !isFightBegin)
            return;
        MatchesEnded++;
        Defeats++;
        LastPlace = counterOfDeadOrder;
        stopCircle();
        setText(rankScoreGameLose, NumberText(counterOfDeadOrder));
        StartSequence(bringLevelFailedScreen());
        charKillScores[PlayerKillScoreIndex] = 0;
        ShowPlayerSmileyFor(this, 1);
        crownObject_P1?.SetActive(false);
        stopEmitting(p1LeftHandParticle);
        stopEmitting(p1RightHandParticle);
        playerArrow?.SetActive(false);
    }

    void stopCircle()
    {
        playerCircleEffect?.Stop();
        playerParticleCircle?.SetActive(false);
    }

    /// <summary>The defeat: counters out, a dim fade, the game pauses 0.8 s later and the defeat screen pops in.</summary>
    IEnumerator bringLevelFailedScreen()
    {
        isGameOver = true;
        isSiralamaWorking = false;
        play(audioOne, gameOverSound);
        destroyKillPunchCounter();
        destroyDeadAliveInfoBoard();
        hideDeadImage();
        yield return Wait.RealSeconds(0.3f);

        if (pauseButton != null)
            scaleTo(pauseButton.Transform, Vector3.Zero, 0.2f, bringEase);
        Invoke(pauseGame, 0.8f);
        if (fadeImage_P1 != null)
        {
            Tween.Cancel(fadeImage_P1);
            fadeImage_P1.GameObject.SetActive(true);
            Tween.Alpha(fadeImage_P1, 1f, 0.6f).SetRealTime();
        }
        yield return Wait.RealSeconds(0.6f);

        bringGroup(failedMenuSet, 0.2f);
        if (zorlukSeviyesi > 0)
            zorlukSeviyesi--;
    }

    void hideDeadImage()
    {
        if (p1DeadImage != null && p1DeadImage.GameObject.ActiveSelf)
            p1DeadImage.GameObject.SetActive(false);
    }

    // While the player lies knocked down mid-fight, the edge of the view glows red.
    void showPlayerDownImage()
    {
        if (p1DeadImage == null)
            return;
        bool fighting = isFightBegin && !isGameOver;
        bool down = fighting && p1HitController != null && p1HitController.dead && !p1HitController.isEnemyPlayerDead;
        if (down && !p1DeadImage.GameObject.ActiveSelf)
            p1DeadImage.GameObject.SetActive(true);
        else if (!down && p1DeadImage.GameObject.ActiveSelf)
            p1DeadImage.GameObject.SetActive(false);
        // Knocked down, the fighter flops away in its ragdoll: the ring under where it stood goes
        // with it, and comes back when it is up again.
        if (fighting && playerParticleCircle != null && playerParticleCircle.ActiveSelf == down)
        {
            playerParticleCircle.SetActive(!down);
            if (!down)
                playerCircleEffect?.Play();
        }
    }

    // Restart ---------------------------------------------------------------------------------

    /// <summary>Tears the match down in its fixed order and starts a new gathering at once.</summary>
    public IEnumerator restartLevel()
    {
        destroyPauseMenuScreen();
        isLoading = false;
        isFightBegin = false;
        isP1HasFirePunch = false;
        isP1Winner = false;
        isP1Dead = false;
        isEnemySpawnReadyGang = false;
        camMovementArena.isPlayerFound_ = false;
        destroyLevelFailedScreen();
        destroyVictoryScreen();
        showKillScore();
        yield return Wait.RealSeconds(0.1f);

        CancelInvoke(pauseGame);
        unPauseGame();
        mainCamera?.Transform.SetParent(null, true);
        yield return Wait.RealSeconds(0.1f);

        yield return MatchTeardown.Run(enemySpawnScript, objectsToDestroy);

        objectsToDestroy = new List<GameObject>();
        if (mainCamera != null)
        {
            Tween.MoveLocal(mainCamera.Transform, PlayCameraPosition, 0.2f).SetEase(Ease.InOutQuad).SetRealTime();
            Tween.RotateLocal(mainCamera.Transform, PlayCameraEuler, 0.2f).SetEase(Ease.InOutQuad).SetRealTime();
        }
        tweenFieldOfView(80f, 1f, realTime: true);
        fadeOut(fadeImage_P1);
        fadeImage?.GameObject.SetActive(false);
        clearKillScores();
        isP1HasFirePunch = false;
        maxScoreStatic = 0;
        stopFireworks();
        hideDeadImage();
        changeArena(fromLoading: false);
        resetMatchTexts();
        // The old player may have fallen out while the match was being torn down.
        isP1Dead = false;
        createPlayer(match_use);
        bringLoadingMenu();
        setResultButtonsInteractable(true);
        isGameOver = false;
    }

    // Return to menu --------------------------------------------------------------------------

    /// <summary>Tears the match down in its fixed order and brings back the main menu with the showroom.</summary>
    public IEnumerator goBackToMenu()
    {
        clearKillScores();
        stopFireworks();
        isAtMainMenu = true;
        isP1HasFirePunch = false;
        isFightBegin = false;
        isP1Winner = false;
        isP1Dead = false;
        isEnemySpawnReadyGang = false;
        isLoading = false;
        camMovementArena.isPlayerFound_ = false;
        // A defeat's pause still pending must not land on the menu.
        CancelInvoke(pauseGame);
        unPauseGame();
        destroyLevelFailedScreen();
        destroyVictoryScreen();
        hideDeadImage();
        changeArena(fromLoading: false);
        mainCamera?.Transform.SetParent(null, true);
        // The camera swoops from the arena up to the showroom while the menu pops in: a quick
        // black cover hides the menu hanging over the arena until the camera is there.
        coverReturn();
        yield return Wait.RealSeconds(0.1f);

        yield return MatchTeardown.Run(enemySpawnScript, objectsToDestroy);

        objectsToDestroy = new List<GameObject>();
        bringMainMenu();
        StartSequence(uncoverReturn());
        if (mainCamera != null)
        {
            Tween.MoveLocal(mainCamera.Transform, MenuCameraPosition, ReturnSwoopTime).SetEase(Ease.InOutQuad).SetRealTime();
            Tween.RotateLocal(mainCamera.Transform, MenuCameraEuler, ReturnSwoopTime).SetEase(Ease.InOutQuad).SetRealTime();
        }
        tweenFieldOfView(70f, 1f, realTime: true);
        fadeOut(fadeImage_P1);
        resetMatchTexts();
        isP1Dead = false;
        createPlayer(menu_use);
        setResultButtonsInteractable(true);
        isGameOver = false;
    }

    /// <summary>How long the camera takes from the arena to the showroom on the way back to the menu.</summary>
    public const float ReturnSwoopTime = 0.5f;

    void coverReturn()
    {
        if (fadeImage == null || leavingScene)
            return;
        Tween.Cancel(fadeImage);
        fadeImage.GameObject.SetActive(true);
        Tween.Alpha(fadeImage, 1f, 0.1f).SetRealTime();
    }

    IEnumerator uncoverReturn()
    {
        // Lifted as the camera settles (eased, it is all but there by four fifths of the way).
        yield return Wait.RealSeconds(ReturnSwoopTime * 0.8f);
        if (!leavingScene)
            Fade.In(fadeImage, 0.2f, hideAfter: true);
    }

    /// <summary>The pause menu's way out of a running match.</summary>
    void leaveMatch()
    {
        isFightBegin = false;
        isOptionsMainMenu = true;
        isP1HasFirePunch = false;
        unPauseGame();
        destroyPauseMenuScreen();
        destroyKillPunchCounter();
        destroyDeadAliveInfoBoard();
        StartSequence(goBackToMenu());
        crownObject_P1?.SetActive(false);
    }

    void clearKillScores()
    {
        for (int i = 0; i < charKillScores.Count; i++)
            charKillScores[i] = 0;
    }

    void resetMatchTexts()
    {
        killScoreINT = 0;
        showKillScore();
        setText(punchPowerTextInGame, power_texts[0]);
        counterOfDeadOrder = MatchFighters;
        setText(rankScoreGameLose, NumberText(counterOfDeadOrder));
        sayacINT = 3;
        setText(sayac1, NumberText(sayacINT));
        fallingSoundsScript.counter = 0;
        setText(opponentNumberText, lobbyCount(1));
    }

    static void fadeOut(Image? fade)
    {
        if (fade == null || !fade.GameObject.ActiveSelf)
            return;
        Tween.Cancel(fade);
        Tween.Alpha(fade, 0f, 0.3f).SetRealTime().OnComplete(() => fade.GameObject.SetActive(false));
    }
}
