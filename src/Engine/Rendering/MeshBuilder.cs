using System.Numerics;

namespace Brawl.Engine.Rendering;

/// <summary>
/// Builds the shared primitive meshes, once each, on first use. Every triangle winds so that
/// <c>Cross(b - a, c - a)</c> points outward, and texture coordinates read upright to someone
/// looking at a face from outside (v = 0 is the top row of a picture).
/// </summary>
internal static class MeshBuilder
{
    // Software GL pays for every vertex on the game thread, so the round shapes stay lean and
    // each has a coarser twin for when it covers few pixels. Segment and ring counts stay multiples
    // of four and two so that every version reaches the full width of the shape.
    // The coarse twin has a tiny twin of its own, for shapes only a few pixels across (a far
    // fighter's fists and head).
    const int round_segments = 24;
    const int coarse_segments = 16;
    const int tiny_segments = 8;
    // Flat-capped shapes are cheap and show their outline face-on, so they get more sides.
    const int disc_segments = 40;
    const int coarse_disc_segments = 20;
    const int tiny_disc_segments = 12;
    const float rounded_box_radius = 0.15f;

    static readonly Lazy<Mesh> box = new Lazy<Mesh>(() => buildBox("Box", 0f, 1));
    static readonly Lazy<Mesh> rounded_box = new Lazy<Mesh>(() => withCoarse(buildBox("RoundedBox", rounded_box_radius, 3), buildBox("RoundedBox (coarse)", rounded_box_radius, 1)));
    static readonly Lazy<Mesh> sphere = new Lazy<Mesh>(() => withCoarse(buildSphere("Sphere", round_segments, 12),
        withCoarse(buildSphere("Sphere (coarse)", coarse_segments, 8), buildSphere("Sphere (tiny)", tiny_segments, 4))));
    static readonly Lazy<Mesh> capsule = new Lazy<Mesh>(() => withCoarse(buildCapsule("Capsule", round_segments, 5),
        withCoarse(buildCapsule("Capsule (coarse)", coarse_segments, 3), buildCapsule("Capsule (tiny)", tiny_segments, 2))));
    static readonly Lazy<Mesh> cylinder = new Lazy<Mesh>(() => withCoarse(buildCylinder("Cylinder", disc_segments),
        withCoarse(buildCylinder("Cylinder (coarse)", coarse_disc_segments), buildCylinder("Cylinder (tiny)", tiny_disc_segments))));
    static readonly Lazy<Mesh> cone = new Lazy<Mesh>(() => withCoarse(buildCone("Cone", disc_segments),
        withCoarse(buildCone("Cone (coarse)", coarse_disc_segments), buildCone("Cone (tiny)", tiny_disc_segments))));
    static readonly Lazy<Mesh> plane = new Lazy<Mesh>(buildPlane);

    public static Mesh Box => box.Value;
    public static Mesh Sphere => sphere.Value;
    public static Mesh Capsule => capsule.Value;
    public static Mesh Cylinder => cylinder.Value;
    public static Mesh Cone => cone.Value;
    public static Mesh RoundedBox => rounded_box.Value;
    public static Mesh Plane => plane.Value;

    /// <summary>Every shared primitive, for tests and for warming the GPU up front.</summary>
    public static Mesh[] All => new[] { Box, Sphere, Capsule, Cylinder, Cone, RoundedBox, Plane };

    /// <summary>The shared primitives and their coarse (and tiny) twins.</summary>
    public static Mesh[] AllWithCoarse
    {
        get
        {
            var meshes = new List<Mesh>();
            foreach (Mesh mesh in All)
            {
                for (Mesh? m = mesh; m != null; m = m.Coarse)
                    meshes.Add(m);
            }
            return meshes.ToArray();
        }
    }

    /// <summary>Grows a mesh vertex by vertex and triangle by triangle.</summary>
    sealed class Builder
    {
        readonly List<Vector3> positions = new List<Vector3>();
        readonly List<Vector3> normals = new List<Vector3>();
        readonly List<Vector2> uvs = new List<Vector2>();
        readonly List<ushort> indices = new List<ushort>();

