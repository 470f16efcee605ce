using System.Runtime.CompilerServices;
using System.Numerics;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.UI;

/// <summary>How a painted shape is coloured: one colour, a straight gradient or a radial one.</summary>
public readonly struct Paint
{
    enum Kind
    {
        Solid,
        Linear,
        Radial,
    }

    readonly Kind kind;
    readonly Color from;
    readonly Color to;
    readonly Vector2 start;
    readonly Vector2 end;
    readonly float radius;

    Paint(Kind kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.start = start;
        this.end = end;
        this.radius = radius;
    }

    /// <summary>One colour everywhere.</summary>
    public static Paint Solid(Color color) => new Paint(Kind.Solid, color, color, default, default, 0f);

    /// <summary>From <paramref name="a"/> at point <paramref name="startPoint"/> to <paramref name="b"/> at <paramref name="endPoint"/>.</summary>
    public static Paint Linear(Color a, Vector2 startPoint, Color b, Vector2 endPoint) => new Paint(Kind.Linear, a, b, startPoint, endPoint, 0f);

    /// <summary>Top to bottom between two heights.</summary>
    public static Paint Vertical(Color top, float topY, Color bottom, float bottomY) => Linear(top, new Vector2(0f, topY), bottom, new Vector2(0f, bottomY));

    /// <summary><paramref name="inner"/> at the centre fading to <paramref name="outer"/> at <paramref name="outerRadius"/>.</summary>
    public static Paint Radial(Color inner, Vector2 centre, Color outer, float outerRadius) => new Paint(Kind.Radial, inner, outer, centre, default, outerRadius);

    /// <summary>A colour paints solid.</summary>
    public static implicit operator Paint(Color color) => Solid(color);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(Vector2 p)
    {
        switch (kind)
        {
            case Kind.Linear:
                Vector2 axis = end - start;
                float t = Vector2.Dot(p - start, axis) / MathF.Max(axis.LengthSquared(), 1e-9f);
                return Color.Lerp(from, to, t);
            case Kind.Radial:
                return Color.Lerp(from, to, Vector2.Distance(p, start) / MathF.Max(radius, 1e-6f));
            default:
                return from;
        }
    }
}
