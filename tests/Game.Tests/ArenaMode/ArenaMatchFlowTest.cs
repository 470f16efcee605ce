/*
 * Plays matches in the real arena scene and checks how one round leads to the next: a stored group
 * is read at the start, a knock-out is counted, and the arena then either loads again or stops at
 * the winner screen. The tests set the starting round and counts through the ArenaMatch handed to
 * ArenaFixture, whose four numbers are the round and the knock-outs suffered by player 1, player 2
 * and the computer. Round and counts are static on MenuManagerArena, while the manager object
 * itself is replaced by a reload. A test that watches for a reload therefore keeps the manager it
 * had before, because f.Manager looks up the new one once the old is destroyed.
 */
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;
using Fighter = Brawl.Game.ArenaMode.MenuManagerArena.Fighter;

namespace Brawl.Game.Tests.ArenaMode;

public class ArenaMatchFlowTest
{
    /// <summary>
    /// The stored group gives the computer three knock-outs, which already decides a match, so 4,
    /// 2, 0, 3 must be replaced by 1, 0, 0, 0 both in the prefs and on the screen.
    /// </summary>
    [Fact]
    public void A_stored_match_that_was_won_starts_afresh_before_round_one_shows()
    {
        using var f = new ArenaFixture(stored: new PrefKeys.ArenaMatch(4, 2, 0, 3));
        // One frame is what the manager gets to start, so the texts below are what a player sees
        // first.
        f.Frames(1);
        Assert.Equal(new PrefKeys.ArenaMatch(1, 0, 0, 0), PrefKeys.ReadArenaMatch());
        Assert.Equal(1, MenuManagerArena.roundInt);
        Assert.Equal("ROUND 1", f.Manager.roundImageText!.Value);
        Assert.Equal("0", f.Manager.player1KOText!.Value);
        Assert.Equal("0", f.Manager.player2KOText2!.Value);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Counts of 1 and 1 keep the match open after one more knock-out, so the round number moves on
    /// instead of a winner showing. Round 4 becomes 5, and round 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void The_fourth_knock_out_sets_the_last_round_and_later_ones_keep_it(int round, int expected)
    {
        using var f = new ArenaFixture(stored: new PrefKeys.ArenaMatch(round, 1, 0, 1));
        f.ToFight();
        f.KnockOutAndCount(Fighter.Computer);
        // KnockOutAndCount can return as soon as the explosion has grown, which may be before the
        // count is written, so the new count is waited for.
        Assert.True(f.Until(() => MenuManagerArena.playerCPUKOCountInt == 2, 5f), "expected the computer's count to go up");
        Assert.Equal(expected, MenuManagerArena.roundInt);
        Assert.Equal(new PrefKeys.ArenaMatch(expected, 1, 0, 2), PrefKeys.ReadArenaMatch());
    }

    /// <summary>
    /// The rows pair the loser with the text of the other fighter in that game: with one player the
    /// opponent is the computer, with two it is player 2.
    /// </summary>
    [Theory]
    [InlineData(1, Fighter.Player1, MenuManagerArena.PlayerCPUWinsText)]
    [InlineData(1, Fighter.Computer, MenuManagerArena.Player1WinsText)]
    [InlineData(2, Fighter.Player1, MenuManagerArena.Player2WinsText)]
    [InlineData(2, Fighter.Player2, MenuManagerArena.Player1WinsText)]
    public void A_third_knock_out_shows_the_winner_and_reloads_nothing(int players, Fighter loser, string winnerText)
    {
        // The loser starts with two knock-outs, so the next one is the third. A losing player 2,
        // for example, gives 3, 0, 2, 0.
        var stored = loser == Fighter.Player1 ? new PrefKeys.ArenaMatch(3, 2, 0, 0)
            : loser == Fighter.Player2 ? new PrefKeys.ArenaMatch(3, 0, 2, 0) : new PrefKeys.ArenaMatch(3, 0, 0, 2);
        using var f = new ArenaFixture(players, stored);
        f.ToFight();
        // Kept so that a reload would show as a destroyed object; f.Manager would quietly hand
        // back the new round's manager.
        MenuManagerArena round = f.Manager;
        f.KnockOutAndCount(loser);
        Assert.True(f.Until(() => round.WinnerShown != null, 5f), "expected the winner screen after the third knock-out");
        Assert.Equal(winnerText, round.playerWinBGText!.Value);
        f.Seconds(0.6f);
        Assert.True(round.explosionImage!.Transform.LocalScale.X < 0.01f, "expected the explosion to shrink away all the same");
        // Steps well past the winner screen's arrival, so that a reload still on its way would
        // have time to happen.
        f.Seconds(4f);
        Assert.False(round.IsDestroyed, "expected no reload once the match is decided");
        Assert.True(f.Shown(round.playerWinRestartButton), "expected the winner screen to stay");
        Assert.True(MathF.Abs(round.cam!.FieldOfView - ArenaScene.CameraFieldOfView) < 0.01f,
            $"expected the knock-out's wide view to close back in on the winner screen, at {round.cam.FieldOfView}");
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Checks both what cancelKO does within the call, speed and flag, and what must not follow
    /// later: explosion, count and next round.
    /// </summary>
    [Fact]
    public void Cancelling_the_slow_motion_restores_normal_speed_at_once_with_no_explosion_and_no_count()
    {
        using var f = new ArenaFixture();
        f.ToFight();
        f.Manager.knockOut(Fighter.Computer);
        // Five frames at 30 per second are a sixth of a second, enough for the slow motion to take
        // hold and too few for it to end.
        f.Frames(5);
        Assert.True(Time.TimeScale < 1f, "expected the knock-out to slow the game down");
        f.Manager.cancelKO();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(MenuManagerArena.isKOBegin);
        // Gives any step left over from the cancelled knock-out time to show itself.
        f.Seconds(5f);
        Assert.True(f.Manager.explosionImage!.Transform.LocalScale.X < 0.01f, "expected no explosion after a cancelled knock-out");
        Assert.Equal(0, MenuManagerArena.playerCPUKOCountInt);
        Assert.Equal(1, MenuManagerArena.roundInt);
    }

    /// <summary>
    /// The stored group gives the game's own opponent 2 knock-outs and the absent one 0, so a label
    /// reading 2 proves that the right count was chosen.
    /// </summary>
    [Theory]
    [InlineData(1, "CPU")]
    [InlineData(2, "PLAYER 2")]
    public void The_second_bar_and_counts_belong_to_the_opponent_of_this_game(int players, string label)
    {
        using var f = new ArenaFixture(players, new PrefKeys.ArenaMatch(3, 1, players == 2 ? 2 : 0, players == 1 ? 2 : 0));
        f.ToFight();
        Assert.Equal(label, f.Manager.player2andCPUHealtTitleText!.Value);
        Assert.Equal("2", f.Manager.player2KOText!.Value);
        Assert.Equal("2", f.Manager.player2KOText2!.Value);
        Assert.Equal("1", f.Manager.player1KOText!.Value);
        Fighter opponent = players == 2 ? Fighter.Player2 : Fighter.Computer;
        f.Manager.TakeDamage(opponent, Fighter.Player1);
        Assert.True(f.Manager.player2DecreaseImage!.Transform.LocalScale.X > 0f, "expected a hit on the opponent to fill the second bar");
        // The attacker's bar is compared exactly with zero, so a hit credited to the wrong side
        // fails here.
        Assert.Equal(0f, f.Manager.player1DecreaseImage!.Transform.LocalScale.X);
        Assert.Equal(players == 2, f.Manager.player2Body != null);
        Assert.Equal(players == 1, f.Manager.playerCPUBody != null);
    }

    /// <summary>
    /// From the winner screen the match is decided by a third knock-out; from the pause menu it is
    /// still open at 1 and 2. Both ways must end in the same fresh group.
    /// </summary>
    [Theory]
    [InlineData("winner")]
    [InlineData("pause")]
    public void Restarting_starts_round_one_with_no_knock_outs(string from)
    {
        using var f = new ArenaFixture(stored: new PrefKeys.ArenaMatch(3, 1, 0, 2));
        f.ToFight();
        if (from == "winner")
        {
            f.KnockOutAndCount(Fighter.Computer);
            Assert.True(f.Until(() => f.Manager.WinnerShown != null, 5f), "expected the winner screen");
            // The button has to grow to at least half size before Press will click it.
            f.Seconds(0.6f);
            f.Press("playerWinRestartButton");
        }
        else
        {
            f.Press("pauseButton");
            f.Seconds(0.6f);
            f.Press("pauseMenuRestartButton");
        }
        // Taken after the press, so this relies on the reload coming later than the two frames
        // that Press steps.
        MenuManagerArena old = f.Manager;
        Assert.True(f.Until(() => old.IsDestroyed, 3f), "expected the arena to load again");
        f.Frames(2);
        Assert.Equal(1, MenuManagerArena.roundInt);
        Assert.Equal((0, 0, 0), (MenuManagerArena.player1KOCountInt, MenuManagerArena.player2KOCountInt, MenuManagerArena.playerCPUKOCountInt));
        Assert.Equal(PrefKeys.ArenaMatch.Fresh, PrefKeys.ReadArenaMatch());
        // The pause menu is reached with time stopped, so a restart that forgot to set the speed
        // back would leave the new round frozen.
        Assert.Equal(1f, Time.TimeScale);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Starts from a fresh match, so one knock-out brings player 1 to 1 of the 3 that decide it,
    /// and round 1 must become round 2.
    /// </summary>
    [Fact]
    public void A_knock_out_that_decides_nothing_reloads_the_arena_for_the_next_round()
    {
        using var f = new ArenaFixture();
        f.ToFight();
        MenuManagerArena first = f.Manager;
        f.KnockOutAndCount(Fighter.Player1);
        Assert.True(f.Until(() => first.IsDestroyed, 6f), "expected the next round to load");
        // Lets the new manager start before its flags, texts and bars are read.
        f.Frames(2);
        Assert.Equal(2, MenuManagerArena.roundInt);
        Assert.Equal(1, MenuManagerArena.player1KOCountInt);
        Assert.False(MenuManagerArena.isP1DeadCompletely, "expected the knock-out flags cleared at the round's start");
        Assert.Equal("1", f.Manager.player1KOText!.Value);
        Assert.True(f.Manager.player1DecreaseImage!.Transform.LocalScale.X == 0f && f.Manager.player2DecreaseImage!.Transform.LocalScale.X == 0f,
            "expected both bars shown empty in the new round, the knocked-out fighter's full one too");
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Follows the two things that hold a fighter, the gate and the body's constraints. Once the
    /// fight is on the body may move but not turn, which keeps it upright.
    /// </summary>
    [Fact]
    public void Fighters_are_held_until_the_fight_begins_and_the_gate_shuts_at_the_knock_out()
    {
        using var f = new ArenaFixture();
        f.Frames(3);
        Assert.False(FightGate.IsOpen, "expected the gate shut during the round's introduction");
        Assert.Equal(MenuManagerArena.IntroFreeze, f.Manager.player1Rigid!.Constraints);
        f.ToFight();
        Assert.Equal(RigidbodyConstraints.FreezeRotation, f.Manager.player1Rigid!.Constraints);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, f.Manager.playerCPURigid!.Constraints);
        // No frame is stepped before the checks, so the gate and the flag must change within
        // knockOut itself.
        f.Manager.knockOut(Fighter.Player1);
        Assert.False(FightGate.IsOpen, "expected the knock-out to shut the gate");
        Assert.True(MenuManagerArena.isP1DeadCompletely);
    }

    /// <summary>
    /// Filling the bar and knocking out are separate steps: the hit that brings it to 1 only fills
    /// it, and the one after that knocks out.
    /// </summary>
    [Fact]
    public void A_full_bar_knocks_out_on_the_next_hit_and_a_fall_at_once()
    {
        using var f = new ArenaFixture();
        f.ToFight();
        MenuManagerArena m = f.Manager;
        // The limit of 20 makes a bar that never fills fail the range check below instead of
        // looping forever.
        int hits = 0;
        while (MenuManagerArena.cpuHealthValueArena < 1f && hits < 20)
        {
            m.TakeDamage(Fighter.Computer, Fighter.Player1);
            hits++;
        }
        Assert.InRange(hits, 3, 8);
        Assert.False(MenuManagerArena.isCPUDeadCompletely, "expected a full bar alone to knock no one out");
        m.TakeDamage(Fighter.Computer, Fighter.Player1);
        Assert.True(MenuManagerArena.isCPUDeadCompletely, "expected the next hit on a full bar to knock the fighter out");
        Assert.True(MenuManagerArena.isKOBegin);

        // A second arena starts a new round, which clears the computer's knock-out flag set above;
        // the last check depends on that.
        using var g = new ArenaFixture(seed: 8);
        g.ToFight();
        // Reports the fall straight to the hit controller, without moving the body over the edge.
        g.Manager.p1HitController!.isCompletelyDead();
        g.Frames(2);
        Assert.True(MenuManagerArena.isP1DeadCompletely, "expected a fall off the arena to knock player 1 out at once");
        Assert.False(MenuManagerArena.isCPUDeadCompletely);
    }
}
