/*
 * Covers the life of a tween: start, delay, easing, loops, completion, cancelling and the death of
 * its target. Each test creates an EngineHarness, starts tweens through the static Tween methods,
 * and steps frames; the harness's tween engine then writes the values to the targets and calls the
 * callbacks. The TweenHandle that comes back sets options and cancels, and goes dead when its
 * tween ends. Values are compared exactly at the end of a tween and with a tolerance on the way
 * there.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Tweening;

public class TweenTest
{
    /// <summary>
    /// Belongs to a GameObject, so its tweens can end with that object. Starts opaque and white,
    /// away from the end values the tests use.
    /// </summary>
    sealed class Fader : Component, IAlphaTarget, IColorTarget
    {
        public float Alpha { get; set; } = 1f;
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// Has no engine object behind it, which shows that an alpha tween needs only the interface.
    /// Alpha starts at 0, so tweening to 1 is a real change.
    /// </summary>
    sealed class PlainAlpha : IAlphaTarget
    {
        public float Alpha { get; set; }
    }

    static Transform box(Vector3 at)
    {
        var go = new GameObject("box");
        go.Transform.Position = at;
        return go.Transform;
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutBounce)]
    public void A_move_lands_exactly_on_its_end_value_and_completes_once(Ease ease)
    {
        using var h = new EngineHarness();
        Transform t = box(new Vector3(0.1f, 0.2f, 0.3f));
        int completions = 0;
        // Uneven numbers on purpose: in floats, start + (to - start) can miss the end by a
        // rounding error, so the last frame has to set the end value itself.
        var to = new Vector3(140.36f, 181.2f, 3.71f);
        TweenHandle handle = Tween.Move(t, to, 0.7f).SetEase(ease).OnComplete(() => completions++);

        // 0.7 s takes 42 frames at 60 a second, so after 41 the tween is one frame short, even
        // with curves that overshoot or touch the end early.
        h.Frames(41);
        Assert.NotEqual(to, t.Position);
        Assert.True(handle.IsRunning);
        h.Frames(1);
        Assert.Equal(to, t.Position);
        Assert.Equal(1, completions);
        Assert.False(handle.IsRunning);
        Assert.False(Tween.IsTweening(t));
        // Frames after the end must neither complete the tween again nor move the target.
        h.Frames(30);
        Assert.Equal(1, completions);
        Assert.Equal(to, t.Position);
    }

    [Fact]
    public void Every_kind_of_tween_reaches_its_end_value()
    {
        using var h = new EngineHarness();
        Transform mover = box(Vector3.Zero);
        var parent = box(new Vector3(5f, 0f, 0f));
        // With the parent moved and turned, local and world values differ, so a local tween that
        // wrote world values would fail below.
        parent.Rotation = Quaternion.Euler(0f, 90f, 0f);
        Transform child = box(Vector3.Zero);
        child.SetParent(parent, false);
        var fader = new GameObject("panel").AddComponent<Fader>();
        var plain = new PlainAlpha();
        var values = new List<float>();

        Tween.MoveLocal(child, new Vector3(0f, 0.7f, 3.61f), 0.5f).SetEase(Ease.InOutCubic);
        Tween.RotateLocal(child, new Vector3(7f, 180f, 0f), 0.5f);
        Tween.Rotate(mover, new Vector3(27f, 180f, 0f), 0.5f).SetEase(Ease.InOutQuad);
        Tween.Scale(mover, new Vector3(30f, 30f, 30f), 0.5f).SetEase(Ease.InOutBack);
        Tween.Alpha(fader, 0f, 0.5f);
        Tween.Alpha(plain, 1f, 0.5f);
        Tween.Color(fader, new Color(0f, 1f, 0f, 0.5f), 0.5f);
        // The target of a value tween only identifies it, so any object will do, here the test
        // itself; the numbers go to the callback.
        Tween.Value(this, 30f, 0f, 0.5f, values.Add).SetEase(Ease.InOutQuad);
        h.Seconds(0.5f);

        Assert.Equal(new Vector3(0f, 0.7f, 3.61f), child.LocalPosition);
        // The comparison is exact, so the expected rotation is normalised in the same way as the
        // one the tween leaves behind.
        Assert.Equal(Quaternion.Normalize(Quaternion.Euler(7f, 180f, 0f)), child.LocalRotation);
        Assert.Equal(Quaternion.Normalize(Quaternion.Euler(27f, 180f, 0f)), mover.Rotation);
        Assert.Equal(new Vector3(30f, 30f, 30f), mover.LocalScale);
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(1f, plain.Alpha);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), fader.Color);
        Assert.Equal(0f, values[^1]);
        // One frame is 1/30 of the way, which InOutQuad turns into 2/900, so the first value is
        // about 29.93. A tween reporting its progress would give a number below 1 here.
        Assert.True(values[0] < 30f && values[0] > 29f, "value tweens report the value itself");
        Assert.Equal(0, h.Runtime.Tweens.RunningCount);
        h.AssertNoErrors();
    }

    [Fact]
    public void Rotations_turn_the_short_way_on_each_axis()
    {
        using var h = new EngineHarness();
        Transform t = box(Vector3.Zero);
        t.EulerAngles = new Vector3(0f, 350f, 0f);
        Tween.Rotate(t, new Vector3(0f, 10f, 0f), 1f);
        h.Seconds(0.5f);
        float yaw = t.EulerAngles.Y;
        // The short way is 20 degrees up through 360, the long way 340 down, which would be at 180
        // by now. Rounding may put the yaw on either side of 0, so both are accepted.
        Assert.True(yaw < 0.01f || yaw > 359.99f, $"half way from 350 to 10 is 0, got {yaw}");
    }

    [Fact]
    public void Cancel_by_target_stops_its_tweens_without_completion_and_leaves_others()
    {
        using var h = new EngineHarness();
        Transform a = box(Vector3.Zero), b = box(Vector3.Zero);
        var fader = a.GameObject.AddComponent<Fader>();
        int completions = 0;
        Tween.Move(a, Vector3.One, 1f).OnComplete(() => completions++);
        Tween.Scale(a, Vector3.Zero, 1f).OnComplete(() => completions++);
        Tween.Alpha(fader, 0f, 1f).OnComplete(() => completions++);
        Tween.Move(b, Vector3.One, 1f).OnComplete(() => completions++);
        h.Frames(10);
        Assert.True(Tween.IsTweening(a) && Tween.IsTweening(fader) && Tween.IsTweening(a.GameObject));

        // The fader sits on the same object as a, yet cancelling the component must not reach the
        // tweens of the Transform.
        Tween.Cancel(fader);
        Assert.False(Tween.IsTweening(fader), "cancelling a component target stops its own tweens");
        Assert.True(Tween.IsTweening(a), "and only those");
        // Taken before the cancel, so the later comparison shows that cancelling neither jumps to
        // the end value nor goes back to the start.
        Vector3 stoppedAt = a.Position;
        Tween.Cancel(a);
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
        h.Seconds(2f);

        Assert.Equal(stoppedAt, a.Position);
        Assert.Equal(Vector3.One, b.Position);
        // Only b's move may complete; the three cancelled tweens must stay silent although their
        // full second has passed.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_real_time_tween_moves_while_the_game_is_paused_and_a_game_time_tween_waits()
    {
        using var h = new EngineHarness();
        Transform menu = box(Vector3.Zero), world = box(Vector3.Zero);
        Time.TimeScale = 0f;
        // SetRealTime makes the tween count unscaled time, so a time scale of 0 does not hold it
        // up.
        Tween.Scale(menu, new Vector3(2f, 2f, 2f), 0.3f).SetRealTime().SetEase(Ease.OutBounce);
        Tween.Scale(world, new Vector3(2f, 2f, 2f), 0.3f);
        h.Seconds(0.3f);
        Assert.Equal(new Vector3(2f, 2f, 2f), menu.LocalScale);
        Assert.Equal(Vector3.One, world.LocalScale);
        Time.TimeScale = 1f;
        // The paused time has not counted for the world tween, so it needs its full 0.3 s from
        // here.
        h.Seconds(0.3f);
        Assert.Equal(new Vector3(2f, 2f, 2f), world.LocalScale);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        using var h = new EngineHarness();
        Transform t = box(Vector3.Zero);
        var fader = new GameObject("notice").AddComponent<Fader>();
        int calls = 0;
        // An update adds 1 and a completion 100, so the number in a failure tells which kind of
        // callback ran too late.
        TweenHandle move = Tween.Move(t, Vector3.One, 1f).OnUpdate(_ => calls++).OnComplete(() => calls += 100);
        Tween.Alpha(fader, 0f, 1f).OnComplete(() => calls += 100);
        // This tween writes nothing to the fader, but it must still end when its target is
        // destroyed.
        Tween.Value(fader, 0f, 1f, 1f, _ => { }).OnComplete(() => calls += 100);
        h.Frames(5);
        EngineObject.Destroy(t.GameObject);
        EngineObject.Destroy(fader.GameObject);
        h.Frames(1);
        // Read after the frame that carries out the destruction, as an update may still run within
        // it.
        int seen = calls;
        h.Seconds(2f);
        Assert.Equal(seen, calls);
        Assert.False(move.IsRunning);
        Assert.Equal(0, h.Runtime.Tweens.RunningCount);
        h.AssertNoErrors();
    }

    [Fact]
    public void Delay_defers_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        Transform t = box(Vector3.Zero);
        TweenHandle handle = Tween.MoveLocal(t, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f);
        h.Frames(3);
        Assert.True(handle.IsRunning && Tween.IsTweening(t), "a delayed tween counts as tweening");
        // Moves the target during the delay, to tell a start value read at the end of the delay
        // from one read at creation.
        t.LocalPosition = new Vector3(5f, 0f, 0f);
        h.Frames(2);
        Assert.Equal(5f, t.LocalPosition.X, 4);
        h.Frames(5);
        // Half way from 5 to 10 is 7.5. A start value of 0 read at creation would give 5 here.
        Assert.Equal(7.5f, t.LocalPosition.X, 3);
        h.Frames(5);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Fact]
    public void Ping_pong_loops_return_to_the_start_and_endless_loops_never_complete()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        Transform crate = box(Vector3.Zero), crown = box(Vector3.Zero);
        int completions = 0;
        // Each loop is one pass of 0.5 s, so two ping-pong loops go to 0.7 and back to 1 in a
        // second, and completion comes once, after the second pass.
        Tween.Scale(crate, new Vector3(0.7f, 0.7f, 0.7f), 0.5f).SetLoops(2, pingPong: true).OnComplete(() => completions++);
        TweenHandle forever = Tween.Scale(crown, new Vector3(30f, 30f, 30f), 0.5f).SetLoops(-1, pingPong: true);
        h.Frames(5);
        Assert.Equal(0.7f, crate.LocalScale.X, 4);
        h.Frames(5);
        Assert.Equal(Vector3.One, crate.LocalScale);
        Assert.Equal(1, completions);
        // Twenty more passes for the endless tween; the value has to stay between its two ends,
        // and only Cancel stops it.
        h.Frames(100);
        Assert.True(forever.IsRunning);
        Assert.InRange(crown.LocalScale.X, 1f, 30f);
        forever.Cancel();
        Assert.False(Tween.IsTweening(crown));
    }

    [Fact]
    public void A_new_tween_can_be_chained_from_completion_and_old_handles_cannot_touch_it()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        Transform t = box(Vector3.Zero);
        TweenHandle second = default;
        TweenHandle first = Tween.Scale(t, new Vector3(0.7f, 0.7f, 0.7f), 0.5f).SetEase(Ease.OutBounce)
            .OnComplete(() => second = Tween.Scale(t, Vector3.One, 0.5f).SetEase(Ease.InBounce));
        h.Frames(5);
        // The second tween was started within this same frame, but must not have moved the scale
        // off the first one's end value yet.
        Assert.Equal(new Vector3(0.7f, 0.7f, 0.7f), t.LocalScale);
        Assert.True(second.IsRunning, "the completion started the next tween");
        first.Cancel();
        // If the old handle reached a reused record, the new tween would now loop for ever and the
        // last assertion would fail.
        first.SetEase(Ease.Linear).SetLoops(-1);
        Assert.True(second.IsRunning, "an ended handle does nothing, even if its record was reused");
        h.Frames(5);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Starting_a_second_tween_on_a_target_does_not_cancel_the_first()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        Transform t = box(Vector3.Zero);
        int completions = 0;
        Tween.Move(t, new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => completions++);
        Tween.Move(t, new Vector3(0f, 0f, 2f), 1f).OnComplete(() => completions++);
        h.Seconds(1f);
        Assert.Equal(2, completions);
        // Both tweens write the position while they overlap; from 0.5 s on only the longer one
        // does, so its end value stands.
        Assert.Equal(new Vector3(0f, 0f, 2f), t.Position);
    }

    [Fact]
    public void A_throwing_callback_is_reported_once_and_stops_that_tween()
    {
        using var h = new EngineHarness();
        Transform t = box(Vector3.Zero);
        // Throws in the first frame. A tween left running would report an error again in each
        // later frame, while the scale tween on the same target has to finish.
        Tween.Move(t, Vector3.One, 1f).OnUpdate(_ => throw new InvalidOperationException("bad"));
        Tween.Scale(t, Vector3.Zero, 0.5f);
        h.Seconds(1f);
        Assert.Single(h.Runtime.Errors);
        Assert.Equal(Vector3.Zero, t.LocalScale);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var h = new EngineHarness();
        Transform t = box(Vector3.Zero);
        var fader = t.GameObject.AddComponent<Fader>();
        float last = 0f;
        // Made into a delegate before the measurement, so that its own allocation is not counted.
        Action<float> onUpdate = v => last = v;
        Tween.Move(t, Vector3.One, 100f).SetEase(Ease.InOutQuad);
        Tween.Rotate(t, new Vector3(0f, 180f, 0f), 100f).SetEase(Ease.OutElastic).SetRealTime();
        // Short passes of 0.25 s make the loop turn several times within the measured frames, so
        // turning is covered too; the other tweens last 100 s and cannot end meanwhile.
        Tween.Scale(t, Vector3.Zero, 0.25f).SetLoops(-1, pingPong: true).SetEase(Ease.OutBounce);
        Tween.Alpha(fader, 0f, 100f);
        Tween.Color(fader, Color.Black, 100f);
        Tween.Value(fader, 0f, 1f, 100f, onUpdate);
        TweenEngine tweens = h.Runtime.Tweens;
        // Warm-up frames take the one-time costs of starting the tweens and running the code
        // first. Update is called directly, with scaled and unscaled time, so that no other part
        // of a frame is measured.
        for (int i = 0; i < 10; i++)
            tweens.Update(1f / 60f, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            tweens.Update(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"expected no allocation over 100 frames of 6 running tweens, got {allocated} bytes");
        Assert.True(last > 0f);
        // All six still run and the callback has been called, so the zero was measured on working
        // tweens.
        Assert.Equal(6, tweens.RunningCount);
    }
}
