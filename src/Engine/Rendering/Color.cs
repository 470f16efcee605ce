/*
 * Represents a colour as an immutable value of four floats: the hex parser goes through the byte
 * factory, and the arithmetic returns new colours without limiting their components to 0..1.
 */
using System.Numerics;

namespace Brawl.Engine.Rendering;

/// <summary>A linear RGBA colour with components in [0, 1] (values above 1 are allowed for emission).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new Color(1f, 1f, 1f);
    public static readonly Color Black = new Color(0f, 0f, 0f);
    public static readonly Color Clear = new Color(0f, 0f, 0f, 0f);
    public static readonly Color Red = new Color(1f, 0f, 0f);
    public static readonly Color Green = new Color(0f, 1f, 0f);
    public static readonly Color Blue = new Color(0f, 0f, 1f);
    public static readonly Color Yellow = new Color(1f, 0.92f, 0.016f);
    public static readonly Color Grey = new Color(0.5f, 0.5f, 0.5f);

    /// <summary>From 0–255 byte components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new Color(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex string "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional; fewer than six digits after it makes a Slice throw.
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        byte r = Convert.ToByte(s.Slice(0, 2).ToString(), 16);
        byte g = Convert.ToByte(s.Slice(2, 2).ToString(), 16);
        byte b = Convert.ToByte(s.Slice(4, 2).ToString(), 16);
        // Alpha needs both its digits, otherwise the colour is opaque: "#FF000080" gives 128 /
        // 255, about 0.5.
        byte a = s.Length >= 8 ? Convert.ToByte(s.Slice(6, 2).ToString(), 16) : (byte)255;
        return FromBytes(r, g, b, a);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new Color(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is kept, so scaling changes brightness but not opacity, unlike the colour product
    /// above: Grey * 2 is opaque white.
    /// </summary>
    public static Color operator *(Color a, float k) => new Color(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new Vector4(R, G, B, A);
}
