/*
 * Drives jointed bodies through the physics world and measures how far their joints let them come
 * apart or turn. The ragdoll tests build a TestRagdoll, step the fixture and read the gaps through
 * worstGap, or watch IsBuilt while bodies are switched, disabled and destroyed. The limit tests
 * hang limbs from a kinematic anchor with limb, switch gravity off, kick or spin them, and keep
 * the largest angle seen during the run. Scenes get at least one step after building before
 * anything is pushed or checked.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Tests.Physics;

public class JointTest
{
    /// <summary>
    /// Finds the widest opening by working out each joint's shared point twice, once through either
    /// body's transform. The result is in world units, and it stays 0 for a ragdoll without joints.
    /// </summary>
    static float worstGap(TestRagdoll r)
    {
        float worst = 0f;
        foreach (CharacterJoint j in r.Joints)
        {
            Vector3 mine = j.Transform.TransformPoint(j.Anchor);
            // The connected bone's joint point is where this bone's origin was at bind time.
            Transform parent = j.ConnectedBody!.Transform;
            // The difference of two bind positions serves as a point local to the parent, which
            // holds as long as the parent was not rotated at bind time.
            Vector3 bindOffset = r.BindLocal[j.Name] - r.BindLocal[parent.Name];
            Vector3 theirs = parent.TransformPoint(bindOffset);
            worst = MathF.Max(worst, Vector3.Distance(mine, theirs));
        }
        return worst;
    }

    [Fact]
    public void Limp_ragdoll_falls_in_one_piece_and_comes_to_rest_on_the_floor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var r = new TestRagdoll(new Vector3(0f, 0.5f, 0f), group: 1);
        f.Steps(2);
        // Goes off before the bones turn dynamic, so what lands on the floor is the bones' own
        // colliders.
        r.Main.GetComponent<Collider>()!.Enabled = false;
        r.SetDynamic(true);
        r.Bone("chest").AddForce(new Vector3(0f, 0f, 60f), ForceMode.Impulse);
        float worst = 0f;
        // 250 steps of 0.02 s make 5 s. The gap is taken after each step because a joint can
        // stretch on impact and have closed again by the end.
        for (int i = 0; i < 250; i++)
        {
            f.Steps(1);
            worst = MathF.Max(worst, worstGap(r));
        }
        Assert.True(worst < 0.05f, $"expected the joints to hold together, worst gap {worst:F3}");
        foreach (Rigidbody b in r.Bones)
        {
            Assert.True(b.Transform.Position.Y > -0.02f, $"{b.Name} sank into the floor: {b.Transform.Position}");
            Assert.True(b.Velocity.Length() < 0.3f, $"{b.Name} still moving at {b.Velocity}");
        }
        Assert.True(r.Bone("head").Transform.Position.Y < 0.6f, "the body lies down");
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Joints_stay_through_switches_between_kinematic_and_dynamic()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var r = new TestRagdoll(new Vector3(0f, 0.2f, 0f), group: 1);
        f.Steps(1);
        for (int round = 0; round < 4; round++)
        {
            r.SetDynamic(true);
            f.Steps(15);
            r.SetDynamic(false);
            // Held still as posed: nothing drifts while kinematic.
            var held = r.Bones.Select(b => b.Transform.Position).ToArray();
            f.Steps(5);
            // Compared without a tolerance, so even a tiny drift during the five kinematic steps
            // fails.
            for (int i = 0; i < held.Length; i++)
                Assert.Equal(held[i], r.Bones[i].Transform.Position);
        }
        Assert.True(r.Joints.All(j => j.IsBuilt), "every joint still built");
        Assert.True(worstGap(r) < 0.05f, $"expected the joints to hold, gap {worstGap(r):F3}");
    }

    [Fact]
    public void Joint_goes_with_either_body_and_comes_back_with_it()
    {
        using var f = new PhysicsFixture();
        var r = new TestRagdoll(new Vector3(0f, 5f, 0f), group: 1);
        f.Steps(1);
        CharacterJoint neck = r.Joints.First(j => j.Name == "head");
        Assert.True(neck.IsBuilt, "built once both bodies are in the world");
        // The check follows with no step between, so disabling a body has to drop the joint at
        // once. Rebuilding it and destroying the head are each given one step.
        r.Bone("chest").Enabled = false;
        Assert.False(neck.IsBuilt, "the joint goes with the chest");
        r.Bone("chest").Enabled = true;
        f.Steps(1);
        Assert.True(neck.IsBuilt, "the joint comes back with the chest");
        EngineObject.Destroy(r.Bone("head").GameObject);
        f.Steps(1);
        Assert.False(neck.IsBuilt, "destroyed with its body");
    }

    [Fact]
    public void Swing_cone_and_hinge_limit_how_far_a_limb_turns()
    {
        using var f = new PhysicsFixture();
        f.Physics().Gravity = Vector3.Zero;
        var anchor = f.Box("anchor", new Vector3(0f, 2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), kinematic: true);
        var cone = limb(f, anchor.Body, new Vector3(0f, 2f, 0f), hinge: false);
        // Two hinges, one kicked each way, so bending and stopping are measured on separate limbs.
        // They hang 3 units to either side of the cone limb, out of each other's reach.
        var knee = limb(f, anchor.Body, new Vector3(3f, 2f, 0f), hinge: true);
        var knee2 = limb(f, anchor.Body, new Vector3(-3f, 2f, 0f), hinge: true);
        f.Steps(1);
        // Kick each limb hard sideways (cone) or backwards and forwards (hinge) at its far end.
        cone.AddForceAtPosition(new Vector3(30f, 0f, 0f), cone.Transform.Position + new Vector3(0f, -0.5f, 0f), ForceMode.Impulse);
        // Pushes level with the capsule's centre, 0.5 below the joint. An impulse of 30 on 3 kg is
        // worth about 10 units per second before the joint holds it back.
        knee.AddForceAtPosition(new Vector3(0f, 0f, 30f), knee.Transform.Position + new Vector3(0f, -0.5f, 0f), ForceMode.Impulse);
        knee2.AddForceAtPosition(new Vector3(0f, 0f, -30f), knee2.Transform.Position + new Vector3(0f, -0.5f, 0f), ForceMode.Impulse);
        float coneWorst = 0f, kneeForward = 0f, kneeBackward = 0f, kneeSideways = 0f;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            Vector3 coneDown = Vector3.Transform(-Vector3.UnitY, cone.Transform.Rotation);
            // The limb's down vector is a unit vector, so -Y is the cosine of the tilt: 0.766
            // gives 40 degrees. Rounding can carry it just past 1, where Acos returns NaN and Max
            // would keep it, hence the clamp.
            coneWorst = MathF.Max(coneWorst, MathF.Acos(Math.Clamp(-coneDown.Y, -1f, 1f)) * 180f / MathF.PI);
            Vector3 kneeDown = Vector3.Transform(-Vector3.UnitY, knee.Transform.Rotation);
            // Hanging straight down gives 0 and a far end towards +Z counts as positive. The
            // backward limb negates the same angle, so pointing at -Z reads as 90.
            kneeForward = MathF.Max(kneeForward, MathF.Atan2(kneeDown.Z, -kneeDown.Y) * 180f / MathF.PI);
            Vector3 knee2Down = Vector3.Transform(-Vector3.UnitY, knee2.Transform.Rotation);
            kneeBackward = MathF.Max(kneeBackward, -MathF.Atan2(knee2Down.Z, -knee2Down.Y) * 180f / MathF.PI);
            // Adds the X parts of both unit vectors, so the 0.05 allowed below is about 3 degrees
            // in total.
            kneeSideways = MathF.Max(kneeSideways, MathF.Abs(kneeDown.X) + MathF.Abs(knee2Down.X));
        }
        // The lower bound shows that the limb really swung out to its 40 degree limit; the upper
        // one leaves room for overshoot.
        Assert.InRange(coneWorst, 30f, 50f);
        // The hinge bends one way only, up to its limit, and not sideways.
        // A positive turn about +X swings the far end towards -Z: that way it bends, the other way it stops.
        Assert.InRange(kneeBackward, 80f, 100f);
        Assert.True(kneeForward < 5f, $"expected the hinge not to bend the wrong way, bent {kneeForward:F1} degrees");
        Assert.True(kneeSideways < 0.05f, $"expected no sideways bend, got {kneeSideways:F3}");
    }

    /// <summary>
    /// At 5 rad/s the arm would pass 60 degrees after about 0.21 s, well within the 60 steps (1.2
    /// s). The negative spin starts at the lower limit of 0 and should hardly move.
    /// </summary>
    [Theory]
    [InlineData(5f, 55f, 66f)]
    [InlineData(-5f, -3f, 3f)]
    public void Twist_turns_only_within_its_range_about_the_axis(float spin, float lowest, float highest)
    {
        using var f = new PhysicsFixture();
        f.Physics().Gravity = Vector3.Zero;
        var anchor = f.Box("anchor", new Vector3(0f, 2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), kinematic: true);
        Rigidbody arm = limb(f, anchor.Body, new Vector3(0f, 2f, 0f), hinge: false);
        var joint = arm.GetComponent<CharacterJoint>()!;
        // Without a hinge, limb leaves the twist limits at their defaults, so they are set here
        // before the first step.
        joint.LowTwistLimit = 0f;
        joint.HighTwistLimit = 60f;
        f.Steps(1);
        // Spun about its own twist axis (down): positive turns are allowed up to 60 degrees.
        arm.AngularVelocity = -Vector3.UnitY * spin;
        float reached = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.Steps(1);
            Quaternion q = arm.Transform.Rotation;
            // Takes only the turn about the down axis: the vector part along it is the sine of
            // half the angle and W the cosine. At 60 degrees that is Atan2(0.5, 0.866) = 30,
            // doubled.
            float angle = 2f * MathF.Atan2(Vector3.Dot(new Vector3(q.X, q.Y, q.Z), -Vector3.UnitY), q.W) * 180f / MathF.PI;
            // Compares sizes but keeps the sign, so a turn the wrong way shows up in the range
            // check.
            if (MathF.Abs(angle) > MathF.Abs(reached))
                reached = angle;
        }
        Assert.InRange(reached, lowest, highest);
    }

    /// <summary>A shin hanging from a kinematic anchor: cone of 40° or a hinge about X from 0 to 90°.</summary>
    static Rigidbody limb(PhysicsFixture f, Rigidbody anchor, Vector3 top, bool hinge)
    {
        var go = new GameObject("limb");
        go.Transform.Position = top;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.06f;
        capsule.Height = 1f;
        // Shifted down by half the height, so the object's origin, where the limb hangs, is the
        // capsule's upper end.
        capsule.Center = new Vector3(0f, -0.5f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 3f;
        // Limb and anchor share a group because a limb hung at the anchor's position starts inside
        // its box, and contacts between them would upset the measured angles.
        capsule.IgnoreGroup = 9;
        anchor.GetComponent<Collider>()!.IgnoreGroup = 9;
        var j = go.AddComponent<CharacterJoint>();
        j.ConnectedBody = anchor;
        j.Axis = -Vector3.UnitY;
        j.SwingLimit = 40f;
        if (hinge)
        {
            j.HingeAxis = Vector3.UnitX;
            j.LowTwistLimit = 0f;
            j.HighTwistLimit = 90f;
        }
        return rb;
    }
}
