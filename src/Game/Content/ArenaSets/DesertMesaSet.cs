/*
 * Builds a desert arena on a stack of coloured rock layers and keeps its matching sky, fog and
 * light values in Look. Build lays the floor, stacks the mesa beneath it down to a wide desert
 * disc, then calls distantMesas for the background and props for the breakable objects. The layer
 * colours are shared with distantMesas, so near and far rock match. Heights are linked by literal
 * numbers across the methods: the slab thickness, the layer height and the desert level have to be
 * changed together.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 3: the flat top of a red desert mesa, banded like layer cake. Sand tiles, cacti with pink
/// flowers and turquoise-painted pots; more mesas stand in the warm haze over the desert far below.
/// </summary>
internal static class DesertMesaSet
{
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#4C97E4"),
        SkyHorizon = Color.FromHex("#FFE3C2"),
        FogColor = Color.FromHex("#F4D7B4"),
        FogStart = 45f,
        FogEnd = 230f,
        Ambient = Color.FromHex("#C4A68C"),
        LightColor = Color.FromHex("#FFE6C0"),
        LightIntensity = 1.15f,
        LightAngles = new Vector2(44f, 215f),
        Saturation = 0.14f,
    };

    public static void Build(ArenaKit kit)
    {
        Material sandA = kit.Mat("#F2CB93");
        Material sandB = kit.Mat("#EBBE82");
        Material rock = kit.Mat("#D9814E");
        Material rockDark = kit.Mat("#C0663D");
        Material band = kit.Mat("#F0A46B");
        // The thickness of 1.2 is repeated as the starting depth of the layers below, so the two
        // must stay equal.
        Scenery.FloorSlab(kit, sandA, sandB, rock, kit.Mat("#D47446"), tiles: 4, thickness: 1.2f, borderWidth: 0.6f);

        // The mesa itself: layered bands down to the desert floor.
        Transform mesa = kit.Group("Mesa");
        Material[] layers = { rockDark, band, rock, rockDark, band, rock };
        for (int i = 0; i < layers.Length; i++)
        {
            // Each layer is 1.6 wider than the one above, a ledge of 0.8 per side, going from 26.4
            // to 34.4. These widths are literals and do not follow the arena footprint.
            float w = 26.4f + i * 1.6f;
            float h = 8f;
            // Adding half a layer turns a top edge into a centre: layer 0 is centred at -5.2 and
            // fills -1.2 to -9.2, and layer 5 ends at -49.2.
            kit.Part(mesa, "Layer", Mesh.Box, layers[i], new Vector3(0f, -1.2f - h * (i + 0.5f), 0f), new Vector3(w, h, w));
        }
        Material desert = kit.Mat("#EDBE84");
        // The disc's upper face is at -49, so the lowest layer sinks 0.2 into it and leaves no
        // gap.
        kit.Part(mesa, "Desert", Mesh.Cylinder, desert, new Vector3(0f, -49.5f, 0f), new Vector3(700f, 1f, 700f));
        distantMesas(kit, layers);
        Scenery.CloudRing(kit, 7, 70f, 120f, 14f, 26f, kit.Mat("#FFF8F0"), kit.Mat("#F6E4D2"), seed: 31);
        props(kit);
    }

    static void distantMesas(ArenaKit kit, Material[] layers)
    {
        Transform far = kit.Group("DistantMesas");
        // The fixed seed repeats the same layout on each build. Draws are taken in the order
        // angle, distance, top, width, so adding or reordering one changes the mesas after it.
        var random = new GameRandom(32);
        Material cactus = kit.Mat("#3FAE5A");
        for (int i = 0; i < 11; i++)
        {
            // Each mesa gets an eleventh of the circle and drifts by at most 0.6 of that slice, so
            // neighbours stay at least about 13 degrees apart.
            float a = (i + random.NextFloat(0f, 0.6f)) / 11f * MathF.Tau;
            float d = random.NextFloat(70f, 150f);
            float top = random.NextFloat(-30f, -6f);
            float w = random.NextFloat(16f, 30f);
            var at = new Vector3(MathF.Sin(a) * d, top, MathF.Cos(a) * d);
            // Height is measured down to -50, the underside of the desert disc, so the foot is
            // always buried. A top of -10 gives 40, or four bands of 10 centred at -15, -25, -35
            // and -45.
            float h = top + 50f;
            int bands = 4;
            for (int b = 0; b < bands; b++)
            {
                float bh = h / bands;
                Mesh mesh = i % 3 == 0 ? Mesh.Cylinder : Mesh.Box;
                // Adding i shifts the colour order from mesa to mesa, and the modulo requires a
                // non-empty layers array. The factor 57.3 turns radians into the degrees used for
                // rotation.
                kit.Part(far, "Mesa", mesh, layers[(b + i) % layers.Length], at + new Vector3(0f, -bh * (b + 0.5f), 0f), new Vector3(w + b * 1.5f, bh, w * 0.8f + b * 1.5f), new Vector3(0f, a * 57.3f, 0f));
            }
            // The offset of 0.2 w stays on the summit at any yaw, since its narrowest half-width
            // is 0.4 w.
            if (i % 2 == 0)
                kit.Part(far, "Cactus", Mesh.Capsule, cactus, at + new Vector3(w * 0.2f, 1.5f, 0f), new Vector3(0.9f, 1.5f, 0.9f));
        }
        // Tall rock needles closer in, to frame the view.
        for (int i = 0; i < 5; i++)
        {
            // Angles are radians from 2.6 to 6.2, about 149 to 355 degrees, so the needles fill
            // only part of the circle. Nothing random is drawn here.
            float a = (i * 0.9f + 2.6f);
            float d = 58f + i * 9f;
            kit.Part(far, "Needle", Mesh.Cone, layers[i % layers.Length], new Vector3(MathF.Sin(a) * d, -40f, MathF.Cos(a) * d), new Vector3(7f, 44f + i * 5f, 7f));
        }
    }

    static void props(ArenaKit kit)
    {
        Transform root = kit.Group("Props");
        Material green = kit.Mat("#3FAE5A");
        Material flower = kit.Mat("#FF5FA2");
        Material clay = kit.Mat("#D9733F");
        Material turquoise = kit.Mat("#1FB8AA");
        Material wood = kit.Mat("#D8A464");
        Material brace = kit.Mat("#9C6534");
        Material staves = kit.Mat("#B77B44");
        Material hoops = kit.Mat("#5B4636");

        BreakableProps.Cactus(kit, root, new Vector3(-11f, 0f, -11f), 30f, green, flower);
        BreakableProps.Cactus(kit, root, new Vector3(11.2f, 0f, -11.3f), -60f, green, flower);
        BreakableProps.Cactus(kit, root, new Vector3(11.5f, 0f, 10.8f), 80f, green, flower);
        BreakableProps.Cactus(kit, root, new Vector3(-4.5f, 0f, -6.2f), 10f, green, flower);
        BreakableProps.Pot(kit, root, new Vector3(-11.4f, 0f, 11.2f), clay, turquoise);
        BreakableProps.Pot(kit, root, new Vector3(-10.3f, 0f, 11.9f), clay, turquoise, 0.8f);
        BreakableProps.Pot(kit, root, new Vector3(12f, 0f, 3.5f), clay, turquoise, 1.15f);
        BreakableProps.Pot(kit, root, new Vector3(6.5f, 0f, -3.5f), clay, turquoise);
        BreakableProps.Crate(kit, root, new Vector3(-12f, 0f, -3.5f), 15f, wood, brace, 0.9f);
        BreakableProps.Barrel(kit, root, new Vector3(4.5f, 0f, -6.2f), staves, hoops, wood);
        // Fence takes the dark material before the light one, the reverse of Crate; swapped
        // arguments would still compile.
        BreakableProps.Fence(kit, root, new Vector3(0f, 0f, -12.65f), 0f, brace, wood);
        BreakableProps.Fence(kit, root, new Vector3(-6f, 0f, 12.65f), 0f, brace, wood);
        BreakableProps.Fence(kit, root, new Vector3(12.65f, 0f, -7.5f), 90f, brace, wood);
        BreakableProps.Crate(kit, root, new Vector3(-10f, 0f, -11.9f), -20f, wood, brace, 0.9f);
        BreakableProps.Pot(kit, root, new Vector3(6.8f, 0f, 12f), clay, turquoise, 0.9f);
    }
}
