/*
 * Fills an ArenaKit with a stone ring above a lake of lava. Build lays the floor and its gold
 * inlay, hangs the rock below, then scatters hot patches, spires and floating rocks over the lake,
 * and ends with the props. The lake's two glowing materials are passed on to the props, so a
 * change of colour shows in both places. One random sequence runs through the three scatter loops,
 * which makes their order and counts part of the layout.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 6: an old stone fighting ring on a basalt crag over a lava lake. Pale flagstones with a
/// gold ring, columns, fire bowls and teal crystals; glowing lava, black spires and drifting rocks.
/// </summary>
internal static class LavaRingSet
{
    /// <summary>
    /// The fog range bears on the scenery: the lake is 700 across, so its rim, 350 from the middle,
    /// lies well beyond FogEnd and does not show as a hard edge.
    /// </summary>
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#6E4F8C"),
        SkyHorizon = Color.FromHex("#FFB47A"),
        FogColor = Color.FromHex("#F0A682"),
        FogStart = 35f,
        FogEnd = 190f,
        Ambient = Color.FromHex("#C29C90"),
        LightColor = Color.FromHex("#FFD8AE"),
        LightIntensity = 1.15f,
        LightAngles = new Vector2(46f, 205f),
        Saturation = 0.12f,
    };

    public static void Build(ArenaKit kit)
    {
        Material stoneA = kit.Mat("#E6DCCB");
        Material stoneB = kit.Mat("#D6C8B3");
        Material basalt = kit.Mat("#4A4048");
        Material basaltLight = kit.Mat("#5E5159");
        Material gold = kit.Mat("#E8B33C");
        Material lava = kit.Mat("#FF6A1F", glow: "#FF4A00");
        Material lavaHot = kit.Mat("#FFC23D", glow: "#FF9A10");

        Scenery.FloorSlab(kit, stoneA, stoneB, basalt, gold, tiles: 6, thickness: 1.2f, borderWidth: 0.45f);
        Transform ring = kit.Group("Ring");
        for (int i = 0; i < 24; i++)
        {
            // The angle is kept twice: a in degrees for the rotation passed to Part, r in radians
            // for MathF. For i = 6 that is 90 degrees and pi / 2, which puts the piece at X = 7.6,
            // Z = 0.
            float a = i / 24f * 360f;
            float r = a * MathF.PI / 180f;
            kit.Part(ring, "Ring", Mesh.Box, gold, new Vector3(MathF.Sin(r) * 7.6f, 0.006f, MathF.Cos(r) * 7.6f), new Vector3(2.05f, 0.012f, 0.35f), new Vector3(0f, a + 90f, 0f));
        }
        kit.Part(ring, "Sun", Mesh.Cylinder, gold, new Vector3(0f, 0.006f, 0f), new Vector3(2.2f, 0.012f, 2.2f));

        // The rock starts at -1.2 because the slab above is 1.2 thick; a new thickness needs a new
        // top, or a gap opens.
        Scenery.RockUnderside(kit, basalt, basaltLight, top: -1.2f, depth: 22f, width: 32f);
        Transform lake = kit.Group("Lava");
        kit.Part(lake, "Lake", Mesh.Cylinder, lava, new Vector3(0f, -36f, 0f), new Vector3(700f, 1f, 700f));
        // Shared by the loops below. Adding one hot patch uses up more draws and so moves every
        // spire and rock as well.
        var random = new GameRandom(61);
        for (int i = 0; i < 18; i++)
        {
            float a = random.NextFloat(0f, MathF.Tau);
            float d = random.NextFloat(18f, 110f);
            // The lake is 1 high and centred at -36, so its surface is at -35.5; the patches at
            // -35.45 lie just clear of it and do not flicker against it.
            kit.Part(lake, "Hot", Mesh.Cylinder, lavaHot, new Vector3(MathF.Sin(a) * d, -35.45f, MathF.Cos(a) * d), new Vector3(random.NextFloat(4f, 12f), 0.05f, random.NextFloat(3f, 8f)), new Vector3(0f, random.NextFloat(0f, 180f), 0f));
        }
        for (int i = 0; i < 9; i++)
        {
            float a = (i + random.NextFloat(0f, 0.5f)) / 9f * MathF.Tau;
            float d = random.NextFloat(30f, 80f);
            float h = random.NextFloat(30f, 55f);
            var foot = new Vector3(MathF.Sin(a) * d, -36f, MathF.Cos(a) * d);
            kit.Part(lake, "Spire", Mesh.Cone, i % 2 == 0 ? basalt : basaltLight, foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(h * 0.3f, h, h * 0.3f));
            // A collar of lava round the spire. With h = 40 it runs from -30 to -26; its base is
            // 12.4 wide where the spire has narrowed to 10.2, while its tip ends hidden inside the
            // stone.
            kit.Part(lake, "Glow", Mesh.Cone, lava, foot + new Vector3(0f, h * 0.2f, 0f), new Vector3(h * 0.31f, h * 0.1f, h * 0.31f));
        }
        for (int i = 0; i < 8; i++)
        {
            // No jitter here: the half step puts the rocks at 22.5, 67.5 degrees and so on. The
            // nearest distance, 24, keeps them outside the crag, which is 32 wide.
            float a = (i + 0.5f) / 8f * MathF.Tau;
            float d = random.NextFloat(24f, 45f);
            float s = random.NextFloat(2f, 5f);
            kit.Part(lake, "Rock", Mesh.RoundedBox, basaltLight, new Vector3(MathF.Sin(a) * d, random.NextFloat(-10f, 6f), MathF.Cos(a) * d), new Vector3(s, s * 0.7f, s), new Vector3(random.NextFloat(0f, 40f), random.NextFloat(0f, 90f), random.NextFloat(0f, 40f)));
        }
        props(kit, gold, lava, lavaHot);
    }

    static void props(ArenaKit kit, Material gold, Material lava, Material lavaHot)
    {
        Transform root = kit.Group("Props");
        Material column = kit.Mat("#E3DACC");
        Material trim = kit.Mat("#B9AE9E");
        Material metal = kit.Mat("#3F3A44");
        Material crystal = kit.Mat("#2FD6CA", glow: "#10786E");
        Material foot = kit.Mat("#5E5159");

        BreakableProps.Column(kit, root, new Vector3(-11f, 0f, -11f), column, trim);
        BreakableProps.Column(kit, root, new Vector3(11f, 0f, -11f), column, trim);
        BreakableProps.Column(kit, root, new Vector3(-11f, 0f, 11f), column, trim, 0.45f);
        BreakableProps.Column(kit, root, new Vector3(11f, 0f, 11f), column, trim, 0.45f);
        // The four braziers are about 7.66 from the middle, which puts them on the gold ring of
        // radius 7.6; move them if that radius changes.
        BreakableProps.Brazier(kit, root, new Vector3(-4.5f, 0f, -6.2f), metal, lavaHot, lava);
        BreakableProps.Brazier(kit, root, new Vector3(4.5f, 0f, -6.2f), metal, lavaHot, lava);
        BreakableProps.Brazier(kit, root, new Vector3(-4.5f, 0f, 6.2f), metal, lavaHot, lava);
        BreakableProps.Brazier(kit, root, new Vector3(4.5f, 0f, 6.2f), metal, lavaHot, lava);
        // Crystals come in pairs mirrored through the middle: (12, 3.5) with (-12, -3.5), and (-6,
        // -12) with (6, 12).
        BreakableProps.Crystals(kit, root, new Vector3(12f, 0f, 3.5f), 20f, crystal, foot);
        BreakableProps.Crystals(kit, root, new Vector3(-12f, 0f, -3.5f), -40f, crystal, foot);
        BreakableProps.Pot(kit, root, new Vector3(0f, 0f, -12f), kit.Mat("#C96A3D"), gold);
        BreakableProps.Pot(kit, root, new Vector3(0f, 0f, 12f), kit.Mat("#C96A3D"), gold, 0.9f);
        BreakableProps.Crystals(kit, root, new Vector3(-6f, 0f, -12f), 70f, crystal, foot);
        BreakableProps.Crystals(kit, root, new Vector3(6f, 0f, 12f), -20f, crystal, foot);
    }
}
