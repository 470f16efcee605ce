namespace Brawl.Engine.Animation;

/// <summary>How a key moves on to the next one.</summary>
public enum KeyInterpolation
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Eases out of this key and into the next (cubic smooth step).</summary>
    Smooth,

    /// <summary>Starts slow and arrives fast: a wind-up.</summary>
    EaseIn,

    /// <summary>Starts fast and settles: a strike.</summary>
    EaseOut,

    /// <summary>Holds this key until the next one.</summary>
    Step,
}
