/*
 * Builds the space arena, entry 9 in the table of ArenaSets, which takes its sky from Look and
 * calls Build with a kit bound to the set's own root. Build makes the shared materials, lays the
 * floor slab and the target on it, then hands the kit to four helpers that add the station,
 * planets, asteroids and breakable props, each under its own group. The helpers use nothing from
 * one another; they share only the kit and the accent materials passed in. Positions are written
 * out or drawn from a fixed seed, so each build gives the same layout.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// Set 9: a station deck adrift in space under the stars, with no fog. Dark panels with bright
/// cyan rims and a magenta target, fuel canisters, glowing crates and crystals; a ringed planet,
/// a moon and tumbling asteroids.
/// </summary>
internal static class SpaceSet
{
    /// <summary>
    /// ArenaSets reads this twice, in its table of sets and as Skies[1]. LookOf clamps its index,
    /// so an index above 9 also ends up with this look.
    /// </summary>
    public static readonly ArenaLook Look = new ArenaLook
    {
        SkyTop = Color.FromHex("#05061A"),
        SkyHorizon = Color.FromHex("#1C1848"),
        Fog = false,
        FogColor = Color.FromHex("#1C1848"),
        Stars = true,
        Ambient = Color.FromHex("#8090C8"),
        LightColor = Color.FromHex("#FFFFFF"),
        LightIntensity = 1.25f,
        LightAngles = new Vector2(40f, 140f),
        Vignette = 0.3f,
        Saturation = 0.15f,
        Contrast = 0.08f,
    };

    /// <summary>
    /// Tied to the footprint the sets share, so the glowing rim in station follows the arena size.
    /// The rim is 0.2 wider than the full footprint, which leaves 0.1 showing past each edge.
    /// </summary>
    const float half = ArenaFootprint.HalfSize;

    /// <summary>
    /// ArenaSets copies kit.Props into the set's prop reset as soon as this returns, so breakable
    /// props have to be made during the call.
    /// </summary>
    public static void Build(ArenaKit kit)
    {
        Material panelA = kit.Mat("#5E6BA0");
        Material panelB = kit.Mat("#535F92");
        Material hull = kit.Mat("#2A3152");
        Material cyan = kit.Mat("#3DF0FF", glow: "#22B8D0");
        Material magenta = kit.Mat("#FF4FD8", glow: "#B02090");
        Material white = kit.Mat("#E8ECF5");
        Scenery.FloorSlab(kit, panelA, panelB, hull, cyan, tiles: 6, thickness: 1.4f, borderWidth: 0.35f);

        Transform target = kit.Group("Target");
        for (int i = 0; i < 20; i++)
        {
            // The steps are 18 degrees. With i = 5, a is 90 and the piece lands at x = 2.6, z = 0.
            // Both forms are needed: degrees for the part's rotation, radians for sine and cosine.
            float a = i / 20f * 360f;
            float r = a * MathF.PI / 180f;
            // The centre sits at half the 0.012 thickness, so the underside is level with y = 0
            // and the piece lies on the floor as a thin marking.
            kit.Part(target, "Ring", Mesh.Box, magenta, new Vector3(MathF.Sin(r) * 2.6f, 0.006f, MathF.Cos(r) * 2.6f), new Vector3(0.85f, 0.012f, 0.18f), new Vector3(0f, a + 90f, 0f));
        }
        kit.Part(target, "Dot", Mesh.Cylinder, magenta, new Vector3(0f, 0.006f, 0f), new Vector3(0.8f, 0.012f, 0.8f));

        station(kit, hull, cyan, magenta, white);
        planets(kit);
        asteroids(kit);
        props(kit, cyan, magenta, white);
    }

    static void station(ArenaKit kit, Material hull, Material cyan, Material magenta, Material white)
    {
        Transform station = kit.Group("Station");
        // Bright rims round the deck, so its edge reads against the dark.
        kit.Part(station, "RimGlow", Mesh.Box, cyan, new Vector3(0f, -0.55f, 0f), new Vector3(half * 2f + 0.2f, 0.14f, half * 2f + 0.2f));
        // Spans y from -4.95 to -1.45, with side faces at 10 units from the centre; the window
        // strips below are placed against those faces.
        kit.Part(station, "Under", Mesh.Box, hull, new Vector3(0f, -3.2f, 0f), new Vector3(20f, 3.5f, 20f));
        kit.Part(station, "Core", Mesh.Cylinder, kit.Mat("#343C62"), new Vector3(0f, -10f, 0f), new Vector3(10f, 10f, 10f));
        kit.Part(station, "CoreGlow", Mesh.Cylinder, magenta, new Vector3(0f, -8f, 0f), new Vector3(10.2f, 0.4f, 10.2f));
        kit.Part(station, "Engine", Mesh.Cone, kit.Mat("#343C62"), new Vector3(0f, -18f, 0f), new Vector3(8f, 6f, 8f), new Vector3(180f, 0f, 0f));
        kit.Part(station, "Flame", Mesh.Cone, kit.Mat("#7AF6FF", glow: "#40D8F0"), new Vector3(0f, -22.5f, 0f), new Vector3(4f, 4f, 4f), new Vector3(180f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // Gives 45, 135, 225 and 315 degrees, so the arms point out past the deck's corners,
            // and dir is the unit vector that way.
            float a = i * 90f + 45f;
            float r = a * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
            // Turning by a lays the 14-long Z side along dir, so the arm reaches from 13 to 27
            // units out.
            kit.Part(station, "Arm", Mesh.Box, hull, dir * 20f + new Vector3(0f, -6f, 0f), new Vector3(1.2f, 1.2f, 14f), new Vector3(0f, a, 0f));
            // The extra quarter turn lays the 9-long X side along the arm instead. The panel
            // covers 24.5 to 33.5 units out, overlapping the arm's last 2.5, and the beacon at 34
            // caps it.
            kit.Part(station, "Panel", Mesh.Box, kit.Mat("#2E5FB8", glow: "#10306A"), dir * 29f + new Vector3(0f, -6f, 0f), new Vector3(9f, 0.2f, 5f), new Vector3(0f, a + 90f, 0f));
            kit.Part(station, "Beacon", Mesh.Sphere, i % 2 == 0 ? cyan : magenta, dir * 34f + new Vector3(0f, -6f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
        }
        // Centred 0.05 outside the hull face at 10 and 0.1 deep, so the strip stands proud of the
        // hull instead of sharing its surface, which would flicker.
        kit.Part(station, "Windows", Mesh.Box, white, new Vector3(0f, -3.2f, 10.05f), new Vector3(14f, 0.5f, 0.1f));
        kit.Part(station, "Windows", Mesh.Box, white, new Vector3(0f, -3.2f, -10.05f), new Vector3(14f, 0.5f, 0.1f));
    }

    static void planets(ArenaKit kit)
    {
        Transform sky = kit.Group("Planets");
        kit.Part(sky, "Planet", Mesh.Sphere, kit.Mat("#FF8A5C"), new Vector3(-55f, -12f, -150f), new Vector3(70f, 70f, 70f));
        // Slightly wider than the planet (70.5 against 70) but only 14 high, so just a stripe of
        // it shows through the planet's surface.
        kit.Part(sky, "Band", Mesh.Sphere, kit.Mat("#FFC27A"), new Vector3(-55f, -6f, -150f), new Vector3(70.5f, 14f, 70.5f));
        kit.Part(sky, "Rings", Mesh.Cylinder, kit.Mat("#F6DDB0", glow: "#3A2A10"), new Vector3(-55f, -12f, -150f), new Vector3(112f, 0.4f, 112f), new Vector3(22f, 0f, -16f));
        kit.Part(sky, "Moon", Mesh.Sphere, kit.Mat("#B8C2E0"), new Vector3(75f, 8f, -120f), new Vector3(22f, 22f, 22f));
        kit.Part(sky, "Crater", Mesh.Sphere, kit.Mat("#9AA4C4"), new Vector3(70f, 12f, -109.5f), new Vector3(6f, 6f, 2f));
        kit.Part(sky, "Far", Mesh.Sphere, kit.Mat("#7A6BFF", glow: "#20186A"), new Vector3(140f, -40f, 60f), new Vector3(40f, 40f, 40f));
    }

    static void asteroids(ArenaKit kit)
    {
        Transform rocks = kit.Group("Asteroids");
        Material rockA = kit.Mat("#6E6680");
        Material rockB = kit.Mat("#857C96");
        // The fixed seed makes the field repeat from build to build. Each rock takes nine draws in
        // a set order, so adding, dropping or moving one changes the rocks after it.
        var random = new GameRandom(91);
        for (int i = 0; i < 22; i++)
        {
            float a = random.NextFloat(0f, MathF.Tau);
            // At most 90 units out, which keeps the rocks nearer than the planets, whose centres
            // are more than 140 away.
            float d = random.NextFloat(30f, 90f);
            float s = random.NextFloat(1.5f, 6f);
            var at = new Vector3(MathF.Sin(a) * d, random.NextFloat(-30f, 20f), MathF.Cos(a) * d);
            kit.Part(rocks, "Rock", i % 2 == 0 ? Mesh.RoundedBox : Mesh.Sphere, i % 3 == 0 ? rockB : rockA, at, new Vector3(s, s * random.NextFloat(0.6f, 0.9f), s * random.NextFloat(0.7f, 1f)), new Vector3(random.NextFloat(0f, 90f), random.NextFloat(0f, 90f), random.NextFloat(0f, 90f)));
        }
    }

    static void props(ArenaKit kit, Material cyan, Material magenta, Material white)
    {
        // Props stand at y = 0, mostly near the rim and corners. The nearest ones are over 7 units
        // from the centre, which leaves the target clear.
        Transform root = kit.Group("Props");
        Material cap = kit.Mat("#5A6490");
        Material metal = kit.Mat("#8C98C8");
        Material crystal = kit.Mat("#FF5FE0", glow: "#A02890");
        Material foot = kit.Mat("#343C62");
        Material pole = kit.Mat("#6A74A0");

        BreakableProps.Canister(kit, root, new Vector3(-11.2f, 0f, -11.2f), white, cyan, cap);
        BreakableProps.Canister(kit, root, new Vector3(-10.1f, 0f, -11.8f), white, magenta, cap);
        BreakableProps.Canister(kit, root, new Vector3(11.3f, 0f, 11.2f), white, cyan, cap);
        BreakableProps.Canister(kit, root, new Vector3(6.5f, 0f, -3.5f), white, magenta, cap);
        BreakableProps.Crate(kit, root, new Vector3(11.1f, 0f, -11.1f), 15f, metal, cyan, 1.1f);
        BreakableProps.Crate(kit, root, new Vector3(-4.5f, 0f, -6.2f), -20f, metal, magenta, 0.9f);
        BreakableProps.Crate(kit, root, new Vector3(-11.2f, 0f, 11.2f), 30f, metal, cyan);
        BreakableProps.Crystals(kit, root, new Vector3(4.5f, 0f, -6.2f), 10f, crystal, foot);
        BreakableProps.Crystals(kit, root, new Vector3(-12f, 0f, 3.5f), 60f, crystal, foot);
        BreakableProps.LampPost(kit, root, new Vector3(12.2f, 0f, -3.6f), pole, cyan, pole);
        BreakableProps.LampPost(kit, root, new Vector3(-6.5f, 0f, -3.5f), pole, magenta, pole);
        BreakableProps.Canister(kit, root, new Vector3(12f, 0f, 3.5f), white, cyan, cap);
        BreakableProps.Crate(kit, root, new Vector3(0f, 0f, -12f), 0f, metal, cyan, 0.9f);
        BreakableProps.Crystals(kit, root, new Vector3(10f, 0f, 11.9f), 100f, crystal, foot);
    }
}
