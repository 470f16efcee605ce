using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Engine.Effects;

/// <summary>The built-in particle pictures, painted once on first use. All are white; particles tint them.</summary>
public static class ParticleTextures
{
    static Texture? softDot, spark, ring, square, star, puff;

    /// <summary>A round glow fading to its edge: fire, smoke, dust, flashes.</summary>
    public static Texture SoftDot => softDot ??= paint(64, p => p.Fill(Shape.Circle(32f, 32f, 31f), Paint.Radial(Color.White, new Vector2(32f), Color.White.WithAlpha(0f), 31f)));

    /// <summary>A bright streak with a hot core, for stretched sparks.</summary>
    public static Texture Spark => spark ??= paint(64, p =>
    {
        p.Shadow(Shape.Ellipse(new Vector2(32f), new Vector2(26f, 9f)), Color.White.WithAlpha(0.6f), Vector2.Zero, 6f);
        p.Fill(Shape.Ellipse(new Vector2(32f), new Vector2(22f, 4f)), Color.White);
    });

    /// <summary>A soft-edged ring: shock waves, the circle under the player.</summary>
    public static Texture Ring => ring ??= paint(128, p =>
    {
        p.Shadow(Shape.Ring(new Vector2(64f), 52f, 6f), Color.White.WithAlpha(0.7f), Vector2.Zero, 6f);
        p.Fill(Shape.Ring(new Vector2(64f), 52f, 7f), Color.White);
    });

    /// <summary>A crisp rounded square: confetti.</summary>
    public static Texture Square => square ??= paint(32, p => p.Fill(Shape.Box(3f, 3f, 26f, 26f, 4f), Color.White));

    /// <summary>A five-pointed star: sparkles, rewards.</summary>
    public static Texture Star => star ??= paint(64, p =>
    {
        p.Shadow(Shape.Star(new Vector2(32f), 28f, 12f, 5), Color.White.WithAlpha(0.5f), Vector2.Zero, 4f);
        p.Fill(Shape.Star(new Vector2(32f), 26f, 11f, 5), Color.White);
    });

    /// <summary>A lumpy cloud: smoke and dust.</summary>
    public static Texture Puff => puff ??= paint(64, p =>
    {
        Shape cloud = Shape.Circle(26f, 36f, 16f) | Shape.Circle(40f, 30f, 15f) | Shape.Circle(34f, 42f, 14f) | Shape.Circle(22f, 26f, 11f);
        p.Shadow(cloud, Color.White.WithAlpha(0.85f), Vector2.Zero, 8f);
    });

    static Texture paint(int size, Action<Painter> draw)
    {
        var painter = new Painter(size, size);
        draw(painter);
        return painter.ToTexture();
    }
}
