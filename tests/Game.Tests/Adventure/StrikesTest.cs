/*
 * Checks the player's punch and kick in adventure levels, and the hint line that tells of them.
 * The strike tests reach the fight, call thiefInFront to leave a single motionless thief at a
 * chosen distance, and only then open FightGate. FightGate is static state shared with the game,
 * shut during the set-up so that no blow falls while fighters are being moved. A fall is then read
 * from the thief's dead flag, either awaited after a key tap or expected to stay false without
 * one.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.UI;
using Brawl.Game.Adventure;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Adventure;

public class StrikesTest
{
    // The thief stands where the strike lands, facing the player; the wave's others are sent away.
    static HitController thiefInFront(AdventureFixture game, float distance)
    {
        levelScreenManager m = game.Manager;
        Transform body = m.player1ChildObject!.Transform;
        HitController thief = m.WaveFighters[0];
        FightGate.Shut();
        // Destroys the others by their root object, so the whole fighter goes and not just the
        // child that carries the HitController.
        foreach (HitController other in m.WaveFighters)
        {
            if (other != thief)
                EngineObject.Destroy(other.Transform.Root.GameObject);
        }
        Vector3 at = body.Position + body.Forward * distance;
        Transform root = thief.Transform.Root;
        // Height is kept and only X and Z change. The direct children are then set to the same
        // spot, because moving the root alone would keep any sideways offset a child has from it,
        // and the distance under test would be wrong.
        root.Position = new Vector3(at.X, root.Position.Y, at.Z);
        foreach (Transform child in root)
            child.Position = new Vector3(at.X, child.Position.Y, at.Z);
        // It stands still: whatever knocks it down is the player's strike.
        thief.GetComponent<EnemyController>()!.Enabled = false;
        // Lets the removals and the new positions pass through the game loop before the caller
        // opens the gate.
        game.Frames(2);
        return thief;
    }

    [Theory]
    [InlineData(Key.V, 2.0f)]
    [InlineData(Key.B, 1.3f)]
    public void V_punches_and_B_kicks_through_the_hit_model(Key key, float distance)
    {
        using var game = new AdventureFixture(5);
        game.ToFight();
        HitController thief = thiefInFront(game, distance);
        FightGate.Open();
        game.Runtime.Input.Script.Tap(key);
        // The strike needs time to land, so the flag is polled, and the test fails only if it is
        // still unset when the 1.5 limit runs out.
        bool down = game.Until(() => thief.dead, 1.5f);
        Assert.True(down, $"Expected the thief {distance} ahead knocked down by {key}");
    }

    [Fact]
    public void The_adventure_fighter_does_not_punch_by_itself()
    {
        using var game = new AdventureFixture(5);
        game.ToFight();
        // Same level, distance and waiting time as the V case above, so the missing key tap is the
        // one difference between a thief down and a thief standing.
        HitController thief = thiefInFront(game, 2.0f);
        FightGate.Open();
        game.Seconds(1.5f);
        Assert.False(thief.dead, "Expected no punch without V");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void The_keys_hint_names_the_fists_only_where_they_work(int level, bool strikes)
    {
        using var game = new AdventureFixture(level);
        string hint = GameObject.Find("keysHint")!.GetComponent<Text>()!.Value;
        Assert.Contains("C pick up / throw", hint, StringComparison.Ordinal);
        // Compares presence with the flag, so the hint fails both when it leaves the punch out on
        // levels 2 and 6 and when it promises one on level 1.
        Assert.Equal(strikes, hint.Contains("V punch", StringComparison.Ordinal));
    }
}
