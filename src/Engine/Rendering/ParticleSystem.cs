using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Engine.Rendering;

/// <summary>
/// A particle effect: emission on or off, play and stop, start colour and colour over lifetime. A
/// played effect runs for <see cref="Duration"/> seconds of game time, or until stopped when it
/// loops. This holds the state only; particles are not yet simulated or drawn.
/// </summary>
public sealed class ParticleSystem : Component
{
    float elapsed;

    /// <summary>New particles are emitted while playing.</summary>
    public bool EnableEmission { get; set; } = true;

    /// <summary>Colour of newly emitted particles.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles fade along their colour gradient as they age.</summary>
    public bool UseColorOverLifetime { get; set; }

    /// <summary>Seconds one play lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Plays until stopped.</summary>
    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        elapsed = 0f;
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Loop)
            return;
        elapsed += Time.DeltaTime;
        if (elapsed >= Duration)
            IsPlaying = false;
    }
}
