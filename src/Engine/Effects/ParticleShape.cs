namespace Brawl.Engine.Effects;

/// <summary>Where new particles appear and which way they fly, in the emitter's own space.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's centre, in every direction.</summary>
    Point,

    /// <summary>Inside a ball of the shape radius, flying outwards.</summary>
    Sphere,

    /// <summary>Inside the upper half (local +Y) of a ball, flying outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, flying up (local +Y) and spreading by the shape angle.</summary>
    Cone,

    /// <summary>From a flat disc (or its rim) in the local XZ plane, flying outwards along the ground.</summary>
    Circle,

    /// <summary>Inside a box of the shape size, flying up (local +Y).</summary>
    Box,
}
