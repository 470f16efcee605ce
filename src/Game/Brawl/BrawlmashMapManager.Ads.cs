using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Frontend;

namespace Brawl.Game.Brawl;

/// <summary>
/// Adverts in the crowd brawl: a full-screen advert before leaving a match, restarting or going
/// back to the menu, and the rewarded advert that doubles the match reward or unlocks a character.
/// The advertising facade <see cref="MyAdsManager"/> shows them and reports back here.
/// </summary>
public partial class BrawlmashMapManager
{
    /// <summary>The advertising facade, found at scene start.</summary>
    public MyAdsManager? myAdsMan;

    /// <summary>The rewarded advert being shown is for unlocking a character, not for double reward.</summary>
    public bool watchAndUnlockButtonClicked;

    /// <summary>The data-consent dialog of the advertising service.</summary>
    public ConsentDialog? consentDialog;

    // The character the unlock advert was asked for; the overlay keeps the player from browsing meanwhile.
    int unlockingCharacter = -1;

    /// <summary>Presses of the leave and main-menu buttons since the scene opened.</summary>
    public int interstitialAdsCounter;

    /// <summary>A full-screen advert shows at most once per this many presses of Again, Menu and Leave …</summary>
    public const int AdvertEveryPresses = 3;

    /// <summary>… and never twice within this many seconds of real time.</summary>
    public const float AdvertGapSeconds = 90f;

    // Again presses, which the leave and main-menu count leaves out; with it they make the presses
    // that may bring an advert.
    int restartPresses;
    int pressesAtLastAdvert;
    double lastAdvertAt;
    bool advertShownYet;

    int screenChangePresses => interstitialAdsCounter + restartPresses;

    /// <summary>
    /// An advert at every screen change breaks the flow of play: one may show only when three
    /// presses have come since the last one (this press included) and 90 real seconds have passed.
    /// </summary>
    bool advertDue =>
        screenChangePresses - pressesAtLastAdvert >= AdvertEveryPresses
        && (!advertShownYet || Time.RealTime - lastAdvertAt >= AdvertGapSeconds);

    /// <summary>The advertising facade is looked up at scene start when the scene has one.</summary>
    void findAdvertFacade()
    {
        myAdsMan ??= GameObject.FindObjectOfType<MyAdsManager>();
        watchAndUnlockButtonClicked = false;
        unlockingCharacter = -1;
        interstitialAdsCounter = 0;
        restartPresses = 0;
        pressesAtLastAdvert = 0;
        advertShownYet = false;
    }

    /// <summary>
    /// Asks the advertising facade for a full-screen advert before <paramref name="pendingAction"/>;
    /// true when one is shown (the action then waits for it to close). Without a facade no advert
    /// is ever ready, and while the cap holds none is due, so the action goes on at once.
    /// </summary>
    bool tryShowInterstitial(ref bool pendingAction)
    {
        if (myAdsMan == null || !myAdsMan.isReadyInterstitialAds_Admob || !advertDue)
            return false;
        pressesAtLastAdvert = screenChangePresses;
        lastAdvertAt = Time.RealTime;
        advertShownYet = true;
        pendingAction = true;
        callInterstitialAds();
        return true;
    }

    /// <summary>Pauses all sound and shows the full-screen advert; the pressed action waits for it to close.</summary>
    public void callInterstitialAds()
    {
        AudioListener.Pause = true;
        // An advert that cannot be shown after all must not leave the action waiting.
        if (myAdsMan == null || !myAdsMan.CallInterstitialAds_Admob())
            InterstitialAdsClosed_Continue();
    }

    /// <summary>The full-screen advert has closed: sound comes back and the action that waited goes on.</summary>
    public void InterstitialAdsClosed_Continue()
    {
        // Sound comes back whatever was waiting, so it can never stay paused.
        AudioListener.Pause = false;
        if (leaveButtonClicked)
        {
            leaveMatch();
            leaveButtonClicked = false;
        }
        if (mainMenuButtonClicked)
        {
            StartSequence(countAnimationGold());
            StartSequence(goBackToMenu());
            mainMenuButtonClicked = false;
        }
        if (restartButtonClicked)
        {
            StartSequence(countAnimationGold());
            StartSequence(restartLevel());
            restartButtonClicked = false;
        }
    }

