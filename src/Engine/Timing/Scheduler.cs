using System.Collections;
using Brawl.Engine.Core;

namespace Brawl.Engine.Timing;

/// <summary>
/// Runs timed sequences (iterators that wait on game time, real time or the next frame) and
/// delayed calls. Game-time waits stand still while the time scale is 0; real-time waits do not.
/// Sequence and call records are pooled, so steady-state waiting allocates nothing.
/// </summary>
public sealed class Scheduler
{
    internal sealed class Sequence
    {
        public readonly Stack<IEnumerator> Frames = new Stack<IEnumerator>();
        public Scheduler Scheduler = null!;
        public object? Owner;
        public int Generation;
        public bool Running;
        public Wait.Kind WaitKind;
        public double WakeAt;
        public int WakeFrame;
        public SequenceHandle WaitingOn;
        public bool WaitsOnSequence;
    }

    internal sealed class DelayedCall
    {
        public object? Owner;
        public Action Action = null!;
        public double Due;
        public float Repeat;
        public bool RealTime;
        public bool Pending;
        public int Generation;
        public int Throws;
    }

    // Waits and calls fall due this much early, so that 50 frames of 0.02 s (which add up to a hair
    // under 1 in floating point) end a 1 s wait on the 50th frame rather than the 51st.
    const double due_tolerance = 1e-5;

    readonly Clock clock;
    readonly Action<Exception, string> reportError;
    readonly List<Sequence> running = new List<Sequence>();
    readonly Stack<Sequence> freeSequences = new Stack<Sequence>();
    readonly List<DelayedCall> calls = new List<DelayedCall>();
    readonly Stack<DelayedCall> freeCalls = new Stack<DelayedCall>();

    // Cached so that the per-frame clean-up does not allocate a delegate.
    readonly Predicate<Sequence> recycleSequenceMatch;
    readonly Predicate<DelayedCall> recycleCallMatch;

    internal Scheduler(Clock clock, Action<Exception, string> reportError)
    {
        this.clock = clock;
        this.reportError = reportError;
        recycleSequenceMatch = recycleSequence;
        recycleCallMatch = recycleCall;
    }

