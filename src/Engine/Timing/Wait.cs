namespace Brawl.Engine.Timing;

/// <summary>
/// What a timed sequence yields to pause. <c>yield return null</c> also waits one frame; yielding
/// another sequence's <see cref="SequenceHandle"/> or an iterator waits until it has finished.
/// </summary>
/// <remarks>
/// The yielded objects are shared and read by the scheduler the moment they are yielded, so waiting
/// allocates nothing. Yield them straight away; do not keep them.
/// </remarks>
public sealed class Wait
{
    internal enum Kind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
    }

    internal Kind WaitKind { get; }
    internal float Duration { get; private set; }

    Wait(Kind kind) => WaitKind = kind;

    [ThreadStatic] static Wait? gameSeconds;
    [ThreadStatic] static Wait? realSeconds;

    /// <summary>Waits until the next frame's sequence stage.</summary>
    public static readonly Wait NextFrame = new Wait(Kind.NextFrame);

    /// <summary>Waits <paramref name="seconds"/> of game time (stopped by time scale 0).</summary>
    public static Wait Seconds(float seconds)
    {
        gameSeconds ??= new Wait(Kind.GameSeconds);
        gameSeconds.Duration = seconds;
        return gameSeconds;
    }

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds)
    {
        realSeconds ??= new Wait(Kind.RealSeconds);
        realSeconds.Duration = seconds;
        return realSeconds;
    }
}
