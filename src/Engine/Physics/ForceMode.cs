namespace Brawl.Engine.Physics;

public enum ForceMode
{
    /// <summary>Continuous force in newtons, applied over the step.</summary>
    Force,

    /// <summary>Instant change of momentum (mass × velocity).</summary>
    Impulse,

    /// <summary>Instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
