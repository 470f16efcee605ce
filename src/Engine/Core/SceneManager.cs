namespace Brawl.Engine.Core;

/// <summary>
/// Scenes registered by name with a builder. Loading swaps scenes in frames of their own after the
/// one that asks: the first ones destroy the old scene's objects and run nothing else (one frame,
/// or more for a scene too big for one; the last also starts a collection of the heap, which a
/// host that shows frames lets end in frames of its own, see <see cref="WaitForCollector"/>), the
/// next starts by building the new one. Until it is built no component runs, so hosts skip showing those frames
/// (see <see cref="AwaitingBuild"/>). Class-wide fields of game components survive.
/// </summary>
/// <remarks>
/// Tearing down a scene of thousands of objects and building the next took one frame of 10–15 ms; the
/// teardown alone, paid at the end of a frame of the old scene's fight, still made a frame of up to
/// 12 ms, and in a frame of its own up to 9. Cut into frames of their own each part fits, and game
/// code sees the same order of events as before.
/// </remarks>
public sealed class SceneManager
{
    readonly Dictionary<string, Action> builders = new Dictionary<string, Action>();
    readonly Runtime runtime;
    // Asked for, torn down to as the next frame starts.
    string? pending;
    // Being torn down to: the active scene is going, a part each frame.
    string? leavingTo;
    // Torn down to, built at the start of the next frame.
    string? unbuilt;
    // Scenes this engine has built at least once.
    readonly HashSet<string> built = new HashSet<string>();

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Empty");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Set while a load is under way: asked for and waiting for the end of the frame, or waiting for the next frame to build it.</summary>
    public string? PendingScene => pending ?? leavingTo ?? unbuilt;

    /// <summary>True while the active scene is being torn down over frames of its own; it is still the active scene until the last.</summary>
    public bool TearingDown => leavingTo != null;

    /// <summary>
    /// True from the first frame that tears a scene down until the frame that builds its successor:
    /// the active scene is going or empty, so there is no picture to show.
    /// </summary>
    public bool AwaitingBuild => leavingTo != null || unbuilt != null;

