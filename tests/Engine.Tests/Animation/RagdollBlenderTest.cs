/*
 * Tests how RagdollBlender moves a body's ragdoll bones between two states: kinematic on the
 * animated pose, and limp under physics. Rig builds the scene through a Template and keeps
 * references to the parts the tests look at. The tests advance the harness by whole frames, switch
 * state with TransitionTo and compare the bones with Rig.Pose, which gives the animated target in
 * world space. Frame counts are chosen for a 0.02 s frame, so another frame time would change what
 * they prove. The rig that created the harness also disposes it.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Animation;

public class RagdollBlenderTest
{
    /// <summary>A two-bone body hanging 2 units over a floor: "hips" and a "chest" above it, one physics step per frame.</summary>
    sealed class Rig : IDisposable
    {
        public readonly EngineHarness Harness;
        /// <summary>
        /// True when this rig made its harness. A rig placed on a shared harness must not dispose
        /// it, since the rig that made it is still using it.
        /// </summary>
        readonly bool ownsHarness;
        public readonly Animator Animator;
        public readonly RagdollBlender Blender;
        public readonly Rigidbody Hips, Chest;
        public readonly SphereCollider BodyCollider;

        /// <summary>
        /// The order sets the indices passed to Pose: 0 is the hips, 1 the chest. The chest's 0.3
        /// above the hips matches the ragdoll heights 2 and 2.3 below, so bones and animation start
        /// in the same place.
        /// </summary>
        static readonly Skeleton skeleton = new Skeleton(new[]
        {
            new SkeletonBone("hips", null, Vector3.Zero),
            new SkeletonBone("chest", "hips", new Vector3(0f, 0.3f, 0f)),
        });

        public Rig(string name = "fighter", float x = 0f, EngineHarness? shared = null)
        {
            ownsHarness = shared == null;
            Harness = shared ?? new EngineHarness(frameTime: 0.02f);
            var floor = new GameObject("floor");
            // The box is 1 unit thick and centred at -0.5, which puts its top face at height 0.
            // The landing check relies on that.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

            var c = new AnimatorController("rig", skeleton);
            // A single key holds the chest at a 30 degree turn for the whole clip, so a bone that
            // copied positions but not rotations would fail the checks.
            c.AddState("Still", new AnimationClip("still", 1f, new[]
            {
                new BoneTrack("chest", new[] { new RotationKey(0f, Quaternion.Euler(30f, 0f, 0f)) }),
            }));
            // Moves 2 units along x in 1 second with linear keys, so the speed is 2 units per
            // second anywhere inside the clip. It does not loop, so there is no jump back to the
            // start.
            c.AddState("Slide", new AnimationClip("slide", 1f, Array.Empty<BoneTrack>(), new OffsetTrack(new[]
            {
                new OffsetKey(0f, Vector3.Zero, KeyInterpolation.Linear),
                new OffsetKey(1f, new Vector3(2f, 0f, 0f), KeyInterpolation.Linear),
            })), loop: false);

            Template template = new Template(name, root =>
            {
                var body = new GameObject("body");
                body.Transform.SetParent(root.Transform, false);
                body.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                var ragdoll = new GameObject("Ragdoll");
                ragdoll.Transform.SetParent(root.Transform, false);
                Rigidbody bone(string boneName, float y)
                {
                    var go = new GameObject(boneName);
                    go.Transform.SetParent(ragdoll.Transform, false);
                    go.Transform.LocalPosition = new Vector3(0f, y, 0f);
                    go.AddComponent<SphereCollider>().Radius = 0.12f;
                    var rb = go.AddComponent<Rigidbody>();
                    // Starts kinematic, so that physics does not pull the bones down before the
                    // blender has put them on the pose.
                    rb.IsKinematic = true;
                    return rb;
                }
                // The hips must be built before the chest, because the chest's joint looks them up
                // by name under the ragdoll object.
                bone("hips", 2f);
                Rigidbody chest = bone("chest", 2.3f);
                chest.GameObject.AddComponent<CharacterJoint>().ConnectedBody = ragdoll.Transform.Find("hips")!.GameObject.GetComponent<Rigidbody>();
                body.AddComponent<SphereCollider>().Radius = 0.3f;
                body.AddComponent<Animator>().Controller = c;
                // Components made in a template builder wake only after the builder has returned,
                // so the blender already has its RagdollRoot when it wakes.
                body.AddComponent<RagdollBlender>().RagdollRoot = ragdoll.Transform;
            });
            GameObject rootObject = EngineObject.Instantiate(template, new Vector3(x, 0f, 0f), Quaternion.Identity);
            Transform bodyTransform = rootObject.Transform.Find("body")!;
            Animator = bodyTransform.GameObject.GetComponent<Animator>()!;
            Blender = bodyTransform.GameObject.GetComponent<RagdollBlender>()!;
            BodyCollider = bodyTransform.GameObject.GetComponent<SphereCollider>()!;
            Hips = rootObject.Transform.Find("Ragdoll/hips")!.GameObject.GetComponent<Rigidbody>()!;
            Chest = rootObject.Transform.Find("Ragdoll/chest")!.GameObject.GetComponent<Rigidbody>()!;
        }

        /// <summary>Where the animation puts a bone now, in world space.</summary>
        public (Vector3 Position, Quaternion Rotation) Pose(int bone)
        {
            // The animator gives the pose relative to the body, so the position is turned by the
            // body's rotation and then moved by its position. Hips at a relative zero, for
            // example, land on the body itself at height 2. Scale is not applied, so this holds
            // only for an unscaled body.
            Animator.GetBonePose(bone, out Vector3 p, out Quaternion r);
            Transform body = Animator.Transform;
            return (body.Position + Vector3.Transform(p, body.Rotation), body.Rotation * r);
        }

        public void Dispose()
        {
            if (ownsHarness)
                Harness.Dispose();
        }
    }

    [Fact]
    public void Default_state_keeps_every_bone_kinematic_on_the_animated_pose()
    {
        using var rig = new Rig();
        rig.Animator.Play("Still", 0, 0f);
        rig.Harness.Frames(10);
        Assert.Equal(RagdollBlender.DefaultState, rig.Blender.State);
        Assert.True(rig.Hips.IsKinematic && rig.Chest.IsKinematic, "bones follow the animation kinematically");
        (Vector3 position, Quaternion rotation) = rig.Pose(1);
        Assert.True(Vector3.Distance(rig.Chest.Transform.Position, position) < 1e-3f, $"expected the chest at {position}, got {rig.Chest.Transform.Position}");
        Assert.True(Quaternion.Angle(rig.Chest.Transform.Rotation, rotation) < 0.5f, "expected the chest turned as the clip says");
        rig.Harness.AssertNoErrors();
    }

    [Fact]
    public void Dead_makes_the_bones_limp_and_they_fly_on_with_the_speed_the_animation_gave_them()
    {
        using var rig = new Rig();
        rig.Animator.Play("Slide", 0, 0f);
        // 15 frames are 0.3 s, well inside the 1 s clip, so the bones are still sliding at 2 units
        // per second when they go limp. The hips must take over that speed, give or take 0.1.
        rig.Harness.Frames(15);
        float xAtSwitch = rig.Hips.Transform.Position.X;
        rig.Blender.TransitionTo(RagdollBlender.DeadState);
        Assert.Equal(RagdollBlender.DeadState, rig.Blender.State);
        Assert.False(rig.Hips.IsKinematic || rig.Chest.IsKinematic, "dead bones are dynamic");
        Assert.InRange(rig.Hips.Velocity.X, 1.9f, 2.1f);

        // 20 frames are 0.4 s, in which 2 units per second carry the hips about 0.8 along x; the
        // 0.3 asked for below leaves room for losses.
        rig.Harness.Frames(20);
        Assert.True(rig.Hips.Transform.Position.Y < 1.6f, $"a limp body falls, hips at {rig.Hips.Transform.Position}");
        Assert.True(rig.Hips.Transform.Position.X > xAtSwitch + 0.3f, "it keeps the slide's speed");
        // The body has no Rigidbody and the clip moves only along x, so the animated hips stay at
        // height 2. Hips that fell below 1.6 are therefore more than 0.4 away from them.
        Assert.True(Vector3.Distance(rig.Hips.Transform.Position, rig.Pose(0).Position) > 0.3f, "dead bones no longer follow the animation");

        rig.Harness.Frames(100);
        // A bone sphere of radius 0.12 resting on the floor has its centre near 0.12. The lower
        // bound catches hips that sank through the floor, the upper one hips left hanging.
        Assert.InRange(rig.Hips.Transform.Position.Y, 0f, 0.4f);
        rig.Harness.AssertNoErrors();
    }

    [Fact]
    public void Default_again_blends_from_where_the_ragdoll_lies_back_onto_the_animation()
    {
        using var rig = new Rig();
        rig.Animator.Play("Still", 0, 0f);
        rig.Harness.Frames(5);
        rig.Blender.TransitionTo(RagdollBlender.DeadState);
        // 1.6 s give the body time to fall, so the blend starts well away from the animated pose
        // and its progress can be measured.
        rig.Harness.Frames(80);
        Vector3 lying = rig.Hips.Transform.Position;

        rig.Blender.TransitionTo(RagdollBlender.DefaultState);
        Assert.True(rig.Hips.IsKinematic && rig.Chest.IsKinematic, "bones turn kinematic at once");
        Assert.True(rig.Blender.IsBlending, "the way back is a blend");
        rig.Harness.Frames(10); // 0.2 s: half way
        Vector3 target = rig.Pose(0).Position;
        Vector3 now = rig.Hips.Transform.Position;
        float total = Vector3.Distance(lying, target);
        // The wide band proves that the hips have left the floor pose and have not arrived yet,
        // without fixing the shape of the blend curve.
        Assert.InRange(Vector3.Distance(now, target), total * 0.2f, total * 0.8f);

        // 21 frames in total are 0.42 s, one frame past the blend's length.
        rig.Harness.Frames(11); // past 0.4 s
        Assert.False(rig.Blender.IsBlending, "the blend is over within its 0.4 s");
        Assert.True(Vector3.Distance(rig.Hips.Transform.Position, rig.Pose(0).Position) < 1e-3f, "back on the animation");
        Assert.True(Quaternion.Angle(rig.Chest.Transform.Rotation, rig.Pose(1).Rotation) < 0.5f, "the chest is back on its pose too");
        rig.Harness.AssertNoErrors();
    }

    [Fact]
    public void Root_bone_and_its_rigidbody_are_exposed_and_unknown_states_are_ignored()
    {
        using var rig = new Rig();
        Assert.Same(rig.Hips.Transform, rig.Blender.RootBone);
        Assert.Same(rig.Hips, rig.Blender.RootRigidbody);
        Assert.Equal(2, rig.Blender.BoneCount);

        // An unknown name leaves the state as it was and writes a log line containing that name,
        // so a misspelt state can be found.
        rig.Blender.TransitionTo("flying");
        Assert.Equal(RagdollBlender.DefaultState, rig.Blender.State);
        Assert.Contains(rig.Harness.Log, line => line.Contains("flying"));
        rig.Blender.TransitionTo(RagdollBlender.DefaultState);
        Assert.False(rig.Blender.IsBlending, "asking for the current state again starts nothing");
    }

    [Fact]
    public void Bones_and_the_body_share_one_ignore_group_that_no_other_rig_has()
    {
        using var rig = new Rig();
        // Shares the first rig's harness, because both must live in the same engine for their
        // groups to be compared. It needs no disposing: its Dispose would do nothing.
        var second = new Rig("other", 5f, rig.Harness);
        int group = rig.Blender.IgnoreGroup;
        Assert.NotEqual(0, group);
        Assert.Equal(group, rig.Hips.GetComponent<SphereCollider>()!.IgnoreGroup);
        Assert.Equal(group, rig.Chest.GetComponent<SphereCollider>()!.IgnoreGroup);
        Assert.Equal(group, rig.BodyCollider.IgnoreGroup);
        Assert.NotEqual(group, second.Blender.IgnoreGroup);
    }
}
