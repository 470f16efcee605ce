using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The tools an arena set is built with: shared materials by colour, plain visual parts, solid
/// static pieces, and the list of breakable props the set's reset controller will own.
/// </summary>
internal sealed class ArenaKit
{
    readonly Dictionary<(string, string?, bool), Material> materials;

    public ArenaKit(GameObject root, Dictionary<(string, string?, bool), Material> sharedMaterials)
    {
        Root = root;
        materials = sharedMaterials;
    }

    /// <summary>The set's root; everything of the set hangs below it.</summary>
    public GameObject Root { get; }

    /// <summary>The set's breakable props, in the order they were built.</summary>
    public List<Destructible> Props { get; } = new List<Destructible>();

    /// <summary>Renderers built for this set, to keep an eye on the draw count.</summary>
    public int RendererCount { get; private set; }

    /// <summary>A material of this colour, shared with every other part of the same colour.</summary>
    public Material Mat(string hex, string? glow = null, bool unlit = false)
    {
        var key = (hex, glow, unlit);
        if (!materials.TryGetValue(key, out Material? material))
        {
            material = new Material(Color.FromHex(hex)) { Unlit = unlit };
            if (glow != null)
                material.Emission = Color.FromHex(glow);
            materials.Add(key, material);
        }
        return material;
    }

    /// <summary>An empty node to group parts under.</summary>
    public Transform Group(string name, Transform? parent = null, Vector3 position = default, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Root.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.Euler(0f, yaw, 0f);
        return go.Transform;
    }

    /// <summary>A visual part: a shared mesh with a material at a local pose, no collider.</summary>
    public MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, bool shadow = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.Euler(euler);
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadow = shadow;
        RendererCount++;
        return renderer;
    }

    /// <summary>A visual part placed straight under the set's root.</summary>
    public MeshRenderer Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, bool shadow = false) =>
        Part(Root.Transform, name, mesh, material, position, scale, euler, shadow);

    /// <summary>A solid, unbreakable box (a low rail, a step) with its look.</summary>
    public GameObject SolidBox(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, float yaw = 0f)
    {
        MeshRenderer renderer = Part(parent, name, mesh, material, position, size, new Vector3(0f, yaw, 0f));
        renderer.GameObject.AddComponent<BoxCollider>();
        return renderer.GameObject;
    }

    /// <summary>Registers a finished breakable prop with the set's defaults for how it breaks.</summary>
    public Destructible AddProp(Destructible prop)
    {
        Props.Add(prop);
        return prop;
    }
}
