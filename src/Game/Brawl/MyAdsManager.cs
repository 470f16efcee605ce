using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;

namespace Brawl.Game.Brawl;

/// <summary>
/// The crowd brawl's advertising facade: keeps a full-screen and a rewarded advert loaded, says
/// whether each is ready, enables the advert buttons only while one can be shown, shows adverts on
/// request and hands each advert's outcome to <see cref="BrawlmashMapManager"/>. Every shown advert
/// ends in exactly one outcome: one the network does not report within 30 s of real time counts as
/// closed (full-screen) or skipped (rewarded), so the game never hangs on an advert.
/// </summary>
public class MyAdsManager : Behaviour
{
    /// <summary>Real seconds a shown advert may take before the game stops waiting for it.</summary>
    public const float OutcomeTimeoutSeconds = 30f;

    /// <summary>A rewarded advert is loaded; refreshed every frame.</summary>
    public bool isReadyRewardedAds_Admob;

    /// <summary>A full-screen advert is loaded; refreshed every frame.</summary>
    public bool isReadyInterstitialAds_Admob;

    /// <summary>The double-reward buttons of the defeat and victory screens.</summary>
    public Button? watch2XFailedButton;
    public Button? watch2XWinButton;

    /// <summary>The showroom's watch-to-unlock button.</summary>
    public Button? watchToUnlockChar;

    public BrawlmashMapManager? brawlmashMan;

    IAdNetwork? network;
    bool subscribed;
    AdKind? shownKind;
    double shownAt;

    /// <summary>The advert network; the engine's own unless one is given.</summary>
    public IAdNetwork Network
    {
        get => network ??= Advertising.Network;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, network))
                return;
            bool listen = subscribed;
            unsubscribe();
            network = value;
            if (listen)
                subscribe();
        }
    }

    /// <summary>Full-screen adverts shown since the scene opened.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Rewarded adverts shown since the scene opened.</summary>
    public int RewardedShown { get; private set; }

    /// <summary>Rewarded adverts watched to the end, and skipped (time-outs included).</summary>
    public int RewardedCompleted { get; private set; }

    public int RewardedSkipped { get; private set; }

    /// <summary>Adverts that gave no outcome in time and were counted as closed or skipped.</summary>
    public int TimedOut { get; private set; }

    /// <summary>The kind of the advert on screen whose outcome the game still waits for, or null.</summary>
    public AdKind? ShownKind => shownKind;

    protected override void OnEnable() => subscribe();

    protected override void OnDisable() => unsubscribe();

    protected override void Start() => brawlmashMan ??= GameObject.FindObjectOfType<BrawlmashMapManager>();

    protected override void Update()
    {
        IAdNetwork ads = Network;
        isReadyRewardedAds_Admob = ads.IsReady(AdKind.Rewarded);
        isReadyInterstitialAds_Admob = ads.IsReady(AdKind.Interstitial);
        if (!isReadyInterstitialAds_Admob)
            ads.Load(AdKind.Interstitial);
        if (!isReadyRewardedAds_Admob)
            ads.Load(AdKind.Rewarded);
        giveUpOnSilentAdvert();

        // While an advert is on screen its overlay covers the buttons; keep them off besides.
        bool canReward = isReadyRewardedAds_Admob && shownKind == null;
        setInteractable(watchToUnlockChar, canReward);
        if (!BrawlmashMapManager.isGameOver)
            return;
        // Not while a result action is under way: the reward is being paid or the screen is going.
        bool doubleReward = canReward && BrawlmashMapManager.rewardINT >= 1 && (brawlmashMan == null || brawlmashMan.IsResultChoiceOpen);
        setInteractable(watch2XFailedButton, doubleReward);
        setInteractable(watch2XWinButton, doubleReward);
    }

    static void setInteractable(Button? button, bool on)
    {
        if (button != null && button.Interactable != on)
            button.Interactable = on;
    }

    /// <summary>Shows the loaded full-screen advert; false when none could be shown.</summary>
    public bool CallInterstitialAds_Admob() => show(AdKind.Interstitial);

    /// <summary>Shows the loaded rewarded advert; false when none could be shown.</summary>
    public bool CallRewardedAds() => show(AdKind.Rewarded);

    bool show(AdKind kind)
    {
        if (shownKind != null || !Network.Show(kind))
            return false;
        shownKind = kind;
        shownAt = Time.RealTime;
        if (kind == AdKind.Rewarded)
            RewardedShown++;
        else
            InterstitialsShown++;
        return true;
    }

    public void RewardedAdCompletedHandler(string network, string location)
    {
        if (!takeOutcome(AdKind.Rewarded, "completed"))
            return;
        RewardedCompleted++;
        Debug.Log("Rewarded ad has completed. The user should be rewarded now.");
        if (brawlmashMan != null)
            StartSequence(brawlmashMan.RewardedAdsCompleted());
    }

    public void RewardedAdSkippedHandler(string network, string location)
    {
        if (!takeOutcome(AdKind.Rewarded, "skipped"))
            return;
        RewardedSkipped++;
        Debug.Log("Rewarded ad was skipped. The user should NOT be rewarded.");
        if (brawlmashMan != null)
            StartSequence(brawlmashMan.RewardedAdsSkipped());
    }

    public void InterstitialAdCompletedHandler(string network, string location)
    {
        if (!takeOutcome(AdKind.Interstitial, "closed"))
            return;
        Debug.Log("Interstitial ad has been closed.");
        brawlmashMan?.InterstitialAdsClosed_Continue();
    }

    /// <summary>True for the one outcome of the advert on screen; a late or stray one is ignored.</summary>
    bool takeOutcome(AdKind kind, string outcome)
    {
        if (shownKind != kind)
        {
            Debug.LogWarning($"Ignored a {kind.ToString().ToLowerInvariant()} advert's '{outcome}' report: no such advert is waiting for one.");
            return false;
        }
        shownKind = null;
        return true;
    }

    void giveUpOnSilentAdvert()
    {
        if (shownKind is not AdKind kind || Time.RealTime - shownAt < OutcomeTimeoutSeconds)
            return;
        Network.Dismiss();
        TimedOut++;
        bool rewarded = kind == AdKind.Rewarded;
        Debug.LogWarning($"The {(rewarded ? "rewarded" : "full-screen")} advert gave no outcome within {OutcomeTimeoutSeconds:0} s; counting it as {(rewarded ? "skipped" : "closed")}.");
        string name = Network.Name;
        if (rewarded)
            RewardedAdSkippedHandler(name, "");
        else
            InterstitialAdCompletedHandler(name, "");
    }

    void subscribe()
    {
        if (subscribed)
            return;
        IAdNetwork ads = Network;
        ads.Completed += RewardedAdCompletedHandler;
        ads.Skipped += RewardedAdSkippedHandler;
        ads.Closed += InterstitialAdCompletedHandler;
        subscribed = true;
    }

    void unsubscribe()
    {
        if (!subscribed || network == null)
            return;
        network.Completed -= RewardedAdCompletedHandler;
        network.Skipped -= RewardedAdSkippedHandler;
        network.Closed -= InterstitialAdCompletedHandler;
        subscribed = false;
    }
}
