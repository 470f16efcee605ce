namespace Brawl.Engine.Rendering;

/// <summary>
/// Something drawn inside the 3D pass besides mesh renderers (particles, shadows, trails). Register
/// with <see cref="RenderSystem.AddDrawable"/>; the window backend calls it once per camera.
/// </summary>
public interface IWorldDrawable
{
    void DrawWorld(RenderView view);
}
