/*
 * Checks how single bodies fall, take pushes, obey freeze flags, follow transforms and own
 * colliders. Tests build boxes and balls through PhysicsFixture, act on the body or its transform,
 * step, and compare poses and velocities with values worked out from mass, time and size. Impulses
 * and velocity changes are read back at once, while plain forces and transform moves need steps to
 * show. The last tests share limbUnderTorso, a small hierarchy that shows where colliders go when
 * a body or its whole object is destroyed.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using PhysicsApi = Brawl.Engine.Physics.Physics;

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
        // The two runs make 5 s, enough to fall and settle. A unit crate rests with its centre at
        // half its height, 0.5.
        f.Steps(240);
        Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"expected the crate to rest, velocity {rb.Velocity}");
        f.Harness.AssertNoErrors();
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ)]
    public void Freeze_flags_hold_under_gravity_pushes_and_hits(RigidbodyConstraints frozen)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // Its underside starts 0.5 above the floor, so an unfrozen Y has room to fall.
        var (go, rb, _) = f.Box("fighter", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f), mass: 5f);
        rb.Constraints = frozen;
        // A heavy ball strikes it off-centre from the side.
        var ball = f.Ball("ball", new Vector3(-2f, 1.3f, 0.2f), 0.2f, mass: 20f);
        // The ball has 1.55 to cover before it touches the box, about ten steps at this speed, so
        // the hit falls well inside the 100 steps.
        ball.Body.Velocity = new Vector3(8f, 0f, 0f);
        Vector3 start = go.Transform.Position;
        Quaternion startRotation = go.Transform.Rotation;
        // Pushes along all three axes and away from the centre, so each position or rotation flag
        // has something to resist.
        rb.AddForceAtPosition(new Vector3(30f, 40f, 20f), start + new Vector3(0.2f, 0.4f, 0.1f), ForceMode.Impulse);
        f.Steps(100);

        Vector3 p = go.Transform.Position;
        Vector3 euler = go.Transform.Rotation.EulerAngles;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) Assert.Equal(start.X, p.X, 4);
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) Assert.Equal(start.Y, p.Y, 4);
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) Assert.Equal(start.Z, p.Z, 4);
        // FreezeRotation is a combination of flags, so a test against zero would also match X and
        // Z alone. The absolute value is needed because q and -q are the same rotation; 0.99999
        // allows about half a degree.
        if ((frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            Assert.True(MathF.Abs(Quaternion.Dot(startRotation, go.Transform.Rotation)) > 0.99999f, $"expected no turning, got {euler}");
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0 && (frozen & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            // Upright: only yaw may change.
            Vector3 up = Vector3.Transform(Vector3.UnitY, go.Transform.Rotation);
            // Allows a lean of about 0.8 degrees.
            Assert.True(up.Y > 0.9999f, $"expected the body to stay upright, its up is {up}");
        }
        // Guards against passing because nothing happened at all; only a body with its whole
        // position frozen may end where it began.
        Assert.True(p != start || (frozen & RigidbodyConstraints.FreezePosition) == RigidbodyConstraints.FreezePosition, "something unfrozen moved");
    }

    [Fact]
    public void Impulse_off_centre_sets_the_body_turning_and_force_modes_scale_by_mass()
    {
        using var f = new PhysicsFixture();
        f.Physics().Gravity = Vector3.Zero;
        var a = f.Box("a", Vector3.Zero, Vector3.One, mass: 2f);
        // 4 on 2 kg gives 2 along Z. The turning part is (0.5, 0, 0) × (0, 0, 4) = (0, -2, 0), and
        // a uniform unit cube of 2 kg would spin at -6 rad/s, far past the -1 asked for.
        a.Body.AddForceAtPosition(new Vector3(0f, 0f, 4f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, a.Body.Velocity.Z, 3);
        Assert.True(a.Body.AngularVelocity.Y < -1f, $"an impulse on +X pushing +Z turns about -Y, got {a.Body.AngularVelocity}");

        var b = f.Box("b", new Vector3(5f, 0f, 0f), Vector3.One, mass: 4f);
        // VelocityChange leaves mass out: the 4 kg box gets the full 3.
        b.Body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, b.Body.Velocity.X, 3);
        var c = f.Box("c", new Vector3(-5f, 0f, 0f), Vector3.One, mass: 4f);
        f.Steps(1);
        for (int i = 0; i < 50; i++)
        {
            // The default mode is a force acting over one step, so it is applied again each time:
            // 8 / 4 × 0.02 adds 0.04 per step, 2 after fifty.
            c.Body.AddForce(new Vector3(8f, 0f, 0f));
            f.Steps(1);
        }
        // 8 N on 4 kg for one second.
        Assert.InRange(c.Body.Velocity.X, 1.95f, 2.05f);

        var k = f.Box("k", new Vector3(0f, 5f, 0f), Vector3.One, kinematic: true);
        k.Body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        f.Steps(1);
        Assert.Equal(Vector3.Zero, k.Body.Velocity);
    }

    [Fact]
    public void Kinematic_body_following_its_transform_pushes_what_it_hits_and_keeps_pose_when_switched()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var pusher = f.Box("pusher", new Vector3(-1f, 0.5f, 0f), new Vector3(0.4f, 1f, 1f), kinematic: true);
        var crate = f.Box("crate", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f), mass: 2f);
        f.Steps(20);
        for (int i = 0; i < 25; i++)
        {
            // 0.04 per 0.02 s step is a speed of 2, which the body must derive from its
            // transform's movement. The faces start 0.55 apart and the pusher travels 1, so it
            // reaches the crate about halfway.
            pusher.Go.Transform.Position += new Vector3(0.04f, 0f, 0f);
            f.Steps(1);
        }
        Assert.InRange(pusher.Body.Velocity.X, 1.9f, 2.1f);
        Assert.True(crate.Go.Transform.Position.X > 0.2f, $"expected the crate pushed along, it is at {crate.Go.Transform.Position}");
        // A kinematic body is not held back by the crate, so it ends at -1 + 25 × 0.04 = 0.
        Assert.InRange(pusher.Go.Transform.Position.X, -0.01f, 0.01f);

        // Let go: it keeps its pose and its speed, and falls; caught again, it stays where it is.
        Vector3 before = pusher.Go.Transform.Position;
        pusher.Body.IsKinematic = false;
        Assert.Equal(before, pusher.Go.Transform.Position);
        f.Steps(1);
        // Asks for only half the speed of 2, since contact with the floor and the crate can slow
        // the released body.
        Assert.True(pusher.Body.Velocity.X > 1f, $"expected the released body to carry on, velocity {pusher.Body.Velocity}");
        pusher.Body.IsKinematic = true;
        Vector3 held = pusher.Go.Transform.Position;
        f.Steps(10);
        Assert.Equal(held, pusher.Go.Transform.Position);
        // Once caught again its transform is not moved, so the velocity derived from it must be
        // zero.
        Assert.Equal(Vector3.Zero, pusher.Body.Velocity);
    }

    [Fact]
    public void Body_on_a_child_object_follows_with_its_parent_and_writes_back_world_poses()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var rig = new GameObject("rig");
        rig.Transform.Position = new Vector3(10f, 0f, 0f);
        // The quarter turn about Y lays the rig's local Z along world X, so a mix-up of local and
        // world poses would show in the bounds.
        rig.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        var bone = new GameObject("bone");
        bone.Transform.SetParent(rig.Transform, false);
        bone.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 0.6f;
        // 2 selects the local Z axis, so the height of 0.6 appears as the extent in world X below.
        capsule.Direction = 2;
        capsule.Center = new Vector3(0f, 0f, 0.3f);
        var rb = bone.AddComponent<Rigidbody>();
        f.Steps(150);
        // Lies on the floor, its capsule along the rig's local Z (world X).
        Assert.InRange(bone.Transform.Position.Y, 0.05f, 0.15f);
        var (min, max) = capsule.Bounds;
        Assert.InRange(max.X - min.X, 0.55f, 0.65f);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, "comes to rest");
    }

    [Fact]
    public void Scale_multiplies_collider_sizes()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("big");
        go.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        var (min, max) = box.Bounds;
        // The scale applies to the centre as well as the size: Y is centred at 1 × 3 = 3 with a
        // half height of 1.5, giving 1.5 to 4.5.
        Assert.Equal(new Vector3(-1f, 1.5f, -2f), min);
        Assert.Equal(new Vector3(1f, 4.5f, 2f), max);
        var sphere = new GameObject("ball").AddComponent<SphereCollider>();
        sphere.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        sphere.Radius = 0.5f;
        // Only the extent along the doubled axis is read: 0.5 × 2 = 1.
        Assert.Equal(1f, sphere.Bounds.Max.Y, 4);
    }

    // A limb with a body of its own and a hand below it that has only a collider, under a torso body.
    static (Rigidbody Torso, GameObject Limb, Rigidbody LimbBody) limbUnderTorso(PhysicsFixture f)
    {
        var (torso, torsoBody, _) = f.Box("torso", new Vector3(0f, 5f, 0f), Vector3.One, kinematic: true);
        var (limb, limbBody, _) = f.Box("limb", new Vector3(3f, 5f, 0f), Vector3.One, kinematic: true);
        // Keeps the limb's world pose, so it stays at X 3 and the hand, 2 further along, is at X
        // 5. A ray straight down at 0, 3 or 5 therefore meets one part alone.
        limb.Transform.SetParent(torso.Transform, true);
        var hand = new GameObject("hand");
        hand.Transform.SetParent(limb.Transform, false);
        hand.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        hand.AddComponent<SphereCollider>().Radius = 0.4f;
        f.Steps(1);
        return (torsoBody, limb, limbBody);
    }

    [Fact]
    public void A_body_destroyed_alone_hands_its_colliders_to_the_body_above()
    {
        using var f = new PhysicsFixture();
        var (torso, _, limbBody) = limbUnderTorso(f);

        // Destroys the component only; the limb's object and its box collider live on.
        EngineObject.Destroy(limbBody);
        f.Steps(1);

        // The torso's own box, the limb's box and the hand's sphere.
        Assert.Equal(3, torso.Colliders.Count);
        Assert.True(PhysicsApi.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit), "expected the hand to stay in the world");
        Assert.Equal("hand", hit.Collider.Name);
        Assert.Same(torso, hit.Collider.Owner);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_limb_destroyed_with_its_object_takes_its_colliders_out_of_the_world()
    {
        using var f = new PhysicsFixture();
        var (torso, limb, _) = limbUnderTorso(f);

        // Destroys the object this time, and its child the hand goes with it, so nothing may pass
        // to the torso.
        EngineObject.Destroy(limb);
        f.Steps(1);

        Assert.Single(torso.Colliders);
        Assert.Equal(1, f.Runtime.Physics.BodyCount);
        Assert.False(PhysicsApi.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out _), "expected nothing where the limb was");
        // The hand gets a ray of its own because its collider hangs on a child object and could be
        // left behind when the limb's body goes.
        Assert.False(PhysicsApi.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out _), "expected nothing where the hand was");
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit), "expected the torso to stay");
        Assert.Same(torso, hit.Collider.Owner);
        f.Harness.AssertNoErrors();
    }
}
