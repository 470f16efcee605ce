/*
 * Measures the adventure scene under its biggest wave, first without a window and then in one.
 * Both passes build their game through start, wait for the start button to grow to nearly full
 * size, click it, destroy the fighters that came and spawn the level 6 wave instead. The headless
 * pass fills one array slot per frame with time and bytes, while the window pass times the gaps
 * between drawn frames. Run prints the results and turns the headless error count into the exit
 * code. Each pass disposes its runtime before deleting the folder that runtime was given.
 */
using System.Globalization;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Modes;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// The adventure's busiest moment: level 6, the harbour, with its biggest wave (six thieves) on
/// the pier against the player. Headless, 30 s of game time at 1/30 s a frame: frame time and bytes
/// allocated per frame once the wave is on; then, when there is a display, 10 s of the same in the
/// window for its frame rate.
/// </summary>
internal static class AdventureBench
{
    const float frame_time = 1f / 30f;
    const double fight_seconds = 30.0;
    const double window_seconds = 10.0;

    /// <param name="sampleAllocations">Also sample the types of what the fight allocates.</param>
    public static int Run(bool sampleAllocations = false)
    {
        using AllocationSampler? sampler = sampleAllocations ? new AllocationSampler() : null;
        (double[] ms, double[] bytes, int errors, int fighters) = headless(sampler);
        if (sampler != null)
        {
            Console.WriteLine("sampled allocations with the wave on (about one sample per 100 KB), by type:");
            foreach ((string type, long sampled) in sampler.Top(15))
                Console.WriteLine($"  {sampled / 1024,8} KiB  {type}");
        }
        Console.WriteLine($"level 6, biggest wave: {fighters} thieves; {ms.Length} frames; errors {errors}");
        Console.WriteLine($"frame: median {Stats.Median(ms):F3} ms, p99 {Stats.Percentile(ms, 0.99):F3} ms, max {ms.Max():F3} ms");
        Console.WriteLine($"allocated: median {Stats.Median(bytes):F0} B per frame, {bytes.Count(b => b > 0)} of {bytes.Length} frames allocated, {bytes.Sum() / 1024:F1} KiB in all");
        // Without a display the rate stays NaN, which the summary line below prints as n/a.
        double fps = WindowHost.MissingDisplay() == null ? window() : double.NaN;
        // The invariant culture keeps a point as the decimal mark whatever the machine's settings,
        // so this key=value line always has the same shape.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"adventure: median_ms={Stats.Median(ms):F3} p99_ms={Stats.Percentile(ms, 0.99):F3} alloc_bytes_per_frame={Stats.Median(bytes):F0} fps={(double.IsNaN(fps) ? "n/a" : fps.ToString("F0", CultureInfo.InvariantCulture))}"));
        return errors > 0 ? 1 : 0;
    }

