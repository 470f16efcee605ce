using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Fighters.Props;

namespace Brawl.Game.Content.Templates;

/// <summary>
/// The gift box every mode drops: a red box with a gold ribbon under a striped parachute, a body
/// that drifts down slowly, a pick-up reach a little wider than the box, and the pulse that lets go
/// of the parachute when it lands. Each mode adds the component that decides who takes it.
/// </summary>
public static class GiftBoxes
{
    /// <summary>Radius of the pick-up reach round the box.</summary>
    public const float ReachRadius = 0.8f;

    static readonly Material box_red = new Material(Color.FromHex("#FF4B55"));
    static readonly Material box_gold = new Material(Color.FromHex("#FFC21A")) { Emission = Color.FromHex("#5A3A00") };
    static readonly Material canopy_a = new Material(Color.FromHex("#FFFFFF"));
    static readonly Material canopy_b = new Material(Color.FromHex("#3A8DFF"));
    static readonly Material cord = new Material(Color.FromHex("#2A2340"));

    /// <summary>Fills <paramref name="root"/> with the box, its parachute and its reach.</summary>
    public static void Build(GameObject root)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 4f;
        rb.Drag = 4f;
        rb.AngularDrag = 4f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        VisualParts.Add(root.Transform, "box", Mesh.RoundedBox, box_red, Vector3.Zero, new Vector3(0.8f));
        VisualParts.Add(root.Transform, "ribbon", Mesh.Box, box_gold, Vector3.Zero, new Vector3(0.84f, 0.84f, 0.18f));
        VisualParts.Add(root.Transform, "ribbon", Mesh.Box, box_gold, Vector3.Zero, new Vector3(0.18f, 0.84f, 0.84f));
        VisualParts.Add(root.Transform, "bow", Mesh.Sphere, box_gold, new Vector3(0f, 0.48f, 0f), new Vector3(0.34f, 0.2f, 0.34f));

        var parachute = new GameObject("parachute");
        parachute.Transform.SetParent(root.Transform, false);
        VisualParts.Add(parachute.Transform, "canopy", Mesh.Sphere, canopy_a, new Vector3(0f, 2.1f, 0f), new Vector3(2.2f, 0.9f, 2.2f));
        VisualParts.Add(parachute.Transform, "stripe", Mesh.Sphere, canopy_b, new Vector3(0f, 2.12f, 0f), new Vector3(0.8f, 0.94f, 2.24f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f + 45f;
            float r = a * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(r) * 0.5f, 1.15f, MathF.Cos(r) * 0.5f);
            VisualParts.Add(parachute.Transform, "cord", Mesh.Cylinder, cord, at, new Vector3(0.03f, 1.6f, 0.03f), new Vector3(MathF.Cos(r) * -28f, 0f, MathF.Sin(r) * 28f));
        }

        // The pick-up reach: a little wider than the box, so a fighter walking by takes it.
        var reach = new GameObject("reach");
        reach.Transform.SetParent(root.Transform, false);
        var trigger = reach.AddComponent<SphereCollider>();
        trigger.Radius = ReachRadius;
        trigger.IsTrigger = true;

        root.AddComponent<weaponBoxScript>().parachute = parachute;
    }

}
