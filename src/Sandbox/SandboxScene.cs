/*
 * Build sets the sky, camera and sun, then lays out ground, toys and trees from primitive meshes.
 * Only the toys move: each is an empty stand turned by a Spinner, with the visible mesh in a child
 * below it. Scenery goes through prop, tree pieces through part, and toys through toy; they differ
 * in parenting, material sharing and shadow settings. The trees are scattered by a generator with
 * a fixed seed, so the meadow looks the same on every run.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Game.Content.Scenes;

namespace Brawl.Sandbox;

/// <summary>
/// A sunny toy-box stage for checking the look: bright primitives turning slowly on a round
/// platform in a meadow, with a ring of trees fading into the haze.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Turns its object about the vertical axis and bobs it gently, like a toy on a display stand.</summary>
    sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond = 30f;
        public float BobHeight = 0.12f;
        /// <summary>
        /// Offset in radians added to the bobbing sine, so that toys with different values do not
        /// rise and fall together.
        /// </summary>
        public float Phase;

        /// <summary>
        /// The bob is measured from this fixed point each frame instead of being added to the
        /// current position, so it cannot drift.
        /// </summary>
        Vector3 rest;

        /// <summary>
        /// The stand must already be in its place when this runs, because later changes to its
        /// position are overwritten by Update.
        /// </summary>
        protected override void Start() => rest = Transform.LocalPosition;

        protected override void Update()
        {
            Transform.Rotate(0f, DegreesPerSecond * Time.DeltaTime, 0f);
            // At 1.6 radians a second one bob lasts about 3.9 seconds and stays within BobHeight
            // above and below the resting point.
            Transform.LocalPosition = rest + new Vector3(0f, BobHeight * MathF.Sin(Time.GameTime * 1.6f + Phase), 0f);
        }
    }

    public static void Build()
    {
        SceneKit.ApplyLook(new SkyLook
        {
            SkyTop = Color.FromHex("#3E8EF0"),
            SkyHorizon = Color.FromHex("#CDE6FF"),
            FogColor = Color.FromHex("#C4DEFA"),
            FogStart = 18f,
            FogEnd = 75f,
            Ambient = Color.FromHex("#8FA3C8"),
            Vignette = 0.3f,
        });
        SceneKit.MainCamera(new Vector3(0f, 3.9f, -8.2f), new Vector3(0f, 1.0f, 1.2f), 50f);
        SceneKit.Sun(new Vector3(48f, 35f, 0f), SceneKit.WarmSun);

        buildGround();
        buildToys();
        buildTrees();
    }

    static void buildGround()
    {
        prop("Meadow", Mesh.Plane, Color.FromHex("#7CCB5E"), new Vector3(0f, -0.06f, 0f), new Vector3(400f, 1f, 400f));
        // Rim, platform and mark are equally thick and set at rising heights (-0.22, -0.2, -0.17),
        // so each smaller disc shows above the wider one beneath it.
        prop("Platform Rim", Mesh.Cylinder, Color.FromHex("#FF7A59"), new Vector3(0f, -0.22f, 0f), new Vector3(19.2f, 0.4f, 19.2f));
        prop("Platform", Mesh.Cylinder, Color.FromHex("#FFF1D6"), new Vector3(0f, -0.2f, 0f), new Vector3(18f, 0.4f, 18f));
        prop("Centre Mark", Mesh.Cylinder, Color.FromHex("#FFD9A0"), new Vector3(0f, -0.17f, 0f), new Vector3(5f, 0.4f, 5f));
    }

    static void buildToys()
    {
        // The last two numbers are turning speed and bob phase. The balls have speed 0, since a
        // plain sphere looks the same when turned, but they still bob.
        toy("Red Ball", Mesh.Sphere, "#FF4B4B", new Vector3(-3.3f, 0.8f, 0.6f), new Vector3(1.6f), 0f, 0.5f);
        toy("Yellow Block", Mesh.RoundedBox, "#FFC532", new Vector3(0f, 0.95f, 1.8f), new Vector3(1.6f), 25f, 1.3f);
        toy("Blue Capsule", Mesh.Capsule, "#3C8CFF", new Vector3(3.2f, 1.05f, 0.7f), new Vector3(0.85f), 35f, 2.1f);
        toy("Green Cone", Mesh.Cone, "#34C977", new Vector3(-1.7f, 0.75f, -1.9f), new Vector3(1.3f, 1.5f, 1.3f), 40f, 2.9f);
        toy("Purple Drum", Mesh.Cylinder, "#9B5DE5", new Vector3(1.8f, 0.55f, -1.6f), new Vector3(1.2f, 1.1f, 1.2f), -30f, 3.7f);
        toy("Orange Crate", Mesh.Box, "#FF8A3D", new Vector3(5.4f, 0.6f, 3.6f), new Vector3(1.1f), 20f, 4.4f);
        toy("Pink Ball", Mesh.Sphere, "#FF7EC8", new Vector3(-5.2f, 0.55f, 3.4f), new Vector3(1.1f), 0f, 5.2f);
        toy("Teal Block", Mesh.RoundedBox, "#22C7C7", new Vector3(-4.1f, 0.6f, -1.1f), new Vector3(1.2f, 1.2f, 1.2f), -22f, 6.0f);
        // The tilt stands the flat disc on its edge above the yellow block. At 90 degrees a second
        // it makes a full turn in 4 seconds.
        toy("Gold Coin", Mesh.Cylinder, "#FFD23F", new Vector3(0f, 2.9f, 1.8f), new Vector3(0.8f, 0.16f, 0.8f), 90f, 0.9f, Quaternion.Euler(90f, 0f, 0f), glow: "#5A3A00");
    }

    static void buildTrees()
    {
        // One trunk material and three leaf materials serve all the trees, so changing one
        // recolours every tree that uses it.
        var trunk = new Material(Color.FromHex("#9C6B43"));
        var leaves = new[] { new Material(Color.FromHex("#3FAF55")), new Material(Color.FromHex("#56C26A")), new Material(Color.FromHex("#2E9C62")) };
        // Each tree draws angle, distance and height in that order. An extra or reordered draw
        // would shift every tree after it.
        var random = new GameRandom(7);
        for (int i = 0; i < 28; i++)
        {
            // Slots are about 12.9 degrees apart and the jitter is at most 4.6 degrees either way,
            // so neighbours never swap places.
            float angle = i / 28f * MathF.Tau + random.NextFloat(-0.08f, 0.08f);
            float distance = random.NextFloat(17f, 40f);
            var foot = new Vector3(MathF.Sin(angle) * distance, -0.06f, MathF.Cos(angle) * distance);
            float height = random.NextFloat(2.2f, 4f);
            var tree = new GameObject("Tree");
            tree.Transform.Position = foot;
            // The centre lies at half the trunk's height scale, which puts its foot on the tree's
            // origin: a height of 3 gives centre 0.6 and scale 1.2.
            part(tree, "Trunk", Mesh.Cylinder, trunk, new Vector3(0f, height * 0.2f, 0f), new Vector3(0.45f, height * 0.4f, 0.45f), shadow: false);
            part(tree, "Crown", Mesh.Cone, leaves[i % leaves.Length], new Vector3(0f, height * 0.7f, 0f), new Vector3(height * 0.65f, height * 0.75f, height * 0.65f), shadow: true);
        }
        for (int i = 0; i < 6; i++)
        {
            float angle = i / 6f * MathF.Tau + 0.4f;
            // Distance alternates between 62 and 70 while size cycles through 28, 34 and 40; hill
            // 4 gets 62 and 34.
            float distance = 62f + 8f * (i % 2);
            float size = 28f + 6f * (i % 3);
            prop("Hill", Mesh.Sphere, Color.FromHex(i % 2 == 0 ? "#69B85A" : "#5CAE63"), new Vector3(MathF.Sin(angle) * distance, -size * 0.3f, MathF.Cos(angle) * distance), new Vector3(size, size * 0.6f, size));
        }
    }

    /// <summary>
    /// The stand carries position and spin, the child carries scale and tilt. Keeping them apart
    /// lets a tilted toy still turn about the vertical axis. Without a tilt the child stays
    /// upright, and without a glow the material's emission is left alone.
    /// </summary>
    static void toy(string name, Mesh mesh, string hex, Vector3 position, Vector3 scale, float degreesPerSecond, float phase, Quaternion? tilt = null, string? glow = null)
    {
        var stand = new GameObject(name);
        stand.Transform.Position = position;
        Spinner spinner = stand.AddComponent<Spinner>();
        spinner.DegreesPerSecond = degreesPerSecond;
        spinner.Phase = phase;
        var material = new Material(Color.FromHex(hex));
        if (glow != null)
            material.Emission = Color.FromHex(glow);
        var body = new GameObject("Body");
        body.Transform.SetParent(stand.Transform, false);
        body.Transform.LocalScale = scale;
        body.Transform.LocalRotation = tilt ?? Quaternion.Identity;
        MeshRenderer renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadow = true;
    }

    /// <summary>
    /// Each call makes its own material and leaves the renderer's shadow setting at its default.
    /// </summary>
    static void prop(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
    }

    /// <summary>
    /// The position is set after parenting, so it is relative to the tree's foot. The material
    /// belongs to the caller and is shared, not copied here.
    /// </summary>
    static void part(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, bool shadow)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadow = shadow;
    }
}
