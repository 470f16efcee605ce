using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Game.Adventure;
using Brawl.Game.Content.Adventure;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Adventure;

/// <summary>
/// Level 4's crane yard in the real scene: the switches with their frozen camera shots, and the
/// cage counters judging the yard a second after each cage's last catch. The thieves a cage falls
/// on are stand-ins (bodies named as the spawner names its fighters) placed on the drop ring, so a
/// test decides exactly how many the cage closes over.
/// </summary>
public sealed class CageStageTest
{
    sealed class CraneYardFixture : IDisposable
    {
        public readonly AdventureFixture Game = new AdventureFixture(4);

        public CraneYardFixture()
        {
            // Through the tutorial to the info box; the start button stays unpressed, so the yard's
            // own thieves never come and only the stand-ins stand under the cages.
            while (!Game.Shown("letsGoButton"))
            {
                Assert.True(Game.Until(() => Game.Shown("letsGoButton") || Game.Shown("tutorialNextButton"), 8f), "Expected a tutorial page or the info box");
                if (Game.Shown("tutorialNextButton"))
                {
                    Game.Press("tutorialNextButton");
                    Game.Seconds(0.4f);
                }
            }
        }

        public levelScreenManager M => Game.Manager;

        public void Work(string lever) => GameObject.Find(lever + "Trigger")!.GetComponent<CraneSwitch>()!.Press();

        /// <summary>Works the switch and steps until its whole chain (lever, shot, swing or drop) is over.</summary>
        public void WorkAndWait(string lever)
        {
            Work(lever);
            Assert.True(Game.Until(() => Time.TimeScale == 1f && !levers().Any(Tween.IsTweening) && !Tween.IsTweening(M.craneArm!) && !Tween.IsTweening(M.craneArm2!)
                && !Tween.IsTweening(M.cage1!) && !Tween.IsTweening(M.cage2!) && !Tween.IsTweening(M.player1Camera!.Transform), 10f),
                $"Expected the chain of {lever} over within 10 s");
        }

        IEnumerable<Transform> levers() => new[] { M.kafes1AnahtarMavi!, M.kafes1AnahtarKirmizi!, M.kafes2AnahtarMavi!, M.kafes2AnahtarKirmizi! };

        /// <summary>Swings crane 1 or 2 over its ring.</summary>
        public void Swing(int cage) => WorkAndWait(cage == 1 ? "kafes1AnahtarMavi" : "kafes2AnahtarMavi");

        /// <summary>Stand-in thieves on the ring under a swung cage, in a small grid round its middle.</summary>
        public List<GameObject> ThievesUnder(int cage, int count) => StandInsUnder(cage == 1 ? M.cage1! : M.cage2!, count);

        public static List<GameObject> StandInsUnder(Transform hanging, int count)
        {
            var thieves = new List<GameObject>();
            for (int i = 0; i < count; i++)
            {
                var at = new Vector3(hanging.Position.X + (i % 3 - 1) * 1.6f, CraneYard.FloorHeight + 1f, hanging.Position.Z + (i / 3 - 1) * 1.6f);
                thieves.Add(StandIn(at));
            }
            return thieves;
        }

        public static GameObject StandIn(Vector3 at)
        {
            var thief = new GameObject(enemyCounterScript.EnemyRootName);
            thief.Transform.Position = at;
            thief.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
            Rigidbody body = thief.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            return thief;
        }

        /// <summary>Drops the cage and steps until it has landed and its counter had its look.</summary>
        public void Drop(int cage)
        {
            WorkAndWait(cage == 1 ? "kafes1AnahtarKirmizi" : "kafes2AnahtarKirmizi");
            Game.Frames(2);
        }

        public int Played(string clip) => Game.Runtime.Audio.Played.Count(s => s.Clip == clip);

