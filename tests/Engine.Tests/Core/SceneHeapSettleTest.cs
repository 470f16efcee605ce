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
}
