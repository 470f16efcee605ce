/*
 * Checks how game time, real time and physics steps follow Time.TimeScale and the limits on a
 * frame's length. A Waiter records in flags and a step counter what has happened to it, while the
 * harness feeds frames of a fixed real length that the clock turns into game time.
 */
using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Timing;

public class TimeScaleTest
{
    sealed class Waiter : Behaviour
    {
        public bool GameWaitDone, RealWaitDone, DelayedCallDone;
        public int FixedSteps;

        protected override void FixedUpdate() => FixedSteps++;

        public IEnumerator GameWait()
        {
            yield return Wait.Seconds(1f);
            GameWaitDone = true;
        }

        public IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(1f);
            RealWaitDone = true;
        }

        public void MarkDelayed() => DelayedCallDone = true;
    }

    [Fact]
    public void Time_scale_zero_stops_game_waits_delayed_calls_and_physics_steps_but_not_real_time_waits()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var w = new GameObject("waiter").AddComponent<Waiter>();
        // Runs one frame at normal speed first, so that the steps it takes are part of the
        // baseline and not counted against the pause.
        h.Frames(1);
        int stepsBefore = w.FixedSteps;
        Time.TimeScale = 0f;
        w.StartSequence(w.GameWait());
        w.StartSequence(w.RealWait());
        w.Invoke(w.MarkDelayed, 1f);

        h.Seconds(3f);

        Assert.True(w.RealWaitDone, "a real-time wait ends while the game is paused");
        Assert.False(w.GameWaitDone, "a game-time wait stands still at time scale 0");
        Assert.False(w.DelayedCallDone, "a delayed call stands still at time scale 0");
        Assert.Equal(stepsBefore, w.FixedSteps);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);

        Time.TimeScale = 1f;
        // The waits need this whole second, as the three paused seconds counted nothing towards
        // them.
        h.Seconds(1f);
        Assert.True(w.GameWaitDone && w.DelayedCallDone, "game time runs again at time scale 1");
        // 50 steps in one second of game time means a physics step of 0.02 s; the pause leaves no
        // backlog of steps to catch up on.
        Assert.Equal(stepsBefore + 50, w.FixedSteps);
    }

    [Fact]
    public void Half_time_scale_makes_game_waits_twice_as_long_in_real_time()
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        var w = new GameObject("waiter").AddComponent<Waiter>();
        Time.TimeScale = 0.5f;
        w.StartSequence(w.GameWait());
        // 1.9 s at half speed is 0.95 s of game time, just short of the wait; the next 0.1 s adds
        // the missing 0.05.
        h.Seconds(1.9f);
        Assert.False(w.GameWaitDone, "1 s of game time takes 2 s of real time at half speed");
        h.Seconds(0.1f);
        Assert.True(w.GameWaitDone, "and is over after 2 s");
    }

    [Fact]
    public void A_long_hitch_is_cut_and_a_zero_fixed_step_cannot_hang_the_frame()
    {
        using var h = new EngineHarness(frameTime: 5f);
        var w = new GameObject("waiter").AddComponent<Waiter>();
        h.Frames(1);
        Assert.Equal(h.Runtime.Clock.MaximumDeltaTime, Time.UnscaledDeltaTime);
        // At 0.02 s a step, an uncut frame of 5 s would take 250 steps; the cut leaves 5.
        Assert.Equal(5, w.FixedSteps);

        // A step of zero would never use up the frame's time, so the setter has to keep the value
        // positive. The last frame needs no assertion: returning from it is the check.
        Time.FixedDeltaTime = 0f;
        Assert.True(Time.FixedDeltaTime > 0f, "the physics step stays positive");
        h.Frames(1);
    }
}
