using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The character showroom of the crowd brawl's main menu: a lit round podium in front of the menu
/// camera, where the player's fighter stands and dances, with a curved backdrop of bright panels,
/// a halo of lights and soft spotlight beams. It sits far above the arenas, out of their view.
/// The podium is solid and tagged "ground", so a ground probe that raycasts down (see the arena
/// sandbox) lays the fighter's blob shadow on it rather than on the arena plane far below.
/// </summary>
public static class ShowroomStage
{
    /// <summary>The menu camera's position; from here it looks along −Z.</summary>
    public static readonly Vector3 MenuCameraPosition = new Vector3(138.86f, 177f, -4.47f);

    /// <summary>The menu camera's rotation as (pitch, yaw, roll) degrees.</summary>
    public static readonly Vector3 MenuCameraEuler = new Vector3(0f, 180f, 0f);

    /// <summary>Where the player's feet go: on the podium, about five units in front of the camera.</summary>
    public static readonly Vector3 PlayerPosition = new Vector3(138.86f, 175.3f, -9.7f);

    /// <summary>Name of the node the manager uses as <c>level1SpawnPos_P1</c>.</summary>
    public const string SpawnPointName = "level1SpawnPos_P1";

    const float podium_radius = 1.7f;

    /// <summary>
    /// Builds the stage under a new "Showroom" object and returns the player's node, placed at
    /// <see cref="PlayerPosition"/> and turned to face the camera.
    /// </summary>
    public static Transform Build(Transform? parent = null)
    {
        Transform? spawn = null;
        new Template("Showroom", root =>
        {
            var kit = new ArenaKit(root, new Dictionary<(string, string?, bool), Material>());
            Vector3 foot = PlayerPosition;
            podium(kit, foot);
            backdrop(kit, foot);
            beams(kit, foot);

            var node = new GameObject(SpawnPointName);
            node.Transform.SetParent(root.Transform, false);
            node.Transform.Position = foot;
            // Facing +Z, towards the camera.
            node.Transform.Rotation = Quaternion.Identity;
            spawn = node.Transform;
        }).Create(parent);
        return spawn!;
    }

    static void podium(ArenaKit kit, Vector3 foot)
    {
        Transform stage = kit.Group("Podium", null, foot);
        Material top = kit.Mat("#FFF4E0");
        Material band = kit.Mat("#FFC23D", glow: "#7A5200");
        Material side = kit.Mat("#3C6BE0");
        Material floor = kit.Mat("#6D4FD8");
        Material floorRing = kit.Mat("#8C72F0");
        kit.Part(stage, "Top", Mesh.Cylinder, top, new Vector3(0f, -0.04f, 0f), new Vector3(podium_radius * 2f, 0.08f, podium_radius * 2f));
        kit.Part(stage, "Band", Mesh.Cylinder, band, new Vector3(0f, -0.14f, 0f), new Vector3(podium_radius * 2f + 0.08f, 0.12f, podium_radius * 2f + 0.08f));
        kit.Part(stage, "Body", Mesh.Cylinder, side, new Vector3(0f, -0.42f, 0f), new Vector3(podium_radius * 2f - 0.1f, 0.46f, podium_radius * 2f - 0.1f));
        kit.Part(stage, "Step", Mesh.Cylinder, floorRing, new Vector3(0f, -0.6f, 0f), new Vector3(podium_radius * 2f + 1.2f, 0.1f, podium_radius * 2f + 1.2f));
        kit.Part(stage, "Floor", Mesh.Cylinder, floor, new Vector3(0f, -0.7f, -2f), new Vector3(26f, 0.1f, 26f));
        // The podium is solid, so a fighter standing on it rests there and its shadow has a floor.
        var solid = new GameObject("PodiumSolid") { Tag = ArenaFootprint.GroundTag };
        solid.Transform.SetParent(stage, false);
        solid.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        solid.AddComponent<BoxCollider>().Size = new Vector3(podium_radius * 1.8f, 1f, podium_radius * 1.8f);
    }

