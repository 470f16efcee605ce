using Brawl.App;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;
using Brawl.Game.Tests.Brawl;
using Xunit.Abstractions;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// The crowd brawl played by the autoplay bot for a quarter of an hour of game time, match after
/// match: nothing throws, every teardown leaves a fresh match behind, the scene never swells, and
/// the managed memory of the second half is that of the first.
/// </summary>
public class EnduranceTest(ITestOutputHelper output)
{
    const float half_seconds = 450f;

    // Slack for what a full collection cannot return in one go: pools, the log's ring, code caches.
    const long memory_slack_bytes = 2 * 1024 * 1024;

    [EnduranceFact]
    public void A_quarter_hour_of_autoplay_ends_without_errors_with_fresh_matches_and_flat_memory()
    {
        using var f = new CrowdBrawlFixture(seed: 7);
        _ = new AutoplayBot(f.Runtime);
        CrowdBrawlRunRecord record = f.Manager.GetComponent<CrowdBrawlRunRecord>()!;

        f.Seconds(half_seconds);
        long firstHalf = memoryAtNextMatchStart(f);
        int matchesAtHalf = f.Manager.MatchesEnded;
        f.Seconds(half_seconds);
        fallingSoundsScript killZone = global::Brawl.Engine.Core.GameObject.Find(fallingSoundsScript.KillZoneName)!.GetComponent<fallingSoundsScript>()!;
        int heldAfterTeardown = killZone.playerList.Count(fallen => !fallen);
        long secondHalf = memoryAtNextMatchStart(f);

        output.WriteLine($"matches started {f.Manager.MatchesStarted}, ended {f.Manager.MatchesEnded} ({matchesAtHalf} by half time); " +
            $"roots at countdowns {record.FewestMatchRoots}..{record.MostMatchRoots}; objects at first countdown {f.Manager.FirstMatchObjects}, peak {record.PeakObjects}; " +
            $"managed {firstHalf / 1024} KiB at half time, {secondHalf / 1024} KiB at the end");
        f.Harness.AssertNoErrors();
        Assert.True(f.Manager.MatchesEnded >= 2, $"Expected several matches played to the end, got {f.Manager.MatchesEnded}");
        Assert.True(f.Manager.MatchesEnded > matchesAtHalf, $"Expected matches to go on ending in the second half, still {matchesAtHalf}");
        Assert.True(record.FewestMatchRoots == f.Manager.FirstMatchRoots && record.MostMatchRoots == f.Manager.FirstMatchRoots,
            $"Expected every match to start with the first match's {f.Manager.FirstMatchRoots} top-level objects, got {record.FewestMatchRoots}..{record.MostMatchRoots}");
        Assert.True(record.PeakObjects <= f.Manager.FirstMatchObjects * 3 / 2,
            $"Expected the scene never to hold more than half again the {f.Manager.FirstMatchObjects} objects of a fresh match, peak {record.PeakObjects}");
        Assert.True(heldAfterTeardown == 0,
            $"Expected the kill zone to let go of fighters destroyed at teardown, it holds {heldAfterTeardown} of them");
        Assert.True(secondHalf <= firstHalf + memory_slack_bytes,
            $"Expected no growth of managed memory from the first half ({firstHalf} B) to the second ({secondHalf} B)");
    }

    // Memory is compared at the same moment of a match — a new one starting, the old one torn
    // down — so that a fight's passing effects and debris are not mistaken for growth.
    static long memoryAtNextMatchStart(CrowdBrawlFixture f)
    {
        int started = f.Manager.MatchesStarted;
        Assert.True(f.Until(() => f.Manager.MatchesStarted > started, 300f), "Expected another match to start within 5 minutes");
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
