namespace Brawl.Engine.Tweening;

/// <summary>
/// A running tween, configured fluently right after it is started:
/// <c>Tween.Scale(t, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetRealTime()</c>.
/// </summary>
public readonly struct TweenHandle
{
    public TweenHandle SetEase(Ease ease) => throw new NotImplementedException();

    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public TweenHandle SetRealTime(bool realTime = true) => throw new NotImplementedException();

    public TweenHandle SetDelay(float seconds) => throw new NotImplementedException();

    /// <summary>Called every step with the eased progress 0 … 1 (value tweens: the current value).</summary>
    public TweenHandle OnUpdate(Action<float> onUpdate) => throw new NotImplementedException();

    /// <summary>Called once when the tween lands on its end value.</summary>
    public TweenHandle OnComplete(Action onComplete) => throw new NotImplementedException();

    /// <summary>Repeats: -1 loops forever; ping-pong goes back and forth.</summary>
    public TweenHandle SetLoops(int loops, bool pingPong = false) => throw new NotImplementedException();

    public bool IsRunning => throw new NotImplementedException();

    public void Cancel() => throw new NotImplementedException();
}
