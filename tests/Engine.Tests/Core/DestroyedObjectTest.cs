using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class DestroyedObjectTest
{
    [Fact]
    public void A_child_destroyed_with_its_parent_stays_gone_when_code_later_detaches_it()
    {
        // A camera parented to the winner goes down with him; a later "detach the camera" must
        // neither bring it back into the scene nor stall the scene's unload.
        var h = new EngineHarness();
        var player = new GameObject("player");
        var camera = new GameObject("camera");
        camera.Transform.SetParent(player.Transform);
        EngineObject.Destroy(player);
        h.Frames(1);

        camera.Transform.SetParent(null);

        Assert.DoesNotContain(h.Runtime.Scenes.ActiveScene.Roots, r => ReferenceEquals(r, camera));
        Assert.Null(GameObject.Find("camera"));
        h.Dispose();
        Assert.Empty(h.Runtime.Scenes.ActiveScene.Roots);
    }
}
