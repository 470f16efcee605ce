using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Modes;

namespace Brawl.App;

/// <summary>
/// The autoplay bot's shopping and advert habits, through the same clicks a person makes: on the
/// main menu it now and then walks the showroom, buys every character it can afford and sometimes
/// watches the advert that unlocks one, then settles on its newest character; on a result screen
/// it sometimes watches the double-reward advert; and it sits through the simulated adverts,
/// closing a full-screen one once it may and watching a rewarded one to the end or skipping it.
/// </summary>
internal sealed class AutoplayShopper
{
    const float step_pause = 0.35f;
    const float browse_only_chance = 0.25f;
    const float unlock_chance = 0.5f;
    const float double_reward_chance = 0.5f;
    const float watch_to_end_chance = 0.65f;

    readonly Runtime runtime;
    readonly UiDriver driver;
    readonly GameRandom random;

    BrawlmashMapManager? manager;
    double nextActionAt;

    // Showroom visit: how many arrow presses are left of the tour, then settling on a character.
    // A menu is known by the number of matches started before it.
    bool visiting;
    int visitedMenu = -1;
    int toursLeft;
    int settleOn = -1;
    readonly bool[] unlockTried = new bool[BrawlmashMapManager.CharacterCount];

    // Adverts: the panel being watched and what to do with it.
    SimulatedAdPanel? watching;
    double actAt;
    bool skipIt;

    // Result screen: one decision per match that ended.
    int decidedResult = -1;

    public AutoplayShopper(Runtime runtime, UiDriver driver, int seed)
    {
        this.runtime = runtime;
        this.driver = driver;
        random = new GameRandom(seed ^ 0x5407);
    }

    double now => runtime.Clock.RealTime;

    /// <summary>The scene is going: let go of its manager and of the advert being watched.</summary>
    public void Leave()
    {
        manager = null;
        watching = null;
    }

    /// <summary>Presses made, by button name.</summary>
    public Dictionary<string, int> Presses { get; } = new Dictionary<string, int>();

    /// <summary>True while an advert is on screen: the bot deals with it and does nothing else.</summary>
    public bool HandleAdvert()
    {
        if (Advertising.Network is not SimulatedAdNetwork simulated || simulated.Showing is not SimulatedAdPanel panel)
        {
            watching = null;
            return false;
        }
        if (!ReferenceEquals(panel, watching))
        {
            watching = panel;
            skipIt = panel.Kind == AdKind.Rewarded && random.NextFloat(0f, 1f) > watch_to_end_chance;
            actAt = now + (panel.Kind == AdKind.Rewarded ? random.NextFloat(1f, 3f) : SimulatedAdNetwork.CloseDelaySeconds + random.NextFloat(0.3f, 1.5f));
        }
        if (now < actAt)
            return true;
        if (panel.Kind == AdKind.Interstitial)
            clickIn(panel.Transform, SimulatedAdPanel.CloseButtonName);
        else if (skipIt)
            clickIn(panel.Transform, SimulatedAdPanel.SkipButtonName);
        // A watched rewarded advert ends by itself.
        actAt = now + 1.0;
        return true;
    }

    /// <summary>On the main menu: true while a showroom visit is under way (Play waits for it).</summary>
    public bool VisitShop(BrawlmashMapManager current)
    {
        manager = current;
        if (!visiting)
        {
            if (visitedMenu == current.MatchesStarted)
                return false;
            visitedMenu = current.MatchesStarted;
            if (cheapestAffordable() < 0 && random.NextFloat(0f, 1f) > browse_only_chance)
                return false;
            visiting = true;
            toursLeft = BrawlmashMapManager.CharacterCount;
            settleOn = -1;
            Array.Clear(unlockTried);
            nextActionAt = now + step_pause;
            return true;
        }
        if (now < nextActionAt)
            return true;

        int shown = BrawlmashMapManager.player1CharMeshInt;
        if (shown >= 0 && shown < BrawlmashMapManager.CharacterCount && !current.IsOwned(shown))
        {
            if (BrawlmashMapManager.IsAdvertCharacter(shown))
            {
                if (!unlockTried[shown])
                {
                    unlockTried[shown] = true;
                    if (random.NextFloat(0f, 1f) < unlock_chance && click("watchAndUnlockChar"))
                        return true;
                }
            }
            else if (current.PriceOf(shown) <= BrawlmashMapManager.goldInt && click("buyButton"))
            {
                return true;
            }
        }

        if (toursLeft > 0)
        {
            if (click("nextButton"))
                toursLeft--;
            return true;
        }
        // Done looking: play the newest character owned.
        if (settleOn < 0)
            settleOn = newestOwned(current);
        if (shown == settleOn)
        {
            visiting = false;
            return false;
        }
        click("nextButton");
        return true;
    }

    /// <summary>On a result screen: true when the bot chose to watch the double-reward advert.</summary>
    public bool ChooseDoubleReward(BrawlmashMapManager current)
    {
        manager = current;
        if (decidedResult == current.MatchesEnded)
            return false;
        decidedResult = current.MatchesEnded;
        return random.NextFloat(0f, 1f) < double_reward_chance && click("watchAndEarn2X");
    }

    int cheapestAffordable()
    {
        if (manager == null)
            return -1;
        for (int i = 0; i < BrawlmashMapManager.CharacterCount; i++)
        {
            if (!manager.IsOwned(i) && !BrawlmashMapManager.IsAdvertCharacter(i) && manager.PriceOf(i) <= BrawlmashMapManager.goldInt)
                return i;
        }
        return -1;
    }

    static int newestOwned(BrawlmashMapManager m)
    {
        for (int i = BrawlmashMapManager.CharacterCount - 1; i > 0; i--)
        {
            if (m.IsOwned(i))
                return i;
        }
        return 0;
    }

    // Clicking --------------------------------------------------------------------------------

    bool click(string name)
    {
        Transform? canvas = manager?.uiCanvas;
        if (canvas == null)
            return false;
        if (name == "watchAndEarn2X")
            return clickFirst(manager!.myAdsMan?.watch2XFailedButton, manager.myAdsMan?.watch2XWinButton, name);
        return clickIn(canvas, name);
    }

    bool clickFirst(Button? a, Button? b, string name) => clickButton(a, name) || clickButton(b, name);

    bool clickIn(Transform root, string name) => clickButton(root.FindDeep(name)?.GameObject.GetComponent<Button>(), name);

    /// <summary>Clicks a fully shown, pressable button where it is drawn, when nothing covers it.</summary>
    bool clickButton(Button? b, string name)
    {
        if (!driver.TryClick(b))
            return false;
        Presses[name] = Presses.TryGetValue(name, out int n) ? n + 1 : 1;
        nextActionAt = now + step_pause;
        return true;
    }
}
