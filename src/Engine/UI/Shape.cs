using System.Runtime.CompilerServices;
using System.Numerics;

namespace Brawl.Engine.UI;

/// <summary>
/// A 2D shape for procedural pictures, given by its signed distance in pixels (negative inside),
/// so edges come out anti-aliased at any size and outlines are just grown shapes. Pixel
/// coordinates have their origin at the picture's top-left, y down.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge; negative inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point inside the shape.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>A disc.</summary>
    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    /// <summary>A disc.</summary>
    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>An ellipse with the given half-widths.</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii) => new EllipseShape(centre, radii);

    /// <summary>A rectangle with rounded corners of <paramref name="cornerRadius"/>.</summary>
    public static Shape Box(float x, float y, float width, float height, float cornerRadius = 0f) =>
        new BoxShape(new Vector2(x + width * 0.5f, y + height * 0.5f), new Vector2(width * 0.5f, height * 0.5f), cornerRadius);

    /// <summary>A straight stroke with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness) => new SegmentShape(a, b, thickness * 0.5f);

    /// <summary>A closed polygon through the points (either winding).</summary>
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up when <paramref name="rotationDegrees"/> is 0.</summary>
    public static Shape Star(Vector2 centre, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f)
    {
        var vertices = new Vector2[points * 2];
        for (int i = 0; i < vertices.Length; i++)
        {
            float angle = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            vertices[i] = centre + new Vector2(MathF.Sin(angle) * r, -MathF.Cos(angle) * r);
        }
        return new PolygonShape(vertices);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> sides, a corner pointing up at rotation 0.</summary>
    public static Shape RegularPolygon(Vector2 centre, float radius, int sides, float rotationDegrees = 0f)
    {
        var vertices = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = (rotationDegrees + i * 360f / sides) * MathF.PI / 180f;
            vertices[i] = centre + new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }
        return new PolygonShape(vertices);
    }

    /// <summary>A circular band of <paramref name="thickness"/> centred on <paramref name="radius"/>.</summary>
    public static Shape Ring(Vector2 centre, float radius, float thickness) => Circle(centre, radius).Shell(thickness);

    /// <summary>
    /// Part of a ring with round ends, from <paramref name="startDegrees"/> (0 = up, clockwise)
    /// over <paramref name="sweepDegrees"/>.
    /// </summary>
    public static Shape Arc(Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees) =>
        new ArcShape(centre, radius, thickness * 0.5f, startDegrees * MathF.PI / 180f, sweepDegrees * MathF.PI / 180f);

    /// <summary>Both shapes together.</summary>
    public Shape Union(Shape other) => new CombinedShape(this, other, CombinedShape.Kind.Union);

    /// <summary>This shape with <paramref name="other"/> cut out.</summary>
    public Shape Subtract(Shape other) => new CombinedShape(this, other, CombinedShape.Kind.Subtract);

    /// <summary>Only where both shapes overlap.</summary>
    public Shape Intersect(Shape other) => new CombinedShape(this, other, CombinedShape.Kind.Intersect);

    /// <summary>The shape grown outwards by <paramref name="amount"/> pixels (rounding its corners).</summary>
    public Shape Grow(float amount) => new OffsetShape(this, amount);

    /// <summary>A band of <paramref name="thickness"/> along the shape's edge.</summary>
    public Shape Shell(float thickness) => new ShellShape(this, thickness * 0.5f);

    /// <summary>The shape moved by <paramref name="offset"/>.</summary>
    public Shape Move(Vector2 offset) => new TransformedShape(this, offset, 0f, Vector2.Zero);

    /// <summary>The shape turned clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot) => new TransformedShape(this, Vector2.Zero, degrees * MathF.PI / 180f, pivot);

    /// <summary>Union.</summary>
    public static Shape operator |(Shape a, Shape b) => a.Union(b);

    /// <summary>Subtraction.</summary>
    public static Shape operator -(Shape a, Shape b) => a.Subtract(b);

    /// <summary>Intersection.</summary>
    public static Shape operator &(Shape a, Shape b) => a.Intersect(b);

    static Rect grow(Rect r, float by) => new Rect(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    static Rect union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    sealed class CircleShape(Vector2 centre, float radius) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;

        public override Rect Bounds => new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
    }

    sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            // A close approximation of the true distance, good enough for anti-aliased edges.
            Vector2 q = p - centre;
            float k0 = (q / radii).Length();
            float k1 = (q / (radii * radii)).Length();
            return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
        }

        public override Rect Bounds => new Rect(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2f, radii.Y * 2f);
    }

    sealed class BoxShape(Vector2 centre, Vector2 half, float cornerRadius) : Shape
    {
        readonly float radius = MathF.Min(cornerRadius, MathF.Min(half.X, half.Y));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }

        public override Rect Bounds => new Rect(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f);
    }

    sealed class SegmentShape(Vector2 a, Vector2 b, float radius) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            Vector2 ab = b - a;
            float t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - radius;
        }

        public override Rect Bounds => grow(Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), radius);
    }

    sealed class PolygonShape : Shape
    {
        readonly Vector2[] points;
        readonly Rect bounds;

        public PolygonShape(Vector2[] points)
        {
            if (points.Length < 3)
                throw new ArgumentException("A polygon needs at least three points.", nameof(points));
            this.points = points;
            Vector2 min = points[0], max = points[0];
            foreach (Vector2 p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            bounds = Rect.FromMinMax(min, max);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            {
                Vector2 a = points[j], b = points[i];
                Vector2 e = b - a, w = p - a;
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
                best = MathF.Min(best, (w - e * t).LengthSquared());
                // Even-odd crossing test along +x.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * e.X / e.Y)
                    inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }

        public override Rect Bounds => bounds;
    }

    sealed class ArcShape(Vector2 centre, float radius, float halfThickness, float start, float sweep) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            Vector2 q = p - centre;
            // Angle clockwise from up, in picture coordinates (y down).
            float angle = MathF.Atan2(q.X, -q.Y) - start;
            angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
            if (angle <= sweep)
                return MathF.Abs(q.Length() - radius) - halfThickness;
            Vector2 a = centre + radius * new Vector2(MathF.Sin(start), -MathF.Cos(start));
            Vector2 b = centre + radius * new Vector2(MathF.Sin(start + sweep), -MathF.Cos(start + sweep));
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfThickness;
        }

        public override Rect Bounds => grow(new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), halfThickness);
    }

    sealed class CombinedShape(Shape a, Shape b, CombinedShape.Kind kind) : Shape
    {
        public enum Kind
        {
            Union,
            Subtract,
            Intersect,
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => kind switch
        {
            Kind.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            Kind.Subtract => MathF.Max(a.Distance(p), -b.Distance(p)),
            _ => MathF.Max(a.Distance(p), b.Distance(p)),
        };

        public override Rect Bounds => kind == Kind.Union ? union(a.Bounds, b.Bounds) : a.Bounds;
    }

    sealed class OffsetShape(Shape inner, float amount) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => inner.Distance(p) - amount;

        public override Rect Bounds => grow(inner.Bounds, MathF.Max(0f, amount));
    }

    sealed class ShellShape(Shape inner, float halfThickness) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfThickness;

        public override Rect Bounds => grow(inner.Bounds, halfThickness);
    }

    sealed class TransformedShape(Shape inner, Vector2 offset, float angle, Vector2 pivot) : Shape
    {
        readonly float cos = MathF.Cos(angle);
        readonly float sin = MathF.Sin(angle);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            // Undo the move, then the clockwise turn (y down), to ask the untransformed shape.
            Vector2 q = p - offset - pivot;
            return inner.Distance(new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos) + pivot);
        }

        public override Rect Bounds
        {
            get
            {
                Rect b = inner.Bounds;
                if (angle == 0f)
                    return new Rect(b.X + offset.X, b.Y + offset.Y, b.Width, b.Height);
                // The turned box's corners bound the turned shape.
                Vector2 min = new Vector2(float.MaxValue), max = new Vector2(float.MinValue);
                Span<Vector2> corners = stackalloc Vector2[] { b.Min, b.Max, new Vector2(b.X, b.YMax), new Vector2(b.XMax, b.Y) };
                foreach (Vector2 c in corners)
                {
                    Vector2 q = c - pivot;
                    Vector2 turned = new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos) + pivot + offset;
                    min = Vector2.Min(min, turned);
                    max = Vector2.Max(max, turned);
                }
                return Rect.FromMinMax(min, max);
            }
        }
    }
}