    public IEnumerable<string> Registered => builders.Keys;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene: the next frame (or few) only tear the old one down, the one after starts by building the new one.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        pending = name;
    }

    /// <summary>Loads a scene at once, tearing down and building together; for hosts and tests, outside the frame loop.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        // A teardown already under way finishes first; the scene asked for here is the one built.
        while (pending != null || leavingTo != null)
            UnloadIfRequested(whole: true);
        BuildIfAwaited();
    }

    /// <summary>
    /// The start of a frame: when a load was asked for or is under way, destroys the old scene's
    /// next part, or all of it <paramref name="whole"/>; after the last, collects the heap and leaves
    /// an empty scene named for the new. True when it did any of this, and the frame is then over.
    /// </summary>
    internal bool UnloadIfRequested(bool whole = false)
    {
        if (leavingTo == null)
        {
            if (pending == null)
                return false;
            leavingTo = pending;
            pending = null;
            runtime.OnSceneUnloading(ActiveScene);
            runtime.BeginUnload(ActiveScene);
        }
        if (!runtime.ContinueUnload(whole))
            return true;
        HeapSettle settle = HeapSettle.Start();
        if (WaitForCollector)
            settling = settle;
        ActiveScene = new Scene(leavingTo);
        unbuilt = leavingTo;
        leavingTo = null;
        return true;
    }

    /// <summary>
    /// When set, the frames after a teardown wait, showing nothing and moving no clock, until the
    /// collection the teardown started has ended; then one more frame collects the young
    /// generation, and the next builds. Hosts that show frames set it. Headless runs leave it off:
    /// how many frames the wait takes depends on the collector, and a seed must replay a run frame
    /// for frame.
    /// </summary>
    /// <remarks>
    /// A young collection copies what it finds alive, and while the old generation has not been
    /// marked it takes every old object for alive, the torn-down scene's too: all that the old
    /// scene's last minutes made young (the new player, lobby and menu objects of a restart) was
    /// kept and copied with it. Started during the background collection or just after the build,
    /// it landed in one reload in four, in a shown frame, at 6–14 ms, copying 4–12 MB. Once the old
    /// generation is marked and swept the same collection keeps only what is really alive (~3 MB of
    /// lazily made sounds and pictures after a crowd fight): 0.3–3.5 ms, in a frame nobody sees.
    /// The wait itself is 2–11 ms of frames that do nothing.
    /// </remarks>
    public bool WaitForCollector { get; set; }

    /// <summary>The longest the frames after a teardown wait for the collector, in real milliseconds; then the scene is built anyway.</summary>
    internal double CollectorWaitLimitMilliseconds { get; set; } = 250;

    /// <summary>For tests: answers in place of the collector whether the collection started by the teardown has ended.</summary>
    internal Func<bool>? CollectorFinishedOverride { get; set; }

    // The collection a teardown started, while the frames after it wait for it to end.
    HeapSettle? settling;

    /// <summary>
    /// The start of a frame after a teardown, with <see cref="WaitForCollector"/> set: true while
    /// the frame is to do nothing but wait for the collector, and for the frame that then collects
    /// the young generation; false once the scene may be built.
    /// </summary>
    internal bool HoldForCollector()
    {
        if (settling is not HeapSettle settle || unbuilt == null)
            return false;
        bool finished = CollectorFinishedOverride?.Invoke() ?? settle.Finished;
        if (!finished && settle.WaitedMilliseconds < CollectorWaitLimitMilliseconds)
        {
            // Nothing to do but wait: the collector's thread has the core, and the frames after come a millisecond apart instead of spinning.
            if (CollectorFinishedOverride == null)
                Thread.Sleep(1);
            return true;
        }
        settling = null;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        return true;
    }

    /// <summary>
    /// As the teardown's last part ends, in a frame nobody sees, one full collection that does not
    /// compact: the old scene is unreachable by then, so none of it is copied, and the new scene is
    /// built on an empty young generation. Left to chance, a collection landed in about one reload in
    /// four, mid-teardown or on the new scene's first shown frames, at 9–26 ms. Done on the game thread
    /// it made that frame 6–11 ms after a crowd fight (sweeping a whole dead crowd); the process runs
    /// the collector in the background, so the old generation is marked and swept beside the game
    /// thread and the frame keeps only the collector's short pauses: 1.6–2.4 ms (measured on the
    /// teardown bench). Where the collector cannot run in the background this is the blocking one.
    /// </summary>
    readonly struct HeapSettle
    {
        readonly long background;
        readonly long blocking;
        readonly long started;

        HeapSettle(long background, long blocking, long started)
        {
            this.background = background;
            this.blocking = blocking;
            this.started = started;
        }

        public static HeapSettle Start()
        {
            var settle = new HeapSettle(
                GC.GetGCMemoryInfo(GCKind.Background).Index,
                GC.GetGCMemoryInfo(GCKind.FullBlocking).Index,
                System.Diagnostics.Stopwatch.GetTimestamp());
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
            return settle;
        }

        /// <summary>True once a full collection has ended since <see cref="Start"/>: in the background, or blocking where there is no background collector.</summary>
        public bool Finished =>
            GC.GetGCMemoryInfo(GCKind.Background).Index > background || GC.GetGCMemoryInfo(GCKind.FullBlocking).Index > blocking;

        public double WaitedMilliseconds => System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>The start of a frame: builds the scene the last frame tore down to.</summary>
    internal void BuildIfAwaited()
    {
        if (unbuilt == null)
            return;
        string name = unbuilt;
        unbuilt = null;
        settling = null;
        runtime.BeginBuild();
        try
        {
            builders[name]();
        }
        catch (Exception e)
        {
            runtime.ReportException(e, $"building scene '{name}'");
        }
        finally
        {
            runtime.EndBuild();
        }
        if (built.Add(name))
            settleHeap();
        runtime.OnSceneLoaded(ActiveScene);
    }

    /// <summary>
    /// After the first build of a scene, one full collection, in a frame that is a load anyway: what
    /// the first visit made to keep (meshes, clips, pools, templates) goes to the old generation at
    /// once. Carried young, all of it was copied by whichever collection came first, in a fight or in
    /// a later load: 15–30 ms for a crowd brawl's, where a collection otherwise takes 1–3 ms.
    /// </summary>
    static void settleHeap() => GC.Collect();

    /// <summary>Facade for game code: the current scene's name.</summary>
    public static string ActiveSceneName => Runtime.Require.Scenes.ActiveScene.Name;

    /// <summary>Facade for game code: load a scene at the end of the frame.</summary>
    public static void Load(string name) => Runtime.Require.Scenes.LoadScene(name);
}
