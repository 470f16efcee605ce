using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;

namespace Brawl.Engine.Rendering;

/// <summary>
/// A view of the scene from its object's position along its forward axis: perspective, clip planes
/// and a viewport rectangle (split screen). The object's scale does not affect the view.
/// </summary>
/// <remarks>
/// The world is left-handed (+X right, +Y up, +Z forward) and so is view space: a camera sees +X on
/// the right of its picture. Next to raylib's right-handed camera this is the same view mirrored in
/// X, which is why the window backend treats clockwise triangles as the front ones.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clip plane; nothing closer is drawn.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Distance of the far clip plane; nothing further is drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Normalised viewport (x, y, width, height) with the origin at the bottom-left, as in split screen.</summary>
    public Vector4 Rect { get; set; } = new Vector4(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main => Runtime.Current?.Rendering.MainCamera;

    RenderSystem rendering => GameObject.Runtime.Rendering;

    /// <summary>The viewport in pixels of the output: x and y of its bottom-left corner from the bottom-left, width, height.</summary>
    public Vector4 PixelRect
    {
        get
        {
            RenderSystem r = rendering;
            float w = r.ScreenWidth, h = r.ScreenHeight;
            return new Vector4(Rect.X * w, Rect.Y * h, MathF.Max(Rect.Z * w, 1f), MathF.Max(Rect.W * h, 1f));
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            Vector4 pixels = PixelRect;
            return pixels.Z / pixels.W;
        }
    }

    // The view matrix of the pose it was last made for: labels, markers and the interface ask for
    // screen points of a camera that moves at most once a frame, a hundred times a frame.
    Matrix4x4 worldToCamera;
    Vector3 viewMadeAt;
    Quaternion viewMadeFacing;
    bool viewMade;

    /// <summary>World to view space (x right, y up, z forward), in System.Numerics' row-vector order.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Transform t = Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (!viewMade || !sameBits(position, viewMadeAt) || !sameBits(rotation, viewMadeFacing))
            {
                worldToCamera = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
                viewMadeAt = position;
                viewMadeFacing = rotation;
                viewMade = true;
            }
            return worldToCamera;
        }
    }

    // Bit for bit, so that the matrix is exactly the one made from the pose asked about (-0 is not 0 here).
    static bool sameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static bool sameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>View space to OpenGL clip space (depth -1 at the near plane, +1 at the far plane), row-vector order.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>World to clip space: <see cref="WorldToCameraMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The camera's pose for drawing billboards and other world drawables.</summary>
    public RenderView View
    {
        get
        {
            Transform t = Transform;
            Quaternion q = t.Rotation;
            return new RenderView(t.Position, Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q));
        }
    }

    /// <summary>
    /// A left-handed perspective into OpenGL clip space, in row-vector order: view-space +X stays on the
    /// right, and depth z maps to -1 at <paramref name="near"/> and +1 at <paramref name="far"/>.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Mathf.Clamp(fieldOfViewDegrees, 0.01f, 179f) * Mathf.Deg2Rad * 0.5f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Viewport coordinates (0..1, origin bottom-left) with z = distance along the view axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world, WorldToCameraMatrix);
        float w = MathF.Abs(view.Z) < 1e-6f ? (view.Z < 0f ? -1e-6f : 1e-6f) : view.Z;
        float tanHalf = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        float ndcX = view.X / (w * tanHalf * Aspect);
        float ndcY = view.Y / (w * tanHalf);
        return new Vector3(ndcX * 0.5f + 0.5f, ndcY * 0.5f + 0.5f, view.Z);
    }

    /// <summary>Screen pixels (origin top-left) with z = distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 viewport = WorldToViewportPoint(world);
        Vector4 pixels = PixelRect;
        float fromBottom = pixels.Y + viewport.Y * pixels.W;
        return new Vector3(pixels.X + viewport.X * pixels.Z, rendering.ScreenHeight - fromBottom, viewport.Z);
    }

    /// <summary>World point at viewport (x, y) and distance z along the view axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        float z = viewport.Z;
        var view = new Vector3((viewport.X * 2f - 1f) * z * tanHalf * Aspect, (viewport.Y * 2f - 1f) * z * tanHalf, z);
        Transform t = Transform;
        return t.Position + Vector3.Transform(view, t.Rotation);
    }

    /// <summary>World point at screen pixel (x, y) (origin top-left) and distance z along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels (origin top-left) to viewport coordinates (origin bottom-left); z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Vector4 pixels = PixelRect;
        float fromBottom = rendering.ScreenHeight - screen.Y;
        return new Vector3((screen.X - pixels.X) / pixels.Z, (fromBottom - pixels.Y) / pixels.W, screen.Z);
    }

    /// <summary>Viewport coordinates (origin bottom-left) to screen pixels (origin top-left); z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Vector4 pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Z, rendering.ScreenHeight - (pixels.Y + viewport.Y * pixels.W), viewport.Z);
    }

    /// <summary>The ray from the near plane through viewport point (x, y); z is ignored.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 onNear = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClip));
        return new Ray(onNear, onNear - Transform.Position);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y) (origin top-left); z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray through a screen pixel (origin top-left), e.g. the mouse position.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    protected override void OnEnable() => rendering.Register(this);

    protected override void OnDisable() => rendering.Unregister(this);
}
