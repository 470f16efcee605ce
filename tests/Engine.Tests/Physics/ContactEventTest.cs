/*
 * Checks when collisions and triggers are reported, to whom, and with what contact point and
 * relative velocity. The tests build small scenes through the physics fixture, put recorders on
 * the objects that should hear something, advance the simulation in steps of 0.02 s and then count
 * what the recorders hold. Kinematic objects are moved between steps, so their speed is the
 * distance moved per step divided by 0.02. Distances and step counts are chosen together: changing
 * a size, a start position or a step count can move the touch out of the measured time.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Tests.Physics;

public class ContactEventTest
{
    /// <summary>A kinematic fist swinging into a kinematic bone along X, moved by its transform each step.</summary>
    sealed class Punch
    {
        public Punch(PhysicsFixture f)
        {
            // The bone reaches from -0.15 to 0.15 on X. The fist has a radius of 0.1 and starts at
            // -1, so the two touch once its centre passes -0.25.
            var bone = f.Box("bone", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), kinematic: true);
            Bone = bone.Go;
            BoneCollider = bone.Box;
            BoneEvents = Bone.AddComponent<ContactRecorder>();
            var fist = f.Ball("fist", new Vector3(-1f, 1f, 0f), 0.1f, kinematic: true);
            Fist = fist.Go;
            FistCollider = fist.Sphere;
            FistEvents = Fist.AddComponent<ContactRecorder>();
        }

        public GameObject Bone { get; }
        public GameObject Fist { get; }
        public Collider BoneCollider { get; }
        public Collider FistCollider { get; }
        public ContactRecorder BoneEvents { get; }
        public ContactRecorder FistEvents { get; }

        public void Swing(PhysicsFixture f, float step, int steps) => ContactEventTest.swing(f, Fist, step, steps);
    }

    /// <summary>Moves a kinematic object by <paramref name="step"/> along X each physics step, <paramref name="steps"/> times.</summary>
    static void swing(PhysicsFixture f, GameObject mover, float step, int steps)
    {
        // The move comes before the step, so each step sees exactly one shift; a shift of 0.1
        // amounts to 5 m/s.
        for (int i = 0; i < steps; i++)
        {
            mover.Transform.Position += new Vector3(step, 0f, 0f);
            f.Steps(1);
        }
    }

    [Fact]
    public void Kinematic_fist_touching_a_kinematic_bone_reports_once_with_a_contact_point()
    {
        using var f = new PhysicsFixture();
        var p = new Punch(f);
        f.Steps(1);
        // 0.1 units per 0.02 s: a 5 m/s punch that stays in the bone for several steps.
        p.Swing(f, 0.1f, 10);

        // The fist's centre is at -0.2, -0.1 and 0 in the last three steps. All three overlap the
        // bone, yet only the first may report.
        Assert.Single(p.BoneEvents.Collisions);
        Assert.Single(p.FistEvents.Collisions);
        var hit = p.BoneEvents.Collisions[0];
        Assert.Same(p.FistCollider, hit.Other);
        Assert.Same(p.BoneCollider, p.FistEvents.Collisions[0].Other);
        Assert.InRange(hit.Point.X, -0.26f, 0.16f);
        Assert.InRange(hit.Point.Y, 0.85f, 1.15f);
        // The bone's view: the fist comes at it with the fist's speed.
        Assert.InRange(hit.RelativeVelocity.X, 4.9f, 5.1f);
        // Relative velocity is the other side's velocity minus one's own: 0 - 5 for the fist, the
        // mirror image of what the bone gets.
        Assert.InRange(p.FistEvents.Collisions[0].RelativeVelocity.X, -5.1f, -4.9f);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Each row is a permutation: bone i is made i-th but stands in slot slots[i]. Creation order
    /// and place in the ring thus differ from row to row, while the expected order stays that of
    /// creation.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(new[] { 7, 6, 5, 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 3, 7, 0, 5, 1, 6, 2, 4 })]
    [InlineData(new[] { 6, 2, 4, 0, 7, 3, 5, 1 })]
    public void A_fist_landing_among_several_bones_at_once_hears_of_them_in_the_order_they_were_made(int[] slots)
    {
        // The broad-phase tree's own order follows where the bones stand and how the tree grew; what a
        // component hears first must not, or one replay hits the head and the next the chest.
        using var f = new PhysicsFixture();
        var bones = new List<Collider>();
        for (int i = 0; i < slots.Length; i++)
        {
            // The slots lie 45 degrees apart on a ring of radius 0.25, with three depths in Z.
            // Slot 2, for example, is at 90 degrees, which puts it at (0, 1.25, 0.2).
            float angle = slots[i] * MathF.Tau / slots.Length;
            var at = new Vector3(0.25f * MathF.Cos(angle), 1f + 0.25f * MathF.Sin(angle), 0.1f * (slots[i] % 3));
            bones.Add(f.Box("bone" + i, at, new Vector3(0.2f, 0.2f, 0.2f), kinematic: true).Box);
        }
        // Starts at Z = 3, clear of the ring, so the first step has no touches.
        var fist = f.Ball("fist", new Vector3(0f, 1f, 3f), 0.35f, kinematic: true);
        var heard = fist.Go.AddComponent<ContactRecorder>();
        f.Steps(1);
        // A single move brings the fist into the middle of the ring. Its radius of 0.35 exceeds
        // the ring's 0.25, so it overlaps all eight bones in the same step and time cannot decide
        // the order.
        fist.Go.Transform.Position = new Vector3(0f, 1f, 0.1f);
        f.Steps(1);

        // Comparing the whole lists also shows that no bone is missing or reported twice.
        Assert.Equal(bones.Select(b => b.Name + "#" + b.Id), heard.Collisions.Select(c => c.Other.Name + "#" + c.Other.Id));
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Fist_passing_clean_through_a_thin_forearm_between_two_steps_still_reports()
    {
        using var f = new PhysicsFixture();
        var forearm = new GameObject("forearm");
        forearm.Transform.Position = new Vector3(0f, 1f, 0f);
        var capsule = forearm.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.04f;
        capsule.Height = 0.3f;
        capsule.Direction = 2;
        forearm.AddComponent<Rigidbody>().IsKinematic = true;
        var forearmEvents = forearm.AddComponent<ContactRecorder>();
        // The two radii add up to 0.09, while the fist stops 0.25 before and 0.25 behind the
        // forearm. No step ends in an overlap, so the touch can only be found along the path
        // between two steps.
        var fist = f.Ball("fist", new Vector3(-0.75f, 1f, 0f), 0.05f, kinematic: true);
        f.Steps(1);
        // 25 m/s: from 0.25 before the forearm to 0.25 past it in one step.
        swing(f, fist.Go, 0.5f, 3);
        Assert.Single(forearmEvents.Collisions);
        // The point must lie at the forearm, not at the place where the fist ended its step.
        Assert.InRange(forearmEvents.Collisions[0].Point.X, -0.1f, 0.1f);
        Assert.InRange(forearmEvents.Collisions[0].RelativeVelocity.X, 24.9f, 25.1f);
    }

    [Fact]
    public void Separating_and_touching_again_reports_again()
    {
        using var f = new PhysicsFixture();
        var p = new Punch(f);
        f.Steps(1);
        // Eight steps of 0.1 take the fist from -1 to -0.2, just into the bone; the same number
        // backwards brings it to its start, well clear of it.
        p.Swing(f, 0.1f, 8);
        Assert.Single(p.BoneEvents.Collisions);
        p.Swing(f, -0.1f, 8);
        // Coming apart is not a collision, so the count stays at one until the next touch.
        Assert.Single(p.BoneEvents.Collisions);
        p.Swing(f, 0.1f, 8);
        Assert.Equal(2, p.BoneEvents.Collisions.Count);
        Assert.Equal(2, p.FistEvents.Collisions.Count);
    }

    [Fact]
    public void Kinematic_touching_static_reports_and_moves_give_the_relative_velocity()
    {
        using var f = new PhysicsFixture();
        var wall = new GameObject("wall");
        // The wall's near face is at 0.6, so the fist touches it with its centre at 0.5. In steps
        // of 0.06 the first overlap comes at 0.54, in the ninth of ten steps.
        wall.Transform.Position = new Vector3(0.7f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 2f);
        var wallEvents = wall.AddComponent<ContactRecorder>();
        var (fist, rb, _) = f.Ball("fist", new Vector3(0f, 1f, 0f), 0.1f, kinematic: true);
        var fistEvents = fist.AddComponent<ContactRecorder>();
        f.Steps(1);
        for (int i = 0; i < 10; i++)
        {
            // Here the move goes through the body instead of the transform. It must still give the
            // body a velocity, 0.06 / 0.02 = 3 m/s, which is checked below.
            rb.MovePosition(fist.Transform.Position + new Vector3(0.06f, 0f, 0f));
            f.Steps(1);
        }
        Assert.Single(wallEvents.Collisions);
        Assert.Single(fistEvents.Collisions);
        Assert.InRange(wallEvents.Collisions[0].RelativeVelocity.X, 2.9f, 3.1f);
        Assert.InRange(rb.Velocity.X, 2.9f, 3.1f);
        // Ten steps of 0.06 end at 0.6, inside the wall: a static collider reports the touch but
        // does not stop a kinematic body.
        Assert.InRange(fist.Transform.Position.X, 0.59f, 0.61f);
    }

    [Theory]
    [InlineData(0.6f, 0)]
    [InlineData(1.5f, 0)]
    [InlineData(3f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(1.5f, 2)]
    public void A_thrown_body_reports_the_speed_it_came_in_at_whatever_its_start_distance(float gap, int wallKind)
    {
        // Props break on the reported speed, so it must be the speed the body came in at.
        using var f = new PhysicsFixture();
        var wall = new GameObject("wall");
        // The ball's front is at 0.5 and the wall's near face at gap + 0.5, so gap is the free
        // distance between them. Varying it changes where within a step the ball arrives.
        wall.Transform.Position = new Vector3(gap + 0.6f, 1f, 0f);
        if (wallKind > 0)
        {
            var body = wall.AddComponent<Rigidbody>();
            // Kind 0 is a wall without a body, 1 a kinematic one and 2 a dynamic one of 50 kg,
            // which needs gravity off to stay in the ball's path.
            body.IsKinematic = wallKind == 1;
            body.UseGravity = false;
            body.Mass = 50f;
        }
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 4f, 4f);
        var wallEvents = wall.AddComponent<ContactRecorder>();
        var (_, ball, _) = f.Ball("ball", new Vector3(0f, 1f, 0f), 0.5f, mass: 5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(9f, 0f, 0f);
        // Thirty steps are 0.6 s, in which 9 m/s covers 5.4 units, enough for the widest gap of 3.
        f.Steps(30);
        Assert.Single(wallEvents.Collisions);
        // The impact itself slows the ball, so a speed taken after the collision was resolved
        // would fall short of this limit.
        Assert.True(wallEvents.Collisions[0].RelativeVelocity.X > 8f, $"expected the wall to feel about 9 m/s, got {wallEvents.Collisions[0].RelativeVelocity.X}");
    }

    [Fact]
    public void Static_colliders_never_report_to_each_other()
    {
        using var f = new PhysicsFixture();
        var a = new GameObject("a");
        a.AddComponent<BoxCollider>();
        var aEvents = a.AddComponent<ContactRecorder>();
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(0.5f, 0f, 0f);
        b.AddComponent<BoxCollider>();
        var bEvents = b.AddComponent<ContactRecorder>();
        var zone = new GameObject("zone");
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        f.Steps(5);
        // Shifting a static collider by its transform must not make its overlaps count as touches,
        // neither with the other box nor with the trigger.
        b.Transform.Position = new Vector3(0.2f, 0f, 0f);
        f.Steps(5);
        Assert.Empty(aEvents.Collisions);
        Assert.Empty(bEvents.Collisions);
        Assert.Empty(aEvents.Triggers);
        Assert.Empty(bEvents.Triggers);
    }

    /// <summary>
    /// Public because the public theory method below takes it as a parameter.
    /// </summary>
    public enum Mover
    {
        Dynamic,
        Kinematic,
    }

    [Theory]
    [InlineData(Mover.Dynamic, false)]
    [InlineData(Mover.Kinematic, false)]
    [InlineData(Mover.Dynamic, true)]
    [InlineData(Mover.Kinematic, true)]
    public void Trigger_reports_each_entering_collider_once(Mover mover, bool triggerOnKinematicBody)
    {
        using var f = new PhysicsFixture();
        // Without gravity the dynamic movers stay at the zone's height, and both kinds follow the
        // same path.
        f.Physics().Gravity = Vector3.Zero;
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 1f, 1f);
        trigger.IsTrigger = true;
        if (triggerOnKinematicBody)
            zone.AddComponent<Rigidbody>().IsKinematic = true;
        var zoneEvents = zone.AddComponent<ContactRecorder>();

        var movers = new List<(GameObject Go, Rigidbody Body)>();
        for (int i = 0; i < 2; i++)
        {
            // The movers start one unit apart on X, so they enter in different steps, and 0.2
            // apart on Z.
            var (go, rb, _) = f.Ball("mover" + i, new Vector3(-2f - i, 1f, 0.2f * i), 0.1f, kinematic: mover == Mover.Kinematic);
            movers.Add((go, rb));
        }
        var moverEvents = movers[0].Go.AddComponent<ContactRecorder>();
        f.Steps(1);
        // At 0.08 per step, 60 steps cover 4.8 units. The second mover goes from -3 to 1.8, past
        // the zone's far face at 0.5.
        for (int step = 0; step < 60; step++)
        {
            foreach (var (go, rb) in movers)
            {
                // Through the zone and out the far side at 4 m/s.
                if (mover == Mover.Kinematic)
                    go.Transform.Position += new Vector3(0.08f, 0f, 0f);
                else
                    rb.Velocity = new Vector3(4f, 0f, 0f);
            }
            f.Steps(1);
        }
        Assert.True(movers[1].Go.Transform.Position.X > 1f, $"expected both movers past the zone, last at {movers[1].Go.Transform.Position}");
        // One report for each mover, although each overlaps the zone for about 15 steps in a row.
        Assert.Equal(2, zoneEvents.Triggers.Count);
        Assert.Contains(movers[0].Go.GetComponent<Collider>(), zoneEvents.Triggers);
        Assert.Contains(movers[1].Go.GetComponent<Collider>(), zoneEvents.Triggers);
        // The collider that enters hears of the trigger too, not just the zone.
        Assert.Equal(new Collider[] { trigger }, moverEvents.Triggers);
        Assert.Empty(zoneEvents.Collisions);
        Assert.Empty(moverEvents.Collisions);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Events_reach_the_colliders_object_and_its_bodys_object_once_each(bool onBody, bool onPart, bool onFloor)
    {
        // Touches are only tracked where someone listens: whichever of the three objects has the
        // listener must hear the landing, and only once.
        using var f = new PhysicsFixture();
        GameObject floor = f.Floor().GameObject;
        var root = new GameObject("body");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        root.AddComponent<Rigidbody>();
        ContactRecorder? rootEvents = onBody ? root.AddComponent<ContactRecorder>() : null;
        var part = new GameObject("part");
        // The collider sits on the child and the body on the parent, so one landing concerns two
        // objects besides the floor.
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        part.AddComponent<SphereCollider>().Radius = 0.2f;
        ContactRecorder? partEvents = onPart ? part.AddComponent<ContactRecorder>() : null;
        ContactRecorder? floorEvents = onFloor ? floor.AddComponent<ContactRecorder>() : null;
        f.Steps(100);
        if (rootEvents != null)
        {
            Assert.Single(rootEvents.Collisions);
            Assert.Equal("floor", rootEvents.Collisions[0].Other.Name);
        }
        if (partEvents != null)
            Assert.Single(partEvents.Collisions);
        if (floorEvents != null)
        {
            Assert.Single(floorEvents.Collisions);
            // The other side is named by the collider that was hit, "part", and not by the object
            // that holds the body.
            Assert.Equal("part", floorEvents.Collisions[0].Other.Name);
        }
        // The sphere's radius of 0.2 plus its offset of 0.5 puts the resting body at 0.7. This
        // shows that it landed in each row, whoever was listening.
        Assert.InRange(root.Transform.Position.Y, 0.65f, 0.75f);
    }

    [Fact]
    public void A_listener_added_in_flight_hears_the_landing_and_one_taken_away_hears_nothing()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var (early, _, _) = f.Ball("early", new Vector3(0f, 0.6f, 0f), 0.2f);
        var (late, _, _) = f.Ball("late", new Vector3(2f, 0.6f, 0f), 0.2f);
        var dropped = early.AddComponent<ContactRecorder>();
        f.Steps(3);
        // Removed at once, while the ball is still falling: its underside started 0.4 above the
        // floor and only three steps have passed.
        EngineObject.DestroyImmediate(dropped);
        f.Steps(2);
        var added = late.AddComponent<ContactRecorder>();
        f.Steps(100);
        Assert.Single(added.Collisions);
        Assert.Equal("floor", added.Collisions[0].Other.Name);
        // The test still holds the removed recorder, so its list can be read to show that the
        // landing never reached it.
        Assert.Empty(dropped.Collisions);
    }

    [Fact]
    public void Collider_on_an_animated_child_of_a_kinematic_body_moves_with_it_and_reports()
    {
        using var f = new PhysicsFixture();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(1f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 2f);
        var body = new GameObject("body");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var bodyEvents = body.AddComponent<ContactRecorder>();
        var hand = new GameObject("hand");
        hand.Transform.SetParent(body.Transform, false);
        var sphere = hand.AddComponent<SphereCollider>();
        sphere.Radius = 0.1f;
        // Long enough for the still body to fall asleep.
        f.Steps(100);
        // Only the child moves, by its local position, while the body's own transform stays put.
        // The sleeping body must still take its collider along and notice the wall.
        for (int i = 0; i < 10; i++)
        {
            hand.Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);
            f.Steps(1);
        }
        Assert.Single(bodyEvents.Collisions);
        Assert.Same(wall.GetComponent<Collider>(), bodyEvents.Collisions[0].Other);
        // Ten moves of 0.1 bring the hand's centre to 1, and the radius adds 0.1. Bounds that had
        // stayed behind with the body would end at 0.1.
        Assert.InRange(sphere.Bounds.Max.X, 1.09f, 1.11f);
    }

    [Fact]
    public void Ignore_groups_and_ignored_pairs_pass_through_silently()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        // Colliders that share this number ignore each other. The ball given 3 further down must
        // still land, so differing numbers do collide.
        floor.IgnoreGroup = 7;
        var grouped = f.Ball("grouped", new Vector3(0f, 1f, 0f));
        grouped.Sphere.IgnoreGroup = 7;
        var paired = f.Ball("paired", new Vector3(3f, 1f, 0f));
        Brawl.Engine.Physics.Physics.IgnoreCollision(paired.Sphere, floor);
        var other = f.Ball("other", new Vector3(-3f, 1f, 0f));
        other.Sphere.IgnoreGroup = 3;
        var groupedEvents = grouped.Go.AddComponent<ContactRecorder>();
        var pairedEvents = paired.Go.AddComponent<ContactRecorder>();
        var otherEvents = other.Go.AddComponent<ContactRecorder>();
        f.Steps(60);
        Assert.True(grouped.Go.Transform.Position.Y < -1f, "a shared group falls through the floor");
        Assert.True(paired.Go.Transform.Position.Y < -1f, "an ignored pair falls through the floor");
        Assert.InRange(other.Go.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(groupedEvents.Collisions);
        Assert.Empty(pairedEvents.Collisions);
        Assert.Single(otherEvents.Collisions);
        // The pair was set as ball and floor and is asked for as floor and ball: the order must
        // not matter.
        Assert.True(Brawl.Engine.Physics.Physics.GetIgnoreCollision(floor, paired.Sphere), "the pair stays ignored");
    }

    [Fact]
    public void A_destroyed_colliders_ignored_pairs_go_with_it_and_a_disabled_ones_stay()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var a = f.Ball("a", new Vector3(0f, 1f, 0f));
        var b = f.Ball("b", new Vector3(3f, 1f, 0f));
        var c = f.Ball("c", new Vector3(-3f, 1f, 0f));
        Brawl.Engine.Physics.Physics.IgnoreCollision(a.Sphere, floor);
        Brawl.Engine.Physics.Physics.IgnoreCollision(a.Sphere, b.Sphere);
        Brawl.Engine.Physics.Physics.IgnoreCollision(b.Sphere, c.Sphere);
        Brawl.Engine.Physics.Physics.IgnoreCollision(c.Sphere, floor);
        // Undone before its partner goes: nothing left to look for.
        Brawl.Engine.Physics.Physics.IgnoreCollision(c.Sphere, floor, false);
        f.Steps(1);
        // Four pairs were made and one undone, which leaves a with the floor, a with b, and b with
        // c.
        Assert.Equal(3, f.Physics().IgnoredPairCount);

        c.Sphere.Enabled = false;
        f.Steps(1);
        Assert.True(Brawl.Engine.Physics.Physics.GetIgnoreCollision(b.Sphere, c.Sphere), "a disabled collider keeps its pairs");

        EngineObject.Destroy(a.Go);
        f.Steps(1);
        // Both pairs of the destroyed ball are gone, whichever side it was named on; only b with c
        // remains.
        Assert.Equal(1, f.Physics().IgnoredPairCount);
        Assert.True(Brawl.Engine.Physics.Physics.GetIgnoreCollision(b.Sphere, c.Sphere), "the others' pair stays");

        // This collider is already disabled, so its last pair has to go because of the
        // destruction, not because it leaves the simulation.
        EngineObject.Destroy(c.Go);
        f.Steps(1);
        Assert.Equal(0, f.Physics().IgnoredPairCount);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Disabled_collider_reports_nothing_until_enabled_again()
    {
        using var f = new PhysicsFixture();
        var p = new Punch(f);
        p.FistCollider.Enabled = false;
        f.Steps(1);
        // Ten steps carry the disabled fist right into the middle of the bone, where it stays.
        p.Swing(f, 0.1f, 10);
        Assert.Empty(p.BoneEvents.Collisions);
        Assert.Empty(p.FistEvents.Collisions);
        p.FistCollider.Enabled = true;
        f.Steps(1);
        // Nothing has moved since: being enabled inside the bone counts as a new touch in the very
        // next step.
        Assert.Single(p.BoneEvents.Collisions);

        // A fighter knocked down turns its main collider off: things then fall through it.
        p.Fist.Transform.Position = new Vector3(-3f, 1f, 0f);
        // With the fist moved away, the bone at Y = 1 is the only thing below the ball.
        var ball = f.Ball("ball", new Vector3(0f, 2f, 0f), 0.1f);
        p.BoneCollider.Enabled = false;
        f.Steps(60);
        Assert.True(ball.Go.Transform.Position.Y < 0f, $"expected the ball to pass the turned-off bone, it is at {ball.Go.Transform.Position}");
        // The one entry is the fist's from before; the disabled bone must not hear the ball pass.
        Assert.Single(p.BoneEvents.Collisions);
    }
}
