/*
 * Plays one match with a preset purse, pays its reward, and checks the gold count both in memory
 * and in the stored settings. The reward is taken plainly through the restart button, or through a
 * rewarded ad that is either completed for double or skipped.
 */
using Brawl.Engine.Services;
using Brawl.Engine.Storage;
using Brawl.Game.Brawl;
using Brawl.Game.Tests.Brawl;

namespace Brawl.Game.Tests.Robustness;

/// <summary>A purse at the top of its range: every reward, plain or doubled, leaves it full instead of wrapping to a debt.</summary>
public class GoldOverflowTest
{
    /// <summary>
    /// Int.MaxValue - 70 plus twice 30 gives int.MaxValue - 10, the one row that stays below the
    /// limit and so proves the doubling. In the last row the doubled reward alone exceeds an int,
    /// before the purse is added.
    /// </summary>
    public static TheoryData<string, int, int, string, int> Rewards => new TheoryData<string, int, int, string, int>
    {
        // case, purse, match reward, how it is paid, purse after
        { "full purse, plain reward", int.MaxValue, 30, "restart", int.MaxValue },
        { "nearly full, plain reward", int.MaxValue - 10, 30, "restart", int.MaxValue },
        { "nearly full, doubled", int.MaxValue - 70, 30, "watched", int.MaxValue - 10 },
        { "full purse, doubled", int.MaxValue, 30, "watched", int.MaxValue },
        { "full purse, double skipped", int.MaxValue, 30, "skipped", int.MaxValue },
        { "a reward too big to double", 100, int.MaxValue - 5, "watched", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_saturates_the_purse_at_its_largest_value(string name, int purse, int reward, string paid, int expected)
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", purse));
        f.Manager.OnClickButton(f.Play);
        f.H.Seconds(0.5f);
        f.EndMatch(reward);
        if (paid == "restart")
            f.Click("restartButton");
        else
        {
            // The ad is made ready a frame before the click, so the game can see it when the
            // button is pressed.
            f.Ads.SetReady(AdKind.Rewarded);
            f.H.Frames(1);
            f.Click("watchAndEarn2X");
            f.H.Seconds(1f);
            if (paid == "watched")
                f.Ads.Complete();
            else
                f.Ads.Skip();
        }
        // Sampled every frame because a count that dips or turns negative on its way up could look
        // right again by the end.
        int lowest = int.MaxValue;
        for (int frame = 0; frame < 90; frame++)
        {
            f.H.Frames(1);
            lowest = Math.Min(lowest, BrawlmashMapManager.goldInt);
        }

        Assert.True(BrawlmashMapManager.goldInt == expected, $"{name}: expected a purse of {expected}, got {BrawlmashMapManager.goldInt}");
        Assert.True(Prefs.GetInt("goldInt", -1) == expected, $"{name}: expected {expected} stored, got {Prefs.GetInt("goldInt", -1)}");
        Assert.True(lowest >= Math.Min(purse, expected), $"{name}: expected the count never to show less than the purse held ({purse}), saw {lowest}");
        f.H.AssertNoErrors();
    }
}
