/*
 * Fills an ArenaKit with a glowing stage above a city. Build lays the floor with its light lines
 * and star, hangs the truss below, then calls screen and towers for the backdrop, adds two
 * skylines and ends with the props. The magenta, cyan and yellow glow materials are made once in
 * Build and handed to the helpers, so one edit recolours the stage, screen, lamps and speakers
 * together. Nothing here is random except through the seeds given to the skylines.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 4: a concert stage floating over a city at sunset. A violet floor ruled with cyan light,
/// magenta edges, speaker stacks and neon lamps; a giant screen and light towers behind, city
/// lights below.
/// </summary>
internal static class NeonStageSet
{
    /// <summary>
    /// The only look among its neighbours IceFloeSet, LavaRingSet and MarketSet that sets Vignette;
    /// Contrast is left to ArenaLook.
    /// </summary>
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#2E2366"),
        SkyHorizon = Color.FromHex("#FF8DB4"),
        FogColor = Color.FromHex("#B070B0"),
        FogStart = 40f,
        FogEnd = 200f,
        Ambient = Color.FromHex("#9C8CC8"),
        LightColor = Color.FromHex("#FFE0F0"),
        LightIntensity = 1.05f,
        LightAngles = new Vector2(50f, 150f),
        Saturation = 0.12f,
        Vignette = 0.3f,
    };

    /// <summary>
    /// The light lines, screen and towers are placed from this, but the truss, star and props are
    /// plain numbers and need moving by hand if the footprint changes.
    /// </summary>
    const float half = ArenaFootprint.HalfSize;

    public static void Build(ArenaKit kit)
    {
        Material floorA = kit.Mat("#4A3C7E");
        Material floorB = kit.Mat("#55478C");
        Material side = kit.Mat("#241D44");
        Material magenta = kit.Mat("#FF3FA4", glow: "#B0206A");
        Material cyan = kit.Mat("#3DF0FF", glow: "#1A9AB0");
        Material yellow = kit.Mat("#FFE14D", glow: "#8A7010");
        Scenery.FloorSlab(kit, floorA, floorB, side, magenta, tiles: 6, thickness: 1.6f, borderWidth: 0.4f);

        Transform lines = kit.Group("LightLines");
        // Five inner lines for six tiles a side; the count here must match the tiles given to
        // FloorSlab. i = 1 gives -2/3 of half and i = 3 gives 0. Starting at 1 and stopping before
        // 6 leaves out the edges, which have their own border.
        for (int i = 1; i < 6; i++)
        {
            float p = -half + i * (half * 2f / 6f);
            kit.Part(lines, "Line", Mesh.Box, cyan, new Vector3(p, 0.005f, 0f), new Vector3(0.08f, 0.01f, half * 2f - 0.8f));
            kit.Part(lines, "Line", Mesh.Box, cyan, new Vector3(0f, 0.005f, p), new Vector3(half * 2f - 0.8f, 0.01f, 0.08f));
        }
        // A glowing star in the middle of the stage.
        for (int i = 0; i < 5; i++)
            kit.Part(lines, "Star", Mesh.Box, yellow, new Vector3(0f, 0.007f, 0f), new Vector3(0.3f, 0.012f, 3.4f), new Vector3(0f, i * 36f, 0f));

        Transform under = kit.Group("Truss");
        // Runs from -4.5 to -1.5, which sinks its top 0.1 into the 1.6 thick slab and leaves no
        // gap.
        kit.Part(under, "Base", Mesh.Box, side, new Vector3(0f, -3f, 0f), new Vector3(24f, 3f, 24f));
        // Sits just under the slab and is 1.1 wider than the base on each side, so it shows as a
        // lit rim.
        kit.Part(under, "Glow", Mesh.Box, magenta, new Vector3(0f, -1.75f, 0f), new Vector3(26.2f, 0.12f, 26.2f));
        for (int i = 0; i < 4; i++)
        {
            // The first test picks the X side and the parity picks the Z side, so i = 0 to 3
            // reaches each corner once. The legs run from -37 to -3, ending inside the base.
            float x = i < 2 ? -9f : 9f;
            float z = i % 2 == 0 ? -9f : 9f;
            kit.Part(under, "Leg", Mesh.Box, side, new Vector3(x, -20f, z), new Vector3(1.2f, 34f, 1.2f));
        }

        screen(kit, side, magenta, cyan, yellow);
        towers(kit, side, magenta, cyan);
        Material[] walls = { kit.Mat("#3A2F6A"), kit.Mat("#4A3576"), kit.Mat("#2F2A5C") };
        Scenery.Skyline(kit, 16, 60f, -70f, 40f, 75f, walls, kit.Mat("#FFD27A", glow: "#A0662A"), seed: 41);
        Scenery.Skyline(kit, 20, 110f, -80f, 60f, 110f, walls, kit.Mat("#FF8AD0", glow: "#90306A"), seed: 42, minWidth: 10f, maxWidth: 18f);
        props(kit, magenta, cyan, yellow);
    }

    static void screen(ArenaKit kit, Material frame, Material magenta, Material cyan, Material yellow)
    {
        // The group stands 7 beyond the -Z edge, and positions below are relative to it; +Z is the
        // side towards the stage.
        Transform screen = kit.Group("Screen", null, new Vector3(0f, 0f, -half - 7f));
        kit.Part(screen, "Frame", Mesh.Box, frame, new Vector3(0f, 6f, 0f), new Vector3(22f, 11f, 0.8f));
        Material[] bands = { magenta, kit.Mat("#B04DFF", glow: "#6A20A0"), cyan, kit.Mat("#FF7A4D", glow: "#A03A20") };
        // The count must match the bands array. Centres are 2.4 apart for bands 2.3 high, leaving
        // a dark seam of 0.1, and together they span 1.05 to 10.55, inside the frame's 0.5 to
        // 11.5.
        for (int i = 0; i < 4; i++)
            kit.Part(screen, "Band", Mesh.Box, bands[i], new Vector3(0f, 2.2f + i * 2.4f, 0.45f), new Vector3(20.6f, 2.3f, 0.05f));
        // Layers step forward to stay visible: the frame's face is at 0.4, the bands reach 0.475
        // and the logo starts at 0.5.
        kit.Part(screen, "Logo", Mesh.Sphere, yellow, new Vector3(0f, 6f, 0.6f), new Vector3(4.2f, 4.2f, 0.2f));
        // Runs from -17 to 1, overlapping the frame's lower edge at 0.5 so the two look joined.
        kit.Part(screen, "Post", Mesh.Box, frame, new Vector3(-9f, -8f, 0f), new Vector3(1f, 18f, 1f));
        kit.Part(screen, "Post", Mesh.Box, frame, new Vector3(9f, -8f, 0f), new Vector3(1f, 18f, 1f));
    }

    static void towers(ArenaKit kit, Material frame, Material magenta, Material cyan)
    {
        Transform towers = kit.Group("LightTowers");
        for (int i = 0; i < 4; i++)
        {
            // As with the truss legs, i covers the four pairings of side and depth: two towers
            // stand behind the -Z edge and two beside the stage, a little past the middle.
            float x = i < 2 ? -half - 5f : half + 5f;
            float z = i % 2 == 0 ? -half - 3f : half * 0.2f;
            Transform tower = kit.Group("Tower", towers, new Vector3(x, 0f, z));
            kit.Part(tower, "Mast", Mesh.Box, frame, new Vector3(0f, 0f, 0f), new Vector3(1f, 30f, 1f));
            // The mast is centred on the group's origin, so it tops out at 15; the head starts at
            // 14.9 and overlaps it slightly. A taller mast needs the head and lamps raised by half
            // the extra height.
            kit.Part(tower, "Head", Mesh.Box, frame, new Vector3(0f, 15.5f, 0f), new Vector3(4f, 1.2f, 1.2f));
            for (int l = 0; l < 3; l++)
                kit.Part(tower, "Lamp", Mesh.Sphere, l % 2 == 0 ? magenta : cyan, new Vector3(-1.3f + l * 1.3f, 14.6f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        }
    }

    static void props(ArenaKit kit, Material magenta, Material cyan, Material yellow)
    {
        Transform root = kit.Group("Props");
        Material cabinet = kit.Mat("#2A2440");
        Material cone = kit.Mat("#15121F");
        Material pole = kit.Mat("#3A3160");
        Material caseA = kit.Mat("#3E3A52");
        Material caseTrim = kit.Mat("#C9CCD8");
        Material drum = kit.Mat("#FFD23D");
        Material drumHoop = kit.Mat("#E23C8A");

        // A yaw turns local +Z to (sin, cos), so 30, -30, 120 and -120 each aim it into the stage
        // from their corner. Cyan and magenta sit on opposite diagonals.
        BreakableProps.Speakers(kit, root, new Vector3(-11f, 0f, -11.3f), 30f, cabinet, cone, cyan);
        BreakableProps.Speakers(kit, root, new Vector3(11f, 0f, -11.3f), -30f, cabinet, cone, magenta);
        BreakableProps.Speakers(kit, root, new Vector3(-11.5f, 0f, 10.8f), 120f, cabinet, cone, magenta);
        BreakableProps.Speakers(kit, root, new Vector3(11.5f, 0f, 10.8f), -120f, cabinet, cone, cyan);
        BreakableProps.LampPost(kit, root, new Vector3(-12.2f, 0f, -8f), pole, magenta, pole);
        BreakableProps.LampPost(kit, root, new Vector3(12.2f, 0f, -8f), pole, cyan, pole);
        // The spots at (-4.5, -6.2) and (4.5, -6.2) also hold props in IceFloeSet, LavaRingSet and
        // MarketSet.
        BreakableProps.Crate(kit, root, new Vector3(-4.5f, 0f, -6.2f), 15f, caseA, caseTrim, 0.9f);
        BreakableProps.Crate(kit, root, new Vector3(6.5f, 0f, -3.5f), -20f, caseA, caseTrim, 0.9f);
        BreakableProps.Barrel(kit, root, new Vector3(4.5f, 0f, -6.2f), drum, drumHoop, caseTrim);
        BreakableProps.Barrel(kit, root, new Vector3(-6.5f, 0f, -3.5f), drum, drumHoop, caseTrim);
        BreakableProps.Crate(kit, root, new Vector3(0f, 0f, -12f), 0f, caseA, caseTrim, 1f);
        BreakableProps.Crate(kit, root, new Vector3(12f, 0f, 3.5f), 30f, caseA, caseTrim, 0.85f);
        BreakableProps.Barrel(kit, root, new Vector3(-12f, 0f, 3.5f), drum, drumHoop, caseTrim);
        BreakableProps.LampPost(kit, root, new Vector3(-6.8f, 0f, 12.2f), pole, yellow, pole);
        BreakableProps.LampPost(kit, root, new Vector3(6.8f, 0f, 12.2f), pole, yellow, pole);
    }
}
