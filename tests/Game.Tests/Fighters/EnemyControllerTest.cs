using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

public class EnemyControllerTest
{
    /// <summary>Notes the game time of every flip of a fighter's readiness.</summary>
    sealed class ReadinessWatch : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first frame, because LateUpdate reads it without a null
        /// check.
        /// </summary>
        public EnemyController Fighter = null!;
        public readonly List<float> Flips = new List<float>();
        /// <summary>
        /// Starts as true, so a fighter first seen unready is noted as a flip.
        /// </summary>
        bool last = true;

        protected override void LateUpdate()
        {
            if (Fighter.isReadyForAttack == last)
                return;
            last = Fighter.isReadyForAttack;
            Flips.Add(Time.GameTime);
        }

        /// <summary>
        /// Gaps between neighbouring flips: times 1.0, 1.4 and 1.9 give 0.4 and 0.5. Fewer than two
        /// flips give an empty list, so callers check the count before trusting a check over all
        /// gaps.
        /// </summary>
        public List<float> Intervals()
        {
            var gaps = new List<float>();
            for (int i = 1; i < Flips.Count; i++)
                gaps.Add(Flips[i] - Flips[i - 1]);
            return gaps;
        }
    }

    /// <summary>
    /// Short enough to resolve the shortest wait: 0.01 s is two of these frames.
    /// </summary>
    const float frame = 0.005f;

    /// <summary>
    /// Difficulties up to 1 share the slowest range and each step to 5 shortens it. From 6 on the
    /// wait is a fixed 0.1 s, which is longer than at 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.3f, 0.6f)]
    [InlineData(0, 0.3f, 0.6f)]
    [InlineData(1, 0.3f, 0.6f)]
    [InlineData(2, 0.2f, 0.35f)]
    [InlineData(3, 0.1f, 0.2f)]
    [InlineData(4, 0.05f, 0.1f)]
    [InlineData(5, 0.01f, 0.05f)]
    [InlineData(6, 0.1f, 0.1f)]
    [InlineData(10, 0.1f, 0.1f)]
    public void Readiness_flips_after_a_wait_set_by_the_difficulty_plus_one_frame(int difficulty, float low, float high)
    {
        var h = new GameHarness(seed: 4, frameTime: frame);
        using (h)
        {
            BrawlmashMapManager.zorlukSeviyesi = difficulty;
            var f = new CrowdFixtureless(h);
            ReadinessWatch watch = f.Watch();
            h.Seconds(12f);

            List<float> gaps = watch.Intervals();
            // The slowest rhythm takes at most 0.61 s per flip, so 12 s yields at least 18 gaps
            // and 15 leaves some slack.
            Assert.True(gaps.Count >= 15, $"expected the readiness to keep flipping, saw {gaps.Count} gaps");
            // One frame after each flip, then the wait, met on the first frame at or past it.
            float min = low + frame - 1e-4f, max = high + 2f * frame + 1e-4f;
            foreach (float gap in gaps)
                Assert.InRange(gap, min, max);
            // Guards against a constant wait that happens to lie in range: for 0.3 to 0.6 the gaps
            // must differ by more than 0.15 s. Fixed waits have no spread to check.
            if (high > low)
                Assert.True(gaps.Max() - gaps.Min() > (high - low) * 0.5f, $"expected waits spread over {low}–{high} s, saw {gaps.Min():0.000}–{gaps.Max():0.000}");
        }
    }

    /// <summary>
    /// The first phase sets no difficulty and relies on a new harness starting at a slow level.
    /// </summary>
    [Fact]
    public void The_difficulty_is_read_afresh_for_every_wait_and_the_rhythm_goes_on_while_down()
    {
        var h = new GameHarness(seed: 2, frameTime: frame);
        using (h)
        {
            var f = new CrowdFixtureless(h);
            ReadinessWatch watch = f.Watch();
            h.Seconds(4f);
            Assert.True(watch.Intervals().All(g => g >= 0.3f), "expected slow flips at difficulty 0");

            BrawlmashMapManager.zorlukSeviyesi = 6;
            watch.Fighter.GetComponent<HitController>()!.dead = true;
            watch.Fighter.GetComponent<HitController>()!.isEnemyPlayerDead = true;
            // Lets a wait drawn at the old difficulty, 0.6 s at most, run out before the flips are
            // cleared, so that what is measured next belongs to difficulty 6 alone.
            h.Seconds(1f);
            watch.Flips.Clear();
            h.Seconds(2f);
            List<float> gaps = watch.Intervals();
            Assert.True(gaps.Count >= 15, $"expected quick flips at difficulty 6 while the fighter is down, saw {gaps.Count}");
            Assert.All(gaps, g => Assert.InRange(g, 0.1f + frame - 1e-4f, 0.1f + 2f * frame + 1e-4f));
        }
    }

    /// <summary>A stand-in computer fighter in an otherwise empty scene, for the readiness rhythm alone.</summary>
    sealed class CrowdFixtureless
    {
        public CrowdFixtureless(GameHarness harness)
        {
            harness.LoadScene("Readiness", () => { });
        }

        /// <summary>
        /// Builds root and body as CrowdFixture.StandIn does, hit model before controller, but with
        /// no brain or opponent, so readiness is all there is to observe.
        /// </summary>
        public ReadinessWatch Watch()
        {
            var root = new GameObject("Enemy(Clone)");
            var body = new GameObject("enemy");
            body.Transform.SetParent(root.Transform, false);
            body.AddComponent<HitController>();
            EnemyController fighter = body.AddComponent<EnemyController>();
            var watch = new GameObject("watch").AddComponent<ReadinessWatch>();
            watch.Fighter = fighter;
            return watch;
        }
    }

    /// <summary>A real crowd fighter standing still with its readiness held, and a bare opponent <paramref name="distance"/> to its right at body height.</summary>
    static (Fighter fighter, EnemyController controller, EnemyController opponent) faceOff(CrowdFixture f, float distance)
    {
        // The gate stays closed while the fighter spawns and settles for 20 frames, and opens
        // again only after opponent, readiness and targets are set, so the first active frame sees
        // the finished setup. targetHead is left to the tests that need it.
        BrawlmashMapManager.isEnemySpawnReadyGang = false;
        EnemyCollectiveController brain = f.Brain(new Vector3(0f, 0f, -2f));
        Fighter fighter = CrowdFixture.FighterOf(brain);
        f.Frames(20);
        EnemyController opponent = f.StandIn(Vector3.Zero);
        // StandIn places the root; moving the body itself, from the fighter's settled rigid body,
        // makes the distance exact between the two bodies.
        opponent.Transform.Position = fighter.Rb.Position + new Vector3(distance, 0f, 0f);
        EnemyController controller = fighter.Body.GetComponent<EnemyController>()!;
        // The readiness rhythm has its own tests; here the tests set readiness themselves.
        controller.StopAllSequences();
        controller.isReadyForAttack = true;
        controller.targetBody = opponent.Transform;
        controller.targetHitController = opponent.GetComponent<HitController>();
        BrawlmashMapManager.isEnemySpawnReadyGang = true;
        return (fighter, controller, opponent);
    }

    /// <summary>
    /// The rows at 5.995 and 6.005 pin the limit to within 0.005 on either side of 6.
    /// </summary>
    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(5.995f, false)]
    [InlineData(6.005f, true)]
    [InlineData(9f, true)]
    public void An_opponent_beyond_six_makes_the_fighter_run(float distance, bool runs)
    {
        using var f = new CrowdFixture();
        (Fighter fighter, EnemyController controller, _) = faceOff(f, distance);
        f.Frames(2);
        Assert.Equal(runs, controller.isRun);
        Assert.Equal(runs, fighter.Animator.GetBool("run"));
    }

    [Fact]
    public void Running_stops_once_the_opponent_is_back_within_six()
    {
        using var f = new CrowdFixture();
        (Fighter fighter, EnemyController controller, EnemyController opponent) = faceOff(f, 8f);
        f.Frames(2);
        Assert.True(controller.isRun, "expected a run towards an opponent 8 away");
        // Measured from where the fighter is now, as it may have moved during the run.
        opponent.Transform.Position = fighter.Rb.Position + new Vector3(5f, 0f, 0f);
        f.Frames(2);
        Assert.False(controller.isRun, "expected a walk again at 5");
        Assert.False(fighter.Animator.GetBool("run"), "expected the run flag cleared");
    }

    /// <summary>
    /// Counts punches by watching the animator: each punch toggles "side" and sets "number" to 0, 1
    /// or 2. It compares once per frame from the value found at the start, so a flag that is
    /// already true does not count.
    /// </summary>
    static int sideFlips(CrowdFixture f, Fighter fighter, int frames)
    {
        int flips = 0;
        bool side = fighter.Animator.GetBool("side");
        for (int i = 0; i < frames; i++)
        {
            f.Frames(1);
            if (fighter.Animator.GetBool("side") != side)
            {
                flips++;
                side = !side;
                Assert.InRange(fighter.Animator.GetInteger("number"), 0, 2);
            }
        }
        return flips;
    }

    /// <summary>
    /// Reach lies between 2.099 and 2.12, and the 1.2 row shows that closeness is not enough
    /// without readiness.
    /// </summary>
    [Theory]
    [InlineData(2.099f, true, true)]
    [InlineData(2.12f, true, false)]
    [InlineData(1.2f, false, false)]
    public void A_ready_fighter_punches_from_the_default_state_at_two_point_one_or_closer(float distance, bool ready, bool punches)
    {
        using var f = new CrowdFixture();
        (Fighter fighter, EnemyController controller, _) = faceOff(f, distance);
        // A punch starts from the default state only, so without this a missing punch could be
        // down to the animation instead of the distance.
        Assert.True(fighter.State.IsName("Default"), "expected the fighter idle in the default state");
        controller.isReadyForAttack = ready;
        int flips = sideFlips(f, fighter, 3);
        Assert.Equal(punches, flips > 0);
        if (punches)
        {
            f.Frames(10);
            Assert.True(controller.isAttacking, "expected the punch to play an attack state");
            // Within one punch the default state is left, so the punch is not restarted.
            Assert.Equal(0, sideFlips(f, fighter, 5));
        }
    }

    /// <summary>
    /// Goal and opponent lie in different directions, +Z and +X, which keeps walking apart from
    /// turning. Readiness governs the walk alone; the turn goes on without it.
    /// </summary>
    [Fact]
    public void A_ready_fighter_walks_to_its_goal_and_an_unready_one_stands_but_still_turns_to_its_opponent()
    {
        using var f = new CrowdFixture();
        (Fighter fighter, EnemyController controller, EnemyController opponent) = faceOff(f, 4f);
        controller.targetHead = opponent.Transform;
        var goal = fighter.Rb.Position + new Vector3(0f, 0f, 3f);
        controller.moveTargetPosition = goal;
        controller.isReadyForAttack = true;
        f.Frames(2);
        Vector3 expected = goal - fighter.Rb.Position;
        // The walk vector is the full offset to the goal, about 3 long, not a unit vector. The
        // tolerance allows for movement within the two frames.
        Assert.True(Vector3.Distance(expected, controller.inputDirection) < 0.1f, $"expected the walk vector {expected}, got {controller.inputDirection}");
        Assert.Equal(1f, controller.inputVelocity);

        controller.isReadyForAttack = false;
        f.Frames(2);
        Assert.Equal(Vector3.Zero, controller.inputDirection);
        Assert.Equal(0f, controller.inputVelocity);
        f.Seconds(0.5f);
        float towards = Quaternion.LookRotation(opponent.Transform.Position - fighter.Rb.Position, Vector3.UnitY).EulerAngles.Y;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(towards, fighter.Yaw)) < 5f, $"expected the fighter to face its opponent at {towards:0}°, faced {fighter.Yaw:0}°");
    }

    [Fact]
    public void Near_the_goal_the_walk_slows_down_in_proportion()
    {
        using var f = new CrowdFixture();
        (Fighter fighter, EnemyController controller, EnemyController opponent) = faceOff(f, 4f);
        controller.targetHead = opponent.Transform;
        controller.isReadyForAttack = true;
        controller.moveTargetPosition = fighter.Rb.Position + new Vector3(0f, 0f, 0.2f);
        f.Frames(2);
        // At 0.2 from the goal the speed is about 0.4, twice the distance, against the full 1 seen
        // at 3 away; the band allows for the steps already taken.
        Assert.InRange(controller.inputVelocity, 0.35f, 0.45f);
    }

    /// <summary>
    /// At 1.5, ready and with a goal to walk to, the fighter would punch or walk, so the opponent's
    /// elimination is what stops it.
    /// </summary>
    [Fact]
    public void A_fighter_whose_opponent_is_eliminated_stops_until_it_is_given_another()
    {
        using var f = new CrowdFixture();
        (Fighter fighter, EnemyController controller, EnemyController opponent) = faceOff(f, 1.5f);
        controller.targetHead = opponent.Transform;
        controller.isReadyForAttack = true;
        controller.moveTargetPosition = fighter.Rb.Position + new Vector3(0f, 0f, 3f);
        opponent.GetComponent<HitController>()!.isEnemyPlayerDead = true;
        Assert.Equal(0, sideFlips(f, fighter, 5));
        Assert.Equal(Vector3.Zero, controller.inputDirection);
        Assert.Equal(0f, controller.inputVelocity);

        EnemyController other = f.StandIn(fighter.Rb.Position + new Vector3(-1.5f, 0f, 0f));
        other.Transform.Position = fighter.Rb.Position + new Vector3(-1.5f, 0f, 0f);
        // A new targetBody and targetHead are enough to set the fighter going again; the hit model
        // reference is left as it was. Readiness is set once more because the stopped rhythm will
        // not restore it.
        controller.targetBody = other.Transform;
        controller.targetHead = other.Transform;
        controller.isReadyForAttack = true;
        Assert.True(sideFlips(f, fighter, 3) > 0, "expected a punch at the new opponent");
    }

    /// <summary>
    /// Every other condition for a punch or a walk is met, so standing still can only come from the
    /// closed gate.
    /// </summary>
    [Fact]
    public void With_the_fight_gate_closed_the_fighter_neither_walks_nor_punches()
    {
        using var f = new CrowdFixture();
        (Fighter fighter, EnemyController controller, EnemyController opponent) = faceOff(f, 1.5f);
        controller.targetHead = opponent.Transform;
        controller.moveTargetPosition = fighter.Rb.Position + new Vector3(0f, 0f, 3f);
        BrawlmashMapManager.isEnemySpawnReadyGang = false;
        controller.isReadyForAttack = true;
        Assert.Equal(0, sideFlips(f, fighter, 5));
        Assert.Equal(Vector3.Zero, controller.inputDirection);
    }

    /// <summary>
    /// The rotation and number of -1 are markers that a regroup must replace. No frame is stepped
    /// after Die, so the attack ends and the brain regroups within that call; the lone fighter
    /// takes the last slot, ring size minus 1.
    /// </summary>
    [Fact]
    public void A_knock_down_ends_the_attack_and_regroups_the_brain()
    {
        using var f = new CrowdFixture();
        EnemyCollectiveController brain = f.Brain(new Vector3(0f, 0f, -2f));
        Fighter fighter = CrowdFixture.FighterOf(brain);
        EnemyController opponent = f.StandIn(new Vector3(0f, 0.92f, 4f));
        brain.targetBody = opponent.Transform;
        brain.rotation = -1f;
        brain.enemies[0].number = -1;
        EnemyController controller = brain.enemies[0].controller!;
        controller.isAttackState = true;

        fighter.Hit.Die();

        Assert.False(controller.isAttackState, "expected the knocked-down fighter no longer sent in");
        Assert.InRange(brain.rotation, 0f, 360f);
        Assert.Equal(brain.maxCurrentEnemies - 1, brain.enemies[0].number);
        Assert.True(controller.IsDead, "expected IsDead to read the hit model's flag");
    }

    /// <summary>
    /// Runs the whole chain with nothing set by hand after StartFight: brains target each other,
    /// fighters approach, punch, fall and rise. The fixed seed keeps the random draws repeatable.
    /// </summary>
    [Fact]
    public void Two_crowd_fighters_close_in_and_knock_each_other_down()
    {
        using var f = new CrowdFixture(seed: 3);
        EnemyCollectiveController a = f.Brain(new Vector3(-3f, 0f, -2f), enemyNumber: 0);
        EnemyCollectiveController b = f.Brain(new Vector3(3f, 0f, -2f), enemyNumber: 1);
        Fighter fa = CrowdFixture.FighterOf(a), fb = CrowdFixture.FighterOf(b);
        f.StartFight();

        Assert.True(f.Until(() => fa.Hit.dead || fb.Hit.dead, 15f), "expected one of the two to knock the other down");
        // If both went down on the same frame, the first is taken as the downed one.
        Fighter down = fa.Hit.dead ? fa : fb;
        Fighter up = down == fa ? fb : fa;
        // The downed body's detector must hold the root of the fighter that struck it.
        Assert.Same(up.Root, down.Body.GetComponent<hitDetector>()!.attackedEnemyObject);
        Assert.True(f.Until(() => !down.Hit.dead, 10f), "expected the downed fighter to get up again");
        f.Harness.AssertNoErrors();
    }
}
