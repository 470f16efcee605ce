using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Brawl;

/// <summary>
/// The crowd brawl's screens: groups of elements that pop in by scaling to 1 and out by scaling to
/// 0 (in real time, so they work while the game is paused), the one button dispatch, pause and
/// options, the loading screen, the controls tutorial and the rating prompt.
/// </summary>
public partial class BrawlmashMapManager
{
    /// <summary>How long a screen takes to pop in or out.</summary>
    public const float ScreenTweenTime = 0.3f;

    /// <summary>The rating counter's value at which the rating request is made.</summary>
    public const int RatePromptAt = 7;

    /// <summary>The rating counter's value once the request has been made; never changed again.</summary>
    public const int RatePromptDone = 15;

    /// <summary>The main menu; element [1] is the Play button.</summary>
    public Transform[] mainMenuSet = Array.Empty<Transform>();

    /// <summary>The showroom's Next and Back arrows.</summary>
    public Transform[] playerPickArrows = Array.Empty<Transform>();

    /// <summary>The purse display.</summary>
    public Transform[] kasaSet = Array.Empty<Transform>();

    /// <summary>The options panel: seven elements, [6] shown only when opened from the main menu.</summary>
    public Transform[] optionsMenuSet = Array.Empty<Transform>();

    public Transform[] pauseMenuSet = Array.Empty<Transform>();

    /// <summary>The lobby panel of the gathering phase.</summary>
    public Transform[] loadingSet = Array.Empty<Transform>();

    /// <summary>The kill and punch-power counters.</summary>
    public Transform[] inGameSet = Array.Empty<Transform>();

    /// <summary>The board of fighters standing and fallen.</summary>
    public Transform[] deadAlivePlayerBoard = Array.Empty<Transform>();

    /// <summary>The defeat screen.</summary>
    public Transform[] failedMenuSet = Array.Empty<Transform>();

    /// <summary>The victory screen.</summary>
    public Transform[] victoryMenuSet = Array.Empty<Transform>();

    /// <summary>The price and Buy button of the showroom.</summary>
    public Transform[] buyMenuSet = Array.Empty<Transform>();

    /// <summary>The shown character's price, on the showroom's price tag (the shop fills it).</summary>
    public Text? charPriceText;

    /// <summary>The watch-to-unlock button of the showroom (the shop shows it for characters 5 and 13).</summary>
    public GameObject? watchAndUnlockButton;

    /// <summary>The in-match pause button.</summary>
    public Button? pauseButton;

    public Ease bringEase = Ease.OutBack;
    public Ease destroyEase = Ease.InBack;

    /// <summary>True when the options panel belongs to the main menu, false when it was opened from the pause menu.</summary>
    public bool isOptionsMainMenu
    {
        get => pauseFlow.OptionsFromMenu;
        set => pauseFlow.OptionsFromMenu = value;
    }

    PauseOptionsFlow? pauseFlowValue;

    // Playing ⇄ paused ⇄ options; the main menu's options button opens the same panel.
    PauseOptionsFlow pauseFlow => pauseFlowValue ??= new PauseOptionsFlow(
        new PauseOptionsFlow.Names(Pause: "pauseButton", Resume: "pauseMenuCloseButton", OptionsFromPause: "optionsButtonPause", OptionsClose: "optionsCloseButton"),
        new PauseOptionsFlow.Steps
        {
            Pause = () =>
            {
                pauseGame();
                if (pauseButton != null)
                    ScreenGroup.ScaleTo(pauseButton.Transform, Vector3.Zero, ScreenTweenTime, Ease.OutBounce);
            },
            Resume = () =>
            {
                unPauseGame();
                if (pauseButton != null)
                    ScreenGroup.ScaleTo(pauseButton.Transform, Vector3.One, ScreenTweenTime, Ease.OutBounce);
            },
            ShowPauseMenu = bringPauseMenuScreen,
            HidePauseMenu = destroyPauseMenuScreen,
            ShowOptions = bringOptionsMenu,
            HideOptions = destroyOptionsMenu,
        });

    public AudioClip? clickSound;

    /// <summary>The rating counter (setting "rateMePopUp").</summary>
    public int rateMePopUp;

    /// <summary>The tutorial counter (setting "showTutorial").</summary>
    public int showTutorial;

    /// <summary>The controls tutorial overlay.</summary>
    public CanvasGroup? tutorialCanvasGroup;

    public float tutorialFadeTime = 1f;

    /// <summary>Loading progress, 0–100.</summary>
    public float loadingFloat;

    public Text? loadingPercentageText;

    /// <summary>The loading bar, scaled along x by progress.</summary>
    public Transform? loadingImageScale;

