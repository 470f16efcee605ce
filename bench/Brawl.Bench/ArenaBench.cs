/*
 * Measures a two-player arena fight that a bot plays for both sides. Run steps the game headless,
 * takes the bot's own time and bytes out of each frame, and keeps the frames that were steady
 * fighting both before and after the step. It then disposes that runtime and lets window play the
 * same scene with a new one in the same data folder, which is deleted at the end. The fight's
 * state is read from static members of MenuManagerArena and FightGate after each step. Errors of
 * the headless run decide the exit code.
 */
using System.Globalization;
using Brawl.App;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Modes;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// A two-player arena round after round: 90 s of game time at 1/30 s a frame in "Level_Arena_1",
/// both players driven by the arena bot through their keys. Frame time (game logic and physics)
/// and bytes allocated are taken over the steady fighting frames (the fight on, no knock-out, no
/// scene load), and in the frames a gift box drops in; then, when there is a display, 15 s of the same in the window for frames per second.
/// </summary>
internal static class ArenaBench
{
    const float frame_time = 1f / 30f;
    const double bench_seconds = 90.0;
    const double window_seconds = 15.0;

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "brawl-bench-arena-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Debug.EchoToStderr = false;
        string scene = SceneNames.Arena(1);
        var runtime = new Runtime(BenchGame.Seed, data);
        GameScenes.RegisterAll(runtime.Scenes);
        // The direct start for two players is prepared before the load, so that the scene finds it
        // when it is built.
        ArenaScene.PrepareDirectStart(scene, 2);
        runtime.Scenes.LoadSceneNow(scene);
        // Running totals of the bot's cost, captured by the two handlers below; the frame loop
        // takes differences of them.
        long botStart = 0, botBytesAt = 0, botTicks = 0, botBytes = 0;
        // Event handlers run in the order they were added. This one, the bot's constructor and the
        // handler after it must stay in this order, so that whatever the bot hooks to FrameEnded
        // runs between the two readings.
        runtime.FrameEnded += () =>
        {
            botBytesAt = GC.GetAllocatedBytesForCurrentThread();
            botStart = Stopwatch.GetTimestamp();
        };
        _ = new AutoplayArena(runtime, BenchGame.Seed);
        runtime.FrameEnded += () =>
        {
            botTicks += Stopwatch.GetTimestamp() - botStart;
            botBytes += GC.GetAllocatedBytesForCurrentThread() - botBytesAt;
        };

        var host = new HeadlessHost(runtime, frame_time);
        // Rounding matters because the float 1/30 is slightly too large: the quotient lies just
        // under 2700, and a plain cast would give 2699.
        int frames = (int)Math.Round(bench_seconds / frame_time);
        var ms = new List<double>();
        var bytes = new List<double>();
        bool wasSteady = false;
        // The record is static and may already hold a count, so the report prints the rounds
        // started since this point.
        int rounds = ArenaRunRecord.RoundsStarted;
        var dropBytes = new List<double>();
        for (int f = 0; f < frames; f++)
        {
            long bt = botTicks, bb = botBytes;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int boxesBefore = MenuManagerArena.giftBoxNumber;
            host.Step();
            // Suppose a step takes 90 ticks and botTicks grows by 20 meanwhile: the frame is
            // charged 70. The bytes on the next line are corrected the same way.
            long ticks = Stopwatch.GetTimestamp() - start - (botTicks - bt);
            long used = GC.GetAllocatedBytesForCurrentThread() - allocated - (botBytes - bb);
            // The flags are read after the step, so this describes the state the frame ended in.
            bool steady = MenuManagerArena.isFightBegin && FightGate.IsOpen && !MenuManagerArena.isKOBegin && runtime.Scenes.PendingScene == null;
            // Asking for the previous frame too drops the one in which the fight opens, since its
            // cost still belongs to the start of the round.
            if (steady && wasSteady)
            {
                ms.Add(ticks * 1000.0 / Stopwatch.Frequency);
                bytes.Add(used);
            }
            // A frame in which a gift box dropped, in the middle of a fight.
            if (steady && wasSteady && MenuManagerArena.giftBoxNumber > boxesBefore)
                dropBytes.Add(used);
            wasSteady = steady;
        }
        int errors = runtime.Errors.Count;
        Console.WriteLine($"{frames} frames, {ms.Count} of them steady fighting; rounds {ArenaRunRecord.RoundsStarted - rounds}, matches ended {ArenaRunRecord.MatchesEnded}; {runtime.Physics.BodyCount} bodies; errors {errors}");
        // Max and Average throw on an empty sequence, so a run without samples stops here with a
        // clear message.
        if (ms.Count == 0)
            throw new BenchException("arena: no steady fighting frames.");
        Console.WriteLine($"frame: median {Stats.Median(ms):F3} ms, p99 {Stats.Percentile(ms, 0.99):F3} ms, max {ms.Max():F3} ms");
        Console.WriteLine($"allocated in steady fighting: median {Stats.Median(bytes):F0} B, mean {bytes.Average():F0} B, {bytes.Count(b => b > 0)} of {bytes.Count} frames allocated");
        if (dropBytes.Count > 0)
            Console.WriteLine($"gift-box drops in the fight: {dropBytes.Count}, allocated median {Stats.Median(dropBytes):F0} B, most {dropBytes.Max():F0} B per drop frame");
        runtime.Dispose();

