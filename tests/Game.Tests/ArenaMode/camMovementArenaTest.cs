/*
 * Checks the arena camera rig: how it weighs player 1's position, follows and re-finds that
 * player, holds still while paused, and shakes its camera. Fixture builds a scene with a rig, a
 * child camera and a player, and calls findPlayers unless told not to. The tests then step frames
 * through the harness and read the rig's fields or the camera's transform. Follow tests look at
 * where the view centre lands in the world, and shake tests at the camera's local position, so the
 * two movements are judged apart.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Game.ArenaMode;

namespace Brawl.Game.Tests.ArenaMode;

public class camMovementArenaTest
{
    /// <summary>A rig at some distance with its camera looking down at the arena and player 1 on the ground in front of it.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly GameHarness Harness = new GameHarness();
        public camMovementArena Rig = null!;
        public Camera Cam = null!;
        public GameObject Player = null!;

        /// <summary>
        /// Builds the whole scene inside the LoadScene callback. With findNow false the rig is left
        /// without a target, so a test can look at the state before findPlayers or call it under
        /// its own conditions.
        /// </summary>
        public Fixture(Vector3 playerAt, bool findNow = true)
        {
            Harness.LoadScene("CameraRig", () =>
            {
                var rig = new GameObject("ArenaCameraRig").At(new Vector3(0f, 12f, -14f));
                var camera = new GameObject("Main Camera");
                camera.Transform.SetParent(rig.Transform, false);
                camera.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                camera.Transform.LocalRotation = Quaternion.Euler(40f, 0f, 0f);
                Cam = camera.AddComponent<Camera>();
                Rig = rig.AddComponent<camMovementArena>();
                Rig.cam = Cam;
                Player = SpawnPlayer(playerAt);
            });
            if (findNow)
                Rig.findPlayers();
        }

        /// <summary>
        /// Makes the two-level player the rig looks for: a root and a body child, both named from
        /// the rig's own constants. Static, so a test can put a second player into a running scene
        /// without another fixture.
        /// </summary>
        public static GameObject SpawnPlayer(Vector3 at)
        {
            var root = new GameObject(camMovementArena.PlayerRootName).At(at);
            var body = new GameObject(camMovementArena.PlayerBodyName);
            body.Transform.SetParent(root.Transform, false);
            return root;
        }

        /// <summary>The world point at the centre of the camera's view at the rig's current viewing depth.</summary>
        public Vector3 ViewCentre => Cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, Rig.camDistance + Rig.CamOffset));

        public void Dispose() => Harness.Dispose();
    }

    /// <summary>
    /// In the first, second and fourth rows a negative side counts one and a half times and turns
    /// positive: -10 becomes 15, -12 becomes 18, -20 becomes 30. The second row's offset is 18 ×
    /// 0.3 = 5.4 and the fourth's 5 × 0.3 = 1.5. At 40 the same factor would give 12, but 8.5 is
    /// expected. The first row expects no new offset at all.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> EdgeCases => new TheoryData<Vector3, Vector3, float>
    {
        // player 1 at, weighted distance, offset (2.5 = the previous offset kept)
        { new Vector3(-10f, 1f, 20f), new Vector3(15f, 1f, 20f), 2.5f },
        { new Vector3(-12f, 1f, 0f), new Vector3(18f, 1f, 0f), 5.4f },
        { new Vector3(40f, 1f, 0f), new Vector3(40f, 1f, 0f), 8.5f },
        { new Vector3(5f, 1f, -20f), new Vector3(5f, 1f, 30f), 1.5f },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Weighted_distance_and_offset_follow_the_sides_of_the_arena(Vector3 playerAt, Vector3 weighted, float offset)
    {
        using var f = new Fixture(playerAt);
        // Set before the frame runs, so the row that keeps the previous offset has a known value
        // to keep.
        f.Rig.CamOffset = 2.5f;
        f.Harness.Frames(1);

        AssertNear(weighted, f.Rig.distance, $"Expected player 1 at {playerAt} to weigh as {weighted}.");
        Assert.True(MathF.Abs(offset - f.Rig.CamOffset) < 1e-4f, $"Expected an offset of {offset} at {playerAt}, got {f.Rig.CamOffset}.");
        // With one player the midpoint is that player's own position, unweighted: the sign of -10
        // survives here although the distance reads 15.
        Assert.Equal(playerAt, f.Rig.Midpoint);
        Assert.Equal(new Vector3(f.Rig.MidX, f.Rig.MidY, f.Rig.MidZ), playerAt);
    }

    [Fact]
    public void After_a_crowd_victory_the_negative_sides_weigh_nothing()
    {
        using var f = new Fixture(new Vector3(-12f, 1f, -3f));
        // These two weights are static, so they are set after the fixture is built and before the
        // frame that uses them. With both at zero, x = -12 and z = -3 each come out as 0, while
        // the height of 1 passes through.
        camMovementArena.distanceX = 0f;
        camMovementArena.distanceZ = 0f;
        f.Harness.Frames(1);

        Assert.Equal(new Vector3(0f, 1f, 0f), f.Rig.distance);
        Assert.Equal(0f, f.Rig.CamOffset);
    }

    [Fact]
    public void The_follow_settles_with_player_1_at_the_centre_of_the_view()
    {
        var playerAt = new Vector3(-6f, 0.5f, 9f);
        using var f = new Fixture(playerAt);
        // The rig starts with a viewing distance of 3, and the settled value below is 4, so this
        // pins both ends of the approach.
        Assert.Equal(3f, f.Rig.camDistance);

        f.Harness.Seconds(3f);

        Assert.Equal(4f, f.Rig.camDistance);
        Assert.True(MathF.Abs(f.Rig.CamOffset - 2.7f) < 1e-4f, $"Expected an offset of 9 × 0.3 = 2.7, got {f.Rig.CamOffset}.");
        // Looser than the default tolerance, because the rig closes in on its goal over many
        // frames rather than being placed there. Both parts of the depth matter: leaving out the
        // 2.7 offset would measure a point nearer than the player.
        AssertNear(playerAt, f.ViewCentre, "Expected player 1 at the centre of the view at depth camDistance + CamOffset.", 0.01f);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_paused_game_holds_the_rig_still()
    {
        using var f = new Fixture(new Vector3(6f, 0f, 6f));
        f.Harness.Frames(10);
        // Taken after ten frames of following, a fraction of the three seconds the settling test
        // allows, so that the pause is tried on a rig that has been following.
        Vector3 held = f.Rig.Transform.Position;
        Time.TimeScale = 0f;
        f.Harness.Frames(30);

        Assert.Equal(held, f.Rig.Transform.Position);
    }

    [Fact]
    public void The_rig_does_nothing_until_player_1_is_found()
    {
        using var f = new Fixture(new Vector3(8f, 0f, 8f), findNow: false);
        Vector3 start = f.Rig.Transform.Position;
        f.Harness.Frames(30);

        Assert.False(camMovementArena.isPlayerFound_, "Expected the rig to wait for findPlayers.");
        Assert.Equal(start, f.Rig.Transform.Position);
        Assert.Equal(3f, f.Rig.camDistance);
    }

    [Fact]
    public void Finding_without_a_player_changes_nothing()
    {
        using var f = new Fixture(Vector3.Zero, findNow: false);
        // Removed at once rather than through Destroy, because findPlayers is called next with no
        // frame between.
        EngineObject.DestroyImmediate(f.Player);
        f.Rig.findPlayers();

        Assert.False(camMovementArena.isPlayerFound_, "Expected no player 1 to leave isPlayerFound_ false.");
        Assert.Null(f.Rig.playerRoot);
    }

    [Fact]
    public void A_re_created_player_1_is_found_on_the_next_frame_and_followed()
    {
        using var f = new Fixture(new Vector3(2f, 0f, 2f));
        f.Harness.Seconds(1f);
        EngineObject.Destroy(f.Player);
        // One frame passes with no player in the scene, so the rig has to cope with the loss
        // before the new one appears. Nothing calls findPlayers again; the rig must pick up the
        // new root and body by itself.
        f.Harness.Frames(1);

        var newAt = new Vector3(-4f, 0f, 12f);
        GameObject reborn = Fixture.SpawnPlayer(newAt);
        f.Harness.Frames(1);

        Assert.Same(reborn, f.Rig.playerRoot);
        Assert.Same(reborn.Transform.Find(camMovementArena.PlayerBodyName), f.Rig.target1);
        f.Harness.Seconds(3f);
        AssertNear(newAt, f.ViewCentre, "Expected the rig to follow the new player 1.", 0.01f);
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void A_short_shake_lasts_its_time_and_leaves_the_camera_exactly_where_it_was()
    {
        using var f = new Fixture(new Vector3(1f, 0f, 1f));
        f.Harness.Seconds(1f);
        Vector3 rest = f.Cam.Transform.LocalPosition;

        f.Rig.enableShake(0.3f);
        int shakenFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            f.Harness.Frames(1);
            Vector3 offset = f.Cam.Transform.LocalPosition - rest;
            // A frame counts as shaken when the camera is off its rest position, and each such
            // offset must stay within shakeAmount. The small extra allows for float rounding.
            if (offset != Vector3.Zero)
            {
                shakenFrames++;
                Assert.True(offset.Length() <= f.Rig.shakeAmount + 1e-5f, $"Expected the shake to stay within {f.Rig.shakeAmount}, got {offset.Length()}.");
            }
        }

        // 0.3 s at 60 frames a second is 18 frames, with one to spare on either side. The 60
        // frames watched above run well past that end.
        Assert.InRange(shakenFrames, 17, 19);
        // Compared exactly, without a tolerance, so that repeated shakes cannot make the camera
        // creep away from its place.
        Assert.Equal(rest, f.Cam.Transform.LocalPosition);
        Assert.Equal(0f, f.Rig.shakeDuration);
    }

    [Fact]
    public void Stopping_a_shake_puts_the_camera_back_at_once()
    {
        using var f = new Fixture(new Vector3(1f, 0f, 1f));
        f.Harness.Frames(5);
        Vector3 rest = f.Cam.Transform.LocalPosition;
        f.Rig.enableShake(2f);
        f.Harness.Frames(10);
        Assert.NotEqual(rest, f.Cam.Transform.LocalPosition);

        f.Rig.stopShaking();

        // No frame runs between the stop and this check, so stopShaking itself must restore the
        // position and not leave it to the next update.
        Assert.Equal(rest, f.Cam.Transform.LocalPosition);
        Assert.Equal(0f, f.Rig.shakeDuration);
    }

    [Fact]
    public void A_shake_on_top_of_a_shake_still_ends_at_the_first_rest_position()
    {
        using var f = new Fixture(new Vector3(1f, 0f, 1f));
        Vector3 rest = f.Cam.Transform.LocalPosition;
        f.Rig.enableShake(0.3f);
        f.Harness.Frames(5);
        // The second shake starts while the first still has the camera displaced. Taking the
        // position at that moment as the new rest would leave the camera off its place for good.
        f.Rig.enableShake(0.3f);
        f.Harness.Seconds(1f);

        Assert.Equal(rest, f.Cam.Transform.LocalPosition);
    }

    [Fact]
    public void Stopping_without_a_shake_leaves_the_camera_alone()
    {
        using var f = new Fixture(new Vector3(1f, 0f, 1f));
        // Differs from the local position the fixture gave the camera, so a stop that restored
        // some remembered position would show up here.
        var rest = new Vector3(0.25f, 0.5f, -1f);
        f.Cam.Transform.LocalPosition = rest;
        f.Rig.stopShaking();
        f.Harness.Frames(3);

        Assert.Equal(rest, f.Cam.Transform.LocalPosition);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, string message, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{message} Expected {expected}, got {actual}.");
}
