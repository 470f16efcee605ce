/*
 * Drives a crowd match through CrowdBrawlFixture and checks what a kill changes: ranking and
 * crown, punch power, on-screen counters, reward and stored gold. Each test builds its own fixture
 * and calls PastLoading and then ToFight, because the scoring is exercised on a match that is
 * under way. Kills are credited directly with addScoreToPlayer, while deaths go through
 * DropIntoKillZone. Scores live partly in static fields of BrawlmashMapManager and partly on the
 * manager instance, so the tests read both. Frames and Seconds step the scene wherever a result is
 * expected only after some updates.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Storage;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Audio;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Brawl;

/// <summary>Kill credit, power levels, the crown and the reward, through the real scene.</summary>
public class CrowdScoresTest
{
    [Fact]
    public void A_two_two_tie_shows_no_crown_and_the_third_kill_crowns_the_player_with_one_tac()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.Seconds(1.2f);
        // The crown checks below mean something only while the ranking runs; without this line the
        // "no crown" half would also pass on a ranking that never started.
        Assert.True(f.Manager.isSiralamaWorking, "Expected the ranking to run a second after \"fight!\"");
        GameObject rival = f.CrowdFighters()[0];
        GameObject player = f.Manager.player1Root!;
        // Drops the sounds of the countdown and opening, so the crown counts below cover only the
        // credited kills.
        f.ClearSounds();

        // The four credits run with no frame stepped between them, so the frames that follow start
        // from 2–2 and not from a moment when the rival led alone with 1 or 2.
        f.Manager.addScoreToPlayer(rival);
        f.Manager.addScoreToPlayer(rival);
        f.Manager.addScoreToPlayer(player);
        f.Manager.addScoreToPlayer(player);
        f.Frames(3);
        Assert.False(f.Manager.crownObject_P1!.ActiveSelf, "Expected no crown on a 2–2 tie");
        Assert.False(rival.Transform.Find("enemy/Crown")!.GameObject.ActiveSelf, "Expected no crown on the tied crowd fighter either");
        Assert.Equal("2", rival.Transform.Find("Canvas/killCounter")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(0, f.Played(SoundBank.Crown.Name));

        // This makes it 3 against 2, a unique leader. Ten frames then pass before the sound is
        // counted, so exactly one play also shows that the cue is not repeated on each frame the
        // crown stays up.
        f.Manager.addScoreToPlayer(player);
        f.Frames(10);
        Assert.True(f.Manager.crownObject_P1.ActiveSelf, "Expected the unique leader crowned");
        Assert.Equal(1, f.Played(SoundBank.Crown.Name));
        Assert.Equal(3, BrawlmashMapManager.maxScoreStatic);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Player_kills_raise_power_four_times_then_only_score_and_gold()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        GameObject player = f.Manager.player1Root!;
        FighterController fighter = f.Manager.p1FightController!;
        // Both arrays are indexed by kill - 1: kill 1 expects 2000 and "X2", kill 4 expects 2300
        // and "X5", and kills 5 and 6 repeat the last step because power has reached its top.
        float[] punches = { 2000f, 2100f, 2200f, 2300f, 2300f, 2300f };
        string[] texts = { "X2", "X3", "X4", "X5", "X5", "X5" };
        for (int kill = 1; kill <= 6; kill++)
        {
            // Cleared on each pass so the LevelUp count belongs to this kill alone: one for kills
            // 1 to 4, none for 5 and 6.
            f.ClearSounds();
            f.Manager.addScoreToPlayer(player);
            // No frame is stepped after the credit, so score, reward, power and labels must all be
            // up to date when addScoreToPlayer returns. Kill 3, for instance, expects score 3,
            // reward 30, power 2200 and "X4".
            Assert.Equal(kill, BrawlmashMapManager.killScoreINT);
            Assert.Equal(kill * 10, BrawlmashMapManager.rewardINT);
            Assert.Equal(punches[kill - 1], fighter.punchPower);
            Assert.Equal(texts[kill - 1], f.Manager.punchPowerTextInGame!.Value);
            Assert.Equal((kill * 10).ToString(), f.Manager.rewardGameLose!.Value);
            Assert.Equal(kill.ToString(), f.Manager.killScoreTextInGame!.Value);
            Assert.Equal(kill <= 4 ? 1 : 0, f.Played(SoundBank.LevelUp.Name));
            Assert.Equal(kill, f.Manager.charKillScores[BrawlmashMapManager.PlayerKillScoreIndex]);
        }
        Assert.True(BrawlmashMapManager.isP1HasFirePunch);
        Assert.True(f.Manager.p1LeftHandParticle!.EmissionEnabled && f.Manager.p1RightHandParticle!.EmissionEnabled, "Expected both fists burning");
        Assert.NotNull(f.Manager.p1LeftHandParticle.ColorOverLifetime);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), f.Manager.p1RightHandParticle!.StartColor);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Searches only the direct children of the canvas, by name plus the "(Clone)" suffix of
    /// instantiated objects. It does not filter on active state, so a hidden notice is found too,
    /// which the test below relies on.
    /// </summary>
    static List<GameObject> notices(CrowdBrawlFixture f, string name)
    {
        var found = new List<GameObject>();
        foreach (Transform child in f.Manager.uiCanvas!)
        {
            if (child.Name == name + "(Clone)")
                found.Add(child.GameObject);
        }
        return found;
    }

    [Fact]
    public void A_level_up_floats_its_notice_up_and_out_and_the_next_match_floats_the_same_one_again()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        GameObject kept = Assert.Single(notices(f, "FistInfo1"));
        Assert.False(kept.ActiveSelf, "Expected the notice made ahead to wait hidden");
        f.ToFight();
        // The first pass plays the notice, loses the match and restarts; the second credits a kill
        // again and expects the very same object, not a second clone.
        for (int match = 0; match < 2; match++)
        {
            f.Manager.addScoreToPlayer(f.Manager.player1Root!);
            GameObject shown = Assert.Single(notices(f, "FistInfo1"));
            Assert.Same(kept, shown);
            Assert.True(shown.ActiveSelf, $"Expected the notice up at the first kill of match {match + 1}");
            RectTransform rt = shown.GetComponent<RectTransform>()!;
            CanvasGroup group = shown.GetComponent<CanvasGroup>()!;
            // The first pass leaves the notice at 680 and faded, so in the second pass these start
            // values hold only if position and alpha are reset before it is shown.
            Assert.Equal(new System.Numerics.Vector2(0f, 480f), rt.AnchoredPosition);
            Assert.True(group.Alpha == 1f, $"Expected the notice to start opaque in match {match + 1}, saw {group.Alpha}");
            f.Seconds(0.5f);
            Assert.True(rt.AnchoredPosition.Y > 480f && rt.AnchoredPosition.Y < 680f, $"Expected the notice half way up, saw {rt.AnchoredPosition.Y}");
            Assert.True(group.Alpha > 0f && group.Alpha < 1f, $"Expected the notice half faded, saw {group.Alpha}");
            // Together with the half second above this makes 1.2 s, enough for the whole climb of
            // 200 units from 480 to 680 and for the notice to be switched off.
            f.Seconds(0.7f);
            Assert.False(shown.ActiveSelf, "Expected the notice gone once faded");
            Assert.Equal(680f, rt.AnchoredPosition.Y, 1);

            if (match > 0)
                break;
            // The restart is pressed only once the defeat card has scaled past half size, and the
            // next kill waits for the new match to reach its fight.
            f.DropIntoKillZone(f.Manager.player1Root!);
            Assert.True(f.Until(() => f.Manager.failedMenuSet[1].LocalScale.X > 0.5f, 2f), "Expected the defeat screen");
            f.Press("restartButton");
            Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f), "Expected the new match to reach \"fight!\"");
        }
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void The_reward_is_counted_into_the_purse_and_stored_when_the_player_restarts()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        // Three kills at 10 each give the 30 that the defeat screen must show before anything is
        // paid out.
        f.Manager.addScoreToPlayer(f.Manager.player1Root!);
        f.Manager.addScoreToPlayer(f.Manager.player1Root!);
        f.Manager.addScoreToPlayer(f.Manager.player1Root!);
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        Assert.Equal("3", f.Manager.killScoreGameLose!.Value);
        Assert.Equal("30", f.Manager.rewardGameLose!.Value);

        f.Press("restartButton");
        f.Seconds(1f);
        // The restart moves the 30 into the purse and zeroes the reward. The static, the label and
        // the stored preference are checked separately, since any one of them could be updated
        // without the others.
        Assert.Equal(30, BrawlmashMapManager.goldInt);
        Assert.Equal(0, BrawlmashMapManager.rewardINT);
        Assert.Equal("30", f.Manager.goldIntText!.Value);
        Assert.Equal(30, Prefs.GetInt("goldInt", 0));
        Assert.Equal("0", f.Manager.rewardGameLose.Value);
        Assert.Equal("0", f.Manager.killScoreTextInGame!.Value);
        Assert.Equal("X0", f.Manager.punchPowerTextInGame!.Value);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_fall_without_an_attacker_credits_nobody()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.CrowdFighters()[3]);
        // The fall still counts on the board, 15 standing and 1 fallen out of 16, but with no
        // attacker no kill score may move, neither the player's nor an entry of charKillScores.
        Assert.Equal(0, BrawlmashMapManager.killScoreINT);
        Assert.All(f.Manager.charKillScores, s => Assert.Equal(0, s));
        Assert.Equal("15", f.Manager.alivePlayersText!.Value);
        Assert.Equal("1", f.Manager.deadPlayersText!.Value);
    }
}