        double fps = window(data);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena: median_ms={Stats.Median(ms):F3} p99_ms={Stats.Percentile(ms, 0.99):F3} alloc_bytes_per_frame={Stats.Median(bytes):F0} fps={(double.IsNaN(fps) ? "none" : fps.ToString("F0", CultureInfo.InvariantCulture))}"));
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        return errors > 0 ? 1 : 0;
    }

    // Frames per second of the same fight in the window; NaN without a display.
    static double window(string data)
    {
        // MissingDisplay returns null when a window can be opened, and otherwise the reason
        // printed here.
        if (WindowHost.MissingDisplay() is string missing)
        {
            Console.WriteLine("no window: " + missing);
            return double.NaN;
        }
        string scene = SceneNames.Arena(1);
        var runtime = new Runtime(BenchGame.Seed, data);
        GameScenes.RegisterAll(runtime.Scenes);
        ArenaScene.PrepareDirectStart(scene, 2);
        runtime.Scenes.LoadSceneNow(scene);
        _ = new AutoplayArena(runtime, BenchGame.Seed);
        var host = new WindowHost(runtime, "Brawl bench");
        var periods = new List<double>();
        long last = 0, started = 0;
        // Repeated after each frame, so that a target frame rate set by game code does not outlast
        // the frame.
        runtime.FrameEnded += () => runtime.Clock.TargetFrameRate = 0;
        host.FrameDrawn += () =>
        {
            long now = Stopwatch.GetTimestamp();
            // The 15 s run from the first drawn frame, so the countdown before the fight uses up
            // part of them.
            if (started == 0)
                started = now;
            // The gap before the first drawn frame has no start, and gaps outside a fight are left
            // out. The time still moves on below, so the next gap begins at this frame.
            if (last != 0 && MenuManagerArena.isFightBegin)
                periods.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            if (Stopwatch.GetElapsedTime(started, now).TotalSeconds >= window_seconds)
                host.RequestStop();
        };
        host.Run(new HostOptions { GameSeconds = 600, ScriptedInput = true });
        runtime.Dispose();
        // A window closed or stopped before any fight leaves no samples, and NaN makes the summary
        // print none.
        if (periods.Count == 0)
            return double.NaN;
        double median = Stats.Median(periods);
        Console.WriteLine($"window: {periods.Count} frames, median {median:F2} ms ({1000.0 / median:F0} fps), p99 {Stats.Percentile(periods, 0.99):F2} ms");
        return 1000.0 / median;
    }
}