    /// <summary>What covers the scene while it loads.</summary>
    public GameObject[] loadingSceneObjects = Array.Empty<GameObject>();

    /// <summary>The platform's store-review request: an in-game "rate this game" dialog.</summary>
    public RateGameDialog? storeReview;

    /// <summary>A second black cover, used when the crowd brawl is left for the main menu scene.</summary>
    public Image? fadeImage;

    // Percentages 0–100 formatted once, so the loading bar builds no strings per frame.
    static readonly string[] percentages = CountTexts.Make("", 100, prefix: "%");

    // Show and hide ---------------------------------------------------------------------------

    void bringGroup(Transform[] group, float duration = ScreenTweenTime) => ScreenGroup.Show(group, duration, bringEase);

    void destroyGroup(Transform[] group, float duration = ScreenTweenTime) => ScreenGroup.Hide(group, duration, destroyEase);

    static void scaleTo(Transform? element, Vector3 to, float duration, Ease ease) => ScreenGroup.ScaleTo(element, to, duration, ease);

    public void bringMainMenu()
    {
        isFightBegun = false;
        musicController?.playMusic();
        bringPlayerPickArrows_P1();
        applyRatingRule();
        bringGroup(mainMenuSet);
        isOnMainMenu = true;
    }

    public void destroyMainMenu()
    {
        destroyGroup(mainMenuSet);
        isOnMainMenu = false;
    }

    public void bringPlayerPickArrows_P1() => bringGroup(playerPickArrows);

    public void destroyPlayerPickArrows_P1() => destroyGroup(playerPickArrows);

    public void bringKasaSet() => bringGroup(kasaSet);

    public void bringOptionsMenu()
    {
        optionsPanelOpen = true;
        for (int i = 0; i < optionsMenuSet.Length; i++)
        {
            if (i == 6)
            {
                if (optionsMenuSet[i] != null)
                    optionsMenuSet[i].LocalScale = Vector3.One;
                continue;
            }
            scaleTo(optionsMenuSet[i], Vector3.One, ScreenTweenTime, bringEase);
        }
    }

    public void destroyOptionsMenu()
    {
        optionsPanelOpen = false;
        for (int i = 0; i < optionsMenuSet.Length; i++)
        {
            if (i == 6)
            {
                optionsMenuSet[i]?.GameObject.SetActive(false);
                continue;
            }
            scaleTo(optionsMenuSet[i], Vector3.Zero, ScreenTweenTime, destroyEase);
        }
    }

    public void bringPauseMenuScreen()
    {
        pausePanelOpen = true;
        bringGroup(pauseMenuSet);
    }

    public void destroyPauseMenuScreen()
    {
        pausePanelOpen = false;
        destroyGroup(pauseMenuSet);
    }

    public void destroyLoadingMenu()
    {
        destroyGroup(loadingSet);
        isLoading = true;
    }

    public void bringKillPunchCounter() => bringGroup(inGameSet);

    public void destroyKillPunchCounter() => destroyGroup(inGameSet);

    public void bringDeadAliveInfoBoard() => bringGroup(deadAlivePlayerBoard);

    public void destroyDeadAliveInfoBoard() => destroyGroup(deadAlivePlayerBoard);

    public void destroyLevelFailedScreen() => destroyGroup(failedMenuSet);

    public void bringVictoryScreen()
    {
        isGameOver = true;
        isSiralamaWorking = false;
        playerArrow?.SetActive(false);
        stopCircle();
        if (zorlukSeviyesi <= 9)
            zorlukSeviyesi++;
        crownObject_P1?.SetActive(false);
        hideDeadImage();
        destroyKillPunchCounter();
        destroyDeadAliveInfoBoard();
        if (pauseButton != null)
            scaleTo(pauseButton.Transform, Vector3.Zero, ScreenTweenTime, bringEase);
        bringGroup(victoryMenuSet);
    }

    public void destroyVictoryScreen() => destroyGroup(victoryMenuSet);

    // Buttons ---------------------------------------------------------------------------------

    ButtonBinder? buttons;

    /// <summary>The scene's buttons, each bound to <see cref="OnClickButton(Button)"/>.</summary>
    public ButtonBinder Buttons => buttons ??= new ButtonBinder(this, OnClickButton);

    /// <summary>Every button of the scene lands here: a click, then the action named by the button's object.</summary>
    public void OnClickButton(Button button) => OnClickButton(button.GameObject);

    public void OnClickButton(GameObject button) => press(button.Name);

