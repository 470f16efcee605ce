using System.Numerics;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>One graphic to draw this frame, with everything its ancestors contribute folded in.</summary>
internal struct UIDrawItem
{
    public Graphic Graphic;

    /// <summary>The graphic's rectangle in its parent's layout space.</summary>
    public Rect Rect;

    /// <summary>From layout space to screen pixels.</summary>
    public Matrix3x2 ToScreen;

    /// <summary>
    /// As <see cref="ToScreen"/> without the hover and press feedback of the controls it is in: the
    /// pointer hits an element where it stands, so a press near a button's edge, which draws the
    /// button smaller, does not leave the pointer outside it.
    /// </summary>
    public Matrix3x2 HitToScreen;

    /// <summary>The graphic's colour times canvas-group alpha and control tints.</summary>
    public Color Color;

    /// <summary>Colour saturation 0 … 1 from disabled controls above.</summary>
    public float Saturation;

    /// <summary>Whether the pointer can hit it (target flag, groups and opacity allowing).</summary>
    public bool Raycast;
}
