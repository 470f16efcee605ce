/*
 * Assembles the galleon arena's visuals in the kit passed to Build: deck, hull, masts, sea,
 * islands, clouds and props, with nothing returned. The steps don't depend on one another's
 * results, but their numbers interlock: y = 0 is the deck's surface, −7 is the sea, and −Z is the
 * bow. Hull and masts follow the footprint's half size, whereas props and plank count are fixed,
 * so a different footprint means revisiting those by hand.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 2: the broad deck of a galleon at sea. Honey planks, a red and white hull, navy rails,
/// barrels, crates and cannons; two masts with striped sails tower beyond the bow, palm islands
/// dot the sea.
/// </summary>
internal static class ShipDeckSet
{
    /// <summary>
    /// The sea disc has a radius of 350, well past FogEnd, so its rim lies where the fog is
    /// complete and the water has no visible edge.
    /// </summary>
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#3A96EE"),
        SkyHorizon = Color.FromHex("#D8F1FF"),
        FogColor = Color.FromHex("#C6E5F6"),
        FogStart = 45f,
        FogEnd = 230f,
        Ambient = Color.FromHex("#9DB3CF"),
        LightColor = Color.FromHex("#FFF1D8"),
        LightIntensity = 1.1f,
        LightAngles = new Vector2(55f, 165f),
    };

    const float half = ArenaFootprint.HalfSize;

    public static void Build(ArenaKit kit)
    {
        Material plankA = kit.Mat("#DDAA6E");
        Material plankB = kit.Mat("#CC9559");
        Material seam = kit.Mat("#8C5E34");
        Material red = kit.Mat("#DE3F36");
        Material white = kit.Mat("#FAF7F0");
        Material navy = kit.Mat("#243B6E");
        Material gold = kit.Mat("#FFC23D");

        Transform deck = kit.Group("Deck");
        // Planks are 2 apart and 1.96 wide, leaving 0.04 gaps through which the navy gunwale
        // shows, its top level with their undersides at −0.1. Thirteen planks cover 26 units, so
        // they fill the deck exactly when half is 13, with centres from −12 to 12.
        for (int i = 0; i < 13; i++)
        {
            float x = -half + 1f + i * 2f;
            kit.Part(deck, "Plank", Mesh.Box, i % 2 == 0 ? plankA : plankB, new Vector3(x, -0.05f, 0f), new Vector3(1.96f, 0.1f, half * 2f));
        }
        // Seams cross the deck at z = −8.7, 0 and 8.7. Their tops are at 0.009, above the planks
        // but below the border's 0.015, so the border covers their ends.
        for (int i = 0; i < 3; i++)
            kit.Part(deck, "Seam", Mesh.Box, seam, new Vector3(0f, 0.004f, -8.7f + i * 8.7f), new Vector3(half * 2f, 0.01f, 0.08f));
        Scenery.Border(kit, deck, navy, 0.5f, 0.005f, 0.02f);

        hull(kit, red, white, navy, gold);
        masts(kit, white, red, kit.Mat("#8C5E34"), navy);
        // The surface height −7 is repeated in islands, and the hull's depth relies on it; change
        // them together.
        Scenery.Sea(kit, -7f, kit.Mat("#2A86D6"), kit.Mat("#5AAFEF"), seed: 12);
        islands(kit);
        Scenery.CloudRing(kit, 9, 60f, 110f, 8f, 22f, kit.Mat("#FFFFFF"), kit.Mat("#E5EEF8"), seed: 13);
        props(kit, navy, gold);
    }

    /// <summary>
    /// The four boxes stack without gaps: −0.1 to −0.8, −1.1, −2.9 and finally −8.1, which is 1.1
    /// under the water so the hull's bottom stays hidden. They step inwards on the way down.
    /// </summary>
    static void hull(ArenaKit kit, Material red, Material white, Material navy, Material gold)
    {
        Transform hull = kit.Group("Hull");
        kit.Part(hull, "Gunwale", Mesh.Box, navy, new Vector3(0f, -0.45f, 0f), new Vector3(half * 2f + 0.5f, 0.7f, half * 2f + 0.5f));
        kit.Part(hull, "Stripe", Mesh.Box, gold, new Vector3(0f, -0.95f, 0f), new Vector3(half * 2f + 0.45f, 0.3f, half * 2f + 0.45f));
        kit.Part(hull, "Upper", Mesh.Box, white, new Vector3(0f, -2f, 0f), new Vector3(half * 2f + 0.3f, 1.8f, half * 2f + 0.3f));
        kit.Part(hull, "Lower", Mesh.Box, red, new Vector3(0f, -5.5f, 0f), new Vector3(half * 2f, 5.2f, half * 2f - 1f));
        // The bow narrows to a point ahead, well below the deck.
        kit.Part(hull, "Bow", Mesh.Box, white, new Vector3(0f, -3.2f, -half - 2f), new Vector3(17f, 3.6f, 17f), new Vector3(0f, 45f, 0f));
        // Turned 45 degrees, a square box points a corner ahead: the 17-wide white one reaches
        // about 12 beyond its centre. This red one overlaps it by 0.5 in height and dips 0.5 under
        // the sea.
        kit.Part(hull, "BowRed", Mesh.Box, red, new Vector3(0f, -6f, -half - 1.6f), new Vector3(16f, 3f, 16f), new Vector3(0f, 45f, 0f));
        for (int i = 0; i < 6; i++)
        {
            float z = -10f + i * 4f;
            // Rolling by 90 degrees lays the disc's axis along X. The upper hull's side is at half
            // + 0.15, so an offset of 0.17 leaves a thin rim standing proud.
            kit.Part(hull, "Porthole", Mesh.Cylinder, gold, new Vector3(half + 0.17f, -2f, z), new Vector3(0.9f, 0.05f, 0.9f), new Vector3(0f, 0f, 90f));
            kit.Part(hull, "Porthole", Mesh.Cylinder, gold, new Vector3(-half - 0.17f, -2f, z), new Vector3(0.9f, 0.05f, 0.9f), new Vector3(0f, 0f, 90f));
        }
    }

    /// <summary>
    /// Both masts start at y = −4, inside the white bow block, which hides their feet. The tops are
    /// at 18 and 14.
    /// </summary>
    static void masts(ArenaKit kit, Material sail, Material stripe, Material wood, Material navy)
    {
        Transform rig = kit.Group("Masts");
        for (int m = 0; m < 2; m++)
        {
            float x = m == 0 ? -5f : 5f;
            float z = -half - 4f - m * 3f;
            float h = m == 0 ? 22f : 18f;
            kit.Part(rig, "Mast", Mesh.Cylinder, wood, new Vector3(x, -4f + h * 0.5f, z), new Vector3(0.7f, h, 0.7f));
            for (int s = 0; s < 2; s++)
            {
                // Sail heights are fractions of the mast, 0.45 and 0.78. For the 22-tall mast that
                // gives centres at 5.9 and 13.16, and the upper sail is 6.5 wide instead of 9.
                float y = -4f + h * (0.45f + s * 0.33f);
                float w = 9f - s * 2.5f;
                kit.Part(rig, "Yard", Mesh.Cylinder, wood, new Vector3(x, y + 2.6f, z), new Vector3(0.3f, w + 1f, 0.3f), new Vector3(0f, 0f, 90f));
                kit.Part(rig, "Sail", Mesh.RoundedBox, sail, new Vector3(x, y, z + 0.3f), new Vector3(w, 5f - s, 0.35f));
                // The stripe rests on the sail's +Z face, the side seen from the deck.
                kit.Part(rig, "SailStripe", Mesh.Box, stripe, new Vector3(x, y, z + 0.5f), new Vector3(w * 0.98f, 1.2f, 0.05f));
            }
            kit.Part(rig, "Flag", Mesh.Box, navy, new Vector3(x + 1.2f, -4f + h + 0.6f, z), new Vector3(2.2f, 1.2f, 0.06f));
        }
    }

    static void islands(ArenaKit kit)
    {
        Transform isles = kit.Group("Islands");
        Material sand = kit.Mat("#F4D79B");
        Material trunk = kit.Mat("#A8743F");
        Material palm = kit.Mat("#3DB45A");
        var random = new GameRandom(14);
        for (int i = 0; i < 6; i++)
        {
            // Each island gets a 60 degree slot and drifts through at most half of it, so
            // neighbours stay at least 30 degrees apart. At the nearest distance, 45, that is
            // about 23 units, more than the largest island's 16. The 0.3 turns the whole ring.
            float a = (i + random.NextFloat(0f, 0.5f)) / 6f * MathF.Tau + 0.3f;
            float d = random.NextFloat(45f, 90f);
            var at = new Vector3(MathF.Sin(a) * d, -7f, MathF.Cos(a) * d);
            float size = random.NextFloat(8f, 16f);
            // The sphere is centred on the waterline, so only its upper half shows: a size of 16
            // rises 2 above the sea.
            kit.Part(isles, "Sand", Mesh.Sphere, sand, at, new Vector3(size, size * 0.25f, size * 0.8f));
            for (int p = 0; p < 2; p++)
            {
                // Trunks start at a tenth of the size, under the summit at an eighth, so their
                // feet are buried in sand.
                Vector3 foot = at + new Vector3(p * 2.2f - 1f, size * 0.1f, 0f);
                kit.Part(isles, "Trunk", Mesh.Cylinder, trunk, foot + new Vector3(0.4f, 2.5f, 0f), new Vector3(0.5f, 5f, 0.5f), new Vector3(0f, 0f, -10f + p * 20f));
                // Steps of 1.57 radians are quarter turns, matched by the 90 degree yaw steps, so
                // each frond's long side runs outwards from the crown.
                for (int l = 0; l < 4; l++)
                    kit.Part(isles, "Frond", Mesh.Sphere, palm, foot + new Vector3(0.8f, 5.1f, 0f) + new Vector3(MathF.Sin(l * 1.57f) * 1.3f, 0f, MathF.Cos(l * 1.57f) * 1.3f), new Vector3(2.8f, 0.35f, 1f), new Vector3(0f, l * 90f + 90f, -15f));
            }
        }
    }

    /// <summary>
    /// The cannons mirror each other through the centre, and fences stand only along the bow and
    /// stern edges. No prop is placed within about 7.3 of the centre.
    /// </summary>
    static void props(ArenaKit kit, Material navy, Material gold)
    {
        Transform root = kit.Group("Props");
        Material staves = kit.Mat("#B97A40");
        Material hoops = kit.Mat("#4E3F36");
        Material lid = kit.Mat("#D9A066");
        Material wood = kit.Mat("#E3A862");
        Material brace = kit.Mat("#9E6230");
        Material iron = kit.Mat("#3A3F4E");
        Material carriage = kit.Mat("#A8432F");

        BreakableProps.Barrel(kit, root, new Vector3(-11.2f, 0f, -11.2f), staves, hoops, lid);
        BreakableProps.Barrel(kit, root, new Vector3(-10.2f, 0f, -11.8f), staves, hoops, lid);
        BreakableProps.Barrel(kit, root, new Vector3(-11.7f, 0f, -10.1f), staves, hoops, lid);
        BreakableProps.Crate(kit, root, new Vector3(11.1f, 0f, -11.1f), 15f, wood, brace, 1.1f);
        BreakableProps.Crate(kit, root, new Vector3(11.3f, 0f, 11.2f), -20f, wood, brace);
        BreakableProps.Barrel(kit, root, new Vector3(-11.3f, 0f, 11.3f), staves, hoops, lid);
        BreakableProps.Cannon(kit, root, new Vector3(12f, 0f, -4f), 90f, iron, carriage);
        BreakableProps.Cannon(kit, root, new Vector3(-12f, 0f, 4f), -90f, iron, carriage);
        BreakableProps.Crate(kit, root, new Vector3(-4.5f, 0f, -6.2f), 40f, wood, brace, 0.85f);
        BreakableProps.Barrel(kit, root, new Vector3(6.5f, 0f, -3.5f), staves, hoops, lid);
        BreakableProps.Fence(kit, root, new Vector3(-4f, 0f, 12.65f), 0f, navy, gold);
        BreakableProps.Fence(kit, root, new Vector3(4f, 0f, 12.65f), 0f, navy, gold);
        BreakableProps.Fence(kit, root, new Vector3(-5f, 0f, -12.65f), 0f, navy, gold);
        BreakableProps.Fence(kit, root, new Vector3(5f, 0f, -12.65f), 0f, navy, gold);
    }
}
