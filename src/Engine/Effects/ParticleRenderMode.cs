namespace Brawl.Engine.Effects;

/// <summary>How each particle's quad is turned.</summary>
public enum ParticleRenderMode
{
    /// <summary>Facing the camera.</summary>
    Billboard,

    /// <summary>Lying flat on the ground (rings, waves).</summary>
    Horizontal,

    /// <summary>Facing the camera, stretched along the flight direction (sparks).</summary>
    Stretched,
}