    /// <summary>The double-reward button asks for a rewarded advert; the advert flow continues from there.</summary>
    void onDoubleRewardButton()
    {
        watchAndUnlockButtonClicked = false;
        unlockingCharacter = -1;
        // No advert after all: nothing happened, so the result screen's buttons work again.
        if (myAdsMan == null || !myAdsMan.CallRewardedAds())
            setResultButtonsInteractable(true);
    }

    /// <summary>
    /// True while the result screen waits for the player's choice: its other buttons still work.
    /// Once restart, the main menu or double reward is pressed they stay off until the next match
    /// or the menu is set up, and double reward must not come back meanwhile.
    /// </summary>
    public bool IsResultChoiceOpen
    {
        get
        {
            foreach (Button b in gameResultScreenButtons)
            {
                if (b != null && b.Name != "watchAndEarn2X" && b.Interactable)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The advertising facade answers whether a rewarded advert is ready; without one, none is.</summary>
    bool isRewardedAdReady() => myAdsMan != null && myAdsMan.isReadyRewardedAds_Admob && myAdsMan.ShownKind == null;

    /// <summary>The data-consent dialog of the advertising service.</summary>
    void onPrivacyPolicyButton() => consentDialog?.Show();

    /// <summary>The rewarded advert was watched to the end: unlock the character, or pay double and play on.</summary>
    public IEnumerator RewardedAdsCompleted() => rewardedAdEnded(watched: true);

    /// <summary>The rewarded advert was skipped: nothing is unlocked; a plain reward is paid and a new match starts.</summary>
    public IEnumerator RewardedAdsSkipped() => rewardedAdEnded(watched: false);

    IEnumerator rewardedAdEnded(bool watched)
    {
        if (watchAndUnlockButtonClicked)
        {
            if (watched)
                unlockCharacter(unlockingCharacter >= 0 ? unlockingCharacter : player1CharMeshInt);
            watchAndUnlockButtonClicked = false;
            unlockingCharacter = -1;
            yield break;
        }

        if (watched)
            rewardINT = AddGold(rewardINT, rewardINT);
        int paid = rewardINT;
        int start = goldInt;
        int target = AddGold(goldInt, rewardINT);
        showReward();
        pulseRewardTexts(1.1f, count_green, 0.2f);
        yield return Wait.RealSeconds(0.2f);
        pulseRewardTexts(1f, RestTextColour, 0.2f);
        yield return Wait.RealSeconds(0.2f);

        Tween.Value(this, rewardINT, 0f, 0.3f, v =>
        {
            rewardINT = (int)v;
            showReward();
            goldInt = Math.Max(start, target - rewardINT);
            showGold();
        }).SetEase(Ease.InOutQuad).SetRealTime();
        yield return Wait.RealSeconds(0.3f);

        goldInt = target;
        showGold();
        PrefKeys.Write(PrefKeys.GoldInt, goldInt);
        if (paid > 0)
            pulseGoldText(0.3f);
        isLoading = false;
        isFightBegin = false;
        isP1HasFirePunch = false;
        isEnemySpawnReadyGang = false;
        destroyLevelFailedScreen();
        destroyVictoryScreen();
        rewardINT = 0;
        showReward();
        showKillScore();
        StartSequence(restartLevel());
        watchAndUnlockButtonClicked = false;
    }

    /// <summary>The purse text swells and turns green, then <see cref="fixGoldTextScale"/> settles it.</summary>
    void pulseGoldText(float duration)
    {
        if (goldIntText == null)
            return;
        Tween.Cancel(goldIntText.Transform);
        Tween.Scale(goldIntText.Transform, new Vector3(1.3f), duration).SetEase(Ease.OutBounce).SetRealTime().OnComplete(fixGoldTextScale);
        goldIntText.Color = count_green;
    }
}
