/*
 * Checks the animator's state machine, blending, look-at, root motion and allocations by running
 * it and reading back state, bone yaw and velocity. A test typically creates an EngineHarness,
 * spawns an animator on a fixture or custom controller, sets parameters, then advances frames or
 * seconds before asserting. Parameters act when a frame is evaluated, so a check made before
 * advancing still sees the old state, while Play takes effect at once. The allocation test instead
 * calls Evaluate directly with a fixed step.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Animation;

/// <summary>
/// Times and angles are mostly asserted as ranges because time moves in whole frames, so a
/// transition or a sample can land a frame away from the ideal value.
/// </summary>
public class AnimatorTest
{
    /// <summary>
    /// The idle and walk clips last 1 s, so half a second of play gives a normalised time near 0.5.
    /// </summary>
    [Fact]
    public void Default_state_reports_its_name_tag_and_normalized_time()
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        h.Seconds(0.5f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Default"), $"expected to start in Default, got '{info.Name}'");
        Assert.False(info.IsTag("attack"), "the idle state carries no attack tag");
        Assert.False(info.IsName("Jab"), "IsName must not match another state");
        Assert.InRange(info.NormalizedTime, 0.49f, 0.52f);
        h.AssertNoErrors();
    }

    /// <summary>
    /// Follows one attack from trigger to return. Jab turns the chest 90° in 1 s, so half a second
    /// in, the yaw is near 45°. The trigger is read back through GetBool, which shows whether the
    /// transition has consumed it.
    /// </summary>
    [Fact]
    public void Attack_trigger_is_consumed_by_the_transition_and_the_attack_returns_to_default()
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        h.Frames(2);
        animator.SetInteger("number", 0);
        animator.SetTrigger("attack");
        h.Frames(1);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Jab") && info.IsTag("attack"), $"expected the tagged Jab right after the trigger, got '{info.Name}'");
        Assert.False(animator.GetBool("attack"), "the trigger must be cleared once its transition is taken");
        Assert.InRange(info.NormalizedTime, 0f, 0.02f);

        h.Seconds(0.5f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.48f, 0.53f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("attack"), "still attacking half way");
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), 43f, 47f);

        // Together with the earlier 0.5 s this passes the 1 s clip end. Jab's exit has a zero
        // fade, so Default is current without any blend.
        h.Seconds(0.55f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Default"), "a finished attack goes back to Default");
        h.AssertNoErrors();
    }

    /// <summary>
    /// Number 7 fits neither attack transition, so the trigger waits across frames and fires as
    /// soon as the number becomes 1, without being set again.
    /// </summary>
    [Fact]
    public void Trigger_that_no_transition_can_take_stays_set_until_used_or_reset()
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        animator.SetInteger("number", 7);
        animator.SetTrigger("attack");
        h.Frames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Default"), "no attack matches number 7");
        Assert.True(animator.GetBool("attack"), "an unused trigger stays set");

        animator.SetInteger("number", 1);
        h.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hook"), "the waiting trigger fires once a transition matches");

        // Long enough for Hook to finish (0.5 s) and its 0.2 s fade back to Default to end, 0.7 s
        // in all.
        h.Seconds(0.8f);
        animator.SetTrigger("attack");
        animator.ResetTrigger("attack");
        // Number 0 would let Jab start if the trigger were still set, so staying in Default shows
        // that the reset worked.
        animator.SetInteger("number", 0);
        h.Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Default"), "a reset trigger fires nothing");
    }

    /// <summary>
    /// The rows with value equal to threshold pin down that Greater and Less are strict. If and
    /// IfNot treat the float as a flag, with 1 as true and 0 as false.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Equal, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.Equal, 2f, 3f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, 1f, false)]
    public void Transition_conditions_compare_the_parameter_with_the_threshold(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        using var h = new EngineHarness();
        var c = new AnimatorController("conditions", AnimationFixture.Skeleton);
        c.AddFloat("f");
        AnimatorState a = c.AddState("A", AnimationFixture.Hold("a", 0f));
        AnimatorState b = c.AddState("B", AnimationFixture.Hold("b", 0f));
        // No exit time is set, so the condition alone decides, and a single frame is enough to see
        // the result.
        a.AddTransition(b).When("f", mode, threshold);
        Animator animator = AnimationFixture.Spawn(c);
        animator.SetFloat("f", value);
        h.Frames(1);
        Assert.Equal(taken ? "B" : "A", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// Dance lasts 2 s and may leave at 0.5 of a loop, provided side is set at that moment. Setting
    /// side at 0.6 must not count the missed point afterwards: the next chance is normalised 1.5,
    /// which is 3 s after the start, and 1.2 + 1.9 = 3.1 s passes it.
    /// </summary>
    [Fact]
    public void Looping_state_leaves_at_its_exit_time_only_when_the_loop_passes_it()
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        animator.Play("Dance", 0, 0f);
        h.Seconds(1.2f); // normalised 0.6, past the exit time 0.5 of this loop
        animator.SetBool("side", true);
        h.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dance"), "the exit time of this loop has gone by");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.6f, "normalised time keeps counting");
        h.Seconds(1.9f); // normalised ~1.55: the next loop's exit time passed
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Default"), "the next loop leaves at 1.5");
    }

    /// <summary>
    /// The clip lasts 0.5 s, so after 1 s normalised time is near 2 while the yaw stays on the last
    /// key, 80°. Time is not clamped at 1 even though the pose is.
    /// </summary>
    [Fact]
    public void Non_looping_state_holds_its_last_pose_and_its_time_grows_past_one()
    {
        using var h = new EngineHarness();
        var c = new AnimatorController("hold", AnimationFixture.Skeleton);
        c.AddState("Once", AnimationFixture.Turn("once", 0.5f, 80f), loop: false);
        Animator animator = AnimationFixture.Spawn(c);
        h.Seconds(1f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1.95f, 2.05f);
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), 79.5f, 80.5f);
    }

    /// <summary>
    /// A step of 0.01 s gives the 0.2 s fade about twenty frames, so its start, middle and end can
    /// each be observed.
    /// </summary>
    [Fact]
    public void Cross_fade_blends_from_the_pose_shown_to_the_destination()
    {
        using var h = new EngineHarness(frameTime: 0.01f);
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        animator.SetInteger("number", 1);
        animator.SetTrigger("attack");
        h.Frames(1);
        h.Seconds(0.52f); // the hook ends at -90° and starts a 0.2 s fade to idle
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Default"), "the current state is the destination as soon as the fade begins");
        Assert.True(animator.IsInTransition(0), "a fade is running");
        // Now a little over half way through the fade, the yaw must lie between the hook's -90°
        // and idle's 0°. A snap to either end would fall outside the range.
        h.Seconds(0.1f);
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), -60f, -30f);
        h.Seconds(0.15f);
        Assert.False(animator.IsInTransition(0), "the fade is over after its duration");
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), -0.5f, 0.5f);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_once_and_an_unknown_state_is_reported()
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        // No frame runs before the next two asserts, so both the state and the exact start time
        // must already be in place.
        animator.Play("Dance", 0, 0.25f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dance"), "Play takes effect immediately");
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        h.Frames(1);
        // A quarter of the 60° turn is 15°. Dance turns 30° per second, so one frame adds only a
        // fraction of a degree.
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), 15f, 16f);

        animator.Play("Nowhere", 0, 0f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dance"), "an unknown state changes nothing");
        // The unknown name must appear in the log, yet AssertNoErrors still has to pass, so the
        // report must not count as an error.
        Assert.Contains(h.Log, line => line.Contains("Nowhere"));
        h.AssertNoErrors();
    }

    /// <summary>
    /// The dead flag stays true on every frame, so the any-state condition keeps matching while
    /// Down is already playing. If it re-entered Down, normalised time would stay near 0 instead of
    /// reaching about 0.5.
    /// </summary>
    [Fact]
    public void Any_state_transition_does_not_restart_its_own_destination()
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        animator.SetBool("dead", true);
        h.Seconds(0.5f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Down"), $"expected Down while dead, got '{info.Name}'");
        Assert.True(info.NormalizedTime > 0.4f, "Down keeps playing instead of restarting every frame");
        animator.SetBool("dead", false);
        h.Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Default"), "back up once dead is cleared");
    }

    /// <summary>
    /// Idle (0°, speed 0) and walk (90°, speed 2) sit at 0 and 1, so 0.5 gives 45° and speed 1. A
    /// value of 3 lies past the last child and is held there, not extrapolated. Pose and root
    /// velocity must use the same weights.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 45f, 1f)]
    [InlineData(1f, 90f, 2f)]
    [InlineData(3f, 90f, 2f)]
    public void Blend_tree_weights_its_children_by_the_parameter(float velocity, float chestYaw, float speed)
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        animator.SetFloat("velocity", velocity);
        h.Frames(2);
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), chestYaw - 0.5f, chestYaw + 0.5f);
        Assert.InRange(animator.LocalVelocity.Z, speed - 0.01f, speed + 0.01f);
    }

    /// <summary>
    /// After one frame the blend has covered only part of the way to 90°, while GetFloat already
    /// returns the full 1. One second is ten times the 0.1 damping, long enough for the blend to
    /// settle.
    /// </summary>
    [Fact]
    public void Damped_parameter_eases_the_blend_but_conditions_read_the_raw_value()
    {
        using var h = new EngineHarness();
        var c = new AnimatorController("damped", AnimationFixture.Skeleton);
        c.AddFloat("velocity", damping: 0.1f);
        c.AddFloat("heading", damping: 0.1f, wraps: true);
        c.AddState("Walk", new BlendTree("velocity").Add(AnimationFixture.Hold("idle", 0f), 0f).Add(AnimationFixture.Hold("walk", 90f), 1f));
        Animator animator = AnimationFixture.Spawn(c);
        animator.SetFloat("velocity", 1f);
        h.Frames(1);
        float early = AnimationFixture.Yaw(animator, "chest");
        Assert.InRange(early, 5f, 30f);
        Assert.Equal(1f, animator.GetFloat("velocity"));
        h.Seconds(1f);
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), 89f, 90.5f);
    }

    [Fact]
    public void Head_look_at_turns_the_head_and_part_of_the_chest_towards_the_point_within_the_clamp()
    {
        using var h = new EngineHarness();
        Animator animator = AnimationFixture.Spawn(AnimationFixture.Build());
        var target = new Vector3(5f, 1.1f, 0f); // level with the head, straight to the right
        for (int i = 0; i < 60; i++)
        {
            // The request is renewed before each frame because it does not persist, as the last
            // loop shows. Sixty frames give the head time to settle.
            animator.SetLookAtPosition(target);
            animator.SetLookAtWeight(1f, 0.5f);
            h.Frames(1);
        }
        Assert.InRange(AnimationFixture.Yaw(animator, "head"), 85f, 91f);
        Assert.InRange(AnimationFixture.Yaw(animator, "chest"), 5f, 40f);

        for (int i = 0; i < 60; i++)
        {
            animator.SetLookAtPosition(new Vector3(0f, 1.1f, -5f)); // behind
            animator.SetLookAtWeight(1f, 0f, 1f, 0f, 0.5f);
            h.Frames(1);
        }
        // A point straight behind can be reached by turning either way, so only the size of the
        // angle is checked. It must stop near 90° rather than reach 180°.
        Assert.InRange(MathF.Abs(AnimationFixture.Yaw(animator, "head")), 85f, 95f);

        for (int i = 0; i < 60; i++)
            h.Frames(1); // nobody asks any more: the head comes back
        Assert.InRange(AnimationFixture.Yaw(animator, "head"), -1f, 1f);
    }

    /// <summary>
    /// The walk clip moves at 2 along the body's Z axis. Turned 90° about Y, that axis points along
    /// world X, so the speed must appear in X with nothing in Z, and the vertical velocity must
    /// keep its -3.
    /// </summary>
    [Fact]
    public void Root_motion_walks_the_rigidbody_at_the_clip_speed_along_the_body_heading()
    {
        using var h = new EngineHarness();
        var go = new GameObject("walker");
        go.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false; // so the fall speed we set stays put: root motion leaves it alone
        var animator = go.AddComponent<Animator>();
        animator.Controller = AnimationFixture.Build();
        animator.ApplyRootMotion = true;
        animator.SetFloat("velocity", 1f);
        rb.Velocity = new Vector3(0f, -3f, 0f);
        h.Seconds(0.5f);
        Assert.InRange(animator.Velocity.X, 1.99f, 2.01f);
        Assert.InRange(rb.Velocity.X, 1.99f, 2.01f);
        Assert.InRange(MathF.Abs(rb.Velocity.Z), 0f, 0.01f);
        Assert.InRange(rb.Velocity.Y, -3.01f, -2.99f);

        // A kinematic body must not have root motion written to its velocity, although the walk
        // clip is still playing.
        rb.IsKinematic = true;
        rb.Velocity = Vector3.Zero;
        h.Seconds(0.2f);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Sampling_sixteen_animators_allocates_nothing_in_steady_state()
    {
        using var h = new EngineHarness();
        AnimatorController controller = AnimationFixture.Build();
        var animators = new Animator[16];
        for (int i = 0; i < animators.Length; i++)
        {
            animators[i] = AnimationFixture.Spawn(controller, "body" + i);
            // The values spread from 0 to 1 across the sixteen bodies, covering both ends of the
            // blend tree and mixed weights between them.
            animators[i].SetFloat("velocity", i / 15f);
        }
        // Steps the animators by hand through attacks, look-at and pose reads. Each animator i is
        // triggered on frames i, i + 40, i + 80 and so on, so attacks are staggered. As 40 is
        // even, f % 2 equals i % 2: even bodies always jab and odd ones always hook.
        void run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < animators.Length; i++)
                {
                    Animator a = animators[i];
                    if (f % 40 == i)
                    {
                        a.SetInteger("number", f % 2);
                        a.SetTrigger("attack");
                    }
                    a.SetLookAtPosition(new Vector3(1f, 1f, 3f));
                    a.SetLookAtWeight(1f, 0.5f);
                    a.Evaluate(1f / 60f);
                    for (int b = 0; b < 3; b++)
                        a.GetBonePose(b, out _, out _);
                }
            }
        }
        // A warm-up of three attacks per animator, so that one-time allocations happen before the
        // counter is read.
        run(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run(240);
        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // difference is taken before the assert message is built, because formatting that string
        // allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"expected no allocation while animating, got {allocated} bytes");
    }
}
