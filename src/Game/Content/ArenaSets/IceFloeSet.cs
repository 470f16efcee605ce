/*
 * Fills an ArenaKit with a snow and ice arena. Build works from the middle outward: floor slab,
 * shelves at its foot, sea, icebergs, mountain ring and last the props. The steps hand nothing
 * back; they share only the kit and the materials passed down to them. Look is separate data that
 * Build does not read. Scatter is drawn from fixed seeds, so each layout depends on the order of
 * the draws in its loop.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 1: a slab of pack ice adrift on a deep blue sea, with snowmen, ice blocks and orange
/// barrels; icebergs, penguin floes and white mountains round the horizon.
/// </summary>
internal static class IceFloeSet
{
    /// <summary>
    /// One instance serves every reader; readonly fixes the reference, not the contents. Settings
    /// left out here, such as Saturation and Vignette, keep the values ArenaLook starts with.
    /// </summary>
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#3D98EE"),
        SkyHorizon = Color.FromHex("#E4F5FF"),
        FogColor = Color.FromHex("#D3EAF8"),
        FogStart = 45f,
        FogEnd = 230f,
        Ambient = Color.FromHex("#A7BEDD"),
        LightColor = Color.FromHex("#FFF6E8"),
        LightIntensity = 1.05f,
        LightAngles = new Vector2(48f, 200f),
        Contrast = 0.08f,
    };

    public static void Build(ArenaKit kit)
    {
        Material iceA = kit.Mat("#EEF8FF");
        Material iceB = kit.Mat("#DDF0FC");
        Material cliff = kit.Mat("#A4D8F2");
        Material snow = kit.Mat("#FFFFFF");
        // The thickness of 5.5 goes with the water height of -5.5 used for the sea and the
        // icebergs; change them together or the slab's foot and the water line part.
        Scenery.FloorSlab(kit, iceA, iceB, cliff, snow, tiles: 4, thickness: 5.5f, borderWidth: 0.8f);

        Transform floe = kit.Group("FloeCliff");
        // Chunky ice shelves round the foot of the floe, at the water line.
        var random = new GameRandom(21);
        for (int i = 0; i < 16; i++)
        {
            // Steps of 22.5 degrees, with sine on X and cosine on Z: i = 0 lies on +Z and i = 4 on
            // +X.
            float a = i / 16f * MathF.Tau;
            float d = 14.2f + random.NextFloat(0f, 1.2f);
            // A shelf 1.2 high centred at -5.2 runs from -5.8 to -4.6, so it cuts the water line
            // at -5.5. Arguments are evaluated left to right, so an extra draw here would reshape
            // the shelves after it.
            kit.Part(floe, "Shelf", Mesh.RoundedBox, i % 2 == 0 ? cliff : kit.Mat("#BFE5F7"), new Vector3(MathF.Sin(a) * d, -5.2f, MathF.Cos(a) * d), new Vector3(random.NextFloat(3f, 6f), 1.2f, random.NextFloat(3f, 5f)), new Vector3(0f, random.NextFloat(0f, 90f), 0f));
        }

        Scenery.Sea(kit, -5.5f, kit.Mat("#2373C9"), kit.Mat("#4D98E3"), seed: 5);
        icebergs(kit, snow, cliff);
        Scenery.MountainRing(kit, 14, 165f, -6f, 24f, 46f, kit.Mat("#CFE3F5"), snow, seed: 7);
        props(kit, snow);
    }

    static void icebergs(ArenaKit kit, Material snow, Material ice)
    {
        Transform bergs = kit.Group("Icebergs");
        var random = new GameRandom(9);
        Material black = kit.Mat("#23262E");
        Material beak = kit.Mat("#FF9A2E");
        for (int i = 0; i < 9; i++)
        {
            // The jitter keeps a berg in the first half of its 40 degree sector, leaving at least
            // 20 degrees to the next: i = 2 falls between 80 and 100 degrees, i = 3 starts at 120.
            float a = (i + random.NextFloat(0f, 0.5f)) / 9f * MathF.Tau;
            float d = random.NextFloat(30f, 75f);
            var at = new Vector3(MathF.Sin(a) * d, -5.5f, MathF.Cos(a) * d);
            float h = random.NextFloat(4f, 12f);
            // Shapes are placed by their centre, so half the height is added to stand the cone on
            // the water: h = 8 gives a centre at -1.5 and a tip at 2.5.
            kit.Part(bergs, "Berg", Mesh.Cone, snow, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(h * 1.2f, h, h * 1.0f), new Vector3(0f, random.NextFloat(0f, 90f), 0f));
            kit.Part(bergs, "BergFoot", Mesh.RoundedBox, ice, at + new Vector3(0f, 0.3f, 0f), new Vector3(h * 1.4f, 1.4f, h * 1.2f), new Vector3(0f, random.NextFloat(0f, 90f), 0f));
            if (i % 3 == 0)
            {
                // A penguin or two looking on.
                for (int p = 0; p < 2; p++)
                {
                    // Height 1 is the top of the ice foot (0.3 + 1.4 / 2), so the two must change
                    // together. The second bird stands 0.9 further along X.
                    Vector3 foot = at + new Vector3(h * 0.6f + p * 0.9f, 1f, -h * 0.2f);
                    kit.Part(bergs, "Penguin", Mesh.Capsule, black, foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.45f, 0.5f));
                    kit.Part(bergs, "Belly", Mesh.Sphere, snow, foot + new Vector3(0f, 0.5f, -0.12f), new Vector3(0.42f, 0.6f, 0.35f));
                    // The quarter turn about X lays the cone down so that it points along -Z, the
                    // side the belly is on.
                    kit.Part(bergs, "Beak", Mesh.Cone, beak, foot + new Vector3(0f, 0.95f, -0.3f), new Vector3(0.12f, 0.2f, 0.12f), new Vector3(-90f, 0f, 0f));
                }
            }
        }
    }

    static void props(ArenaKit kit, Material snow)
    {
        Transform root = kit.Group("Props");
        Material coal = kit.Mat("#2A2D36");
        Material carrot = kit.Mat("#FF8A2E");
        Material scarf = kit.Mat("#FF4FA0");
        Material iceBlock = kit.Mat("#BDE8FA");
        Material iceBlock2 = kit.Mat("#A7DDF6");
        Material orange = kit.Mat("#FF7A2E");
        Material orangeDark = kit.Mat("#C4501B");
        Material lid = kit.Mat("#F3F6F9");
        Material wood = kit.Mat("#D99A5B");
        Material brace = kit.Mat("#A8652F");
        Material red = kit.Mat("#E8413C");

        // Prop positions are plain numbers with the floor at Y = 0; they do not follow
        // ArenaFootprint.
        BreakableProps.Snowman(kit, root, new Vector3(-11f, 0f, -11f), 35f, snow, coal, carrot, scarf);
        BreakableProps.Snowman(kit, root, new Vector3(11.2f, 0f, -10.8f), -35f, snow, coal, carrot, scarf);
        BreakableProps.Snowman(kit, root, new Vector3(-4.5f, 0f, -6.2f), 10f, snow, coal, carrot, scarf);
        BreakableProps.BlockPile(kit, root, new Vector3(11f, 0f, 11f), -45f, iceBlock, iceBlock2, null, 0.66f);
        BreakableProps.BlockPile(kit, root, new Vector3(-11f, 0f, 11.3f), 45f, iceBlock2, iceBlock, null, 0.6f);
        BreakableProps.Barrel(kit, root, new Vector3(6.5f, 0f, -3.5f), orange, orangeDark, lid);
        // Only about 1.34 from the centre of the corner snowman, so neither can grow or move much
        // before they touch.
        BreakableProps.Barrel(kit, root, new Vector3(-9.8f, 0f, -11.6f), orange, orangeDark, lid);
        BreakableProps.Crate(kit, root, new Vector3(4.5f, 0f, -6.2f), 25f, wood, brace, 0.9f);
        BreakableProps.Crate(kit, root, new Vector3(12f, 0f, -3.5f), 0f, wood, brace, 0.8f);
        // Fences stand 12.65 from the middle; those on the X sides are turned 90 degrees to run
        // along Z.
        BreakableProps.Fence(kit, root, new Vector3(0f, 0f, -12.65f), 0f, red, wood);
        BreakableProps.Fence(kit, root, new Vector3(-12.65f, 0f, 4f), 90f, red, wood);
        BreakableProps.Fence(kit, root, new Vector3(12.65f, 0f, 7.5f), 90f, red, wood);
        BreakableProps.Snowman(kit, root, new Vector3(0f, 0f, 12f), 180f, snow, coal, carrot, kit.Mat("#2F9BFF"));
        BreakableProps.Barrel(kit, root, new Vector3(-12f, 0f, -3.5f), orange, orangeDark, lid);
        BreakableProps.Crate(kit, root, new Vector3(-6.5f, 0f, -3.5f), -30f, wood, brace, 0.9f);
    }
}
