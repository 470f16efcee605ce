using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.Looks;

namespace Brawl.Game.Content.Rig;

/// <summary>The rig's own props: the leader's crown and the marker over a player's head, built from shared meshes.</summary>
public static class FighterProps
{
    public static readonly Color PlayerOneColour = Color.FromHex("#2FA8FF");
    public static readonly Color PlayerTwoColour = Color.FromHex("#FF5A4F");
    static readonly Color gold = Color.FromHex("#F5C431");
    static readonly Color gold_dark = Color.FromHex("#C98E16");
    static readonly Color ruby = Color.FromHex("#E0243A");

    /// <summary>A gold crown: a band, five points with balls on top and a ruby in front.</summary>
    public static void Crown(GameObject crown)
    {
        shape(crown, "band", Mesh.Cylinder, LookKit.Paint(gold, gold * 0.25f), Vector3.Zero, new Vector3(0.42f, 0.14f, 0.42f), Vector3.Zero);
        shape(crown, "rim", Mesh.Cylinder, LookKit.Paint(gold_dark), new Vector3(0f, -0.06f, 0f), new Vector3(0.45f, 0.04f, 0.45f), Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.PI * 2f;
            var at = new Vector3(0.17f * MathF.Sin(a), 0.13f, 0.17f * MathF.Cos(a));
            shape(crown, "point" + i, Mesh.Cone, LookKit.Paint(gold, gold * 0.25f), at, new Vector3(0.12f, 0.16f, 0.12f), Vector3.Zero);
            shape(crown, "ball" + i, Mesh.Sphere, LookKit.Paint(gold, gold * 0.3f), at + new Vector3(0f, 0.09f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Vector3.Zero);
        }
        shape(crown, "ruby", Mesh.Sphere, LookKit.Paint(ruby, ruby * 0.3f), new Vector3(0f, 0f, 0.21f), new Vector3(0.08f, 0.08f, 0.04f), Vector3.Zero);
    }

    /// <summary>The downward arrow over a player's head, with a dark rim round its top as the outline.</summary>
    public static void Marker(GameObject marker, GameObject outline, Color colour)
    {
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cone;
        renderer.Material = LookKit.Paint(colour, colour * 0.35f);
        marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        marker.Transform.LocalScale = new Vector3(0.26f, 0.3f, 0.26f);
        var edge = outline.AddComponent<MeshRenderer>();
        edge.Mesh = Mesh.Cylinder;
        edge.Material = LookKit.Paint(colour * 0.3f);
        // The cone is flipped, so its base (local -Y) is the top of the arrow.
        outline.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        outline.Transform.LocalScale = new Vector3(1.25f, 0.12f, 1.25f);
    }

    static void shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler)
    {
        var go = new GameObject("crown." + name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
