/*
 * Checks picking up, carrying and throwing loose things, the levels on which fists work, and the
 * return of things that fall off the terrace. Each test builds a Terrace, which starts a game,
 * reduces the wave to one thief and moves the loose things out of the way. The test then lays out
 * what it needs with Spot, Place and StandThief, runs a few frames, opens FightGate where a key is
 * to be used and presses keys. The gate stays shut from the constructor until then, so the layout
 * is still intact when the action starts. Disposing the Terrace ends its game.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Adventure;
using Brawl.Game.Fighters;
using Brawl.Game.Fighters.Props;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Adventure;

public class ThrowingTest
{
    // Level 1 on its terrace, the fight started, the wave held still: one thief left, standing
    // where the test puts it, and every loose thing of the terrace laid out where the test says.
    sealed class Terrace : IDisposable
    {
        public readonly AdventureFixture Game;
        public readonly FighterController Player;
        public readonly HitController Thief;
        /// <summary>
        /// Filled in the order the search finds them; tests take things by index and rely on
        /// nothing but their being different ones.
        /// </summary>
        public readonly List<Throwable> Things = new List<Throwable>();

        /// <summary>
        /// The order counts: the wave exists only after ToFight, and the gate is shut before
        /// fighters are removed or things moved, so that no fight goes on meanwhile.
        /// </summary>
        public Terrace(int level = 1)
        {
            Game = new AdventureFixture(level);
            Game.ToFight();
            levelScreenManager m = Game.Manager;
            Player = m.player1ChildObject!.GetComponent<FighterController>()!;
            Thief = m.WaveFighters[0];
            FightGate.Shut();
            foreach (HitController other in m.WaveFighters)
            {
                if (other != Thief)
                    EngineObject.Destroy(other.Transform.Root.GameObject);
            }
            // Without its controller the thief does not walk off the spot where StandThief puts
            // it, so distances in the tests hold.
            Thief.GetComponent<EnemyController>()!.Enabled = false;
            GameObject.FindObjectsOfType(Things);
            // Out of the way on the far side of the terrace until a test lays one out.
            for (int i = 0; i < Things.Count; i++)
                Place(Things[i], new Vector3(-10f + i * 0.9f, 0f, 11f));
            Game.Frames(2);
        }

        /// <summary>
        /// Read afresh on each use, so Spot measures from where the player is now and not from
        /// where the game began.
        /// </summary>
        Transform body => Player.Transform;

        /// <summary>Ahead of the player by <paramref name="ahead"/>, to its right by <paramref name="right"/>, on the ground.</summary>
        public Vector3 Spot(float ahead, float right = 0f)
        {
            // The forward direction is flattened and brought back to length 1, so a tilted body
            // does not shorten the distance. It must not point straight up or down, since nothing
            // would be left to normalise.
            Vector3 forward = body.Forward;
            forward.Y = 0f;
            forward = Vector3.Normalize(forward);
            // Up crossed with forward gives the right-hand side here: for forward (0, 0, 1) it is
            // (1, 0, 0). Spot(0.9, 0.3) from a body at X 0, Z 0 then gives X 0.3, Z 0.9, and a
            // negative right goes to the left.
            Vector3 side = Vector3.Cross(Vector3.UnitY, forward);
            Vector3 at = body.Position + forward * ahead + side * right;
            return new Vector3(at.X, NeighbourhoodScene.TerraceCentre.Y, at.Z);
        }

        /// <summary>Lays a loose thing on the ground at a point of the terrace ("ground" level + its half height).</summary>
        public void Place(Throwable thing, Vector3 onGround)
        {
            // A height of exactly 0 marks an offset from the terrace's centre, and other heights
            // mark a world position such as Spot returns. So (-10, 0, 11) becomes the centre plus
            // (-10, 0.35, 11), while a Spot result is only raised by 0.35. A world position at
            // height 0 would be taken for an offset.
            thing.Transform.Position = onGround.Y == 0f ? NeighbourhoodScene.TerraceCentre + onGround + new Vector3(0f, 0.35f, 0f) : onGround + new Vector3(0f, 0.35f, 0f);
            // Clears the speed gathered before the move; otherwise the thing would go on sliding
            // or falling away from its new place.
            thing.rigid!.Velocity = Vector3.Zero;
        }

        public void StandThief(float ahead)
        {
            // Sets the root and its direct children to one X and Z but leaves their heights, so
            // the thief's body, and not only its root, stands at the asked distance.
            Vector3 at = Spot(ahead);
            Transform root = Thief.Transform.Root;
            root.Position = new Vector3(at.X, root.Position.Y, at.Z);
            foreach (Transform child in root)
                child.Position = new Vector3(at.X, child.Position.Y, at.Z);
        }

        public void Tap(Key key)
        {
            Game.Runtime.Input.Script.Tap(key);
            // The tap is only queued by the script; the frames let the game read it and act before
            // the test looks at the result.
            Game.Frames(2);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void C_picks_up_the_nearest_thing_within_reach_into_the_hand()
    {
        using var t = new Terrace();
        Throwable near = t.Things[0], farther = t.Things[1], outOfReach = t.Things[2];
        t.Place(near, t.Spot(0.9f, 0.3f));
        t.Place(farther, t.Spot(1.3f, -0.4f));
        // Spot(0, -1) lies 1 to the left, and the bracket is another step of 1 to the left taken
        // 1.5 times, so the thing ends up 2.5 to the left. The other two lie about 0.95 and 1.36
        // away along the ground.
        t.Place(outOfReach, t.Spot(0f, -1f) + (t.Spot(0f, -1f) - t.Spot(0f, 0f)) * 1.5f);
        t.Game.Frames(2);
        FightGate.Open();

        t.Tap(Key.C);
        // The link is checked from both ends, the player's Held and the thing's Holder, as one set
        // without the other would leave the two disagreeing on who has it.
        Assert.Same(near, t.Player.Held);
        Assert.Same(t.Player, near.Holder);
        Assert.Same(t.Player.throwHand, near.Transform.Parent);
        Assert.True(Vector3.Distance(near.Transform.Position, t.Player.throwHand!.Position) < 0.5f, "Expected the stone in the hand");
        Assert.False(near.col!.Enabled, "Expected a held thing to touch nothing");
        Assert.Null(farther.Holder);
    }

    [Fact]
    public void C_with_nothing_within_reach_picks_up_nothing()
    {
        using var t = new Terrace();
        // Distances are built from the reach itself, 0.4 beyond it ahead and 0.6 beyond it to the
        // left, so the test stays valid when the reach is tuned.
        t.Place(t.Things[0], t.Spot(FighterController.PickUpReach + 0.4f));
        t.Place(t.Things[1], t.Spot(0f, -(FighterController.PickUpReach + 0.6f)));
        t.Game.Frames(2);
        FightGate.Open();

        t.Tap(Key.C);
        Assert.Null(t.Player.Held);
        Assert.All(t.Things, thing => Assert.Null(thing.Holder));
    }

    [Theory]
    [InlineData(3.5f)]
    [InlineData(7f)]
    [InlineData(11f)]
    public void The_second_C_throws_and_the_stone_knocks_the_thief_down_with_the_throwers_credit(float distance)
    {
        using var t = new Terrace();
        Throwable stone = t.Things[0];
        t.Place(stone, t.Spot(0.8f));
        t.StandThief(distance);
        t.Game.Frames(2);
        FightGate.Open();

        t.Tap(Key.C);
        // Confirms the first tap took the stone; otherwise the second would be a pick-up too and
        // the failure would show up later, as a missing throw.
        Assert.Same(stone, t.Player.Held);
        t.Tap(Key.C);
        // The stone may leave the hand some frames after the key, so its release is awaited, and
        // InFlight is checked right after, before it can reach the thief or the ground.
        Assert.True(t.Game.Until(() => t.Player.Held == null, 1f), "Expected the stone to leave the hand");
        Assert.True(stone.InFlight, "Expected the stone thrown, armed");
        Assert.True(t.Game.Until(() => t.Thief.dead, 2f), $"Expected the thrown stone to knock the thief {distance} ahead down");
        // The credit is the root object of the thrower, not the child that carries the controller,
        // so the comparison has to climb to the root as well.
        Assert.Same(t.Player.Transform.Root.GameObject, t.Thief.GetComponent<hitDetector>()!.attackedEnemyObject);
        Assert.False(t.Player.GetComponent<HitController>()!.dead, "Expected the thrower left standing");
    }

    [Theory]
    [InlineData(1, Key.V, 2.0f, false)]
    [InlineData(1, Key.B, 1.2f, false)]
    [InlineData(2, Key.V, 2.0f, true)]
    [InlineData(2, Key.B, 1.2f, true)]
    public void Fists_and_feet_work_from_level_2_on(int level, Key key, float distance, bool lands)
    {
        using var t = new Terrace(level);
        t.StandThief(distance);
        t.Game.Frames(2);
        FightGate.Open();

        t.Game.Runtime.Input.Script.Tap(key);
        // In the cases that must not land, this waits out the full 1.5 before returning false,
        // giving a late hit the chance to show.
        bool down = t.Game.Until(() => t.Thief.dead, 1.5f);
        Assert.True(down == lands, $"Expected {key} on level {level} {(lands ? "to knock" : "not to knock")} the thief {distance} ahead down");
    }

    [Fact]
    public void A_thing_fallen_off_the_terrace_comes_back_where_it_lay()
    {
        using var t = new Terrace();
        Throwable stone = t.Things[3];
        // The place to return to comes from the component's own record, as the Terrace constructor
        // has already moved the stone away from where the level laid it.
        Vector3 start = stone.GetComponent<resetPositionRearObject>()!.startPosition;
        // Moved 30 aside as well as 5 below the kill zone's top, so a stone that was only lifted
        // back up would still be far from its start.
        stone.Transform.Position = new Vector3(start.X + 30f, AdventureKitReturn - 5f, start.Z);
        t.Game.Frames(2);
        Assert.True(Vector3.Distance(start, stone.Transform.Position) < 0.3f, $"Expected the stone back at {start}, found at {stone.Transform.Position}");
        Assert.True(stone.GameObject.ActiveInHierarchy);
    }

    static float AdventureKitReturn => AdventureScenes.KillZoneTop;
}
