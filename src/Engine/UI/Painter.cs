using System.Runtime.CompilerServices;
using System.Numerics;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>
/// Paints anti-aliased shapes into a picture once, at load, for the interface's icons, panels and
/// flags and for particle sprites. Layers go on top of each other in call order. Coordinates are
/// pixels from the top-left, y down.
/// </summary>
public sealed class Painter
{
    // Premultiplied RGBA, so layers blend without fringes.
    readonly float[] pixels;

    /// <summary>A transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    /// <summary>Picture width in pixels.</summary>
    public int Width { get; }

    /// <summary>Picture height in pixels.</summary>
    public int Height { get; }

    /// <summary>Paints the shape with an anti-aliased edge.</summary>
    public void Fill(Shape shape, Paint paint) => paintShape(shape, paint, 0f, 1f);

    /// <summary>Paints the shape grown by <paramref name="width"/>: put under a fill, it reads as an outline.</summary>
    public void Outline(Shape shape, Paint paint, float width) => paintShape(shape, paint, width, 1f);

    /// <summary>A band of <paramref name="width"/> along the shape's edge, half inside and half outside.</summary>
    public void Stroke(Shape shape, Paint paint, float width) => paintShape(shape.Shell(width), paint, 0f, 1f);

    /// <summary>A soft copy of the shape, moved by <paramref name="offset"/> and blurred over <paramref name="blur"/> pixels (drop shadows, glows).</summary>
    public void Shadow(Shape shape, Color color, Vector2 offset, float blur)
    {
        Shape moved = offset == Vector2.Zero ? shape : shape.Move(offset);
        paintShape(moved, color, 0f, MathF.Max(1f, blur));
    }

    /// <summary>Adds light inside the shape: colours add up instead of covering (highlights, shines).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(Shape shape, Color color, float blur)
    {
        Rect b = shape.Bounds;
        float reach = MathF.Max(1f, blur);
        region(b, reach, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = soft(shape.Distance(p), reach) * color.A;
                if (coverage <= 0f)
                    continue;
                int i = (y * Width + x) * 4;
                pixels[i] = MathF.Min(1f, pixels[i] + color.R * coverage * pixels[i + 3]);
                pixels[i + 1] = MathF.Min(1f, pixels[i + 1] + color.G * coverage * pixels[i + 3]);
                pixels[i + 2] = MathF.Min(1f, pixels[i + 2] + color.B * coverage * pixels[i + 3]);
            }
        }
    }

    /// <summary>The picture as a texture (straight alpha, top row first).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float a = pixels[i + 3];
            if (a <= 0f)
                continue;
            bytes[i] = toByte(pixels[i] / a);
            bytes[i + 1] = toByte(pixels[i + 1] / a);
            bytes[i + 2] = toByte(pixels[i + 2] / a);
            bytes[i + 3] = toByte(a);
        }
        return new Texture(Width, Height, bytes);
    }

    /// <summary>The picture as a sprite; see <see cref="Sprite"/> for the pixel density and nine-slice border.</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = 1f, Vector4 border = default) => new Sprite(name, ToTexture(), pixelsPerUnit, border);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void paintShape(Shape shape, Paint paint, float grow, float blur)
    {
        Rect b = shape.Bounds;
        region(b, grow + blur + 1f, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape.Distance(p) - grow;
                float coverage = blur <= 1f ? Math.Clamp(0.5f - d, 0f, 1f) : soft(d, blur);
                if (coverage <= 0f)
                    continue;
                Color c = paint.At(p);
                float a = c.A * coverage;
                int i = (y * Width + x) * 4;
                float keep = 1f - a;
                pixels[i] = c.R * a + pixels[i] * keep;
                pixels[i + 1] = c.G * a + pixels[i + 1] * keep;
                pixels[i + 2] = c.B * a + pixels[i + 2] * keep;
                pixels[i + 3] = a + pixels[i + 3] * keep;
            }
        }
    }

    void region(Rect b, float margin, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor(b.X - margin), 0, Width);
        y0 = Math.Clamp((int)MathF.Floor(b.Y - margin), 0, Height);
        x1 = Math.Clamp((int)MathF.Ceiling(b.XMax + margin), 0, Width);
        y1 = Math.Clamp((int)MathF.Ceiling(b.YMax + margin), 0, Height);
    }

    /// <summary>1 well inside, 0 at <paramref name="blur"/> outside, a smooth step between.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float soft(float d, float blur)
    {
        float t = Math.Clamp((d + blur) / (2f * blur), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    static byte toByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
