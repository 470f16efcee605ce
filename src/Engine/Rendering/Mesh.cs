using System.Numerics;

namespace Brawl.Engine.Rendering;

/// <summary>
/// Triangle geometry built once on the CPU and shared by every renderer that uses it. The window
/// backend uploads it on first draw. Primitives are centred on the origin and one unit across.
/// Triangles wind so that <c>Cross(b - a, c - a)</c> points out of the surface.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh can hold (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices, Vector2[]? uvs = null)
    {
        if (vertices.Length == 0 || vertices.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}' needs 1 to {MaxVertices} vertices, got {vertices.Length}.", nameof(vertices));
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}' has {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (uvs != null && uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}' has {uvs.Length} texture coordinates for {vertices.Length} vertices.", nameof(uvs));
        if (indices.Length == 0 || indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' needs whole triangles, got {indices.Length} indices.", nameof(indices));
        foreach (ushort index in indices)
        {
            if (index >= vertices.Length)
                throw new ArgumentException($"Mesh '{name}' refers to vertex {index} of {vertices.Length}.", nameof(indices));
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        UVs = uvs;

        Vector3 min = vertices[0], max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[]? UVs { get; }
    public ushort[] Indices { get; }

    /// <summary>Corner of the local bounding box with the smallest coordinates.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Corner of the local bounding box with the largest coordinates.</summary>
    public Vector3 BoundsMax { get; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Backend handle; null until uploaded.</summary>
    internal object? GpuHandle { get; set; }

    /// <summary>
    /// A cheaper version of the same shape, drawn instead when the mesh covers only a few pixels;
    /// null when there is none. It may have a coarser twin of its own, for even fewer pixels.
    /// </summary>
    public Mesh? Coarse { get; set; }

    /// <summary>Creation order, used to group draws of the same mesh.</summary>
    internal readonly int SortKey = Interlocked.Increment(ref created);

    static int created;

    /// <summary>Unit cube, 1 × 1 × 1.</summary>
    public static Mesh Box => MeshBuilder.Box;

    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere => MeshBuilder.Sphere;

    /// <summary>Capsule along Y, 2 tall and 1 across (as a capsule collider of height 2, radius 0.5).</summary>
    public static Mesh Capsule => MeshBuilder.Capsule;

    /// <summary>Cylinder along Y, 1 tall and 1 across.</summary>
    public static Mesh Cylinder => MeshBuilder.Cylinder;

    /// <summary>Cone along Y with its base at y = -0.5 and tip at y = 0.5, base 1 across.</summary>
    public static Mesh Cone => MeshBuilder.Cone;

    /// <summary>Unit cube with rounded edges (radius 0.15).</summary>
    public static Mesh RoundedBox => MeshBuilder.RoundedBox;

    /// <summary>A 1 × 1 square in the XZ plane facing +Y.</summary>
    public static Mesh Plane => MeshBuilder.Plane;
}
