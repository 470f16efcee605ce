/*
 * Loads a scene holding a floor, a ragdoll and a falling ball, reloads it midway through the fall,
 * and checks the teardown and then the rebuilt world. The yard method is the scene's build
 * callback and runs once per load, replacing the captured ragdoll and adding a recorder to the
 * shared list. Reloading takes two steps: the first empties the world, the second builds again.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;

namespace Brawl.Engine.Tests.Physics;

/// <summary>A whole scene going takes its bodies, static colliders and joints out of the world together.</summary>
public class SceneUnloadTest
{
    /// <summary>Notes the velocity its body had when the object went.</summary>
    sealed class LastWords : Behaviour
    {
        /// <summary>
        /// These fields are static because the component that writes them is destroyed with the
        /// scene, and the test reads them afterwards.
        /// </summary>
        public static Vector3 VelocityAtDisable;
        public static int Destroyed;

        /// <summary>
        /// This gives a useful value only if the sibling Rigidbody can still be reached, with its
        /// velocity, while the object is being disabled.
        /// </summary>
        protected override void OnDisable() => VelocityAtDisable = GetComponent<Rigidbody>()!.Velocity;

        protected override void OnDestroy() => Destroyed++;
    }

    static TestRagdoll yard(PhysicsFixture f, List<ContactRecorder> recorders)
    {
        f.Floor();
        var r = new TestRagdoll(new Vector3(0f, 0.5f, 0f), group: 1);
        var ball = f.Ball("ball", new Vector3(3f, 6f, 0f));
        ball.Go.AddComponent<LastWords>();
        recorders.Add(ball.Go.AddComponent<ContactRecorder>());
        return r;
    }

    [Fact]
    public void A_reloaded_scene_starts_with_an_empty_world_and_its_own_bodies_fall_join_and_touch_as_the_first_did()
    {
        using var f = new PhysicsFixture();
        var recorders = new List<ContactRecorder>();
        TestRagdoll? ragdoll = null;
        f.Harness.LoadScene("yard", () => ragdoll = yard(f, recorders));
        f.Steps(2);
        ragdoll!.Main.GetComponent<Collider>()!.Enabled = false;
        ragdoll.SetDynamic(true);
        // The ball is still falling when the scene goes.
        f.Steps(20);
        LastWords.Destroyed = 0;
        LastWords.VelocityAtDisable = Vector3.Zero;
        // The build callback overwrites the captured variable on reload, so the old ragdoll is
        // kept here for the later comparisons.
        TestRagdoll first = ragdoll;

        f.Runtime.Scenes.LoadScene("yard");
        f.Steps(1);

        Assert.True(f.Runtime.Scenes.AwaitingBuild, "expected the first frame after the load to be the teardown");
        Assert.Equal(0, f.Physics().BodyCount);
        // The field was reset to zero before the reload, so a value below -1 can only come from
        // OnDisable reading the ball in mid-fall.
        Assert.True(LastWords.VelocityAtDisable.Y < -1f, $"expected OnDisable to read the falling ball's velocity, got {LastWords.VelocityAtDisable}");
        Assert.Equal(1, LastWords.Destroyed);
        Assert.All(first.Bones, b => Assert.Empty(b.Colliders));

        f.Steps(1);
        Assert.NotSame(first, ragdoll);
        ragdoll.Main.GetComponent<Collider>()!.Enabled = false;
        ragdoll.SetDynamic(true);
        f.Steps(250);
        foreach (Rigidbody b in ragdoll.Bones)
            Assert.True(b.Transform.Position.Y > -0.02f && b.Velocity.Length() < 0.3f, $"{b.Name} expected at rest on the new floor, at {b.Transform.Position} moving {b.Velocity}");
        Assert.True(Vector3.Distance(ragdoll.Bone("hips").Transform.Position, ragdoll.Bone("chest").Transform.Position) < 0.5f, "expected the new ragdoll's joints to hold");
        // Each build appends one recorder, so the last entry belongs to the ball of the reloaded
        // scene.
        Assert.Contains(recorders[^1].Collisions, c => c.Other.GameObject.Name == "floor");
        f.Harness.AssertNoErrors();
    }
}