    /// <summary>
    /// Hands back a runtime with the scene loaded and, through data, the path of its temporary
    /// folder. The caller owns both and has to clean them up.
    /// </summary>
    static Runtime start(out string data)
    {
        Debug.EchoToStderr = false;
        data = Path.Combine(Path.GetTempPath(), "brawl-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var runtime = new Runtime(BenchGame.Seed, data);
        GameScenes.RegisterAll(runtime.Scenes);
        // The level is chosen before LoadSceneNow, so that the choice is already in place when the
        // scene is built.
        GameScenes.ChooseAdventureLevel(6);
        runtime.Scenes.LoadSceneNow(SceneNames.Adventure3);
        return runtime;
    }

    // Through the intro to the start button, then the biggest wave instead of the first.
    static bool stepToBiggestWave(Runtime runtime, Action step)
    {
        levelScreenManager? manager = null;
        // At 1/30 s a step, 600 steps give the button 20 s of game time to appear. After that the
        // method returns false and headless throws.
        for (int i = 0; i < 30 * 20; i++)
        {
            step();
            manager ??= GameObject.Find("LevelManager")?.GetComponent<levelScreenManager>();
            if (manager?.letsGoButton != null && manager.letsGoButton.LocalScale.X > 0.99f)
            {
                manager.OnClickButton(manager.letsGoButton.GameObject);
                // The click gets one frame to act before the first wave is cleared away.
                step();
                // ToList makes a copy, so the loop is not disturbed if destroying a fighter
                // changes WaveFighters.
                foreach (var fighter in manager.WaveFighters.ToList())
                    EngineObject.Destroy(fighter.Transform.Root.GameObject);
                levelScreenManager.spawnLevel = 6;
                manager.spawnEnemyLevel6SpawnPos1();
                return true;
            }
        }
        return false;
    }

    static (double[], double[], int, int) headless(AllocationSampler? sampler)
    {
        Runtime runtime = start(out string data);
        try
        {
            var host = new HeadlessHost(runtime, frame_time);
            if (!stepToBiggestWave(runtime, host.Step))
                throw new BenchException("adventure: the info box of level 6 never came.");
            // A second to let the wave's first frames (waking, first contacts) pass.
            for (int i = 0; i < 30; i++)
                host.Step();
            // The float 1/30 lies slightly above the exact value, so the quotient falls just short
            // of 900 and the cast cuts it to 899 frames.
            int frames = (int)(fight_seconds / frame_time);
            var ms = new double[frames];
            var bytes = new double[frames];
            if (sampler != null)
                sampler.Counting = true;
            for (int f = 0; f < frames; f++)
            {
                // The byte counter is read outside the timed stretch. It covers this thread alone,
                // so allocations on other threads do not show in the per-frame figures.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                host.Step();
                ms[f] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                bytes[f] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
            if (sampler != null)
                sampler.Counting = false;
            int fighters = levelScreenManager.enemyNumber;
            return (ms, bytes, runtime.Errors.Count, fighters);
        }
        finally
        {
            runtime.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    static double window()
    {
        Runtime runtime = start(out string data);
        try
        {
            var host = new WindowHost(runtime, "Brawl bench");
            var periods = new List<double>();
            long last = 0;
            // Zero means the wave has not been spawned yet; the handler tests it so that the swap
            // of waves happens once.
            long waveAt = 0;
            levelScreenManager? manager = null;
            host.FrameDrawn += () =>
            {
                // Set again on each drawn frame, so a target the game sets in between does not
                // last.
                runtime.Clock.TargetFrameRate = 0;
                long now = Stopwatch.GetTimestamp();
                manager ??= GameObject.Find("LevelManager")?.GetComponent<levelScreenManager>();
                if (waveAt == 0 && manager?.letsGoButton != null && manager.letsGoButton.LocalScale.X > 0.99f)
                {
                    manager.OnClickButton(manager.letsGoButton.GameObject);
                    foreach (var fighter in manager.WaveFighters.ToList())
                        EngineObject.Destroy(fighter.Transform.Root.GameObject);
                    levelScreenManager.spawnLevel = 6;
                    manager.spawnEnemyLevel6SpawnPos1();
                    waveAt = now;
                }
                // A gap counts if it began no earlier than the wave. With the wave at tick 500 and
                // the frame before at 480, the gap 480 to 500 is left out; the next frame finds
                // last at 500 and is recorded.
                if (waveAt != 0 && last >= waveAt)
                    periods.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
                if (waveAt != 0 && Stopwatch.GetElapsedTime(waveAt, now).TotalSeconds >= window_seconds)
                    host.RequestStop();
            };
            host.Run(new HostOptions { GameSeconds = 60.0, ScriptedInput = true });
            // Median frame time in milliseconds; 1000 divided by it gives frames per second, so 20
            // ms reads as 50 fps.
            double median = periods.Count > 0 ? Stats.Median(periods) : double.NaN;
            Console.WriteLine($"window: {periods.Count} frames with the wave on, median {median:F2} ms ({1000.0 / median:F0} fps), p99 {Stats.Percentile(periods, 0.99):F2} ms");
            return 1000.0 / median;
        }
        finally
        {
            runtime.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }
}
