namespace Brawl.Engine.UI;

/// <summary>How a canvas is placed: over the whole screen, or at a point of the 3D world.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the window, scaled from its reference resolution.</summary>
    ScreenSpace,

    /// <summary>
    /// Floats at its object's world position, facing the camera and shrinking with distance (name
    /// tags, emoticons over fighters). The object's world scale is world units per canvas unit.
    /// </summary>
    WorldSpace,
}
