using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.Templates;

/// <summary>The small visual pieces templates are built of: a shared mesh with a material at a local pose, no collider.</summary>
public static class VisualParts
{
    /// <summary>Adds a child named <paramref name="name"/> drawing <paramref name="mesh"/> at the local pose given.</summary>
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        if (euler != default)
            go.Transform.LocalRotation = Quaternion.Euler(euler);
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
