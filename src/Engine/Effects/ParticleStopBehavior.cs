namespace Brawl.Engine.Effects;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with particles already flying.</summary>
public enum ParticleStopBehavior
{
    /// <summary>They live out their lives.</summary>
    StopEmitting,

    /// <summary>They vanish at once.</summary>
    StopEmittingAndClear,
}
