/*
 * Measures how near points and segments come to each other and tests a segment against an
 * axis-aligned box, with no shared state. Each method writes a segment as start + direction * t
 * with t held within 0 to 1, so the line beyond the ends does not count. Distances stay squared to
 * save a root: compare them with a squared radius.
 */
using System.Numerics;

namespace Brawl.Engine.Mathematics;

/// <summary>Distances and crossings of straight segments: lines of sight, capsules' axes.</summary>
public static class Segments
{
    /// <summary>Squared distance from a point to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float PointDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float length = ab.LengthSquared();
        // Projects p onto the line and clamps to the ends; a segment shorter than about 0.0001
        // counts as the point a, which avoids dividing by zero.
        float t = length > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared shortest distance between the segments p1–q1 and p2–q2.</summary>
    public static float DistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-8f && e <= 1e-8f)
            return r.LengthSquared();
        if (a <= 1e-8f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-8f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Nearly parallel lines have no single closest point and a denominator near zero,
                // so s starts at 0 and t is fitted to it.
                s = denominator > 1e-8f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s is solved again for that end; the old s
                // would give too long a distance.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>True when the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public static bool HitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        Vector3 d = b - a;
        // The part of the segment within the slabs seen so far: x from -2 to 2 through a box from
        // -1 to 1 narrows 0..1 to 0.25..0.75.
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float from = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(dir) < 1e-8f)
            {
                // Parallel to these two faces, the segment never crosses them, so its start alone
                // decides; lying on a face counts as inside.
                if (from < lo || from > hi)
                    return false;
                continue;
            }
            float t1 = (lo - from) / dir, t2 = (hi - from) / dir;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
                return false;
        }
        return true;
    }
}
