namespace Brawl.Engine.Timing;

/// <summary>A pending delayed call; cancel it or ask whether it is still pending.</summary>
public readonly struct DelayedCallHandle
{
    readonly Scheduler.DelayedCall? call;
    readonly int generation;

    internal DelayedCallHandle(Scheduler.DelayedCall call)
    {
        this.call = call;
        generation = call.Generation;
    }

    public bool IsPending => call != null && call.Generation == generation && call.Pending;

    public void Cancel()
    {
        if (IsPending)
            call!.Pending = false;
    }
}
