/*
 * Checks when delayed and repeating calls on a Behaviour fire and what ends them: cancelling,
 * repeated throwing or destruction of the object. Each harness runs at a fixed 0.1 s per frame, so
 * a delay of 0.5 s falls due in the fifth frame and h.Frames decides exactly how much game time
 * has passed.
 */
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Timing;

public class DelayedCallTest
{
    sealed class Caller : Behaviour
    {
        public int Hits, Other;

        public void Hit() => Hits++;

        public void OtherHit() => Other++;
    }

    [Fact]
    public void Delayed_calls_fire_once_when_due_and_cancelled_ones_never()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var c = new GameObject("caller").AddComponent<Caller>();
        c.Invoke(c.Hit, 0.5f);
        var handle = c.Invoke(c.OtherHit, 0.5f);
        Assert.True(c.IsInvoking(c.Hit) && handle.IsPending);

        // Four frames make 0.4 s, just short of the delay, so the cancel below comes one frame
        // before both calls are due.
        h.Frames(4);
        Assert.Equal(0, c.Hits);
        handle.Cancel();
        h.Frames(1);
        Assert.Equal(1, c.Hits);
        Assert.Equal(0, c.Other);
        Assert.False(c.IsInvoking(), "nothing left pending");
        h.Frames(10);
        Assert.Equal(1, c.Hits);
    }

    [Fact]
    public void CancelInvoke_by_action_or_all_and_repeating_calls()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var c = new GameObject("caller").AddComponent<Caller>();
        c.InvokeRepeating(c.Hit, 0.2f, 0.3f);
        c.Invoke(c.OtherHit, 0.2f);
        // Naming the method again creates a new delegate, so pending calls must be matched by
        // target and method, not by reference.
        c.CancelInvoke(c.OtherHit);
        Assert.True(c.IsInvoking(c.Hit) && !c.IsInvoking(c.OtherHit));
        h.Frames(8); // due at 0.2, 0.5, 0.8
        Assert.Equal(3, c.Hits);
        Assert.Equal(0, c.Other);
        c.CancelInvoke();
        h.Frames(10);
        Assert.Equal(3, c.Hits);
    }

    [Fact]
    public void A_repeating_call_that_keeps_throwing_is_stopped_with_one_line_and_others_go_on()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var c = new GameObject("caller").AddComponent<Caller>();
        int attempts = 0;
        c.InvokeRepeating(() =>
        {
            attempts++;
            throw new InvalidOperationException("no spawn point");
        }, 0f, 0.1f);
        c.InvokeRepeating(c.Hit, 0f, 0.1f);

        // Both calls run once per frame. Over twice the limit, the throwing one stops halfway
        // while Hit runs in every frame.
        h.Frames(Runtime.ThrowsBeforeDisable * 2);

        Assert.Equal(Runtime.ThrowsBeforeDisable, attempts);
        Assert.Equal(Runtime.ThrowsBeforeDisable * 2, c.Hits);
        Assert.All(h.Runtime.Errors, e => Assert.Equal("delayed call of Caller", e.Context));
        Assert.True(h.Logged($"Stopped a repeating delayed call of Caller: it threw {Runtime.ThrowsBeforeDisable} times."), "one line says which call stopped");
        Assert.True(c.IsInvoking(c.Hit), "the behaviour's other call is still pending");
    }

    [Fact]
    public void Destroying_the_behaviour_cancels_its_calls_and_disabling_does_not()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var c = new GameObject("caller").AddComponent<Caller>();
        // Disabling does not hold back delayed calls: Hit still fires on the next frame.
        c.Enabled = false;
        c.Invoke(c.Hit, 0.1f);
        h.Frames(1);
        Assert.Equal(1, c.Hits);

        c.Invoke(c.Hit, 0.5f);
        EngineObject.Destroy(c.GameObject);
        h.Frames(10);
        Assert.Equal(1, c.Hits);
        // Zero pending calls shows that the call was removed from the scheduler, not merely
        // skipped when due.
        Assert.Equal(0, h.Runtime.Scheduler.PendingCallCount);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_game_time()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        var go = new GameObject("notice");
        EngineObject.Destroy(go, 1f);
        h.Frames(9);
        Assert.True(go != null, "still there before its time");
        h.Frames(1);
        // The variable still holds its reference; the comparison turns true because a destroyed
        // object compares equal to null.
        Assert.True(go == null, "gone after 1 s");
    }
}
