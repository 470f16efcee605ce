namespace Brawl.Engine.Rendering;

/// <summary>How a mesh looks: a base colour, an emission colour added on top, and options. Shared between renderers.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }

    /// <summary>Light the surface gives off by itself (fire fists glow with it).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn at full colour without lighting (sky props, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Optional picture drawn over the colour.</summary>
    public Texture? Texture { get; set; }

    public Material Clone() => new Material(Color) { Emission = Emission, Unlit = Unlit, Texture = Texture };
}
