using System.Numerics;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>
/// A picture for images: a region of a texture, how many texture pixels make one canvas unit, and
/// optional nine-slice borders that keep their size while the middle stretches.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite over a texture region (the whole texture by default).</summary>
    public Sprite(string name, Texture texture, float pixelsPerUnit = 1f, Vector4 border = default, Rect? region = null)
    {
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        Border = border;
        Region = region ?? new Rect(0f, 0f, texture.Width, texture.Height);
    }

    /// <summary>For logs and debugging.</summary>
    public string Name { get; }

    /// <summary>The picture the sprite shows part of.</summary>
    public Texture Texture { get; }

    /// <summary>The texture pixels the sprite shows, origin at the texture's top-left.</summary>
    public Rect Region { get; }

    /// <summary>Texture pixels per canvas unit; pictures drawn at twice their shown size use 2.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>True when nine-slice borders are set.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The sprite's natural size in canvas units.</summary>
    public Vector2 Size => Region.Size / PixelsPerUnit;

    /// <summary>The name.</summary>
    public override string ToString() => Name;
}
