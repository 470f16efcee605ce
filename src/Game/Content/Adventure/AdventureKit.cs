using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Adventure;
using Brawl.Game.Fighters.Props;

namespace Brawl.Game.Content.Adventure;

/// <summary>The tools the adventure's places are built with: shared materials by colour, plain parts, solid ground and loose props.</summary>
internal sealed class AdventureKit
{
    /// <summary>Tag of every fighting ground, as the fighters' ground sensors know floors.</summary>
    public const string GroundTag = "ground";

    readonly Dictionary<string, Material> materials = new Dictionary<string, Material>();

    /// <summary>A material of this colour, shared by every part of the same colour in the scene.</summary>
    public Material Mat(string hex, string? glow = null)
    {
        string key = glow == null ? hex : hex + glow;
        if (!materials.TryGetValue(key, out Material? material))
        {
            material = new Material(Color.FromHex(hex));
            if (glow != null)
                material.Emission = Color.FromHex(glow);
            materials.Add(key, material);
        }
        return material;
    }

    public static Transform Group(string name, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.Euler(0f, yaw, 0f);
        return go.Transform;
    }

    /// <summary>A visual part without a collider.</summary>
    public MeshRenderer Part(Transform? parent, string name, Mesh mesh, string hex, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.Euler(euler);
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Mat(hex);
        return renderer;
    }

    /// <summary>A solid static box with its look; the collider is sized, not scaled, as the physics expects.</summary>
    public GameObject Solid(Transform? parent, string name, string hex, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.Euler(0f, yaw, 0f);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.7f;
        Part(go.Transform, "look", Mesh.Box, hex, Vector3.Zero, size);
        return go;
    }

    /// <summary>
    /// A square fighting ground whose top is at the group's origin: a slab of <paramref name="side"/>
    /// with a trim, nothing round the edge, so a fighter knocked far enough falls off.
    /// </summary>
    public void Ground(Transform parent, float side, string top, string trim, string under)
    {
        Solid(parent, "ground", top, new Vector3(0f, -3f, 0f), new Vector3(side, 6f, side)).Tag = GroundTag;
        Part(parent, "trim", Mesh.Box, trim, new Vector3(0f, -0.55f, 0f), new Vector3(side + 0.4f, 0.9f, side + 0.4f));
        Part(parent, "underside", Mesh.Box, under, new Vector3(0f, -4f, 0f), new Vector3(side - 1f, 6f, side - 1f));
    }

    /// <summary>A loose prop that can be knocked about and returns to its place when switched off.</summary>
    public GameObject Loose(Transform parent, string name, Mesh mesh, string hex, Vector3 position, Vector3 size, float mass)
    {
        MeshRenderer renderer = Part(parent, name, mesh, hex, position, size);
        GameObject go = renderer.GameObject;
        if (mesh == Mesh.Sphere)
            go.AddComponent<SphereCollider>().Radius = 0.5f;
        else
            go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>().Mass = mass;
        go.AddComponent<resetPositionRearObject>();
        return go;
    }

    /// <summary>
    /// A loose prop a fighter can pick up (C) and throw: it strikes the fighters it flies into, and
    /// comes back to where it lay once it has fallen below <paramref name="returnBelowY"/>.
    /// </summary>
    public GameObject Throwable(Transform parent, string name, Mesh mesh, string hex, Vector3 position, Vector3 size, float mass, float returnBelowY)
    {
        GameObject go = Loose(parent, name, mesh, hex, position, size, mass);
        go.AddComponent<pickObjectScript>();
        go.AddComponent<Throwable>().returnBelowY = returnBelowY;
        return go;
    }

    /// <summary>A spawn point marker.</summary>
    public static Transform Point(string name, Transform? parent, Vector3 position, float yaw = 0f) => Group(name, parent, position, yaw);

    /// <summary>A simple house: walls, a roof, a door and two lit windows.</summary>
    public void House(Transform parent, Vector3 at, float yaw, string wall, string roof)
    {
        Transform house = Group("house", parent, at, yaw);
        Part(house, "walls", Mesh.Box, wall, new Vector3(0f, 2.5f, 0f), new Vector3(7f, 5f, 6f));
        Part(house, "roof", Mesh.Box, roof, new Vector3(0f, 5.6f, 0f), new Vector3(7.6f, 1.2f, 6.6f));
        Part(house, "roofTop", Mesh.Box, roof, new Vector3(0f, 6.5f, 0f), new Vector3(5.4f, 0.8f, 4.4f));
        Part(house, "door", Mesh.Box, "#7A4B2A", new Vector3(0f, 1.2f, -3.02f), new Vector3(1.3f, 2.4f, 0.1f));
        Part(house, "windowL", Mesh.Box, "#A9D4F5", new Vector3(-2.2f, 3f, -3.02f), new Vector3(1.3f, 1.1f, 0.1f));
        Part(house, "windowR", Mesh.Box, "#A9D4F5", new Vector3(2.2f, 3f, -3.02f), new Vector3(1.3f, 1.1f, 0.1f));
    }

    /// <summary>A round tree.</summary>
    public void Tree(Transform parent, Vector3 at, float height)
    {
        Part(parent, "trunk", Mesh.Cylinder, "#8A5A3A", at + new Vector3(0f, height * 0.3f, 0f), new Vector3(0.5f, height * 0.6f, 0.5f));
        Part(parent, "crown", Mesh.Sphere, "#4CB85A", at + new Vector3(0f, height * 0.75f, 0f), new Vector3(height * 0.6f));
    }

    /// <summary>A wind turbine with a turning rotor.</summary>
    public void Turbine(Transform? parent, Vector3 at, float yaw)
    {
        Transform mast = Group("turbine", parent, at, yaw);
        Part(mast, "mast", Mesh.Cylinder, "#F2F4F8", new Vector3(0f, 14f, 0f), new Vector3(1f, 28f, 1f));
        Transform rotor = Group("rotor", mast, new Vector3(0f, 28f, -0.8f));
        rotor.GameObject.AddComponent<rotateRuzgarTribunu>();
        for (int i = 0; i < 3; i++)
        {
            Transform blade = Group("blade", rotor, Vector3.Zero);
            blade.LocalRotation = Quaternion.Euler(0f, 0f, i * 120f);
            Part(blade, "blade", Mesh.Box, "#FFFFFF", new Vector3(0f, 5f, 0f), new Vector3(0.7f, 10f, 0.2f));
        }
    }

    /// <summary>A ring of clouds that drifts round the place.</summary>
    public void Clouds(Transform? parent, Vector3 centre, float radius, float y, int count)
    {
        Transform ring = Group("clouds", parent, centre);
        ring.GameObject.AddComponent<CloudRotater>();
        for (int i = 0; i < count; i++)
        {
            float a = i / (float)count * MathF.Tau;
            var at = new Vector3(MathF.Sin(a) * radius, y + (i % 3) * 4f, MathF.Cos(a) * radius);
            Part(ring, "cloud", Mesh.Sphere, "#FFFFFF", at, new Vector3(14f, 5f, 9f));
            Part(ring, "cloud", Mesh.Sphere, "#EEF3FA", at + new Vector3(5f, -1f, 2f), new Vector3(9f, 4f, 7f));
        }
    }
}
