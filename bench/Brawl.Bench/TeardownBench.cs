using System.Globalization;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Modes;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// What it costs to end a match: from a crowd fight in full swing, the worst frame of a restart,
/// of leaving for the menu screen (pause, then "leaveButton") and of loading the scene afresh.
/// Each is timed from the frame that asks for it until a second after it, which covers the whole
/// teardown and the new player or scene that follows.
/// </summary>
internal static class TeardownBench
{
    const float frame_time = 1f / 30f;
    const double max_wait_seconds = 120.0;
    // Into the fight long enough that the crowd is all there and at blows.
    const double fight_seconds = 5.0;
    const double window_seconds = 1.0;
    const int shown_frames = 3;

    /// <param name="sampleAllocations">Also sample the types of what each window allocates, and count its bytes.</param>
    public static int Run(bool sampleAllocations = false)
    {
        using AllocationSampler? sampler = sampleAllocations ? new AllocationSampler() : null;
        TeardownBench.sampler = sampler;
        using var game = new BenchGame();
        var host = new HeadlessHost(game.Runtime, frame_time);
        var frames = new List<double>();

        double restart = measure("restart", game, host, frames, () =>
        {
            BrawlmashMapManager manager = requireManager(game);
            manager.StartSequence(manager.restartLevel());
        });
        double menu = measure("menu", game, host, frames, () =>
        {
            BrawlmashMapManager manager = requireManager(game);
            // The advert shown before leaving is a screen of its own; what is timed is the teardown behind it.
            manager.myAdsMan = null;
            manager.OnClickButton(requireButton(game, "pauseButton"));
            manager.OnClickButton(requireButton(game, "leaveButton"));
        });
        double reload = measure("reload", game, host, frames, () => game.Runtime.Scenes.LoadScene(BenchGame.SceneName));
        double arenaReload = measureArenaReload(game, host, frames);
        double afterBuild = forcedCollection(game, host);

        Console.WriteLine($"errors {game.Runtime.Errors.Count}");
        if (game.Runtime.Errors.Count > 0)
            Console.WriteLine(game.ErrorSummary());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"teardown: restart_ms={restart:F3} menu_ms={menu:F3} reload_ms={reload:F3} arena_reload_ms={arenaReload:F3} gc_after_build_ms={afterBuild:F3}"));
        return game.Runtime.Errors.Count > 0 ? 1 : 0;
    }

    /// <summary>Brings the crowd fight on, asks for the teardown, and returns the worst frame of the second after.</summary>
    static double measure(string what, BenchGame game, HeadlessHost host, List<double> frames, Action teardown)
    {
        double waited = 0;
        while (!BenchGame.Fighting || BrawlmashMapManager.isGameOver)
        {
            host.Step();
            waited += frame_time;
            if (waited > max_wait_seconds)
                throw new BenchException($"teardown {what}: no running match within {max_wait_seconds} s of game time.\n{game.ErrorSummary()}");
        }
        // The last second of it is timed too: what a frame of this fight costs with no teardown at all.
        var fight = new List<double>();
        for (double t = 0; t < fight_seconds && !BrawlmashMapManager.isGameOver; t += frame_time)
        {
            double ms = timedStep(game, host);
            if (t >= fight_seconds - window_seconds)
                fight.Add(ms);
        }
        int objects = game.Runtime.Scenes.ActiveScene.ObjectCount;
        int bodies = game.Runtime.Physics.BodyCount;

        // What the match up to here allocated: its fighters and the fight so far.
        reportAllocations($"before the {what}, since the last window", GC.GetAllocatedBytesForCurrentThread() - sinceWindow);
        frames.Clear();
        double builtBefore = game.LastBuildMilliseconds;
        int collections = GC.CollectionCount(0);
        int full = GC.CollectionCount(2);
        startSampling();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        teardown();
        Window window = stepWindow(game, host, frames);
        collections = GC.CollectionCount(0) - collections;
        full = GC.CollectionCount(2) - full;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        reportAllocations(what, allocated);
        startSampling();
        sinceWindow = GC.GetAllocatedBytesForCurrentThread();

        double built = game.LastBuildMilliseconds;
        Console.WriteLine($"{what}: from {objects} objects and {bodies} bodies to {game.Runtime.Scenes.ActiveScene.ObjectCount} and {game.Runtime.Physics.BodyCount}; " +
            $"worst {worstFrames(frames)}; median {Stats.Median(frames):F2} ms; {collections} collection(s), {full} of them full; {window.Describe()}; " +
            $"the fight's own worst frame in the second before {(fight.Count > 0 ? fight.Max() : 0):F2} ms" +
            (built != builtBefore ? $"; building the new scene took {built:F2} ms of its frame" : ""));
        return frames.Max();
    }

    /// <summary>
    /// The reload the arena makes at every new round: a one-player round of the first arena, a few
    /// seconds into its fight, loaded afresh; the worst frame of the second that follows.
    /// </summary>
    static double measureArenaReload(BenchGame game, HeadlessHost host, List<double> frames)
    {
        string arena = SceneNames.Arena(1);
        ArenaScene.PrepareDirectStart(arena, players: 1);
        game.Runtime.Scenes.LoadScene(arena);
        stepUntilBuilt(game, host);
        for (double t = 0; t < arena_fight_seconds; t += frame_time)
            host.Step();
        int objects = game.Runtime.Scenes.ActiveScene.ObjectCount;

        frames.Clear();
        int collections = GC.CollectionCount(0);
        startSampling();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        game.Runtime.Scenes.LoadScene(arena);
        Window window = stepWindow(game, host, frames);
        collections = GC.CollectionCount(0) - collections;
        reportAllocations("arena reload", GC.GetAllocatedBytesForCurrentThread() - allocated);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena reload: {arena} with {objects} objects; worst {worstFrames(frames)}; median {Stats.Median(frames):F2} ms; {collections} collection(s); {window.Describe()}"));
        return frames.Max();
    }

    /// <summary>
    /// Of a window's frames: how many collections ran in frames the player sees and in the frames
    /// of the load that are not drawn, and the worst frame of each kind.
    /// </summary>
    readonly record struct Window(int ShownCollections, int UnshownCollections, double WorstShown, double WorstUnshown)
    {
        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"collections in shown frames {ShownCollections}, in unshown {UnshownCollections}; worst shown {WorstShown:F2} ms, unshown {WorstUnshown:F2} ms");
    }

    /// <summary>One frame, timed without the bot's share: the bot stands for the player, and what it spends deciding is not the game's frame.</summary>
    static double timedStep(BenchGame game, HeadlessHost host)
    {
        long botTicks = game.BotTicks;
        long start = Stopwatch.GetTimestamp();
        host.Step();
        long ticks = Stopwatch.GetTimestamp() - start - (game.BotTicks - botTicks);
        return ticks * 1000.0 / Stopwatch.Frequency;
    }

    // Far more than a teardown and the wait for the collector after it take.
    const int max_unshown_frames = 10_000;

    /// <summary>
    /// Steps the frames that are not shown (a scene's teardown and the wait after it) and then a
    /// second of shown frames, timing each.
    /// </summary>
    static Window stepWindow(BenchGame game, HeadlessHost host, List<double> frames)
    {
        int shownCollections = 0, unshownCollections = 0;
        double worstShown = 0, worstUnshown = 0;
        int count = (int)Math.Round(window_seconds / frame_time);
        int shownFrames = 0;
        while (shownFrames < count)
        {
            if (frames.Count - shownFrames > max_unshown_frames)
                throw new BenchException($"teardown: the new scene was not shown within {max_unshown_frames} frames.\n{game.ErrorSummary()}");
            int collections = GC.CollectionCount(0);
            double ms = timedStep(game, host);
            frames.Add(ms);
            // A frame that ends before the new scene is built is not drawn.
            bool shown = !game.Runtime.Scenes.AwaitingBuild;
            int collected = GC.CollectionCount(0) - collections;
            if (shown)
            {
                shownFrames++;
                shownCollections += collected;
                worstShown = Math.Max(worstShown, ms);
            }
            else
            {
                unshownCollections += collected;
                worstUnshown = Math.Max(worstUnshown, ms);
            }
        }
        return new Window(shownCollections, unshownCollections, worstShown, worstUnshown);
    }

    static AllocationSampler? sampler;
    static long sinceWindow = GC.GetAllocatedBytesForCurrentThread();

    // The runtime hands its allocation samples over a little late: waits them out on both sides of a window.
    const int sample_delay_ms = 1500;

    static void startSampling()
    {
        if (sampler == null)
            return;
        Thread.Sleep(sample_delay_ms);
        sampler.Clear();
        sampler.Counting = true;
    }

    /// <summary>With the sampler on: the bytes the window allocated and the types that took most of them.</summary>
    static void reportAllocations(string what, long allocated)
    {
        if (sampler == null)
            return;
        Thread.Sleep(sample_delay_ms);
        sampler.Counting = false;
        Console.WriteLine($"{what}: {allocated / 1024} KiB allocated; sampled by type:");
        foreach ((string type, long sampled) in sampler.Top(15))
            Console.WriteLine($"  {sampled / 1024,8} KiB  {type}");
    }

    /// <summary>
    /// Whether a collection may land in a window is a matter of luck; what it costs when it does is
    /// not. A crowd fight in full swing is loaded afresh, and once the new scene is built (after the
    /// wait for the collector) a young-generation collection is forced: its pause is what a
    /// collection landing in the new scene's first shown frames would add to one of them.
    /// </summary>
    static double forcedCollection(BenchGame game, HeadlessHost host)
    {
        game.Runtime.Scenes.LoadScene(BenchGame.SceneName);
        for (int f = 0; f < 3; f++)
            host.Step();
        double waited = 0;
        while (!BenchGame.Fighting || BrawlmashMapManager.isGameOver)
        {
            host.Step();
            waited += frame_time;
            if (waited > max_wait_seconds)
                throw new BenchException($"teardown: no running match within {max_wait_seconds} s of game time.\n{game.ErrorSummary()}");
        }
        for (double t = 0; t < fight_seconds && !BrawlmashMapManager.isGameOver; t += frame_time)
            host.Step();
        game.Runtime.Scenes.LoadScene(BenchGame.SceneName);
        stepUntilBuilt(game, host);
        (double ms, long keptKiB, int generation) = collect();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"collection forced in a crowd reload once the new scene is built: {ms:F2} ms (generation {generation}, {keptKiB} KiB kept)"));
        return ms;
    }

    /// <summary>Steps the frames of a scene change until the new scene is built.</summary>
    static void stepUntilBuilt(BenchGame game, HeadlessHost host)
    {
        for (int f = 0; game.Runtime.Scenes.PendingScene != null; f++)
        {
            if (f > max_unshown_frames)
                throw new BenchException($"teardown: the new scene was not built within {max_unshown_frames} frames.\n{game.ErrorSummary()}");
            host.Step();
        }
    }

    static (double Milliseconds, long KeptKiB, int Generation) collect()
    {
        long start = Stopwatch.GetTimestamp();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        GCMemoryInfo info = GC.GetGCMemoryInfo(GCKind.Ephemeral);
        return (ms, info.PromotedBytes / 1024, info.Generation);
    }

    static string worstFrames(List<double> frames) =>
        string.Join(", ", frames.Select((ms, i) => (ms, i)).OrderByDescending(x => x.ms).Take(shown_frames)
            .Select(x => string.Create(CultureInfo.InvariantCulture, $"frame {x.i}: {x.ms:F2} ms")));

    // Long enough for the round banner to go and the fight to start.
    const double arena_fight_seconds = 8.0;

    static BrawlmashMapManager requireManager(BenchGame game) =>
        game.Manager ?? throw new BenchException("teardown: the scene has no crowd brawl manager.");

    static GameObject requireButton(BenchGame game, string name)
    {
        foreach (GameObject go in game.Runtime.Scenes.ActiveScene.Objects)
        {
            if (go.Name == name)
                return go;
        }
        throw new BenchException($"teardown: the scene has no \"{name}\".");
    }
}
