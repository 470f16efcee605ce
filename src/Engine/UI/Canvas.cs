using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>
/// The root of a tree of interface elements. A screen-space canvas is laid out at its
/// <see cref="ReferenceResolution"/> and scaled to the window by <see cref="ScaleFactor"/>, so
/// positions given in canvas units land on the same place of the picture at any window size.
/// Canvases draw over the 3D view in increasing <see cref="SortOrder"/>; world-space canvases draw
/// below every screen-space one.
/// </summary>
public sealed class Canvas : Component
{
    // Whether no other canvas holds this one, as of the interface's hierarchy version in standsAloneAt.
    bool standsAlone;
    int standsAloneAt = -1;

    /// <summary>A canvas made now may hold canvases already under its object.</summary>
    public Canvas() => Runtime.Current?.UI.HierarchyChanged();

    /// <summary>True when no canvas above holds this one, so it is laid out as a root of its own.</summary>
    internal bool StandsAlone
    {
        get
        {
            int version = GameObject.Runtime.UI.HierarchyVersion;
            if (standsAloneAt != version)
            {
                standsAlone = UILayout.HasNoCanvasAbove(this);
                standsAloneAt = version;
            }
            return standsAlone;
        }
    }

    /// <summary>The window size the layout is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new Vector2(1920f, 1080f);

    /// <summary>0 scales with the window's width, 1 with its height, in between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Higher orders draw over lower ones and receive the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Over the screen, or floating at its world position.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The camera a world-space canvas is seen through; null means <see cref="Camera.Main"/>.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>
    /// A world-space canvas closer to its camera than this fades out, gone by half the distance,
    /// so a label passing right by the lens does not fill the screen; 0 keeps it always shown.
    /// </summary>
    public float NearFadeDistance { get; set; }

    /// <summary>Screen pixels per canvas unit at the current window size (screen-space canvases).</summary>
    public float ScaleFactor => ComputeScaleFactor(UILayout.ScreenSize);

    /// <summary>Screen pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Converts a position in this canvas's units (origin bottom-left, y up) to screen pixels (origin top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        Vector2 screen = UILayout.ScreenSize;
        float s = ComputeScaleFactor(screen);
        return new Vector2(canvasPoint.X * s, screen.Y - canvasPoint.Y * s);
    }

    /// <summary>Converts screen pixels (origin top-left) to this canvas's units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        Vector2 screen = UILayout.ScreenSize;
        float s = ComputeScaleFactor(screen);
        return new Vector2(screenPoint.X / s, (screen.Y - screenPoint.Y) / s);
    }

    /// <summary>The canvas's own rectangle (added when missing); a world-space canvas takes its size from it.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>
    /// The screen-pixel box of this canvas drawn as a canvas of its own, as
    /// <see cref="RectTransform.ScreenRect"/> gives it for a canvas that no other canvas holds, but
    /// without looking for one among its ancestors: for world-space labels that are asked every
    /// frame. False when it is not drawn (a world-space canvas behind or at its camera's lens).
    /// </summary>
    public bool TryGetOwnScreenRect(out Rect rect)
    {
        if (!UILayout.CanvasRoot(this, UILayout.ScreenSize, out Rect own, out Matrix3x2 toScreen))
        {
            rect = default;
            return false;
        }
        rect = RectTransform.OnScreen(own, toScreen);
        return true;
    }

    // Canvases it held stand alone once it has gone.
    internal override void Release() => GameObject.Runtime.UI.HierarchyChanged();

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => GameObject.Runtime.UI.AddCanvas(this);

    protected override void OnDisable() => GameObject.Runtime.UI.RemoveCanvas(this);
}