    /// <summary>Sequences currently running.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (Sequence s in running)
            {
                if (s.Running)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Delayed calls still pending.</summary>
    public int PendingCallCount
    {
        get
        {
            int count = 0;
            foreach (DelayedCall c in calls)
            {
                if (c.Pending)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Starts a sequence and runs it up to its first wait, now.</summary>
    public SequenceHandle Start(IEnumerator routine, object? owner = null)
    {
        Sequence s = freeSequences.Count > 0 ? freeSequences.Pop() : new Sequence { Scheduler = this };
        s.Owner = owner;
        markOwner(owner);
        s.Running = true;
        s.Frames.Push(routine);
        running.Add(s);
        var handle = new SequenceHandle(s);
        advance(s);
        return handle;
    }

    /// <summary>Stops every sequence started for <paramref name="owner"/>.</summary>
    public void StopAll(object owner)
    {
        foreach (Sequence s in running)
        {
            if (s.Running && s.Owner == owner)
                Finish(s);
        }
    }

    // A component that never owned anything here needs no search when it goes.
    static void markOwner(object? owner)
    {
        if (owner is Component c)
            c.HasScheduled = true;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="repeat"/> seconds if positive.</summary>
    public DelayedCallHandle Call(Action action, float delay, object? owner = null, float repeat = 0f, bool realTime = false)
    {
        DelayedCall c = freeCalls.Count > 0 ? freeCalls.Pop() : new DelayedCall();
        c.Owner = owner;
        markOwner(owner);
        c.Action = action;
        c.RealTime = realTime;
        c.Due = now(realTime) + Math.Max(0f, delay);
        c.Repeat = repeat;
        c.Pending = true;
        c.Throws = 0;
        calls.Add(c);
        return new DelayedCallHandle(c);
    }

    /// <summary>Cancels pending calls of <paramref name="owner"/>; only those of <paramref name="action"/> when given.</summary>
    public void Cancel(object owner, Action? action = null)
    {
        foreach (DelayedCall c in calls)
        {
            if (c.Pending && c.Owner == owner && (action == null || c.Action == action))
                c.Pending = false;
        }
    }

    public bool IsPending(object owner, Action? action = null)
    {
        foreach (DelayedCall c in calls)
        {
            if (c.Pending && c.Owner == owner && (action == null || c.Action == action))
                return true;
        }
        return false;
    }

    /// <summary>Resumes every due sequence and fires every due call; the frame loop's sequence stage.</summary>
    internal void Run()
    {
        advancing = true;
        try
        {
            runDue();
        }
        finally
        {
            advancing = false;
        }
    }

    // True while the sequence stage runs.
    bool advancing;

    void runDue()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = running[i];
            if (s.Running && isDue(s))
                advance(s);
        }
        running.RemoveAll(recycleSequenceMatch);

        count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            DelayedCall c = calls[i];
            if (!c.Pending || now(c.RealTime) + due_tolerance < c.Due)
                continue;
            if (c.Repeat > 0f)
                c.Due += c.Repeat;
            else
                c.Pending = false;
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                string what = c.Owner is Component owner ? $"delayed call of {owner.GetType().Name}" : "delayed call";
                reportError(e, what);
                // A repeating call that keeps throwing would throw for the rest of the game.
                if (c.Pending && ++c.Throws >= Runtime.ThrowsBeforeDisable)
                {
                    c.Pending = false;
                    Debug.Log($"Stopped a repeating {what}: it threw {c.Throws} times.");
                }
            }
        }
        calls.RemoveAll(recycleCallMatch);
    }

    /// <summary>
    /// Lets go of the sequences and calls already stopped or cancelled (a torn-down scene's), which
    /// would otherwise wait for the next sequence stage and keep their owners alive until then.
    /// </summary>
    internal void DropFinished()
    {
        // Never while the sequence stage walks the lists by index; it drops them itself when done.
        if (advancing)
            return;
        running.RemoveAll(recycleSequenceMatch);
        calls.RemoveAll(recycleCallMatch);
    }

    /// <summary>Drops everything, for a scene swap or engine shutdown.</summary>
    internal void Clear()
    {
        foreach (Sequence s in running)
            Finish(s);
        running.RemoveAll(recycleSequenceMatch);
        foreach (DelayedCall c in calls)
            c.Pending = false;
        calls.RemoveAll(recycleCallMatch);
    }

    internal void Finish(Sequence s)
    {
        if (!s.Running)
            return;
        s.Running = false;
        s.Frames.Clear();
        s.Owner = null;
        s.WaitsOnSequence = false;
    }

    bool isDue(Sequence s)
    {
        if (s.WaitsOnSequence)
            return !s.WaitingOn.IsRunning;
        return s.WaitKind switch
        {
            Wait.Kind.GameSeconds => clock.GameTime + due_tolerance >= s.WakeAt,
            Wait.Kind.RealSeconds => clock.RealTime + due_tolerance >= s.WakeAt,
            _ => clock.FrameCount >= s.WakeFrame,
        };
    }

    void advance(Sequence s)
    {
        s.WaitsOnSequence = false;
        while (s.Running)
        {
            IEnumerator top = s.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                reportError(e, s.Owner is Component owner ? $"timed sequence of {owner.GetType().Name}" : "timed sequence");
                Finish(s);
                return;
            }
            if (!s.Running)
                return; // stopped itself from inside
            if (!more)
            {
                s.Frames.Pop();
                if (s.Frames.Count == 0)
                {
                    Finish(s);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case Wait wait:
                    s.WaitKind = wait.WaitKind;
                    s.WakeAt = wait.WaitKind == Wait.Kind.RealSeconds ? clock.RealTime + wait.Duration : clock.GameTime + wait.Duration;
                    s.WakeFrame = clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    s.Frames.Push(nested);
                    continue;
                case SequenceHandle other:
                    if (!other.IsRunning)
                        continue;
                    s.WaitsOnSequence = true;
                    s.WaitingOn = other;
                    return;
                default:
                    s.WaitKind = Wait.Kind.NextFrame;
                    s.WakeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    double now(bool realTime) => realTime ? clock.RealTime : clock.GameTime;

    bool recycleSequence(Sequence s)
    {
        if (s.Running)
            return false;
        s.Generation++;
        freeSequences.Push(s);
        return true;
    }

    bool recycleCall(DelayedCall c)
    {
        if (c.Pending)
            return false;
        c.Generation++;
        c.Action = null!;
        c.Owner = null;
        freeCalls.Push(c);
        return true;
    }
}
