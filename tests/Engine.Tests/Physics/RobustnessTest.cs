/*
 * Drives the physics world with non-finite state, enormous impulses and invalid settings, and
 * checks that bodies stay finite and on the right side of floors and walls. Each test owns a
 * PhysicsFixture, lays a floor, adds bodies, steps the fixture and reads transforms, velocities or
 * the harness log. The first three tests step the world before disturbing it, while the last one
 * starts from bad values.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Tests.Physics;

public class RobustnessTest
{
    public enum Poison
    {
        Velocity,
        AngularVelocity,
        Force,
        Transform,
    }

    [Theory]
    [InlineData(Poison.Velocity)]
    [InlineData(Poison.AngularVelocity)]
    [InlineData(Poison.Force)]
    [InlineData(Poison.Transform)]
    public void Non_finite_body_is_logged_once_and_put_back_without_poisoning_the_world(Poison poison)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var victim = f.Box("victim", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var neighbour = f.Box("neighbour", new Vector3(0f, 1.5f, 0f), Vector3.One);
        // The two unit boxes start stacked, one spanning y 0 to 1 and the other 1 to 2. Sixty
        // steps let them settle, so the position read next is a resting pose to compare with
        // later.
        f.Steps(60);
        Vector3 rested = victim.Go.Transform.Position;

        // The same body is poisoned three times, so the log check below can tell one report per
        // body from one report per round.
        for (int round = 0; round < 3; round++)
        {
            switch (poison)
            {
                case Poison.Velocity:
                    victim.Body.Velocity = new Vector3(float.NaN, 0f, 0f);
                    break;
                case Poison.AngularVelocity:
                    victim.Body.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f);
                    break;
                case Poison.Force:
                    victim.Body.AddForce(new Vector3(0f, float.NaN, 0f));
                    break;
                case Poison.Transform:
                    victim.Go.Transform.Position = new Vector3(float.NaN, 1f, 0f);
                    break;
            }
            f.Steps(5);
        }

        // Assert.Single fails on zero matches as well as on two, so the recovery must be reported,
        // and only once over the three rounds.
        Assert.Single(f.Harness.Log, line => line.Contains("'victim'") && line.Contains("last good state"));
        foreach (var body in new[] { victim, neighbour })
        {
            Vector3 p = body.Go.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"expected {body.Go.Name} finite, got {p}");
            // A NaN or infinite component makes the length non-finite too, so one check covers all
            // three axes.
            Assert.True(float.IsFinite(body.Body.Velocity.Length()), $"expected {body.Go.Name}'s velocity finite");
        }
        Assert.True(Vector3.Distance(rested, victim.Go.Transform.Position) < 0.05f, $"expected the victim back at {rested}, got {victim.Go.Transform.Position}");
        Assert.InRange(neighbour.Go.Transform.Position.Y, 1.4f, 1.6f);
        // The stack is stepped again after the last poisoning, so a neighbour that was disturbed
        // but had not yet toppled would still be caught.
        f.Steps(30);
        Assert.InRange(neighbour.Go.Transform.Position.Y, 1.4f, 1.6f);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Speed gained is impulse over mass, so the rows give 1000, 5000, 500 and 4000 units per
    /// second, far more than these thin shapes' own size in a single step.
    /// </summary>
    [Theory]
    [InlineData(1f, 1000f)]
    [InlineData(1f, 5000f)]
    [InlineData(10f, 5000f)]
    [InlineData(5f, 20000f)]
    public void Huge_downward_impulse_cannot_tunnel_a_bone_through_the_floor(float mass, float impulse)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var sphere = f.Ball("hand", new Vector3(0f, 0.6f, 0f), 0.06f, mass: mass);
        var capsuleGo = new GameObject("shin");
        capsuleGo.Transform.Position = new Vector3(2f, 1f, 0f);
        var capsule = capsuleGo.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.06f;
        capsule.Height = 0.45f;
        var shin = capsuleGo.AddComponent<Rigidbody>();
        shin.Mass = mass;
        f.Steps(1);
        sphere.Body.AddForce(new Vector3(0f, -impulse, 0f), ForceMode.Impulse);
        // The impulse acts 0.2 above the object's position and has a sideways part, so the shin
        // spins and slides as well as being driven down.
        shin.AddForceAtPosition(new Vector3(impulse * 0.3f, -impulse, 0f), capsuleGo.Transform.Position + new Vector3(0f, 0.2f, 0f), ForceMode.Impulse);
        for (int i = 0; i < 100; i++)
        {
            // Heights are checked after each single step, because a body that went through and was
            // then pushed back would pass a check made only at the end.
            f.Steps(1);
            Assert.True(sphere.Go.Transform.Position.Y > -0.05f, $"step {i}: the hand went into the floor, y = {sphere.Go.Transform.Position.Y}");
            Assert.True(capsuleGo.Transform.Position.Y > -0.05f, $"step {i}: the shin went into the floor, y = {capsuleGo.Transform.Position.Y}");
        }
    }

    [Fact]
    public void Huge_sideways_impulse_cannot_carry_a_body_through_a_wall()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(3f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 4f);
        var fighter = f.Box("fighter", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), mass: 2f);
        f.Steps(1);
        fighter.Body.AddForce(new Vector3(8000f, 0f, 0f), ForceMode.Impulse);
        for (int i = 0; i < 50; i++)
        {
            f.Steps(1);
            // The wall is 1 thick around x = 3, so its near face is at 2.5. A fighter of half
            // width 0.15 touches it with its centre at 2.35, and the limit of 2.6 allows some
            // overlap on impact.
            Assert.True(fighter.Go.Transform.Position.X < 2.6f, $"step {i}: the fighter passed into the wall, x = {fighter.Go.Transform.Position.X}");
        }
    }

    [Fact]
    public void Bad_sizes_masses_and_joint_values_do_not_stop_the_world()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // Zero and negative box sides and a NaN mass are set together, and the body must still
        // come to rest at a finite height.
        var flat = f.Box("flat", new Vector3(0f, 1f, 0f), new Vector3(0f, -1f, 1f), mass: float.NaN);
        var capsuleGo = new GameObject("thin");
        capsuleGo.Transform.Position = new Vector3(2f, 1f, 0f);
        var capsule = capsuleGo.AddComponent<CapsuleCollider>();
        capsule.Radius = 0f;
        capsule.Height = -3f;
        capsuleGo.AddComponent<Rigidbody>().Mass = -5f;
        var joint = capsuleGo.AddComponent<CharacterJoint>();
        joint.ConnectedBody = flat.Body;
        joint.Anchor = new Vector3(float.NaN, 0f, 0f);
        joint.SwingLimit = -10f;
        f.Steps(100);
        f.Harness.AssertNoErrors();
        Assert.True(float.IsFinite(flat.Go.Transform.Position.Y) && flat.Go.Transform.Position.Y > -0.5f, $"the flat box rests on the floor, at {flat.Go.Transform.Position}");
        // The NaN anchor must lead to a log entry and no joint. AssertNoErrors has already passed
        // by then, so this entry does not count as an error.
        Assert.Contains(f.Harness.Log, line => line.Contains("joint on 'thin' not built"));
    }
}
