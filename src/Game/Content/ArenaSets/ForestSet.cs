/*
 * Builds a treetop arena and holds its matching sky, fog and light values in Look. Build lays its
 * own plank deck instead of the shared floor slab, puts a trunk, braces and foliage under it, then
 * surrounds it with giant trees, pines and clouds before props adds the breakable objects.
 * Scattered pieces come from fixed seeds, so the layout repeats. One generator feeds both the
 * foliage and the pines and makes their order matter, while giantTrees has a generator of its own.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 5: a treehouse platform high in a giant forest. Warm planks on a huge trunk, red
/// toadstools, log piles and lanterns; giant trees and a sea of pines far below.
/// </summary>
internal static class ForestSet
{
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#4FA4EE"),
        SkyHorizon = Color.FromHex("#E2F4DC"),
        FogColor = Color.FromHex("#CFE6D2"),
        FogStart = 45f,
        FogEnd = 230f,
        Ambient = Color.FromHex("#9FB79A"),
        LightColor = Color.FromHex("#FFF0CF"),
        LightIntensity = 1.1f,
        LightAngles = new Vector2(50f, 170f),
    };

    const float half = ArenaFootprint.HalfSize;

    public static void Build(ArenaKit kit)
    {
        Material plankA = kit.Mat("#CF9B62");
        Material plankB = kit.Mat("#BE8A53");
        Material bark = kit.Mat("#7B5232");
        Material barkLight = kit.Mat("#9A6A43");
        Material leaves = kit.Mat("#45B055");
        Material leavesLight = kit.Mat("#6CCB5F");
        Material leavesDark = kit.Mat("#2F9450");

        Transform deck = kit.Group("Deck");
        for (int i = 0; i < 13; i++)
            kit.Part(deck, "Plank", Mesh.Box, i % 2 == 0 ? plankA : plankB, new Vector3(0f, -0.05f, -half + 1f + i * 2f), new Vector3(half * 2f, 0.1f, 1.96f));
        Scenery.Border(kit, deck, bark, 0.6f, 0.004f);
        // The frame's top is at -0.1, exactly the underside of the planks, so its dark bark shows
        // through the seams. It sticks out 0.2 past the deck on each side.
        kit.Part(deck, "Frame", Mesh.Box, bark, new Vector3(0f, -0.6f, 0f), new Vector3(half * 2f + 0.4f, 1f, half * 2f + 0.4f));

        Transform tree = kit.Group("GreatTree");
        // The trunk spans -89 to -1, ending just inside the frame, whose underside is at -1.1.
        kit.Part(tree, "Trunk", Mesh.Cylinder, bark, new Vector3(0f, -45f, 0f), new Vector3(9f, 88f, 9f));
        for (int i = 0; i < 4; i++)
        {
            // Braces point at the four corners: 45, 135, 225 and 315 degrees. The degree value
            // feeds the part's rotation, while r is the same angle in radians for Sin and Cos.
            float a = i * 90f + 45f;
            float r = a * MathF.PI / 180f;
            kit.Part(tree, "Brace", Mesh.Cylinder, barkLight, new Vector3(MathF.Sin(r) * 6f, -6f, MathF.Cos(r) * 6f), new Vector3(1.4f, 12f, 1.4f), new Vector3(0f, a, 35f));
        }
        // Leafy clumps hanging round the platform's rim, below the floor.
        var random = new GameRandom(51);
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.Tau;
            float d = random.NextFloat(15f, 18f);
            float s = random.NextFloat(5f, 8f);
            // The height is drawn inside the argument list, after distance and size; C# evaluates
            // arguments left to right, so it is the third draw for each clump.
            kit.Part(tree, "Leaves", Mesh.Sphere, i % 3 == 0 ? leavesLight : (i % 3 == 1 ? leaves : leavesDark), new Vector3(MathF.Sin(a) * d, random.NextFloat(-7f, -3.5f), MathF.Cos(a) * d), new Vector3(s, s * 0.7f, s));
        }

        // Calling this between the two loops does not disturb the pines, because it draws from its
        // own generator.
        giantTrees(kit, bark, leaves, leavesLight, leavesDark);
        Material pine = kit.Mat("#2F8F4E");
        Material pineLight = kit.Mat("#4BA85A");
        Transform forest = kit.Group("PineSea");
        for (int i = 0; i < 24; i++)
        {
            // Each pine owns a 15 degree slice and drifts by up to 0.7 of it, so neighbours keep
            // at least 4.5 degrees between them, though their distances vary freely from 28 to 90.
            float a = (i + random.NextFloat(0f, 0.7f)) / 24f * MathF.Tau;
            float d = random.NextFloat(28f, 90f);
            Scenery.PineTree(kit, forest, new Vector3(MathF.Sin(a) * d, -45f, MathF.Cos(a) * d), random.NextFloat(16f, 26f), bark, pine, pineLight);
        }
        Scenery.CloudRing(kit, 8, 55f, 100f, 6f, 18f, kit.Mat("#FFFFFF"), kit.Mat("#E8F2EA"), seed: 52);
        props(kit, bark, barkLight);
    }

    static void giantTrees(ArenaKit kit, Material bark, Material leaves, Material leavesLight, Material leavesDark)
    {
        Transform giants = kit.Group("GiantTrees");
        var random = new GameRandom(53);
        for (int i = 0; i < 7; i++)
        {
            // Seven slices with up to 0.4 of a slice of drift keep the giants at least about 31
            // degrees apart. The extra 0.5 radians turns the whole ring.
            float a = (i + random.NextFloat(0f, 0.4f)) / 7f * MathF.Tau + 0.5f;
            float d = random.NextFloat(42f, 72f);
            var foot = new Vector3(MathF.Sin(a) * d, -60f, MathF.Cos(a) * d);
            float h = random.NextFloat(50f, 66f);
            // Lifting the centre by half the height stands the trunk on its foot at -60. A height
            // of 60 puts the centre at -30 and the crown at 0, level with the deck.
            kit.Part(giants, "Trunk", Mesh.Cylinder, bark, foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(4f, h, 4f));
            Vector3 crown = foot + new Vector3(0f, h, 0f);
            // The main crown is centred on the trunk's top and hides its cut end. The two smaller
            // spheres use the same world offsets on each tree, so only position and height vary
            // between giants.
            kit.Part(giants, "Crown", Mesh.Sphere, leaves, crown, new Vector3(18f, 12f, 18f));
            kit.Part(giants, "Crown", Mesh.Sphere, leavesLight, crown + new Vector3(4f, 3f, 2f), new Vector3(11f, 8f, 11f));
            kit.Part(giants, "Crown", Mesh.Sphere, leavesDark, crown + new Vector3(-5f, -2f, -1f), new Vector3(12f, 8f, 12f));
        }
    }

    static void props(ArenaKit kit, Material bark, Material barkLight)
    {
        Transform root = kit.Group("Props");
        Material stalk = kit.Mat("#F4EBD8");
        Material cap = kit.Mat("#E8413C");
        Material spots = kit.Mat("#FFFFFF");
        Material logA = kit.Mat("#A9713F");
        Material logB = kit.Mat("#94603A");
        Material ring = kit.Mat("#E8C48E");
        Material wood = kit.Mat("#D9A35E");
        Material brace = kit.Mat("#8E5B2E");
        // This is the one material here given a glow colour; both lamp posts share it.
        Material lantern = kit.Mat("#FFD45A", glow: "#A07010");
        Material yellow = kit.Mat("#FFC93C");

        BreakableProps.Toadstool(kit, root, new Vector3(-11f, 0f, -11f), stalk, cap, spots, 1.4f);
        BreakableProps.Toadstool(kit, root, new Vector3(-9.6f, 0f, -11.9f), stalk, cap, spots, 0.8f);
        BreakableProps.Toadstool(kit, root, new Vector3(11.4f, 0f, 11.2f), stalk, yellow, spots, 1.1f);
        BreakableProps.Toadstool(kit, root, new Vector3(6.5f, 0f, -3.5f), stalk, cap, spots, 1f);
        // A pile of cylinders gets the ring material, where the construction set's box pile passes
        // null.
        BreakableProps.BlockPile(kit, root, new Vector3(11.2f, 0f, -11.3f), -40f, logA, logB, ring, 0.62f, Mesh.Cylinder);
        BreakableProps.Crate(kit, root, new Vector3(-11.2f, 0f, 11.2f), 20f, wood, brace);
        BreakableProps.Crate(kit, root, new Vector3(-4.5f, 0f, -6.2f), -15f, wood, brace, 0.85f);
        BreakableProps.LampPost(kit, root, new Vector3(-12.2f, 0f, -3.6f), bark, lantern, barkLight);
        BreakableProps.LampPost(kit, root, new Vector3(12.2f, 0f, -3.6f), bark, lantern, barkLight);
        // Fences sit at ±12.65, close to the deck's edge, as literals that do not follow half.
        BreakableProps.Fence(kit, root, new Vector3(-4.5f, 0f, -12.65f), 0f, bark, barkLight);
        BreakableProps.Fence(kit, root, new Vector3(4.5f, 0f, -12.65f), 0f, bark, barkLight);
        BreakableProps.Fence(kit, root, new Vector3(0f, 0f, 12.65f), 0f, bark, barkLight);
        BreakableProps.Toadstool(kit, root, new Vector3(-12f, 0f, 3.5f), stalk, cap, spots, 0.9f);
        BreakableProps.Barrel(kit, root, new Vector3(4.5f, 0f, -6.2f), logA, bark, ring);
        BreakableProps.Crate(kit, root, new Vector3(12f, 0f, 3.5f), 10f, wood, brace, 0.9f);
    }
}
