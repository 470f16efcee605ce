/*
 * Runs fighters through being struck, knocked down and getting up again, and checks the flags,
 * velocities, sounds and effects that result. A blow passes through three calls in order: the
 * attacker's CanHitThisTarget, the target's TakeHit and, if that lands, the attacker's GiveHit.
 * Tests make those calls by hand when bone and fist velocity must be exact, or let animation and
 * physics bring the fist to the body. Simulated time moves when a test asks for frames or seconds,
 * so consecutive calls happen within one step. The match flags on BrawlmashMapManager and
 * Time.TimeScale are static, so they are not held by the fixture that a test creates.
 */
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Rig;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

/// <summary>
/// Knock-down and revival are checked here with the ragdoll's speed dictated by hold, since revival
/// depends on whether the hips are at rest and a freely falling ragdoll would make that moment hard
/// to place.
/// </summary>
public class HitControllerTest
{
    /// <summary>Keeps a downed fighter's ragdoll moving (or still) each frame, before the revival calls look at it.</summary>
    sealed class HoldRagdoll : Behaviour
    {
        /// <summary>
        /// Null until hold assigns it, so no frame may run between adding the component and that
        /// assignment: Update dereferences it.
        /// </summary>
        public Rigidbody Hips = null!;
        /// <summary>
        /// Tests change these while the holder runs, for instance from sliding to zero to let a
        /// fighter get up. Left at zero they hold the ragdoll still.
        /// </summary>
        public Vector3 Velocity, AngularVelocity;

        protected override void Update()
        {
            // Written anew each frame because gravity, joints and contacts alter the velocity in
            // every physics step; a single write would soon be lost.
            Hips.Velocity = Velocity;
            Hips.AngularVelocity = AngularVelocity;
        }
    }

    /// <summary>Throws right hooks one after another, striking no one it has struck already.</summary>
    sealed class KeepPunching : Behaviour
    {
        /// <summary>
        /// Assigned straight after AddComponent, before a frame can run Update.
        /// </summary>
        public Animator Animator = null!;

        protected override void Update()
        {
            // Restarts the hook from time 0 once the current state no longer carries the attack
            // tag, so a swing under way plays to its end. It calls no HitController.Attack, which
            // is why targets already recorded in hitTargets stay recorded from swing to swing.
            if (!Animator.GetCurrentAnimatorStateInfo(0).IsTag(FighterClips.AttackTag))
                Animator.Play(FighterClips.AttackStates[0, 1], 0, 0f);
        }
    }

    /// <summary>
    /// Puts the holder on a game object of its own and returns it, so that a test can change the
    /// velocities later or let the ragdoll go by disabling it.
    /// </summary>
    static HoldRagdoll hold(Fighter fighter, Vector3 velocity, Vector3 angularVelocity)
    {
        HoldRagdoll h = new GameObject("hold").AddComponent<HoldRagdoll>();
        h.Hips = fighter.Hips;
        h.Velocity = velocity;
        h.AngularVelocity = angularVelocity;
        return h;
    }

    /// <summary>What a fist does on touching <paramref name="bone"/> of <paramref name="target"/>: ask, strike, hand over.</summary>
    static bool strike(Fighter attacker, Fighter target, string bone, Vector3 fistVelocity)
    {
        // The attacker's side is asked first. A refusal here or in TakeHit returns before GiveHit,
        // so a blow that did not land leaves no entry in the attacker's hitTargets.
        if (!attacker.Hit.CanHitThisTarget(target.Hit))
            return false;
        GameObject go = target.Bone(bone);
        // The bone's own position serves as the point of contact. The target can still refuse, for
        // instance when it is down already or when the bone is a hand.
        if (!target.Hit.TakeHit(go, go.Transform.Position, fistVelocity))
            return false;
        // Records the target in hitTargets, which is what makes the next strike of the same attack
        // fail.
        attacker.Hit.GiveHit(target.Hit);
        return true;
    }

    [Fact]
    public void One_attack_strikes_a_target_once_and_the_next_attack_can_strike_it_again()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        // Player 2 stays on its feet when struck unless knockedDownAsPlayer is set. A dummy would
        // go down at the first blow and refuse the later ones for that reason instead.
        Fighter second = f.Player2(new Vector3(0f, 0f, 1.8f));
        f.Frames(2);
        // Set by hand because no punch animation has been started; the test stands in for the
        // controller.
        player.Controller!.isAttacking = true;
        player.Hit.Attack();