        public int VertexCount => positions.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(Vector3.Normalize(normal));
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public Mesh Build(string name) => new Mesh(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray());
    }

    /// <summary>One face of a box: its outward normal and two edge directions with Cross(u, v) = normal.</summary>
    readonly record struct Face(Vector3 Normal, Vector3 U, Vector3 V);

    static readonly Face[] box_faces =
    {
        new Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        new Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        new Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        new Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        new Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        new Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>
    /// A box of side 1 whose edges are rounded with <paramref name="radius"/> (0 for a plain cube).
    /// Each face is a grid whose lines bunch up in the rounded band so the bend is evenly sampled.
    /// </summary>
    static Mesh buildBox(string name, float radius, int bendSteps)
    {
        float[] lines = gridLines(radius, bendSteps);
        int n = lines.Length;
        var b = new Builder();
        foreach (Face face in box_faces)
        {
            (Vector3 right, Vector3 up) = pictureAxes(face.Normal);
            int first = b.VertexCount;
            for (int j = 0; j < n; j++)
            {
                for (int i = 0; i < n; i++)
                {
                    Vector3 p = face.Normal * 0.5f + face.U * lines[i] + face.V * lines[j];
                    Vector3 normal = face.Normal;
                    Vector3 position = p;
                    if (radius > 0f)
                    {
                        Vector3 inner = Vector3.Clamp(p, new Vector3(-0.5f + radius), new Vector3(0.5f - radius));
                        normal = Vector3.Normalize(p - inner);
                        position = inner + normal * radius;
                    }
                    var uv = new Vector2(0.5f + Vector3.Dot(p, right), 0.5f - Vector3.Dot(p, up));
                    b.Add(position, normal, uv);
                }
            }
            for (int j = 0; j < n - 1; j++)
            {
                for (int i = 0; i < n - 1; i++)
                {
                    int v0 = first + j * n + i;
                    b.Triangle(v0, v0 + 1, v0 + n + 1);
                    b.Triangle(v0, v0 + n + 1, v0 + n);
                }
            }
        }
        return b.Build(name);
    }

    /// <summary>Grid coordinates across a face from -0.5 to 0.5; in the rounded band the bend angle grows evenly.</summary>
    static float[] gridLines(float radius, int bendSteps)
    {
        if (radius <= 0f)
            return new[] { -0.5f, 0.5f };
        var lines = new List<float>();
        for (int k = bendSteps; k >= 0; k--)
            lines.Add(-0.5f + radius - radius * MathF.Tan(MathF.PI / 4f * k / bendSteps));
        for (int k = 0; k <= bendSteps; k++)
            lines.Add(0.5f - radius + radius * MathF.Tan(MathF.PI / 4f * k / bendSteps));
        return lines.ToArray();
    }

    /// <summary>Right and up of a picture on a face with this normal, as seen from outside.</summary>
    static (Vector3 Right, Vector3 Up) pictureAxes(Vector3 normal)
    {
        // The world is left-handed: someone looking along -normal with up = Y has Cross(up, forward) on their right.
        if (MathF.Abs(normal.Y) > 0.5f)
            return normal.Y > 0f ? (Vector3.UnitX, Vector3.UnitZ) : (-Vector3.UnitX, Vector3.UnitZ);
        return (Vector3.Cross(Vector3.UnitY, -normal), Vector3.UnitY);
    }

    /// <summary>A point of a lathe profile: radius, height and the outward normal in the (radius, height) plane.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    /// <summary>Spins a profile, listed from bottom to top, around the Y axis.</summary>
    static void lathe(Builder b, ProfilePoint[] profile, int segments)
    {
        int first = b.VertexCount;
        int ring = segments + 1;
        for (int i = 0; i < profile.Length; i++)
        {
            ProfilePoint p = profile[i];
            float v = 1f - (float)i / (profile.Length - 1);
            for (int j = 0; j <= segments; j++)
            {
                float angle = MathF.Tau * j / segments;
                float s = MathF.Sin(angle), c = MathF.Cos(angle);
                var position = new Vector3(p.Radius * s, p.Y, p.Radius * c);
                var normal = new Vector3(p.NormalRadius * s, p.NormalY, p.NormalRadius * c);
                // The angle runs from +Z towards +X, which is leftwards for someone looking at the surface.
                b.Add(position, normal, new Vector2(1f - (float)j / segments, v));
            }
        }
        for (int i = 0; i < profile.Length - 1; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * ring + j;
                int up = a + ring;
                b.Triangle(a, a + 1, up);
                b.Triangle(a + 1, up + 1, up);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down.</summary>
    static void cap(Builder b, float y, float radius, bool facingUp, int segments)
    {
        var normal = new Vector3(0f, facingUp ? 1f : -1f, 0f);
        int centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float angle = MathF.Tau * j / segments;
            float s = MathF.Sin(angle), c = MathF.Cos(angle);
            float u = facingUp ? 0.5f + 0.5f * s : 0.5f - 0.5f * s;
            b.Add(new Vector3(radius * s, y, radius * c), normal, new Vector2(u, 0.5f - 0.5f * c));
        }
        for (int j = 0; j < segments; j++)
        {
            if (facingUp)
                b.Triangle(centre, first + j, first + j + 1);
            else
                b.Triangle(centre, first + j + 1, first + j);
        }
    }

    static ProfilePoint[] arc(float centreY, float fromAngle, float toAngle, int steps)
    {
        var points = new ProfilePoint[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float phi = fromAngle + (toAngle - fromAngle) * k / steps;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            // The poles get a zero radius; their ring of vertices collapses to one point.
            points[k] = new ProfilePoint((k == 0 && fromAngle <= -MathF.PI / 2f) || (k == steps && toAngle >= MathF.PI / 2f) ? 0f : 0.5f * c, centreY + 0.5f * s, c, s);
        }
        return points;
    }

    static Mesh withCoarse(Mesh fine, Mesh coarse)
    {
        fine.Coarse = coarse;
        return fine;
    }

    static Mesh buildSphere(string name, int segments, int rings)
    {
        var b = new Builder();
        lathe(b, arc(0f, -MathF.PI / 2f, MathF.PI / 2f, rings), segments);
        return b.Build(name);
    }

    static Mesh buildCapsule(string name, int segments, int capRings)
    {
        var b = new Builder();
        ProfilePoint[] bottom = arc(-0.5f, -MathF.PI / 2f, 0f, capRings);
        ProfilePoint[] top = arc(0.5f, 0f, MathF.PI / 2f, capRings);
        lathe(b, bottom.Concat(top).ToArray(), segments);
        return b.Build(name);
    }

    static Mesh buildCylinder(string name, int segments)
    {
        var b = new Builder();
        lathe(b, new[] { new ProfilePoint(0.5f, -0.5f, 1f, 0f), new ProfilePoint(0.5f, 0.5f, 1f, 0f) }, segments);
        cap(b, 0.5f, 0.5f, true, segments);
        cap(b, -0.5f, 0.5f, false, segments);
        return b.Build(name);
    }

    static Mesh buildCone(string name, int segments)
    {
        var b = new Builder();
        // The side rises 1 while it comes in 0.5, so its outward normal is (1, 0.5) in (radius, height).
        float length = MathF.Sqrt(1.25f);
        float nr = 1f / length, ny = 0.5f / length;
        lathe(b, new[] { new ProfilePoint(0.5f, -0.5f, nr, ny), new ProfilePoint(0f, 0.5f, nr, ny) }, segments);
        cap(b, -0.5f, 0.5f, false, segments);
        return b.Build(name);
    }

    static Mesh buildPlane()
    {
        var b = new Builder();
        var normal = Vector3.UnitY;
        b.Add(new Vector3(-0.5f, 0f, 0.5f), normal, new Vector2(0f, 0f));
        b.Add(new Vector3(0.5f, 0f, 0.5f), normal, new Vector2(1f, 0f));
        b.Add(new Vector3(0.5f, 0f, -0.5f), normal, new Vector2(1f, 1f));
        b.Add(new Vector3(-0.5f, 0f, -0.5f), normal, new Vector2(0f, 1f));
        b.Triangle(0, 1, 2);
        b.Triangle(0, 2, 3);
        return b.Build("Plane");
    }
}
