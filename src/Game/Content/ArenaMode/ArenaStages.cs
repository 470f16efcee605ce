/*
 * Assembles the six duel stages in code, from solid floors, visible shapes and distant scenery.
 * Build makes a root object and a kit, picks one stage method by number, and that method fills the
 * root through the kit and returns a Stage with the title, sky, sun and gift width for the scene
 * to apply. Floors come in two halves that must be edited together: solidFloor adds the invisible
 * collider, while kit parts draw what the player sees. Stages keep the playing surface at about y
 * = 0, with overlapping layers raised by a few thousandths so their faces do not coincide. The
 * helpers at the end turn a size and a position into floors, rims, undersides, pillars and crates.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Content.Scenes;

namespace Brawl.Game.Content.ArenaMode;

/// <summary>
/// The six one-on-one arenas: small floating platforms made for two fighters, with open edges to
/// knock someone over. The fighters start facing each other across the middle, player 1 nearer
/// the camera; nothing taller than a crate stands on the camera's side, so the view of player 1
/// is never blocked. Each stage has its own shape, palette and sky.
/// </summary>
public static class ArenaStages
{
    /// <summary>Where player 1's feet start.</summary>
    public static readonly Vector3 Player1Start = new Vector3(0f, 0f, -2.5f);

    /// <summary>Where player 2 starts, facing player 1.</summary>
    public static readonly Vector3 Player2Start = new Vector3(0f, 0f, 2.5f);

    /// <summary>The crowd brain's point: its one fighter stands two units ahead of it, where player 2 would.</summary>
    public static readonly Vector3 ComputerBrainPoint = new Vector3(0f, 0f, 0.5f);

    /// <summary>Top of the kill zone under every stage.</summary>
    public const float KillZoneTop = -3.5f;

    /// <summary>What a stage tells its scene.</summary>
    public sealed record Stage(string Title, SkyLook Look, Vector3 SunEuler, Color SunColour, float GiftHalfWidth);

    /// <summary>Builds stage <paramref name="number"/> (1–6) under a new "Arena" object.</summary>
    public static Stage Build(int number)
    {
        // Each call makes a fresh root and leaves any earlier one alone. The returned Stage holds
        // no reference to it, so a caller that wants to remove or move the arena has to reach this
        // object another way.
        var root = new GameObject("Arena");
        // The material dictionary starts empty for each build, so no entry in it carries over from
        // one stage to the next.
        var kit = new ArenaKit(root, new Dictionary<(string, string?, bool), Material>());
        switch (number)
        {
            case 1: return skyRing(kit);
            case 2: return crateDeck(kit);
            case 3: return twinIsles(kit);
            case 4: return lavaCross(kit);
            case 5: return iceHex(kit);
            // Any number outside 1 to 5 ends here, so 0, 7 or a negative value builds the sixth
            // stage instead of throwing.
            default: return neonOrbit(kit);
        }
    }

    // 1. A round stone ring floating among clouds on a bright day.
    static Stage skyRing(ArenaKit kit)
    {
        Material top = kit.Mat("#F3E6C8");
        Material inner = kit.Mat("#E2C68F");
        Material rim = kit.Mat("#3A8DFF", glow: "#0A2A6A");
        Material rock = kit.Mat("#8C7A6B");
        Material rockDark = kit.Mat("#6E5E52");
        roundFloor(kit, 6.6f, top, rock);
        // Two thin discs lie on the floor, the smaller one higher: the floor's top is at 0, this
        // one's at 0.009 and the centre's at 0.013. Equal heights would make the faces flicker.
        kit.Part("inner", Mesh.Cylinder, inner, new Vector3(0f, 0.004f, 0f), new Vector3(5.2f, 0.01f, 5.2f));
        kit.Part("centre", Mesh.Cylinder, top, new Vector3(0f, 0.008f, 0f), new Vector3(1.6f, 0.01f, 1.6f));
        ringEdge(kit, 6.45f, rim, 32);
        underside(kit, 6.2f, rock, rockDark);
        for (int i = 0; i < 3; i++)
        {
            // The angles are -60°, 0° and 60°, measured from +z because sine gives x and cosine
            // gives z. At distance 5.6 the pillars stand near (-4.85, 2.8), (0, 5.6) and (4.85,
            // 2.8), all on the far half, which keeps player 1's side clear.
            float a = (-60f + i * 60f) * Mathf.Deg2Rad;
            pillar(kit, new Vector3(MathF.Sin(a) * 5.6f, 0f, MathF.Cos(a) * 5.6f), 0.9f, inner, top);
        }
        Material white = kit.Mat("#FFFFFF");
        Material shade = kit.Mat("#DDE8F5");
        Scenery.CloudRing(kit, 14, 24f, 60f, -14f, 6f, white, shade, 11);
        Scenery.Island(kit, kit.Root.Transform, new Vector3(-22f, -6f, 30f), 6f, kit.Mat("#6CC24A"), rock);
        Scenery.Island(kit, kit.Root.Transform, new Vector3(26f, -10f, 20f), 4.5f, kit.Mat("#6CC24A"), rock);
        var look = new SkyLook
        {
            SkyTop = Color.FromHex("#3F8CF0"),
            SkyHorizon = Color.FromHex("#CFE8FF"),
            FogColor = Color.FromHex("#C8E2FA"),
            FogStart = 30f,
            FogEnd = 110f,
            Ambient = Color.FromHex("#9AAED2"),
        };
        return new Stage("SKY RING", look, new Vector3(50f, 150f, 0f), SceneKit.WarmSun, 3.6f);
    }

    // 2. A square wooden deck on the sea at sunset, crates stacked at the far corners.
    static Stage crateDeck(ArenaKit kit)
    {
        Material plankA = kit.Mat("#C98B4E");
        Material plankB = kit.Mat("#B27740");
        Material beam = kit.Mat("#6E4423");
        Material crate = kit.Mat("#D9A45B");
        Material crateBand = kit.Mat("#7A4A22");
        Material water = kit.Mat("#2E7FA8");
        Material swell = kit.Mat("#5AB0D0");
        const float half = 5.6f;
        // One box carries the whole deck; the planks, frame and posts below only dress it.
        // Changing half moves them all together.
        solidFloor(kit, new Vector3(half * 2f, 1f, half * 2f), 0f);
        for (int i = 0; i < 8; i++)
        {
            // The deck's 11.2 units split into eight strips of 1.4, and the half step puts the
            // centres at -4.9, -3.5 and so on up to 4.9. Each plank is drawn 0.04 narrower than
            // its strip, so the dark frame, whose top is at -0.2 where the planks end, shows
            // through the gaps.
            float x = -half + (i + 0.5f) * (half * 2f / 8f);
            kit.Part("plank", Mesh.Box, i % 2 == 0 ? plankA : plankB, new Vector3(x, -0.1f, 0f), new Vector3(half * 2f / 8f - 0.04f, 0.2f, half * 2f));
        }
        kit.Part("frame", Mesh.Box, beam, new Vector3(0f, -0.55f, 0f), new Vector3(half * 2f + 0.3f, 0.7f, half * 2f + 0.3f));
        for (int i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the x side and i < 2 picks the z side, so the four values
            // cover the four corners at ±5.3 once each.
            float x = (i % 2 == 0 ? -1f : 1f) * (half - 0.3f);
            float z = (i < 2 ? -1f : 1f) * (half - 0.3f);
            kit.Part("post", Mesh.Cylinder, beam, new Vector3(x, -6f, z), new Vector3(0.5f, 11f, 0.5f));
        }
        crateAt(kit, new Vector3(-half + 0.7f, 0f, half - 0.7f), crate, crateBand);
        crateAt(kit, new Vector3(half - 0.7f, 0f, half - 0.7f), crate, crateBand);
        // This crate stands on the previous one: 0.9 is the default size in crateAt, so the two
        // numbers must change together.
        crateAt(kit, new Vector3(half - 0.7f, 0.9f, half - 0.7f), crate, crateBand, 0.75f);
        Scenery.Sea(kit, -12f, water, swell, 23);
        var look = new SkyLook
        {
            SkyTop = Color.FromHex("#5A4FA8"),
            SkyHorizon = Color.FromHex("#FFB27A"),
            FogColor = Color.FromHex("#F2A98A"),
            FogStart = 30f,
            FogEnd = 140f,
            Ambient = Color.FromHex("#B59AA8"),
            Saturation = 0.16f,
        };
        return new Stage("SUNSET DOCK", look, new Vector3(24f, 200f, 0f), Color.FromHex("#FFD2A0"), 4f);
    }

    // 3. Two grassy islands grown together into one waisted field, trees on the far side.
    static Stage twinIsles(ArenaKit kit)
    {
        Material grass = kit.Mat("#7BCB4E");
        Material grassLight = kit.Mat("#97DB66");
        Material rock = kit.Mat("#8A7560");
        Material rockDark = kit.Mat("#6A5846");
        Material trunk = kit.Mat("#7A5230");
        Material leaves = kit.Mat("#3E9E3A");
        Material leavesLight = kit.Mat("#5DBB48");
        roundFloor(kit, 4.6f, grass, rock, new Vector3(0f, 0f, -2.6f));
        // The 0.004 lift keeps the two overlapping grass discs from sharing a plane. It goes
        // through roundFloor's centre, so this island's colliders rise by the same amount. The
        // discs, of radius 4.6 and centred 2.6 either side of the middle, cross at x = ±3.79,
        // since √(4.6² - 2.6²) ≈ 3.79; that is the waist.
        roundFloor(kit, 4.6f, grassLight, rock, new Vector3(0f, 0.004f, 2.6f));
        underside(kit, 4.2f, rock, rockDark, new Vector3(0f, 0f, -2.6f));
        underside(kit, 4.2f, rockDark, rock, new Vector3(0f, 0f, 2.6f));
        Scenery.PineTree(kit, kit.Root.Transform, new Vector3(-3.4f, 0f, 4.6f), 2.6f, trunk, leaves, leavesLight);
        Scenery.PineTree(kit, kit.Root.Transform, new Vector3(3.1f, 0f, 5.0f), 2.2f, trunk, leaves, leavesLight);
        Material white = kit.Mat("#FFFFFF");
        Material shade = kit.Mat("#E4EEF8");
        Scenery.CloudRing(kit, 12, 22f, 55f, -12f, 4f, white, shade, 31);
        Scenery.MountainRing(kit, 10, 120f, -30f, 25f, 45f, kit.Mat("#8FA6C2"), kit.Mat("#EEF4FA"), 37);
        var look = new SkyLook
        {
            SkyTop = Color.FromHex("#57A8F2"),
            SkyHorizon = Color.FromHex("#E2F4FF"),
            FogColor = Color.FromHex("#D8EEFF"),
            FogStart = 35f,
            FogEnd = 150f,
            Ambient = Color.FromHex("#9FB8D6"),
        };
        return new Stage("TWIN ISLES", look, new Vector3(55f, 120f, 0f), SceneKit.WarmSun, 3.2f);
    }

    // 4. A cross of black stone over a lava lake, its arms reaching into the glow.
    static Stage lavaCross(ArenaKit kit)
    {
        Material stone = kit.Mat("#4E4450");
        Material stoneLight = kit.Mat("#665A68");
        Material gold = kit.Mat("#E8B33C", glow: "#4A2A00");
        Material lava = kit.Mat("#FF6A1F", glow: "#FF4A00");
        Material lavaHot = kit.Mat("#FFC23D", glow: "#FF9A10");
        // The arms reach 6.5 from the middle along x and z and are 5 wide, so on an arm the edge
        // is 2.5 to either side of its centre line.
        solidFloor(kit, new Vector3(13f, 1f, 5f), 0f);
        solidFloor(kit, new Vector3(5f, 1f, 13f), 0f);
        solidFloor(kit, new Vector3(7.4f, 1f, 7.4f), 0f);
        kit.Part("armX", Mesh.Box, stone, new Vector3(0f, -0.5f, 0f), new Vector3(13f, 1f, 5f));
        // The layers' tops rise in drawing order: 0 for the first arm, 0.003 here, 0.01 for the
        // heart and 0.012 for the sigil. Keep them distinct when changing a height or a thickness.
        kit.Part("armZ", Mesh.Box, stone, new Vector3(0f, -0.497f, 0f), new Vector3(5f, 1f, 13f));
        kit.Part("heart", Mesh.Box, stoneLight, new Vector3(0f, -0.49f, 0f), new Vector3(7.4f, 1f, 7.4f), new Vector3(0f, 45f, 0f));
        kit.Part("sigil", Mesh.Cylinder, gold, new Vector3(0f, 0.006f, 0f), new Vector3(2.4f, 0.012f, 2.4f));
        kit.Part("under", Mesh.Cone, stone, new Vector3(0f, -6f, 0f), new Vector3(9f, 10f, 9f), new Vector3(180f, 0f, 0f));
        kit.Part("lake", Mesh.Cylinder, lava, new Vector3(0f, -26f, 0f), new Vector3(600f, 1f, 600f));
        // Both loops below draw from this one sequence, in the order written: angle, distance,
        // width and depth for each hot patch, then distance and height for each spire. Adding a
        // draw or changing the patch count therefore also changes the spires.
        var random = new GameRandom(41);
        for (int i = 0; i < 14; i++)
        {
            float a = random.NextFloat(0f, MathF.Tau);
            float d = random.NextFloat(14f, 90f);
            // The lake's top is at -25.5 and a patch spans -25.475 to -25.425, so it floats just
            // clear of the lava instead of sharing its surface.
            kit.Part("hot", Mesh.Cylinder, lavaHot, new Vector3(MathF.Sin(a) * d, -25.45f, MathF.Cos(a) * d), new Vector3(random.NextFloat(4f, 12f), 0.05f, random.NextFloat(3f, 8f)));
        }
        for (int i = 0; i < 8; i++)
        {
            // Spires are spaced evenly, 45° apart with a fixed turn of 0.3 radians, and only their
            // distance and height are random, so they cannot bunch up on one side.
            float a = (i / 8f) * MathF.Tau + 0.3f;
            float d = random.NextFloat(30f, 70f);
            kit.Part("spire", Mesh.Cone, stone, new Vector3(MathF.Sin(a) * d, -26f, MathF.Cos(a) * d), new Vector3(6f, random.NextFloat(18f, 34f), 6f));
        }
        var look = new SkyLook
        {
            SkyTop = Color.FromHex("#3B2450"),
            SkyHorizon = Color.FromHex("#FF8A4A"),
            FogColor = Color.FromHex("#C8603A"),
            FogStart = 25f,
            FogEnd = 120f,
            Ambient = Color.FromHex("#B08078"),
            Saturation = 0.14f,
        };
        // The gift half width of 2.2 is less than the 2.5 from an arm's centre line to its edge.
        return new Stage("LAVA CROSS", look, new Vector3(40f, 210f, 0f), Color.FromHex("#FFC896"), 2.2f);
    }

    // 5. A hexagon of ice over a frozen sea under a pale sky.
    static Stage iceHex(ArenaKit kit)
    {
        Material ice = kit.Mat("#DDF3FF");
        Material iceDeep = kit.Mat("#9FD4F2");
        Material snow = kit.Mat("#FFFFFF");
        Material edge = kit.Mat("#4FB4F0", glow: "#0A3050");
        const float inradius = 5.8f;
        // Side length of a regular hexagon whose flat sides lie inradius from the middle: 2 × 5.8
        // × tan 30° ≈ 6.70.
        float side = inradius * 2f * MathF.Tan(30f * Mathf.Deg2Rad);
        for (int i = 0; i < 3; i++)
        {
            // Each slab joins two opposite sides of the hexagon, so three of them, at 0°, 60° and
            // 120°, fill it exactly; a fourth at 180° would repeat the first. The drawn slab has
            // to use the same size and yaw as this collider.
            GameObject piece = solidFloor(kit, new Vector3(side, 1f, inradius * 2f), i * 60f);
            piece.Name = "floor";
            // Tops a hair apart, so the overlapping slabs do not flicker where they meet.
            kit.Part("ice", Mesh.Box, i == 1 ? iceDeep : ice, new Vector3(0f, -0.5f + i * 0.004f, 0f), new Vector3(side, 1f, inradius * 2f), new Vector3(0f, i * 60f, 0f));
        }
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * 60f;
            float a = yaw * Mathf.Deg2Rad;
            // The strip is 0.2 deep and centred 0.1 inside the edge, so its outer face is flush
            // with the slab's end. Turning it by the same yaw that places it lays its length along
            // the side.
            kit.Part("edge", Mesh.Box, edge, new Vector3(MathF.Sin(a) * (inradius - 0.1f), 0.01f, MathF.Cos(a) * (inradius - 0.1f)), new Vector3(side, 0.03f, 0.2f), new Vector3(0f, yaw, 0f));
        }
        kit.Part("under", Mesh.Cone, iceDeep, new Vector3(0f, -5.5f, 0f), new Vector3(10f, 9f, 10f), new Vector3(180f, 0f, 0f));
        kit.Part("snowcap", Mesh.Sphere, snow, new Vector3(-3.2f, 0f, 3.4f), new Vector3(1.2f, 0.5f, 1.0f));
        kit.Part("snowcap", Mesh.Sphere, snow, new Vector3(3.5f, 0f, 2.6f), new Vector3(0.9f, 0.4f, 0.8f));
        var random = new GameRandom(53);
        for (int i = 0; i < 16; i++)
        {
            float a = random.NextFloat(0f, MathF.Tau);
            float d = random.NextFloat(18f, 80f);
            // A floe spans -18.5 to -17.5 and the sea's top is at -18.5, so floes rest on the
            // water. Moving one means moving the other.
            kit.Part("floe", Mesh.Cylinder, i % 2 == 0 ? ice : iceDeep, new Vector3(MathF.Sin(a) * d, -18f, MathF.Cos(a) * d), new Vector3(random.NextFloat(4f, 10f), 1f, random.NextFloat(4f, 10f)));
        }
        kit.Part("sea", Mesh.Cylinder, kit.Mat("#3C6E94"), new Vector3(0f, -19f, 0f), new Vector3(600f, 1f, 600f));
        var look = new SkyLook
        {
            SkyTop = Color.FromHex("#7FB4E6"),
            SkyHorizon = Color.FromHex("#F2FAFF"),
            FogColor = Color.FromHex("#E4F2FC"),
            FogStart = 25f,
            FogEnd = 100f,
            Ambient = Color.FromHex("#B4C8E0"),
            Saturation = 0.06f,
        };
        return new Stage("ICE HEX", look, new Vector3(35f, 160f, 0f), Color.FromHex("#FFF4E6"), 3.4f);
    }

    // 6. A glowing octagon in deep space, planets below.
    static Stage neonOrbit(ArenaKit kit)
    {
        Material deck = kit.Mat("#262A48");
        Material deckLight = kit.Mat("#343A62");
        Material neonA = kit.Mat("#FF3FD0", glow: "#FF3FD0", unlit: true);
        Material neonB = kit.Mat("#3FF0FF", glow: "#3FF0FF", unlit: true);
        Material planet = kit.Mat("#E08A4A");
        Material planetRing = kit.Mat("#F2D6A0");
        const float half = 5.7f;
        solidFloor(kit, new Vector3(half * 2f, 1f, half * 2f), 0f);
        // The second square, turned by 45°, makes the solid floor an eight-pointed star: its
        // corners reach 5.7 × √2 ≈ 8.06 and the notches between them lie at 5.7 / cos 22.5° ≈
        // 6.17.
        solidFloor(kit, new Vector3(half * 2f, 1f, half * 2f), 45f);
        kit.Part("deck", Mesh.Box, deck, new Vector3(0f, -0.5f, 0f), new Vector3(half * 2f, 1f, half * 2f));
        kit.Part("deck", Mesh.Box, deckLight, new Vector3(0f, -0.49f, 0f), new Vector3(half * 2f, 1f, half * 2f), new Vector3(0f, 45f, 0f));
        // The 22.5° offset centres each strip on a notch of the star. At radius 5.81 the strip
        // stays inside the notch's 6.17, so it lies on the deck and does not hang over the edge.
        ringEdge(kit, half * 1.02f, neonA, 8, width: 4.6f, yawOffset: 22.5f);
        kit.Part("core", Mesh.Cylinder, neonB, new Vector3(0f, 0.006f, 0f), new Vector3(2.2f, 0.012f, 2.2f));
        // A dark disc 0.004 above the neon one covers all but its outer 0.2, which leaves a
        // glowing ring.
        kit.Part("core", Mesh.Cylinder, deck, new Vector3(0f, 0.01f, 0f), new Vector3(1.8f, 0.012f, 1.8f));
        kit.Part("under", Mesh.Cone, deckLight, new Vector3(0f, -4.5f, 0f), new Vector3(7f, 7f, 7f), new Vector3(180f, 0f, 0f));
        kit.Part("planet", Mesh.Sphere, planet, new Vector3(40f, -45f, 90f), new Vector3(50f));
        // A flat disc through the planet's centre; only the part wider than the sphere shows,
        // which reads as a ring.
        kit.Part("ring", Mesh.Cylinder, planetRing, new Vector3(40f, -45f, 90f), new Vector3(85f, 0.4f, 85f), new Vector3(12f, 0f, 18f));
        kit.Part("moon", Mesh.Sphere, kit.Mat("#B8C0E0"), new Vector3(-45f, 12f, 70f), new Vector3(9f));
        // Fog is off here, and no fog colour or distances are set as in the other five looks. The
        // planet is about 108 units from the middle, at a range where fog would hide much of it.
        var look = new SkyLook
        {
            SkyTop = Color.FromHex("#05061A"),
            SkyHorizon = Color.FromHex("#241A4A"),
            Fog = false,
            Stars = true,
            Ambient = Color.FromHex("#6A6AA8"),
            Vignette = 0.36f,
            Contrast = 0.1f,
            Saturation = 0.2f,
        };
        return new Stage("NEON ORBIT", look, new Vector3(45f, 140f, 0f), Color.FromHex("#E6E0FF"), 3.6f);
    }

    // Building blocks -------------------------------------------------------------------

    /// <summary>A solid, invisible floor box whose top is the playing surface (y = 0), tagged "ground".</summary>
    static GameObject solidFloor(ArenaKit kit, Vector3 size, float yaw, Vector3 centre = default)
    {
        var go = new GameObject("floor") { Tag = "ground" };
        go.Transform.SetParent(kit.Root.Transform, false);
        // The centre argument means the middle of the top face, so the box is lowered by half its
        // height: a floor 1 thick is centred at -0.5. Yaw turns it about the vertical and leaves
        // the top level.
        go.Transform.LocalPosition = centre + new Vector3(0f, -size.Y * 0.5f, 0f);
        go.Transform.LocalRotation = Quaternion.Euler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    // A round floor: four squares turned by 22.5° each make the solid part, a cylinder its look.
    static void roundFloor(ArenaKit kit, float radius, Material top, Material side, Vector3 centre = default)
    {
        // The turns are 0°, 22.5°, 45° and 67.5°; a square repeats itself at 90°, so a fifth would
        // add nothing.
        for (int i = 0; i < 4; i++)
            solidFloor(kit, new Vector3(radius * 2f, 1f, radius * 2f), i * 22.5f, centre);
        // The top disc fills -0.2 to 0 and the side disc -1 to -0.2, together as deep as the
        // 1-unit colliders. The top is 1% wider, which gives a small lip over the rock.
        kit.Part("floorTop", Mesh.Cylinder, top, centre + new Vector3(0f, -0.1f, 0f), new Vector3(radius * 2.02f, 0.2f, radius * 2.02f));
        kit.Part("floorSide", Mesh.Cylinder, side, centre + new Vector3(0f, -0.6f, 0f), new Vector3(radius * 2f, 0.8f, radius * 2f));
    }

    /// <summary>
    /// Hangs two overlapping cones, point down, under a floor. The second is smaller and pushed
    /// sideways in proportion to the radius, so the outline is uneven at any size.
    /// </summary>
    static void underside(ArenaKit kit, float radius, Material a, Material b, Vector3 centre = default)
    {
        kit.Part("rock", Mesh.Cone, a, centre + new Vector3(0f, -4.5f, 0f), new Vector3(radius * 1.8f, 7f, radius * 1.8f), new Vector3(180f, 0f, 0f));
        kit.Part("rock", Mesh.Cone, b, centre + new Vector3(radius * 0.3f, -3.6f, -radius * 0.2f), new Vector3(radius, 5f, radius), new Vector3(180f, 40f, 0f));
    }

    /// <summary>
    /// Lays straight strips around a circle, flat on the floor. The radius runs to the middle of a
    /// strip, and yaw 0 is the +z side.
    /// </summary>
    static void ringEdge(ArenaKit kit, float radius, Material material, int segments, float width = 0f, float yawOffset = 0f)
    {
        // Without a positive width, each strip gets the side length of a regular polygon drawn
        // around the circle, plus 0.05 so neighbours overlap at the joints. For radius 6.45 and 32
        // segments that is 1.27 + 0.05 = 1.32. This formula needs at least three segments, because
        // the tangent blows up at two.
        float length = width > 0f ? width : 2f * radius * MathF.Tan(MathF.PI / segments) + 0.05f;
        for (int i = 0; i < segments; i++)
        {
            float yaw = i * 360f / segments + yawOffset;
            float a = yaw * Mathf.Deg2Rad;
            kit.Part("edge", Mesh.Box, material, new Vector3(MathF.Sin(a) * radius, 0.012f, MathF.Cos(a) * radius), new Vector3(length, 0.03f, 0.22f), new Vector3(0f, yaw, 0f));
        }
    }

    /// <summary>
    /// The position is the pillar's foot, so the solid is raised by half its height. The cap starts
    /// exactly at the top: for height 0.9 it spans 0.9 to 1.02.
    /// </summary>
    static void pillar(ArenaKit kit, Vector3 at, float height, Material body, Material cap)
    {
        GameObject solid = kit.SolidBox(kit.Root.Transform, "pillar", Mesh.Cylinder, body, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.7f, height, 0.7f));
        // Carries the same tag as the floors, so code that looks for "ground" treats a pillar like
        // the floor.
        solid.Tag = "ground";
        kit.Part("cap", Mesh.Cylinder, cap, at + new Vector3(0f, height + 0.06f, 0f), new Vector3(0.85f, 0.12f, 0.85f));
    }

    /// <summary>
    /// The position is the middle of the crate's underside, which lets a crate be stacked by
    /// passing the height of the one below as y.
    /// </summary>
    static void crateAt(ArenaKit kit, Vector3 at, Material wood, Material band, float size = 0.9f)
    {
        GameObject solid = kit.SolidBox(kit.Root.Transform, "crate", Mesh.Box, wood, at + new Vector3(0f, size * 0.5f, 0f), new Vector3(size));
        solid.Tag = "ground";
        // The band is 2% wider than the crate, so it stands out from the sides instead of sharing
        // their faces. On a 0.9 crate it is 0.918 wide and 0.144 high, around the middle.
        kit.Part("band", Mesh.Box, band, at + new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 1.02f, size * 0.16f, size * 1.02f));
    }
}
