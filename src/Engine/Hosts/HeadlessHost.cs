using Brawl.Engine.Core;

namespace Brawl.Engine.Hosts;

/// <summary>
/// Runs the engine without a window or sound: every frame advances the same fixed time, so a run
/// with the same seed and scene plays out the same way every time.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Real seconds per frame when none is given.</summary>
    public const float DefaultFrameTime = 1f / 30f;

    readonly Runtime runtime;

    public HeadlessHost(Runtime runtime, float frameTime = DefaultFrameTime)
    {
        if (!float.IsFinite(frameTime) || frameTime <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must last a positive time.");
        this.runtime = runtime;
        FrameTime = frameTime;
        // The clock cuts long frames as hitches; a chosen step is no hitch.
        runtime.Clock.MaximumDeltaTime = MathF.Max(runtime.Clock.MaximumDeltaTime, frameTime);
    }

    public float FrameTime { get; }

    public int FramesRun { get; private set; }

    /// <summary>Real seconds spent running frames.</summary>
    public double LoopSeconds { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        runtime.Frame(FrameTime);
        FramesRun++;
    }

    /// <summary>Runs frames until a limit of <paramref name="options"/> is reached; it must have one.</summary>
    public void Run(HostOptions options)
    {
        if (!options.HasLimit)
            throw new ArgumentException("A headless run needs a frame or game-time limit.", nameof(options));
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (!options.IsDone(runtime, FramesRun))
                Step();
        }
        finally
        {
            LoopSeconds = stopwatch.Elapsed.TotalSeconds;
        }
    }
}