        Assert.True(strike(player, second, "chest", Vector3.UnitZ), "expected the first touch of the attack to land");
        // No Attack call lies between the two touches, so the refusal comes from the attacker's
        // record of the target and not from the choice of bone.
        Assert.False(strike(player, second, "head", Vector3.UnitZ), "expected a second bone touched in the same attack not to land");
        player.Hit.Attack();
        Assert.True(strike(player, second, "head", Vector3.UnitZ), "expected the next attack to land again");
        // Two strikes landed on this target, yet the list holds one entry: the second Attack call
        // started with an empty record.
        Assert.Single(player.Hit.hitTargets);
    }

    [Fact]
    public void A_real_punch_lands_once_even_when_the_fist_sweeps_over_several_bones()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter second = f.Player2(new Vector3(0f, 0f, 1.9f));
        player.Controller!.FirstCall();
        // Waits for the controller to begin the attack by itself; from here the fist's contacts
        // come from animation and physics, not from the strike helper.
        Assert.True(f.Until(() => player.Controller.isAttacking, 1f), "expected the player to punch the fighter in reach");
        // One attack only: the fight stops right after it began.
        BrawlmashMapManager.isEnemySpawnReadyGang = false;
        Assert.True(f.Until(() => !player.Controller.isAttacking, 3f), "expected the attack to end");
        // GiveHit logs a line with this prefix, so counting the lines counts the blows given.
        // Player 2 is driven by a TrainingDummy, and its bones are all within the sweep's path as
        // candidates for a second, unwanted line.
        int landed = f.Harness.Log.Count(line => line.StartsWith("Attacked Game Object Tag = ", StringComparison.Ordinal));
        Assert.Equal(1, landed);
        Assert.False(second.Hit.dead, "expected the second player to stay up");
    }

    [Fact]
    public void A_downed_fighter_neither_strikes_nor_is_struck()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter dummy = f.Dummy(new Vector3(0f, 0f, 1.8f));
        f.Frames(2);

        dummy.Hit.Die();
        Rigidbody chest = dummy.Bone("chest").GetComponent<Rigidbody>()!;
        // Taken after Die and with no frame in between, so the refused strike is the one thing
        // that could change the velocity before the comparison below.
        Vector3 before = chest.Velocity;
        player.Controller!.isAttacking = true;
        // The attacker's check passes even though the target is down; the refusal asserted next
        // therefore comes from the target's TakeHit.
        Assert.True(player.Hit.CanHitThisTarget(dummy.Hit), "expected a standing attacker to be allowed to try");
        Assert.False(strike(player, dummy, "chest", Vector3.UnitZ), "expected a downed fighter not to be struck");
        Assert.Equal(before, chest.Velocity);

        // A fresh, upright target that was never struck, so that the refusal below can rest on
        // nothing but the attacker being down.
        Fighter other = f.Dummy(new Vector3(3f, 0f, 0f));
        f.Frames(1);
        player.Hit.Die();
        // Set again after Die, so that an attack ended by the knock-down cannot explain the
        // refusal.
        player.Controller.isAttacking = true;
        Assert.False(player.Hit.CanHitThisTarget(other.Hit), "expected a downed fighter not to strike");
    }

    // Two fists that touch in one physics step reach the game one after the other; trading blows,
    // the order the game hears of them in may not decide who goes down.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Blows_landed_in_the_same_step_are_traded_whichever_touch_comes_first(bool trading, bool playerFirst)
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter second = f.Player2(new Vector3(0f, 0f, 1.8f));
        // Without this flag player 2 would be pushed but stay up, and the outcome would depend on
        // which of the two was struck first.
        second.Hit.knockedDownAsPlayer = true;
        player.Hit.tradesBlows = trading;
        second.Hit.tradesBlows = trading;
        f.Frames(2);
        player.Controller!.isAttacking = true;
        // Both must be attacking before the first touch, as the second blow is thrown by a fighter
        // that is down by then.
        second.Dummy!.isAttacking = true;
        (Fighter first, Fighter next) = playerFirst ? (player, second) : (second, player);

        Assert.True(strike(first, next, "chest", Vector3.UnitZ), "expected the first touch to land");
        // No frame runs between the two strikes, so this answer comes in the same step as the
        // knock-down it follows.
        bool answered = strike(next, first, "chest", -Vector3.UnitZ);
        Assert.True(answered == trading, trading
            ? "expected the blow of the fighter struck in the same step to land too"
            : "expected a fighter that does not trade blows to strike nothing once down");
        // With trading on, next falls to the first strike and first falls to the answer, so both
        // are down. With it off, the answer is refused: next is down and first.Hit.dead stays
        // false, equal to trading.
        Assert.True(first.Hit.dead == trading && next.Hit.dead, "expected both down when trading, only the one struck first otherwise");

        // A step later the downed fighter is simply down: it strikes nothing more.
        Fighter third = f.Dummy(new Vector3(3f, 0f, 0f));
        f.Frames(2);
        // Starts a new attack with an empty record against an untouched third fighter, so the
        // refusal can come from neither an earlier hit nor a spent attack.
        next.Hit.Attack();
        Assert.False(next.Hit.CanHitThisTarget(third.Hit), "expected a fighter downed in an earlier step not to strike");
    }

    [Theory]
    [InlineData("hand.L", false)]
    [InlineData("hand.R", false)]
    [InlineData("head", true)]
    [InlineData("hips", true)]
    [InlineData("shin.R", true)]
    [InlineData("forearm.L", true)]
    public void Only_the_trunk_head_and_limbs_count_as_hits(string bone, bool lands)
    {
        // The dummy is struck through TakeHit without an attacker, which isolates the choice of
        // bone from the attacker's checks.
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        GameObject go = dummy.Bone(bone);
        Assert.Equal(lands, dummy.Hit.TakeHit(go, go.Transform.Position, Vector3.UnitZ));
        // The same flag is expected twice: a refused bone must also leave the fighter standing,
        // not merely return false.
        Assert.Equal(lands, dummy.Hit.dead);
    }

    [Theory]
    [InlineData(1100f)]
    [InlineData(2300f)]
    public void The_push_is_the_struck_fighters_own_punching_power(float power)
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter dummy = f.Dummy(new Vector3(0f, 0f, 1.8f));
        f.Frames(2);
        // An attacker's power far from both test values makes the velocity check below fail if the
        // push were ever taken from the wrong side.
        player.Hit.punchingPower = 9999f;
        dummy.Hit.punchingPower = power;
        player.Controller!.isAttacking = true;

        Rigidbody chest = dummy.Bone("chest").GetComponent<Rigidbody>()!;
        // The fist moves at 7, yet the expected push has no factor of 7: fist velocity gives the
        // direction and the struck fighter's power gives the strength.
        Assert.True(strike(player, dummy, "chest", new Vector3(0f, 0f, 7f)), "expected the strike to land");
        // The whole punch power is the impulse, on the struck bone alone at first.
        float expected = power / chest.Mass;
        // An impulse changes velocity by impulse divided by mass. It is read before any physics
        // step, as the joints would then share the push with the neighbouring bones.
        Assert.InRange(chest.Velocity.Z, expected - 0.5f, expected + 0.5f);
        Assert.True(dummy.Rb.IsKinematic, "expected the body push to do nothing on the kinematic body of a downed fighter");
        Assert.Equal(Vector3.Zero, dummy.Rb.Velocity);
    }

    [Fact]
    public void A_fist_that_has_not_moved_still_lands_without_a_push()
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        GameObject chest = dummy.Bone("chest");
        // A zero vector has no direction, and dividing it by its length would give NaN, which
        // physics would then spread through the joints.
        Assert.True(dummy.Hit.TakeHit(chest, chest.Transform.Position, Vector3.Zero), "expected the hit to land");
        f.Frames(5);
        Vector3 v = chest.GetComponent<Rigidbody>()!.Velocity;
        // One sum covers all three components: a NaN or an infinity in any of them makes the sum
        // non-finite, and opposite infinities add up to NaN.
        Assert.True(float.IsFinite(v.X + v.Y + v.Z), "expected no invalid push");
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Giving_a_hit_tells_the_sensor_and_takes_over_the_punch_power_of_whoever_was_struck()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter dummy = f.Dummy(new Vector3(0f, 0f, 2f));
        // Gets no collective controller, so it has no punch power to hand over when it is struck
        // later in the test.
        Fighter plain = f.Dummy(new Vector3(3f, 0f, 0f));
        EnemyCollectiveController brain = new GameObject("brain").AddComponent<EnemyCollectiveController>();
        brain.punchPower = 1300f;
        // Assigned before the frames run; when this dummy is struck, the brain reached through its
        // Redirector supplies the power.
        dummy.Redirector.enemyCollectiveController = brain;
        f.Frames(2);
        // Differs from the brain's 1300, so each assertion shows which side the copied value came
        // from.
        player.Controller!.punchPower = 2100f;

        // The dummy is the attacker here: its own punchingPower becomes the 2100 of the player it
        // struck, and the sensor on the player's body is given the dummy's root.
        dummy.Hit.GiveHit(player.Hit);
        Assert.Equal(2100f, dummy.Hit.punchingPower);
        Assert.Same(player.Controller, dummy.Hit.targetFightController);
        Assert.Same(dummy.Root, player.Body.GetComponent<hitDetector>()!.attackedEnemyObject);
        Assert.Contains("Attacked Game Object Tag = EnemyRoot", f.Harness.Log);

        // The other way round, the struck dummy has a brain, so the player takes over 1300 and a
        // reference to that brain.
        player.Hit.GiveHit(dummy.Hit);
        Assert.Equal(1300f, player.Hit.punchingPower);
        Assert.Same(brain, player.Hit.enemyCollectiveController);
        Assert.Same(player.Root, dummy.Body.GetComponent<hitDetector>()!.attackedEnemyObject);

        // With no controller to read a power from, the earlier 1300 stays as it was, but the
        // target is still recorded.
        player.Hit.GiveHit(plain.Hit);
        Assert.Equal(1300f, player.Hit.punchingPower);
        // Compared as a sequence, so the targets must stand in the order in which they were
        // struck.
        Assert.Equal(new[] { dummy.Hit, plain.Hit }, player.Hit.hitTargets);
    }

    [Fact]
    public void A_fighter_struck_before_it_struck_anyone_is_pushed_with_the_template_power()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter dummy = f.Dummy(new Vector3(0f, 0f, 2f));
        // Read straight after spawning. GiveHit is what replaces this value, so a fighter that has
        // struck no one still carries the one from its template, and TakeHit would push it with
        // that.
        Assert.Equal(FighterTemplates.TemplatePunchingPower, player.Hit.punchingPower);
        Assert.Equal(FighterTemplates.TemplatePunchingPower, dummy.Hit.punchingPower);
        // The controller holds a power of its own, which reaches a HitController when that one
        // strikes this player, not when the player is spawned.
        Assert.Equal(1100f, player.Controller!.punchPower);
    }

    [Fact]
    public void The_second_player_is_pushed_but_never_knocked_down()
    {
        using var f = new FighterFixture();
        // knockedDownAsPlayer is left unset here, unlike in spawnKind, and that keeps this fighter
        // on its feet.
        Fighter second = f.Player2(Vector3.Zero);
        f.Frames(2);
        GameObject chest = second.Bone("chest");
        // The fist rises a little on purpose. The vertical part must be dropped before the
        // direction is normalised: kept, it would leave X about 0.95 of the push (3 / √10) and
        // give Y about 0.32 of it.
        Assert.True(second.Hit.TakeHit(chest, chest.Transform.Position, new Vector3(3f, 1f, 0f)), "expected the hit to land");
        Assert.False(second.Hit.dead, "expected the second player not to go down");
        Assert.False(second.Rb.IsKinematic, "expected the second player's body to stay physical");
        // Uses the mass of the whole body, not the chest's, because a fighter that stays up is
        // pushed as one body.
        float expected = second.Hit.punchingPower / second.Rb.Mass;
        Assert.InRange(second.Rb.Velocity.X, expected - 0.3f, expected + 0.3f);
        Assert.InRange(second.Rb.Velocity.Y, -0.3f, 0.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_eliminated_fighter_stays_limp_and_never_gets_up(bool wasDownAlready)
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        // Held still once eliminated, the ragdoll would be at rest: only elimination keeps it down.
        HoldRagdoll h = hold(dummy, new Vector3(1f, 0f, 0f), Vector3.Zero);
        if (wasDownAlready)
        {
            dummy.Hit.Die();
            // Runs past the half second before the first attempt. The ragdoll still slides at 1
            // m/s, so the fighter remains down with another attempt waiting.
            f.Seconds(0.7f);
            Assert.True(dummy.Hit.IsInvoking(dummy.Hit.CallRevive), "expected revival calls to be pending");
        }
        // Despite its name this is a command that marks the fighter as eliminated. It comes before
        // Die, which then takes the eliminated path even when the fighter was down already.
        dummy.Hit.isCompletelyDead();
        dummy.Hit.Die();
        Assert.True(dummy.Hit.dead, "expected the eliminated fighter to be down");
        // The opposite of an ordinary knock-down, which turns the body kinematic until the fighter
        // gets up.
        Assert.False(dummy.Rb.IsKinematic, "expected an eliminated fighter's body to fall with it");
        Assert.True(dummy.Col.Enabled, "expected an eliminated fighter's collider to be on");

        h.Velocity = Vector3.Zero;
        f.Seconds(4f);
        // Calls the revival directly as well, so that the result does not rest on the scheduler
        // merely having nothing pending.
        dummy.Hit.CallRevive();
        Assert.True(dummy.Hit.dead, "expected an eliminated fighter never to get up");
        Assert.False(dummy.Hit.IsInvoking(dummy.Hit.CallRevive), "expected no revival calls left for an eliminated fighter");
    }

    [Fact]
    public void Eliminating_player_one_marks_the_player_dead_and_fire1_no_longer_helps()
    {
        // The manager must be in the scene for the player to find it; the frames below give the
        // player time to do so before it is eliminated.
        using var f = new FighterFixture(withManager: true);
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(2);
        Assert.NotNull(player.Hit.brawlmashMan);
        player.Hit.isCompletelyDead();
        player.Hit.Die();
        Assert.True(BrawlmashMapManager.isP1Dead, "expected the player's elimination to be recorded for the match");
        // Keeps the ragdoll at rest, so movement cannot be what holds the player down through the
        // two seconds below.
        hold(player, Vector3.Zero, Vector3.Zero);
        f.Input.Tap(Key.LeftControl);
        f.Seconds(2f);
        Assert.True(player.Hit.dead, "expected an eliminated player to stay down");
        f.Harness.AssertNoErrors();
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 3f)]
    public void A_ragdoll_that_keeps_sliding_or_spinning_stays_down_until_it_rests(float speed, float spin)
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        dummy.Hit.Die();
        // Each case gives one kind of movement and leaves the other at zero, so sliding alone and
        // spinning alone must each prevent revival.
        HoldRagdoll h = hold(dummy, new Vector3(speed, 0f, 0f), new Vector3(0f, spin, 0f));
        f.Seconds(2f);
        Assert.True(dummy.Hit.dead, "expected a moving ragdoll to stay down");
        Vector3 hips = dummy.Hips.Position;
        // While down, the body follows the hips over the ground. Height is left out, as the body
        // keeps its own.
        Assert.Equal(hips.X, dummy.Body.Transform.Position.X, 3);
        Assert.Equal(hips.Z, dummy.Body.Transform.Position.Z, 3);

        h.Velocity = Vector3.Zero;
        h.AngularVelocity = Vector3.Zero;
        // The half-second wait is long over and attempts keep coming while the fighter is down, so
        // two frames at rest are enough.
        f.Frames(2);
        Assert.False(dummy.Hit.dead, "expected the fighter to get up at the first revival after it came to rest");
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0.6f, true)]
    [InlineData(0.9f, true)]
    public void A_fighter_getting_up_inside_another_steps_out_gently_and_turns_solid_once_clear(float offset, bool punching)
    {
        using var f = new FighterFixture();
        Fighter downed = f.Dummy(Vector3.Zero);
        // Starts 4 m away so that the knock-down happens undisturbed; it is moved onto the ragdoll
        // afterwards.
        Fighter standing = f.Dummy(new Vector3(4f, 0f, 0f), yaw: 270f);
        f.Frames(2);
        downed.Hit.Die();
        HoldRagdoll h = hold(downed, Vector3.Zero, Vector3.Zero);
        // Shorter than the half second before the first revival attempt, so the fighter is still
        // down when the other one is moved.
        f.Seconds(0.2f);
        // The other fighter walks onto the spot where the ragdoll lies.
        Vector3 under = downed.Body.Transform.Position;
        // Placed along X at the tested offset from the lying body, keeping its own height so that
        // it stays on the floor.
        standing.Body.Transform.Position = new Vector3(under.X + offset, standing.Body.Transform.Position.Y, under.Z);
        f.Frames(2);
        if (punching)
        {
            // The fighter that knocked it down swings on, and its fists sweep through where the body stands up.
            standing.Body.AddComponent<KeepPunching>().Animator = standing.Animator;
            // Marks the fighter as struck already, so the hooks cannot knock it down again and any
            // speed it gains comes from contact alone.
            standing.Hit.hitTargets.Add(downed.Hit);
        }
        h.Enabled = false;
        Assert.True(f.Until(() => !downed.Hit.dead, 3f), "expected the downed fighter to get up once its ragdoll rests");

        // Through the get-up: afterwards a fist that keeps missing its chance to land is another matter.
        float fastest = 0f, otherFastest = 0f;
        // Adds up simulated time frame by frame and keeps the peak speeds, because a brief shove
        // would be gone by the end of the period.
        for (float elapsed = 0f; elapsed < GetUpRoom.GraceSeconds; elapsed += Time.DeltaTime)
        {
            f.Frames(1);
            fastest = MathF.Max(fastest, downed.Rb.Velocity.Length());
            otherFastest = MathF.Max(otherFastest, standing.Rb.Velocity.Length());
        }
        Assert.False(downed.Hit.dead, "expected the fighter to stay up");
        Assert.True(fastest < 3f, $"expected the fighter getting up to stay slow, fastest was {fastest:F1} m/s");
        Assert.True(otherFastest < 3f, $"expected the fighter it got up in to stay slow, fastest was {otherFastest:F1} m/s");
        Vector3 apart = downed.Body.Transform.Position - standing.Body.Transform.Position;
        apart.Y = 0f;
        // Two bodies of equal radius stop overlapping when their centres are two radii apart; the
        // centimetre allows for contact tolerance.
        Assert.True(apart.Length() >= 2f * FighterRig.BodyRadius - 0.01f, $"expected the fighter to have stepped out of the other's body, centres {apart.Length():F2} m apart");
        // Pairs that overlapped at the get-up are ignored by physics until they are clear, and
        // Settling stays true while any are left. The two checks below confirm that none stays
        // ignored for good.
        Assert.True(f.Until(() => !downed.Hit.Room.Settling, 3f), "expected everything kept apart to touch the body again once clear");
        Assert.False(Physics.GetIgnoreCollision(downed.Col, standing.Col), "expected the two bodies to collide again");
        Assert.False(Physics.GetIgnoreCollision(downed.Col, standing.Bone("chest").GetComponent<Collider>()!), "expected the other's limbs to touch the body again");
    }

    [Fact]
    public void A_fighter_knocked_down_again_while_getting_up_lets_everything_touch_it_again()
    {
        using var f = new FighterFixture();
        Fighter downed = f.Dummy(Vector3.Zero);
        Fighter standing = f.Dummy(new Vector3(0.3f, 0f, 0f), yaw: 270f);
        f.Frames(2);
        downed.Hit.Die();
        Assert.True(f.Until(() => !downed.Hit.dead, 3f), "expected the downed fighter to get up");
        // Makes sure that something really is being kept apart; otherwise the checks after the
        // second knock-down would pass without testing anything.
        Assert.True(downed.Hit.Room.Settling, "expected the fighter to get up inside the other's limbs");
        downed.Hit.Die();
        // Checked without running a frame: Die itself must end the settling, not a later update.
        Assert.False(downed.Hit.Room.Settling, "expected nothing kept apart once down again");
        Assert.False(Physics.GetIgnoreCollision(downed.Col, standing.Bone("chest").GetComponent<Collider>()!), "expected no pair left ignored");
    }

    [Fact]
    public void A_downed_fighter_keeps_one_revival_call_waiting_and_tries_none_while_the_game_is_paused()
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        // A baseline, since other calls may be pending already; the loop below counts what the
        // knock-down adds.
        int pendingBefore = f.Runtime.Scheduler.PendingCallCount;
        dummy.Hit.Die();
        HoldRagdoll h = hold(dummy, new Vector3(1f, 0f, 0f), Vector3.Zero);
        for (int frame = 0; frame < 60; frame++)
        {
            f.Frames(1);
            int waiting = f.Runtime.Scheduler.PendingCallCount - pendingBefore;
            // Attempts that each scheduled more than one successor would pile up here. Zero is
            // allowed as well, and the check after the loop confirms that a call is still waiting.
            Assert.True(waiting <= 1, $"expected one revival call waiting at a time, saw {waiting} after {frame + 1} frames down");
        }
        Assert.True(dummy.Hit.IsInvoking(dummy.Hit.CallRevive), "expected a revival call to be waiting while down");

        // At rest while paused: an attempt now would get the fighter up, so none may come.
        h.Velocity = Vector3.Zero;
        // The ragdoll is at rest and the wait is over, so stopped game time is the one thing left
        // to keep the fighter down for these 30 frames.
        Time.TimeScale = 0f;
        f.Frames(30);
        Assert.True(dummy.Hit.dead, "expected no revival while game time stands still");
        Time.TimeScale = 1f;
        f.Frames(3);
        Assert.False(dummy.Hit.dead, "expected the revival attempts to go on as soon as game time runs again");
    }

    /// <summary>
    /// Stands in for the fixture's spawn methods, since attribute arguments must be constants. It
    /// is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Kind { Player1, Crowd, Player2 }

    static Fighter spawnKind(FighterFixture f, Kind kind)
    {
        // Puts each kind at the origin in a state where a hit knocks it down; the default branch
        // serves Player2.
        switch (kind)
        {
            case Kind.Player1:
                return f.Player(Vector3.Zero);
            case Kind.Crowd:
                return f.Dummy(Vector3.Zero);
            default:
                Fighter second = f.Player2(Vector3.Zero);
                // As the arena's two-player game has it, so that player 2 goes down too.
                second.Hit.knockedDownAsPlayer = true;
                return second;
        }
    }

    [Theory]
    [InlineData(Kind.Player1)]
    [InlineData(Kind.Crowd)]
    [InlineData(Kind.Player2)]
    public void A_fighter_knocked_down_in_its_stride_leaves_its_body_at_rest_and_gets_up_standing(Kind kind)
    {
        using var f = new FighterFixture();
        Fighter fighter = spawnKind(f, kind);
        // Lets the fighter settle on the floor first, so that the height read next is its resting
        // height.
        f.Seconds(0.5f);
        float height = fighter.Body.Transform.Position.Y;
        // Struck mid-stride, rising and turning: none of that may stay with the body left behind.
        fighter.Rb.Velocity = new Vector3(3f, 2f, -1f);
        fighter.Rb.AngularVelocity = new Vector3(0f, 4f, 0f);
        GameObject chest = fighter.Bone("chest");
        Assert.True(fighter.Hit.TakeHit(chest, chest.Transform.Position, Vector3.UnitZ), "expected the hit to land");
        Assert.True(fighter.Rb.IsKinematic, "expected the downed fighter's body to turn kinematic");
        // Checked before any frame runs, so the knock-down itself must clear the velocities rather
        // than friction or a later step.
        Assert.Equal(Vector3.Zero, fighter.Rb.Velocity);
        Assert.Equal(Vector3.Zero, fighter.Rb.AngularVelocity);

        HoldRagdoll h = hold(fighter, Vector3.Zero, Vector3.Zero);
        for (int frame = 0; frame < 20; frame++)
        {
            f.Frames(1);
            Assert.True(fighter.Hit.dead, "expected the fighter to stay down while its ragdoll is held moving");
            // Horizontal velocity is left out on purpose: the body is carried along under the hips
            // once they slide at 1.5 m/s, which starts after the first frame.
            Assert.True(MathF.Abs(fighter.Rb.Velocity.Y) < 1e-4f && fighter.Rb.AngularVelocity == Vector3.Zero,
                $"expected the downed body to neither rise nor turn, {frame + 1} frames down: velocity {fighter.Rb.Velocity}, spin {fighter.Rb.AngularVelocity}");
            Assert.Equal(height, fighter.Body.Transform.Position.Y, 4);
            if (frame == 0)
                h.Velocity = new Vector3(1.5f, 0f, 0f);
        }

        // The body was swept along under the sliding hips; once they rest it gets up standing.
        h.Velocity = Vector3.Zero;
        Assert.True(f.Until(() => !fighter.Hit.dead, 2f), "expected the fighter to get up once its ragdoll rests");
        Assert.False(fighter.Rb.IsKinematic, "expected the body to be physical again");
        // Here the whole velocity counts, horizontal part included: the sweep of the kinematic
        // body must not live on as momentum once it is physical again.
        Assert.True(fighter.Rb.Velocity.Length() < 1e-4f && fighter.Rb.AngularVelocity == Vector3.Zero,
            $"expected the fighter to get up at rest, not with the sweep it had while down: velocity {fighter.Rb.Velocity}");
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(0.9f)]
    [InlineData(1.1f)]
    public void A_fist_that_already_struck_a_fighter_swings_on_through_it_without_shoving_it(float apart)
    {
        using var f = new FighterFixture();
        Fighter attacker = f.Dummy(Vector3.Zero, yaw: 0f);
        // The two face each other along Z at a distance where the hooks pass through the struck
        // body.
        Fighter struck = f.Dummy(new Vector3(0f, 0f, apart), yaw: 180f);
        f.Frames(2);
        // Struck, down and up again with the attack still going on: hook after hook sweeps
        // through the fighter it has struck already, and none of them lands.
        GameObject chest = struck.Bone("chest");
        // A blow without velocity knocks the fighter down without pushing it, so it gets up about
        // where it stood, within reach of the hooks.
        Assert.True(struck.Hit.TakeHit(chest, chest.Transform.Position, Vector3.Zero), "expected the first blow to land");
        // TakeHit was called directly, so the attacker has to be told by hand. This entry in
        // hitTargets is what keeps the later hooks from landing.
        attacker.Hit.GiveHit(struck.Hit);
        hold(struck, Vector3.Zero, Vector3.Zero);
        // Waits for the settling to end too, so that stepping clear after the get-up is not
        // measured as a shove.
        Assert.True(f.Until(() => !struck.Hit.dead && !struck.Hit.Room.Settling, 4f), "expected the struck fighter to get up");
        attacker.Body.AddComponent<KeepPunching>().Animator = attacker.Animator;

        Vector3 start = struck.Body.Transform.Position;
        float fastest = 0f;
        for (float elapsed = 0f; elapsed < 2f; elapsed += Time.DeltaTime)
        {
            f.Frames(1);
            Vector3 v = struck.Rb.Velocity;
            // Measures speed over the ground and leaves out vertical movement.
            fastest = MathF.Max(fastest, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        }
        Assert.False(struck.Hit.dead, "expected the struck fighter to stay up");
        Vector3 moved = struck.Body.Transform.Position - start;
        // Drops height here as well, so the half-metre limit applies to sideways drift.
        moved.Y = 0f;
        Assert.True(fastest < 3f, $"expected the struck fighter not to be shoved, fastest was {fastest:F1} m/s");
        Assert.True(moved.Length() < 0.5f, $"expected the struck fighter to stay where it stood, it went {moved.Length():F2} m");

        // With the next attack its fists touch the body again, once clear of it.
        attacker.Hit.Attack();
        Collider fist = attacker.Bone("hand.R").GetComponent<Collider>()!;
        // Attack empties the record, but the fist may be inside the body at that moment. The pair
        // is restored once they are apart, hence a wait and not an immediate check.
        Assert.True(f.Until(() => !Physics.GetIgnoreCollision(fist, struck.Col), 3f), "expected the fist to touch the body again once clear of it");
    }

    [Fact]
    public void A_resting_ragdoll_waits_half_a_second_before_getting_up()
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        dummy.Hit.Die();
        hold(dummy, Vector3.Zero, Vector3.Zero);
        f.Seconds(0.45f);
        Assert.True(dummy.Hit.dead, "expected no revival in the first half second");
        // Brings the total to 0.55 s, so the two checks enclose the half second from both sides:
        // down at 0.45 s, up at 0.55 s.
        f.Seconds(0.1f);
        Assert.False(dummy.Hit.dead, "expected the revival half a second after the knock-down");
        Assert.Equal(1, dummy.Dummy!.knockDowns);
    }
}

