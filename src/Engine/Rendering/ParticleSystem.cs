using Brawl.Engine.Core;

namespace Brawl.Engine.Rendering;

/// <summary>
/// A particle effect: emission on or off, play and stop, start colour and colour over lifetime.
/// This holds the state only; particles are not yet simulated or drawn.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>New particles are emitted while playing.</summary>
    public bool EnableEmission { get; set; } = true;

    /// <summary>Colour of newly emitted particles.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles fade along their colour gradient as they age.</summary>
    public bool UseColorOverLifetime { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
