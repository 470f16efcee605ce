namespace Brawl.Engine.Tweening;

/// <summary>
/// A running tween, configured fluently right after it is started:
/// <c>Tween.Scale(t, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetRealTime()</c>. Once the tween has
/// ended (completed or cancelled) the handle does nothing, even if its record is reused.
/// </summary>
public readonly struct TweenHandle
{
    readonly TweenEngine.Record? record;
    readonly int generation;

    internal TweenHandle(TweenEngine.Record record)
    {
        this.record = record;
        generation = record.Generation;
    }

    TweenEngine.Record? live => record != null && record.Generation == generation && record.Active ? record : null;

    /// <summary>Sets the easing curve (linear by default).</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (live is { } r)
            r.Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (live is { } r)
            r.RealTime = realTime;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (on the tween's own clock) before moving; the start value is read when the wait ends.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (live is { } r)
            r.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Called every step with the eased progress 0 … 1 (value tweens: the current value); replaces an earlier one.</summary>
    public TweenHandle OnUpdate(Action<float> onUpdate)
    {
        if (live is { } r)
            r.OnUpdate = onUpdate;
        return this;
    }

    /// <summary>Called once when the tween lands on its end value; never when it is cancelled.</summary>
    public TweenHandle OnComplete(Action onComplete)
    {
        if (live is { } r)
            r.OnComplete = onComplete;
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="loops"/> times in all (1 is once); -1 loops forever and never
    /// completes. A plain loop jumps back to the start each time; ping-pong plays every other pass
    /// backwards, so an even count ends where the tween began.
    /// </summary>
    public TweenHandle SetLoops(int loops, bool pingPong = false)
    {
        if (live is { } r)
        {
            r.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            r.PingPong = pingPong;
        }
        return this;
    }

    /// <summary>True until the tween completes or is cancelled (also while it waits on its delay).</summary>
    public bool IsRunning => live != null;

    /// <summary>Stops the tween where it is, without completion; safe on an ended or default handle.</summary>
    public void Cancel() => live?.End();
}
