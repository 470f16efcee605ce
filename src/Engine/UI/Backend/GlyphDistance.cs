using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Brawl.Engine.UI.Backend;

/// <summary>
/// Works out, for the texels of one glyph's cell in a font atlas (the glyph and its empty padding),
/// how far each lies outside the glyph's edge, and writes that into the atlas's distance picture.
/// Exact Euclidean distances to the nearest inked texel (a texel at least half covered), by the
/// two-pass squared distance transform of Felzenszwalb and Huttenlocher.
/// </summary>
internal static unsafe class GlyphDistance
{
    const float far = 1e20f;

    public static void Upload(Font font, int glyph, Texture2D target)
    {
        Rectangle rec = font.Recs[glyph];
        RlImage image = font.Glyphs[glyph].Image;
        int pad = font.GlyphPadding;
        int x0 = Math.Max(0, (int)rec.X - pad), y0 = Math.Max(0, (int)rec.Y - pad);
        int x1 = Math.Min(target.Width, (int)(rec.X + rec.Width) + pad), y1 = Math.Min(target.Height, (int)(rec.Y + rec.Height) + pad);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
            return;

        var coverage = new byte[w * h];
        // The glyph's own picture is single-channel coverage, as large as its atlas rectangle.
        if (image.Data != null && image.Format == PixelFormat.UncompressedGrayscale)
        {
            byte* source = (byte*)image.Data;
            int gx = (int)rec.X - x0, gy = (int)rec.Y - y0;
            for (int y = 0; y < image.Height && gy + y < h; y++)
            {
                for (int x = 0; x < image.Width && gx + x < w; x++)
                    coverage[(gy + y) * w + gx + x] = source[y * image.Width + x];
            }
        }

        byte[] encoded = Encode(coverage, w, h);
        Raylib.UpdateTextureRec(target, new Rectangle(x0, y0, w, h), encoded);
    }

    /// <summary>
    /// Distances outside the glyph for a coverage picture (row by row, 0 to 255), in texels times
    /// <see cref="UiFont.DistanceScale"/>, one byte each: 0 on and inside the edge.
    /// </summary>
    internal static byte[] Encode(byte[] coverage, int w, int h)
    {
        var squared = new float[w * h];
        for (int i = 0; i < squared.Length; i++)
            squared[i] = coverage[i] >= 128 ? 0f : far;
        int longest = Math.Max(w, h);
        var f = new float[longest];
        var d = new float[longest];
        var v = new int[longest];
        var z = new float[longest + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
                f[y] = squared[y * w + x];
            transform(f, d, v, z, h);
            for (int y = 0; y < h; y++)
                squared[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                f[x] = squared[y * w + x];
            transform(f, d, v, z, w);
            for (int x = 0; x < w; x++)
                squared[y * w + x] = d[x];
        }

        var encoded = new byte[w * h];
        for (int i = 0; i < encoded.Length; i++)
        {
            float distance;
            int c = coverage[i];
            if (c >= 128)
            {
                distance = 0f;
            }
            else
            {
                // From the nearest inked texel's centre to its edge is about half a texel; a partly
                // covered texel sits that much closer to the edge than an empty one.
                distance = MathF.Max(0f, MathF.Sqrt(squared[i]) - 0.5f);
                if (c > 0)
                    distance = MathF.Min(distance, (128 - c) / 255f);
            }
            encoded[i] = (byte)Math.Clamp((int)(distance * UiFont.DistanceScale + 0.5f), 0, 255);
        }
        return encoded;
    }

    /// <summary>One-dimensional squared distance transform of <paramref name="f"/> (0 at ink, huge elsewhere) into <paramref name="d"/>.</summary>
    static void transform(float[] f, float[] d, int[] v, float[] z, int n)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -far;
        z[1] = far;
        for (int q = 1; q < n; q++)
        {
            float s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
            while (s <= z[k])
            {
                k--;
                s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }
}
