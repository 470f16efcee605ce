/*
 * Builds the rooftop arena's visuals from fixed coordinates, through the kit passed to Build, and
 * returns nothing. Build lays the floor, then the helipad, supporting tower, distant city, clouds
 * and props; the steps read nothing back from one another. What ties them together is a shared
 * coordinate frame: y = 0 is the floor's top, −Z is the far side, and heights in one method must
 * match sizes chosen in another.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 0: the helipad roof of a tower high over a sunny city. Warm concrete, an orange safety
/// edge, teal and yellow props, and a skyline of pastel towers falling away into the haze.
/// </summary>
internal static class RooftopSet
{
    /// <summary>
    /// The fog range suits the distances used below: measured from the arena's centre, clouds start
    /// at 45 and the farthest building centre is 125 × 1.25 ≈ 156, so the scenery falls between
    /// FogStart and FogEnd. Move the rings and the range needs another look.
    /// </summary>
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#3C8DEB"),
        SkyHorizon = Color.FromHex("#CFE6FF"),
        FogColor = Color.FromHex("#C8DDF5"),
        FogStart = 45f,
        FogEnd = 230f,
        Ambient = Color.FromHex("#93A5C8"),
        LightColor = Color.FromHex("#FFF0D6"),
        LightIntensity = 1.1f,
        LightAngles = new Vector2(52f, 160f),
    };

    public static void Build(ArenaKit kit)
    {
        Material tileA = kit.Mat("#D6CFC3");
        Material tileB = kit.Mat("#C4BBAE");
        Material wall = kit.Mat("#9AA3BC");
        Material safety = kit.Mat("#FF6A3D");
        Material paint = kit.Mat("#FFC93C");
        Material window = kit.Mat("#A9D4F5", glow: "#1E3A55");
        Material windowDark = kit.Mat("#6F86B8");

        // FloorSlab puts the tile tops at y = 0 and, with thickness 1.4, the slab's underside at
        // −1.41. The tower below has that depth written into its own numbers, so change both
        // together.
        Scenery.FloorSlab(kit, tileA, tileB, wall, safety, tiles: 6, thickness: 1.4f, borderWidth: 0.7f);
        helipad(kit, paint);
        tower(kit, wall, window, windowDark);
        skyline(kit, window);

        Material white = kit.Mat("#FFFFFF");
        Material shade = kit.Mat("#E3ECF8");
        // Heights from −22 to −6 keep the clouds below the roof: the largest puff is 5 tall, so
        // none reaches above −3.5.
        Scenery.CloudRing(kit, 10, 45f, 90f, -22f, -6f, white, shade, seed: 11);
        props(kit);
    }

    /// <summary>
    /// The discs are stacked paint, not cut shapes. Their tops lie at 0.008, 0.010 and 0.012, with
    /// the H at 0.014, so each layer covers the one beneath without sharing its plane. The 6-wide
    /// inner disc hides the middle of the 6.8-wide one, leaving a ring 0.4 wide.
    /// </summary>
    static void helipad(ArenaKit kit, Material paint)
    {
        Transform pad = kit.Group("Helipad");
        // A painted ring and an "H", flush with the floor.
        kit.Part(pad, "Pad", Mesh.Cylinder, kit.Mat("#3F8FD8"), new Vector3(0f, 0.004f, 0f), new Vector3(7.6f, 0.008f, 7.6f));
        kit.Part(pad, "Ring", Mesh.Cylinder, paint, new Vector3(0f, 0.006f, 0f), new Vector3(6.8f, 0.008f, 6.8f));
        kit.Part(pad, "Inner", Mesh.Cylinder, kit.Mat("#3F8FD8"), new Vector3(0f, 0.008f, 0f), new Vector3(6f, 0.008f, 6f));
        kit.Part(pad, "H", Mesh.Box, paint, new Vector3(-1f, 0.01f, 0f), new Vector3(0.5f, 0.008f, 2.8f));
        kit.Part(pad, "H", Mesh.Box, paint, new Vector3(1f, 0.01f, 0f), new Vector3(0.5f, 0.008f, 2.8f));
        // The bar reaches ±0.8 while the uprights' inner faces are at ±0.75, so the H has no gaps.
        kit.Part(pad, "H", Mesh.Box, paint, new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 0.008f, 0.5f));
    }

    /// <summary>
    /// The shaft spans y −81.4 to −1.4, its top just inside the slab's underside. The cornice fills
    /// −2.2 to −1.4 and juts 1.4 past the shaft on each side, masking the joint.
    /// </summary>
    static void tower(ArenaKit kit, Material wall, Material window, Material windowDark)
    {
        Transform tower = kit.Group("Tower");
        kit.Part(tower, "Shaft", Mesh.Box, wall, new Vector3(0f, -41.4f, 0f), new Vector3(24f, 80f, 24f));
        kit.Part(tower, "Cornice", Mesh.Box, kit.Mat("#7F88A6"), new Vector3(0f, -1.8f, 0f), new Vector3(26.8f, 0.8f, 26.8f));
        for (int row = 0; row < 5; row++)
        {
            float y = -5.6f - row * 7f;
            // Rows 1 and 4 come out dark, the other three light.
            Material m = row % 3 == 1 ? windowDark : window;
            // The shaft's faces are at ±12, so a band 0.1 thick centred at 12.05 sits on the wall
            // instead of sinking into it.
            kit.Part(tower, "Windows", Mesh.Box, m, new Vector3(0f, y, 12.05f), new Vector3(20f, 1.6f, 0.1f));
            kit.Part(tower, "Windows", Mesh.Box, m, new Vector3(0f, y, -12.05f), new Vector3(20f, 1.6f, 0.1f));
            kit.Part(tower, "Windows", Mesh.Box, m, new Vector3(12.05f, y, 0f), new Vector3(0.1f, 1.6f, 20f));
            kit.Part(tower, "Windows", Mesh.Box, m, new Vector3(-12.05f, y, 0f), new Vector3(0.1f, 1.6f, 20f));
        }
    }

    static void skyline(ArenaKit kit, Material window)
    {
        Material[] walls = { kit.Mat("#8FA8D8"), kit.Mat("#F2B98A"), kit.Mat("#B7A6DE"), kit.Mat("#86C9C0"), kit.Mat("#F0D08A") };
        // Roof height is baseY plus building height: this near ring tops out between −28 and −12,
        // below the arena, while the wider far ring reaches −20 to 5, so it can show above the
        // near one.
        Scenery.Skyline(kit, 14, 62f, -90f, 62f, 78f, walls, window, seed: 3);
        Scenery.Skyline(kit, 18, 125f, -100f, 80f, 105f, walls, window, seed: 4, minWidth: 12f, maxWidth: 20f);

        // A water tower and a billboard on the roofs just beyond the far edge.
        Transform neighbour = kit.Group("Neighbour", null, new Vector3(-9f, -9f, -26f));
        Material steel = kit.Mat("#6E7A96");
        // The box is 40 tall and centred 20 down, which puts the roof at the group's origin;
        // everything standing on it can then use local heights from 0.
        kit.Part(neighbour, "Roof", Mesh.Box, kit.Mat("#B8BFD3"), new Vector3(0f, -20f, 0f), new Vector3(16f, 40f, 14f));
        kit.Part(neighbour, "Tank", Mesh.Cylinder, kit.Mat("#C8734A"), new Vector3(-2f, 5f, 0f), new Vector3(4.2f, 4.2f, 4.2f));
        kit.Part(neighbour, "TankRoof", Mesh.Cone, kit.Mat("#9B5335"), new Vector3(-2f, 8.1f, 0f), new Vector3(4.6f, 2f, 4.6f));
        // The two tests on i give the four corners of a square 1.5 either side of the tank's
        // centre at x = −2. Legs end at 3 and the tank starts at 2.9, so they join.
        for (int i = 0; i < 4; i++)
        {
            float x = i < 2 ? -3.5f : -0.5f;
            float z = i % 2 == 0 ? -1.5f : 1.5f;
            kit.Part(neighbour, "Leg", Mesh.Box, steel, new Vector3(x, 1.5f, z), new Vector3(0.3f, 3f, 0.3f));
        }
        // The sign stands at x = 10 beyond the far edge; the −12 degree yaw turns its +Z face,
        // which carries the art, towards the arena's centre.
        Transform sign = kit.Group("Billboard", null, new Vector3(10f, -6f, -24f), -12f);
        kit.Part(sign, "Roof", Mesh.Box, kit.Mat("#A9B3CC"), new Vector3(0f, -20f, 0f), new Vector3(14f, 40f, 12f));
        kit.Part(sign, "Post", Mesh.Box, steel, new Vector3(-3f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f));
        kit.Part(sign, "Post", Mesh.Box, steel, new Vector3(3f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f));
        kit.Part(sign, "Board", Mesh.RoundedBox, kit.Mat("#FFFFFF"), new Vector3(0f, 7.5f, 0f), new Vector3(10f, 4.4f, 0.5f));
        // The board's front face is at z = 0.25, so the art has to extend past that to be seen.
        kit.Part(sign, "Art", Mesh.Box, kit.Mat("#FF5E7E"), new Vector3(-2.2f, 7.5f, 0.27f), new Vector3(4.6f, 3.4f, 0.05f));
        kit.Part(sign, "Art", Mesh.Sphere, kit.Mat("#FFC93C"), new Vector3(2.5f, 7.6f, 0.3f), new Vector3(2.8f, 2.8f, 0.2f));
    }

    /// <summary>
    /// Positions use y = 0, the height of the tile tops. They gather near the corners and edges,
    /// and none lies closer than about 7.3 to the centre, which leaves the helipad (radius 3.8)
    /// clear.
    /// </summary>
    static void props(ArenaKit kit)
    {
        Transform root = kit.Group("Props");
        Material wood = kit.Mat("#E8A25A");
        Material brace = kit.Mat("#B5682F");
        Material teal = kit.Mat("#22B5C6");
        Material tealDark = kit.Mat("#157D8C");
        Material lid = kit.Mat("#E9EEF2");
        Material yellow = kit.Mat("#FFC93C");
        Material grey = kit.Mat("#5E6678");
        Material orange = kit.Mat("#FF6A3D");
        Material white = kit.Mat("#FFFFFF");
        Material unit = kit.Mat("#E6EAF0");

        BreakableProps.Crate(kit, root, new Vector3(-11.2f, 0f, -11.1f), 12f, wood, brace);
        BreakableProps.Crate(kit, root, new Vector3(-9.8f, 0f, -11.7f), -8f, wood, brace, 0.9f);
        BreakableProps.Barrel(kit, root, new Vector3(-11.5f, 0f, -9.6f), teal, tealDark, lid);
        BreakableProps.AirUnit(kit, root, new Vector3(11f, 0f, -11.2f), 0f, unit, grey, tealDark);
        BreakableProps.AirUnit(kit, root, new Vector3(11.6f, 0f, -9.2f), 90f, unit, grey, tealDark);
        BreakableProps.BlockPile(kit, root, new Vector3(11.2f, 0f, 11.2f), 45f, teal, kit.Mat("#4FD0DC"), null, 0.62f);
        BreakableProps.TrafficCone(kit, root, new Vector3(-11.3f, 0f, 11.4f), orange, white);
        BreakableProps.TrafficCone(kit, root, new Vector3(-10.2f, 0f, 11.9f), orange, white);
        BreakableProps.TrafficCone(kit, root, new Vector3(-11.9f, 0f, 10.3f), orange, white);
        BreakableProps.Crate(kit, root, new Vector3(4.5f, 0f, -6.2f), 20f, wood, brace, 1f);
        BreakableProps.Barrel(kit, root, new Vector3(-6.5f, 0f, -3.5f), teal, tealDark, lid);
        BreakableProps.AirUnit(kit, root, new Vector3(-4.5f, 0f, -6.2f), 30f, unit, grey, tealDark);
        BreakableProps.Barrel(kit, root, new Vector3(12f, 0f, 3.5f), orange, kit.Mat("#C4501B"), lid);
        BreakableProps.Crate(kit, root, new Vector3(-12f, 0f, -3.5f), 0f, wood, brace, 0.9f);
        BreakableProps.Fence(kit, root, new Vector3(-6f, 0f, -12.65f), 0f, yellow, yellow);
        BreakableProps.Fence(kit, root, new Vector3(0f, 0f, -12.65f), 0f, yellow, yellow);
        BreakableProps.Fence(kit, root, new Vector3(6f, 0f, -12.65f), 0f, yellow, yellow);
        BreakableProps.Fence(kit, root, new Vector3(12.65f, 0f, 7.5f), 90f, yellow, yellow);
        BreakableProps.Fence(kit, root, new Vector3(-12.65f, 0f, 7.5f), 90f, yellow, yellow);
    }
}