    static void backdrop(ArenaKit kit, Vector3 foot)
    {
        Transform wall = kit.Group("Backdrop", null, foot);
        Material[] panels = { kit.Mat("#FF6E98", glow: "#6A1E34"), kit.Mat("#FFC24A", glow: "#6A4600"), kit.Mat("#4FD6FF", glow: "#104A5E"), kit.Mat("#9C7EFF", glow: "#2E1C6A") };
        Material trim = kit.Mat("#FFFFFF", glow: "#505050");
        const int count = 13;
        const float radius = 8.5f;
        for (int i = 0; i < count; i++)
        {
            // A half ring of tall panels behind the podium, opening towards the camera.
            float degrees = -84f + i * (168f / (count - 1));
            float a = degrees * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(a) * radius, 3.2f, -MathF.Cos(a) * radius);
            kit.Part(wall, "Panel", Mesh.RoundedBox, panels[i % panels.Length], at, new Vector3(2.1f, 9f, 0.4f), new Vector3(0f, -degrees, 0f));
            kit.Part(wall, "Cap", Mesh.Sphere, trim, at + new Vector3(0f, 4.9f, 0f), new Vector3(0.7f, 0.7f, 0.7f));
        }
        // A halo of bulbs behind the fighter's head.
        Material bulb = kit.Mat("#FFF3B0", glow: "#C8A030");
        for (int i = 0; i < 18; i++)
        {
            float a = i / 18f * MathF.Tau;
            kit.Part(wall, "Bulb", Mesh.Sphere, bulb, new Vector3(MathF.Sin(a) * 2.2f, 2.1f + MathF.Cos(a) * 2.2f, -3.2f), new Vector3(0.32f, 0.32f, 0.32f));
        }
        kit.Part(wall, "HaloDisc", Mesh.Cylinder, kit.Mat("#FFE27A", glow: "#6A4A00"), new Vector3(0f, 2.1f, -3.35f), new Vector3(4f, 0.05f, 4f), new Vector3(90f, 0f, 0f));
        // Confetti shapes hanging in the air round the stage.
        var random = new GameRandom(101);
        Material[] confetti = { panels[0], panels[1], panels[2], panels[3], trim };
        for (int i = 0; i < 22; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * random.NextFloat(2.8f, 7f), random.NextFloat(0.4f, 5.5f), random.NextFloat(-6.5f, 1f));
            Mesh mesh = i % 3 == 0 ? Mesh.Sphere : (i % 3 == 1 ? Mesh.RoundedBox : Mesh.Cone);
            float s = random.NextFloat(0.25f, 0.5f);
            kit.Part(wall, "Confetti", mesh, confetti[i % confetti.Length], at, new Vector3(s, s, s), new Vector3(random.NextFloat(0f, 90f), random.NextFloat(0f, 90f), random.NextFloat(0f, 90f)));
        }
    }

    static void beams(ArenaKit kit, Vector3 foot)
    {
        Transform lights = kit.Group("Spotlights", null, foot);
        // See-through, so its own material rather than a shared one.
        var beam = new Material(Color.FromHex("#FFF6D8").WithAlpha(0.14f)) { Unlit = true };
        Material lamp = kit.Mat("#2A2440");
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 2.6f;
            var top = new Vector3(x, 7.5f, -1.5f);
            Vector3 down = Vector3.Normalize(new Vector3(0f, 0.1f, 0f) - top);
            Quaternion tilt = Quaternion.FromToRotation(-Vector3.UnitY, down);
            float length = 7.6f;
            var beamObject = new GameObject("Beam");
            beamObject.Transform.SetParent(lights, false);
            beamObject.Transform.LocalPosition = top + down * (length * 0.5f);
            beamObject.Transform.LocalRotation = tilt;
            beamObject.Transform.LocalScale = new Vector3(2.2f, length, 2.2f);
            MeshRenderer r = beamObject.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cone;
            r.Material = beam;
            kit.Part(lights, "Lamp", Mesh.Cylinder, lamp, top, new Vector3(0.6f, 0.5f, 0.6f));
        }
    }
}
