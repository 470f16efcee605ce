/*
 * Pins down how sequences, meaning iterators started on a behaviour, run, wait and end. Each test
 * sets up an EngineHarness, puts a Runner on a new object, starts iterators on it and steps frames
 * by hand. The Runner's iterators add to Steps as they get to run, so the list shows what ran and
 * how often. StartSequence runs an iterator up to its first yield before it returns, so Steps
 * already holds entries before a frame has been stepped.
 */
using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Timing;

public class SequenceTest
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new List<string>();

        public IEnumerator Ticks(string name)
        {
            // Has no end condition, so the sequence goes on until something stops it. i counts the
            // resumes: a start and two frames give t0, t1, t2.
            for (int i = 0; ; i++)
            {
                Steps.Add(name + i);
                yield return Wait.NextFrame;
            }
        }

        public IEnumerator Inner()
        {
            Steps.Add("inner start");
            yield return Wait.Seconds(0.5f);
            Steps.Add("inner end");
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            // Yielding an iterator nests it: Inner begins within the same StartSequence call, and
            // the line below runs only once Inner has finished.
            yield return Inner();
            Steps.Add("outer end");
        }

        public IEnumerator WaitFor(SequenceHandle other)
        {
            // Yielding a handle waits for that sequence to end without running it; the frame
            // number recorded afterwards shows how soon the wait is noticed.
            yield return other;
            Steps.Add("after other at " + Time.FrameCount);
        }

        public IEnumerator Seconds(float s, string label)
        {
            yield return Wait.Seconds(s);
            Steps.Add(label + " at " + Time.FrameCount);
        }
    }

    static Runner runner(out GameObject go)
    {
        go = new GameObject("runner");
        return go.AddComponent<Runner>();
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_and_disabling_the_behaviour_does_not()
    {
        using var h = new EngineHarness();
        Runner r = runner(out GameObject go);
        SequenceHandle ticks = r.StartSequence(r.Ticks("t"));
        h.Frames(2);
        r.Enabled = false;
        // The entry t3 comes from this frame, run while the behaviour is disabled.
        h.Frames(1);
        Assert.True(ticks.IsRunning, "a disabled behaviour's sequences go on while its object is active");
        Assert.Equal(new[] { "t0", "t1", "t2", "t3" }, r.Steps);

        go.SetActive(false);
        Assert.False(ticks.IsRunning, "deactivating the object stops its sequences");
        go.SetActive(true);
        h.Frames(3);
        // Activating the object again does not revive the sequence: three more frames add nothing
        // to the four entries.
        Assert.Equal(4, r.Steps.Count);
    }

    [Fact]
    public void Deactivating_a_parent_stops_a_disabled_childs_sequences_too()
    {
        using var h = new EngineHarness();
        var parent = new GameObject("parent");
        Runner r = runner(out GameObject go);
        go.Transform.SetParent(parent.Transform);
        SequenceHandle ticks = r.StartSequence(r.Ticks("t"));
        // Disabled before the parent goes inactive, so the stop has to follow from the object's
        // active state and not from the behaviour being enabled.
        r.Enabled = false;
        parent.SetActive(false);
        Assert.False(ticks.IsRunning, "the object went inactive with its parent");
        Assert.False(r.StartSequence(r.Ticks("u")).IsRunning, "nothing starts on an inactive object");
        Assert.True(h.LogCount("Sequence not started") == 1, "refusing to start says so once");
    }

    [Fact]
    public void Destroying_the_object_stops_its_sequences_at_the_end_of_the_frame()
    {
        using var h = new EngineHarness();
        Runner r = runner(out GameObject go);
        SequenceHandle ticks = r.StartSequence(r.Ticks("t"));
        EngineObject.Destroy(go);
        Assert.True(ticks.IsRunning, "destroy waits for the end of the frame");
        h.Frames(1);
        Assert.False(ticks.IsRunning, "gone with its object");
        // t0 comes from the start and t1 from the frame in which the object is destroyed, since
        // the removal happens after that frame's sequences have run.
        Assert.Equal(new[] { "t0", "t1" }, r.Steps);
    }

    [Fact]
    public void A_sequence_runs_a_nested_one_to_its_end_and_can_wait_on_another_handle()
    {
        using var h = new EngineHarness(frameTime: 0.1f);
        Runner r = runner(out _);
        SequenceHandle outer = r.StartSequence(r.Outer());
        r.StartSequence(r.WaitFor(outer));
        Assert.Equal(new[] { "outer start", "inner start" }, r.Steps);
        // The 0.5 s wait takes five frames of 0.1 s, so after four nothing may have moved.
        h.Frames(4);
        Assert.Equal(new[] { "outer start", "inner start" }, r.Steps);
        h.Frames(1);
        // The end of Inner, the rest of Outer and the sequence waiting on its handle all follow in
        // frame 5; neither kind of waiting costs an extra frame.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end", "after other at 5" }, r.Steps);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Stopping_a_handle_ends_that_sequence_only_and_old_handles_stay_dead()
    {
        using var h = new EngineHarness();
        Runner r = runner(out _);
        SequenceHandle a = r.StartSequence(r.Ticks("a"));
        a.Stop();
        // The stopped record may be reused; its old handle must not reach the new sequence.
        h.Frames(1);
        SequenceHandle b = r.StartSequence(r.Ticks("b"));
        a.Stop();
        Assert.True(b.IsRunning, "stopping a finished handle leaves other sequences alone");
        // A default handle was never given out by StartSequence; stopping it must do nothing and
        // it must report itself as not running.
        default(SequenceHandle).Stop();
        Assert.False(default(SequenceHandle).IsRunning);
    }

    [Fact]
    public void A_second_of_waiting_is_exactly_fifty_frames_of_twenty_milliseconds()
    {
        using var h = new EngineHarness(frameTime: 0.02f);
        Runner r = runner(out _);
        r.StartSequence(r.Seconds(1f, "done"));
        // 0.02 has no exact float form, so a plain sum of 50 steps could end just beside 1 and
        // shift the wake-up by a frame. The recorded frame number has to be 50, not 49 or 51.
        h.Frames(50);
        Assert.Equal(new[] { "done at 50" }, r.Steps);
    }

    [Fact]
    public void An_exception_in_a_sequence_is_reported_and_ends_only_that_sequence()
    {
        using var h = new EngineHarness();
        Runner r = runner(out _);
        SequenceHandle ticks = r.StartSequence(r.Ticks("t"));
        r.StartSequence(throwing());
        // The start only reaches the yield, the first frame throws, and the second shows that the
        // failed sequence is not resumed and reported again.
        h.Frames(2);
        Assert.Single(h.Runtime.Errors);
        Assert.True(ticks.IsRunning, "the other sequence goes on");

        static IEnumerator throwing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
