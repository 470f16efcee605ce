using Brawl.Engine.Core;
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
        Assert.True(manager == null, "the old scene's objects are destroyed by the swap");
        Assert.Equal("second", h.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("MapManager"));
        Assert.Null(GameObject.Find("orphan"));
        Assert.NotNull(GameObject.Find("LevelManager"));
        Assert.Equal(1, Manager.Visits);
        Assert.True(Manager.LoadNext, "class-wide fields keep their values across loads");
        Assert.Equal(1, h.Runtime.Scenes.ActiveScene.ObjectCount);
        Assert.Equal(0, first.ObjectCount);
        h.AssertNoErrors();
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        using var h = new EngineHarness();
        Assert.Throws<ArgumentException>(() => h.Runtime.Scenes.LoadScene("nowhere"));
    }
}
