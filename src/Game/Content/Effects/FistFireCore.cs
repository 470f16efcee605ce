using Brawl.Engine.Core;
using Brawl.Engine.Effects;

namespace Brawl.Game.Content.Effects;

/// <summary>
/// The white-hot heart of a burning fist: it burns exactly while the fist's flames do, so whatever
/// colour the flames take (blue, green, yellow, red) they read as fire around a bright core.
/// </summary>
public sealed class FistFireCore : Behaviour
{
    /// <summary>The fist's own flames, whose emission the game switches on and off.</summary>
    public ParticleSystem? flames;

    /// <summary>The core drawn inside them.</summary>
    public ParticleSystem? core;

    protected override void LateUpdate()
    {
        if (flames == null || core == null)
            return;
        bool burning = flames.EmissionEnabled && flames.IsPlaying;
        if (core.EmissionEnabled != burning)
            core.EmissionEnabled = burning;
        if (burning && !core.IsPlaying)
            core.Play();
    }
}
