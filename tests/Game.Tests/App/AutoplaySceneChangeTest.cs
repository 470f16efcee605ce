/*
 * Takes the crowd brawl through two visits with another scene in between, under one RunRecord and
 * one AutoplayBot that are created before the first scene loads. playAMatch waits until the bot
 * has a fight going and returns how many matches that visit's manager has counted. The test adds
 * the two counts and compares the sum with what the record captures at the end.
 */
using Brawl.App;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Game.Brawl;
using Brawl.Game.Content.CrowdBrawl;

namespace Brawl.Game.Tests.App;

/// <summary>
/// The bot and the run's record outlive every scene and let go of what they found in one as it
/// goes; the record still reports the matches of every visit.
/// </summary>
public class AutoplaySceneChangeTest
{
    const string elsewhere = "Elsewhere";

    /// <summary>
    /// Looks the manager up afresh on each call, since the one from an earlier visit belongs to a
    /// scene already left.
    /// </summary>
    static int playAMatch(GameHarness h)
    {
        BrawlmashMapManager manager = GameObject.Find("MapManager")!.GetComponent<BrawlmashMapManager>()!;
        Assert.True(h.Until(() => manager.MatchesStarted > 0 && BrawlmashMapManager.isFightBegun, 60f), "Expected the bot to start a match within 60 s");
        h.Seconds(3f);
        return manager.MatchesStarted;
    }

    [Fact]
    public void After_leaving_the_crowd_brawl_the_record_still_counts_its_matches_and_the_bot_plays_on()
    {
        using var h = new GameHarness(seed: 7, frameTime: 1f / 30f);
        Advertising.Network = new ScriptedAdNetwork();
        var record = new RunRecord(h.Runtime);
        var bot = new AutoplayBot(h.Runtime);
        h.Runtime.Scenes.Register(elsewhere, () => new GameObject("somewhere"));
        h.LoadScene(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        int firstVisit = playAMatch(h);

        h.Runtime.Scenes.LoadScene(elsewhere);
        h.Frames(3);
        Assert.Equal(elsewhere, h.Runtime.Scenes.ActiveScene.Name);
        h.LoadScene(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        int secondVisit = playAMatch(h);

        Dictionary<string, object?> state = record.Capture(null);
        Assert.Equal(2, state["crowdVisits"]);
        // A record that read just the current manager would give secondVisit alone here.
        Assert.Equal(firstVisit + secondVisit, state["crowdMatchesStartedTotal"]);
        h.AssertNoErrors();
        GC.KeepAlive(bot);
    }
}
