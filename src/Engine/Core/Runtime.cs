using Brawl.Engine.Animation;
using Brawl.Engine.Audio;
using Brawl.Engine.Input;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Storage;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Engine.Core;

/// <summary>
/// The running engine: clock, scenes, scheduler, physics, animation, tweens, input, interface,
/// audio, rendering state and the random source. A host creates one and makes it current; game
/// code reaches it through the static facades (<see cref="Time"/>, <see cref="GameObject.Find"/>, …).
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly List<Component> pendingAwake = new List<Component>();
    readonly List<Component> startQueue = new List<Component>();
    readonly ComponentList fixedUpdates = new ComponentList(SlotKind.FixedUpdate);
    readonly ComponentList updates = new ComponentList(SlotKind.Update);
    readonly ComponentList lateUpdates = new ComponentList(SlotKind.LateUpdate);
    readonly ComponentList animatorIk = new ComponentList(SlotKind.AnimatorIK);
    readonly List<EngineObject> destroyQueue = new List<EngineObject>();
    readonly List<ErrorRecord> errors = new List<ErrorRecord>();
    readonly List<Component> scratchComponents = new List<Component>();

    readonly string? dataDirectory;
    SettingsStore? settings;
    int buildDepth;
    bool awakening;
    int lastParticleSeed;

    /// <param name="seed">Seed of the random source.</param>
    /// <param name="dataDirectory">Folder of the settings file; null for <see cref="SettingsStore.DefaultDirectory()"/>.</param>
    public Runtime(int seed = 0, string? dataDirectory = null)
    {
        this.dataDirectory = dataDirectory;
        Clock = new Clock();
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(Clock, ReportException);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld();
        Animation = new AnimationSystem();
        Tweens = new TweenEngine(ReportException);
        Input = new InputSystem();
        UI = new UISystem();
        Audio = new AudioSystem();
        Rendering = new RenderSystem();
        Debug.Prepare();
        MakeCurrent();
    }

    /// <summary>The engine game code talks to on this thread, or null.</summary>
    public static Runtime? Current => current;

    /// <summary>The current engine; throws when none is running.</summary>
    public static Runtime Require => current ?? throw new InvalidOperationException("No engine is running: create a Runtime first.");

    public Clock Clock { get; }
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public TweenEngine Tweens { get; }
    public InputSystem Input { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public RenderSystem Rendering { get; }

    /// <summary>The settings store, opened on first use; flushed at the end of each frame and on shutdown.</summary>
    public SettingsStore Settings
    {
        get
        {
            if (settings == null)
            {
                settings = new SettingsStore(dataDirectory ?? SettingsStore.DefaultDirectory());
                // The disk is the writer's: a save with its flush to disk took 2–13 ms of the frame.
                FrameEnded += settings.FlushInBackground;
                Disposed += settings.Close;
            }
            return settings;
        }
    }

    /// <summary>Waits for a settings write a frame handed to the background writer, if any; for tests that read the file after a frame.</summary>
    public void WaitForSettingsWrites() => settings?.WaitForWrites();

    /// <summary>
    /// The game's values for the run report: returns an object serialised under "state", so checks
    /// can read scores, phases and the like. Called once, before the engine shuts down.
    /// </summary>
    public Func<object?>? ReportState { get; set; }

    /// <summary>The advertising network of this engine, made on first use (see <see cref="Services.Advertising"/>).</summary>
    internal Services.IAdNetwork? AdNetwork { get; set; }

    /// <summary>Exceptions that escaped components, oldest first; the first <see cref="MaxRecordedErrors"/> of them.</summary>
    public IReadOnlyList<ErrorRecord> Errors => errors;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised as a scene is about to be torn down by a load, while its objects are still whole:
    /// whatever outlives the scene (a host's bot, a run's record) lets go of them here, so the
    /// dead scene is not carried into the next one.
    /// </summary>
    public event Action<Scene>? SceneUnloading;

    public void MakeCurrent() => current = this;

    /// <summary>
    /// A seed for one particle system's own random source, counted per engine so that a run's
    /// sparks and dust repeat with its seed and leave the game's random source alone.
    /// </summary>
    internal int NewParticleSeed() => ++lastParticleSeed;

    /// <summary>Particle pools handed back by disabled or destroyed systems, for the next to take up.</summary>
    internal Effects.ParticleArrays ParticleArrays { get; } = new Effects.ParticleArrays();

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: input, physics steps, updates,
    /// sequences, late updates, animation, tweens, then the end-of-frame destroys. A scene change
    /// takes frames of its own after the one that asks: the first (or, for a big scene, the first
    /// few) only tear the old scene down (nothing of it updates or steps again), the next builds the
    /// new one before its clock moves on and runs on. None moves the game clock, so game code sees
    /// teardown, build and first update in the same order as in a single frame. Drawing is the
    /// host's, after this returns; it skips the frames that end before the new scene is built
    /// (<see cref="SceneManager.AwaitingBuild"/>).
    /// </summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        // A big scene's teardown alone fills a frame; paid on top of a frame of its fight, it was a hitch.
        bool tearingDown = Scenes.UnloadIfRequested();
        if (tearingDown || Scenes.HoldForCollector())
        {
            // Nothing of either scene runs, but the player's keys go on, and the teardown's frames
            // count as the player's time; the wait for the collector, a few milliseconds over many
            // frames, does not.
            if (tearingDown)
                Clock.PassRealTime(realDelta);
            Input.HoldBetweenFrames();
            FrameEnded?.Invoke();
            return;
        }
        Scenes.BuildIfAwaited();
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        UI.ProcessPointer();
        runStarts();
        Clock.LimitBacklog(max_steps_per_frame);
        while (Clock.BeginFixedStep())
        {
            call(fixedUpdates, Stage.FixedUpdate);
            Physics.Step(Clock.FixedDeltaTime);
            Physics.DispatchEvents();
            Clock.EndFixedStep();
        }
        runStarts();
        call(updates, Stage.Update);
        Scheduler.Run();
        call(lateUpdates, Stage.LateUpdate);
        Animation.Update(Clock.DeltaTime);
        call(animatorIk, Stage.AnimatorIK);
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Audio.Update();
        processDestroyQueue();
        FrameEnded?.Invoke();
    }

    /// <summary>Raised at the very end of each frame (settings flush, reports).</summary>
    public event Action? FrameEnded;

    const int max_steps_per_frame = 8;

    enum Stage
    {
        FixedUpdate,
        Update,
        LateUpdate,
        AnimatorIK,
    }

    static readonly string[] stage_names = { "FixedUpdate", "Update", "LateUpdate", "OnAnimatorIK" };

    void call(ComponentList list, Stage stage)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c is null || !c.IsLive || !c.IsStarted)
                continue;
            try
            {
                switch (stage)
                {
                    case Stage.FixedUpdate:
                        c.CallFixedUpdate();
                        break;
                    case Stage.Update:
                        c.CallUpdate();
                        break;
                    case Stage.LateUpdate:
                        c.CallLateUpdate();
                        break;
                    case Stage.AnimatorIK:
                        c.CallAnimatorIK(0);
                        break;
                }
            }
            catch (Exception e)
            {
                ReportCallbackException(c, stage_names[(int)stage], e);
            }
        }
        list.Compact();
    }

    void runStarts()
    {
        // Start may enable further components; those join the queue and start in this pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            c.StartQueued = false;
            if (!c.IsLive || c.IsStarted)
                continue;
            c.IsStarted = true;
            if ((c.Callbacks & ComponentCallbacks.Start) != 0)
                invoke(c, static x => x.CallStart(), "Start");
        }
        startQueue.Clear();
    }

    static string safeName(Component c)
    {
        try
        {
            return c.Name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }

    void invoke(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            ReportException(e, $"{c.GetType().Name}.{what} on '{safeName(c)}'");
        }
    }

    public void Dispose()
    {
        UnloadScene(Scenes.ActiveScene);
        Scheduler.Clear();
        Disposed?.Invoke();
        if (current == this)
            current = null;
    }

    /// <summary>Raised when the engine shuts down (final settings write, backends closing).</summary>
    public event Action? Disposed;
}
