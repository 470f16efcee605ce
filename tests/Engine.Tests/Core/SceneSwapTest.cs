/*
 * Pins the course of a scene change. LoadScene only records the request: the asking frame finishes
 * with its scene whole, the next frame announces the unload and destroys the old objects, and the
 * one after builds the new scene and runs it. LoadSceneNow does it all within the call. Components
 * here report through static fields, which outlive both scene and test, so each case resets those
 * it uses before loading.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Timing;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class SceneSwapTest
{
    sealed class Manager : Behaviour
    {
        // Class-wide state, as the game keeps its mode-wide flags.
        public static int Visits;
        /// <summary>
        /// Stays true after the request, but nothing asks again, since the second scene has no
        /// Manager.
        /// </summary>
        public static bool LoadNext;
        public bool SawSelfInLateUpdate;

        protected override void Awake() => Visits++;

        protected override void Update()
        {
            if (LoadNext)
                GameObject.Runtime.Scenes.LoadScene("second");
        }

        /// <summary>
        /// Runs after the Update that asked for the load, so it shows whether the scene is still
        /// whole later in that frame.
        /// </summary>
        protected override void LateUpdate() => SawSelfInLateUpdate = GameObject.Find("MapManager") == GameObject;
    }

    sealed class Spawner : Behaviour
    {
        // Something that makes a new object while its scene is torn down.
        protected override void OnDestroy() => new GameObject("orphan");
    }

    [Fact]
    public void Loading_swaps_after_the_frame_that_asks_destroys_old_objects_and_keeps_static_fields()
    {
        using var h = new EngineHarness();
        // Reset before the load, because Awake counts a visit as soon as the scene is built.
        Manager.Visits = 0;
        Manager.LoadNext = false;
        h.Runtime.Scenes.Register("second", () => new GameObject("LevelManager"));
        h.LoadScene("first", () =>
        {
            new GameObject("MapManager").AddComponent<Manager>();
            new GameObject("spawner").AddComponent<Spawner>();
        });
        var manager = GameObject.FindObjectOfType<Manager>()!;
        Scene first = h.Runtime.Scenes.ActiveScene;
        h.Frames(1);

        Manager.LoadNext = true;
        // This frame makes the request and nothing more; the old scene is still active when it
        // ends.
        h.Frames(1);

        Assert.True(manager.SawSelfInLateUpdate, "the old scene is whole until the frame ends");
        Assert.True(manager != null, "the frame that asks for a load ends with its scene whole, to be shown");
        Assert.Equal(first, h.Runtime.Scenes.ActiveScene);

        h.Frames(1);
        Assert.True(manager == null, "the old scene's objects are destroyed in the frame after the one that asks");
        Assert.Equal("second", h.Runtime.Scenes.ActiveScene.Name);
        // The new scene is already active but not yet built. Zero also shows that the orphan made
        // during the teardown did not end up in it.
        Assert.Equal(0, h.Runtime.Scenes.ActiveScene.ObjectCount);
        Assert.Null(GameObject.Find("MapManager"));
        Assert.Null(GameObject.Find("orphan"));

        h.Frames(1);
        Assert.NotNull(GameObject.Find("LevelManager"));
        // Only the first scene has a Manager, so a second visit would mean that its builder had
        // run again.
        Assert.Equal(1, Manager.Visits);
        Assert.True(Manager.LoadNext, "class-wide fields keep their values across loads");
        Assert.Equal(1, h.Runtime.Scenes.ActiveScene.ObjectCount);
        Assert.Equal(0, first.ObjectCount);
        h.AssertNoErrors();
    }

    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new List<string>();
        public static int Builds;
        public int Round;

        /// <summary>
        /// The frame number and round in each entry tell calls of the old object from calls of the
        /// new one with the same name.
        /// </summary>
        void log(string what) => Calls.Add($"{Time.FrameCount} round{Round} {what}");

        protected override void Awake()
        {
            // Numbered before the first log entry, so the first build reports round 1 and the
            // reload round 2.
            Round = ++Builds;
            log("Awake");
        }

        protected override void Start() => log("Start");
        protected override void FixedUpdate() => log("FixedUpdate");
        protected override void Update() => log("Update");
        protected override void LateUpdate() => log("LateUpdate");
        protected override void OnDestroy() => log("OnDestroy");
    }

    [Fact]
    public void A_reload_tears_down_in_a_frame_of_its_own_and_builds_before_the_next_runs_with_no_frame_of_two_scenes_or_none()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        Recorder.Calls.Clear();
        Recorder.Builds = 0;
        int loaded = 0;
        h.Runtime.SceneLoaded += scene => Recorder.Calls.Add($"{Time.FrameCount} loaded {scene.Name} with {scene.ObjectCount}");
        h.Runtime.SceneLoaded += _ => loaded++;
        h.LoadScene("round", () => new GameObject("recorder").AddComponent<Recorder>());
        // Leaves the first load out of the count, so that exactly one is expected for the reload.
        loaded = 0;
        h.Frames(1);
        Recorder.Calls.Clear();

        var pictures = new List<bool>();
        h.Runtime.Scenes.LoadScene("round");
        // Three frames cover the change: the first tears down, the second builds and runs as frame
        // 2, the third runs as frame 3.
        for (int i = 0; i < 3; i++)
        {
            h.Frames(1);
            pictures.Add(WindowHost.HasPicture(h.Runtime));
        }

        Assert.Equal(new[]
        {
            // Torn down in a frame that runs nothing of the old scene, then built as the next starts;
            // neither moves the clock, so both come on frame 1's, as if at its end.
            "1 round1 OnDestroy",
            "1 round2 Awake", "1 loaded round with 1",
            "2 round2 Start", "2 round2 FixedUpdate", "2 round2 Update", "2 round2 LateUpdate",
            "3 round2 FixedUpdate", "3 round2 Update", "3 round2 LateUpdate",
        }, Recorder.Calls);
        Assert.Equal(1, loaded);
        // Only the teardown frame has no picture, as no scene is built at its end.
        Assert.Equal(new[] { false, true, true }, pictures);
        Assert.Null(h.Runtime.Scenes.PendingScene);
        h.AssertNoErrors();
    }

    [Fact]
    public void Leaving_a_scene_is_announced_while_it_is_whole_and_before_anything_of_it_is_destroyed()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        Recorder.Calls.Clear();
        Recorder.Builds = 0;
        h.LoadScene("round", () => new GameObject("recorder").AddComponent<Recorder>());
        Scene first = h.Runtime.Scenes.ActiveScene;
        var seen = new List<string>();
        // Subscribed after the first load, so the reload is the only unload it hears of.
        h.Runtime.SceneUnloading += scene =>
        {
            seen.Add($"{scene.Name} with {scene.ObjectCount}, recorder {(GameObject.Find("recorder") != null ? "there" : "gone")}");
            Recorder.Calls.Add("unloading");
        };
        h.Frames(1);
        Recorder.Calls.Clear();

        h.Runtime.Scenes.LoadScene("round");
        h.Frames(2);

        Assert.Equal(new[] { "round with 1, recorder there" }, seen);
        // The log was cleared after the first frame, so being its first entry means the
        // announcement came before the old recorder's OnDestroy.
        Assert.Equal("unloading", Recorder.Calls[0]);
        Assert.Contains("1 round1 OnDestroy", Recorder.Calls);
        // Reloading under the same name still makes a new Scene object.
        Assert.NotSame(first, h.Runtime.Scenes.ActiveScene);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_scene_loaded_at_once_is_built_before_the_call_returns()
    {
        using var h = new EngineHarness();
        h.Runtime.Scenes.Register("now", () => new GameObject("built"));

        // No frame is run in this case, so whatever the checks find must have been done inside
        // this call.
        h.Runtime.Scenes.LoadSceneNow("now");

        Assert.NotNull(GameObject.Find("built"));
        Assert.False(h.Runtime.Scenes.AwaitingBuild, "nothing is left for the next frame to build");
        Assert.True(WindowHost.HasPicture(h.Runtime), "a scene loaded at once has a picture");
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        using var h = new EngineHarness();
        // The name is checked when the load is asked for, so the caller gets the exception and no
        // frame has to run.
        Assert.Throws<ArgumentException>(() => h.Runtime.Scenes.LoadScene("nowhere"));
    }
}
