/*
 * Checks the adventure levels' events by running a real level frame by frame: damage and
 * knock-out, gift boxes, the guidance arrow and the opening drive. Each test builds its own
 * AdventureFixture, brings the level to the stage it needs with calls such as ToInfoBox or
 * ToFight, then triggers an event and advances frames or seconds before asserting. Much of the
 * state under test is static (damage, hit counters, box count, pause flag), so tests write those
 * fields directly to set a starting point. Two clocks matter: Time.GameTime slows with
 * Time.TimeScale, while Time.RealTime does not.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Timing;
using Brawl.Game.Adventure;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Adventure;
using Brawl.Game.Content.Audio;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Adventure;

public class EventsTest
{
    /// <summary>
    /// Collects the gift boxes afresh on each call, so it can be polled inside Until. Boxes already
    /// marked destroyed are dropped from the list, because one that has been taken must not count
    /// as present.
    /// </summary>
    static List<AdventureGiftBox> giftBoxes()
    {
        var boxes = new List<AdventureGiftBox>();
        GameObject.FindObjectsOfType(boxes);
        boxes.RemoveAll(b => b.IsDestroyed);
        return boxes;
    }

    // Damage ----------------------------------------------------------------------------------

    [Theory]
    [InlineData(5, 0.5f, 1f, 0.51f, false)]
    [InlineData(5, 0.5f, 2f, 0.53f, false)]
    [InlineData(3, 0.5f, 1f, 0.53f, false)]
    [InlineData(5, 0.94f, 1f, 0.95f, false)]
    [InlineData(5, 0.94f, 2f, 0.97f, false)]
    [InlineData(3, 0.95f, 1f, 0.98f, true)]
    [InlineData(5, 0.95f, 1f, 0.98f, true)]
    [InlineData(6, 0.95f, 2f, 0.98f, true)]
    [InlineData(5, 0.5f, 3f, 0.5f, false)]
    public void A_hit_adds_to_the_damage_bar_and_past_the_threshold_knocks_out(int level, float before, float hitValue, float after, bool knockedOut)
    {
        // The rows trace the damage rule. On level 5 a hit of 1 adds 0.01 and a hit of 2 adds
        // 0.03; on level 3 a hit of 1 already adds 0.03. From 0.94 the bar may reach 0.97 without
        // a knock-out, but a hit taken at 0.95 knocks out and leaves 0.98, even on level 5 where
        // plain addition would give 0.96. A value of 3 adds nothing.
        using var game = new AdventureFixture(level);
        // Past level 5's drive into town, where the bar is in the picture.
        game.ToInfoBox();
        levelScreenManager m = game.Manager;
        // Seeds the static bar value just before the hit, after the fixture has set the level up,
        // so that the expected result depends only on this row.
        levelScreenManager.p1HealthValueLevel = before;
        m.receiveDamageP1(hitValue);
        Assert.True(MathF.Abs(levelScreenManager.p1HealthValueLevel - after) < 1e-4f, $"Expected damage {after} on level {level}, got {levelScreenManager.p1HealthValueLevel}");
        // The bar is drawn by scaling X alone: 0.53 damage means an X scale of 0.53. No frame has
        // run since the hit, so the image must be updated within receiveDamageP1 itself.
        Assert.True(MathF.Abs(m.player1DecreaseImage!.LocalScale.X - after) < 1e-4f && m.player1DecreaseImage.LocalScale.Y == 1f, "Expected the bar's width to show the damage");
        Assert.Equal(knockedOut, MenuManagerArena.isP1DeadCompletely);
        Assert.Equal(knockedOut, m.isKOBegin);
        bool counted = hitValue == 1f || hitValue == 2f;
        // The comparison binds tighter than ==, so this reads counted == (X > 1.05f): the frame
        // must be enlarged for hits of 1 or 2 and must stay put for 3.
        Assert.True(counted == m.damageBarFrame!.LocalScale.X > 1.05f, "Expected the bar's frame to jolt at a hit, and only then");
        game.Seconds(0.4f);
        Assert.Equal(Vector3.One, m.damageBarFrame.LocalScale);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void Heavy_hits_come_every_third_or_fourth_hit(int seed)
    {
        // The seed goes to the fixture so that the spacing of heavy hits is tested under two
        // different random sequences.
        using var game = new AdventureFixture(5, seed);
        levelScreenManager m = game.Manager;
        // Holds the number of normal hits before each heavy one. The first entry counts from the
        // start of the level, so a hit counter left over from elsewhere would show up here; the
        // normal hits after the last heavy one are not checked.
        var gaps = new List<int>();
        int normals = 0;
        for (int i = 0; i < 40; i++)
        {
            float before = levelScreenManager.p1HealthValueLevel;
            m.receiveDamageP1ComboCounter();
            float added = levelScreenManager.p1HealthValueLevel - before;
            // Level 5 adds 0.01 for a normal hit and 0.03 for a heavy one, so 0.02 separates them
            // with room for float error.
            if (added > 0.02f)
            {
                gaps.Add(normals);
                normals = 0;
            }
            else
            {
                normals++;
            }
        }
        // With a heavy hit at least every fourth, 40 hits hold ten; nine leaves a margin of one.
        // At the other extreme, one in three gives 13 × 0.03 + 27 × 0.01 = 0.66, which from an
        // empty bar stays below the 0.95 where knock-outs begin.
        Assert.True(gaps.Count >= 9, $"Expected a heavy hit every three or four, got {gaps.Count} in 40");
        Assert.All(gaps, g => Assert.True(g == 2 || g == 3, $"Expected two or three normal hits between heavy ones, got {g}"));
        Assert.False(MenuManagerArena.isP1DeadCompletely, "Expected 40 hits on level 5 to leave the player standing");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_knock_out_slows_time_then_fails_the_level_once_two_seconds_later(bool byFall)
    {
        using var game = new AdventureFixture(3);
        game.ToFight();
        levelScreenManager m = game.Manager;
        if (byFall)
        {
            // What the kill zone does to a fighter that falls in.
            m.p1HitController!.isCompletelyDead();
        }
        else
        {
            // Starts at the knock-out threshold and pins both hit-counter statics, so the single
            // hit below has the same outcome on each run. TakeHit then goes through the fighter's
            // own hit handling instead of calling the manager directly.
            levelScreenManager.p1HealthValueLevel = 0.95f;
            levelScreenManager.hitCounterP1Level = 0;
            levelScreenManager.hitCounterP1RandomLevel = 3;
            GameObject chest = m.player1Object!.Transform.Find("Ragdoll/chest")!.GameObject;
            Assert.True(m.p1HitController!.TakeHit(chest, chest.Transform.Position, Vector3.UnitZ), "Expected the hit to land");
        }
        game.Frames(1);
        // Taken in game time, because the wait for the failed screen is measured on the slowed
        // clock.
        float knockedOutAt = Time.GameTime;
        float expected = byFall ? 1f : 0.98f;
        Assert.True(MathF.Abs(levelScreenManager.p1HealthValueLevel - expected) < 1e-4f, $"Expected damage {expected}, got {levelScreenManager.p1HealthValueLevel}");
        Assert.True(MenuManagerArena.isP1DeadCompletely && m.isKOBegin, "Expected the player marked knocked out");
        Assert.True(Time.TimeScale < 0.15f, $"Expected the slow motion at about a tenth of normal speed, got {Time.TimeScale}");

        float slowest = Time.TimeScale;
        // Minus one means the failed screen has not been seen yet; the loop stores only the first
        // frame on which its scale leaves zero.
        float failedAt = -1f;
        float realSeconds = 0f;
        // Each frame counts as 1/30 s of real time, whatever the time scale. The ten-second limit
        // stops a climb that never finishes from hanging the test; the equality check after the
        // loop then fails.
        while (Time.TimeScale < 1f && realSeconds < 10f)
        {
            game.Frames(1);
            realSeconds += 1f / 30f;
            slowest = MathF.Min(slowest, Time.TimeScale);
            if (failedAt < 0f && m.gameFailedBGInfo!.LocalScale.X > 0.001f)
                failedAt = Time.GameTime;
        }
        Assert.Equal(1f, Time.TimeScale);
        // Spreading 2.25 s of game time over more than 4 real seconds means an average speed below
        // about 0.57, so this catches a climb that jumps back to normal too early.
        Assert.True(realSeconds > 4f, $"Expected the climb back to take a few seconds, took {realSeconds:0.0}");
        Assert.True(slowest < 0.15f, $"Expected the slowest speed near 0.1, got {slowest}");
        // The climb takes 2.25 s of slowed game time, so the failed screen comes during it.
        Assert.True(failedAt >= 0f, "Expected the failed screen during the climb back");
        // Both stamps are game time. The range around two seconds allows for the frame run before
        // the first stamp and for the screen being noticed only at frame steps.
        Assert.InRange(failedAt - knockedOutAt, 1.95f, 2.1f);

        Assert.Equal(byFall ? "Keep away from the edge and try again!" : levelScreenManager.KnockedOutHint, m.failedHintText!.Value);
        if (!byFall)
            Assert.True(m.p1HitController!.dead && m.p1HitController.isEnemyPlayerDead, "Expected the knocked-out player to stay down");

        // Hits the player again after the failure and waits longer than the two-second delay, so a
        // second failure set off by this hit would have arrived before the counts are read.
        m.receiveDamageP1(1f);
        game.Seconds(3f);
        Assert.Equal(1, levelScreenManager.levelsFailed);
        Assert.Equal(1, m.callFailScreen);
    }

    [Fact]
    public void The_pause_button_holds_the_game_still_during_the_slow_motion()
    {
        using var game = new AdventureFixture(5);
        game.ToFight();
        levelScreenManager m = game.Manager;
        // Starts the slow motion directly. Since its climb keeps changing the time scale, the
        // pause has to win over it: twenty frames later the scale must still be exactly zero.
        m.P1DeadLevel2();
        game.Frames(3);
        m.OnClickButton(m.pauseButton!.GameObject);
        game.Frames(20);
        Assert.Equal(0f, Time.TimeScale);
        m.OnClickButton(m.pauseMenuResumeButton!.GameObject);
        Assert.True(game.Until(() => Time.TimeScale >= 1f, 8f), "Expected normal speed again after the pause");
    }

    // Gift boxes ------------------------------------------------------------------------------

    [Fact]
    public void Three_boxes_alive_make_no_fourth_and_a_taken_one_is_replaced_ten_to_fourteen_seconds_later()
    {
        using var game = new AdventureFixture(3);
        game.ToInfoBox();
        // Drops come ten to fourteen seconds apart, so three take at most about 42 s.
        Assert.True(game.Until(() => giftBoxes().Count == 3, 50f), "Expected three gift boxes within 50 s");
        // Thirty seconds covers two of the longest waits, enough for an unwanted fourth box to
        // appear.
        game.Seconds(30f);
        List<AdventureGiftBox> boxes = giftBoxes();
        Assert.Equal(3, boxes.Count);
        Assert.Equal(3, levelScreenManager.giftBoxNumberAdv);
        Vector3 gardens = NeighbourhoodScene.GardensCentre;
        foreach (AdventureGiftBox box in boxes)
        {
            Vector3 p = box.Transform.Position;
            Assert.True(MathF.Abs(p.X - gardens.X) < 10f && MathF.Abs(p.Z - gardens.Z) < 10f && p.Y > gardens.Y && p.Y < gardens.Y + 1.5f,
                $"Expected the box landed on the gardens well inside the edges, at {p}");
        }

        // Destroying the object does not stand in for taking it: the count is lowered by a
        // separate call, and both are needed here to free a place for the next box.
        GameObject.Destroy(boxes[0].GameObject);
        game.Manager.decreaseGiftBoxNumber();
        float takenAt = Time.GameTime;
        game.Frames(1);
        Assert.True(game.Until(() => giftBoxes().Count == 3, 16f), "Expected a new box after one was taken");
        // The extra 0.1 s above fourteen allows for the wait being seen only at frame steps.
        Assert.InRange(Time.GameTime - takenAt, 10f, 14.1f);
        Assert.Equal(3, levelScreenManager.giftBoxNumberAdv);
    }

    [Fact]
    public void Decrease_never_takes_the_count_below_zero()
    {
        using var game = new AdventureFixture(6);
        levelScreenManager.giftBoxNumberAdv = 0;
        game.Manager.decreaseGiftBoxNumber();
        Assert.Equal(0, levelScreenManager.giftBoxNumberAdv);
    }

    [Fact]
    public void The_player_takes_a_box_by_touching_it_and_its_fists_burn_for_a_while()
    {
        using var game = new AdventureFixture(6);
        game.ToFight();
        levelScreenManager m = game.Manager;
        // The box below is instantiated by hand and bypasses the level's own drops, so the count
        // is set to match it; taking it must then bring the count to zero.
        levelScreenManager.giftBoxNumberAdv = 1;
        Vector3 at = m.player1ChildObject!.Transform.Position;
        GameObject box = GameObject.Instantiate(m.giftBoxTemplate!, at + new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        // A box made by hand is destroyed when taken, unlike one dropped by the level, which is
        // only deactivated and kept.
        Assert.True(game.Until(() => box.IsDestroyed, 3f), "Expected the player to take the box it touches");
        Assert.Equal(0, levelScreenManager.giftBoxNumberAdv);
        Assert.True(m.HasFireFists && FightRules.PlayerFireFists, "Expected the fists on fire");
        Assert.True(m.powerUpParticleP1!.IsPlaying, "Expected the power-up burst");
        Assert.Contains(game.Runtime.Audio.Played, s => s.Clip == SoundBank.Coins.Name && s.OneShot);
        Assert.Equal(m.playerPunchPower * levelScreenManager.FireFistPower, m.p1HitController!.GetComponent<global::Brawl.Game.Fighters.FighterController>()!.punchPower);

        // Waits half a second past the burn time, then checks that punch power is back at exactly
        // its base value, so the multiplier must not linger or build up.
        game.Seconds(levelScreenManager.FireFistSeconds + 0.5f);
        Assert.False(m.HasFireFists || FightRules.PlayerFireFists, "Expected the fire out after its time");
        Assert.Equal(m.playerPunchPower, m.p1HitController.GetComponent<global::Brawl.Game.Fighters.FighterController>()!.punchPower);
    }

    [Fact]
    public void A_box_the_player_takes_goes_back_on_the_shelf_and_drops_again()
    {
        using var game = new AdventureFixture(3);
        game.ToFight();
        levelScreenManager m = game.Manager;
        // The thieves go: over two drops they would throw an idle player off the gardens.
        foreach (HitController thief in m.WaveFighters.ToList())
            EngineObject.Destroy(thief.Transform.Root.GameObject);
        Assert.True(game.Until(() => giftBoxes().Count == 1, 16f), "Expected a first box within 16 s");
        GameObject box = giftBoxes()[0].GameObject;
        // Moves the dropped box onto the player instead of walking the player to it; the pick-up
        // still has to come from contact.
        box.Transform.Position = m.player1ChildObject!.Transform.Position + new Vector3(0f, 1.2f, 0f);
        Assert.True(game.Until(() => !box.ActiveInHierarchy, 3f), "Expected the player to take the box it touches");
        Assert.False(box.IsDestroyed, "Expected the taken box kept for a later drop");
        Assert.DoesNotContain(box, m.GiftBoxesDropped);
        Assert.True(m.HasFireFists, "Expected the fists on fire");
        // Compares object identity, so a newly created box would not satisfy this. The parachute
        // check below shows that a reused box also has its landed state reset.
        Assert.True(game.Until(() => giftBoxes().Exists(b => b.GameObject == box), 16f), "Expected the same box to drop again");
        Assert.Contains(box, m.GiftBoxesDropped);
        Assert.True(box.Transform.Find("parachute")!.GameObject.ActiveSelf, "Expected the box on its parachute again");
    }

    [Fact]
    public void A_thief_touching_a_box_leaves_it_and_a_box_knocked_into_the_ravine_counts_as_gone()
    {
        using var game = new AdventureFixture(6);
        game.ToFight();
        levelScreenManager m = game.Manager;
        // Matches the two boxes made below. Only the one that falls into the kill zone may lower
        // the count, so it must end at one.
        levelScreenManager.giftBoxNumberAdv = 2;
        Transform thief = m.WaveFighters[0].Transform;
        GameObject left = GameObject.Instantiate(m.giftBoxTemplate!, thief.Position + new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        GameObject lost = GameObject.Instantiate(m.giftBoxTemplate!, new Vector3(60f, AdventureScenes.KillZoneTop + 3f, 60f), Quaternion.Identity);
        game.Seconds(1.5f);
        Assert.False(left.IsDestroyed, "Expected a thief not to take the box");
        Assert.True(lost.IsDestroyed, "Expected a box fallen into the ravine to be gone");
        Assert.Equal(1, levelScreenManager.giftBoxNumberAdv);
        Assert.False(m.HasFireFists, "Expected no fire from a box the player never touched");
    }

    // Guidance arrow --------------------------------------------------------------------------

    [Fact]
    public void The_arrow_over_the_player_points_at_a_thief_after_a_wave_and_hides_ten_seconds_later()
    {
        using var game = new AdventureFixture(5);
        game.ToInfoBox();
        levelScreenManager m = game.Manager;
        wayPointArrowScript arrow = m.guidanceArrow!;
        Assert.False(arrow.arrowChild!.ActiveSelf, "Expected the arrow hidden before the first wave");
        Transform guide = arrow.player!.Transform;
        Assert.True(Vector3.Distance(arrow.Transform.Position, guide.Position + new Vector3(0f, 4f, 0f)) < 0.01f, "Expected the arrow 4 units over the player");
        Assert.True(MathF.Abs(arrow.Transform.Forward.Y) < 1e-3f, "Expected the idle arrow level");

        game.Press("letsGoButton");
        float waveAt = Time.GameTime;
        Assert.True(game.Until(() => arrow.arrowChild.ActiveSelf, 2f), "Expected the arrow to show after the wave");
        float shownAt = Time.GameTime;
        Assert.InRange(shownAt - waveAt, 0.9f, 1.2f);
        // Gives the arrow a frame to turn towards its target after becoming visible.
        game.Frames(1);
        GameObject target = arrow.Target!;
        Assert.NotSame(m.player1Object!.Transform, target.Transform.Root);
        Vector3 to = target.Transform.Position - arrow.Transform.Position;
        Vector3 forward = arrow.Transform.Forward;
        // Drops the height from both directions so that heading is checked here and downward lean
        // separately below.
        Vector2 flatTo = Vector2.Normalize(new Vector2(to.X, to.Z));
        Vector2 flatForward = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        Assert.True(Vector2.Dot(flatTo, flatForward) > 0.99f, "Expected the arrow to turn towards its thief");
        // Forward has unit length, so the arcsine of its negated Y is the downward angle. The
        // wanted angle comes from the drop and the flat distance: a thief 4 units below and 4 away
        // gives 45°, and 8 away about 27°, capped at MaxLean.
        float lean = MathF.Asin(-forward.Y) * 180f / MathF.PI;
        float wanted = MathF.Min(MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI, wayPointArrowScript.MaxLean);
        Assert.True(MathF.Abs(lean - wanted) < 1f, $"Expected the arrow to lean {wanted:0}° down towards the thief, leans {lean:0}°");
        Assert.True(Vector3.Distance(arrow.Transform.Position, guide.Position + new Vector3(0f, 4f, 0f)) < 0.01f, "Expected the arrow to stay over the player");

        // The result is ignored because the next assertion covers it. Checking at 9.8 s and again
        // about 0.4 s later brackets the ten-second mark.
        game.Until(() => Time.GameTime - shownAt >= 9.8f, 12f);
        Assert.True(arrow.arrowChild.ActiveSelf, "Expected the arrow shown until ten seconds have passed");
        game.Seconds(0.4f);
        Assert.False(arrow.arrowChild.ActiveSelf, "Expected the arrow hidden ten seconds after it showed");
        Assert.False(arrow.IsAiming);
    }

    // Story drive -----------------------------------------------------------------------------

    [Fact]
    public void Level_5_opens_with_the_drive_into_town_and_its_intro_follows_once_the_car_has_stopped()
    {
        using var game = new AdventureFixture(5);
        levelScreenManager m = game.Manager;
        Transform car = m.fighterCar!.Transform;
        // The drive began with the level, a frame ago.
        float driveStartedAt = Time.RealTime - 1f / 30f;
        Assert.True(m.storyCamera!.ActiveSelf, "Expected the story camera to watch the drive");
        Quaternion wheelAtStart = m.carWheelF_R!.LocalRotation;
        game.Seconds(1f);
        // The drive runs on real time: a pause now would not hold it.
        game.Runtime.Input.Script.Tap(Key.P);
        game.Frames(2);
        Assert.False(levelScreenManager.isGamePaused, "Expected no pause during the drive");
        game.Seconds(1f);
        Assert.NotEqual(wheelAtStart, m.carWheelF_R.LocalRotation);
        Assert.True(car.Position.X < AdventureEvents.CarStart.X - 50f, "Expected the car to be on its way");
        // The drive has the whole screen: the stick, the keys and the damage bar step aside.
        foreach (Transform hud in new[] { m.hudJoystick!, m.keysHint!, m.damageBarFrame! })
            Assert.True(hud.LocalScale.X < 0.01f, $"Expected {hud.GameObject.Name} hidden during the drive");

        // Checks each frame for an early info box. The seven-second limit ends the loop if the car
        // never arrives, and the range check after it then fails.
        while (Vector3.Distance(car.Position, levelScreenManager.CarStop) > 0.01f && Time.RealTime - driveStartedAt < 7f)
        {
            Assert.False(game.Shown("letsGoButton"), "Expected no info box while the car drives");
            game.Frames(1);
        }
        Assert.InRange(Time.RealTime - driveStartedAt, 5.9f, 6.2f);
        // Sampled once the car is at its stop; an unchanged rotation 0.3 s later shows that the
        // wheels stop with the car.
        Quaternion wheelStopped = m.carWheelF_R.LocalRotation;
        game.Seconds(0.3f);
        Assert.Equal(wheelStopped, m.carWheelF_R.LocalRotation);

        game.WaitFor("letsGoButton", 5f);
        Assert.False(m.storyCamera.ActiveSelf, "Expected the player's camera to take over for the intro");
        foreach (Transform hud in new[] { m.hudJoystick!, m.keysHint!, m.damageBarFrame! })
            Assert.True(hud.LocalScale.X > 0.99f, $"Expected {hud.GameObject.Name} back once play begins");
        Assert.True(m.player1Camera!.ActiveSelf);

        // Played again after a restart, the car is parked and the intro comes at once.
        m.restartLevel();
        game.Frames(3);
        // Fetched again because the restart replaces the manager; m still refers to the old level
        // and must not be used for the checks below.
        levelScreenManager again = game.Manager;
        Assert.NotSame(m, again);
        Assert.False(again.storyCamera!.ActiveSelf, "Expected no drive after a restart");
        Assert.True(Vector3.Distance(again.fighterCar!.Transform.Position, levelScreenManager.CarStop) < 0.01f, "Expected the car parked at its stop");
        game.WaitFor("letsGoButton", 3f);
    }
}
