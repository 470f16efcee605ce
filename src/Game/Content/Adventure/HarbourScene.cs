/*
 * Builds the level 6 scene in one pass through Build. The shared setup runs first and returns the
 * level manager, which Build fills at the end with the player's start and the thieves' entry
 * points. Between those steps it places the pier, sea, ships, buoys, turbines and clouds. Pier
 * parts use the pier's own frame, while the sea, moorings, buoys and turbines are placed in world
 * units, so moving PierCentre shifts the pier and the spawns but not the water.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Scenes;

namespace Brawl.Game.Content.Adventure;

/// <summary>
/// "Level3_Adventure", level 6: the final fight on a wide harbour pier over the sea, one of three
/// ships moored off it, buoys bobbing, cranes and wind turbines on the far shore.
/// </summary>
public static class HarbourScene
{
    public const string Name = "Level3_Adventure";

    public static readonly Vector3 PierCentre = new Vector3(0f, 2f, 0f);

    /// <summary>
    /// Distances are in world units: the turbines stand roughly 270 to 310 from the player's start,
    /// close to where this fog ends.
    /// </summary>
    static readonly SkyLook look = new SkyLook
    {
        SkyTop = Color.FromHex("#3A7FE0"),
        SkyHorizon = Color.FromHex("#FFE3C2"),
        FogColor = Color.FromHex("#E8DCCB"),
        FogStart = 60f,
        FogEnd = 300f,
    };

    public static void Build()
    {
        Vector3 spawn = PierCentre + new Vector3(0f, 0f, -9f);
        levelScreenManager manager = AdventureScenes.BuildCommon(look, AdventureScenes.CameraBehind(spawn), spawn + Vector3.UnitY, Color.FromHex("#FFE2C0"), new Vector3(35f, 120f, 0f));
        var kit = new AdventureKit();

        Transform pier = AdventureKit.Group("Pier", null, PierCentre);
        kit.Ground(pier, 30f, "#B98A5E", "#7A4B2A", "#6E5A48");
        // In the pier's frame the posts run from 0 down to -20, so in the world from 2 to -18,
        // ending below the sea's surface at -13.5.
        for (int i = 0; i < 4; i++)
            kit.Part(pier, "post", Mesh.Cylinder, "#6E5A48", new Vector3(-12f + i * 8f, -10f, 14f), new Vector3(1.2f, 20f, 1.2f));
        kit.Part(pier, "bollard", Mesh.Cylinder, "#2A2340", new Vector3(-13f, 0.5f, 13f), new Vector3(0.8f, 1f, 0.8f));
        kit.Part(pier, "bollard", Mesh.Cylinder, "#2A2340", new Vector3(13f, 0.5f, 13f), new Vector3(0.8f, 1f, 0.8f));

        kit.Part(null, "sea", Mesh.Box, "#2F86C8", new Vector3(0f, -14f, 0f), new Vector3(900f, 1f, 900f));

        Transform moorings = AdventureKit.Group("Moorings", null, new Vector3(0f, -13f, 70f));
        var ships = new[]
        {
            AdventureProps.Ship(moorings, "shipRed", "#FF4B55", new Vector3(0f, 0f, 0f), 60f),
            AdventureProps.Ship(moorings, "shipBlue", "#3A8DFF", new Vector3(-10f, 0f, 10f), 70f),
            AdventureProps.Ship(moorings, "shipGreen", "#36C85A", new Vector3(10f, 0f, 6f), 55f),
        };
        moorings.GameObject.AddComponent<shipDefiner>().ships = ships;

        // X runs from -40 to 40 in steps of 16, and z alternates between 32 and 42 to stagger the
        // row.
        for (int i = 0; i < 6; i++)
            buoy(kit, new Vector3(-40f + i * 16f, -13.2f, 32f + (i % 2) * 10f));
        for (int i = 0; i < 4; i++)
            kit.Turbine(null, new Vector3(-150f + i * 60f, -14f, 260f), 180f);
        kit.Clouds(null, Vector3.Zero, 260f, 50f, 12);

        manager.level6SpawnPos_P1 = AdventureKit.Point("level6SpawnPos_P1", null, spawn);
        // These are offsets from the pier's centre, so the thieves enter at z 4 and 2, facing a
        // player who starts at z -9.
        manager.spawnPositionsLevel6 = new[]
        {
            AdventureKit.Point("spawnPosL6_1", pier, new Vector3(0f, 0f, 4f)),
            AdventureKit.Point("spawnPosL6_2", pier, new Vector3(0f, 0f, 2f)),
        };
    }

    static void buoy(AdventureKit kit, Vector3 at)
    {
        Transform holder = AdventureKit.Group("buoy", null, at);
        kit.Part(holder, "float", Mesh.Sphere, "#FF8A2A", Vector3.Zero, new Vector3(1.6f));
        kit.Part(holder, "mast", Mesh.Cylinder, "#F2F4F8", new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 1.6f, 0.2f));
        var bob = holder.GameObject.AddComponent<floatObjectAnim>();
        bob.isMoveUpDown = true;
        // The height limits are absolute, built from the buoy's own height: at -13.2 the low range
        // is -13.6 to -13.4 and the high one -13.0 to -12.8. The holder has no parent, so its
        // local and world heights agree.
        bob.yMin_Range_first = at.Y - 0.4f;
        bob.yMin_Range_second = at.Y - 0.2f;
        bob.yMax_Range_first = at.Y + 0.2f;
        bob.yMax_Range_second = at.Y + 0.4f;
        bob.isRotateZ = true;
        bob.rotateZ_Min_first = -8f;
        bob.rotateZ_min_Second = -4f;
        bob.rotateZ_max_first = 4f;
        bob.rotateZ_max_second = 8f;
        bob.animTime = 1.6f;
    }
}
