using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Scenes;

/// <summary>A sky for the arena sets: colours, stars and light, applied to the render settings when its arena comes on.</summary>
public sealed class SkyMaterial
{
    readonly Action<RenderSettings, int> apply;

    /// <param name="name">What the sky is called.</param>
    /// <param name="apply">Sets the sky for the arena set with the given index.</param>
    public SkyMaterial(string name, Action<RenderSettings, int> apply)
    {
        Name = name;
        this.apply = apply;
    }

    public string Name { get; }

    /// <summary>Puts this sky up for arena set <paramref name="arena"/>.</summary>
    public void ApplyTo(RenderSettings settings, int arena) => apply(settings, arena);

    public override string ToString() => Name;
}