        public int ThievesNear(Vector3 point, float radius) =>
            GameObject.FindGameObjectsWithTag("EnemyRoot").Count(go => Vector2.Distance(new Vector2(go.Transform.Position.X, go.Transform.Position.Z), new Vector2(point.X, point.Z)) < radius);

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(3, true, false, 0)]
    [InlineData(4, false, true, 1)]
    [InlineData(5, false, true, 1)]
    public void Cage_1_must_close_over_at_least_four_to_pass_its_check_a_second_later(int caught, bool fails, bool firstStep, int catchSounds)
    {
        using var yard = new CraneYardFixture();
        levelScreenManager m = yard.M;
        Assert.Equal(0, yard.ThievesNear(m.spawnPositionsLevel4[1].Position, 3f));
        yard.Swing(1);
        yard.ThievesUnder(1, caught);
        yard.Drop(1);

        Assert.Equal(caught, enemyCounterScript.enemyInCages1);
        Assert.Equal(1 + caught, levelScreenManager.spawnLevel);
        Assert.Equal(firstStep, m.counter1!.firstStepDone);
        Assert.Equal(catchSounds, yard.Played("pain1"));
        // The third catch brings three thieves to the second spawn point.
        Assert.True(yard.ThievesNear(m.spawnPositionsLevel4[1].Position, 3f) == 3, "Expected three thieves at the second level-4 spawn point after the third catch");

        yard.Game.Seconds(0.9f);
        Assert.Equal(0, m.callFailScreen);
        yard.Game.Seconds(0.3f);
        Assert.True((m.callFailScreen == 1) == fails, fails ? "Expected the level lost a second after too few catches" : "Expected no failure with four or more in cage 1");
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(5, 3, true)]
    [InlineData(4, 5, false)]
    [InlineData(4, 3, false)]
    public void Both_cages_together_must_hold_exactly_eight(int inCage1, int inCage2, bool wins)
    {
        using var yard = new CraneYardFixture();
        levelScreenManager m = yard.M;
        yard.Swing(1);
        yard.ThievesUnder(1, inCage1);
        yard.Drop(1);
        yard.Game.Seconds(1.5f);
        yard.Swing(2);
        yard.ThievesUnder(2, inCage2);
        yard.Drop(2);
        Assert.Equal(inCage1 + inCage2, enemyCounterScript.enemyInCages1);
        // The eighth catch marks the second step even when a ninth follows within the second.
        Assert.Equal(inCage1 + inCage2 >= 8, m.counter2!.secondStepDone);

        yard.Game.Seconds(1.2f);
        Assert.Contains(yard.Game.Harness.Log, line => line.EndsWith("Enemy in Cages = " + (inCage1 + inCage2), StringComparison.Ordinal));
        Assert.True(levelScreenManager.oyunTamamlandiMi == wins, wins ? "Expected the level won with exactly eight caught" : "Expected no win without exactly eight");
        Assert.True((m.callFailScreen == 1) == !wins, wins ? "Expected no failure with exactly eight" : "Expected the level lost with a count other than eight");
    }

    [Fact]
    public void The_same_thief_entering_cage_1_twice_counts_once()
    {
        using var yard = new CraneYardFixture();
        yard.Swing(1);
        GameObject thief = yard.ThievesUnder(1, 1)[0];
        Vector3 inside = thief.Transform.Position;
        yard.Work("kafes1AnahtarKirmizi");
        Assert.True(yard.Game.Until(() => enemyCounterScript.enemyInCages1 == 1, 10f), "Expected the thief counted when the cage closed over it");
        thief.Transform.Position = inside + new Vector3(0f, 20f, 0f);
        yard.Game.Frames(1);
        thief.Transform.Position = inside;
        yard.Game.Frames(2);
        Assert.Equal(1, enemyCounterScript.enemyInCages1);
        Assert.Single(yard.M.counter1!.enemyGO);
        Assert.Equal(2, levelScreenManager.spawnLevel);
    }

