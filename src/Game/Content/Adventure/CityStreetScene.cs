/*
 * Builds the level 5 scene by code when the scene registered in AdventureScenes is loaded. Build
 * first gets the common block and its manager, then adds the plaza, the traffic, the towers and
 * the highway, and last gives the manager its spawn points. The controllers for cars, windows and
 * road are only set up here with markers, pools and templates; moving things is left to them.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Scenes;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// "Level2_Adventure", level 5: a plaza on a bridge over a city street, two roads of traffic below,
/// towers with windows round it, loose crates on the plaza and an endless highway on the horizon.
/// </summary>
public static class CityStreetScene
{
    public const string Name = "Level2_Adventure";

    /// <summary>
    /// The plaza, its enemy points, the player's spawn and the first camera place follow this
    /// value; the street, towers and highway have places of their own and would stay behind.
    /// </summary>
    public static readonly Vector3 PlazaCentre = Vector3.Zero;

    /// <summary>
    /// Height of the street's surface, shared by the traffic and the towers so that both stand on
    /// the same ground.
    /// </summary>
    const float road_y = -12f;

    static readonly SkyLook look = new SkyLook
    {
        SkyTop = Color.FromHex("#3C8DEB"),
        SkyHorizon = Color.FromHex("#CFE6FF"),
        FogColor = Color.FromHex("#C8DDF5"),
        FogStart = 50f,
        FogEnd = 260f,
    };

    static readonly string[] car_colours = { "#FF4B55", "#3A8DFF", "#FFC21A", "#36C85A", "#8E5BFF", "#FF8A2A", "#F2F4F8", "#2A2340" };

    public static void Build()
    {
        // Six units from the centre towards negative z, with the enemy points on the positive
        // side, so the two face each other across the plaza.
        Vector3 spawn = PlazaCentre + new Vector3(0f, 0f, -6f);
        levelScreenManager manager = AdventureScenes.BuildCommon(look, AdventureScenes.CameraBehind(spawn), spawn + Vector3.UnitY, SceneKit.WarmSun, new Vector3(48f, 130f, 0f));
        var kit = new AdventureKit();

        Transform plaza = AdventureKit.Group("Plaza", null, PlazaCentre);
        kit.Ground(plaza, 26f, "#D6CFC3", "#FF6A3D", "#8E97AE");
        // Reaches from -3 down to -13, one unit into the road at -12, so no gap shows at its foot.
        kit.Part(plaza, "pillar", Mesh.Box, "#8E97AE", new Vector3(0f, -8f, 0f), new Vector3(6f, 10f, 6f));
        Transform loose = AdventureKit.Group("looseCrates", plaza, Vector3.Zero);
        // Odd crates move 9 units back, which gives a zigzag: (-7, 6), (-2.5, -3), (2, 6) and
        // (6.5, -3) in x and z.
        for (int i = 0; i < 4; i++)
            kit.Loose(loose, "crate", Mesh.Box, "#C98A4B", new Vector3(-7f + i * 4.5f, 0.5f, 6f - (i % 2) * 9f), new Vector3(1f), 10f);

        buildTraffic(kit);
        buildTowers(kit);
        buildHighway(kit);
        AdventureEvents.BuildStoryDrive(manager, kit);
        AdventureEvents.BuildGuidanceArrow(manager, kit);
        kit.Clouds(null, Vector3.Zero, 240f, 50f, 12);

        manager.level5SpawnPos_P1 = AdventureKit.Point("level5SpawnPos_P1", null, spawn);
        manager.spawnPositionsLevel5 = new[]
        {
            AdventureKit.Point("spawnPosL5_1", plaza, new Vector3(0f, 0f, 4f)),
            AdventureKit.Point("spawnPosL5_2", plaza, new Vector3(-5f, 0f, 2f)),
            AdventureKit.Point("spawnPosL5_3", plaza, new Vector3(5f, 0f, 2f)),
        };
    }

    static void buildTraffic(AdventureKit kit)
    {
        Transform street = AdventureKit.Group("Street", null, new Vector3(0f, road_y, 0f));
        // Half a unit down for a thickness of 1 puts the surface at local y 0, the level the lane
        // markers use.
        kit.Part(street, "asphalt", Mesh.Box, "#4A4F5C", new Vector3(0f, -0.5f, 0f), new Vector3(260f, 1f, 24f));
        for (int i = 0; i < 26; i++)
            kit.Part(street, "stripe", Mesh.Box, "#F2F4F8", new Vector3(-125f + i * 10f, 0.01f, 0f), new Vector3(4f, 0.02f, 0.4f));

        var traffic = street.GameObject.AddComponent<TrafficManager>();
        // Each direction starts at its own end, x -120 or 120, and its four lanes step outwards
        // from the middle: z -2.5, -5.1, -7.7 and -10.3 for the first, the same with a plus sign
        // for the second.
        traffic.gidisPos = lanes(street, "gidis", -120f, -2.5f, -1f);
        traffic.gelisPos = lanes(street, "gelis", 120f, 2.5f, 1f);
        for (int i = 0; i < TrafficManager.PoolSize; i++)
        {
            traffic.carsGidis.Add(car(kit, street, 90f, i));
            // The shift by 3 keeps cars of the same index from sharing a colour.
            traffic.carsGelis.Add(car(kit, street, -90f, i + 3));
        }
    }

    static Transform[] lanes(Transform street, string name, float x, float firstZ, float side)
    {
        var markers = new Transform[4];
        for (int i = 0; i < markers.Length; i++)
            markers[i] = AdventureKit.Point(name + i, street, new Vector3(x, 0f, firstZ + side * i * 2.6f));
        return markers;
    }

    /// <summary>
    /// Makes one inactive car at the street's origin for the pool. The colour index wraps round the
    /// list, so 8 gives the first colour again.
    /// </summary>
    static GameObject car(AdventureKit kit, Transform street, float yaw, int colour)
    {
        Transform body = AdventureKit.Group("car", street, Vector3.Zero, yaw);
        kit.Part(body, "body", Mesh.RoundedBox, car_colours[colour % car_colours.Length], new Vector3(0f, 0.8f, 0f), new Vector3(1.9f, 0.9f, 4.2f));
        kit.Part(body, "cabin", Mesh.RoundedBox, "#A9D4F5", new Vector3(0f, 1.5f, -0.2f), new Vector3(1.6f, 0.7f, 2.2f));
        var wheels = body.GameObject.AddComponent<trafficCarWheelRotate>();
        for (int w = 0; w < 4; w++)
        {
            // The lowest bit of w picks the side and its upper half the axle: 0 and 1 are at z
            // 1.3, 2 and 3 at -1.3.
            float x = w % 2 == 0 ? -0.95f : 0.95f;
            float z = w < 2 ? 1.3f : -1.3f;
            // The tyre is tilted inside a group of its own, so turning the group isn't mixed up
            // with that tilt. A height of 0.4 is half the tyre's 0.8, which sets it on the road.
            Transform wheel = AdventureKit.Group("wheel", body, new Vector3(x, 0.4f, z));
            kit.Part(wheel, "tyre", Mesh.Cylinder, "#1E1E24", Vector3.Zero, new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0f, 0f, 90f));
            wheels.wheels.Add(wheel);
        }
        // Equal to the distance between the lane ends at -120 and 120; change them together.
        body.GameObject.AddComponent<TrafficCarDrive>().roadLength = 240f;
        body.GameObject.SetActive(false);
        return body.GameObject;
    }

    static void buildTowers(AdventureKit kit)
    {
        Transform city = AdventureKit.Group("Towers", null, new Vector3(0f, road_y, 0f));
        var windows = city.GameObject.AddComponent<LevelCityController>();
        var frames = new List<Transform>();
        string[] walls = { "#F5B7C5", "#BFD9F2", "#FFE27A", "#C9E7C0" };
        for (int i = 0; i < 8; i++)
        {
            // Even towers stand on the positive z side and odd ones opposite, in pairs 40 apart.
            // Tower 5 gets x 20, z -34 and height 54.
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(-60f + (i / 2) * 40f, 0f, side * 34f);
            float height = 30f + (i % 3) * 12f;
            kit.Part(city, "tower", Mesh.Box, walls[i % walls.Length], at + new Vector3(0f, height * 0.5f, 0f), new Vector3(18f, height, 14f));
            for (int f = 0; f < 3; f++)
                frames.Add(AdventureKit.Point("window", city, at + new Vector3(-5f + f * 5f, 14f, -side * 7.05f), side > 0f ? 0f : 180f));
        }
        windows.glassesOnScreen = frames.ToArray();
        // One template entry per frame, 24 in all, so the two arrays keep the same length if the
        // number of windows changes.
        windows.breakableWindows = Enumerable.Repeat(AdventureProps.WindowPane, frames.Count).ToArray();
    }

    static void buildHighway(AdventureKit kit)
    {
        Transform far = AdventureKit.Group("Highway", null, new Vector3(0f, -20f, 260f));
        var road = far.GameObject.AddComponent<LevelController>();
        road.level7RoadTemplates = new[] { AdventureProps.RoadPiece, AdventureProps.RoadPieceWithSigns };
        road.roadSpeed = 24f;
        // Matches the 100 unit length of a road piece, so neighbouring pieces join without a gap
        // or an overlap.
        road.creationGap = 100f;
        road.creationPoint = -300f;
    }
}
