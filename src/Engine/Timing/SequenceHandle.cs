namespace Brawl.Engine.Timing;

/// <summary>A running timed sequence; stop it or ask whether it still runs. The default handle runs nothing.</summary>
public readonly struct SequenceHandle
{
    readonly Scheduler.Sequence? sequence;
    readonly int generation;

    internal SequenceHandle(Scheduler.Sequence sequence)
    {
        this.sequence = sequence;
        generation = sequence.Generation;
    }

    public bool IsRunning => sequence != null && sequence.Generation == generation && sequence.Running;

    /// <summary>Stops the sequence where it waits; safe to call on a finished or default handle.</summary>
    public void Stop()
    {
        if (IsRunning)
            sequence!.Scheduler.Finish(sequence);
    }
}
