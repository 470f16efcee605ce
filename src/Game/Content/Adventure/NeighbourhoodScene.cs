using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Frontend;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// "Level1_Adventure": one neighbourhood in four stages. Level 1 is a garden terrace among houses,
/// level 2 a rooftop with its wall, level 3 the back gardens, level 4 the crane yard far off at the
/// other end of town (<see cref="CraneYard"/>). Every ground stands high over the ravine the kill zone lies in.
/// </summary>
public static class NeighbourhoodScene
{
    public const string Name = "Level1_Adventure";

    public static readonly Vector3 TerraceCentre = new Vector3(139f, -6.5f, 45f);
    public static readonly Vector3 RooftopCentre = new Vector3(40f, 14f, -60f);
    public static readonly Vector3 GardensCentre = new Vector3(-22f, -6.5f, -148f);

    static readonly SkyLook look = new SkyLook
    {
        SkyTop = Color.FromHex("#4A95EE"),
        SkyHorizon = Color.FromHex("#DDF0FF"),
        FogColor = Color.FromHex("#D4E8FA"),
        FogStart = 40f,
        FogEnd = 220f,
    };

    public static void Build()
    {
        int level = mainMenuManager.levelToLoadInt;
        Vector3 spawn = spawnOf(level);
        levelScreenManager manager = AdventureScenes.BuildCommon(look, AdventureScenes.CameraBehind(spawn, level == 2 ? 15f : 7f, level == 2 ? 6f : 3f), spawn + Vector3.UnitY,
            SceneKit.WarmSun, new Vector3(50f, 150f, 0f));
        var kit = new AdventureKit();

        terrace(kit, manager);
        rooftop(kit, manager);
        gardens(kit, manager);
        CraneYard.Build(kit, manager);
        kit.Clouds(null, new Vector3(-40f, 0f, 0f), 260f, 40f, 14);
    }

    static Vector3 spawnOf(int level) => level switch
    {
        2 => RooftopCentre + new Vector3(0f, 0f, -5f),
        // Far enough ahead of level 3's tutorial shot, which looks on from the back of the gardens,
        // to stand clear above the text panel.
        3 => GardensCentre + new Vector3(0f, 0f, -1f),
        4 => CraneYard.PlayerSpawn,
        _ => TerraceCentre + new Vector3(-1f, 0f, -7f),
    };

    // Level 1: the terrace, houses round it, stones and crates lying about.
    static void terrace(AdventureKit kit, levelScreenManager manager)
    {
        Transform place = AdventureKit.Group("Terrace", null, TerraceCentre);
        kit.Ground(place, 26f, "#8CCB5E", "#C9A27A", "#8A7B6A");
        kit.Part(place, "path", Mesh.Box, "#D8C7A8", new Vector3(0f, 0.01f, 0f), new Vector3(3f, 0.02f, 20f));
        kit.House(place, new Vector3(-18f, -3f, 16f), 20f, "#F2D6A2", "#D9534F");
        kit.House(place, new Vector3(0f, -3f, 22f), 0f, "#BFD9F2", "#4B6BFF");
        kit.House(place, new Vector3(18f, -3f, 16f), -20f, "#F5B7C5", "#8E5BFF");
        kit.Tree(place, new Vector3(-9f, 0f, 8f), 5f);
        kit.Tree(place, new Vector3(9f, 0f, -8f), 4f);
        looseThings(kit, place);
        pointer(kit, TerraceCentre + new Vector3(0f, 2.2f, -2f));
        // A garden fan on the nearest roof.
        Transform fan = AdventureKit.Group("roofFan", place, new Vector3(0f, 6f, 18.9f));
        fan.GameObject.AddComponent<Rotatefan>();
        kit.Part(fan, "blade", Mesh.Box, "#E3ECF8", Vector3.Zero, new Vector3(2.4f, 0.3f, 0.1f));
        kit.Part(fan, "blade", Mesh.Box, "#E3ECF8", Vector3.Zero, new Vector3(0.3f, 2.4f, 0.1f));

        manager.level1SpawnPos_P1 = AdventureKit.Point("level1SpawnPos_P1", null, spawnOf(1));
        manager.spawnPositions = new[]
        {
            AdventureKit.Point("spawnPos1", place, new Vector3(2f, 0f, 5f)),
            AdventureKit.Point("spawnPos2", place, new Vector3(-5f, 0f, 6f)),
            AdventureKit.Point("spawnPos3", place, new Vector3(4f, 0f, 3f)),
        };
    }

