/*
 * Checks that the player can be seen while a tutorial page is up, and that the camera goes back to
 * its orbit afterwards. A test opens a level, waits for the page's button, lets the camera move
 * run its TutorialCameraTime with 0.3 to spare, and then calls AssertPlayerSeen. That method
 * projects the head and chest through the player's camera, compares them with the text panel and
 * casts a ray for scenery in between. Called earlier, it would judge a camera still on its way.
 */
using System.Numerics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Adventure;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Adventure;

/// <summary>What the camera shows while a tutorial page is up.</summary>
public class TutorialShotsTest
{
    // Where the player's head and chest land on screen, and whether they are seen: in the
    // picture, in front of the camera, above the page's text panel and not behind scenery.
    static void AssertPlayerSeen(AdventureFixture game, string page)
    {
        levelScreenManager m = game.Manager;
        Camera camera = m.player1Camera!.GetComponent<Camera>()!;
        HitController player = m.p1HitController!;
        Rect panel = m.tutorialScreen!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Vector3 head = player.head!.Position;
        // The chest is taken as the point 0.6 straight below the head; both have to pass.
        foreach (Vector3 part in new[] { head, head - new Vector3(0f, 0.6f, 0f) })
        {
            Vector3 screen = camera.WorldToScreenPoint(part);
            Vector3 viewport = camera.WorldToViewportPoint(part);
            // Depth is tested first because a point behind the camera can still project to
            // coordinates inside the picture. The viewport's Y has only an upper limit here, since
            // the panel check below covers the other side.
            Assert.True(screen.Z > 0f && viewport.X is > 0.02f and < 0.98f && viewport.Y < 0.98f,
                $"Expected the player in the picture on {page}, got viewport {viewport}");
            // Screen Y grows downwards, so a smaller value than the panel's top edge means above
            // it.
            Assert.True(screen.Y < panel.Y, $"Expected the player above the text panel (top {panel.Y:0}) on {page}, got y {screen.Y:0}");
        }
        Vector3 eye = camera.Transform.Position;
        // The ray stops 0.4 short of the head so that it does not end in the player's own body. A
        // hit on something with a rigidbody is not counted as scenery, so only fixed colliders
        // make the player hidden.
        bool hidden = Physics.Raycast(eye, head - eye, out RaycastHit hit, Vector3.Distance(eye, head) - 0.4f) && hit.Collider.AttachedRigidbody == null;
        Assert.False(hidden, $"Expected nothing between the camera and the player on {page}");
    }

    [Fact]
    public void Level_3_page_shows_the_player_ahead_of_the_gardens_shot()
    {
        using var game = new AdventureFixture(3);
        game.WaitFor("tutorialNextButton");
        game.Seconds(levelScreenManager.TutorialCameraTime + 0.3f);
        AssertPlayerSeen(game, "the level 3 page");
    }

    [Fact]
    public void Level_2_pages_show_the_player_above_the_text_and_the_orbit_takes_the_camera_back_after()
    {
        using var game = new AdventureFixture(2);
        CameraOrbit orbit = game.Manager.p1CamScript!;
        game.WaitFor("tutorialNextButton");
        // Remembered while the first page is up, to be compared at the end without tolerance: the
        // pages may move the camera but must leave the orbit's angles untouched.
        float pitch = orbit.rotX, yaw = orbit.rotY;
        game.Seconds(levelScreenManager.TutorialCameraTime + 0.3f);
        AssertPlayerSeen(game, "the fists page");
        Assert.False(orbit.Enabled, "Expected the orbit held off while a page frames the shot");
        Vector3 fists = orbit.Transform.Position;

        game.Press("tutorialNextButton");
        game.Seconds(levelScreenManager.TutorialCameraTime + 0.3f);
        // Shows that the second page has a shot of its own; if the camera had stayed, the check
        // below would only repeat the first page's.
        Assert.True(Vector3.Distance(fists, orbit.Transform.Position) > 3f, "Expected the edge page to move the camera");
        AssertPlayerSeen(game, "the edge page");

        game.Press("tutorialNextButton");
        // The orbit is looked at only after the next button has appeared, which is the sign that
        // the tutorial has closed.
        game.WaitFor("letsGoButton");
        Assert.True(orbit.Enabled, "Expected the orbit back once the tutorial closes");
        Assert.Equal(pitch, orbit.rotX);
        Assert.Equal(yaw, orbit.rotY);
    }
}
