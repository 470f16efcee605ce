/*
 * Fills an ArenaKit with a cobbled square on a floating rock and a ring of small house islands.
 * Build stacks cobbles, lawn and rock so that each layer starts where the one above ends, then
 * adds the town, mountains, clouds and props. The town is built through a callback given to
 * Scenery.Island, which receives the island's transform and a size that all its houses and the
 * tree are scaled by.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 7: a cobbled market square on a floating hill town. Striped stalls with fruit, crates and
/// barrels, iron lamps; gabled houses in bright paint on the islands around.
/// </summary>
internal static class MarketSet
{
    /// <summary>
    /// Contrast, Saturation and Vignette are not set, so this set takes ArenaLook's own values for
    /// them.
    /// </summary>
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#4A9AEA"),
        SkyHorizon = Color.FromHex("#FCEBD6"),
        FogColor = Color.FromHex("#EADCCB"),
        FogStart = 45f,
        FogEnd = 230f,
        Ambient = Color.FromHex("#AEA6A4"),
        LightColor = Color.FromHex("#FFEFD2"),
        LightIntensity = 1.1f,
        LightAngles = new Vector2(50f, 160f),
    };

    /// <summary>
    /// Only the lawn is sized from this. The props and the mosaic use plain numbers and stay where
    /// they are if the footprint changes.
    /// </summary>
    const float half = ArenaFootprint.HalfSize;

    public static void Build(ArenaKit kit)
    {
        Material cobbleA = kit.Mat("#DDBB95");
        Material cobbleB = kit.Mat("#D0AA82");
        Material curb = kit.Mat("#A8744F");
        Material rock = kit.Mat("#9C8672");
        Material grass = kit.Mat("#62BE5A");
        Scenery.FloorSlab(kit, cobbleA, cobbleB, rock, curb, tiles: 8, thickness: 1.2f, borderWidth: 0.5f);
        Transform mosaic = kit.Group("Mosaic");
        Material blue = kit.Mat("#3C8CFF");
        // Four bars turned by 45 degrees each make an eight-pointed star, shortening from 4.2 to
        // 2.4. Each lies 0.001 above the last, because bars of different colours at one height
        // would flicker where they cross.
        for (int i = 0; i < 4; i++)
            kit.Part(mosaic, "Star", Mesh.Box, i % 2 == 0 ? blue : kit.Mat("#FFFFFF"), new Vector3(0f, 0.006f + i * 0.001f, 0f), new Vector3(0.5f, 0.012f, 4.2f - i * 0.6f), new Vector3(0f, i * 45f, 0f));

        // Centred at -1.6 and 0.8 high, the grass fills -1.2 to -2: from the underside of the 1.2
        // thick slab to the top given to the rock. It is 0.7 wider than the footprint on each
        // side.
        kit.Part("Lawn", Mesh.Box, grass, new Vector3(0f, -1.6f, 0f), new Vector3(half * 2f + 1.4f, 0.8f, half * 2f + 1.4f));
        Scenery.RockUnderside(kit, rock, kit.Mat("#857060"), top: -2f, depth: 18f, width: 30f);
        town(kit, grass, rock);
        Scenery.MountainRing(kit, 12, 185f, -62f, 42f, 62f, kit.Mat("#9FC4A8"), kit.Mat("#E6F0EA"), seed: 71);
        Scenery.CloudRing(kit, 9, 55f, 100f, -14f, 4f, kit.Mat("#FFFFFF"), kit.Mat("#EEE8E2"), seed: 72);
        props(kit);
    }

    static void town(ArenaKit kit, Material grass, Material rock)
    {
        Transform town = kit.Group("Town");
        Material[] walls = { kit.Mat("#FFD36B"), kit.Mat("#8FD0F0"), kit.Mat("#F59A8A"), kit.Mat("#B8E08A"), kit.Mat("#F5F0E6"), kit.Mat("#C9A6E8") };
        Material roof = kit.Mat("#D9573E");
        Material roofDark = kit.Mat("#B8452F");
        Material window = kit.Mat("#4B6FA8");
        Material trunk = kit.Mat("#8A5A34");
        Material leaves = kit.Mat("#4DB85A");
        var random = new GameRandom(73);
        for (int i = 0; i < 7; i++)
        {
            // Seven sectors of about 51 degrees, with jitter of up to 40 percent of one, so
            // neighbours stay at least 30 degrees apart. The added 0.2 radians turns the whole
            // ring by about 11 degrees.
            float a = (i + random.NextFloat(0f, 0.4f)) / 7f * MathF.Tau + 0.2f;
            float d = random.NextFloat(28f, 50f);
            var at = new Vector3(MathF.Sin(a) * d, random.NextFloat(-9f, -3f), MathF.Cos(a) * d);
            float size = random.NextFloat(12f, 17f);
            // A for variable is one variable for the whole loop, so a callback run later would see
            // its final value; this copy belongs to one pass, as a does.
            int house = i;
            Scenery.Island(kit, town, at, size, grass, rock, (island, s) =>
            {
                for (int h = 0; h < 3; h++)
                {
                    float hx = (h - 1) * s * 0.27f;
                    float w = s * 0.22f;
                    // The remainder takes all three values on each island, so its houses always
                    // differ in height: 1.1, 1.35 and 1.6 times their width, in an order that
                    // shifts with the island.
                    float hh = w * (1.1f + 0.25f * ((house + h) % 3));
                    // 57.3 turns radians into degrees. Facing along the island's bearing points a
                    // house's +Z away from the arena, so the window on its -Z wall looks back at
                    // it; the outer two fan out by 12 degrees.
                    float yaw = a * 57.3f + (h - 1) * 12f;
                    Transform home = kit.Group("House", island, new Vector3(hx, 0f, (h % 2) * s * 0.12f), yaw);
                    // Even islands take colours 0 to 2 and odd ones 3 to 5: house 1, h 2 gives 5.
                    kit.Part(home, "Walls", Mesh.Box, walls[(house * 3 + h) % walls.Length], new Vector3(0f, hh * 0.5f, 0f), new Vector3(w, hh, w));
                    // A square beam turned 45 degrees serves as the gable. Its diagonal, 0.72 *
                    // 1.414 = 1.02 times the wall width, just covers the walls, and its lower half
                    // is sunk in them.
                    kit.Part(home, "Roof", Mesh.Box, (h % 2 == 0) ? roof : roofDark, new Vector3(0f, hh, 0f), new Vector3(w * 0.72f, w * 0.72f, w * 1.04f), new Vector3(0f, 0f, 45f));
                    kit.Part(home, "Window", Mesh.Box, window, new Vector3(0f, hh * 0.55f, -w * 0.5f - 0.03f), new Vector3(w * 0.3f, w * 0.3f, 0.06f));
                }
                Scenery.RoundTree(kit, island, new Vector3(s * 0.36f, 0f, -s * 0.18f), s * 0.3f, trunk, leaves);
            });
        }
    }

    static void props(ArenaKit kit)
    {
        Transform root = kit.Group("Props");
        Material counter = kit.Mat("#C98E55");
        Material board = kit.Mat("#E8B47A");
        Material white = kit.Mat("#FFFFFF");
        Material red = kit.Mat("#E8413C");
        Material blue = kit.Mat("#3C8CFF");
        Material green = kit.Mat("#4DBB5B");
        Material yellow = kit.Mat("#FFC93C");
        Material pole = kit.Mat("#6B4A30");
        // One array for the three stalls, so a change of fruit colour reaches them all.
        Material[] fruit = { kit.Mat("#FF5A3C"), kit.Mat("#FFC93C"), kit.Mat("#7ED957") };
        Material wood = kit.Mat("#D9A35E");
        Material brace = kit.Mat("#9A6332");
        Material staves = kit.Mat("#B47A44");
        Material hoops = kit.Mat("#4F4033");
        Material iron = kit.Mat("#3A3F4E");
        Material globe = kit.Mat("#FFE7A0", glow: "#8A6A20");
        Material clay = kit.Mat("#D9733F");

        BreakableProps.Stall(kit, root, new Vector3(-10.5f, 0f, -11.4f), 0f, counter, board, red, white, pole, fruit);
        BreakableProps.Stall(kit, root, new Vector3(10.5f, 0f, -11.4f), 0f, counter, board, blue, white, pole, fruit);
        BreakableProps.Stall(kit, root, new Vector3(-11.6f, 0f, 10.3f), 90f, counter, board, green, yellow, pole, fruit);
        BreakableProps.Crate(kit, root, new Vector3(11.2f, 0f, 11.2f), 15f, wood, brace);
        // About 1.34 from the larger crate's centre; the 0.75 size leaves the pair room to stand
        // side by side.
        BreakableProps.Crate(kit, root, new Vector3(10f, 0f, 11.8f), -10f, wood, brace, 0.75f);
        BreakableProps.Crate(kit, root, new Vector3(-4.5f, 0f, -6.2f), 30f, wood, brace, 0.9f);
        BreakableProps.Barrel(kit, root, new Vector3(6.5f, 0f, -3.5f), staves, hoops, wood);
        BreakableProps.Barrel(kit, root, new Vector3(12f, 0f, -3.5f), staves, hoops, wood);
        BreakableProps.Pot(kit, root, new Vector3(4.5f, 0f, -6.2f), clay, blue);
        BreakableProps.Pot(kit, root, new Vector3(-12f, 0f, 3.5f), clay, yellow, 0.85f);
        BreakableProps.LampPost(kit, root, new Vector3(-6f, 0f, -12.2f), iron, globe, iron);
        BreakableProps.LampPost(kit, root, new Vector3(6f, 0f, -12.2f), iron, globe, iron);
    }
}
