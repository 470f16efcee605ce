/*
 * Plays crowd matches through the real scene and checks how they gather, end, restart and return
 * to the menu. Each test builds its own CrowdBrawlFixture, waits out the loading cover and starts
 * a match with Play. Outcomes are forced by dropping bodies into the kill zone: the player's fall
 * is a defeat that later stops the time scale, while the fall of all fifteen crowd fighters is a
 * victory that leaves it running. Results are read from the manager's texts and screen groups and
 * from the static flags of BrawlmashMapManager. The restart and menu tests also compare object
 * counts or match figures, to show that nothing of the old match is left.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Audio;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests.Brawl;

/// <summary>The crowd match from Play to the result screens and back, through the real scene.</summary>
public class CrowdMatchFlowTest
{
    [Fact]
    public void Gathering_counts_every_fighter_in_and_leaves_exactly_one_spawn_point_empty()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        Assert.Equal("1/16", f.Manager.opponentNumberText!.Value);
        var counts = new List<string> { f.Manager.opponentNumberText.Value };

        // Cleared before Play, so the bell, horn and spawn counts below cover this gathering
        // alone.
        f.ClearSounds();
        f.Press("playButton");
        // Counting starts after Press, which has already stepped two frames, about 0.07 s.
        float elapsed = 0f;
        while (!BrawlmashMapManager.isEnemySpawnReadyGang && elapsed < 10f)
        {
            // Read before each step and kept only when it changes. "16/16" must therefore be up
            // for at least one frame before the gate opens, or it would be missing from the list.
            string shown = f.Manager.opponentNumberText.Value;
            if (shown != counts[^1])
                counts.Add(shown);
            f.Frames(1);
            elapsed += f.Harness.Engine.FrameTime;
        }

        var expected = Enumerable.Range(1, 16).Select(n => n + "/16").ToList();
        Assert.Equal(expected, counts);
        Assert.True(elapsed > 3.3f && elapsed < 7f, $"Expected Play to \"fight!\" to take about 5 s (0.3 s, fifteen short spawns, 2.8 s countdown), took {elapsed:0.00} s");
        Assert.Equal("fight!", f.Manager.sayac1!.Value);
        Assert.Equal(new Color(1f, 72f / 255f, 0f, 1f), f.Manager.sayac1.Color);
        Assert.Equal(3, f.Played(SoundBank.Bell.Name));
        Assert.Equal(1, f.Played(SoundBank.FightHorn.Name));
        Assert.Equal(15, f.Played(SoundBank.Spawn.Name));
        f.Seconds(1.1f);
        Assert.False(f.Manager.sayac1.GameObject.ActiveSelf, "Expected the countdown text gone a second after \"fight!\"");
        // The colour is checked on the switched-off object: the orange of "fight!" must be undone
        // before the text is used again.
        Assert.Equal(Color.White, f.Manager.sayac1.Color);

        // The player stands on its point, each brain on its own; one of the 17 points is left free.
        List<int> taken = f.Manager.spawnPosList;
        // Sixteen entries, all different and taken from indices 0 to 16, leave exactly one index
        // over. The player accounts for one entry and the fifteen brains for the rest.
        Assert.Equal(16, taken.Count);
        Assert.Equal(16, taken.Distinct().Count());
        Assert.Single(Enumerable.Range(0, 17), i => !taken.Contains(i));
        var brainPoints = f.Manager.enemySpawnScript.Select(b => b!.Transform.Position).ToList();
        Assert.Equal(15, brainPoints.Count);
        foreach (Vector3 p in brainPoints)
            Assert.Contains(f.Manager.enemySpawnPos, point => Vector3.Distance(point.Position, p) < 1e-3f);
        // Fifteen different positions, each matched to a spawn point above, mean that no two
        // brains share a point.
        Assert.Equal(15, brainPoints.Distinct().Count());
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void The_player_falling_first_is_placed_16th_and_the_game_pauses_0_8_s_into_the_defeat()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);

        Assert.True(BrawlmashMapManager.isP1Dead, "Expected the player to be eliminated by the kill zone");
        Assert.Equal("16", f.Manager.rankScoreGameLose!.Value);
        Assert.Equal(1, f.Manager.Defeats);
        // 0.3 s into the defeat the pause is scheduled 0.8 s of game time ahead: the crowd fights on until then.
        f.Seconds(0.95f);
        // The drop has stepped three frames, so this reads at most about 1.05 s into the defeat,
        // just short of 0.3 + 0.8 = 1.1 s. The next 0.3 s passes that mark.
        Assert.Equal(1f, Time.TimeScale);
        f.Seconds(0.3f);
        Assert.Equal(0f, Time.TimeScale);
        // Frames go on being stepped at time scale 0, and the defeat screen has to reach full size
        // even so.
        f.Seconds(0.3f);
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.failedMenuSet), "Expected the defeat screen up 0.9 s into the defeat");
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.inGameSet), "Expected the HUD gone on defeat");
        Assert.True(BrawlmashMapManager.isGameOver);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void The_fifteenth_crowd_fall_with_the_player_up_is_a_victory_in_first_place_without_pause()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        List<GameObject> crowd = f.CrowdFighters();
        Assert.Equal(15, crowd.Count);
        // Fourteen falls at once leave only the last list entry standing, which shows that victory
        // waits for the whole crowd.
        f.DropIntoKillZone(crowd.Take(14).ToArray());
        Assert.False(BrawlmashMapManager.isP1Winner, "Expected no victory while one crowd fighter stands");
        Assert.True(BrawlmashMapManager.isEnemySpawnReadyGang);

        f.DropIntoKillZone(crowd[14]);
        Assert.True(BrawlmashMapManager.isP1Winner, "Expected the fifteenth fall to be a victory");
        Assert.False(BrawlmashMapManager.isEnemySpawnReadyGang, "Expected the fight gate shut after the fifteenth fall");
        Assert.Equal("1", f.Manager.rankScoreGameWin!.Value);
        Assert.Equal(1, BrawlmashMapManager.rankScoreINT);
        // Two seconds go well past the 1.1 s at which a defeat would have stopped the time scale.
        f.Seconds(2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.victoryMenuSet), "Expected the victory screen up");
        // On victory the camera becomes a child of the player's body.
        Assert.Same(f.Manager.player1Body!.Transform, f.Manager.mainCamera!.Transform.Parent);
        Assert.All(f.Manager.fireworksEffects, e => Assert.True(e.GameObject.ActiveSelf && e.IsPlaying, "Expected every firework on"));
        Assert.Equal((1, 1, 0), (f.Manager.MatchesEnded, f.Manager.Victories, f.Manager.Defeats));
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Each result moves the level by one and the ends hold: 9 won gives 10 and 10 won stays at 10,
    /// while 1 lost gives 0 and 0 lost stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(9, true, 10)]
    [InlineData(10, true, 10)]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(10, false, 9)]
    public void Difficulty_rises_on_victory_and_falls_on_defeat_within_0_to_10(int start, bool victory, int expected)
    {
        using var f = new CrowdBrawlFixture();
        // The level is a static field, so it is set directly, before the match is started.
        BrawlmashMapManager.zorlukSeviyesi = start;
        f.PastLoading();
        f.ToFight();
        if (victory)
            f.DropIntoKillZone(f.CrowdFighters().ToArray());
        else
            f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(1.5f);
        Assert.Equal(expected, BrawlmashMapManager.zorlukSeviyesi);
    }

    [Fact]
    public void Restart_from_defeat_tears_the_old_match_down_before_a_new_gathering_at_1_of_16()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        // The old objects are held here because the manager's own fields point to the new match
        // after a restart.
        GameObject oldPlayer = f.Manager.player1Root!;
        List<GameObject> oldCrowd = f.CrowdFighters();
        List<GameObject> oldBrains = f.Manager.enemySpawnScript.Select(b => b!.GameObject).ToList();
        f.DropIntoKillZone(oldPlayer);
        f.Seconds(2f);
        // The restart is pressed in a stopped game, so it has to set the time scale going again as
        // well.
        Assert.Equal(0f, Time.TimeScale);

        f.Press("restartButton");
        var counts = new List<string>();
        bool newPlayerSeenWithOldAlive = false;
        // Sixty frames at 30 per second watch the first two seconds after the press, apart from
        // the two frames that Press itself steps.
        for (int i = 0; i < 60; i++)
        {
            // Turns true, and stays so, if a new player is seen in any sampled frame while the old
            // player, a crowd fighter or a brain still exists. Checking only at the end would miss
            // such an overlap.
            if (f.Manager.player1Root != oldPlayer && f.Manager.player1Root != null
                && (!oldPlayer.IsDestroyed || oldCrowd.Any(c => !c.IsDestroyed) || oldBrains.Any(b => !b.IsDestroyed)))
                newPlayerSeenWithOldAlive = true;
            string shown = f.Manager.opponentNumberText!.Value;
            if (counts.Count == 0 || counts[^1] != shown)
                counts.Add(shown);
            f.Frames(1);
        }

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(newPlayerSeenWithOldAlive, "Expected the old player, crowd and brains destroyed before the new player is made");
        Assert.True(oldPlayer.IsDestroyed && oldCrowd.All(c => c.IsDestroyed) && oldBrains.All(b => b.IsDestroyed), "Expected the old match gone");
        // Text from the old match may come first in the list, so "1/16" need not be at index 0. A
        // missing "2/16" gives -1 and fails the comparison.
        int first = counts.IndexOf("1/16");
        Assert.True(first >= 0 && counts.IndexOf("2/16") > first, $"Expected the new gathering to count from 1/16, saw {string.Join(" ", counts)}");
        Assert.False(BrawlmashMapManager.isGameOver);
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.failedMenuSet), "Expected the defeat screen gone");
        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f), "Expected the new match to reach \"fight!\"");
        Assert.Equal(2, f.Manager.MatchesStarted);
        Assert.Equal(f.Manager.FirstMatchRoots, f.Manager.LatestMatchRoots);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Two_fast_presses_of_restart_count_once()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);

        // Picks the button that is drawn at more than a tenth of its size, since the scene may
        // hold others of that name that are hidden.
        Button restart = f.Buttons("restartButton").First(b => b.RectTransform.ScreenScale > 0.1f);
        // Clicks go straight to the scripted input. Press would fail the test if the first click
        // had already hidden the button.
        f.Runtime.Input.Script.Click(restart.RectTransform.ScreenCenter);
        f.Frames(2);
        f.Runtime.Input.Script.Click(restart.RectTransform.ScreenCenter);
        f.Frames(2);
        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f), "Expected the restarted match to reach \"fight!\"");

        // The counter rises once for each accepted restart, so 1 here and in the stored preference
        // shows that the second click was ignored.
        Assert.Equal(1, f.Manager.rateMePopUp);
        Assert.Equal(1, PrefKeys.Read(PrefKeys.RateMePopUp));
        Assert.Equal(2, f.Manager.MatchesStarted);
        // A restart that ran twice would leave a second player or more than fifteen brains among
        // the scene's roots.
        Assert.Single(f.Runtime.Scenes.ActiveScene.Roots, g => g.Name == "Player1(Clone)");
        Assert.Equal(15, f.Runtime.Scenes.ActiveScene.Roots.Count(g => g.Name == "EnemyCollective(Clone)"));
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Return_to_menu_brings_back_the_showroom_and_a_second_match_starts_clean()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.Seconds(1f);
        // Baselines are taken after a second in the menu, once its opening motion has settled. The
        // comparison below waits another second after the return for the same reason.
        int menuObjects = f.Runtime.Scenes.ActiveScene.Roots.Count;
        int menuTweens = f.Runtime.Tweens.RunningCount;
        int menuSequences = f.Runtime.Scheduler.RunningCount;
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        f.Press("mainMenuButton");
        f.Seconds(1.5f);

        Assert.True(BrawlmashMapManager.isAtMainMenu && f.Manager.isOnMainMenu, "Expected the main menu back");
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.mainMenuSet), "Expected the main menu shown");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(BrawlmashMapManager.MenuCameraPosition, f.Manager.mainCamera!.Transform.Position);
        f.Seconds(1f);
        Assert.Equal(menuObjects, f.Runtime.Scenes.ActiveScene.Roots.Count);
        // A tween or sequence left running by the match would raise these counts, even if its
        // objects were gone.
        Assert.Equal(menuTweens, f.Runtime.Tweens.RunningCount);
        Assert.Equal(menuSequences, f.Runtime.Scheduler.RunningCount);
        f.ToFight();
        Assert.Equal(f.Manager.FirstMatchRoots, f.Manager.LatestMatchRoots);
        Assert.Equal(2, f.Manager.MatchesStarted);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Restart_pressed_as_soon_as_the_defeat_screen_shows_is_not_paused_by_the_late_defeat_pause()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);
        // Half size is the earliest moment at which the defeat screen counts as up here, so the
        // press comes while the pause of the defeat may still be pending.
        Assert.True(f.Until(() => f.Manager.failedMenuSet[1].LocalScale.X > 0.5f, 2f), "Expected the defeat screen");
        f.Press("restartButton");
        // Long enough for the old match's pause to have come due, at 1.1 s into the defeat, had
        // the restart not cancelled its effect.
        f.Seconds(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f), "Expected the new gathering to reach \"fight!\" unpaused");
    }

    [Fact]
    public void A_winner_toppling_off_after_victory_brings_no_defeat_and_no_pause()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.CrowdFighters().ToArray());
        Assert.True(BrawlmashMapManager.isP1Winner);
        f.Seconds(0.5f);
        // The player falls half a second after winning, with the result already decided, so the
        // kill zone must not count it as a second result.
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.failedMenuSet), "Expected no defeat screen over the victory");
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.victoryMenuSet), "Expected the victory screen to stay");
        // One victory lifts the level from 0 to 1. A defeat counted afterwards would have brought
        // it back to 0.
        Assert.Equal(1, BrawlmashMapManager.zorlukSeviyesi);
        Assert.Equal((1, 0), (f.Manager.Victories, f.Manager.Defeats));
    }
}
