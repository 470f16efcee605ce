using System.Numerics;

namespace Brawl.Engine.Rendering;

/// <summary>
/// Cameras, renderers, the key light, sky, fog and post-processing of the running engine. Components
/// register themselves while enabled, so drawing never searches the scene.
/// </summary>
public sealed class RenderSystem
{
    const float shadow_lift = 0.02f;
    const float shadow_opacity = 0.5f;

    readonly List<IWorldDrawable> drawables = new List<IWorldDrawable>();
    readonly List<Camera> cameras = new List<Camera>();
    readonly List<MeshRenderer> renderers = new List<MeshRenderer>();
    readonly List<Light> lights = new List<Light>();

    public RenderSettings Settings { get; } = new RenderSettings();

    public IReadOnlyList<IWorldDrawable> Drawables => drawables;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled mesh renderers on active objects (order not kept).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The key light: the first enabled light, or null when the scene has none.</summary>
    public Light? Light => lights.Count > 0 ? lights[0] : null;

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in cameras)
            {
                if (camera.GameObject.CompareTag(Camera.MainCameraTag))
                    return camera;
            }
            return null;
        }
    }

    /// <summary>Width of the output in pixels; the window host keeps it in step with the window.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Height of the output in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>
    /// Height of the ground under a world point, or null when there is none there. Physics can fill
    /// this in with a downward raycast; left null, the ground is the plane y = 0.
    /// </summary>
    public Func<Vector3, float?>? GroundProbe { get; set; }

    /// <summary>Sets the output size in pixels; hosts call it, tests may use it to stand in for a window.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void AddDrawable(IWorldDrawable drawable)
    {
        if (!drawables.Contains(drawable))
            drawables.Add(drawable);
    }

    public void RemoveDrawable(IWorldDrawable drawable) => drawables.Remove(drawable);

    /// <summary>The ground height under <paramref name="point"/> from <see cref="GroundProbe"/>, or the y = 0 plane when the point is above it.</summary>
    public float? GroundHeightBelow(Vector3 point)
    {
        if (GroundProbe != null)
            return GroundProbe(point);
        return point.Y >= 0f ? 0f : null;
    }

    /// <summary>
    /// Where the soft shadow of a renderer lies: a disc on the ground below its bounds that grows and
    /// fades as the renderer rises. False when it casts none or there is no ground under it.
    /// </summary>
    internal bool TryGetBlobShadow(MeshRenderer renderer, out BlobShadow shadow)
    {
        shadow = default;
        Mesh? mesh = renderer.Mesh;
        if (!renderer.CastShadow || mesh == null)
            return false;
        Core.Transform t = renderer.Transform;
        Vector3 scale = t.LossyScale;
        Vector3 halfSize = mesh.BoundsSize * 0.5f * Vector3.Abs(scale);
        Matrix4x4 rotation = Matrix4x4.CreateFromQuaternion(t.Rotation);
        // Half extents of the world-space box around the rotated bounds.
        var extent = new Vector3(
            halfSize.X * MathF.Abs(rotation.M11) + halfSize.Y * MathF.Abs(rotation.M21) + halfSize.Z * MathF.Abs(rotation.M31),
            halfSize.X * MathF.Abs(rotation.M12) + halfSize.Y * MathF.Abs(rotation.M22) + halfSize.Z * MathF.Abs(rotation.M32),
            halfSize.X * MathF.Abs(rotation.M13) + halfSize.Y * MathF.Abs(rotation.M23) + halfSize.Z * MathF.Abs(rotation.M33));
        Vector3 centre = t.TransformPoint(mesh.BoundsCenter);
        float? ground = GroundHeightBelow(centre);
        if (ground is not float groundY)
            return false;
        float height = centre.Y - extent.Y - groundY;
        if (height < -extent.Y)
            return false;
        height = MathF.Max(height, 0f);
        float radius = renderer.ShadowRadius > 0f ? renderer.ShadowRadius : MathF.Max(extent.X, extent.Z) * 1.3f;
        if (radius <= 1e-4f)
            return false;
        float fadeHeight = MathF.Max(3f, radius * 4f);
        float opacity = shadow_opacity * (1f - Math.Clamp(height / fadeHeight, 0f, 1f));
        if (opacity <= 0.005f)
            return false;
        shadow = new BlobShadow(new Vector3(centre.X, groundY + shadow_lift, centre.Z), radius * (1f + 0.35f * height / fadeHeight), opacity);
        return true;
    }

    internal void Register(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    internal void Register(Light light)
    {
        if (!lights.Contains(light))
            lights.Add(light);
    }

    internal void Unregister(Light light) => lights.Remove(light);

    internal void Register(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Unregister(MeshRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0)
            return;
        // Swap with the last so that removing stays cheap when a whole scene goes away.
        int last = renderers.Count - 1;
        MeshRenderer moved = renderers[last];
        renderers[index] = moved;
        moved.RegistryIndex = index;
        renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}
