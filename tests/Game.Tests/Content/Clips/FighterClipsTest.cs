/*
 * Drives the fighters' animator controller and checks the states it reaches, the velocity it
 * reports and the poses it gives. Apart from the dance comparison, which samples the controller's
 * clips directly, each test starts an engine harness, spawns an animator on the shared controller
 * and steps time before it reads a result. Parameters are set between steps, so a group of them
 * set together is seen together by the next frame.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Rig;
using Brawl.Tests;

namespace Brawl.Game.Tests.Content.Clips;

public class FighterClipsTest
{
    /// <summary>
    /// Callers create the EngineHarness first and keep it alive while they use the animator, since
    /// the harness is what steps it.
    /// </summary>
    static Animator spawn()
    {
        var go = new GameObject("enemy");
        var animator = go.AddComponent<Animator>();
        animator.Controller = FighterClips.Controller;
        return animator;
    }

    static string state(Animator a) => a.GetCurrentAnimatorStateInfo(0).Name;

    [Theory]
    [InlineData(0, true, "JabR")]
    [InlineData(0, false, "JabL")]
    [InlineData(1, true, "HookR")]
    [InlineData(1, false, "HookL")]
    [InlineData(2, true, "UppercutR")]
    [InlineData(2, false, "UppercutL")]
    [InlineData(100, true, "Victory")]
    [InlineData(100, false, "Victory")]
    public void Attack_trigger_picks_the_move_by_number_and_side_and_returns_to_default(int number, bool side, string expected)
    {
        using var h = new EngineHarness();
        Animator a = spawn();
        h.Frames(3);
        // Side and number must be in place before the next frame, because that frame uses up the
        // trigger and picks the move from them.
        a.SetBool("side", side);
        a.SetInteger("number", number);
        a.SetTrigger("attack");
        h.Frames(1);
        AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expected, info.Name);
        Assert.True(info.IsTag("attack"), $"{expected} must carry the attack tag");
        Assert.False(a.GetBool("attack"), "the trigger is used up");
        // The limits are exclusive: Victory (number 100) must be shorter than 1.6 s, a punch
        // between 0.3 and 0.6 s. The 2 s wait below is therefore long enough for either to play
        // out.
        Assert.True(number == 100 ? info.Length < 1.6f : info.Length is > 0.3f and < 0.6f, $"{expected} lasts {info.Length} s: punches are quick");
        Assert.True(h.Until(() => a.GetCurrentAnimatorStateInfo(0).IsName("Default"), 2f), $"{expected} should return to Default");
        h.AssertNoErrors();
    }

    [Fact]
    public void Knocked_down_lies_and_gets_up_on_revive_up()
    {
        using var h = new EngineHarness();
        Animator a = spawn();
        a.SetBool("dead", true);
        h.Frames(2);
        Assert.Equal(FighterClips.DeadState, state(a));
        // A full second without input shows that lying down does not end by itself.
        h.Seconds(1f);
        Assert.Equal(FighterClips.DeadState, state(a));

        // Trigger and cleared flag reach the animator in the same frame, and that one frame must
        // already be in the get-up state.
        a.SetTrigger("reviveUp");
        a.SetBool("dead", false);
        h.Frames(1);
        Assert.Equal(FighterClips.GetUpState, state(a));
        Assert.True(h.Until(() => a.GetCurrentAnimatorStateInfo(0).IsName("Default"), 1.2f), "the get-up is a quick scramble back to Default");

        // Revive calls that come in late leave a stale trigger; the next knock-down still lies down.
        a.SetTrigger("reviveUp");
        h.Frames(5);
        a.SetBool("dead", true);
        // Half a second gives the leftover trigger time to act. Had it survived into the
        // knock-down, the fighter would have left DeadState by now.
        h.Seconds(0.5f);
        Assert.Equal(FighterClips.DeadState, state(a));
    }

    [Fact]
    public void Every_dance_is_its_own_looping_state()
    {
        AnimatorController c = FighterClips.Controller;
        var poses = new List<float[]>();
        for (int i = 0; i < FighterClips.DanceCount; i++)
        {
            AnimatorState? dance = c.FindState("DanceAnim" + i);
            Assert.True(dance != null, $"DanceAnim{i} must exist");
            Assert.True(dance!.Loop, "dances loop");
            var clip = (AnimationClip)dance.Motion;
            // A fingerprint of the dance: every bone's angle from rest at a few moments.
            var print = new List<float>();
            for (int k = 0; k < 4; k++)
            {
                // Samples fall in the middle of each quarter of the clip, at 0.125, 0.375, 0.625
                // and 0.875 of its length. The print holds four runs of one angle per track, in
                // track order.
                for (int t = 0; t < clip.Tracks.Count; t++)
                    print.Add(Quaternion.Angle(Quaternion.Identity, clip.SampleTrack(t, clip.Length * (k + 0.5f) / 4f)));
            }
            poses.Add(print.ToArray());
        }
        // Indices below DanceCount were all found above, so this caps the dances at DanceAnim19.
        // Adding a twentieth index to the controller means changing this line too.
        Assert.Null(c.FindState("DanceAnim20"));
        for (int i = 0; i < poses.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a dance with itself.
            for (int j = i + 1; j < poses.Count; j++)
            {
                float difference = 0f;
                // Angles are matched by position, so the dances need the same tracks in the same
                // order; a shorter print for j would run out of range. The 60° is a sum over all
                // tracks and moments, not a limit for one bone.
                for (int k = 0; k < poses[i].Length; k++)
                    difference += MathF.Abs(poses[i][k] - poses[j][k]);
                Assert.True(difference > 60f, $"DanceAnim{i} and DanceAnim{j} look too alike ({difference:0}° apart)");
            }
        }
    }

    /// <summary>
    /// Direction acts as a heading: 0 is forward, 0.5 and -0.5 are pure sidesteps at 1.6 to either
    /// side, and 1 and -1 both mean backing up at 1.5. Velocity scales the result, so 0.5 straight
    /// ahead gives half of WalkSpeed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0f, 0f)]
    [InlineData(1f, 0f, false, 0f, FighterClips.WalkSpeed)]
    [InlineData(1f, 0f, true, 0f, FighterClips.RunSpeed)]
    [InlineData(1f, 0.5f, false, 1.6f, 0f)]
    [InlineData(1f, -0.5f, false, -1.6f, 0f)]
    [InlineData(1f, 1f, false, 0f, -1.5f)]
    [InlineData(1f, -1f, false, 0f, -1.5f)]
    [InlineData(0.5f, 0f, false, 0f, FighterClips.WalkSpeed * 0.5f)]
    public void Locomotion_speed_follows_velocity_direction_and_run(float velocity, float direction, bool run, float x, float z)
    {
        using var h = new EngineHarness();
        Animator a = spawn();
        a.SetFloat("velocity", velocity);
        a.SetFloat("direction", direction);
        a.SetBool("run", run);
        // The speed is read after 1.5 s so that a gradual change has time to settle; X and Z may
        // then each be off by less than 0.05.
        h.Seconds(1.5f);
        Assert.Equal("Default", state(a));
        Vector3 v = a.LocalVelocity;
        Assert.True(MathF.Abs(v.X - x) < 0.05f && MathF.Abs(v.Z - z) < 0.05f, $"expected ({x}, {z}) units/s, got {v}");
    }

    [Fact]
    public void Dancer_told_to_walk_stops_dancing()
    {
        using var h = new EngineHarness();
        Animator a = spawn();
        a.Play("DanceAnim7", 0, 0f);
        // Three seconds of undisturbed dancing come first, so the exit below can be put down to
        // the velocity alone.
        h.Seconds(3f);
        Assert.Equal("DanceAnim7", state(a));
        a.SetFloat("velocity", 1f);
        h.Frames(1);
        Assert.Equal("Default", state(a));
    }

    [Fact]
    public void Idle_breathes()
    {
        using var h = new EngineHarness();
        Animator a = spawn();
        int chest = FighterSkeleton.IndexOf(FighterSkeleton.Chest);
        float least = float.MaxValue, most = float.MinValue;
        for (int i = 0; i < 160; i++)
        {
            h.Frames(1);
            a.GetBonePose(chest, out Vector3 p, out Quaternion r);
            // The Z part of the turned up axis is the sine of the chest's forward lean. A spread
            // of 0.02 between the extremes is a swing of only about 1.1°.
            float pitch = Vector3.Transform(Vector3.UnitY, r).Z;
            least = MathF.Min(least, pitch);
            most = MathF.Max(most, pitch);
        }
        Assert.True(most - least > 0.02f, "the chest rises and falls while standing");
    }
}
