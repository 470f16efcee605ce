/*
 * Supplies a skeleton, clip makers and a state graph whose poses can be read back as a single
 * angle. Turn and Hold write keys for the chest alone, so a clip's progress or blend weight shows
 * up as chest yaw, which Yaw measures. Build wires such clips into a controller and Spawn puts a
 * controller on a new GameObject. Yaw looks bones up in the shared Skeleton, so the animator it
 * measures must be built on that same skeleton.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;

namespace Brawl.Engine.Tests.Animation;

/// <summary>A three-bone body (hips, chest, head) and a small graph: an idle/walk blend, a one-second attack and a looping dance.</summary>
internal static class AnimationFixture
{
    /// <summary>
    /// Offsets are relative to the parent bone: the head sits 0.3 + 0.8 = 1.1 above the hips, the
    /// height the look-at test aims at.
    /// </summary>
    public static readonly Skeleton Skeleton = new Skeleton(new[]
    {
        new SkeletonBone("hips", null, new Vector3(0f, 0f, 0f)),
        new SkeletonBone("chest", "hips", new Vector3(0f, 0.3f, 0f)),
        new SkeletonBone("head", "chest", new Vector3(0f, 0.8f, 0f)),
    }, headBone: "head", spineBone: "chest");

    /// <summary>Turns the chest from 0° to <paramref name="endYaw"/> about Y over <paramref name="length"/> seconds, linearly.</summary>
    public static AnimationClip Turn(string name, float length, float endYaw, Vector3 velocity = default, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        new AnimationClip(name, length, new[]
        {
            new BoneTrack("chest", new[]
            {
                new RotationKey(0f, Quaternion.Identity, interpolation),
                new RotationKey(length, Quaternion.Euler(0f, endYaw, 0f), interpolation),
            }),
        }, rootVelocity: velocity);

    /// <summary>
    /// With a single key the pose is the same at any time, so length only sets how fast normalised
    /// time runs.
    /// </summary>
    public static AnimationClip Hold(string name, float yaw, Vector3 velocity = default, float length = 1f) =>
        new AnimationClip(name, length, new[]
        {
            new BoneTrack("chest", new[] { new RotationKey(0f, Quaternion.Euler(0f, yaw, 0f)) }),
        }, rootVelocity: velocity);

    public static AnimatorController Build()
    {
        var c = new AnimatorController("test", Skeleton);
        c.AddFloat("velocity", damping: 0f);
        c.AddInt("number");
        c.AddBool("side");
        c.AddBool("dead");
        c.AddTrigger("attack");
        var locomotion = new BlendTree("velocity")
            .Add(Hold("idle", 0f), 0f)
            .Add(Hold("walk", 90f, new Vector3(0f, 0f, 2f)), 1f);
        // No call marks a start state; the tests rely on Default, added first, being the one that
        // plays.
        AnimatorState idle = c.AddState("Default", locomotion);
        AnimatorState jab = c.AddState("Jab", Turn("jab", 1f, 90f), tag: "attack", loop: false);
        AnimatorState hook = c.AddState("Hook", Turn("hook", 0.5f, -90f), tag: "attack", loop: false);
        // No transition leads into Dance, so a test has to enter it with Play.
        AnimatorState dance = c.AddState("Dance", Turn("dance", 2f, 60f), loop: true);
        AnimatorState down = c.AddState("Down", Hold("down", 45f), loop: false);
        // The trigger says when to attack and the number says which attack; a number other than 0
        // or 1 matches neither transition.
        idle.AddTransition(jab).If("attack").Equal("number", 0).Fade(0f);
        idle.AddTransition(hook).If("attack").Equal("number", 1).Fade(0f);
        jab.AddTransition(idle).Exit(1f).Fade(0f);
        hook.AddTransition(idle).Exit(1f).Fade(0.2f);
        dance.AddTransition(idle).Exit(0.5f).If("side").Fade(0f);
        c.AddAnyStateTransition(down).If("dead").Fade(0f);
        down.AddTransition(idle).IfNot("dead").Fade(0f);
        return c;
    }

    public static Animator Spawn(AnimatorController controller, string name = "body")
    {
        var go = new GameObject(name);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Yaw in degrees of a bone's body-space rotation.</summary>
    public static float Yaw(Animator animator, string bone)
    {
        // The bone's forward axis is turned by its rotation and projected on the XZ plane: a 90°
        // yaw gives (1, 0, 0), and Atan2(1, 0) is 90°. Results lie between -180° and 180°.
        animator.GetBonePose(Skeleton.IndexOf(bone), out _, out Quaternion rotation);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
