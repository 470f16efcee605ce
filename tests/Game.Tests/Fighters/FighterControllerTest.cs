/*
 * Exercises FighterController through a whole fighter: choosing a target, punching, steering,
 * getting up, celebrating, dancing, running and looking. Each test builds a FighterFixture, places
 * fighters, and usually calls FirstCall, which collects the opponents present at that moment and
 * so has to follow their creation. Input is then fed in or static BrawlmashMapManager flags are
 * set, frames are stepped, and the outcome is read from the controller's members and the
 * animator's state and parameters.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

public class FighterControllerTest
{
    /// <summary>Keeps a downed fighter's ragdoll at a set speed each frame, before the revival calls look at it.</summary>
    sealed class HoldRagdoll : Behaviour
    {
        /// <summary>
        /// Must be assigned before the next frame, since Update uses it without a null check.
        /// </summary>
        public Rigidbody Hips = null!;
        public Vector3 Velocity;

        protected override void Update()
        {
            Hips.Velocity = Velocity;
            Hips.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The reach includes its limit: exactly 2.0 punches, 2.01 does not. The dummy is the target in
    /// both cases, as 2.01 squared is about 4.04, well below the targeting limit of 10, so only the
    /// punch range decides.
    /// </summary>
    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.01f, false)]
    public void An_opponent_is_punched_from_2_0_but_not_from_2_01(float distance, bool punches)
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter dummy = f.Dummy(new Vector3(0f, 0f, distance));
        player.Controller!.FirstCall();
        f.Frames(1);
        // The cases differ by just 0.01, so the test first makes sure that the first frame has not
        // shifted either fighter.
        Assert.Equal(distance, Vector3.Distance(player.Rb.Position, dummy.Body.Transform.Position), 5);
        Assert.Same(dummy.Body.Transform, player.Controller.target);
        f.Frames(3);
        Assert.Equal(punches, player.State.IsTag("attack"));
    }

    /// <summary>A bare controller at the origin with opponents at the given points, in list order.</summary>
    static (FighterController controller, Transform[] opponents) targets(FighterFixture f, params Vector3[] points)
    {
        FighterController controller = new GameObject("searcher").AddComponent<FighterController>();
        var opponents = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            opponents[i] = new GameObject("opponent" + i).At(points[i]).Transform;
            // Fills the list directly instead of through FirstCall, so bare objects can serve as
            // opponents and opponents[i] matches enemys[i].
            controller.enemys.Add(opponents[i]);
        }
        return (controller, opponents);
    }

    [Fact]
    public void The_target_is_the_nearest_opponent_below_squared_distance_10_the_earlier_on_ties()
    {
        using var f = new FighterFixture();
        // Both squared distances are exactly 10 (1 + 9 and 9 + 1). The limit itself is excluded,
        // so nothing is found.
        var (controller, o) = targets(f, new Vector3(1f, 0f, 3f), new Vector3(3f, 0f, 1f));
        Assert.Null(controller.FindTarget());

        (controller, o) = targets(f, new Vector3(1f, 0f, 3f), new Vector3(0f, 1f, 2.9f), new Vector3(-2.9f, 0f, 2f), new Vector3(0f, 0f, 3.1f));
        // The squared distances are 10, 9.41, 12.41 and 9.61. The second is the smallest one below
        // 10, and height counts towards it.
        Assert.Same(o[1], controller.FindTarget());

        (controller, o) = targets(f, new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f));
        // Squared distances 4, 1 and 1: the last two tie and the earlier in the list wins.
        Assert.Same(o[1], controller.FindTarget());

        // Nothing here takes the destroyed opponent out of the list, so the search has to pass
        // over it and settle on the other one at distance 1.
        EngineObject.Destroy(o[1].GameObject);
        f.Frames(1);
        Assert.Same(o[2], controller.FindTarget());
    }

    [Fact]
    public void FirstCall_gathers_every_fighter_body_but_its_own_once()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter a = f.Dummy(new Vector3(5f, 0f, 0f));
        Fighter b = f.Dummy(new Vector3(-5f, 0f, 0f));
        player.Controller!.FirstCall();
        // The second call must not add the same bodies again, hence two entries in enemys. The
        // enemy array still counts three, the player's own body included.
        player.Controller.FirstCall();
        Assert.Equal(new[] { a.Body.Transform, b.Body.Transform }, player.Controller.enemys);
        Assert.Equal(3, player.Controller.enemy.Length);
    }

    [Fact]
    public void No_target_and_no_punch_while_the_fight_is_not_running()
    {
        using var f = new FighterFixture(fightRunning: false);
        Fighter player = f.Player(Vector3.Zero);
        // At 1.5 the dummy is within both targeting and punching range, which leaves the stopped
        // fight as the only reason for no punch.
        f.Dummy(new Vector3(0f, 0f, 1.5f));
        player.Controller!.FirstCall();
        f.Seconds(1f);
        Assert.Null(player.Controller.target);
        Assert.False(player.State.IsTag("attack"), "expected no punch before the fight runs");
    }

    [Fact]
    public void A_punch_is_never_interrupted_by_the_next_one()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        f.Player2(new Vector3(0f, 0f, 1.9f));
        player.Controller!.FirstCall();
        Assert.True(f.Until(() => player.State.IsTag("attack"), 1f), "expected a punch");
        string first = player.State.Name;
        // Checks every frame until the attack state ends: the state's name must not change, and no
        // pending "attack" order may show.
        while (player.State.IsTag("attack"))
        {
            Assert.Equal(first, player.State.Name);
            Assert.False(player.Animator.GetBool("attack"), "expected no new punch ordered during an attack");
            f.Frames(1);
        }
    }

    [Fact]
    public void The_heading_is_camera_relative_and_velocity_is_one_while_held()
    {
        using var f = new FighterFixture(fightRunning: true);
        Joystick joystick = f.Joystick();
        // A yaw of 90 degrees points the camera along +X. The 30-degree pitch must be dropped from
        // the heading: left in, X would be cos 30 = 0.866 and not the 1 asserted below.
        GameObject.Find("Main Camera")!.Transform.Rotation = Quaternion.Euler(30f, 90f, 0f);
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(1);

        Vector2 centre = joystick.background!.ScreenCenter;
        // A negative Y offset pushes the stick forward here. Four units off centre already gives
        // full velocity, since the size of the push does not scale it.
        f.Input.MovePointer(centre + new Vector2(0f, -4f));
        f.Input.PressMouse();
        f.Frames(1);
        FighterController c = player.Controller!;
        Assert.Equal(1f, c.inputVelocity);
        Assert.Equal(1f, c.inputDirection.X, 3);
        Assert.Equal(0f, c.inputDirection.Z, 3);
        Assert.Equal(1f, player.Animator.GetFloat("velocity"));

        f.Seconds(1f);
        Assert.InRange(Mathf.DeltaAngle(player.Yaw, 90f), -3f, 3f);
        Assert.True(player.Body.Transform.Position.X > 0.5f, "expected the fighter to walk along the camera's heading, +X");

        f.Input.ReleaseMouse();
        f.Frames(2);
        Assert.Equal(0f, c.inputVelocity);
        Assert.Equal(Vector3.Zero, c.inputDirection);
        // With the stick released the fighter keeps the yaw it has reached and does not swing
        // back.
        float yaw = player.Yaw;
        f.Seconds(0.5f);
        Assert.InRange(Mathf.DeltaAngle(player.Yaw, yaw), -0.5f, 0.5f);
    }

    [Fact]
    public void The_direction_parameter_is_the_signed_turn_to_the_heading_over_180()
    {
        using var f = new FighterFixture();
        f.Joystick();
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(1);
        f.Input.Press(Key.D);
        f.Frames(1);
        // D asks for a 90-degree right turn, and 90 / 180 = 0.5.
        Assert.Equal(0.5f, player.Animator.GetFloat("direction"), 2);
        f.Input.Release(Key.D);
        f.Input.Press(Key.A);
        f.Frames(1);
        // The left turn is negative. The body may already have turned a little towards D, so a
        // range around -0.5 is checked, not an exact value.
        Assert.InRange(player.Animator.GetFloat("direction"), -0.6f, -0.3f);
    }

    [Fact]
    public void During_an_attack_without_a_target_the_fighter_does_not_turn()
    {
        using var f = new FighterFixture();
        f.Joystick();
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(1);
        player.Animator.SetInteger("number", 0);
        // Starts the attack by hand: with no opponent there is no target, and the controller would
        // not order one.
        player.Animator.SetTrigger("attack");
        f.Frames(2);
        Assert.True(player.State.IsTag("attack"), "expected the attack to play");
        f.Input.Press(Key.D);
        while (player.State.IsTag("attack"))
        {
            Assert.InRange(Mathf.DeltaAngle(player.Yaw, 0f), -0.5f, 0.5f);
            f.Frames(1);
        }
        // D is still held, so turning to 90 degrees now shows that the input was there all along
        // and only the attack held it back.
        f.Seconds(0.5f);
        Assert.InRange(Mathf.DeltaAngle(player.Yaw, 90f), -10f, 10f);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Fire1_gets_a_downed_player_up_only_at_rest_and_not_once_the_player_is_out(bool playerOut, bool sliding, bool getsUp)
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(2);
        player.Hit.Die();
        // Fixes the ragdoll's speed at 0 or 1, so the rest condition depends on the case and not
        // on how the body happens to tumble.
        HoldRagdoll h = new GameObject("hold").AddComponent<HoldRagdoll>();
        h.Hips = player.Hips;
        h.Velocity = sliding ? new Vector3(1f, 0f, 0f) : Vector3.Zero;
        BrawlmashMapManager.isP1Dead = playerOut;
        f.Frames(1);
        Assert.True(player.Hit.dead, "expected the player to be down before Fire1");
        f.Input.Tap(Key.LeftControl);
        f.Frames(2);
        // Well inside the half second before the first revival call.
        Assert.Equal(getsUp, !player.Hit.dead);
    }

    [Fact]
    public void The_winner_repeats_the_victory_attack_whenever_idle()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(1);
        BrawlmashMapManager.isP1Winner = true;
        Assert.True(f.Until(() => player.State.IsName("Victory"), 1f), "expected the victory animation");
        Assert.Equal(100, player.Animator.GetInteger("number"));
        // Waits for the animation to end first, so the next sighting is a fresh start. The winner
        // flag stays set, and returning to idle is enough to trigger it again.
        Assert.True(f.Until(() => !player.State.IsName("Victory"), 6f), "expected the victory animation to end");
        Assert.True(f.Until(() => player.State.IsName("Victory"), 1f), "expected the victory animation again");
    }

    [Fact]
    public void On_the_menu_the_fighter_dances_its_characters_dance()
    {
        using var f = new FighterFixture(fightRunning: false);
        BrawlmashMapManager.isAtMainMenu = true;
        Fighter player = f.Player(Vector3.Zero);
        // The number becomes the suffix of the state's name, so 7 plays DanceAnim7.
        player.Controller!.charAnimNumber = 7;
        f.Frames(2);
        Assert.True(player.State.IsName("DanceAnim7"), $"expected dance 7, saw {player.State.Name}");
        float t = player.State.NormalizedTime;
        f.Seconds(0.5f);
        Assert.True(player.State.NormalizedTime > t, "expected the dance to play on, not restart every frame");
    }

    [Fact]
    public void Key_C_runs_while_held()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(1);
        f.Input.Press(Key.C);
        f.Frames(1);
        Assert.True(player.Controller!.isRun, "expected C to start running");
        Assert.True(player.Animator.GetBool("run"), "expected the run animation on");
        f.Input.Release(Key.C);
        f.Frames(1);
        Assert.False(player.Controller.isRun, "expected letting go of C to stop running");
        Assert.False(player.Animator.GetBool("run"), "expected the run animation off");
    }

    [Fact]
    public void The_head_looks_at_the_target_or_ahead()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        f.Frames(1);
        // Without a target the gaze point is 1 ahead and 0.6 up in the body's own space, so it
        // turns with the body.
        Vector3 ahead = player.Body.Transform.TransformPoint(new Vector3(0f, 0.6f, 1f));
        Assert.Equal(ahead, player.Controller!.lookAtPos);

        // At 2.5 the squared distance is 6.25, below 10, so the dummy becomes the target, yet it
        // is beyond the punch reach of 2.0 and no attack interferes.
        Fighter dummy = f.Dummy(new Vector3(2.5f, 0f, 0f));
        player.Controller.FirstCall();
        f.Frames(1);
        Assert.Equal(dummy.Body.Transform.Position, player.Controller.lookAtPos);
    }
}
