using System.Globalization;
using Brawl.Engine.Hosts;
using Jitter2;

namespace Brawl.Bench;

/// <summary>
/// What the deterministic solve costs: the crowd fight as the crowd bench plays it, with two bare
/// copies of its bodies, one solved in Jitter's deterministic order and one in its regular order.
/// Both start every step from the same copied state, so they do equal work; they take turns at
/// going first, frame by frame, so the machine's moods fall on both alike.
/// </summary>
internal static class SolveModeBench
{
    const float frame_time = 1f / 30f;
    const double fight_seconds = 60.0;
    const double max_wait_seconds = 120.0;

    /// <param name="control">Both copies deterministic: shows how far apart two equal copies come out, for scale.</param>
    public static int Run(bool control = false)
    {
        using var game = new BenchGame();
        var host = new HeadlessHost(game.Runtime, frame_time);
        double waited = 0;
        while (!BenchGame.Fighting)
        {
            host.Step();
            waited += frame_time;
            if (waited > max_wait_seconds)
                throw new BenchException($"solve-modes: no \"fight!\" within {max_wait_seconds} s of game time.\n{game.ErrorSummary()}");
        }
        using var deterministic = new RawPhysicsMirror(game.Runtime, SolveMode.Deterministic);
        using var regular = new RawPhysicsMirror(game.Runtime, control ? SolveMode.Deterministic : SolveMode.Regular);
        deterministic.Attach();
        regular.Attach();
        int frames = (int)Math.Round(fight_seconds / frame_time);
        var deterministicMs = new double[frames];
        var regularMs = new double[frames];
        var liveMs = new double[frames];
        long liveActive = 0;
        for (int f = 0; f < frames; f++)
        {
            deterministic.BeginFrame();
            regular.BeginFrame();
            host.Step();
            liveMs[f] = deterministic.LiveJitterMilliseconds;
            if (f % 2 == 0)
            {
                deterministicMs[f] = deterministic.EndFrame().Milliseconds;
                regularMs[f] = regular.EndFrame().Milliseconds;
            }
            else
            {
                regularMs[f] = regular.EndFrame().Milliseconds;
                deterministicMs[f] = deterministic.EndFrame().Milliseconds;
            }
            liveActive += deterministic.ActiveBodies.Live;
        }
        double d = Stats.Median(deterministicMs), r = Stats.Median(regularMs);
        Console.WriteLine($"awake bodies per frame {liveActive / (double)frames:F1}; bare copies built {deterministic.Rebuilds} and {regular.Rebuilds} time(s)");
        Console.WriteLine($"deterministic: median {d:F3} ms, p99 {Stats.Percentile(deterministicMs, 0.99):F3} ms, total {deterministicMs.Sum():F0} ms");
        Console.WriteLine($"{(control ? "deterministic again" : "regular")}: median {r:F3} ms, p99 {Stats.Percentile(regularMs, 0.99):F3} ms, total {regularMs.Sum():F0} ms");
        Console.WriteLine($"the game's own Jitter steps ({game.Runtime.Physics.JitterWorld?.SolveMode}): median {Stats.Median(liveMs):F3} ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"solve-modes: deterministic_ms={d:F3} regular_ms={r:F3} ratio={d / r:F3} total_ratio={deterministicMs.Sum() / regularMs.Sum():F3}"));
        return game.Runtime.Errors.Count > 0 ? 1 : 0;
    }
}
