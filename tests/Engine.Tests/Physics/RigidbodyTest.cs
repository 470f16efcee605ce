using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Tests.Physics;

public class RigidbodyTest
{
    [Fact]
    public void Dynamic_body_falls_onto_the_floor_and_comes_to_rest()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var (go, rb, _) = f.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        f.Steps(10);
        Assert.True(go.Transform.Position.Y < 3f, $"expected the crate to fall, it is at {go.Transform.Position}");
        f.Steps(240);
        Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"expected the crate to rest, velocity {rb.Velocity}");
        f.Harness.AssertNoErrors();
    }
}
