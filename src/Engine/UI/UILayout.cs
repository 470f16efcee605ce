using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>
/// The layout arithmetic shared by drawing, pointer routing and the element queries. Every element
/// has a rectangle in its parent's layout space and a matrix from that space to screen pixels; the
/// matrix folds in the element's scale and rotation about its pivot and those of its ancestors.
/// </summary>
internal static class UILayout
{
    static readonly Vector2 default_screen = new Vector2(1280f, 720f);

    /// <summary>The window size the running engine lays out for.</summary>
    public static Vector2 ScreenSize
    {
        get
        {
            RenderSystem? rendering = Runtime.Current?.Rendering;
            return rendering == null ? default_screen : new Vector2(rendering.ScreenWidth, rendering.ScreenHeight);
        }
    }

    /// <summary>The outermost canvas above (or on) <paramref name="t"/>, or null.</summary>
    public static Canvas? FindRootCanvas(Transform t)
    {
        Canvas? found = null;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            Canvas? c = p.GameObject.GetComponent<Canvas>();
            if (c != null)
                found = c;
        }
        return found;
    }

    public static bool IsRootCanvas(Canvas canvas) => canvas.StandsAlone;

    /// <summary>True when no canvas holds <paramref name="canvas"/>: a walk up its ancestors.</summary>
    public static bool HasNoCanvasAbove(Canvas canvas)
    {
        for (Transform? p = canvas.Transform.Parent; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() != null)
                return false;
        }
        return true;
    }

    /// <summary>Rectangle and matrix of an element, computed from its root canvas down.</summary>
    public static void Compute(RectTransform rt, out Rect rect, out Matrix3x2 toScreen, out bool visible) =>
        computeTransform(rt.Transform, ScreenSize, out rect, out toScreen, out visible);

    /// <summary>The matrix of the element's parent (the space its rectangle is given in).</summary>
    public static void ComputeParentSpace(RectTransform rt, out Matrix3x2 parentToScreen)
    {
        Transform? parent = rt.Transform.Parent;
        if (parent == null)
        {
            parentToScreen = screenFlip(ScreenSize, 1f);
            return;
        }
        computeTransform(parent, ScreenSize, out _, out parentToScreen, out _);
    }

    static void computeTransform(Transform t, Vector2 screen, out Rect rect, out Matrix3x2 toScreen, out bool visible)
    {
        Canvas? canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null && IsRootCanvas(canvas))
        {
            visible = CanvasRoot(canvas, screen, out rect, out toScreen);
            return;
        }
        if (t.Parent == null)
        {
            // Not under a canvas: lay it out as if on a plain screen canvas, one unit per pixel.
            rect = new Rect(0f, 0f, screen.X, screen.Y);
            toScreen = screenFlip(screen, 1f);
            visible = true;
            return;
        }
        computeTransform(t.Parent, screen, out Rect parentRect, out Matrix3x2 parentToScreen, out visible);
        Child(t, t.GameObject.GetComponent<RectTransform>(), parentRect, parentToScreen, out rect, out toScreen);
    }

    /// <summary>The root rectangle and matrix of a canvas; false when a world-space canvas is behind its camera.</summary>
    public static bool CanvasRoot(Canvas canvas, Vector2 screen, out Rect rect, out Matrix3x2 toScreen)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float s = canvas.ComputeScaleFactor(screen);
            rect = new Rect(0f, 0f, screen.X / s, screen.Y / s);
            toScreen = screenFlip(screen, s);
            return true;
        }

        RectTransform? own = canvas.GetComponent<RectTransform>();
        Vector2 size = own?.SizeDelta ?? Vector2.Zero;
        Vector2 pivot = own?.Pivot ?? new Vector2(0.5f, 0.5f);
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        Camera? camera = canvas.WorldCamera ?? Camera.Main;
        if (camera == null)
        {
            toScreen = default;
            return false;
        }
        Vector3 point = camera.WorldToScreenPoint(canvas.Transform.Position);
        if (point.Z <= camera.NearClip)
        {
            toScreen = default;
            return false;
        }
        // A billboard one canvas unit across covers (units per canvas unit) × focal length / depth pixels.
        float viewportHeight = camera.Rect.W * screen.Y;
        float focal = viewportHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        float unitsPerCanvasUnit = canvas.Transform.LossyScale.Y;
        float ppu = unitsPerCanvasUnit * focal / point.Z;
        toScreen = Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(point.X, point.Y);
        return ppu > 0f;
    }

    /// <summary>
    /// Lays out a child inside its parent's rectangle. A child without a rect transform fills its
    /// parent. Without <paramref name="feedback"/>, a control's hover and press feedback scale is
    /// left out: where it stands, rather than where it is drawn.
    /// </summary>
    public static void Child(Transform t, RectTransform? rt, in Rect parentRect, in Matrix3x2 parentToScreen, out Rect rect, out Matrix3x2 toScreen, bool feedback = true)
    {
        Vector2 anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rt?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 anchored = rt?.AnchoredPosition ?? Vector2.Zero;
        Vector2 sizeDelta = rt?.SizeDelta ?? Vector2.Zero;

        Vector2 lowAnchor = parentRect.Min + parentRect.Size * anchorMin;
        Vector2 highAnchor = parentRect.Min + parentRect.Size * anchorMax;
        Vector2 size = highAnchor - lowAnchor + sizeDelta;
        Vector3 localPosition = t.LocalPosition;
        Vector2 pivotPoint = lowAnchor + (highAnchor - lowAnchor) * pivot + anchored + new Vector2(localPosition.X, localPosition.Y);
        rect = new Rect(pivotPoint.X - size.X * pivot.X, pivotPoint.Y - size.Y * pivot.Y, size.X, size.Y);

        Vector3 scale3 = t.LocalScale;
        float shown = feedback ? rt?.FeedbackScale ?? 1f : 1f;
        var scale = new Vector2(scale3.X * shown, scale3.Y * shown);
        Quaternion rotation = t.LocalRotation;
        if (scale == Vector2.One && rotation.IsIdentity)
        {
            toScreen = parentToScreen;
            return;
        }
        Matrix3x2 local = Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(scale);
        if (!rotation.IsIdentity)
        {
            Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
            local *= Matrix3x2.CreateRotation(MathF.Atan2(right.Y, right.X));
        }
        local *= Matrix3x2.CreateTranslation(pivotPoint);
        toScreen = local * parentToScreen;
    }

    /// <summary>Canvas units (origin bottom-left, y up) to screen pixels (origin top-left, y down).</summary>
    static Matrix3x2 screenFlip(Vector2 screen, float scale) => new Matrix3x2(scale, 0f, 0f, -scale, 0f, screen.Y);

    /// <summary>True when the matrix squashes everything to nothing (an element at scale 0).</summary>
    public static bool IsCollapsed(in Matrix3x2 m) => MathF.Abs(m.GetDeterminant()) < 1e-8f;
}