    [Fact]
    public void The_red_switch_of_cage_1_twice_drops_the_cage_once_with_one_camera_shot()
    {
        using var yard = new CraneYardFixture();
        levelScreenManager m = yard.M;
        yard.Swing(1);
        int bells = yard.Played("bell");
        yard.Work("kafes1AnahtarKirmizi");
        yard.Game.Frames(3);
        yard.Work("kafes1AnahtarKirmizi");
        int frozenFrames = 0;
        Assert.True(yard.Game.Until(() =>
        {
            if (Time.TimeScale == 0f)
                frozenFrames++;
            return frozenFrames > 0 && Time.TimeScale == 1f;
        }, 10f), "Expected the drop shot to freeze the game and end");
        Vector3 landed = m.cage1!.LocalPosition;
        Assert.True(Vector3.Distance(landed, levelScreenManager.Cage1Dropped) < 1e-3f, $"Expected cage 1 at its dropped place, was at {landed}");
        Assert.True(Vector3.Distance(m.player1Camera!.Transform.Position, levelScreenManager.CraneShot1Position) < 1e-3f, "Expected the camera left at the crane shot");

        // The drop shot took 2.5 s; a second chain would freeze the game again.
        yard.M.p1CamScript!.Enabled = false;
        m.player1Camera.Transform.Position = levelScreenManager.CraneShot1Position + new Vector3(0f, 5f, 0f);
        yard.Work("kafes1AnahtarKirmizi");
        yard.Game.Seconds(4f);
        Assert.True(Vector3.Distance(m.player1Camera.Transform.Position, levelScreenManager.CraneShot1Position + new Vector3(0f, 5f, 0f)) < 1e-3f, "Expected no second camera shot");
        Assert.Equal(1, m.kirmiziAnahtarActivation1);
        Assert.Equal(bells + 1, yard.Played("bell"));
        Assert.InRange(frozenFrames, 60, 90);
    }

