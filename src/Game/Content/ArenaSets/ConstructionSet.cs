/*
 * Assembles a rooftop building-site arena out of simple meshes and holds the sky, fog and light
 * settings that go with it in Look. Build is the way in: it makes the main materials, lays the
 * floor, then hangs girders, crane, unfinished frame, skyline and clouds around it and ends with
 * the breakable props. Its helpers share no mutable state; each opens its own group on the kit and
 * gets the materials it has in common with Build as arguments. Structure is placed relative to the
 * footprint's half size, while the props use literal coordinates and would not follow a change to
 * it.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 8: the top deck of a skyscraper going up. Steel plates edged with hazard stripes, cones,
/// barriers, pipes and brick pallets; orange girders below, a tower crane and a half-built
/// frame beside it.
/// </summary>
internal static class ConstructionSet
{
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#4A98E8"),
        SkyHorizon = Color.FromHex("#E8EFF6"),
        FogColor = Color.FromHex("#D6DFE9"),
        FogStart = 45f,
        FogEnd = 230f,
        Ambient = Color.FromHex("#A6AEBC"),
        LightColor = Color.FromHex("#FFF2DC"),
        LightIntensity = 1.1f,
        LightAngles = new Vector2(52f, 195f),
    };

    const float half = ArenaFootprint.HalfSize;

    public static void Build(ArenaKit kit)
    {
        Material plateA = kit.Mat("#BAC1CA");
        Material plateB = kit.Mat("#AAB2BC");
        Material concrete = kit.Mat("#9EA3AA");
        Material yellow = kit.Mat("#FFC61A");
        Material black = kit.Mat("#2B2D33");
        Material orange = kit.Mat("#FF7A1F");
        // The border width of 0.7 is tied to hazardStripes, which centres its bars 0.35 in from
        // the edge; change both together.
        Scenery.FloorSlab(kit, plateA, plateB, concrete, yellow, tiles: 6, thickness: 0.9f, borderWidth: 0.7f);
        hazardStripes(kit, black);

        Transform frame = kit.Group("Girders");
        for (int level = 0; level < 4; level++)
        {
            // Beam centres fall at -1.4, -7.4, -13.4 and -19.4. Insetting each beam by 0.4, half
            // its thickness, keeps its outer face flush with the footprint edge.
            float y = -1.4f - level * 6f;
            kit.Part(frame, "Beam", Mesh.Box, orange, new Vector3(0f, y, half - 0.4f), new Vector3(half * 2f, 0.8f, 0.8f));
            kit.Part(frame, "Beam", Mesh.Box, orange, new Vector3(0f, y, -half + 0.4f), new Vector3(half * 2f, 0.8f, 0.8f));
            kit.Part(frame, "Beam", Mesh.Box, orange, new Vector3(half - 0.4f, y, 0f), new Vector3(0.8f, 0.8f, half * 2f));
            kit.Part(frame, "Beam", Mesh.Box, orange, new Vector3(-half + 0.4f, y, 0f), new Vector3(0.8f, 0.8f, half * 2f));
        }
        for (int i = 0; i < 8; i++)
        {
            // The first four columns stand on the -X side and the last four on the +X side.
            float x = i < 4 ? -half + 0.4f : half - 0.4f;
            // Three equal gaps span the side, so i % 4 = 0 gives -half + 0.4 and 3 gives half -
            // 0.4, putting the end columns exactly in the corners where the beams meet.
            float z = -half + 0.4f + (i % 4) * (half * 2f - 0.8f) / 3f;
            // Centred at -30 and 58 tall, a column runs from -59 to -1, level with the top face of
            // the highest beam (-1.4 + 0.4).
            kit.Part(frame, "Column", Mesh.Box, orange, new Vector3(x, -30f, z), new Vector3(0.8f, 58f, 0.8f));
        }
        kit.Part(frame, "Core", Mesh.Box, concrete, new Vector3(0f, -30f, 0f), new Vector3(9f, 58f, 9f));

        crane(kit, yellow, black, concrete);
        skeleton(kit, orange, concrete);
        Material[] walls = { kit.Mat("#8FA6C8"), kit.Mat("#C8D2E0"), kit.Mat("#7E92B8") };
        // The skyline and the clouds take separate fixed seeds, so one can be reseeded without
        // touching the other.
        Scenery.Skyline(kit, 16, 70f, -80f, 55f, 90f, walls, kit.Mat("#E7F1FF"), seed: 81);
        Scenery.CloudRing(kit, 8, 50f, 100f, -10f, 10f, kit.Mat("#FFFFFF"), kit.Mat("#E6ECF3"), seed: 82);
        props(kit, yellow, orange, black);
    }

    static void hazardStripes(ArenaKit kit, Material black)
    {
        Transform stripes = kit.Group("Hazard");
        // Black bars across the yellow edge strip, slanted, every 1.6 units.
        for (int i = 0; i < 16; i++)
        {
            // Centres run from 0.8 to 24.8 units past the -half corner. The count is fixed, so a
            // larger footprint would need more bars to reach the far end.
            float p = -half + 0.8f + i * 1.6f;
            // With its centre at 0.008 and a thickness of 0.012, a bar's underside sits 0.002
            // above y = 0, which keeps it from sharing a plane with a floor surface at zero and
            // flickering.
            kit.Part(stripes, "Bar", Mesh.Box, black, new Vector3(p, 0.008f, half - 0.35f), new Vector3(0.35f, 0.012f, 0.9f), new Vector3(0f, 40f, 0f));
            kit.Part(stripes, "Bar", Mesh.Box, black, new Vector3(p, 0.008f, -half + 0.35f), new Vector3(0.35f, 0.012f, 0.9f), new Vector3(0f, 40f, 0f));
            // Width and depth are swapped on the X sides so that the long 0.9 side still crosses
            // the strip before the 40 degree turn.
            kit.Part(stripes, "Bar", Mesh.Box, black, new Vector3(half - 0.35f, 0.008f, p), new Vector3(0.9f, 0.012f, 0.35f), new Vector3(0f, 40f, 0f));
            kit.Part(stripes, "Bar", Mesh.Box, black, new Vector3(-half + 0.35f, 0.008f, p), new Vector3(0.9f, 0.012f, 0.35f), new Vector3(0f, 40f, 0f));
        }
    }

    static void crane(ArenaKit kit, Material yellow, Material black, Material concrete)
    {
        // Part positions below are offsets from this point, 9 units outside the +X edge and 6
        // outside the -Z edge.
        Transform crane = kit.Group("Crane", null, new Vector3(half + 9f, 0f, -half - 6f));
        // The mast spans -40 to 20, and the cab's underside at 19.9 sinks slightly into its top so
        // no gap shows.
        kit.Part(crane, "Mast", Mesh.Box, yellow, new Vector3(0f, -10f, 0f), new Vector3(2f, 60f, 2f));
        // Braces are 2.1 wide against the mast's 2, so each stands out 0.05 per side instead of
        // being buried.
        for (int i = 0; i < 10; i++)
            kit.Part(crane, "Brace", Mesh.Box, black, new Vector3(0f, -36f + i * 5.5f, 0f), new Vector3(2.1f, 0.3f, 2.1f));
        kit.Part(crane, "Cab", Mesh.RoundedBox, concrete, new Vector3(0f, 20.8f, 1.2f), new Vector3(2.2f, 1.8f, 2f));
        // Running from x = -27 to 3, the jib reaches back along the arena's -Z edge; its underside
        // at 21.7 rests on the cab roof.
        kit.Part(crane, "Jib", Mesh.Box, yellow, new Vector3(-12f, 22.3f, 0f), new Vector3(30f, 1.2f, 1.2f));
        kit.Part(crane, "Counter", Mesh.Box, concrete, new Vector3(6f, 21.6f, 0f), new Vector3(3f, 2f, 2f));
        kit.Part(crane, "Top", Mesh.Cone, yellow, new Vector3(0f, 25f, 0f), new Vector3(1.8f, 4f, 1.8f));
        // The cable spans 8 to 22: its top ends inside the jib and its bottom meets the load's
        // upper face (7.4 + 0.6). The load hangs 6 units beyond the -Z edge, not over the floor.
        kit.Part(crane, "Cable", Mesh.Box, black, new Vector3(-20f, 15f, 0f), new Vector3(0.08f, 14f, 0.08f));
        kit.Part(crane, "Load", Mesh.Box, kit.Mat("#2F7FE0"), new Vector3(-20f, 7.4f, 0f), new Vector3(4f, 1.2f, 1.4f));
    }

    static void skeleton(ArenaKit kit, Material orange, Material concrete)
    {
        // Sunk by 22, the 40-tall columns run from -42 to -2 in arena height, so the whole frame
        // stays below the deck.
        Transform frame = kit.Group("Unfinished", null, new Vector3(-half - 24f, -22f, -half - 16f));
        for (int x = 0; x < 3; x++)
        {
            for (int z = 0; z < 3; z++)
                kit.Part(frame, "Column", Mesh.Box, orange, new Vector3(x * 7f - 7f, 0f, z * 7f - 7f), new Vector3(0.7f, 40f, 0.7f));
        }
        for (int level = 0; level < 5; level++)
        {
            // Slabs land at -16 to 16 within the group, leaving 3.7 units of bare column above the
            // top one.
            float y = -16f + level * 8f;
            kit.Part(frame, "Slab", Mesh.Box, concrete, new Vector3(0f, y, 0f), new Vector3(15f, 0.6f, 15f));
        }
    }

    static void props(ArenaKit kit, Material yellow, Material orange, Material black)
    {
        Transform root = kit.Group("Props");
        Material white = kit.Mat("#FFFFFF");
        Material grey = kit.Mat("#5E6470");
        Material pipe = kit.Mat("#7FA3C8");
        Material pipeEnd = kit.Mat("#3B4F66");
        Material blue = kit.Mat("#2F7FE0");
        Material blueDark = kit.Mat("#1E5AA8");
        Material brick = kit.Mat("#D2553A");
        Material brick2 = kit.Mat("#BF4A32");
        Material wood = kit.Mat("#D9A35E");
        Material brace = kit.Mat("#9A6332");

        // Most props hug the rim; the spots (6.5, -3.5) and (±4.5, -6.2) lie further in and are
        // filled in the desert and forest sets too, so moving one here makes the layouts differ.
        BreakableProps.TrafficCone(kit, root, new Vector3(-11.3f, 0f, 11.3f), orange, white);
        BreakableProps.TrafficCone(kit, root, new Vector3(-10.2f, 0f, 11.9f), orange, white);
        BreakableProps.TrafficCone(kit, root, new Vector3(11.3f, 0f, 11.4f), orange, white);
        BreakableProps.TrafficCone(kit, root, new Vector3(0f, 0f, 12f), orange, white);
        BreakableProps.Barrier(kit, root, new Vector3(-4.5f, 0f, -12.3f), 0f, orange, white, grey);
        BreakableProps.Barrier(kit, root, new Vector3(4.5f, 0f, -12.3f), 0f, orange, white, grey);
        BreakableProps.Barrier(kit, root, new Vector3(12.2f, 0f, 4f), 90f, yellow, black, grey);
        BreakableProps.Pipes(kit, root, new Vector3(-11f, 0f, -11f), 45f, pipe, pipeEnd);
        // Null stands where the forest set passes a ring material for its cylinder pile; this pile
        // is made of boxes.
        BreakableProps.BlockPile(kit, root, new Vector3(11f, 0f, -11f), -45f, brick, brick2, null, 0.55f, Mesh.Box);
        BreakableProps.Barrel(kit, root, new Vector3(6.5f, 0f, -3.5f), blue, blueDark, grey);
        BreakableProps.Barrel(kit, root, new Vector3(-12f, 0f, -3.5f), blue, blueDark, grey);
        BreakableProps.Crate(kit, root, new Vector3(-4.5f, 0f, -6.2f), 20f, wood, brace, 0.9f);
        BreakableProps.Crate(kit, root, new Vector3(4.5f, 0f, -6.2f), -10f, wood, brace);
    }
}
