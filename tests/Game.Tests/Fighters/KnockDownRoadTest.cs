/*
 * Plays one knock-down from end to end: a player walks up under a held key, its attack fells a
 * dummy, the ragdoll is thrown, comes to rest and gets up. RagdollWatch is a component in the same
 * scene that samples the ragdoll during each frame, while the test steps the engine and reads the
 * dummy's state after the frame. Comparing the two readings shows whether a revival came while the
 * ragdoll was still moving too fast.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

/// <summary>The whole road of a knock-down, through the real rig, animation and physics.</summary>
public class KnockDownRoadTest
{
    /// <summary>
    /// Notes the downed dummy's ragdoll each frame after the physics steps and before the revival
    /// calls run, i.e. exactly what <see cref="HitController.Revive"/> gets to see.
    /// </summary>
    sealed class RagdollWatch : Behaviour
    {
        /// <summary>
        /// Must be set before the next frame runs, since Update uses it without a null check.
        /// </summary>
        public HitController Hit = null!;
        public bool WasDown;
        public float Speed, AngularSpeed;
        public Vector3 HipsForward;

        protected override void Update()
        {
            // In the frame of the revival this still records true, while Hit.dead reads false once
            // the frame is over. The test relies on that difference to judge the speeds at which
            // the dummy got up.
            WasDown = Hit.dead;
            Speed = Hit.ragdollBlender!.RootRigidbody!.Velocity.Length();
            AngularSpeed = Hit.ragdollBlender.RootRigidbody.AngularVelocity.Length();
            HipsForward = Hit.ragdollBlender.RootBone!.Forward;
        }
    }

    [Fact]
    public void The_player_walks_up_punches_a_dummy_down_and_it_gets_up_at_rest_facing_away_from_its_hips()
    {
        using var f = new FighterFixture();
        f.Joystick();
        Fighter player = f.Player(Vector3.Zero);
        Fighter dummy = f.Dummy(new Vector3(0.3f, 0f, 6f));
        player.Controller!.FirstCall();
        RagdollWatch watch = new GameObject("watch").AddComponent<RagdollWatch>();
        watch.Hit = dummy.Hit;

        f.Input.Press(Key.W);
        Assert.True(f.Until(() => dummy.Hit.dead, 6f), "expected the player to walk up and punch the dummy down by itself");
        f.Input.Release(Key.W);
        Assert.True(player.Body.Transform.Position.Z > 2f, "expected the player to have walked towards the dummy");
        Assert.True(player.Controller.isAttacking, "expected the knock-down to come from the player's attack");
        Assert.Equal(1, dummy.Dummy!.knockDowns);
        Assert.True(dummy.Rb.IsKinematic, "expected a downed fighter's body to turn kinematic");
        Assert.False(dummy.Col.Enabled, "expected a downed fighter's main collider to be off");
        Assert.Contains(dummy.Hit, player.Hit.hitTargets);

        Vector3 knockedFrom = dummy.Hips.Position;
        int framesDown = 0;
        bool sawItMoving = false;
        // The cap of 600 frames keeps a ragdoll that never rests from hanging the test; the check
        // after the loop then fails instead.
        while (dummy.Hit.dead && framesDown < 600)
        {
            f.Frames(1);
            framesDown++;
            // Both readings belong to the frame just run: the sample from before the revival
            // calls, and Hit.dead from after them. A fast sample together with a dummy no longer
            // dead would mean that it got up too early.
            if (watch.WasDown && watch.Speed > HitController.RestSpeed)
            {
                sawItMoving = true;
                Assert.True(dummy.Hit.dead, $"expected a ragdoll moving at {watch.Speed:0.00} to stay down");
            }
            if (watch.WasDown && watch.AngularSpeed > HitController.RestAngularSpeed)
                Assert.True(dummy.Hit.dead, $"expected a ragdoll spinning at {watch.AngularSpeed:0.00} to stay down");
        }
        Assert.False(dummy.Hit.dead, "expected the dummy to get up once its ragdoll rested");
        Assert.True(sawItMoving, "expected the punch to throw the ragdoll");
        // Frames times frame time gives the seconds spent down; at 60 frames a second, half a
        // second is 30 frames. Counting starts after the frame that felled the dummy.
        Assert.True(framesDown * f.Harness.Engine.FrameTime >= HitController.ReviveDelay, "expected no revival before half a second");
        Assert.True(watch.Speed <= HitController.RestSpeed && watch.AngularSpeed <= HitController.RestAngularSpeed,
            $"expected it to get up at rest, saw speed {watch.Speed:0.00} and spin {watch.AngularSpeed:0.00}");
        // Has to be worked out before any more frames run, because the watch overwrites
        // HipsForward in each Update. DeltaAngle below compares across the wrap, so yaws of 359.9
        // and 0.1 differ by 0.2 and not by 359.8.
        float away = Quaternion.LookRotation(-watch.HipsForward, Vector3.UnitY).EulerAngles.Y;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(away, dummy.Yaw)) < 0.5f, $"expected to face yaw {away:0.0} away from the hips' forward axis, faced {dummy.Yaw:0.0}");
        Assert.False(dummy.Rb.IsKinematic, "expected the body to be physical again");
        Assert.True(dummy.Col.Enabled, "expected the main collider back on");
        // Measured on the ground plane only, so the height of the hips at the moment of the hit
        // does not count as distance.
        float thrown = Vector2.Distance(new Vector2(knockedFrom.X, knockedFrom.Z), new Vector2(dummy.Body.Transform.Position.X, dummy.Body.Transform.Position.Z));
        Assert.InRange(thrown, 1.5f, 9f);

        f.Seconds(1.5f);
        Assert.False(dummy.Hit.dead, "expected the late revival calls to leave a standing dummy alone");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(away, dummy.Yaw)) < 0.5f, "expected the dummy to keep facing where it got up");
        f.Harness.AssertNoErrors();
    }
}
