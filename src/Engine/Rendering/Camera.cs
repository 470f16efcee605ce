using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Rendering;

/// <summary>A view of the scene: perspective, clip planes and a viewport rectangle (split screen).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Normalised viewport (x, y, width, height) with the origin at the bottom-left, as in split screen.</summary>
    public Vector4 Rect { get; set; } = new Vector4(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main => throw new NotImplementedException();

    /// <summary>Screen pixels (origin top-left) with z = distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => throw new NotImplementedException();

    /// <summary>Viewport coordinates (0..1, origin bottom-left) with z = distance along the view axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => throw new NotImplementedException();

    /// <summary>World point at viewport (x, y) and distance z along the view axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => throw new NotImplementedException();

    public Vector3 ScreenToWorldPoint(Vector3 screen) => throw new NotImplementedException();
}
