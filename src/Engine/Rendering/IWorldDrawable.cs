namespace Brawl.Engine.Rendering;

/// <summary>
/// Something drawn inside the 3D pass besides mesh renderers (particles, trails). Register with
/// <see cref="RenderSystem.AddDrawable"/>; the window backend calls it once per camera, after the
/// solid and see-through meshes, with raylib's immediate-mode matrices set to that camera (world
/// coordinates in, our mirrored view out), depth test on, depth writes off, alpha blending on and
/// face culling off.
/// </summary>
public interface IWorldDrawable
{
    void DrawWorld(RenderView view);
}