    [Fact]
    public void A_crane_shot_freezes_the_game_holds_the_orbit_off_and_swings_the_arm()
    {
        using var yard = new CraneYardFixture();
        levelScreenManager m = yard.M;
        yard.Work("kafes2AnahtarMavi");
        yard.Game.Seconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(yard.Game.Until(() => Time.TimeScale == 0f, 2f), "Expected the game frozen once the lever has turned");
        Assert.False(m.p1CamScript!.Enabled, "Expected the orbit camera held off during the shot");
        Assert.True(yard.Game.Until(() => Time.TimeScale == 1f, 8f), "Expected the game running again after the swing");
        Assert.True(m.p1CamScript.Enabled, "Expected the orbit camera back after the shot");
        Assert.True(Vector3.Distance(m.player1Camera!.Transform.Position, levelScreenManager.CraneShot2Position) < 0.05f, "Expected the camera at crane 2's shot when the game runs again");
        float yaw = m.craneArm2!.LocalRotation.EulerAngles.Y;
        Assert.True(MathF.Abs(MathF.Abs(yaw) - 180f) < 0.5f, $"Expected crane 2's arm swung half round, was at yaw {yaw}");
        Assert.Equal(1, yard.Played("whoosh"));

        // The swung cage hangs over its drop ring, and the shot sees both.
        Vector3 toRing = CraneYard.Ring2 - levelScreenManager.CraneShot2Position;
        Vector3 view = Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(levelScreenManager.CraneShot2Rotation));
        float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(toRing), view)) * 180f / MathF.PI;
        Assert.True(angle < 30f, $"Expected the drop ring inside the crane shot, {angle}° off its middle");
        Assert.True(Vector2.Distance(new Vector2(m.cage2!.Position.X, m.cage2.Position.Z), new Vector2(CraneYard.Ring2.X, CraneYard.Ring2.Z)) < 0.05f, "Expected the swung cage over its ring");
    }

    [Fact]
    public void The_switch_levers_blink_from_the_info_box_on()
    {
        using var yard = new CraneYardFixture();
        levelScreenManager m = yard.M;
        var seen = new HashSet<string>();
        for (int i = 0; i < 45; i++)
        {
            yard.Game.Frames(1);
            seen.Add(m.kafesKoluPariltisiMat!.Color.ToString());
        }
        Assert.True(seen.Count > 5, "Expected the lever glow to change colour over a blink");
    }

    // A pause taken while a crane shot holds the game frozen used to be undone by the shot's end
    // (time running under the pause menu), and its resume set time running in the middle of the shot.
    [Fact]
    public void The_pause_waits_while_a_crane_shot_runs_and_works_again_after_it()
    {
        using var game = new AdventureFixture(4);
        game.ToFight();
        levelScreenManager m = game.Manager;
        GameObject.Find("kafes1AnahtarMaviTrigger")!.GetComponent<CraneSwitch>()!.Press();
        game.Seconds(0.5f);
        game.Runtime.Input.Script.Tap(Key.P);
        game.Frames(2);
        Assert.False(levelScreenManager.isGamePaused, "Expected P ignored while the lever turns into its shot");
        Assert.True(game.Until(() => Time.TimeScale == 0f, 2f), "Expected the game frozen for the crane shot");
        game.Seconds(0.5f);
        game.Runtime.Input.Script.Tap(Key.P);
        game.Frames(2);
        Assert.True(game.Driver.TryClick("pauseButton", minScale: 0.1f, mustBeInteractable: false), "Expected the pause button shown during the shot");
        game.Frames(2);
        Assert.False(levelScreenManager.isGamePaused, "Expected neither P nor the pause button to pause during the shot");
        Assert.False(game.Shown("pauseMenuResumeButton"), "Expected no pause menu over the shot");
        Assert.Equal(0f, Time.TimeScale);

        Assert.True(game.Until(() => Time.TimeScale == 1f, 8f), "Expected the game running again at the shot's end");
        Assert.False(m.craneShotRuns, "Expected the shot over once the game runs");
        game.Seconds(0.4f);
        game.Runtime.Input.Script.Tap(Key.P);
        game.Frames(2);
        Assert.True(levelScreenManager.isGamePaused, "Expected P to pause once the shot is over");
        Assert.Equal(0f, Time.TimeScale);
        game.Seconds(1f);
        Assert.Equal(0f, Time.TimeScale);
    }

    // The crowd round a player counting thieves by a red switch shoves the player about: only the
    // player's own walk into the switch may drop the cage.
    [Theory]
    [InlineData(1f, true, 1)]
    [InlineData(0f, false, 0)]
    [InlineData(1f, false, 0)]
    public void A_switch_works_only_for_a_walk_into_it(float stick, bool towards, int used)
    {
        using var game = new AdventureFixture(4);
        game.ToFight();
        levelScreenManager m = game.Manager;
        game.Seconds(1f);
        Transform lever = GameObject.Find("kafes1AnahtarMaviTrigger")!.Transform;
        FighterController walker = m.player1ChildObject!.GetComponent<FighterController>()!;
        Vector3 outside = lever.Position + new Vector3(3f, 0f, 0f);
        outside.Y = m.player1ChildObject.Transform.Position.Y;
        m.player1ChildObject.Transform.Position = outside;
        game.Frames(3);
        Assert.Equal(0, m.maviAnahtarActivation1);

        // Into the trigger, with the stick held towards the lever or away from it, or let go.
        Vector3 inside = outside - new Vector3(2.6f, 0f, 0f);
        m.player1ChildObject.Transform.Position = inside;
        walker.inputVelocity = stick;
        walker.inputDirection = towards ? -Vector3.UnitX : Vector3.UnitX;
        game.Frames(1);
        Assert.True(m.maviAnahtarActivation1 == used, $"Expected the switch {(used == 1 ? "worked" : "left alone")} for stick {stick}, towards {towards}");
    }

    // The yard's thieves ------------------------------------------------------------------------

    // Real thieves of the yard, as the running fight sends them; `out` knocks some out of play as
    // a fall off the yard would.
    static void knockOut(levelScreenManager m, int count)
    {
        foreach (HitController thief in m.YardThieves.Where(m.IsLoose).Take(count).ToList())
            thief.isCompletelyDead();
    }

    // While cage 1 hangs the yard keeps five loose; once it has counted, it sends a group of just
    // what cage 2 still needs and no spares. Cage 1 here closes over stand-ins only, and some of
    // the real thieves are knocked out of play to set how many are loose around the cage.
    [Theory]
    [InlineData(4, 1, 0, 4)] // five loose, four caught: the one left and the three the third catch calls in are all cage 2 needs
    [InlineData(5, 0, 0, 3)]
    [InlineData(4, 0, 3, 4)] // nobody left loose: a group of four
    [InlineData(5, 0, 3, 3)]
    [InlineData(6, 0, 3, 2)]
    [InlineData(7, 0, 3, 1)]
    [InlineData(6, 0, 0, 3)] // three loose where two are needed: no more are sent
    public void Once_cage_1_has_counted_the_yard_sends_just_what_cage_2_needs(int caught, int looseAtDrop, int outAfter, int looseForCage2)
    {
        using var game = new AdventureFixture(4);
        game.ToFight();
        levelScreenManager m = game.Manager;
        Assert.True(game.Until(() => m.LooseThieves == levelScreenManager.FirstCageThieves, 8f), "Expected the first wave topped up to five loose thieves");
        game.Seconds(levelScreenManager.ThiefGroupDelay + 1f);
        Assert.True(m.YardThieves.Count == levelScreenManager.FirstCageThieves, $"Expected no spare thieves while cage 1 hangs, {m.YardThieves.Count} came");

        CageStageTest_Work(m, "kafes1AnahtarMavi");
        Assert.True(game.Until(() => !m.craneShotRuns, 10f), "Expected crane 1's swing over");
        // Cage 1 falls on the stand-ins alone; the real thieves stand round the player, far off.
        leadThievesOffRing1(game, m);
        CraneYardFixture.StandInsUnder(m.cage1!, caught);
        knockOut(m, levelScreenManager.FirstCageThieves - looseAtDrop);
        CageStageTest_Work(m, "kafes1AnahtarKirmizi");
        Assert.True(game.Until(() => m.SecondCageReady, 10f), "Expected cage 1 down and counted");
        Assert.Equal(caught, enemyCounterScript.enemyInCages1);
        Assert.Equal(8 - caught, levelScreenManager.SecondCageNeed);
        int thievesBefore = m.YardThieves.Count;
        knockOut(m, outAfter);
        int loose = m.LooseThieves;

        game.Seconds(levelScreenManager.ThiefGroupDelay + 3f);
        Assert.True(m.LooseThieves == looseForCage2, $"Expected {looseForCage2} loose for cage 2 (needing {8 - caught}), found {m.LooseThieves}");
        int sent = m.YardThieves.Count - thievesBefore;
        Assert.True(sent == looseForCage2 - loose, $"Expected one group of {looseForCage2 - loose}, {sent} came");
        Vector3 point = m.spawnPositionsLevel4[1].Position;
        foreach (HitController fresh in m.YardThieves.Skip(thievesBefore))
            Assert.True(Vector3.Distance(fresh.Transform.Position, point) < 8f, "Expected the group by cage 2's spawn point");
    }

    // A thief caught astride the bars may stand outside its cage: led on at the player it would be
    // caught by the other cage as well.
    [Fact]
    public void Thieves_a_cage_caught_are_no_longer_led_at_the_player()
    {
        using var game = new AdventureFixture(4);
        game.ToFight();
        levelScreenManager m = game.Manager;
        Assert.True(game.Until(() => m.LooseThieves == levelScreenManager.FirstCageThieves, 8f), "Expected five loose thieves");
        CageStageTest_Work(m, "kafes1AnahtarMavi");
        Assert.True(game.Until(() => !m.craneShotRuns, 10f), "Expected crane 1's swing over");
        // The player stands on the ring by its red switch till the crowd has come round.
        Vector3 ring = m.cage1!.Position;
        Vector3 red = m.kafes1AnahtarKirmizi!.Parent!.Position;
        Vector3 edge = ring + Vector3.Normalize(new Vector3(red.X - ring.X, 0f, red.Z - ring.Z)) * 2.5f;
        edge.Y = m.player1ChildObject!.Transform.Position.Y;
        Assert.True(game.Until(() =>
        {
            m.player1ChildObject.Transform.Position = edge;
            return m.ThievesOnRing(1) >= 3;
        }, 30f), "Expected thieves on ring 1 round the player");
        CageStageTest_Work(m, "kafes1AnahtarKirmizi");
        Assert.True(game.Until(() => m.SecondCageReady, 10f), "Expected cage 1 down and counted");
        List<HitController> caught = m.YardThieves.Where(m.IsCaught).ToList();
        Assert.NotEmpty(caught);
        EnemyCollectiveController brain = m.enemyCollective!;
        foreach (HitController thief in caught)
            Assert.False(brain.enemies.Any(e => e.controller?.GameObject == thief.GameObject), "Expected a caught thief out of the crowd's records");
        Assert.Contains(m.YardThieves, t => m.IsLoose(t) && brain.enemies.Any(e => e.controller?.GameObject == t.GameObject));
    }

    // Thrown over the bars into a cage that has already counted, a thief is shut in uncounted: it
    // can never reach the other cage, so the yard sends another in its place.
    [Fact]
    public void A_thief_shut_in_a_cage_that_has_counted_is_out_of_play_and_replaced()
    {
        using var game = new AdventureFixture(4);
        game.ToFight();
        levelScreenManager m = game.Manager;
        Assert.True(game.Until(() => m.LooseThieves == levelScreenManager.FirstCageThieves, 8f), "Expected five loose thieves");
        CageStageTest_Work(m, "kafes1AnahtarMavi");
        Assert.True(game.Until(() => !m.craneShotRuns, 10f), "Expected crane 1's swing over");
        leadThievesOffRing1(game, m);
        CraneYardFixture.StandInsUnder(m.cage1!, 4);
        CageStageTest_Work(m, "kafes1AnahtarKirmizi");
        Assert.True(game.Until(() => m.SecondCageReady, 10f), "Expected cage 1 down and counted");
        // Five loose and the three the third catch called in: four of them go, four are left for cage 2.
        knockOut(m, levelScreenManager.FirstCageThieves + 3 - 4);
        Assert.Equal(4, m.LooseThieves);
        int thievesBefore = m.YardThieves.Count;

        HitController thrown = m.YardThieves.First(m.IsLoose);
        Vector3 inside = m.cage1!.Position + new Vector3(0f, 1f, 0f);
        for (int i = 0; i < 10; i++)
        {
            thrown.Transform.Position = inside;
            game.Frames(1);
        }
        Assert.False(m.IsLoose(thrown), "Expected a thief inside a landed cage out of play");
        Assert.False(m.IsCaught(thrown), "Expected the cage's count to have missed it");
        game.Seconds(levelScreenManager.ThiefGroupDelay + 2f);
        Assert.True(m.YardThieves.Count == thievesBefore + 1, $"Expected one thief sent in its place, {m.YardThieves.Count - thievesBefore} came");
        Assert.Equal(4, m.LooseThieves);
    }

    // The board over each ring says what its cage needs and how many stand on the ring.
    [Fact]
    public void The_ring_boards_tell_what_each_cage_needs()
    {
        using var yard = new CraneYardFixture();
        // Read from the info box on, before the fight.
        Assert.Equal("CAGE 1: CATCH 4 OR MORE", yard.M.ringBoard1!.Value);
        Assert.Equal("CAGE 2\nCAGE 1 FIRST", yard.M.ringBoard2!.Value);
        yard.Game.Press("letsGoButton");
        yard.Game.Seconds(0.4f);
        levelScreenManager m = yard.M;
        yard.Game.Frames(2);
        Assert.StartsWith("CAGE 1: CATCH 4 OR MORE", m.ringBoard1!.Value);
        Assert.Equal("CAGE 2\nCAGE 1 FIRST", m.ringBoard2!.Value);
        yard.Swing(1);
        leadThievesOffRing1(yard.Game, m);
        Assert.Equal("CAGE 1: CATCH 4 OR MORE\nON THE RING: 0", m.ringBoard1.Value);
        yard.ThievesUnder(1, 5);
        yard.Drop(1);
        Assert.True(yard.Game.Until(() => m.SecondCageReady, 3f), "Expected cage 1 counted");
        yard.Game.Frames(2);
        Assert.Equal("CAGE 1: 5 CAUGHT", m.ringBoard1.Value);
        Assert.StartsWith("CAGE 2: CATCH 3\nON THE RING: ", m.ringBoard2.Value);
    }

    static void CageStageTest_Work(levelScreenManager m, string lever) => GameObject.Find(lever + "Trigger")!.GetComponent<CraneSwitch>()!.Press();

    // The player waits by ring 2 till the thieves have followed it away from ring 1, so that cage 1
    // closes over the stand-ins alone.
    static void leadThievesOffRing1(AdventureFixture game, levelScreenManager m)
    {
        Vector3 away = CraneYard.Ring2;
        away.Y = m.player1ChildObject!.Transform.Position.Y;
        Assert.True(game.Until(() =>
        {
            m.player1ChildObject.Transform.Position = away;
            return m.ThievesOnRing(1, 6f) == 0 && m.LooseThieves > 0;
        }, 20f), "Expected the thieves led away from ring 1");
    }

    // The bot's way out of a try that cannot be won: pause, restart. The level must come back from
    // its start, running, not paused and not frozen.
    [Fact]
    public void Restarting_from_the_pause_menu_brings_the_yard_back_from_its_start_running()
    {
        using var game = new AdventureFixture(4);
        game.ToFight();
        levelScreenManager m = game.Manager;
        CageStageTest_Work(m, "kafes1AnahtarMavi");
        Assert.True(game.Until(() => !m.craneShotRuns, 10f), "Expected crane 1's swing over");
        game.Seconds(1f);
        game.Press("pauseButton");
        Assert.True(levelScreenManager.isGamePaused, "Expected the game paused");
        game.WaitFor("pauseMenuRestartButton");
        game.Press("pauseMenuRestartButton");
        Assert.True(game.Until(() => GameObject.Find("LevelManager")?.GetComponent<levelScreenManager>() is levelScreenManager fresh && !ReferenceEquals(fresh, m), 10f),
            "Expected the level's scene loaded again");
        game.Frames(2);

        levelScreenManager again = game.Manager;
        Assert.False(levelScreenManager.isGamePaused, "Expected the game not paused after the restart");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(again.musicControl?.audio?.Enabled ?? true, "Expected the music playing again after the pause");
        Assert.Equal(4, levelScreenManager.Level);
        Assert.Equal(0, again.maviAnahtarActivation1);
        Assert.True(MathF.Abs(again.craneArm!.LocalRotation.EulerAngles.Y - levelScreenManager.CraneArm1Swung.Y) > 10f, "Expected crane 1's arm back at rest");
        Assert.Equal(0, enemyCounterScript.enemyInCages1);
        game.WaitFor("letsGoButton", 8f);
        game.Press("letsGoButton");
        game.Seconds(1f);
        Assert.True(again.IsFighting, "Expected the yard's fight under way again");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Until(() => again.LooseThieves == levelScreenManager.FirstCageThieves, 8f), "Expected the yard's thieves back from the first wave on");
    }
}