/// <summary>
/// Reads the audio system's record of played clips and filters it by the name of the source object,
/// so sounds from other fighters in the scene do not count.
/// </summary>
public class HitFeedbackTest
{
    [Fact]
    public void A_landed_hit_plays_a_punch_then_a_pain_on_the_struck_fighter()
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        // Drops whatever was played during spawning, so that the count of two covers the hit
        // alone.
        f.Runtime.Audio.ClearPlayed();
        GameObject chest = dummy.Bone("chest");
        Assert.True(dummy.Hit.TakeHit(chest, chest.Transform.Position, Vector3.UnitZ), "expected the hit to land");
        f.Frames(1);
        var played = f.Runtime.Audio.Played.Where(p => p.Source == dummy.Body.Name).Select(p => p.Clip).ToArray();
        Assert.Equal(2, played.Length);
        // The record keeps playing order, so the index also proves that the punch sound comes
        // before the cry of pain.
        Assert.Contains(played[0], SoundBank.Punches.Select(c => c.Name));
        Assert.Contains(played[1], SoundBank.Pains.Select(c => c.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_punch_the_player_throws_sounds_and_burning_fists_sound_of_fire(bool fire)
    {
        using var f = new FighterFixture();
        // The flag is static, so both cases write it, false included; a value left over from the
        // other case would otherwise decide the sound.
        BrawlmashMapManager.isP1HasFirePunch = fire;
        Fighter player = f.Player(Vector3.Zero);
        f.Player2(new Vector3(0f, 0f, 1.9f));
        player.Controller!.FirstCall();
        Assert.True(f.Until(() => player.Controller.isAttacking, 1f), "expected a punch");
        // Read as soon as the attack begins, with the player's body as source, so these are the
        // sounds of the swing and not of a blow received.
        var swings = f.Runtime.Audio.Played.Where(p => p.Source == player.Body.Name).Select(p => p.Clip).ToArray();
        Assert.Single(swings);
        var expected = (fire ? SoundBank.FirePunches : new[] { SoundBank.Whoosh }).Select(c => c.Name);
        Assert.Contains(swings[0], expected);
    }
}

/// <summary>
/// Looks effects up by their "(Clone)" names, the way instantiated templates appear in the scene.
/// </summary>
public class HitEffectTest
{
    [Fact]
    public void A_landed_hit_spawns_a_random_effect_at_the_point_scaled_half_to_full()
    {
        // Effect and scale are drawn at random. A fixed seed repeats the same draws on each run,
        // so seeing both effects within twelve hits is a stable result and not luck.
        using var f = new FighterFixture(seed: 5);
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        // Replaces the template's effects with two empty ones, whose names alone tell which was
        // picked.
        dummy.Hit.hitParticle.Clear();
        dummy.Hit.hitParticle.Add(new Template("sparkA", _ => { }));
        dummy.Hit.hitParticle.Add(new Template("sparkB", _ => { }));
        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            // The previous hit knocked the dummy down and a downed fighter refuses blows, so the
            // flag is cleared by hand instead of waiting for a revival.
            dummy.Hit.dead = false;
            GameObject bone = dummy.Bone("head");
            // Lies away from the head and moves by 0.1 per hit, so a spark placed at the bone or
            // at an earlier point would fail the exact comparison.
            var point = new Vector3(0.1f * i, 2f, 0.3f);
            Assert.True(dummy.Hit.TakeHit(bone, point, Vector3.UnitZ), "expected the hit to land");
            GameObject? spark = GameObject.Find("sparkA(Clone)") ?? GameObject.Find("sparkB(Clone)");
            Assert.NotNull(spark);
            Assert.Equal(point, spark.Transform.Position);
            Assert.Equal(Quaternion.Identity, spark.Transform.Rotation);
            Vector3 s = spark.Transform.LocalScale;
            Assert.True(s.X == s.Y && s.Y == s.Z, "expected a uniform scale");
            Assert.InRange(s.X, 0.5f, 1f);
            seen.Add(spark.Name);
            // Removed at once, as the next pass searches by name and could otherwise find this
            // spark again.
            EngineObject.DestroyImmediate(spark);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_templates_spark_where_a_punch_lands_and_the_sparks_clear_away()
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Frames(2);
        GameObject chest = dummy.Bone("chest");
        Assert.True(dummy.Hit.TakeHit(chest, chest.Transform.Position, Vector3.UnitZ), "expected the hit to land");
        GameObject? sparks = GameObject.Find("hitSparks(Clone)") ?? GameObject.Find("hitSparksHeavy(Clone)");
        Assert.NotNull(sparks);
        // Gives the particle system time to emit before its particles are counted.
        f.Frames(2);
        Assert.True(sparks.GetComponent<global::Brawl.Engine.Effects.ParticleSystem>()!.ParticleCount > 0, "expected sparks to fly");
        f.Seconds(FighterEffects.HitEffectLifetime + 0.1f);
        // The spent effect is expected to be switched off, so the reference taken earlier is still
        // used to read its state.
        Assert.False(sparks.ActiveSelf, "expected the spent effect to be put away");
    }
}

/// <summary>
/// Covers the Hand's Velocity property, whose setter stores a sample while its getter returns an
/// average, so reading it back need not give the value just written.
/// </summary>
public class HandTest
{
    [Fact]
    public void The_fist_velocity_is_the_mean_of_its_recent_history_newest_first()
    {
        using var h = new GameHarness();
        Hand hand = null!;
        h.LoadScene("HandFixture", () => hand = new GameObject("hand.R").AddComponent<Hand>());
        // The array length sets how many samples are averaged; three slots keep the sum below easy
        // to follow.
        hand.velocities = new Vector3[3];
        hand.Velocity = new Vector3(3f, 0f, 0f);
        hand.Velocity = new Vector3(0f, 6f, 0f);
        Assert.Equal(new Vector3(0f, 6f, 0f), hand.velocities[0]);
        Assert.Equal(new Vector3(3f, 0f, 0f), hand.velocities[1]);
        // The unfilled third slot counts as zero and the divisor is the array length: (0 + 3 + 0)
        // / 3 = 1 for X and (6 + 0 + 0) / 3 = 2 for Y.
        Assert.Equal(new Vector3(1f, 2f, 0f), hand.Velocity);
        // As many zeros as there are slots push out both older samples, so nothing of them may
        // remain in the mean.
        for (int i = 0; i < 3; i++)
            hand.Velocity = Vector3.Zero;
        Assert.Equal(Vector3.Zero, hand.Velocity);
    }

    [Fact]
    public void The_fist_velocity_follows_a_swinging_fist()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        f.Player2(new Vector3(0f, 0f, 1.9f));
        player.Controller!.FirstCall();
        Assert.Equal(2, player.HandR.velocities.Length);
        float fastest = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.Frames(1);
            // Takes the faster of the two fists, so the test does not depend on which hand the
            // player punches with.
            fastest = MathF.Max(fastest, MathF.Max(player.HandR.Velocity.Length(), player.Bone("hand.L").GetComponent<Hand>()!.Velocity.Length()));
        }
        // The lower bound shows that the velocity follows the swing at all; the upper one catches
        // a sudden jump in the hand's position being taken for speed.
        Assert.InRange(fastest, 3f, 40f);
    }
}
