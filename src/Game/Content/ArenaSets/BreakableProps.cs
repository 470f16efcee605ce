/*
 * Builds breakable props out of primitive meshes. Each factory method creates its own PropBuilder
 * from the kit, the parent and the pose, adds pieces with Block or Piece, decorates some with
 * Look, and returns the Destructible that Finish gives. Block and Piece positions are measured
 * from the prop's foot at floor height, while Look offsets are measured from the centre of the
 * piece passed in, so a decoration belongs to that piece. Finish has to come last, after the
 * pieces and their looks are in place. The class keeps no state between calls; materials come from
 * the caller.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;

namespace Brawl.Game.Content.ArenaSets;

/// <summary>
/// The breakable props the arena sets are furnished with. Each stands on the floor at a local
/// position of its parent, turned by a yaw in degrees, and comes apart into a handful of chunky
/// pieces that read as what they were: planks of a crate, staves of a barrel, rails of a fence.
/// </summary>
internal static class BreakableProps
{
    /// <summary>
    /// Sizes below are written as full extents of these meshes, with cylinders and cones standing
    /// along y. A lying cylinder therefore keeps its length in the y component of its size and gets
    /// a 90 degree turn.
    /// </summary>
    static Mesh box => Mesh.Box;
    static Mesh rounded => Mesh.RoundedBox;
    static Mesh cylinder => Mesh.Cylinder;
    static Mesh sphere => Mesh.Sphere;
    static Mesh cone => Mesh.Cone;

    /// <summary>A wooden crate of six panels with diagonal braces.</summary>
    public static Destructible Crate(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material wood, Material brace, float size = 1.15f)
    {
        // The panel thickness t is a tenth of the size, and inner is the height left between
        // bottom and top panel. At the default 1.15, t is 0.115 and inner is 0.92.
        float s = size, t = 0.1f * size, inner = s - 2f * t;
        var b = new PropBuilder(kit, parent, "Crate", at, yaw, new Vector3(s, s, s));
        // Half a thickness up puts the underside exactly on the floor. Only this lowest panel is
        // given a shadow radius; in the props below too, no more than one piece gets one.
        b.Block("Bottom", box, wood, new Vector3(0f, t * 0.5f, 0f), new Vector3(s, t, s), 0.5f, shadowRadius: s * 0.75f);
        Transform top = b.Block("Top", box, wood, new Vector3(0f, s - t * 0.5f, 0f), new Vector3(s, t, s), 0.5f);
        // The strip is 0.02 thick and its centre lies 0.01 above the panel's upper face, so it
        // rests on the lid instead of sharing a plane with it.
        b.Look(top, box, brace, new Vector3(0f, t * 0.5f + 0.01f, 0f), new Vector3(s * 0.96f, 0.02f, 0.16f * s));
        // One pass makes two opposite pairs: side 0 gives Front (+z) and Right (+x), side 1 gives
        // Back and Left, with sign mirroring the offsets.
        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? 1f : -1f;
            // Front and back span the full width s, and their centres sit (s - t) / 2 out, which
            // makes their outer faces flush with the crate's edge: 0.5175 + 0.0575 = 0.575 at the
            // default size.
            Transform face = b.Block(side == 0 ? "Front" : "Back", box, wood, new Vector3(0f, s * 0.5f, sign * (s - t) * 0.5f), new Vector3(s, inner, t), 0.45f);
            // At 45 degrees the brace reaches (1.22 * inner + 0.13 * s) * 0.707, about 0.90 at the
            // default size, so it stays within the 0.92 high panel. Multiplying the offset by sign
            // keeps it on the outside, its back sunk 0.0005 into the wood.
            b.Look(face, box, brace, new Vector3(0f, 0f, sign * (t * 0.5f + 0.012f)), new Vector3(0.13f * s, inner * 1.22f, 0.025f), new Vector3(0f, 0f, 45f));
            // The side walls are only inner deep, so they fit between front and back without
            // overlapping them at the corners.
            Transform wall = b.Block(side == 0 ? "Right" : "Left", box, wood, new Vector3(sign * (s - t) * 0.5f, s * 0.5f, 0f), new Vector3(t, inner, inner), 0.4f);
            // These walls are thin along x, so the brace has its thickness in x and leans about x
            // rather than z.
            b.Look(wall, box, brace, new Vector3(sign * (t * 0.5f + 0.012f), 0f, 0f), new Vector3(0.025f, inner * 1.22f, 0.13f * s), new Vector3(45f, 0f, 0f));
        }
        return b.Finish();
    }

    /// <summary>A barrel of eight staves with two hoops, a lid and a bottom.</summary>
    public static Destructible Barrel(ArenaKit kit, Transform parent, Vector3 at, Material staves, Material hoops, Material lid, float height = 1.2f, float radius = 0.47f)
    {
        var b = new PropBuilder(kit, parent, "Barrel", at, 0f, new Vector3(radius * 1.9f, height, radius * 1.9f));
        // An octagon drawn round a circle of this radius has sides of 2r * tan(22.5°), 0.389 for
        // 0.47. The extra 0.03 makes neighbouring staves overlap, so no slits show at the corners.
        float width = 2f * radius * MathF.Tan(MathF.PI / 8f) + 0.03f;
        float thick = 0.09f;
        for (int k = 0; k < 8; k++)
        {
            float degrees = k * 45f;
            float a = degrees * MathF.PI / 180f;
            // Pulling the centre in by half the thickness leaves the outer face at the radius.
            // Sine goes to x and cosine to z so that the position agrees with the yaw given to the
            // stave: k = 2 lands on +x, turned by 90 degrees.
            var position = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (radius - thick * 0.5f) + new Vector3(0f, height * 0.5f, 0f);
            Transform stave = b.Block("Stave" + k, box, staves, position, new Vector3(width, height, thick), 0.25f, new Vector3(0f, degrees, 0f));
            // A hoop is made of eight short bands, one on each stave, so every stave carries its
            // own part when the barrel comes apart. The 0.012 shift and 0.03 extra thickness make
            // the band stand 0.027 proud outside and only 0.003 inside.
            b.Look(stave, box, hoops, new Vector3(0f, height * 0.3f, 0.012f), new Vector3(width + 0.01f, 0.08f, thick + 0.03f));
            b.Look(stave, box, hoops, new Vector3(0f, -height * 0.3f, 0.012f), new Vector3(width + 0.01f, 0.08f, thick + 0.03f));
        }
        // The space inside the staves is (radius - thick) * 2 wide; 0.02 more lets the disc bite
        // 0.01 into the wood all round, closing the gap. The radius must stay above the 0.09 stave
        // thickness for this to make sense.
        float disc = (radius - thick) * 2f + 0.02f;
        // The lid's upper face ends at height - 0.005, just below the stave tops.
        b.Block("Lid", cylinder, lid, new Vector3(0f, height - 0.04f, 0f), new Vector3(disc, 0.07f, disc), 0.3f);
        b.Block("Base", cylinder, lid, new Vector3(0f, 0.04f, 0f), new Vector3(disc, 0.07f, disc), 0.3f, shadowRadius: radius * 1.3f);
        return b.Finish();
    }

    /// <summary>A low fence section of two posts and two rails, <paramref name="length"/> long along its local x.</summary>
    public static Destructible Fence(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material posts, Material rails, float length = 2.6f, float height = 0.85f)
    {
        var b = new PropBuilder(kit, parent, "Fence", at, yaw, new Vector3(length, height, 0.22f));
        // Half a post width (0.08) inwards, so the outer faces of the posts mark the full length;
        // at 2.6 the centres are at ±1.22.
        float x = length * 0.5f - 0.08f;
        b.Block("PostL", rounded, posts, new Vector3(-x, height * 0.5f, 0f), new Vector3(0.16f, height, 0.16f), 0.4f);
        b.Block("PostR", rounded, posts, new Vector3(x, height * 0.5f, 0f), new Vector3(0.16f, height, 0.16f), 0.4f);
        // The posts take 0.16 each, and the other 0.02 leaves a gap of 0.01 at either rail end, so
        // rails and posts don't intersect. The length has to be greater than 0.34, or the rail
        // size drops to zero or below.
        b.Block("RailLow", box, rails, new Vector3(0f, height * 0.38f, 0f), new Vector3(length - 0.34f, 0.1f, 0.07f), 0.35f);
        b.Block("RailHigh", box, rails, new Vector3(0f, height * 0.8f, 0f), new Vector3(length - 0.34f, 0.1f, 0.07f), 0.35f);
        return b.Finish();
    }

    /// <summary>A street lamp: foot, two pole sections and a glowing globe under a cap.</summary>
    public static Destructible LampPost(ArenaKit kit, Transform parent, Vector3 at, Material pole, Material globe, Material cap)
    {
        var b = new PropBuilder(kit, parent, "LampPost", at, 0f, new Vector3(0.5f, 3.5f, 0.5f));
        b.Block("Foot", rounded, pole, new Vector3(0f, 0.14f, 0f), new Vector3(0.46f, 0.28f, 0.46f), 0.8f, shadowRadius: 0.45f);
        // The sections are stacked by their ends: the foot stops at 0.28, this pole at 1.68 and
        // the next at 2.98. Changing one height means moving what stands above it.
        b.Block("PoleLow", cylinder, pole, new Vector3(0f, 0.28f + 0.7f, 0f), new Vector3(0.15f, 1.4f, 0.15f), 0.5f);
        b.Block("PoleHigh", cylinder, pole, new Vector3(0f, 1.68f + 0.65f, 0f), new Vector3(0.12f, 1.3f, 0.12f), 0.4f);
        // The globe reaches down to 2.95, overlapping the pole's end by 0.03 so that no gap shows.
        Transform head = b.Block("Globe", sphere, globe, new Vector3(0f, 3.2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), 0.3f);
        // The cap is a look of the globe, not a piece of its own, so the two stay together when
        // the lamp breaks.
        b.Look(head, cone, cap, new Vector3(0f, 0.3f, 0f), new Vector3(0.56f, 0.22f, 0.56f));
        return b.Finish();
    }

    /// <summary>A traffic cone with a white band on a square foot; it topples at a lighter knock.</summary>
    public static Destructible TrafficCone(ArenaKit kit, Transform parent, Vector3 at, Material body, Material band)
    {
        var b = new PropBuilder(kit, parent, "TrafficCone", at, 0f, new Vector3(0.52f, 0.8f, 0.52f));
        b.Block("Foot", box, body, new Vector3(0f, 0.03f, 0f), new Vector3(0.52f, 0.06f, 0.52f), 0.3f, shadowRadius: 0.4f);
        Transform top = b.Block("Cone", cone, body, new Vector3(0f, 0.43f, 0f), new Vector3(0.42f, 0.74f, 0.42f), 0.4f);
        // The band's centre is at height 0.45. At its lower edge the cone is about 0.23 wide, so a
        // diameter of 0.24 just clears the surface.
        b.Look(top, cylinder, band, new Vector3(0f, 0.02f, 0f), new Vector3(0.24f, 0.11f, 0.24f));
        // This is the lowest breakSpeed passed in this class; Column and Cannon pass 4.5, and the
        // other props leave it to Finish's default.
        return b.Finish(breakSpeed: 2.5f);
    }

    /// <summary>A market stall: a split counter, a top with goods, four poles and a striped awning.</summary>
    public static Destructible Stall(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material counter, Material top, Material stripeA, Material stripeB, Material pole, Material[] goods)
    {
        var b = new PropBuilder(kit, parent, "Stall", at, yaw, new Vector3(2f, 2.5f, 1.1f));
        // The halves run from 0.01 to 0.93 on either side of the middle, which leaves a 0.02 seam
        // where the counter splits.
        b.Block("CounterL", rounded, counter, new Vector3(-0.47f, 0.42f, 0f), new Vector3(0.92f, 0.84f, 0.8f), 1f, shadowRadius: 1.25f);
        b.Block("CounterR", rounded, counter, new Vector3(0.47f, 0.42f, 0f), new Vector3(0.92f, 0.84f, 0.8f), 1f);
        b.Block("Board", box, top, new Vector3(0f, 0.88f, 0.02f), new Vector3(1.96f, 0.08f, 0.92f), 0.5f);
        for (int i = 0; i < 4; i++)
        {
            // The index picks a corner: 0 and 1 are left, 2 and 3 right, and even numbers are at
            // the back (-z).
            float x = i < 2 ? -0.92f : 0.92f;
            float z = i % 2 == 0 ? -0.42f : 0.42f;
            float h = z < 0f ? 1.55f : 1.3f;
            // The board's upper face is at 0.92, so adding half the pole's own height stands both
            // pole lengths on it.
            b.Block("Pole" + i, cylinder, pole, new Vector3(x, 0.92f + h * 0.5f, z), new Vector3(0.07f, h, 0.07f), 0.2f);
        }
        // Four strips of 0.5 with centres at -0.75, -0.25, 0.25 and 0.75 meet edge to edge, in
        // alternating colours, and cover a width of 2.
        for (int i = 0; i < 4; i++)
            b.Block("Awning" + i, box, i % 2 == 0 ? stripeA : stripeB, new Vector3(-0.75f + i * 0.5f, 2.37f, 0f), new Vector3(0.5f, 0.06f, 1.12f), 0.25f, new Vector3(-12f, 0f, 0f));
        // The modulo reuses colours when fewer than three goods are given, so two materials give
        // 0, 1, 0. The array must not be empty, because the remainder by zero throws. The spheres
        // rest on the board: 1.06 - 0.14 = 0.92.
        for (int i = 0; i < 3; i++)
            b.Block("Goods" + i, sphere, goods[i % goods.Length], new Vector3(-0.55f + i * 0.55f, 1.06f, 0.1f), new Vector3(0.28f, 0.28f, 0.28f), 0.15f);
        return b.Finish();
    }

    /// <summary>A stone column of three drums between a foot and a capital.</summary>
    public static Destructible Column(ArenaKit kit, Transform parent, Vector3 at, Material stone, Material trim, float drumHeight = 0.6f)
    {
        // Foot, three drums and capital added up, 2.27 for the default drum height. The capital is
        // placed down from this total, so it follows when drumHeight changes.
        float height = 0.25f + drumHeight * 3f + 0.22f;
        var b = new PropBuilder(kit, parent, "Column", at, 0f, new Vector3(0.92f, height, 0.92f));
        b.Block("Foot", rounded, trim, new Vector3(0f, 0.125f, 0f), new Vector3(0.92f, 0.25f, 0.92f), 1.2f, shadowRadius: 0.75f);
        // The half step gives drum centres: with 0.6 high drums they are at 0.55, 1.15 and 1.75,
        // and the last ends at 2.05, where the capital begins.
        for (int i = 0; i < 3; i++)
            b.Block("Drum" + i, cylinder, stone, new Vector3(0f, 0.25f + drumHeight * (i + 0.5f), 0f), new Vector3(0.7f, drumHeight, 0.7f), 1.5f, new Vector3(0f, i * 40f, 0f));
        b.Block("Capital", rounded, trim, new Vector3(0f, height - 0.11f, 0f), new Vector3(0.98f, 0.22f, 0.98f), 1.2f);
        return b.Finish(breakSpeed: 4.5f);
    }

    /// <summary>A snowman of three snowballs, coal eyes, a carrot nose and a top hat.</summary>
    public static Destructible Snowman(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material snow, Material coal, Material carrot, Material hatBand)
    {
        var b = new PropBuilder(kit, parent, "Snowman", at, yaw, new Vector3(0.9f, 2.05f, 0.9f));
        // The balls sink into one another to look packed: this one ends at 0.86 while the body
        // starts at 0.75, and the body ends at 1.41 while the head starts at 1.37.
        b.Block("Base", sphere, snow, new Vector3(0f, 0.43f, 0f), new Vector3(0.9f, 0.86f, 0.9f), 0.8f, shadowRadius: 0.6f);
        Transform body = b.Block("Body", sphere, snow, new Vector3(0f, 1.08f, 0f), new Vector3(0.66f, 0.66f, 0.66f), 0.5f);
        // Two coal buttons on the body's +z side, which is the snowman's front; yaw turns that
        // side.
        b.Look(body, sphere, coal, new Vector3(0f, 0.1f, 0.31f), new Vector3(0.08f, 0.08f, 0.08f));
        b.Look(body, sphere, coal, new Vector3(0f, -0.08f, 0.32f), new Vector3(0.08f, 0.08f, 0.08f));
        Transform head = b.Block("Head", sphere, snow, new Vector3(0f, 1.6f, 0f), new Vector3(0.46f, 0.46f, 0.46f), 0.3f);
        b.Look(head, sphere, coal, new Vector3(-0.09f, 0.06f, 0.2f), new Vector3(0.07f, 0.07f, 0.07f));
        b.Look(head, sphere, coal, new Vector3(0.09f, 0.06f, 0.2f), new Vector3(0.07f, 0.07f, 0.07f));
        // Turned 90 degrees about x, the cone's tip points to +z. Its base lies at 0.19, inside
        // the head's radius of 0.23, so the nose looks stuck in.
        b.Look(head, cone, carrot, new Vector3(0f, -0.02f, 0.3f), new Vector3(0.08f, 0.22f, 0.08f), new Vector3(90f, 0f, 0f));
        Transform hat = b.Block("Hat", cylinder, coal, new Vector3(0f, 1.93f, 0f), new Vector3(0.3f, 0.26f, 0.3f), 0.15f);
        // The brim and the band hang on the hat piece, so they fly off with it; the band is 0.01
        // wider than the hat to show outside it.
        b.Look(hat, cylinder, coal, new Vector3(0f, -0.12f, 0f), new Vector3(0.46f, 0.03f, 0.46f));
        b.Look(hat, cylinder, hatBand, new Vector3(0f, -0.07f, 0f), new Vector3(0.31f, 0.06f, 0.31f));
        return b.Finish();
    }

    /// <summary>A giant toadstool: a stalk and a spotted cap.</summary>
    public static Destructible Toadstool(ArenaKit kit, Transform parent, Vector3 at, Material stalk, Material cap, Material spots, float scale = 1f)
    {
        // Positions, sizes and the shadow radius are multiplied by s, but the 0.5 and 0.6 that
        // follow the piece sizes are not, so they stay the same at any scale.
        float s = scale;
        var b = new PropBuilder(kit, parent, "Toadstool", at, 0f, new Vector3(1.1f * s, 1.15f * s, 1.1f * s));
        b.Block("Stalk", cylinder, stalk, new Vector3(0f, 0.36f * s, 0f), new Vector3(0.38f * s, 0.72f * s, 0.38f * s), 0.5f, shadowRadius: 0.7f * s);
        Transform top = b.Block("Cap", sphere, cap, new Vector3(0f, 0.86f * s, 0f), new Vector3(1.1f * s, 0.56f * s, 1.1f * s), 0.6f);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns spread four spots round the cap, and the added 0.4 radians keeps them
            // off the x and z axes. A fifth spot goes on the crown after the loop.
            float a = i * MathF.PI * 0.5f + 0.4f;
            b.Look(top, sphere, spots, new Vector3(MathF.Sin(a) * 0.3f * s, 0.17f * s, MathF.Cos(a) * 0.3f * s), new Vector3(0.2f * s, 0.12f * s, 0.2f * s));
        }
        b.Look(top, sphere, spots, new Vector3(0f, 0.27f * s, 0f), new Vector3(0.2f * s, 0.08f * s, 0.2f * s));
        return b.Finish();
    }

    /// <summary>A saguaro cactus: a two-part trunk, a rounded top and two bent arms.</summary>
    public static Destructible Cactus(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material green, Material flower)
    {
        var b = new PropBuilder(kit, parent, "Cactus", at, yaw, new Vector3(1.3f, 2.1f, 0.5f));
        b.Block("TrunkLow", cylinder, green, new Vector3(0f, 0.45f, 0f), new Vector3(0.46f, 0.9f, 0.46f), 0.6f, shadowRadius: 0.55f);
        b.Block("TrunkHigh", cylinder, green, new Vector3(0f, 1.3f, 0f), new Vector3(0.44f, 0.8f, 0.44f), 0.5f);
        // The ball's centre is 0.02 above the trunk's end and its diameter equals the trunk's, so
        // its upper half forms a dome.
        Transform top = b.Block("Top", sphere, green, new Vector3(0f, 1.72f, 0f), new Vector3(0.44f, 0.44f, 0.44f), 0.2f);
        b.Look(top, sphere, flower, new Vector3(0f, 0.22f, 0f), new Vector3(0.16f, 0.1f, 0.16f));
        for (int side = 0; side < 2; side++)
        {
            // The arms mirror in x but not in height: the left one is at 0.95 and the right one at
            // 1.2.
            float sign = side == 0 ? -1f : 1f;
            float y = side == 0 ? 0.95f : 1.2f;
            // Piece takes no mesh, only a name, position, box size and number, so the arm's whole
            // appearance comes from the three looks below.
            Transform arm = b.Piece(side == 0 ? "ArmL" : "ArmR", new Vector3(sign * 0.42f, y, 0f), new Vector3(0.46f, 0.75f, 0.3f), 0.3f);
            // The minus sign shifts this lying stub towards the trunk. On the right it covers x
            // from 0.17 to 0.51, starting inside the trunk's 0.22 radius and ending under the
            // upright part at 0.50.
            b.Look(arm, cylinder, green, new Vector3(-sign * 0.08f, -0.2f, 0f), new Vector3(0.28f, 0.34f, 0.28f), new Vector3(0f, 0f, 90f));
            b.Look(arm, cylinder, green, new Vector3(sign * 0.08f, 0.08f, 0f), new Vector3(0.28f, 0.6f, 0.28f));
            // Centred on the upright's upper end (0.08 + 0.3 = 0.38) with the same diameter, it
            // rounds the arm off.
            b.Look(arm, sphere, green, new Vector3(sign * 0.08f, 0.38f, 0f), new Vector3(0.28f, 0.28f, 0.28f));
        }
        return b.Finish();
    }

    /// <summary>A clay pot: a round belly with a painted band, a neck and a rim.</summary>
    public static Destructible Pot(ArenaKit kit, Transform parent, Vector3 at, Material clay, Material band, float scale = 1f)
    {
        float s = scale;
        var b = new PropBuilder(kit, parent, "Pot", at, 0f, new Vector3(0.74f * s, 0.98f * s, 0.74f * s));
        Transform belly = b.Block("Belly", sphere, clay, new Vector3(0f, 0.34f * s, 0f), new Vector3(0.74f * s, 0.68f * s, 0.74f * s), 0.6f, shadowRadius: 0.5f * s);
        // 0.01 wider than the belly at its widest, so the painted ring shows all round.
        b.Look(belly, cylinder, band, new Vector3(0f, 0.06f * s, 0f), new Vector3(0.75f * s, 0.08f * s, 0.75f * s));
        // The neck begins at 0.65 * s, a little inside the belly's top at 0.68 * s, which hides
        // the joint.
        b.Block("Neck", cylinder, clay, new Vector3(0f, 0.76f * s, 0f), new Vector3(0.36f * s, 0.22f * s, 0.36f * s), 0.2f);
        b.Block("Rim", cylinder, band, new Vector3(0f, 0.9f * s, 0f), new Vector3(0.48f * s, 0.07f * s, 0.48f * s), 0.15f);
        return b.Finish();
    }

    /// <summary>A cluster of glowing crystal spikes.</summary>
    public static Destructible Crystals(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material crystal, Material foot)
    {
        var b = new PropBuilder(kit, parent, "Crystals", at, yaw, new Vector3(1.1f, 1.5f, 1.1f));
        b.Block("Foot", rounded, foot, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.2f, 0.9f), 0.8f, shadowRadius: 0.7f);
        // The spikes start slightly below the foot's upper face at 0.2 (this one at 0.15), so they
        // seem to grow out of it.
        b.Block("Spike0", cone, crystal, new Vector3(0f, 0.8f, 0f), new Vector3(0.42f, 1.3f, 0.42f), 0.4f);
        // A negative turn about z leans the tip towards +x, the side this spike stands on; Spike2
        // uses the opposite sign on the other side.
        b.Block("Spike1", cone, crystal, new Vector3(0.3f, 0.55f, 0.12f), new Vector3(0.3f, 0.8f, 0.3f), 0.25f, new Vector3(0f, 0f, -24f));
        b.Block("Spike2", cone, crystal, new Vector3(-0.28f, 0.5f, -0.1f), new Vector3(0.28f, 0.7f, 0.28f), 0.25f, new Vector3(10f, 0f, 26f));
        b.Block("Spike3", cone, crystal, new Vector3(0.02f, 0.45f, -0.3f), new Vector3(0.24f, 0.6f, 0.24f), 0.2f, new Vector3(-28f, 0f, 0f));
        return b.Finish();
    }

    /// <summary>A stack of two speaker cabinets with glowing rings round their cones.</summary>
    public static Destructible Speakers(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material cabinet, Material cone, Material ring)
    {
        var b = new PropBuilder(kit, parent, "Speakers", at, yaw, new Vector3(0.95f, 1.6f, 0.65f));
        for (int i = 0; i < 2; i++)
        {
            // The lower cabinet gets the larger cone, 0.48 against 0.34. The cabinets are 0.78
            // high but 0.8 apart, leaving a 0.02 gap between them.
            float size = i == 0 ? 0.48f : 0.34f;
            Transform cab = b.Block("Cabinet" + i, rounded, cabinet, new Vector3(0f, 0.4f + i * 0.8f, 0f), new Vector3(0.95f, 0.78f, 0.62f), 1f, shadowRadius: i == 0 ? 0.8f : 0f);
            // The ring is a full disc 0.1 wider than the cone. The cone's disc lies 0.015 further
            // forward and covers its middle, so a rim of 0.05 is left glowing.
            b.Look(cab, cylinder, ring, new Vector3(0f, 0f, 0.3f), new Vector3(size + 0.1f, 0.04f, size + 0.1f), new Vector3(90f, 0f, 0f));
            // Here cone is the material parameter, which hides the mesh property of the same name
            // inside this method.
            b.Look(cab, cylinder, cone, new Vector3(0f, 0f, 0.315f), new Vector3(size, 0.04f, size), new Vector3(90f, 0f, 0f));
        }
        return b.Finish();
    }

    /// <summary>A little pyramid of six blocks (ice, hay, cargo) that tumbles apart.</summary>
    public static Destructible BlockPile(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material a, Material b2, Material? band = null, float block = 0.7f, Mesh? mesh = null)
    {
        Mesh shape = mesh ?? rounded;
        var b = new PropBuilder(kit, parent, "BlockPile", at, yaw, new Vector3(block * 3f, block * 3f, block));
        // Counts blocks across rows; it numbers the names, alternates the two materials and picks
        // the shadow's block.
        int n = 0;
        for (int row = 0; row < 3; row++)
        {
            int count = 3 - row;
            for (int i = 0; i < count; i++)
            {
                // Centres each row on x = 0: with a block of 0.7 the rows are at -0.7, 0, 0.7,
                // then -0.35, 0.35, then 0, so every upper block straddles two below.
                float x = (i - (count - 1) * 0.5f) * block;
                // Blocks are 2% smaller than their grid step, so neighbours don't touch. Number 1
                // is the middle of the bottom row, which centres the one shadow under the pile.
                Transform piece = b.Block("Block" + n, shape, n % 2 == 0 ? a : b2, new Vector3(x, block * (row + 0.5f), 0f), new Vector3(block * 0.98f, block * 0.98f, block * 0.98f), 0.6f, shadowRadius: n == 1 ? block * 2f : 0f);
                // Without a band material the blocks stay plain. The band has the full block
                // width, so it stands out 1% of that width on each side.
                if (band != null)
                    b.Look(piece, box, band, Vector3.Zero, new Vector3(block * 1.0f, block * 0.14f, block * 1.0f));
                n++;
            }
        }
        return b.Finish();
    }

    /// <summary>Three pipes lying in a stack.</summary>
    public static Destructible Pipes(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material pipe, Material end)
    {
        var b = new PropBuilder(kit, parent, "Pipes", at, yaw, new Vector3(2.4f, 1.1f, 1.2f));
        // The lower pipes are 0.58 apart with a diameter of 0.55. The upper one is about 0.578
        // from both, so it nestles between them without intersecting.
        Vector3[] spots = { new Vector3(0f, 0.28f, -0.29f), new Vector3(0f, 0.28f, 0.29f), new Vector3(0f, 0.78f, 0f) };
        for (int i = 0; i < 3; i++)
        {
            // The piece's box is given as it lies, long in x, whereas the cylinder look is sized
            // upright and then turned about z to fill it.
            Transform p = b.Piece("Pipe" + i, spots[i], new Vector3(2.3f, 0.55f, 0.55f), 0.8f);
            b.Look(p, cylinder, pipe, Vector3.Zero, new Vector3(0.55f, 2.3f, 0.55f), new Vector3(0f, 0f, 90f), i == 0 ? 1.3f : 0f);
            // The smaller end discs reach 1.175, past the pipe's end at 1.15, so they show as its
            // openings.
            b.Look(p, cylinder, end, new Vector3(1.16f, 0f, 0f), new Vector3(0.38f, 0.03f, 0.38f), new Vector3(0f, 0f, 90f));
            b.Look(p, cylinder, end, new Vector3(-1.16f, 0f, 0f), new Vector3(0.38f, 0.03f, 0.38f), new Vector3(0f, 0f, 90f));
        }
        return b.Finish();
    }

    /// <summary>A striped road barrier on two legs.</summary>
    public static Destructible Barrier(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material stripeA, Material stripeB, Material legs)
    {
        var b = new PropBuilder(kit, parent, "Barrier", at, yaw, new Vector3(1.8f, 1.05f, 0.5f));
        // The board is a single piece and its stripes are only looks, so it comes off whole
        // instead of stripe by stripe.
        Transform board = b.Piece("Board", new Vector3(0f, 0.82f, 0f), new Vector3(1.8f, 0.34f, 0.08f), 0.5f);
        // Five stripes of 0.36 add up to the board's 1.8, with the first colour at both ends.
        for (int i = 0; i < 5; i++)
            b.Look(board, box, i % 2 == 0 ? stripeA : stripeB, new Vector3(-0.72f + i * 0.36f, 0f, 0f), new Vector3(0.36f, 0.34f, 0.08f));
        // The legs end at 0.76 and the board starts at 0.65, so they overlap by 0.11 and look
        // joined.
        b.Block("LegL", box, legs, new Vector3(-0.7f, 0.38f, 0f), new Vector3(0.09f, 0.76f, 0.46f), 0.3f, shadowRadius: 1.1f);
        b.Block("LegR", box, legs, new Vector3(0.7f, 0.38f, 0f), new Vector3(0.09f, 0.76f, 0.46f), 0.3f);
        return b.Finish();
    }

    /// <summary>A fuel canister with a glowing band and a cap.</summary>
    public static Destructible Canister(ArenaKit kit, Transform parent, Vector3 at, Material body, Material glow, Material cap)
    {
        var b = new PropBuilder(kit, parent, "Canister", at, 0f, new Vector3(0.7f, 1.15f, 0.7f));
        Transform shell = b.Block("Shell", cylinder, body, new Vector3(0f, 0.5f, 0f), new Vector3(0.66f, 1f, 0.66f), 0.8f, shadowRadius: 0.5f);
        // The glowing bands are 0.68 wide on a 0.66 shell; a band no wider than the shell would be
        // hidden inside it.
        b.Look(shell, cylinder, glow, new Vector3(0f, 0.18f, 0f), new Vector3(0.68f, 0.08f, 0.68f));
        b.Look(shell, cylinder, glow, new Vector3(0f, -0.22f, 0f), new Vector3(0.68f, 0.05f, 0.68f));
        Transform top = b.Block("Cap", cylinder, cap, new Vector3(0f, 1.06f, 0f), new Vector3(0.44f, 0.12f, 0.44f), 0.2f);
        b.Look(top, sphere, glow, new Vector3(0f, 0.08f, 0f), new Vector3(0.14f, 0.1f, 0.14f));
        return b.Finish();
    }

    /// <summary>A deck cannon: barrel, carriage and two wheels.</summary>
    public static Destructible Cannon(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material iron, Material wood)
    {
        var b = new PropBuilder(kit, parent, "Cannon", at, yaw, new Vector3(0.9f, 0.95f, 1.7f));
        b.Block("Carriage", rounded, wood, new Vector3(0f, 0.3f, -0.1f), new Vector3(0.7f, 0.34f, 1.1f), 1f, shadowRadius: 0.9f);
        // The barrel's box is long in z, the firing direction. Cylinder, muzzle ring at the +z end
        // and round breech at the -z end all hang on it and move as one.
        Transform barrel = b.Piece("Barrel", new Vector3(0f, 0.68f, 0.15f), new Vector3(0.42f, 0.42f, 1.5f), 1.2f);
        b.Look(barrel, cylinder, iron, Vector3.Zero, new Vector3(0.4f, 1.5f, 0.4f), new Vector3(90f, 0f, 0f));
        b.Look(barrel, cylinder, iron, new Vector3(0f, 0f, 0.72f), new Vector3(0.5f, 0.1f, 0.5f), new Vector3(90f, 0f, 0f));
        b.Look(barrel, sphere, iron, new Vector3(0f, 0f, -0.75f), new Vector3(0.42f, 0.42f, 0.42f));
        // Turned about z, the wheel's axle runs along x. Its radius of 0.24 equals its centre
        // height, so it touches the floor.
        b.Block("WheelL", cylinder, wood, new Vector3(-0.42f, 0.24f, 0.2f), new Vector3(0.48f, 0.1f, 0.48f), 0.4f, new Vector3(0f, 0f, 90f));
        b.Block("WheelR", cylinder, wood, new Vector3(0.42f, 0.24f, 0.2f), new Vector3(0.48f, 0.1f, 0.48f), 0.4f, new Vector3(0f, 0f, 90f));
        return b.Finish(breakSpeed: 4.5f);
    }

    /// <summary>A fire bowl on a short stand, its flame a glowing cone.</summary>
    public static Destructible Brazier(ArenaKit kit, Transform parent, Vector3 at, Material metal, Material flame, Material ember)
    {
        var b = new PropBuilder(kit, parent, "Brazier", at, 0f, new Vector3(0.8f, 1.5f, 0.8f));
        b.Block("Stand", cylinder, metal, new Vector3(0f, 0.3f, 0f), new Vector3(0.24f, 0.6f, 0.24f), 0.6f, shadowRadius: 0.55f);
        b.Block("Foot", cylinder, metal, new Vector3(0f, 0.04f, 0f), new Vector3(0.6f, 0.08f, 0.6f), 0.4f);
        Transform bowl = b.Block("Bowl", cylinder, metal, new Vector3(0f, 0.72f, 0f), new Vector3(0.78f, 0.24f, 0.78f), 0.6f);
        // The ember disc reaches 0.865, just over the bowl's rim at 0.84. Flames and embers are
        // looks of the bowl, so they go where it goes.
        b.Look(bowl, cylinder, ember, new Vector3(0f, 0.13f, 0f), new Vector3(0.66f, 0.03f, 0.66f));
        b.Look(bowl, cone, flame, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.7f, 0.5f));
        // A smaller cone, off centre and leaning to +x, breaks the symmetry of the main flame.
        b.Look(bowl, cone, ember, new Vector3(0.12f, 0.33f, 0.05f), new Vector3(0.26f, 0.4f, 0.26f), new Vector3(0f, 0f, -15f));
        return b.Finish();
    }

    /// <summary>A rooftop air-conditioning box with a fan grille on top and a pipe out of its side.</summary>
    public static Destructible AirUnit(ArenaKit kit, Transform parent, Vector3 at, float yaw, Material body, Material grille, Material pipe)
    {
        var b = new PropBuilder(kit, parent, "AirUnit", at, yaw, new Vector3(1.6f, 1.05f, 1.1f));
        Transform left = b.Block("CaseL", rounded, body, new Vector3(-0.4f, 0.45f, 0f), new Vector3(0.8f, 0.9f, 1.1f), 1f, shadowRadius: 1.1f);
        b.Block("CaseR", rounded, body, new Vector3(0.4f, 0.45f, 0f), new Vector3(0.8f, 0.9f, 1.1f), 1f);
        // The fan lies on the case tops at 0.9 and spans the seam at x = 0 where the halves meet.
        Transform fan = b.Block("Fan", cylinder, grille, new Vector3(0f, 0.95f, 0f), new Vector3(0.85f, 0.1f, 0.85f), 0.3f);
        b.Look(fan, box, pipe, new Vector3(0f, 0.06f, 0f), new Vector3(0.8f, 0.03f, 0.08f));
        b.Look(fan, box, pipe, new Vector3(0f, 0.06f, 0f), new Vector3(0.08f, 0.03f, 0.8f));
        // From the left half's centre this puts the pipe between x = -0.95 and -0.45, so 0.15
        // sticks out of the side at -0.8 and the rest is hidden inside.
        b.Look(left, cylinder, pipe, new Vector3(-0.3f, -0.05f, 0f), new Vector3(0.18f, 0.5f, 0.18f), new Vector3(0f, 0f, 90f));
        return b.Finish();
    }
}
