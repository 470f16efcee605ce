/*
 * Checks the shared primitive meshes for size, winding, normals, texture coordinates and cheaper
 * versions, and checks that the Mesh constructor rejects inconsistent arrays. Two theories take
 * names and expected sizes from Sizes and turn each name into a mesh through the primitive helper.
 * Several tests follow the Coarse links from a mesh to ever simpler ones until the link is null,
 * so a new level in a chain is tested without further changes.
 */
using System.Numerics;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.Tests.Rendering;

public class MeshBuilderTest
{
    /// <summary>
    /// Lets the theory rows carry plain names in place of mesh objects. A name missing from the
    /// switch throws, so a new row in Sizes needs an arm here too.
    /// </summary>
    static Mesh primitive(string name) => name switch
    {
        "Box" => Mesh.Box,
        "Sphere" => Mesh.Sphere,
        "Capsule" => Mesh.Capsule,
        "Cylinder" => Mesh.Cylinder,
        "Cone" => Mesh.Cone,
        "RoundedBox" => Mesh.RoundedBox,
        "Plane" => Mesh.Plane,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Full extents and not half extents: the capsule is 2 high including its caps, and the plane
    /// has no thickness.
    /// </summary>
    public static TheoryData<string, Vector3> Sizes => new TheoryData<string, Vector3>
    {
        { "Box", new Vector3(1f, 1f, 1f) },
        { "Sphere", new Vector3(1f, 1f, 1f) },
        { "Capsule", new Vector3(1f, 2f, 1f) },
        { "Cylinder", new Vector3(1f, 1f, 1f) },
        { "Cone", new Vector3(1f, 1f, 1f) },
        { "RoundedBox", new Vector3(1f, 1f, 1f) },
        { "Plane", new Vector3(1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_are_centred_and_have_their_documented_size(string name, Vector3 size)
    {
        Mesh mesh = primitive(name);
        Assert.True(Vector3.Distance(size, mesh.BoundsSize) < 1e-3f, $"Expected {name} to measure {size}, got {mesh.BoundsSize}");
        Assert.True(mesh.BoundsCenter.Length() < 1e-3f, $"Expected {name} centred on the origin, got {mesh.BoundsCenter}");
        // Coarser versions must fill the same bounds, or an object would change size when one is
        // drawn in place of the finer mesh.
        for (Mesh? coarse = mesh.Coarse; coarse != null; coarse = coarse.Coarse)
            Assert.True(Vector3.Distance(mesh.BoundsSize, coarse.BoundsSize) < 1e-3f, $"Expected {coarse.Name} to keep the size of {name}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_winds_outwards_and_every_normal_points_out(string name, Vector3 size)
    {
        // The shared data also supplies a size, which this test must accept but does not need.
        _ = size;
        Mesh fine = primitive(name);
        for (Mesh? mesh = fine; mesh != null; mesh = mesh.Coarse)
        {
            // Every primitive is convex, so "out" is away from its centre (up, for the plane).
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
                Vector3 cross = Vector3.Cross(b - a, c - a);
                // The cross product's length is twice the triangle's area. One collapsed to a line
                // or point has no direction to test, so it is passed over.
                if (cross.Length() < 1e-7f)
                    continue;
                // The meshes are centred on the origin, so a triangle's centroid serves as its
                // outward direction. The plane passes through the origin, where centroids lie
                // within the surface and say nothing, so up is used.
                Vector3 outward = name == "Plane" ? Vector3.UnitY : (a + b + c) / 3f;
                Assert.True(Vector3.Dot(cross, outward) > 0f, $"Expected triangle {t / 3} of {mesh.Name} to wind outwards");
            }
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                Vector3 n = mesh.Normals[i];
                Assert.True(MathF.Abs(n.Length() - 1f) < 1e-4f, $"Expected unit normals on {mesh.Name}, vertex {i} has {n.Length()}");
                Vector3 outward = name == "Plane" ? Vector3.UnitY : mesh.Vertices[i];
                // The small negative slack accepts a normal at right angles to the vertex
                // direction despite rounding.
                Assert.True(Vector3.Dot(n, outward) > -1e-4f, $"Expected normal {i} of {mesh.Name} to point out");
            }
            Assert.All(mesh.UVs!, uv => Assert.True(uv.X >= -1e-4f && uv.X <= 1.0001f && uv.Y >= -1e-4f && uv.Y <= 1.0001f, $"Expected texture coordinates in 0..1, got {uv}"));
        }
    }

    [Fact]
    public void Shared_primitives_are_built_once_and_their_coarse_twins_are_cheaper()
    {
        Assert.Same(Mesh.Sphere, Mesh.Sphere);
        Assert.Same(Mesh.RoundedBox, Mesh.RoundedBox);
        foreach (Mesh mesh in new[] { Mesh.Sphere, Mesh.Capsule, Mesh.Cylinder, Mesh.Cone, Mesh.RoundedBox })
        {
            Assert.NotNull(mesh.Coarse);
            // Each level is compared with the next one down, so the triangle count must fall at
            // each link and not merely between the first and last.
            for (Mesh? finer = mesh; finer.Coarse != null; finer = finer.Coarse)
                Assert.True(finer.Coarse.TriangleCount < finer.TriangleCount, $"Expected {finer.Coarse.Name} to have fewer triangles than {finer.Name}");
        }
        // These four must have at least two coarser levels, while the rounded box is held to one.
        // Box and Plane are not required to have any.
        foreach (Mesh mesh in new[] { Mesh.Sphere, Mesh.Capsule, Mesh.Cylinder, Mesh.Cone })
            Assert.NotNull(mesh.Coarse!.Coarse);
    }

    [Fact]
    public void A_picture_on_the_face_towards_the_default_camera_reads_left_to_right_and_top_down()
    {
        // The default camera looks along +Z, so it sees the box's -Z face with +X on its right.
        Mesh box = Mesh.Box;
        // Vertices are picked by normal, so exactly four are found only if the face has its own
        // corners. Corners shared with other faces and given blended normals would not pass the
        // -0.99 limit.
        int[] face = Enumerable.Range(0, box.Vertices.Length).Where(i => box.Normals[i].Z < -0.99f).ToArray();
        Assert.Equal(4, face.Length);
        foreach (int i in face)
        {
            Vector3 p = box.Vertices[i];
            Vector2 uv = box.UVs![i];
            // U grows to the right and V grows downwards, so the corner at x = -0.5, y = 0.5 must
            // have texture coordinates (0, 0).
            Assert.Equal(p.X > 0f ? 1f : 0f, uv.X, 4);
            Assert.Equal(p.Y > 0f ? 0f : 1f, uv.Y, 4);
        }
    }

    [Fact]
    public void Malformed_geometry_is_refused()
    {
        // The same three vectors serve as vertices and as normals, since only the counts matter
        // here. Each case below breaks a single rule.
        Vector3[] three = { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad index", three, three, new ushort[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("short normals", three, new[] { Vector3.UnitZ }, new ushort[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => new Mesh("half a triangle", three, three, new ushort[] { 0, 1 }));
        // Texture coordinates may be left out, as in the calls above, but when given there must be
        // one per vertex; here there are two for three.
        Assert.Throws<ArgumentException>(() => new Mesh("uv count", three, three, new ushort[] { 0, 1, 2 }, new Vector2[2]));
    }
}
