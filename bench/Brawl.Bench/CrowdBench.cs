/*
 * Measures the crowd fight frame by frame and sets it beside its physics alone. Run steps a
 * BenchGame until the fight begins, then builds a RawPhysicsMirror on the same runtime. Around
 * each step it calls the mirror's BeginFrame and EndFrame, and takes the time and bytes of the
 * mirror and the bot out of the game's figures. The results go into parallel arrays with one slot
 * per frame, and the report combines them by index, so the slots must stay in step. A sequence on
 * the game's scheduler marks the point after the updates.
 */
using System.Collections;
using System.Globalization;
using Brawl.Engine.Hosts;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// The crowd fight headless: from "fight!" on, 60 s of game time at 1/30 s a frame. Times each
/// frame (game logic and physics on one thread), counts the bytes it allocates, and steps a bare
/// Jitter2 copy of the same bodies after each frame to compare the game with its physics alone.
/// </summary>
internal static class CrowdBench
{
    const float frame_time = 1f / 30f;
    const double fight_seconds = 60.0;
    /// <summary>
    /// Limit on the wait for the fight, in game time; it turns a start that never comes into an
    /// error instead of an endless loop.
    /// </summary>
    const double max_wait_seconds = 120.0;

    /// <param name="sampleAllocations">Also sample the types of what the fight allocates (slower; for finding allocations).</param>
    public static int Run(bool sampleAllocations = false)
    {
        using AllocationSampler? sampler = sampleAllocations ? new AllocationSampler() : null;
        // Using declarations are disposed in reverse order, so the mirror goes before the game
        // whose runtime it was built on, and the sampler last.
        using var game = new BenchGame();
        var host = new HeadlessHost(game.Runtime, frame_time);
        double waited = 0;
        while (!BenchGame.Fighting)
        {
            host.Step();
            waited += frame_time;
            if (waited > max_wait_seconds)
                throw new BenchException($"crowd: no \"fight!\" within {max_wait_seconds} s of game time.\n{game.ErrorSummary()}");
        }
        Console.WriteLine($"\"fight!\" after {waited:F1} s of game time; {game.Runtime.Physics.BodyCount} bodies");

        using var mirror = new RawPhysicsMirror(game.Runtime);
        // The sampler cannot tell the mirror's allocations from the game's, so it runs without it.
        if (sampler == null)
            mirror.Attach();
        // 60 s at 1/30 s a frame is 1800 frames. Rounding is needed because the float step is
        // slightly too large and the quotient lies just below that.
        int frames = (int)Math.Round(fight_seconds / frame_time);
        var gameMs = new double[frames];
        var rawMs = new double[frames];
        var liveJitterMs = new double[frames];
        var physicsMs = new double[frames];
        var contactMs = new double[frames];
        var bytes = new double[frames];
        var inFight = new bool[frames];
        var jitterBytes = new double[frames];
        int rawSteps = 0;
        int steps = 0;
        long liveActive = 0, rawActive = 0;
        // The wait above ended with the fight on, so the first measured frame already has a
        // fighting frame before it.
        bool wasFighting = true;
        // A sequence that runs each frame in the scheduler's turn, right after the updates: it splits
        // the frame's allocations into before and after that point.
        long afterStepsToUpdates = 0;
        // Runs until the game ends, taking the bytes the mirror has counted since the last physics
        // step. It passes them to the frame loop through the captured variable.
        IEnumerator meter()
        {
            while (true)
            {
                afterStepsToUpdates = mirror.TakeBytesSinceStep();
                yield return Wait.NextFrame;
            }
        }
        game.Runtime.Scheduler.Start(meter());
        var fixedBytes = new double[frames];
        var updateBytes = new double[frames];
        if (sampler != null)
            sampler.Counting = true;
        for (int f = 0; f < frames; f++)
        {
            mirror.BeginFrame();
            // The bot's counters cover the whole run, so their values before the step are kept and
            // subtracted after it.
            long botTicks = game.BotTicks;
            long botBytes = game.BotBytes;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            // If the step takes 100 ticks, of which the mirror's own work is 15 and the bot's 5,
            // the game is charged 80.
            long ticks = Stopwatch.GetTimestamp() - start - mirror.ExcludedTicks - (game.BotTicks - botTicks);
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - allocated - mirror.ExcludedBytes - (game.BotBytes - botBytes);
            gameMs[f] = ticks * 1000.0 / Stopwatch.Frequency;
            // Steady fighting: the fight is on, and was in the frame before; no result screen.
            bool fighting = BenchGame.Fighting && !BrawlmashMapManager.isGameOver;
            // The fight must be on at the end of both this frame and the one before, so the frame
            // in which a fight starts is left out of the steady figures.
            inFight[f] = fighting && wasFighting;
            wasFighting = fighting;
            liveJitterMs[f] = mirror.LiveJitterMilliseconds;
            jitterBytes[f] = mirror.LiveJitterBytes;
            fixedBytes[f] = mirror.FixedStepBytes;
            // Must be read after the step, when the sequence has stored this frame's value.
            updateBytes[f] = afterStepsToUpdates;
            steps += mirror.LiveSteps;
            (rawMs[f], int n) = mirror.EndFrame();
            physicsMs[f] = mirror.LivePhysicsMilliseconds;
            contactMs[f] = mirror.LiveContactMilliseconds;
            rawSteps += n;
            (int a, int b) = mirror.ActiveBodies;
            // Sums over the frames; the report divides them by the frame count to get the mean
            // number of awake bodies.
            liveActive += a;
            rawActive += b;
        }

        if (sampler != null)
        {
            sampler.Counting = false;
            Console.WriteLine("sampled allocations in the fight (about one sample per 100 KB), by type:");
            foreach ((string type, long sampled) in sampler.Top(20))
                Console.WriteLine($"  {sampled / 1024,8} KiB  {type}");
            Console.WriteLine("(without the bare physics copy, whose allocations the sampler cannot tell apart)");
        }
        (int bodies, int constraints, int shapes) = mirror.Size;
        Console.WriteLine($"mirror: {bodies} bodies, {shapes} shapes, {constraints} constraints; built {mirror.Rebuilds} time(s), colliders switched {mirror.ShapeChanges} time(s); {rawSteps} of {steps} steps stepped bare");
        // Math.Max keeps the division defined when no physics step ran.
        Console.WriteLine($"swept (continuous collision) bodies per step: {mirror.SweptBodySteps / (double)Math.Max(1, steps):F1}");
        Console.WriteLine($"awake bodies per frame: game {liveActive / (double)frames:F1}, bare copy {rawActive / (double)frames:F1}");
        Console.WriteLine($"matches started {game.Manager?.MatchesStarted}, ended {game.Manager?.MatchesEnded}; errors {game.Runtime.Errors.Count}");
        if (game.Runtime.Errors.Count > 0)
            Console.WriteLine(game.ErrorSummary());
        Console.WriteLine($"frame: median {Stats.Median(gameMs):F3} ms, p99 {Stats.Percentile(gameMs, 0.99):F3} ms, max {gameMs.Max():F3} ms, mean {gameMs.Average():F3} ms");
        Console.WriteLine($"jitter inside the game: median {Stats.Median(liveJitterMs):F3} ms per frame; bare copy: median {Stats.Median(rawMs):F3} ms, p99 {Stats.Percentile(rawMs, 0.99):F3} ms, mean {rawMs.Average():F3} ms");
        // The cast cuts a quotient just under 300 down to 299 frames. The remaining 1501 make up
        // the part after the opening.
        int opening = (int)(10.0 / frame_time);
        var afterOpening = gameMs.Skip(opening).ToArray();
        Console.WriteLine($"  the first 10 s of the fight (the crowd meets in the middle): median {Stats.Median(gameMs.Take(opening).ToArray()):F3} ms, p99 {Stats.Percentile(gameMs.Take(opening).ToArray(), 0.99):F3} ms; after them: median {Stats.Median(afterOpening):F3} ms, p99 {Stats.Percentile(afterOpening, 0.99):F3} ms");
        double[] first(double[] series) => series.Take(opening).ToArray();
        Console.WriteLine($"  in those 10 s: jitter median {Stats.Median(first(liveJitterMs)):F3} ms, p99 {Stats.Percentile(first(liveJitterMs), 0.99):F3} ms; contact pass median {Stats.Median(first(contactMs)):F3} ms, p99 {Stats.Percentile(first(contactMs), 0.99):F3} ms; whole physics p99 {Stats.Percentile(first(physicsMs), 0.99):F3} ms");
        // Subtracts frame by frame before taking the median, which is not the same as the
        // difference of the two medians.
        var logicMs = gameMs.Select((g, i) => g - physicsMs[i]).ToArray();
        Console.WriteLine($"physics steps: median {Stats.Median(physicsMs):F3} ms, p99 {Stats.Percentile(physicsMs, 0.99):F3} ms (jitter median {Stats.Median(liveJitterMs):F3}, p99 {Stats.Percentile(liveJitterMs, 0.99):F3}; contact pass median {Stats.Median(contactMs):F3}, p99 {Stats.Percentile(contactMs, 0.99):F3}); the rest of the frame: median {Stats.Median(logicMs):F3} ms, p99 {Stats.Percentile(logicMs, 0.99):F3} ms");
        Console.WriteLine($"allocated: median {Stats.Median(bytes):F0} B per frame, mean {bytes.Average():F0} B, max {bytes.Max():F0} B, {bytes.Count(b => b > 0)} of {frames} frames allocated, {bytes.Sum() / 1024:F0} KiB in all");
        // The index in bytes is the frame number, so it picks the matching flag in inFight.
        var steady = bytes.Where((_, i) => inFight[i]).ToArray();
        // Average and Max throw on an empty array, hence the zeros when no frame was steady.
        Console.WriteLine($"allocated in steady fighting ({steady.Length} frames): median {Stats.Median(steady):F0} B, mean {(steady.Length > 0 ? steady.Average() : 0):F0} B, max {(steady.Length > 0 ? steady.Max() : 0):F0} B, {steady.Count(b => b > 0)} frames allocated");
        // This and the next helper apply the same steady filter to one stage's array, so the
        // stages can be compared with one another.
        double steadyKiB(double[] part) => part.Where((_, i) => inFight[i]).Sum() / 1024;
        int steadyFrames(double[] part) => part.Where((_, i) => inFight[i]).Count(b => b > 0);
        // The last stage is not measured but is what remains. Of 1000 B in a frame, with 300 in
        // Jitter, 200 before its steps and 100 up to the updates, 400 are put down to it. The four
        // stages therefore add up to the frame's total.
        var lateBytes = bytes.Select((b, i) => b - jitterBytes[i] - fixedBytes[i] - updateBytes[i]).ToArray();
        Console.WriteLine($"  by stage (KiB, frames): input to each Jitter step (fixed updates, poses in, last step's contact pass and collision events) {steadyKiB(fixedBytes):F1} in {steadyFrames(fixedBytes)}; " +
            $"Jitter's own steps {steadyKiB(jitterBytes):F1} in {steadyFrames(jitterBytes)}; last step's poses out, contact pass and collision events, then updates and sequences {steadyKiB(updateBytes):F1} in {steadyFrames(updateBytes)}; " +
            $"late updates, animation, tweens, audio, destroys {steadyKiB(lateBytes):F1} in {steadyFrames(lateBytes)}");
        // Tells how many times the cost of the bare physics the game takes: medians of 6 ms and 4
        // ms give 1.50. The ratio by totals also feels the slow frames, which medians hide.
        double ratio = Stats.Median(gameMs) / Stats.Median(rawMs);
        Console.WriteLine($"game/bare: {ratio:F2} by medians, {gameMs.Sum() / rawMs.Sum():F2} by totals");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crowd: median_ms={Stats.Median(gameMs):F3} p99_ms={Stats.Percentile(gameMs, 0.99):F3} alloc_bytes_per_frame={Stats.Median(bytes):F0} raw_ms={Stats.Median(rawMs):F3} ratio={ratio:F2}"));
        // Errors reported by the game make the run fail, however good the timings are.
        return game.Runtime.Errors.Count > 0 ? 1 : 0;
    }
}
