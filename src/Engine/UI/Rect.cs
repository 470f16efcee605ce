using System.Numerics;

namespace Brawl.Engine.UI;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 Min => new Vector2(X, Y);

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector2 Max => new Vector2(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new Vector2(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new Vector2(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The right edge (x grows rightwards).</summary>
    public float XMax => X + Width;

    /// <summary>The far edge along y.</summary>
    public float YMax => Y + Height;

    /// <summary>Inclusive of the edges.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
