using System.Numerics;

namespace Brawl.Engine.Rendering;

/// <summary>
/// Triangle geometry built once on the CPU and shared by every renderer that uses it. The window
/// backend uploads it on first draw. Primitives are centred on the origin and one unit across.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices, Vector2[]? uvs = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        UVs = uvs;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[]? UVs { get; }
    public ushort[] Indices { get; }

    /// <summary>Backend handle; null until uploaded.</summary>
    internal object? GpuHandle { get; set; }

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
