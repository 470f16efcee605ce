namespace Brawl.Engine.Timing;

/// <summary>
/// Game time and real time. Game time advances by real time times <see cref="TimeScale"/>;
/// physics runs in fixed steps of game time.
/// </summary>
public sealed class Clock
{
    float accumulator;
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;

    const float min_fixed_delta_time = 0.0001f;

    /// <summary>Multiplier of game time: 0 pauses, values below 1 slow motion down.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds since the last frame (the fixed step while a physics step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds since the last frame, after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds per physics step; values too small to step (or not numbers) are raised to 0.1 ms.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        // A zero step would never use up the accumulated time and hang the frame.
        set => fixedDeltaTime = float.IsFinite(value) && value > min_fixed_delta_time ? value : min_fixed_delta_time;
    }

    /// <summary>The longest real frame the game accepts; longer hitches are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Game seconds since the engine started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game time of the fixed step in progress, or of the last one.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; private set; }

    float frameDelta;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        frameDelta = UnscaledDeltaTime * timeScale;
        GameTime += frameDelta;
        RealTime += UnscaledDeltaTime;
        accumulator += frameDelta;
        FrameCount++;
    }

    /// <summary>
    /// A frame that runs nothing, between two scenes: its real time counts towards
    /// <see cref="RealTime"/> (the player waited through it), but no game time, frame or delta
    /// passes, so the new scene starts where the old one left off.
    /// </summary>
    internal void PassRealTime(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        RealTime += MathF.Min(realDelta, MaximumDeltaTime);
    }

    /// <summary>Takes one fixed step from the accumulated game time, if a whole one is there.</summary>
    internal bool BeginFixedStep()
    {
        // A small tolerance so that 50 frames of exactly 0.02 s give exactly 50 steps.
        if (accumulator + 1e-6f < FixedDeltaTime)
            return false;
        accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    /// <summary>Drops accumulated steps beyond <paramref name="maxSteps"/> so a slow frame cannot snowball.</summary>
    internal void LimitBacklog(int maxSteps)
    {
        float max = FixedDeltaTime * maxSteps;
        if (accumulator > max)
            accumulator = max;
    }
}
