using Brawl.Engine.Core;

namespace Brawl.Engine.Hosts;

/// <summary>How long a host runs and how it steps time. Without limits a window runs until it is closed.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once this much game time has passed.</summary>
    public double? GameSeconds { get; init; }

    /// <summary>Real seconds each frame advances; null lets the window use the measured frame time.</summary>
    public float? FixedDelta { get; init; }

    /// <summary>Where the window host saves a PNG of the last frame it drew.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's size in pixels when it opens; null for the host's default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Keep reading input from the scripted source even in a window (a bot plays).</summary>
    public bool ScriptedInput { get; init; }

    /// <summary>Asked before each frame; true ends the run as a reached limit does (a stop signal, say).</summary>
    public Func<bool>? StopRequested { get; init; }

    public bool HasLimit => Frames.HasValue || GameSeconds.HasValue;

    /// <summary>
    /// True once a limit is reached. A game that stops its clock (time scale 0) would never reach a
    /// game-time limit, so a run also ends after ten times that many real seconds (plus ten).
    /// </summary>
    public bool IsDone(Runtime runtime, int framesRun)
    {
        if (StopRequested?.Invoke() == true)
            return true;
        if (Frames is int frames && framesRun >= frames)
            return true;
        if (GameSeconds is double seconds)
        {
            if (runtime.Clock.GameTime >= seconds - 1e-6)
                return true;
            if (runtime.Clock.RealTime >= seconds * 10.0 + 10.0)
            {
                Debug.LogWarning($"Stopped after {runtime.Clock.RealTime:0.0} real seconds: game time stood at {runtime.Clock.GameTime:0.00} of {seconds:0.00} s.");
                return true;
            }
        }
        return false;
    }
}
