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
        public static bool LoadNext;
        public bool SawSelfInLateUpdate;

        protected override void Awake() => Visits++;

        protected override void Update()
        {
            if (LoadNext)
                GameObject.Runtime.Scenes.LoadScene("second");
        }

        protected override void LateUpdate() => SawSelfInLateUpdate = GameObject.Find("MapManager") == GameObject;
    }

    sealed class Spawner : Behaviour
    {
        // Something that makes a new object while its scene is torn down.
        protected override void OnDestroy() => new GameObject("orphan");
    }

    [Fact]
    public void Loading_swaps_at_the_end_of_the_frame_destroys_old_objects_and_keeps_static_fields()
    {
        using var h = new EngineHarness();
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
        h.Frames(1);

        Assert.True(manager.SawSelfInLateUpdate, "the old scene is whole until the frame ends");
        Assert.True(manager == null, "the old scene's objects are destroyed at the end of the frame");
        Assert.Equal("second", h.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, h.Runtime.Scenes.ActiveScene.ObjectCount);
        Assert.Null(GameObject.Find("MapManager"));
        Assert.Null(GameObject.Find("orphan"));

        h.Frames(1);
        Assert.NotNull(GameObject.Find("LevelManager"));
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

        void log(string what) => Calls.Add($"{Time.FrameCount} round{Round} {what}");

        protected override void Awake()
        {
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
    public void A_reload_tears_down_at_the_end_of_one_frame_and_builds_before_the_next_runs_with_no_frame_of_two_scenes_or_none()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        Recorder.Calls.Clear();
        Recorder.Builds = 0;
        int loaded = 0;
        h.Runtime.SceneLoaded += scene => Recorder.Calls.Add($"{Time.FrameCount} loaded {scene.Name} with {scene.ObjectCount}");
        h.Runtime.SceneLoaded += _ => loaded++;
        h.LoadScene("round", () => new GameObject("recorder").AddComponent<Recorder>());
        loaded = 0;
        h.Frames(1);
        Recorder.Calls.Clear();

        var pictures = new List<bool>();
        h.Runtime.Scenes.LoadScene("round");
        for (int i = 0; i < 3; i++)
        {
            h.Frames(1);
            pictures.Add(WindowHost.HasPicture(h.Runtime));
        }

        Assert.Equal(new[]
        {
            "2 round1 FixedUpdate", "2 round1 Update", "2 round1 LateUpdate", "2 round1 OnDestroy",
            // Built as frame 3 starts, on frame 2's clock, as if at the end of frame 2.
            "2 round2 Awake", "2 loaded round with 1",
            "3 round2 Start", "3 round2 FixedUpdate", "3 round2 Update", "3 round2 LateUpdate",
            "4 round2 FixedUpdate", "4 round2 Update", "4 round2 LateUpdate",
        }, Recorder.Calls);
        Assert.Equal(1, loaded);
        Assert.Equal(new[] { false, true, true }, pictures);
        Assert.Null(h.Runtime.Scenes.PendingScene);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_scene_loaded_at_once_is_built_before_the_call_returns()
    {
        using var h = new EngineHarness();
        h.Runtime.Scenes.Register("now", () => new GameObject("built"));

        h.Runtime.Scenes.LoadSceneNow("now");

        Assert.NotNull(GameObject.Find("built"));
        Assert.False(h.Runtime.Scenes.AwaitingBuild, "nothing is left for the next frame to build");
        Assert.True(WindowHost.HasPicture(h.Runtime), "a scene loaded at once has a picture");
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        using var h = new EngineHarness();
        Assert.Throws<ArgumentException>(() => h.Runtime.Scenes.LoadScene("nowhere"));
    }
}
