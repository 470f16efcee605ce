/*
 * Checks what raycasts report and how gravity, drag and deactivation affect bodies in the world.
 * The raycast tests place colliders at known distances, step once, and compare hits with values
 * that follow from the geometry, including triggers, filters and a start inside a collider. The
 * other tests set body or world properties, run for about a second or switch a whole ragdoll off
 * and on, then read the result back. Most go through the static Physics API, which here acts on
 * the world of the fixture the test has just made.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using PhysicsApi = Brawl.Engine.Physics.Physics;

namespace Brawl.Engine.Tests.Physics;

public class QueryTest
{
    [Fact]
    public void Raycast_finds_the_nearest_solid_hit_and_skips_triggers()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        var crate = f.Box("crate", new Vector3(3f, 0.5f, 0f), Vector3.One, kinematic: true);
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        f.Steps(1);

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit down), "expected to hit the floor through the trigger");
        Assert.Same(floor, down.Collider);
        Assert.Equal(5f, down.Distance, 3);
        Assert.Equal(0f, down.Point.Y, 3);
        Assert.Equal(1f, down.Normal.Y, 3);

        // The crate's near face is at 3 - 0.5 = 2.5. Had distance been counted in lengths of the
        // direction vector, which is 2 long here, it would come out as 1.25.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 0f, 0f), out RaycastHit side), "the direction need not be unit length");
        Assert.Same(crate.Box, side.Collider);
        Assert.Equal(2.5f, side.Distance, 3);

        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, maxDistance: 4.9f), "out of reach");
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitY, out _), "nothing above");
        // A zero vector cannot be normalised, so the cast has to report a miss.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, out _), "no direction, no hit");
    }

    /// <summary>
    /// Kept in static fields so the delegates exist before the allocation count below. This one
    /// turns down the crate, which has a body, and takes the wall, which has none.
    /// </summary>
    static readonly Func<Collider, bool> static_only = static c => c.AttachedRigidbody == null;
    static readonly Func<Collider, bool> nothing = static _ => false;

    [Fact]
    public void Filtered_raycast_sees_through_what_the_caller_turns_down()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Box("crate", new Vector3(3f, 0.5f, 0f), Vector3.One, kinematic: true);
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(6f, 1f, 0f);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.Size = new Vector3(1f, 2f, 4f);
        var zone = new GameObject("zone");
        // Stands on the ray between crate and wall and has no body, so static_only would accept
        // it. Only its being a trigger keeps it from being hit.
        zone.Transform.Position = new Vector3(4.5f, 0.5f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        f.Steps(1);

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out RaycastHit hit, 20f, static_only), "expected the wall behind the crate");
        Assert.Same(wallBox, hit.Collider);
        // The wall is 1 thick and centred at 6, so its near face is at 5.5, which is also why a
        // reach of 5 misses it.
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out RaycastHit plain, 20f), "the plain cast still stops at the crate");
        Assert.Same(crate.Box, plain.Collider);
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out _, 5f, static_only), "the wall is out of reach");
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out _, 20f, nothing), "a filter that takes nothing sees nothing");

        // The filter holds for its own cast only, and a repeated cast allocates nothing.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out plain), "expected the crate again after a filtered cast");
        Assert.Same(crate.Box, plain.Collider);
        // Counts this thread's allocations only. The casts above have already run the same path,
        // so first-use costs are behind it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            PhysicsApi.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out _, 20f, static_only);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Raycast_from_inside_a_capsule_sees_past_it_to_the_ground()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        var fighter = new GameObject("fighter");
        fighter.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var capsule = fighter.AddComponent<CapsuleCollider>();
        // The capsule spans 0.2 + 0.9 ± 0.9, from 0.2 to 2.0, so the ray starting at height 1
        // begins inside it.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        var rb = fighter.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        f.Steps(1);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out RaycastHit hit, 2f), "expected the ground below");
        Assert.Same(floor, hit.Collider);
        Assert.Equal(1f, hit.Distance, 3);
    }

    [Fact]
    public void Gravity_can_be_changed_and_turned_off_per_body()
    {
        using var f = new PhysicsFixture();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), PhysicsApi.Gravity);
        var floating = f.Ball("floating", new Vector3(0f, 5f, 0f));
        floating.Body.UseGravity = false;
        var falling = f.Ball("falling", new Vector3(3f, 5f, 0f));
        // Changed after both balls exist, so bodies already made must follow the new value.
        PhysicsApi.Gravity = new Vector3(0f, -2f, 0f);
        // 51 steps at 2 units per second squared give at most 2.04, and 50 give 2.00; the range
        // below takes either.
        f.Steps(51);
        Assert.Equal(5f, floating.Go.Transform.Position.Y, 4);
        Assert.InRange(falling.Body.Velocity.Y, -2.05f, -1.95f);
    }

    [Fact]
    public void Drag_slows_a_body_by_its_rate_per_second()
    {
        using var f = new PhysicsFixture();
        f.Physics().Gravity = Vector3.Zero;
        var ball = f.Ball("ball", Vector3.Zero);
        ball.Body.Drag = 1f;
        ball.Body.AngularDrag = 2f;
        ball.Body.Velocity = new Vector3(10f, 0f, 0f);
        ball.Body.AngularVelocity = new Vector3(0f, 10f, 0f);
        f.Steps(50);
        // About e^-1 and e^-2 of the start after one second.
        Assert.InRange(ball.Body.Velocity.X, 3.4f, 3.9f);
        Assert.InRange(ball.Body.AngularVelocity.Y, 1.2f, 1.6f);
    }

    [Fact]
    public void Deactivated_fighter_leaves_the_world_and_comes_back_with_its_velocity_and_joints()
    {
        using var f = new PhysicsFixture();
        f.Physics().Gravity = Vector3.Zero;
        var r = new TestRagdoll(new Vector3(0f, 1f, 0f), group: 4);
        f.Steps(1);
        int bodies = f.Physics().BodyCount;
        r.Bone("hips").IsKinematic = false;
        r.Bone("hips").Velocity = new Vector3(0f, 0f, 1f);
        r.Root.SetActive(false);
        // Read with no step after deactivation, so the rig's 13 bodies must leave at once.
        Assert.Equal(bodies - 13, f.Physics().BodyCount);
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out _), "nothing of the fighter is left to hit");
        f.Steps(5);
        r.Root.SetActive(true);
        Assert.Equal(bodies, f.Physics().BodyCount);
        // Read before the next step, so this is the velocity carried through deactivation, not one
        // the joints have already changed.
        Assert.Equal(1f, r.Bone("hips").Velocity.Z, 3);
        f.Steps(1);
        Assert.True(r.Joints.All(j => j.IsBuilt), "joints are rebuilt");
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out RaycastHit hit), "the fighter is back");
        Assert.Equal("fighter", hit.Collider.Name);
    }
}
