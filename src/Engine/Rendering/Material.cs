using Brawl.Engine.Tweening;

namespace Brawl.Engine.Rendering;

/// <summary>
/// How a mesh looks: a base colour, an emission colour added on top, and options. Shared between
/// renderers, so changing one changes every renderer that uses it. An alpha below 1 draws the
/// surface see-through, after the solid ones.
/// </summary>
public sealed class Material : IColorTarget, IAlphaTarget
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }

    /// <summary>Opacity of the colour; a tween fades it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Light the surface gives off by itself (fire fists glow with it).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn at full colour without lighting (sky props, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Optional picture drawn over the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>True when the surface is drawn blended, after every solid one.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>Creation order, used to group draws of the same material.</summary>
    internal readonly int SortKey = Interlocked.Increment(ref created);

    static int created;

    public Material Clone() => new Material(Color) { Emission = Emission, Unlit = Unlit, Texture = Texture };
}
