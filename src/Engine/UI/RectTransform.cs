using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle, in canvas units with y up.
/// The anchors mark fractions of the parent's rectangle; <see cref="AnchoredPosition"/> is the
/// pivot's offset from the anchor point and <see cref="SizeDelta"/> the size beyond the anchors'
/// span (the plain size when both anchors coincide). The object's <see cref="Transform"/> adds the
/// rest: its local scale and z rotation turn the element about its pivot (scale 0 hides it), its
/// local x and y shift it further, and its children are drawn over it, later siblings over earlier.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new Vector2(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new Vector2(0.5f, 0.5f);

    /// <summary>The point of the element (as a fraction of its own size) that is positioned, scaled and rotated about.</summary>
    public Vector2 Pivot { get; set; } = new Vector2(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new Vector2(100f, 100f);

    /// <summary>A visual multiplier on top of the transform's scale, for press and hover feedback; never touched by tweens.</summary>
    public float FeedbackScale { get; set; } = 1f;

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Anchors both at one point of the parent, keeping the size.</summary>
    public void SetAnchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The element's rectangle in its own canvas units, relative to its pivot (before scale and rotation).</summary>
    public Rect Rect
    {
        get
        {
            UILayout.Compute(this, out Rect rect, out _, out _);
            Vector2 pivotPoint = rect.Min + rect.Size * Pivot;
            return new Rect(rect.X - pivotPoint.X, rect.Y - pivotPoint.Y, rect.Width, rect.Height);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The canvas this element is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas => UILayout.FindRootCanvas(Transform);

    /// <summary>Where the pivot is on the screen, in pixels with the origin at the top-left.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            UILayout.Compute(this, out Rect rect, out Matrix3x2 toScreen, out _);
            return Vector2.Transform(rect.Min + rect.Size * Pivot, toScreen);
        }
    }

    /// <summary>The centre of the element on the screen, in pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            UILayout.Compute(this, out Rect rect, out Matrix3x2 toScreen, out _);
            return Vector2.Transform(rect.Center, toScreen);
        }
    }

    /// <summary>The screen-pixel box around the element as drawn (scale and rotation included).</summary>
    public Rect ScreenRect
    {
        get
        {
            UILayout.Compute(this, out Rect rect, out Matrix3x2 toScreen, out _);
            return OnScreen(rect, toScreen);
        }
    }

    /// <summary>The screen box round a rectangle drawn through <paramref name="toScreen"/>.</summary>
    internal static Rect OnScreen(in Rect rect, in Matrix3x2 toScreen)
    {
        Vector2 a = Vector2.Transform(rect.Min, toScreen);
        Vector2 b = Vector2.Transform(rect.Max, toScreen);
        Vector2 c = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);
        Vector2 d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Pixels per canvas unit at which this element is drawn (scales of its parents and its own included).</summary>
    public float ScreenScale
    {
        get
        {
            UILayout.Compute(this, out _, out Matrix3x2 toScreen, out _);
            return MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));
        }
    }

    /// <summary>
    /// Converts a screen point (pixels, origin top-left) into this element's own canvas units relative
    /// to its pivot, y up. False when the element is collapsed (scale 0) and nothing maps.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        UILayout.Compute(this, out Rect rect, out Matrix3x2 toScreen, out _);
        if (!Matrix3x2.Invert(toScreen, out Matrix3x2 fromScreen))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(screen, fromScreen) - (rect.Min + rect.Size * Pivot);
        return true;
    }

    /// <summary>True when the screen point lies on the element as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        UILayout.Compute(this, out Rect rect, out Matrix3x2 toScreen, out _);
        return Matrix3x2.Invert(toScreen, out Matrix3x2 fromScreen) && rect.Contains(Vector2.Transform(screen, fromScreen));
    }

    /// <summary>
    /// Moves the element (by its anchored position) so that its pivot lands on a screen point, e.g. a
    /// name tag over a fighter at <c>camera.WorldToScreenPoint(head)</c>.
    /// </summary>
    public void SetScreenPosition(Vector2 screen)
    {
        Transform? parent = Transform.Parent;
        if (parent == null)
            return;
        UILayout.ComputeParentSpace(this, out Matrix3x2 parentToScreen);
        if (!Matrix3x2.Invert(parentToScreen, out Matrix3x2 fromScreen))
            return;
        Vector2 target = Vector2.Transform(screen, fromScreen);
        UILayout.Compute(this, out Rect rect, out _, out _);
        Vector2 current = rect.Min + rect.Size * Pivot;
        AnchoredPosition += target - current;
    }
}