    void press(string name)
    {
        // A button caught on its way out, or under another phase's panel, does nothing.
        if (!mayPress(name))
            return;
        ButtonBinder.PlayClick(audio, clickSound);
        if (pauseFlow.Handle(name))
            return;
        switch (name)
        {
            case "playButton":
                startMatch();
                break;
            case "nextButton":
            case "backButton":
            case "buyButton":
            case "watchAndUnlockChar":
                onShopButton(name);
                break;
            case "optionsButton":
                isOptionsMainMenu = true;
                setOptionsElementSix(true);
                bringOptionsMenu();
                break;
            case "leaveButton":
                interstitialAdsCounter++;
                if (!tryShowInterstitial(ref leaveButtonClicked))
                    leaveMatch();
                break;
            case "restartButton":
                restartPresses++;
                countRatingPress();
                setResultButtonsInteractable(false);
                if (!tryShowInterstitial(ref restartButtonClicked))
                {
                    StartSequence(countAnimationGold());
                    StartSequence(restartLevel());
                }
                break;
            case "mainMenuButton":
                interstitialAdsCounter++;
                setResultButtonsInteractable(false);
                if (!tryShowInterstitial(ref mainMenuButtonClicked))
                {
                    StartSequence(countAnimationGold());
                    StartSequence(goBackToMenu());
                }
                break;
            case "watchAndEarn2X":
                countRatingPress();
                setResultButtonsInteractable(false);
                onDoubleRewardButton();
                break;
            case "PrivacyPolicy":
                onPrivacyPolicyButton();
                break;
            case "homeButton":
                leaveForMainMenuScene();
                break;
            case SmoothMotionButtonName:
                PrefKeys.Write(PrefKeys.SmoothMotion, PrefKeys.Read(PrefKeys.SmoothMotion) == 1 ? 0 : 1);
                Time.TargetFrameRate = ChosenFrameRate;
                showSmoothMotion();
                break;
        }
    }

    // Smooth motion ---------------------------------------------------------------------------

    /// <summary>The options panel's switch between 30 and 60 frames per second.</summary>
    public const string SmoothMotionButtonName = "smoothMotionButton";

    /// <summary>The switch's button, and its label ("ON" or "OFF").</summary>
    public Image? smoothMotionImage;

    public Text? smoothMotionText;

    public Color smoothMotionOnColour = Color.Green;
    public Color smoothMotionOffColour = Color.Red;

    void showSmoothMotion()
    {
        bool on = PrefKeys.Read(PrefKeys.SmoothMotion) == 1;
        setText(smoothMotionText, on ? "ON" : "OFF");
        if (smoothMotionImage != null)
            smoothMotionImage.Color = on ? smoothMotionOnColour : smoothMotionOffColour;
    }

    // Which panel is up, so that no panel opens over another phase's screen.
    bool pausePanelOpen;
    bool optionsPanelOpen;

    /// <summary>True while the pause panel is up.</summary>
    public bool IsPausePanelOpen => pausePanelOpen;

    /// <summary>True while the options panel is up.</summary>
    public bool IsOptionsPanelOpen => optionsPanelOpen;

    /// <summary>From "fight!" until a result screen: the only time the game may be paused.</summary>
    public bool IsInFight => isFightBegin && !isGameOver && !isP1Dead && !isP1Winner;

    // The main menu with the showroom, and nothing else in front of it.
    bool atMainMenu => isAtMainMenu && isOnMainMenu && !isFightBegun;

    bool dialogShown => (storeReview != null && storeReview.IsShown) || (consentDialog != null && consentDialog.IsShown);

    /// <summary>
    /// Whether a press of <paramref name="name"/> belongs to the phase on screen: pause only in a
    /// fight; the pause panel's buttons only while it is up; the menu's options, Play and shop only on
    /// the menu with no panel in front. A press of any other button is the screen's own.
    /// </summary>
    bool mayPress(string name)
    {
        switch (name)
        {
            case "pauseButton":
                return IsInFight && !pausePanelOpen && !optionsPanelOpen;
            case "pauseMenuCloseButton":
            case "optionsButtonPause":
            case "leaveButton":
                return pausePanelOpen && !optionsPanelOpen;
            case "optionsCloseButton":
                return optionsPanelOpen;
            case "optionsButton":
            case "playButton":
            case "homeButton":
                return atMainMenu && !optionsPanelOpen && !dialogShown;
            case "nextButton":
            case "backButton":
            case "buyButton":
            case "watchAndUnlockChar":
                return !optionsPanelOpen;
            default:
                return true;
        }
    }

    void setOptionsElementSix(bool on)
    {
        if (optionsMenuSet.Length > 6 && optionsMenuSet[6] != null)
            optionsMenuSet[6].GameObject.SetActive(on);
    }

