namespace Brawl.Engine.Rendering;

/// <summary>Cameras, renderers, light, sky and fog of the running engine.</summary>
public sealed class RenderSystem
{
    readonly List<IWorldDrawable> drawables = new List<IWorldDrawable>();

    public RenderSettings Settings { get; } = new RenderSettings();

    public IReadOnlyList<IWorldDrawable> Drawables => drawables;

    public void AddDrawable(IWorldDrawable drawable) => drawables.Add(drawable);

    public void RemoveDrawable(IWorldDrawable drawable) => drawables.Remove(drawable);
}
