/*
 * Build sets the look, camera and sun, lays the stage, then creates the RigSandboxDirector and
 * hands it seven fighters made by one helper. From then on the director moves the show, so this
 * class keeps no state. The director's Start gathers the fighters from its public fields, so those
 * must be filled before it runs. Each fighter also gets a SandboxBody for falling and rising, and
 * a SandboxFist on each hand for knocking others down.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Scenes;

namespace Brawl.Sandbox;

/// <summary>
/// Where the fighters' look is settled: a handful of characters on a round stage — one standing
/// guard, one strolling round, one sparring with a partner 2.1 units away who goes down in ragdoll
/// and scrambles back up, one dancing through the dances and one cycling idle, walk, punches and a
/// dance. Space or R knocks the next fighter over.
/// </summary>
public static class RigSandboxScene
{
    public const string Name = "RigSandbox";

    public static void Build()
    {
        SceneKit.ApplyLook(new SkyLook
        {
            FogStart = 16f,
            FogEnd = 70f,
            Contrast = 0.08f,
            Saturation = 0.14f,
            Brightness = 0.02f,
        });
        SceneKit.MainCamera(new Vector3(0f, 5.4f, -6.4f), new Vector3(0f, 0.85f, 2.1f), 46f);
        SceneKit.Sun(new Vector3(50f, 30f, 0f), Color.FromHex("#FFEED6"));

        stage();

        var director = new GameObject("RigSandbox").AddComponent<RigSandboxDirector>();
        director.Guard = fighter("Guard", FighterKind.Player1, 0, new Vector3(-3.8f, 0f, 1.5f), 150f);
        director.Walker = fighter("Walker", FighterKind.Computer, 1, new Vector3(-3.0f, 0f, 6.1f), 90f);
        // The walker starts 1.1 units from this centre, just inside the director's default radius
        // of 1.2, and already faces along the circle, so its first steps need little turning.
        director.WalkCentre = new Vector3(-3.0f, 0f, 5.0f);
        director.Puncher = fighter("Puncher", FighterKind.Computer, 2, new Vector3(-1.05f, 0f, 2.8f), 90f);
        director.Partner = fighter("Partner", FighterKind.Computer, 3, new Vector3(1.05f, 0f, 2.8f), -90f);
        director.Dancer = fighter("Dancer", FighterKind.Computer, 6, new Vector3(3.9f, 0f, 0.3f), 205f);
        director.Cycler = fighter("Cycler", FighterKind.Player2, 4, new Vector3(-1.4f, 0f, -0.6f), 180f);
        director.Extra = fighter("Dancer2", FighterKind.Computer, 13, new Vector3(3.2f, 0f, 5.3f), 210f);
        director.Walker.Crown.SetActive(true);
    }

    /// <summary>
    /// Without Parts the SandboxBody ignores every knock-down. Both fists look that component up
    /// from the root of their hierarchy, so it has to sit on the same fighter.
    /// </summary>
    static FighterParts fighter(string name, FighterKind kind, int lookIndex, Vector3 position, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        FighterParts parts = FighterRig.Build(root, kind, CharacterLooks.Get(lookIndex));
        parts.Body.AddComponent<SandboxBody>().Parts = parts;
        parts.HandL.AddComponent<SandboxFist>();
        parts.HandR.AddComponent<SandboxFist>();
        return parts;
    }

    static void stage()
    {
        // The floor the fighters stand and fall on.
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, the height at which
        // the fighters are placed.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        prop("Meadow", Mesh.Plane, "#86CF63", new Vector3(0f, -0.02f, 0f), new Vector3(400f, 1f, 400f));
        // The four discs are equally thick and each lies 0.005 higher than the one before, so
        // their faces never coincide and flicker.
        prop("Stage Rim", Mesh.Cylinder, "#FF6F61", new Vector3(0f, -0.215f, 1.8f), new Vector3(15.6f, 0.4f, 15.6f));
        prop("Stage", Mesh.Cylinder, "#FFF3DC", new Vector3(0f, -0.21f, 1.8f), new Vector3(14.8f, 0.4f, 14.8f));
        prop("Ring", Mesh.Cylinder, "#FFD08A", new Vector3(0f, -0.205f, 2.8f), new Vector3(4.6f, 0.4f, 4.6f));
        prop("Ring Centre", Mesh.Cylinder, "#FFF3DC", new Vector3(0f, -0.2f, 2.8f), new Vector3(3.8f, 0.4f, 3.8f));
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.Tau;
            // Bushes cycle through distances 14, 19 and 24 from the stage's centre; bush 4 gets 14
            // + 5 * 1 = 19.
            float d = 14f + 5f * (i % 3);
            prop("Bush", Mesh.Sphere, i % 2 == 0 ? "#4FB35A" : "#3E9F5E", new Vector3(MathF.Sin(a) * d, 0.2f, 1.8f + MathF.Cos(a) * d), new Vector3(3.2f, 2.2f, 3.2f));
        }
    }

    /// <summary>
    /// Scenery gets a renderer but no collider; bodies land on the floor box alone.
    /// </summary>
    static void prop(string name, Mesh mesh, string hex, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = LookKit.Paint(Color.FromHex(hex));
    }
}
