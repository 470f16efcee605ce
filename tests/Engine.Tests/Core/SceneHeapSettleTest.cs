using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

/// <summary>
/// A scene change collects the heap once, in the undrawn frame that ends the teardown, so that no
/// collection of either scene's objects is left for a frame the player sees.
/// </summary>
public class SceneHeapSettleTest
{
    [Fact]
    public void The_heap_is_collected_as_the_teardown_ends_and_not_in_the_build_of_a_scene_seen_before()
    {
        using var h = new EngineHarness();
        SceneManager scenes = h.Runtime.Scenes;
        scenes.Register("arena", () => new GameObject("Round"));
        scenes.Register("menu", () => new GameObject("Menu"));
        // Both built once already: a scene's first build has a collection of its own.
        scenes.LoadSceneNow("menu");
        scenes.LoadSceneNow("arena");
        h.Frames(1);

        scenes.LoadScene("arena");
        int full = GC.CollectionCount(2);
        h.Frames(1);
        Assert.True(scenes.AwaitingBuild, "the first frame after the ask only tears the round down");
        Assert.True(GC.CollectionCount(2) > full, "the frame that ends the teardown should collect the heap");

        full = GC.CollectionCount(2);
        h.Frames(1);
        Assert.False(scenes.AwaitingBuild, "the next frame builds the round and is shown");
        Assert.NotNull(GameObject.Find("Round"));
        Assert.True(GC.CollectionCount(2) == full, "building a scene seen before should leave the heap alone");
    }

    sealed class Counter : Behaviour
    {
        public static int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// With the wait on, the frames after the teardown hold until the collector says it is done
    /// (answered here by the test), move no clock and show nothing; then one frame collects the
    /// young generation, and only the next builds. A collector that never answers is waited for
    /// only up to the limit.
    /// </summary>
    [Theory]
    [InlineData(3, 1000.0, 3)]
    [InlineData(0, 1000.0, 0)]
    [InlineData(1_000_000, 0.0, 0)]
    public void The_build_waits_for_the_collector_then_for_a_young_collection(int busyFrames, double limitMs, int heldFrames)
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        SceneManager scenes = h.Runtime.Scenes;
        scenes.Register("next", () => new GameObject("Next").AddComponent<Counter>());
        h.LoadScene("first", () => new GameObject("First"));
        h.Frames(1);
        scenes.WaitForCollector = true;
        scenes.CollectorWaitLimitMilliseconds = limitMs;
        int asked = 0;
        scenes.CollectorFinishedOverride = () => ++asked > busyFrames;
        Counter.Updates = 0;

        scenes.LoadScene("next");
        h.Frames(1);
        Assert.True(scenes.AwaitingBuild, "the first frame after the ask only tears the scene down");
        double realTime = h.Runtime.Clock.RealTime;
        double gameTime = h.Runtime.Clock.GameTime;
        int frameCount = h.Runtime.Clock.FrameCount;

        h.Frames(heldFrames);
        Assert.True(scenes.AwaitingBuild, "the frames waiting for the collector show nothing");
        Assert.Null(GameObject.Find("Next"));
        int young = GC.CollectionCount(1);
        h.Frames(1);
        Assert.True(GC.CollectionCount(1) > young, "the frame after the wait collects the young generation");
        Assert.True(scenes.AwaitingBuild, "and is not shown either");
        Assert.Equal(realTime, h.Runtime.Clock.RealTime);
        Assert.Equal(gameTime, h.Runtime.Clock.GameTime);
        Assert.Equal(frameCount, h.Runtime.Clock.FrameCount);

        h.Frames(1);
        Assert.False(scenes.AwaitingBuild, "the next frame builds the scene");
        Assert.NotNull(GameObject.Find("Next"));
        Assert.Equal(1, Counter.Updates);
        Assert.Equal(realTime + 0.02, h.Runtime.Clock.RealTime, 5);
        h.AssertNoErrors();
    }
}
