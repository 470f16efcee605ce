using System.Numerics;
using System.Runtime.CompilerServices;
using Brawl.App;
using Brawl.Engine.Core;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;
using Brawl.Game.Tests.Brawl;
using Xunit.Abstractions;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// The crowd brawl played by the autoplay bot for a quarter of an hour of game time, match after
/// match: nothing throws, every teardown leaves a fresh match behind, the fighters of finished
/// matches are really gone (nothing holds on to them), the scene never swells, and the managed
/// memory at the countdowns of the second half is that of the first.
/// </summary>
public class EnduranceTest(ITestOutputHelper output)
{
    const float half_seconds = 450f;
    const float frame_time = 1f / 30f;

    // Fresh matches differ by a megabyte or so (looks, broken props, particle buffers); a pooled
    // contact record holding on to a fighter kept whole matches alive, some ten megabytes here.
    const long memory_slack_bytes = 4 * 1024 * 1024;

    static long median(List<long> samples)
    {
        Assert.True(samples.Count > 0, "Expected at least one match to begin in each half");
        var sorted = samples.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Weak handles on the fighters of the match now beginning (kept out of line so that no local holds them).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void watchFighters(CrowdBrawlFixture f, int match, List<(int Match, WeakReference Fighter)> watched)
    {
        foreach (GameObject root in f.CrowdFighters())
            watched.Add((match, new WeakReference(root)));
        if (f.Manager.player1Root is GameObject player)
            watched.Add((match, new WeakReference(player)));
    }

    static string describeStall(CrowdBrawlFixture f, float at)
    {
        BrawlmashMapManager m = f.Manager;
        var active = new List<string>();
        foreach (GameObject root in m.GameObject.Scene.Roots)
        {
            if (root.ActiveInHierarchy)
                active.Add(root.Name);
        }
        Vector3? player = m.player1Root is GameObject p && p ? p.Transform.Position : null;
        return $"at {at:F0} s: matches started {m.MatchesStarted}, ended {m.MatchesEnded}, loading {m.isLoading}, fight begun {BrawlmashMapManager.isFightBegun}, " +
            $"game over {BrawlmashMapManager.isGameOver}, player dead {BrawlmashMapManager.isP1Dead}, player at {player}, time scale {f.Runtime.Clock.TimeScale}; " +
            $"active roots: {string.Join(", ", active)}; last log lines: {string.Join(" | ", f.Harness.Log.TakeLast(12))}";
    }

    [EnduranceFact]
    public void A_quarter_hour_of_autoplay_ends_without_errors_with_fresh_matches_and_nothing_kept()
    {
        using var f = new CrowdBrawlFixture(seed: 7);
        _ = new AutoplayBot(f.Runtime);
        CrowdBrawlRunRecord record = f.Manager.GetComponent<CrowdBrawlRunRecord>()!;

        // At every countdown: memory after a full collection (the scene is a fresh match then; mid-fight,
        // effects, broken props and fallen fighters weigh megabytes), and weak handles on the fighters.
        var firstHalf = new List<long>();
        var secondHalf = new List<long>();
        var watched = new List<(int Match, WeakReference Fighter)>();
        int frames = (int)(2 * half_seconds / frame_time);
        int seenStart = 0;
        int lastStartFrame = 0;
        string? stall = null;
        for (int frame = 0; frame < frames; frame++)
        {
            f.Runtime.Frame(frame_time);
            // No match lasts four minutes: if none has begun for that long, say what the game was doing.
            if (stall == null && frame - lastStartFrame > (int)(240f / frame_time))
                stall = describeStall(f, frame * frame_time);
            if (f.Manager.MatchesStarted != seenStart && f.Manager.isLoading)
            {
                seenStart = f.Manager.MatchesStarted;
                lastStartFrame = frame;
                (frame < frames / 2 ? firstHalf : secondHalf).Add(GC.GetTotalMemory(forceFullCollection: true));
                watchFighters(f, seenStart, watched);
            }
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The last two matches' fighters may still be named by the camera rig or a sensor until replaced.
        int kept = watched.Count(w => w.Match < seenStart - 1 && w.Fighter.IsAlive);
        output.WriteLine("fighters still reachable, by match: " + string.Join(" ", watched.Where(w => w.Fighter.IsAlive).GroupBy(w => w.Match).Select(g => $"{g.Key}:{g.Count()}")));
        int gone = watched.Count(w => w.Match < seenStart - 1);
        Assert.True(stall == null, "Expected a new match at least every four minutes; stalled: " + stall);
        long firstMedian = median(firstHalf);
        long secondMedian = median(secondHalf);

        output.WriteLine($"matches started {f.Manager.MatchesStarted}, ended {f.Manager.MatchesEnded} ({firstHalf.Count} begun in the first half); " +
            $"roots at countdowns {record.FewestMatchRoots}..{record.MostMatchRoots}; objects at first countdown {f.Manager.FirstMatchObjects}, peak {record.PeakObjects}; " +
            $"fighters of finished matches still reachable: {kept} of {gone}; managed at countdowns (KiB): {string.Join(" ", firstHalf.Select(b => b / 1024))} | {string.Join(" ", secondHalf.Select(b => b / 1024))}");
        f.Harness.AssertNoErrors();
        Assert.True(f.Manager.MatchesEnded >= 4, $"Expected several matches played to the end, got {f.Manager.MatchesEnded}");
        Assert.True(secondHalf.Count >= 2, $"Expected matches to go on beginning in the second half, got {secondHalf.Count}");
        Assert.True(record.FewestMatchRoots == f.Manager.FirstMatchRoots && record.MostMatchRoots == f.Manager.FirstMatchRoots,
            $"Expected every match to start with the first match's {f.Manager.FirstMatchRoots} top-level objects, got {record.FewestMatchRoots}..{record.MostMatchRoots}");
        Assert.True(record.PeakObjects <= f.Manager.FirstMatchObjects * 3 / 2,
            $"Expected the scene never to hold more than half again the {f.Manager.FirstMatchObjects} objects of a fresh match, peak {record.PeakObjects}");
        Assert.True(gone > 0 && kept == 0, $"Expected every fighter of the finished matches to be collected, {kept} of {gone} are still held");
        fallingSoundsScript killZone = GameObject.Find(fallingSoundsScript.KillZoneName)!.GetComponent<fallingSoundsScript>()!;
        int heldAfterTeardown = killZone.playerList.Count(fallen => !fallen);
        Assert.True(heldAfterTeardown == 0,
            $"Expected the kill zone to let go of fighters destroyed at teardown, it holds {heldAfterTeardown} of them");
        Assert.True(killZone.playerList.Count <= BrawlmashMapManager.MatchFighters,
            $"Expected the kill zone to hold at most one match's fallen fighters, it holds {killZone.playerList.Count}");
        Assert.True(secondMedian <= firstMedian + memory_slack_bytes,
            $"Expected no growth of managed memory at countdowns, median {firstMedian} B in the first half and {secondMedian} B in the second");
    }
}