    /// <summary>The result screens' buttons: off on any press, on again when a restart or return completes.</summary>
    public Button[] gameResultScreenButtons = Array.Empty<Button>();

    void setResultButtonsInteractable(bool on)
    {
        bool doubleOffered = on && isRewardedAdReady();
        foreach (Button b in gameResultScreenButtons)
        {
            if (b == null)
                continue;
            // Doubling the reward needs a rewarded advert to be ready and a reward to double.
            b.Interactable = on && (b.Name != "watchAndEarn2X" || (doubleOffered && rewardINT >= 1));
        }
    }

    bool leavingScene;

    /// <summary>Leaves the crowd brawl for the main menu scene, when the game has one.</summary>
    void leaveForMainMenuScene()
    {
        if (!(Runtime.Current?.Scenes.IsRegistered(SceneNames.MainMenu) ?? false))
            return;
        // The cover is this exit's from now on; the return to the menu must not lift it.
        leavingScene = true;
        unPauseGame();
        if (fadeImage != null)
            fadeImage.Alpha = 0f;
        Fade.ToBlackThen(fadeImage, () => SceneManager.Load(SceneNames.MainMenu), 0.4f);
    }

    // Rating prompt ---------------------------------------------------------------------------

    void countRatingPress()
    {
        if (rateMePopUp > 6)
            return;
        rateMePopUp++;
        PrefKeys.Write(PrefKeys.RateMePopUp, rateMePopUp);
    }

    void applyRatingRule()
    {
        if (rateMePopUp != RatePromptAt)
            return;
        storeReview?.RequestReview();
        rateMePopUp = RatePromptDone;
        PrefKeys.Write(PrefKeys.RateMePopUp, rateMePopUp);
    }

    // Controls tutorial -----------------------------------------------------------------------

    public void showTuto()
    {
        if (tutorialCanvasGroup == null)
            return;
        CanvasGroup group = tutorialCanvasGroup;
        Tween.Cancel(group);
        group.GameObject.SetActive(true);
        group.Alpha = 0f;
        Tween.Alpha(group, 1f, tutorialFadeTime);
        deactivateTutorialCall ??= deactivateTutorial;
        CancelInvoke(deactivateTutorialCall);
        Invoke(deactivateTutorialCall, 3f);
    }

    public void deactivateTutorial()
    {
        if (tutorialCanvasGroup == null)
            return;
        CanvasGroup group = tutorialCanvasGroup;
        Tween.Cancel(group);
        group.Alpha = 1f;
        fadedTutorial = group;
        Tween.Alpha(group, 0f, tutorialFadeTime).OnComplete(hideTutorialCall ??= hideFadedTutorial);
    }

    // Cached, so that the tutorial's show and fade at the start of a fight make no garbage.
    Action? deactivateTutorialCall;
    Action? hideTutorialCall;
    CanvasGroup? fadedTutorial;

    void hideFadedTutorial() => fadedTutorial?.GameObject.SetActive(false);

    // Loading screen --------------------------------------------------------------------------

    /// <summary>The bar fills in five seconds while every arena set is shown once behind the cover; then the menu is uncovered.</summary>
    IEnumerator startLoadingScreen()
    {
        while (true)
        {
            loadingFloat += Time.DeltaTime * 20f;
            if (loadingFloat >= 100f)
                break;
            showLoadingProgress();
            showArenaWindow(loadingFloat);
            yield return Wait.NextFrame;
        }

        loadingFloat = 100f;
        showLoadingProgress();
        setArenaActive(9, false);
        changeArena(fromLoading: true);
        isP1Winner = false;
        isEnemySpawnReadyGang = false;
        isP1Dead = false;
        createPlayer(showroom_use, readStoredCharacter: false);
        yield return Wait.Seconds(0.5f);

        foreach (GameObject cover in loadingSceneObjects)
            cover?.SetActive(false);
    }

    void showLoadingProgress()
    {
        setText(loadingPercentageText, percentages[Math.Clamp((int)loadingFloat, 0, 100)]);
        if (loadingImageScale != null)
            loadingImageScale.LocalScale = new Vector3(loadingFloat / 100f, 1f, 1f);
    }

    // Set 0 in [5, 15), set 1 in [15, 25) … set 8 in [85, 95), set 9 in [95, 99).
    void showArenaWindow(float progress)
    {
        if (progress < 5f || progress >= 99f)
            return;
        int set = progress >= 95f ? 9 : (int)((progress - 5f) / 10f);
        if (set > 0)
            setArenaActive(set - 1, false);
        setArenaActive(set, true);
    }
}