    // What level 1 is fought with: stones and small things lying about the middle of the terrace,
    // round where the thieves come in and where the player starts, each within a few steps of the
    // next. Whatever falls off the terrace comes back to where it lay.
    static void looseThings(AdventureKit kit, Transform place)
    {
        Transform loose = AdventureKit.Group("looseThings", place, Vector3.Zero);
        float back = AdventureScenes.KillZoneTop;
        // On the terrace, in its own frame (the ground's top at y 0).
        Vector3[] spots =
        {
            new Vector3(-6f, 0f, -2f), new Vector3(-3f, 0f, 1f), new Vector3(0f, 0f, -2f), new Vector3(3f, 0f, 1f),
            new Vector3(6f, 0f, -2f), new Vector3(-1f, 0f, -5f), new Vector3(1.5f, 0f, -8f), new Vector3(-3.5f, 0f, -9f),
            new Vector3(0f, 0f, 2.5f), new Vector3(5f, 0f, 7f), new Vector3(-5f, 0f, 8f), new Vector3(8f, 0f, -6f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            float size = 0.5f + (i % 3) * 0.08f;
            kit.Throwable(loose, "stone", Mesh.Sphere, i % 2 == 0 ? "#9AA0A8" : "#B3A99A", spots[i] + new Vector3(0f, size * 0.5f, 0f), new Vector3(size), 4f, back);
        }
        kit.Throwable(loose, "crate", Mesh.Box, "#C98A4B", new Vector3(6f, 0.35f, 4f), new Vector3(0.7f), 6f, back);
        kit.Throwable(loose, "crate", Mesh.Box, "#B9783E", new Vector3(-7f, 0.35f, 2f), new Vector3(0.7f), 6f, back);
        kit.Throwable(loose, "flowerPot", Mesh.Cylinder, "#D9704A", new Vector3(3f, 0.3f, -6f), new Vector3(0.55f, 0.6f, 0.55f), 3f, back);
        kit.Throwable(loose, "flowerPot", Mesh.Cylinder, "#D9704A", new Vector3(-4f, 0.3f, -5f), new Vector3(0.55f, 0.6f, 0.55f), 3f, back);
    }

    // The pointer is a root of its own: when its time is up it hides its whole hierarchy.
    static void pointer(AdventureKit kit, Vector3 at)
    {
        Transform holder = AdventureKit.Group("pointer", null, at);
        holder.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        Transform bob = AdventureKit.Group("bobbingPart", holder, Vector3.Zero);
        kit.Part(bob, "arrow", Mesh.Cone, "#FFC21A", Vector3.Zero, new Vector3(0.7f, 0.9f, 0.7f), new Vector3(180f, 0f, 0f));
        holder.GameObject.AddComponent<arrowAnimaLean>().bobbingPart = bob;
    }

    // Level 2: the rooftop, with the wall shown only on this level.
    static void rooftop(AdventureKit kit, levelScreenManager manager)
    {
        Transform place = AdventureKit.Group("Rooftop", null, RooftopCentre);
        kit.Ground(place, 22f, "#C4BBAE", "#FF6A3D", "#9AA3BC");
        kit.Part(place, "tower", Mesh.Box, "#9AA3BC", new Vector3(0f, -20f, 0f), new Vector3(20f, 32f, 20f));
        manager.fallWallLevel2 = kit.Solid(place, "fallWallLevel2", "#7D86A3", new Vector3(0f, 1.2f, 11.2f), new Vector3(22f, 2.4f, 0.6f));
        kit.Part(place, "vent", Mesh.Box, "#E3ECF8", new Vector3(-6f, 0.6f, 6f), new Vector3(2f, 1.2f, 2f));
        Transform fan = AdventureKit.Group("ventFan", place, new Vector3(-6f, 1.25f, 6f));
        fan.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        fan.GameObject.AddComponent<Rotatefan>().speed = 9f;
        kit.Part(fan, "blade", Mesh.Box, "#5B6478", Vector3.Zero, new Vector3(1.7f, 0.25f, 0.06f));
        kit.Part(fan, "blade", Mesh.Box, "#5B6478", Vector3.Zero, new Vector3(0.25f, 1.7f, 0.06f));

        manager.level2SpawnPos_P1 = AdventureKit.Point("level2SpawnPos_P1", null, spawnOf(2));
        manager.spawnPositionsLevel2 = new[]
        {
            AdventureKit.Point("spawnPosL2_1", place, new Vector3(0f, 0f, 3f)),
            AdventureKit.Point("spawnPosL2_2", place, new Vector3(-3f, 0f, 2f)),
        };
    }

    // Level 3: the back gardens, wide and open.
    static void gardens(AdventureKit kit, levelScreenManager manager)
    {
        Transform place = AdventureKit.Group("Gardens", null, GardensCentre);
        kit.Ground(place, 28f, "#7DBE55", "#B98A5E", "#7F6E5C");
        kit.Part(place, "pond", Mesh.Cylinder, "#5FB6E8", new Vector3(-7f, 0.01f, 7f), new Vector3(5f, 0.02f, 4f));
        kit.House(place, new Vector3(-14f, -3f, 20f), 10f, "#FFE27A", "#36C85A");
        kit.House(place, new Vector3(12f, -3f, 21f), -10f, "#F2D6A2", "#FF8A2A");
        kit.Tree(place, new Vector3(9f, 0f, 8f), 5f);
        kit.Tree(place, new Vector3(-9f, 0f, -9f), 4.5f);
        kit.Turbine(place, new Vector3(40f, -20f, 60f), 200f);

        manager.level3SpawnPos_P1 = AdventureKit.Point("level3SpawnPos_P1", null, spawnOf(3));
        manager.spawnPositionsLevel3 = new[]
        {
            AdventureKit.Point("spawnPosL3_1", place, new Vector3(0f, 0f, 10f)),
            AdventureKit.Point("spawnPosL3_2", place, new Vector3(-6f, 0f, 9f)),
            AdventureKit.Point("spawnPosL3_3", place, new Vector3(6f, 0f, 9f)),
        };
    }
}
