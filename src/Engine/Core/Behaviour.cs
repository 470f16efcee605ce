using System.Collections;
using Brawl.Engine.Timing;

namespace Brawl.Engine.Core;

/// <summary>
/// A component with game logic: besides the callbacks of <see cref="Component"/> it can run timed
/// sequences, which stop when its object is deactivated or destroyed, and delayed calls, which
/// are cancelled when it is destroyed. Disabling the behaviour alone stops its updates, not these.
/// </summary>
public abstract class Behaviour : Component
{
    Scheduler scheduler => GameObject.Runtime.Scheduler;

    /// <summary>Starts a timed sequence and runs it to its first wait, now. Nothing runs on an inactive or destroyed object.</summary>
    public SequenceHandle StartSequence(IEnumerator routine)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"Sequence not started: the object '{Name}' of {GetType().Name} is inactive or destroyed.");
            return default;
        }
        return scheduler.Start(routine, this);
    }

    public void StopSequence(SequenceHandle handle) => handle.Stop();

    public void StopAllSequences() => scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time; nothing on a destroyed behaviour.</summary>
    public DelayedCallHandle Invoke(Action action, float seconds) => IsDestroyed ? default : scheduler.Call(action, seconds, this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds of game time.</summary>
    public DelayedCallHandle InvokeRepeating(Action action, float delay, float rate) => IsDestroyed ? default : scheduler.Call(action, delay, this, rate);

    /// <summary>Cancels this behaviour's pending calls of <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => scheduler.Cancel(this, action);

    /// <summary>Cancels all of this behaviour's pending calls.</summary>
    public void CancelInvoke() => scheduler.Cancel(this);

    public bool IsInvoking(Action action) => scheduler.IsPending(this, action);

    public bool IsInvoking() => scheduler.IsPending(this);
}
