/*
 * Drives the crowd brain through CrowdFixture and reads its public fields back. Tests of slots,
 * goals and attack picks use StandInBrain, which wires the opponent by hand so NewEnemiesCircle
 * can be called straight away; tests of spawning, targeting, crown, fist fire and emoticon use
 * Brain, which spawns rigged fighters. A typical test sets fields, regroups or steps frames, then
 * compares the records in brain.enemies. The fight gate and the top score are static fields of
 * BrawlmashMapManager, so the gate is set by the fixture's constructor and a crown test must set
 * the top score itself before stepping a frame.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

public class EnemyCollectiveControllerTest
{
    /// <summary>
    /// Headings are spread as i * 360 / count, so one fighter stands at 0° and four stand at 0°,
    /// 90°, 180° and 270°. No frame is stepped after the spawn, so the positions read are exactly
    /// those spawnEnemies left.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Spawned_fighters_stand_evenly_on_a_circle_of_two_around_the_point_facing_outwards(int count)
    {
        using var f = new CrowdFixture(fightRunning: false);
        var at = new Vector3(3f, 0f, -2f);
        EnemyCollectiveController brain = f.Brain(at, count);

        Assert.Equal(count, brain.enemies.Length);
        for (int i = 0; i < count; i++)
        {
            float heading = i * 360f / count;
            Enemy record = brain.enemies[i];
            Transform root = record.controller!.Transform.Root;
            Vector3 expected = at + EnemyCollectiveController.Heading(heading) * 2f;
            Assert.True(Vector3.Distance(expected, root.Position) < 1e-3f, $"expected fighter {i} at {expected}, found {root.Position}");
            // DeltaAngle takes the short way round, so a yaw read back as 359.995° still counts as
            // 0.005° from heading 0.
            Assert.True(MathF.Abs(Mathf.DeltaAngle(heading, root.EulerAngles.Y)) < 0.01f, $"expected fighter {i} to face {heading}°, faced {root.EulerAngles.Y}°");
            Assert.Equal("Enemy(Clone)", root.Name);
            Assert.Same(record.controller.Transform, record.tr);
            // A record holds number -1 until a regroup hands it an inner slot; the slot tests
            // below rely on the same marker.
            Assert.Equal(-1, record.number);
            Assert.False(record.current, "expected a fresh record outside the inner ring");
            Assert.Same(brain, root.GameObject.GetComponent<Redirector>()!.enemyCollectiveController);
            Assert.Same(brain, record.controller.collectiveController);
        }

        // The brain keeps the parts of the last fighter it spawned.
        Transform last = brain.enemies[count - 1].controller!.Transform.Root;
        Assert.Same(last.GameObject, brain.attachedEnemyGOROOT);
        Assert.Same(last.Find("enemy")!.GameObject, brain.attachedEnemyGOToThis);
        Assert.Same(last.Find("enemy/Crown")!.GameObject, brain.crownObject);
        Assert.Same(last.Find("CanvasSmiley")!.GameObject, brain.playerCPUSmiley);
        Assert.NotNull(brain.playerCPUSmileyImage);
        Assert.False(brain.cpuLeftHandParticle!.EmissionEnabled, "expected the left fist fire off at spawn");
        Assert.False(brain.cpuRightHandParticle!.EmissionEnabled, "expected the right fist fire off at spawn");
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Zero is a valid count: the array must be empty rather than null, and no last fighter is
    /// kept. The gate is open here, so the regroup and the five frames also run the brain's fight
    /// logic over an empty group.
    /// </summary>
    [Fact]
    public void Spawning_none_leaves_an_empty_group()
    {
        using var f = new CrowdFixture();
        EnemyCollectiveController brain = f.Brain(Vector3.Zero, 0);
        Assert.Empty(brain.enemies);
        Assert.Null(brain.attachedEnemyGOROOT);
        brain.NewEnemiesCircle();
        f.Frames(5);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Slots are handed out in order and the lone record is chosen for each one, so every
    /// assignment overwrites the one before and the last slot number remains. With a ring of 5 it
    /// ends as number 4, and a pick that draws one of 0 to 4 reaches it one time in five.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_single_fighter_takes_the_last_inner_slot_so_each_pick_sends_it_one_time_in_ring_size(int seed)
    {
        using var f = new CrowdFixture(seed: seed);
        EnemyCollectiveController brain = f.StandInBrain(new Vector3(0f, 0f, 6f), Vector3.Zero);
        // The ring size can change with each regroup, so repeating it checks the last-slot rule
        // against the current size rather than against one fixed number.
        for (int regroup = 0; regroup < 20; regroup++)
        {
            brain.NewEnemiesCircle();
            Assert.True(brain.enemies[0].current, "expected the only fighter in the inner ring");
            Assert.Equal(brain.maxCurrentEnemies - 1, brain.enemies[0].number);
        }

        // Picks draw a slot in 0 … ring size − 1: only the last one sends the fighter in.
        int picks = 0, sent = 0;
        EnemyController fighter = brain.enemies[0].controller!;
        // Read after the last regroup, because the expected share depends on the size the ring
        // ended up with.
        int ring = brain.maxCurrentEnemies;
        for (int i = 0; i < 4000; i++)
        {
            // Clearing the flag means a true value after the frame comes from that frame's pick,
            // and zeroing the timer makes a pick due on every frame instead of after its usual
            // wait.
            fighter.isAttackState = false;
            brain.attackTimer = 0f;
            f.Frames(1);
            picks++;
            if (fighter.isAttackState)
                sent++;
        }
        float share = sent / (float)picks;
        // A ring of 5 expects a share of 0.2 and accepts 0.17 to 0.23. Over 4000 picks the
        // standard deviation is at most about 0.008 (ring of 2), so the margin is nearly four
        // deviations while still telling neighbouring small ring sizes apart.
        Assert.InRange(share, 1f / ring - 0.03f, 1f / ring + 0.03f);
    }

    /// <summary>
    /// The size may grow by any amount up to 6 but drops by one at most, so a shrinking ring sheds
    /// a single slot per regroup.
    /// </summary>
    [Fact]
    public void The_inner_ring_stays_between_two_and_six_and_shrinks_by_at_most_one_per_regroup()
    {
        using var f = new CrowdFixture(seed: 7);
        EnemyCollectiveController brain = f.StandInBrain(Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(-3f, 0f, 0f));
        Assert.Equal(5, brain.maxCurrentEnemies);
        var seen = new HashSet<int>();
        int previous = brain.maxCurrentEnemies;
        for (int i = 0; i < 2000; i++)
        {
            brain.NewEnemiesCircle();
            int size = brain.maxCurrentEnemies;
            // The lower bound follows the previous size: after 5 the next may be 4 to 6, and after
            // 2 it may be 2 to 6, since Math.Max keeps the floor at 2.
            Assert.InRange(size, Math.Max(2, previous - 1), 6);
            Assert.InRange(brain.rotation, 0f, 360f);
            seen.Add(size);
            previous = size;
        }
        // The set is sorted before comparing because sizes turn up in random order; 2000 regroups
        // leave ample room for all five to appear.
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, seen.Order().ToArray());
    }

    /// <summary>
    /// The search for a slot's nearest fighter begins with record 0 as the candidate without asking
    /// whether it is down. Another record replaces it only by being near enough, so with the other
    /// one 30 away, record 0 receives each slot in turn and keeps the last number.
    /// </summary>
    [Fact]
    public void The_slot_pick_starts_at_record_zero_so_a_downed_first_fighter_can_end_up_with_the_last_inner_slot()
    {
        using var f = new CrowdFixture();
        // Record 0 stands on the opponent (2 from every inner slot) but is down; record 1 is far off.
        EnemyCollectiveController brain = f.StandInBrain(Vector3.Zero, Vector3.Zero, new Vector3(30f, 0f, 0f));
        // Setting the flag directly, instead of knocking the fighter down, leaves NewEnemiesCircle
        // uncalled until the test calls it below.
        brain.enemies[0].controller!.GetComponent<HitController>()!.dead = true;

        brain.NewEnemiesCircle();

        Assert.True(brain.enemies[0].current, "expected the downed record 0 to be handed the slots nobody nearer took");
        Assert.Equal(brain.maxCurrentEnemies - 1, brain.enemies[0].number);
        Assert.False(brain.enemies[1].current, "expected the far record to get no inner slot");
        Assert.Equal(-1, brain.enemies[1].number);
    }

    /// <summary>
    /// Both fighters share one spot, so their distances to any slot are equal whatever rotation was
    /// drawn. This pins the comparison as one that lets an equally near later record replace the
    /// earlier one.
    /// </summary>
    [Fact]
    public void Equal_distances_go_to_the_later_record()
    {
        using var f = new CrowdFixture();
        var spot = new Vector3(1f, 0f, 1f);
        EnemyCollectiveController brain = f.StandInBrain(Vector3.Zero, spot, spot);

        brain.NewEnemiesCircle();

        // Slot 0 is a tie and goes to record 1; record 0 then takes slot 1 and every later one.
        Assert.True(brain.enemies[0].current && brain.enemies[1].current, "expected both fighters in the inner ring");
        Assert.Equal(0, brain.enemies[1].number);
        Assert.Equal(brain.maxCurrentEnemies - 1, brain.enemies[0].number);
    }

    /// <summary>
    /// Checks the three kinds of goal after one frame: the attacker gets the opponent's own
    /// position, other inner records a point 2 from it, and the rest a point 5 from it. Eight
    /// fighters are used because the ring holds six at most, so at least two are left for the outer
    /// ring.
    /// </summary>
    [Fact]
    public void Goals_put_the_attacker_on_the_opponent_the_inner_ring_at_two_and_the_outer_ring_at_five()
    {
        using var f = new CrowdFixture(seed: 3);
        var opponent = new Vector3(1f, 0f, 2f);
        var spots = new Vector3[8];
        for (int i = 0; i < spots.Length; i++)
            spots[i] = opponent + EnemyCollectiveController.Heading(i * 45f) * 4f;
        EnemyCollectiveController brain = f.StandInBrain(opponent, spots);
        brain.NewEnemiesCircle();
        // A timer well above one frame keeps the brain from making its own pick, so the attacker
        // chosen by hand below is the only one.
        brain.attackTimer = 10f;
        Enemy attacker = brain.enemies.First(e => e.current);
        attacker.controller!.isAttackState = true;

        f.Frames(1);

        int ring = brain.maxCurrentEnemies;
        // Eight records less the ring size, so 2 or more and never zero. It is a float so that
        // e.number / d below is not cut to a whole number.
        float d = 8 - ring;
        foreach (Enemy e in brain.enemies)
        {
            Vector3 goal = e.controller!.moveTargetPosition;
            if (e == attacker)
            {
                Assert.Equal(opponent, goal);
            }
            else if (e.current)
            {
                // Inner slots divide the full turn evenly from the regroup's random rotation: slot
                // 2 in a ring of 5 lies at rotation + 144°.
                Vector3 expected = opponent + EnemyCollectiveController.Heading(brain.rotation + e.number / (float)ring * 360f) * 2f;
                Assert.True(Vector3.Distance(expected, goal) < 1e-4f, $"expected inner slot {e.number} at {expected}, got {goal}");
            }
            else
            {
                // The outer heading is d divided by |number / d|, taken in degrees, and 0 for
                // number 0. With a ring of 5, d is 3, so number -1 gives r = -1/3 and a heading of
                // 3 / (1/3) = 9°. Records sharing a number therefore share a goal.
                float r = e.number / d;
                float a = r != 0f ? MathF.Abs(d) / MathF.Abs(r) : 0f;
                Vector3 expected = opponent + EnemyCollectiveController.Heading(a) * 5f;
                Assert.True(Vector3.Distance(expected, goal) < 1e-4f, $"expected outer slot {e.number} at heading {a}°, got {goal}");
            }
        }
    }

    /// <summary>
    /// The pick timer and the sending of an attacker are separate steps: a downed opponent blocks
    /// the second but must not freeze the first, or nobody would be sent promptly once it is up
    /// again.
    /// </summary>
    [Fact]
    public void No_attacker_is_sent_at_a_downed_opponent_but_the_pick_timer_still_restarts()
    {
        using var f = new CrowdFixture(seed: 5);
        EnemyCollectiveController brain = f.StandInBrain(new Vector3(0f, 0f, 4f), Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f));
        brain.NewEnemiesCircle();
        // Eliminated as well, so that the bare stand-in, which has no ragdoll to wait for, stays down.
        brain.targetHitController!.dead = true;
        brain.targetHitController.isEnemyPlayerDead = true;

        int restarts = 0;
        for (int i = 0; i < 600; i++)
        {
            float before = brain.attackTimer;
            f.Frames(1);
            // The timer counts down, so a value higher than the one before the frame can only mean
            // that a pick came due and a new wait was drawn.
            if (brain.attackTimer > before)
            {
                restarts++;
                Assert.InRange(brain.attackTimer, 0.2f, 2.0f);
            }
            Assert.DoesNotContain(brain.enemies, e => e.controller!.isAttackState);
        }
        Assert.True(restarts >= 5, $"expected the pick timer to keep restarting while the opponent was down, it restarted {restarts} times");

        brain.targetHitController.dead = false;
        brain.targetHitController.isEnemyPlayerDead = false;
        Assert.True(f.Until(() => brain.enemies.Any(e => e.controller!.isAttackState), 30f), "expected an attacker sent once the opponent was up");
        // Single throws if more than one fighter carries the flag, so this also checks that one
        // pick sends one attacker.
        Enemy sent = brain.enemies.Single(e => e.controller!.isAttackState);
        Assert.True(sent.current, "expected the attacker to come from the inner ring");
    }

    [Fact]
    public void Nothing_is_aimed_or_picked_while_the_fight_gate_is_closed()
    {
        using var f = new CrowdFixture(fightRunning: false);
        EnemyCollectiveController brain = f.StandInBrain(new Vector3(0f, 0f, 4f), Vector3.Zero);
        brain.NewEnemiesCircle();
        // An impossible goal acts as a marker: if the brain aimed even once during the three
        // seconds, it would be overwritten. The timer must stay at 0 as well, so it is neither
        // counted down nor redrawn.
        brain.enemies[0].controller!.moveTargetPosition = new Vector3(9f, 9f, 9f);
        f.Seconds(3f);
        Assert.Equal(new Vector3(9f, 9f, 9f), brain.enemies[0].controller!.moveTargetPosition);
        Assert.False(brain.enemies[0].controller!.isAttackState, "expected no attacker sent before the fight");
        Assert.Equal(0f, brain.attackTimer);
    }

    /// <summary>
    /// Spawn points put b 40 and c 60 from a, which shows that distance alone does not rule out an
    /// opponent. The wide arena keeps floor under all three.
    /// </summary>
    [Fact]
    public void The_opponent_is_the_nearest_other_fighter_however_far_and_an_eliminated_nearest_leaves_the_old_one()
    {
        using var f = new CrowdFixture(arenaHalfSize: 100f);
        EnemyCollectiveController a = f.Brain(new Vector3(0f, 0f, -2f), enemyNumber: 0);
        EnemyCollectiveController b = f.Brain(new Vector3(40f, 0f, -2f), enemyNumber: 1);
        EnemyCollectiveController c = f.Brain(new Vector3(0f, 0f, 58f), enemyNumber: 2);
        Fighter fa = CrowdFixture.FighterOf(a), fb = CrowdFixture.FighterOf(b), fc = CrowdFixture.FighterOf(c);

        f.StartFight();
        Assert.Equal(2, a.enemys.Count);
        Assert.DoesNotContain(fa.Body.Transform, a.enemys);
        // A second gathering must rebuild the list or skip known fighters; appending blindly would
        // give 4 entries instead of 2.
        a.FirstCall();
        Assert.Equal(2, a.enemys.Count);

        f.Frames(1);
        Assert.Same(fb.Body.Transform, a.targetBody);
        Assert.Same(fb.Root.Transform, a.targetRoot);
        Assert.Same(fb.Hit, a.targetHitController);
        Assert.Same(fb.Root.Transform.Find("Ragdoll/head"), a.targetHead);
        EnemyController ca = a.enemies[0].controller!;
        Assert.Same(fb.Body.Transform, ca.targetBody);
        Assert.Same(a.targetHead, ca.targetHead);
        Assert.Same(fb.Hit, ca.targetHitController);

        // The nearest one is eliminated: it is still found, but the brain keeps its old opponent.
        fb.Hit.isEnemyPlayerDead = true;
        f.Frames(1);
        Assert.Same(fb.Body.Transform, a.closetEnemyInDirection);
        Assert.Same(fb.Hit, a.targetHitController);
        Assert.Same(fb.Body.Transform, a.targetBody);

        // Once someone else is nearer it becomes the opponent.
        fc.Body.Transform.Position = new Vector3(0f, fighter_hip, 10f);
        f.Frames(2);
        Assert.Same(fc.Body.Transform, a.targetBody);
        Assert.Same(fc.Body.Transform, ca.targetBody);
        f.Harness.AssertNoErrors();
    }

    /// <summary>
    /// Height given to a body that a test moves by hand; the floor's top is at 0.
    /// </summary>
    const float fighter_hip = 0.92f;

    /// <summary>
    /// The crown needs a score above 0 that equals maxScoreStatic and that no other compared entry
    /// shares. The rows break one condition at a time: a tie at 3, a leader elsewhere, everybody on
    /// 0, and a best score of 2 that falls short of a maximum of 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 2 }, 3, 0, true)]
    [InlineData(new[] { 3, 3, 2 }, 3, 0, false)]
    [InlineData(new[] { 1, 3, 2 }, 3, 0, false)]
    [InlineData(new[] { 0, 0, 0 }, 0, 0, false)]
    [InlineData(new[] { 2, 0, 0 }, 3, 0, false)]
    public void The_crown_shows_on_a_unique_leader_only(int[] firstScores, int max, int enemyNumber, bool shown)
    {
        using var f = new CrowdFixture(withManager: true);
        EnemyCollectiveController brain = f.Brain(Vector3.Zero, enemyNumber: enemyNumber);
        for (int i = 0; i < firstScores.Length; i++)
            f.Manager!.charKillScores[i] = firstScores[i];
        BrawlmashMapManager.maxScoreStatic = max;
        f.Frames(1);
        Assert.Equal(shown, brain.crownObject!.ActiveSelf);
    }

    /// <summary>
    /// Entry 15 is the player's score and takes part in the tie check, while entry 16 does not. The
    /// same setup then goes on to a score reset and a closed gate, so each step starts from the
    /// crown state the previous one left.
    /// </summary>
    [Fact]
    public void A_tie_with_the_player_hides_the_crown_but_entry_sixteen_is_never_looked_at()
    {
        using var f = new CrowdFixture(withManager: true);
        EnemyCollectiveController brain = f.Brain(Vector3.Zero, enemyNumber: 4);
        List<int> s = f.Manager!.charKillScores;
        s[4] = 2;
        s[15] = 2;
        BrawlmashMapManager.maxScoreStatic = 2;
        f.Frames(1);
        Assert.False(brain.crownObject!.ActiveSelf, "expected no crown while tied with the player");

        s[4] = 3;
        s[16] = 3;
        BrawlmashMapManager.maxScoreStatic = 3;
        f.Frames(1);
        Assert.True(brain.crownObject.ActiveSelf, "expected the crown on the unique leader whatever entry 16 holds");

        // Empties only this brain's own entry; the crown goes on the next frame, because 0 no
        // longer matches the maximum of 3.
        brain.makeThePointZero();
        Assert.Equal(0, s[4]);
        f.Frames(1);
        Assert.False(brain.crownObject.ActiveSelf, "expected a fighter whose entry dropped to 0 to lose the crown");

        BrawlmashMapManager.isEnemySpawnReadyGang = false;
        // With the gate open this score would earn the crown, since it equals the new maximum and
        // nobody shares it, so a crown still hidden shows that the closed gate skips the update.
        s[4] = 5;
        BrawlmashMapManager.maxScoreStatic = 5;
        f.Frames(1);
        Assert.False(brain.crownObject.ActiveSelf, "expected the crown left alone while the fight gate is closed");
    }

    /// <summary>
    /// Each row starts from a freshly spawned brain and so shows what one call does by itself.
    /// Punch power is 1100 + 100 per kill up to 4, and 5 ends at 1100 with the colour untouched.
    /// Levels 3 and 4 do not switch emission on, which is why both fists read false there.
    /// </summary>
    public static TheoryData<int, float, Color?, bool, bool, bool> FireRows => new TheoryData<int, float, Color?, bool, bool, bool>
    {
        // kills, punch power, fist colour (null: unchanged), left emits, right emits, colour over lifetime
        { 0, 1100f, null, false, false, false },
        { 1, 1200f, new Color(0f, 0f, 1f, 1f), false, true, false },
        { 2, 1300f, new Color(0f, 1f, 0f, 1f), true, false, true },
        { 3, 1400f, new Color(1f, 235f / 255f, 4f / 255f, 1f), false, false, false },
        { 4, 1500f, new Color(1f, 0f, 0f, 1f), false, false, false },
        { 5, 1100f, null, false, false, false },
    };

    [Theory]
    [MemberData(nameof(FireRows))]
    public void Hand_fire_powers_up_by_kill_count(int kills, float punchPower, Color? colour, bool leftEmits, bool rightEmits, bool colourOverLifetime)
    {
        using var f = new CrowdFixture(withManager: true);
        EnemyCollectiveController brain = f.Brain(Vector3.Zero, enemyNumber: 6);
        ParticleSystem left = brain.cpuLeftHandParticle!, right = brain.cpuRightHandParticle!;
        // Taken before the call because a null colour in the row means the fists keep whatever
        // colour they had.
        Color before = left.StartColor;

        brain.enableHandFire(kills);

        Assert.Equal(punchPower, brain.punchPower);
        Assert.Equal(colour ?? before, left.StartColor);
        Assert.Equal(colour ?? before, right.StartColor);
        Assert.Equal(leftEmits, left.EmissionEnabled);
        Assert.Equal(rightEmits, right.EmissionEnabled);
        Assert.Equal(colourOverLifetime, left.ColorOverLifetime != null);
        Assert.Equal(colourOverLifetime, right.ColorOverLifetime != null);
        Assert.Equal(kills, brain.thisEnemyPunchPower);
        Assert.Equal(kills, f.Manager!.charKillScores[6]);
    }

    /// <summary>
    /// Unlike the rows above, the calls here build on each other: level 1 lights the right fist,
    /// level 2 the left one and the colour over lifetime, and levels 3 and 4 leave those on while
    /// changing colour and power. Jumping straight to 4 would leave both fists unlit.
    /// </summary>
    [Fact]
    public void Hand_fire_climbs_level_by_level_and_the_struck_take_over_the_group_punch_power()
    {
        using var f = new CrowdFixture(withManager: true);
        EnemyCollectiveController brain = f.Brain(Vector3.Zero, enemyNumber: 2);
        for (int kills = 1; kills <= 4; kills++)
            brain.enableHandFire(kills);
        Assert.Equal(1500f, brain.punchPower);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), brain.cpuLeftHandParticle!.StartColor);
        Assert.True(brain.cpuLeftHandParticle.EmissionEnabled && brain.cpuRightHandParticle!.EmissionEnabled, "expected both fists burning from the second kill on");
        Assert.True(brain.cpuRightHandParticle.ColorOverLifetime != null, "expected colour over lifetime on from the second kill");
    }

    [Fact]
    public void The_emoticon_shows_one_time_in_four_for_three_seconds()
    {
        using var f = new CrowdFixture(withManager: true);
        var laugh = new Sprite("laugh", new Texture(1, 1, new byte[4]));
        var angry = new Sprite("angry", new Texture(1, 1, new byte[4]));
        EnemyCollectiveController brain = f.Brain(Vector3.Zero);
        brain.playerCPUSmileySprites = new Sprite?[] { laugh, angry };

        int shown = 0;
        const int tries = 2000;
        for (int i = 0; i < tries; i++)
        {
            // The sequence runs up to its first wait inside StartSequence, so the draw and its
            // effect can be read without stepping a frame. A draw of 3 shows the emoticon with the
            // sprite at the index passed in, here 1.
            brain.StartSequence(brain.activateSmiley(1));
            if (!brain.playerCPUSmiley!.ActiveSelf)
            {
                Assert.NotEqual(3, brain.randomSmileyNumber);
                continue;
            }
            Assert.Equal(3, brain.randomSmileyNumber);
            Assert.Same(angry, brain.playerCPUSmileyImage!.Sprite);
            // Only the first showing is timed, at 2.9 s and again at 3.1 s.
            if (shown++ == 0)
            {
                f.Seconds(2.9f);
                Assert.True(brain.playerCPUSmiley.ActiveSelf, "expected the emoticon up for 3 seconds");
                f.Seconds(0.2f);
                Assert.False(brain.playerCPUSmiley.ActiveSelf, "expected the emoticon hidden after 3 seconds");
            }
            else
            {
                // Later showings are cut short: stopping the sequence drops its pending hide, and
                // hiding the object by hand gives the next try a clean start, since an emoticon
                // left up would be counted as a new draw.
                brain.StopAllSequences();
                brain.playerCPUSmiley.SetActive(false);
            }
        }
        Assert.InRange(shown / (float)tries, 0.19f, 0.31f);
    }

    [Fact]
    public void Leaving_the_brawl_destroys_the_last_fighter_spawned()
    {
        using var f = new CrowdFixture();
        EnemyCollectiveController brain = f.Brain(Vector3.Zero);
        // Kept before the call so that the destroyed state can be read from the object itself. The
        // check follows one frame, and three more reveal errors from anything still reaching for
        // the fighter.
        GameObject root = brain.attachedEnemyGOROOT!;
        brain.destroyEnemyPlayers();
        f.Frames(1);
        Assert.True(root.IsDestroyed, "expected the brain's fighter destroyed");
        f.Frames(3);
        f.Harness.AssertNoErrors();
    }
}
