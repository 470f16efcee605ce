using Brawl.Engine.Core;

namespace Brawl.Engine.Timing;

/// <summary>The running engine's clock, as game logic reads it.</summary>
public static class Time
{
    static Clock clock => Runtime.Require.Clock;

    public static float TimeScale
    {
        get => clock.TimeScale;
        set => clock.TimeScale = value;
    }

    public static float DeltaTime => clock.DeltaTime;

    public static float UnscaledDeltaTime => clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => clock.FixedDeltaTime;
        set => clock.FixedDeltaTime = value;
    }

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)clock.GameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)clock.RealTime;

    public static int FrameCount => clock.FrameCount;

    /// <summary>Game time of the fixed step in progress, or of the last one: it names the physics step.</summary>
    public static double FixedTime => clock.FixedTime;

    public static int TargetFrameRate
    {
        get => clock.TargetFrameRate;
        set => clock.TargetFrameRate = value;
    }
}
