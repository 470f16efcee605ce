/*
 * Checks the ten arena sets, with their floors, rails, props, skies and spawn points, and also the
 * kill zone and the showroom podium. Most tests build the sets through Arenas, call SwitchTo for
 * the set they want, and then measure it with raycasts, collider bounds or component lists. Until
 * SwitchTo is called the space set is the one switched on, so a probe made earlier would measure
 * that set. Some tests run once per index from SetIndices and others loop over all_sets inside one
 * engine. Many limits come from ArenaFootprint, so a change to its constants moves the checks
 * along with the arenas.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;
using Brawl.Game.Content.ArenaSets;
using Brawl.Tests;

namespace Brawl.Game.Tests.Content.ArenaSets;

public class ArenaSetsTest
{
    /// <summary>A fresh engine with the ten sets built, one physics step per frame.</summary>
    sealed class Arenas : IDisposable
    {
        /// <summary>
        /// Content is filled in by the callback while the scene loads, so it must not be read
        /// before LoadScene has returned.
        /// </summary>
        public Arenas()
        {
            Harness = new EngineHarness(frameTime: 0.02f);
            Harness.LoadScene("ArenaTest", () => Content = ArenaSetCatalog.Build());
        }

        public EngineHarness Harness { get; }

        public ArenaSetsContent Content { get; private set; } = null!;

        public void Dispose() => Harness.Dispose();
    }

    static readonly int[] all_sets = Enumerable.Range(0, ArenaSetCatalog.Count).ToArray();

    public static TheoryData<int> SetIndices => new TheoryData<int>(all_sets);

    [Fact]
    public void Build_makes_ten_furnished_sets_with_only_set_nine_on()
    {
        using var a = new Arenas();
        Assert.Equal(ArenaSetCatalog.Count, a.Content.Sets.Length);
        Assert.Equal(ArenaSetCatalog.SpaceIndex, a.Content.ActiveIndex);
        for (int i = 0; i < ArenaSetCatalog.Count; i++)
        {
            GameObject set = a.Content.Sets[i];
            Assert.Equal(ArenaSetCatalog.RootNameOf(i), set.Name);
            // The controller listed in Content must be the very component on the set's root, or a
            // reset through the list would miss the props on show.
            Assert.Same(a.Content.Controllers[i], set.GetComponent<global::Brawl.Game.Brawl.LevelControllerDesmolish>());
            Destructible[] props = a.Content.Controllers[i].destructibleObjects;
            Assert.True(props.Length >= 8, $"Expected set {i} to have at least 8 breakable props, it has {props.Length}.");
            Assert.All(props, p => Assert.True(p.Transform.IsChildOf(set.Transform), $"Expected every prop of set {i} to belong to it."));
            Assert.All(props, p => Assert.True(p.Audio != null && p.BreakSound != null, $"Expected every prop of set {i} to have its break sound."));
        }
        a.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_set_built_deferred_stays_bare_until_first_switched_on_and_is_then_the_same_as_one_built_at_once()
    {
        // The sets built at once are kept as text, so they can still be compared after their
        // engine has been disposed and a second one started.
        var eager = new string[ArenaSetCatalog.Count];
        using (var a = new Arenas())
        {
            for (int i = 0; i < ArenaSetCatalog.Count; i++)
                eager[i] = describe(a.Content.Sets[i].Transform, a.Content.Controllers[i]);
        }

        using var harness = new EngineHarness(frameTime: 0.02f);
        ArenaSetsContent deferred = null!;
        harness.LoadScene("ArenaTest", () => deferred = ArenaSetCatalog.Build(deferHidden: true));
        harness.Frames(1);
        for (int i = 0; i < ArenaSetCatalog.Count; i++)
        {
            bool on = i == ArenaSetCatalog.SpaceIndex;
            Assert.Equal(on, deferred.IsFurnished(i));
            // Only sets that are off have to be bare; for the space set the first half of the
            // condition already settles the check.
            Assert.True(on || deferred.Sets[i].Transform.ChildCount == 0, $"Expected set {i}, switched off, to have nothing built under it yet.");
            Assert.True(on || deferred.Controllers[i].destructibleObjects.Length == 0, $"Expected set {i}, switched off, to have no props yet.");
        }
        // In the loading screen's order, then back to one seen before.
        foreach (int set in all_sets.Append(3))
        {
            deferred.SwitchTo(set);
            harness.Frames(1);
            Assert.True(deferred.IsFurnished(set), $"Expected set {set} furnished once switched on.");
            Assert.Equal(eager[set], describe(deferred.Sets[set].Transform, deferred.Controllers[set]));
        }
        harness.AssertNoErrors();
    }

    /// <summary>The whole tree of a set as text: names, poses, components with what they show or how they collide, and its props.</summary>
    static string describe(Transform set, global::Brawl.Game.Brawl.LevelControllerDesmolish controller)
    {
        // The root itself is switched on and off by the arena change; what is under it must match.
        var text = new System.Text.StringBuilder();
        // Writes one object and its components, then calls itself for the children one level
        // deeper. Children are taken in their order in the tree, so a different build order counts
        // as a difference too.
        void node(Transform t, int depth)
        {
            // Numbers are rounded to three decimals, so tiny float differences between the two
            // builds normally do not show. The tag and the off mark are written only where they
            // depart from the usual, which keeps a failed comparison readable.
            text.Append(' ', depth * 2).Append(t.Name).Append(t.GameObject.Tag == GameObject.Untagged ? "" : $" [{t.GameObject.Tag}]")
                .Append($" at {t.LocalPosition:0.###} {t.LocalRotation:0.###} {t.LocalScale:0.###}").Append(depth == 0 || t.GameObject.ActiveSelf ? "" : " off").Append('\n');
            foreach (Component c in t.GameObject.Components)
            {
                text.Append(' ', depth * 2 + 1).Append(c.GetType().Name);
                // A component type without a case here is compared by its type name alone. Add a
                // case when a set gains a component whose settings matter, or a difference in them
                // goes unnoticed.
                switch (c)
                {
                    case MeshRenderer r:
                        text.Append($" {r.Mesh?.Name} {r.Material?.Color} {r.Material?.Emission} {r.CastShadow} {r.ShadowRadius:0.###}");
                        break;
                    case BoxCollider box:
                        text.Append($" {box.Size:0.###} {box.Center:0.###} {box.Friction:0.###}");
                        break;
                    case SphereCollider ball:
                        text.Append($" {ball.Radius:0.###}");
                        break;
                    case Rigidbody body:
                        text.Append($" {body.Mass:0.###}");
                        break;
                    case Destructible prop:
                        text.Append($" {prop.PieceCount} pieces, sound {prop.BreakSound?.Name} through {prop.Audio?.Name}");
                        break;
                }
                text.Append('\n');
            }
            foreach (Transform child in t)
                node(child, depth + 1);
        }
        node(set, 0);
        // The props are listed in the order of the controller's array, because tests and game code
        // can pick them by index.
        text.Append("props:");
        foreach (Destructible prop in controller.destructibleObjects)
            text.Append(' ').Append(prop.Name);
        return text.ToString();
    }

    [Fact]
    public void The_seventeen_spawn_points_stand_on_every_floor_apart_and_clear_of_the_edges()
    {
        using var a = new Arenas();
        Transform[] points = a.Content.SpawnPoints;
        Assert.Equal(17, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 p = points[i].Position;
            Assert.Equal(ArenaFootprint.FloorTop, p.Y);
            Assert.True(ArenaFootprint.IsInside(p, 2f), $"Expected spawn point {i} at {p} to be at least 2 units inside the edges.");
            // Starting at i + 1 compares each pair once and never a point with itself: 136 pairs
            // for 17 points.
            for (int k = i + 1; k < points.Length; k++)
            {
                float apart = Vector3.Distance(p, points[k].Position);
                Assert.True(apart >= 3f, $"Expected spawn points {i} and {k} to be at least 3 apart, they are {apart:0.00}.");
            }
        }
        foreach (int set in all_sets)
        {
            a.Content.SwitchTo(set);
            a.Harness.Frames(1);
            for (int i = 0; i < points.Length; i++)
            {
                // The ray starts 1.5 units above the point and looks down. A lower prop standing
                // on the point would be hit before the floor and fail the tag check.
                Vector3 from = points[i].Position + new Vector3(0f, 1.5f, 0f);
                Assert.True(Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 5f), $"Expected floor under spawn point {i} of set {set}.");
                Assert.Equal(ArenaFootprint.GroundTag, hit.Collider.Tag);
                Assert.Equal(ArenaFootprint.FloorTop, hit.Point.Y, 3);
            }
        }
        a.Harness.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(SetIndices))]
    public void No_spawn_point_lies_within_a_plain_punchs_throw_of_an_open_edge(int set)
    {
        using var a = new Arenas();
        a.Content.SwitchTo(set);
        a.Harness.Frames(1);
        foreach (Transform spawn in a.Content.SpawnPoints)
        {
            // The crowd fighter of a point stands a little in front of it: both spots must be safe.
            foreach (Vector3 spot in new[] { spawn.Position, spawn.Position + Vector3.UnitZ * 2f })
            {
                // Sixteen directions, 22.5 degrees apart, cover the full circle. Angle 0 points
                // along +Z, and d = 4 gives a quarter turn, which is +X.
                for (int d = 0; d < 16; d++)
                {
                    float angle = d * MathF.PI / 8f;
                    var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                    // Walk out along the throw: the floor must hold all the way, unless the rail stops it first.
                    for (float r = 0.25f; r <= ArenaFootprint.PlainThrow; r += 0.25f)
                    {
                        // The probe hangs half a unit above the height of the rail, so looking
                        // down it meets the rail's top where there is one. The ray is one unit
                        // longer than the way down to the spot's level, which reaches the floor
                        // but does not search far below it.
                        Vector3 probe = spot + direction * r + new Vector3(0f, ArenaFootprint.RailColliderHeight + 0.5f, 0f);
                        bool solid = Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit, ArenaFootprint.RailColliderHeight + 1.5f);
                        // The rail stops a thrown fighter, so what lies beyond it in this
                        // direction no longer matters. Any other collider, a prop included, counts
                        // as ground that holds.
                        if (solid && hit.Collider.Name == ArenaFootprint.RailName)
                            break;
                        Assert.True(solid, $"Expected floor {r:0.00} units from {spawn.Name} (at {spot}) towards {d * 22.5f:0}° in set {set}: an open edge lies within a plain punch's throw.");
                    }
                }
            }
        }
        a.Harness.AssertNoErrors();
    }

    [Fact]
    public void Every_set_rails_its_camera_side_edge_and_leaves_the_rest_open()
    {
        using var a = new Arenas();
        foreach (int set in all_sets)
        {
            a.Content.SwitchTo(set);
            a.Harness.Frames(1);
            Vector3 c = ArenaFootprint.Centre;
            // A fighter flung at the camera at chest height meets the rail before the edge...
            Assert.True(Physics.Raycast(c + new Vector3(2f, 1.2f, 9f), Vector3.UnitZ, out RaycastHit hit, 6f), $"Expected a rail along the camera side of set {set}.");
            Assert.Equal(ArenaFootprint.RailName, hit.Collider.Name);
            Assert.InRange(hit.Point.Z - c.Z, ArenaFootprint.HalfSize - 0.5f, ArenaFootprint.HalfSize);
            // ...and over the other three edges nothing holds it.
            foreach (Vector3 out_ in new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, -1f) })
            {
                // Half a unit past the edge and 1.5 units up, looking down 6 units, so a ledge or
                // decoration with a collider up to 4.5 units below the centre's level would be
                // found.
                Vector3 beyond = c + out_ * (ArenaFootprint.HalfSize + 0.5f) + new Vector3(0f, 1.5f, 0f);
                bool solid = Physics.Raycast(beyond, -Vector3.UnitY, out RaycastHit under, 6f);
                // The message text is built even when the check passes, so the collider's name is
                // read only after a hit.
                Assert.False(solid, $"Expected open air beyond the edge towards {out_} in set {set}, found '{(solid ? under.Collider.Name : "")}'.");
            }
        }
        a.Harness.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(SetIndices))]
    public void Props_stand_on_the_floor_clear_of_the_spawn_points_and_nothing_else_is_solid(int set)
    {
        using var a = new Arenas();
        a.Content.SwitchTo(set);
        Destructible[] props = a.Content.Controllers[set].destructibleObjects;
        // Collects the colliders that props are allowed to have, both the whole body and the
        // broken pieces. The last loop accepts these besides the floor and the rail.
        var solidOfProps = new HashSet<Collider>();
        foreach (Destructible prop in props)
        {
            BoxCollider solid = prop.GetComponent<BoxCollider>()!;
            solidOfProps.Add(solid);
            (Vector3 min, Vector3 max) = solid.Bounds;
            Assert.True(MathF.Abs(min.Y - ArenaFootprint.FloorTop) < 0.01f, $"Expected {prop.Name} of set {set} to stand on the floor, its foot is at {min.Y:0.00}.");
            // The negative margin is a tolerance: a corner may stick out by up to 0.05 units.
            // Testing the lowest and the highest corner covers the whole box.
            Assert.True(ArenaFootprint.IsInside(min, -0.05f) && ArenaFootprint.IsInside(max, -0.05f), $"Expected {prop.Name} of set {set} ({min}–{max}) to stand inside the footprint.");
            foreach (Transform spawn in a.Content.SpawnPoints)
            {
                Vector3 s = spawn.Position;
                // Distance along X from the point to the box, or 0 when the point lies within its
                // width. For a box from 4 to 6 and a point at 3 it is 1; if dz is 0, the clearance
                // is 1 and the check for 1.5 fails.
                float dx = MathF.Max(0f, MathF.Max(min.X - s.X, s.X - max.X));
                float dz = MathF.Max(0f, MathF.Max(min.Z - s.Z, s.Z - max.Z));
                float clear = MathF.Sqrt(dx * dx + dz * dz);
                Assert.True(clear >= 1.5f, $"Expected {prop.Name} of set {set} to keep 1.5 units from spawn point {spawn.Name}, it is {clear:0.00} away.");
            }
            // Inactive pieces are included, since a piece may be switched off while its prop is
            // whole and would otherwise be reported below as solid decoration.
            for (int i = 0; i < prop.PieceCount; i++)
                foreach (Collider c in prop.GetPiece(i).GetComponentsInChildren<Collider>(includeInactive: true))
                    solidOfProps.Add(c);
        }
        // Decoration is never solid: a fighter knocked off the floor must fall all the way to the kill zone.
        foreach (Collider c in a.Content.Sets[set].GetComponentsInChildren<Collider>(includeInactive: true))
        {
            bool floor = c.Tag == ArenaFootprint.GroundTag;
            bool rail = c.Name == ArenaFootprint.RailName;
            Assert.True(floor || rail || solidOfProps.Contains(c), $"Expected only the floor, the camera-side rail and the props of set {set} to be solid, found '{c.Name}'.");
        }
        a.Harness.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(SetIndices))]
    public void Sets_below_nine_have_a_foggy_day_sky_and_set_nine_the_space_sky_without_fog(int set)
    {
        using var a = new Arenas();
        // The light has to exist before SwitchTo, because the switch is what gives it the colour
        // checked below.
        var sun = new GameObject("Sun").AddComponent<Light>();
        a.Content.SwitchTo(set);
        RenderSettings look = a.Harness.Runtime.Rendering.Settings;
        bool space = set == ArenaSetCatalog.SpaceIndex;
        Assert.Equal(!space, look.Fog);
        Assert.Equal(space, look.Stars);
        Assert.Equal(ArenaSetCatalog.LookOf(set).SkyTop, look.SkyTop);
        Assert.Equal(ArenaSetCatalog.LookOf(set).LightColor, sun.Color);
        // Ties the order of the sky list to the Stars flag: index 1 must be the starry sky and
        // index 0 the plain one. If the two were swapped, the flag would select the other entry
        // and the comparison would fail.
        Assert.Same(ArenaSetCatalog.Skies[space ? 1 : 0].Stars ? ArenaSetCatalog.Skies[1] : ArenaSetCatalog.Skies[0], ArenaSetCatalog.Skies[space ? 1 : 0]);
        Assert.Equal(space, ArenaSetCatalog.Skies[space ? 1 : 0].Stars);
    }

    [Fact]
    public void Switching_sets_leaves_only_the_chosen_one_on_with_its_props_intact()
    {
        using var a = new Arenas();
        a.Content.SwitchTo(2);
        Destructible broken = a.Content.Controllers[2].destructibleObjects[0];
        Assert.True(broken.Break(broken.Transform.Position, Vector3.Zero), "Expected the prop to break.");
        // Twenty frames of 0.02 seconds give the pieces 0.4 seconds to move, so the reset has to
        // deal with a prop that has already come apart and not one broken a moment ago.
        a.Harness.Frames(20);

        a.Content.SwitchTo(5);
        Assert.Equal(5, a.Content.ActiveIndex);
        Assert.False(broken.IsBroken, "Expected the props of the set switched off to be reset.");
        // ActiveInHierarchy is compared for each index, so a set left on by mistake fails just as
        // a chosen set that stayed off would.
        for (int i = 0; i < ArenaSetCatalog.Count; i++)
            Assert.Equal(i == 5, a.Content.Sets[i].ActiveInHierarchy);

        Destructible next = a.Content.Controllers[5].destructibleObjects[1];
        next.Break(next.Transform.Position, Vector3.Zero);
        // Switching to the set that is already on must not return early, because the reset of its
        // props depends on the call doing its work again.
        a.Content.SwitchTo(5);
        Assert.Equal(5, a.Content.ActiveIndex);
        Assert.False(next.IsBroken, "Expected switching to the same set again to reset its props.");
        a.Content.SwitchTo(ArenaSetCatalog.SpaceIndex);
        Assert.Equal(ArenaSetCatalog.SpaceIndex, a.Content.ActiveIndex);
        a.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_prop_shatters_with_a_crunch_when_a_heavy_body_crashes_into_it_and_the_reset_mends_it()
    {
        using var a = new Arenas();
        a.Content.SwitchTo(0);
        a.Harness.Frames(1);
        Destructible crate = a.Content.Controllers[0].destructibleObjects[0];
        (Vector3 min, Vector3 max) = crate.GetComponent<BoxCollider>()!.Bounds;
        // The ball's radius is 0.4 and its centre starts 0.403 above the crate, a gap of 0.003. At
        // 7 units a second it covers 0.14 in the first step, so it strikes at once, before gravity
        // can add much speed.
        var ball = new GameObject("ball");
        // A hair above the top, so the crash speed is the speed the ball is thrown at.
        ball.Transform.Position = new Vector3((min.X + max.X) * 0.5f, max.Y + 0.403f, (min.Z + max.Z) * 0.5f);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 30f;
        body.Velocity = new Vector3(0f, -7f, 0f);
        // Thirty frames are 0.6 seconds, which leaves time for the crash, the break and its sound.
        a.Harness.Frames(30);

        Assert.True(crate.IsBroken, "Expected a 30 kg ball at 7 m/s to smash the crate.");
        Assert.Contains(a.Harness.Runtime.Audio.Played, s => s.Clip == BreakSounds.Crunch.Name && s.Source == BreakSounds.SourceName && s.OneShot);
        // Calls the controller's reset directly, so mending is tested here without a change of
        // set.
        a.Content.Controllers[0].resetObjectsFirst();
        Assert.False(crate.IsBroken, "Expected the reset to mend the crate.");
        a.Harness.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(SetIndices))]
    public void Each_set_keeps_to_a_few_hundred_renderers_on_shared_materials(int set)
    {
        using var a = new Arenas();
        // No set is switched on here, so except for the space set the renderers are inactive and
        // would be missed without includeInactive.
        var renderers = a.Content.Sets[set].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        int materials = renderers.Select(r => r.Material).Distinct().Count();
        // The lower bound catches a set left nearly bare, the upper one a set that costs too much
        // to draw. With at least 100 renderers, a separate material for each would break the limit
        // of 60 below.
        Assert.InRange(renderers.Length, 100, 450);
        Assert.True(materials <= 60, $"Expected set {set} to share at most 60 materials, it uses {materials}.");
    }

    [Fact]
    public void The_kill_zone_lies_below_every_floor_and_catches_far_throws()
    {
        // Compares constants alone, without an engine. The floor's underside is its top less its
        // thickness, and the kill zone has to begin below that, or a fighter standing on the floor
        // could touch it.
        Assert.True(ArenaFootprint.KillZoneTop < ArenaFootprint.FloorTop - ArenaFootprint.FloorThickness, "Expected the kill zone below the floor's collider.");
        Vector3 half = ArenaFootprint.KillZoneSize * 0.5f;
        // The top is also given by the centre plus half the height, so this fails when one of the
        // three constants is changed without the others.
        Assert.Equal(ArenaFootprint.KillZoneTop, ArenaFootprint.KillZoneCenter.Y + half.Y, 4);
        Assert.True(half.X >= ArenaFootprint.HalfSize + 60f && half.Z >= ArenaFootprint.HalfSize + 60f, "Expected the kill zone to reach at least 60 units past every edge.");
        Assert.True(ArenaFootprint.ParkDebrisBelow < ArenaFootprint.KillZoneTop, "Expected debris to be parked only once it has fallen past the kill zone.");
    }

    [Fact]
    public void The_showroom_podium_stands_in_front_of_the_menu_camera()
    {
        using var harness = new EngineHarness(frameTime: 0.02f);
        Transform spot = null!;
        harness.LoadScene("Showroom", () => spot = ShowroomStage.Build());
        harness.Frames(1);
        Assert.Equal(ShowroomStage.SpawnPointName, spot.Name);
        Assert.Same(spot.GameObject, GameObject.Find(ShowroomStage.SpawnPointName));
        Vector3 toSpot = spot.Position - ShowroomStage.MenuCameraPosition;
        // Turns the camera's angles into the direction it looks in, taking +Z as forward before
        // the rotation.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(ShowroomStage.MenuCameraEuler));
        // The dot product is the distance measured along the camera's view. It must be positive,
        // so the podium is in front, and between 4 and 7 units.
        Assert.InRange(Vector3.Dot(toSpot, forward), 4f, 7f);
        Assert.True(MathF.Abs(toSpot.X) < 0.01f, "Expected the podium straight ahead of the camera.");
        // Both directions have length 1, so a product below -0.99 means they are opposite to
        // within about 8 degrees.
        Assert.True(Vector3.Dot(spot.Forward, forward) < -0.99f, "Expected the player to face the camera.");
        Assert.True(Physics.Raycast(spot.Position + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out RaycastHit hit, 3f), "Expected a solid podium under the player.");
        // The surface must be at the height of the spawn point to three decimals, or the player
        // would float above the podium or sink into it.
        Assert.Equal(spot.Position.Y, hit.Point.Y, 3);
        harness.AssertNoErrors();
    }
}
