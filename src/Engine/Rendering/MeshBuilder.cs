namespace Brawl.Engine.Rendering;

/// <summary>Builds the shared primitive meshes, once each, on first use.</summary>
internal static class MeshBuilder
{
    public static Mesh Box => throw new NotImplementedException();
    public static Mesh Sphere => throw new NotImplementedException();
    public static Mesh Capsule => throw new NotImplementedException();
    public static Mesh Cylinder => throw new NotImplementedException();
    public static Mesh Cone => throw new NotImplementedException();
    public static Mesh RoundedBox => throw new NotImplementedException();
    public static Mesh Plane => throw new NotImplementedException();
}
