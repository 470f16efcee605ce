/*
 * Places opponents around the player in a running crowd match and checks which of them get an
 * arrow at the screen edge, where it sits and which way it points. The helpers move a whole
 * fighter, find the arrow that belongs to a brain index and read its turn. The view is narrowed
 * first so that near opponents fall outside it, and widened at the end to see an arrow go away.
 * Arrows are read only after a couple of frames, once the markers have followed the new positions.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.CrowdBrawl;

namespace Brawl.Game.Tests.Brawl;

public class OpponentMarkersTest
{
    /// <summary>
    /// The offset is measured from the "enemy" child, so that child ends up exactly at the target.
    /// It is read before the loop because "enemy" is itself one of the children being moved.
    /// </summary>
    static void moveFighter(GameObject root, Vector3 to)
    {
        Vector3 from = root.Transform.Find("enemy")!.Position;
        foreach (Transform child in root.Transform)
            child.Position += to - from;
        foreach (Transform bone in root.Transform.Find("Ragdoll")!)
            bone.Position += to - from;
    }

    /// <summary>
    /// Arrows are named by brain index, not by place in the crowd list, so callers must translate a
    /// fighter to its index first.
    /// </summary>
    static RectTransform arrowOf(CrowdBrawlFixture f, int brain) =>
        GameObject.Find(OpponentMarkersLayout.ArrowName + brain)!.GetComponent<RectTransform>()!;

    static float turn(RectTransform arrow) => arrow.Transform.LocalRotation.EulerAngles.Z;

    [Fact]
    public void Arrows_at_the_screen_edge_point_at_standing_opponents_near_the_player_that_the_camera_misses()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        for (int i = 0; i < 15; i++)
            Assert.False(OpponentMarkers.IsShown(arrowOf(f, i)), "Expected no arrow before the fight.");
        f.ToFight();
        Camera cam = Camera.Main!;
        // A narrow view leaves fighters a few metres to the sides out of it.
        cam.FieldOfView = 30f;
        Vector3 player = f.Manager.player1Body!.Transform.Position;
        List<GameObject> crowd = f.CrowdFighters();
        // The camera looks along -z, so world -x is the right of the screen.
        moveFighter(crowd[0], player + new Vector3(-7f, 0f, 0f));
        moveFighter(crowd[1], player + new Vector3(7f, 0f, 0f));
        // Out of view like the first two but 12 m off, so only distance can keep its arrow away;
        // the next one is near but in front of the camera.
        moveFighter(crowd[2], player + new Vector3(-12f, 0f, 0f));
        moveFighter(crowd[3], player + new Vector3(0f, 0f, -2f));
        // About 7.2 m from the player (6.5 and 3 combined), practically as near as the two that
        // get arrows, so being down is what must hide this one.
        moveFighter(crowd[4], player + new Vector3(6.5f, 0f, 3f));
        crowd[4].Transform.Find("enemy")!.GameObject.GetComponent<global::Brawl.Game.Fighters.HitController>()!.Die();
        moveFighter(crowd[5], player + new Vector3(0f, 0f, 7f));
        // Sends the rest away in a line from 12 m onwards (6 + 6, 6 + 7 and so on), so that they
        // do not disturb the cases above.
        for (int i = 6; i < crowd.Count; i++)
            moveFighter(crowd[i], player + new Vector3(0f, 0f, -6f - i));
        f.Frames(2);

        // Finds the brain whose attached root is this fighter, skipping empty slots of the array.
        int brain(GameObject root) => Array.FindIndex(f.Manager.enemySpawnScript, b => b != null && b.attachedEnemyGOROOT == root);
        RectTransform right = arrowOf(f, brain(crowd[0])), left = arrowOf(f, brain(crowd[1]));
        Assert.True(OpponentMarkers.IsShown(right) && OpponentMarkers.IsShown(left), "Expected arrows for the two standing opponents 7 m to the sides, out of view.");
        float width = f.Runtime.Rendering.ScreenWidth;
        Assert.InRange(right.ScreenCenter.X, width - OpponentMarkers.EdgeInset - 30f, width);
        Assert.InRange(left.ScreenCenter.X, 0f, OpponentMarkers.EdgeInset + 30f);
        float r = turn(right), l = turn(left);
        // Pointing right is 0°, where the angle wraps, so 350° must pass as well as 10°; a single
        // range would not do. Left is 180° and down is 270°, each with the same 25° of tolerance.
        Assert.True(r < 25f || r > 335f, $"Expected the arrow on the right to point right, it is turned {r:0}°.");
        Assert.InRange(l, 155f, 205f);
        // Behind the player, towards the camera, under the bottom of the narrow view.
        RectTransform down = arrowOf(f, brain(crowd[5]));
        Assert.True(OpponentMarkers.IsShown(down), "Expected an arrow for the opponent just behind the player, below the view.");
        // Screen y grows downwards, so the bottom edge is at the full screen height.
        Assert.InRange(down.ScreenCenter.Y, f.Runtime.Rendering.ScreenHeight - OpponentMarkers.EdgeInset - 30f, f.Runtime.Rendering.ScreenHeight);
        Assert.InRange(turn(down), 245f, 295f);
        Assert.False(OpponentMarkers.IsShown(arrowOf(f, brain(crowd[2]))), "Expected no arrow for an opponent 12 m away.");
        Assert.False(OpponentMarkers.IsShown(arrowOf(f, brain(crowd[3]))), "Expected no arrow for an opponent in view.");
        Assert.False(OpponentMarkers.IsShown(arrowOf(f, brain(crowd[4]))), "Expected no arrow for an opponent who is down.");

        // Back to the match camera's own view: everyone near is in sight and the arrows go.
        cam.FieldOfView = 80f;
        // Nobody has moved since the last check; only the view is wider, so the arrow must go
        // because its opponent is now in sight.
        f.Frames(2);
        Assert.False(OpponentMarkers.IsShown(right), "Expected the arrow to go once its opponent is in view.");
        f.Harness.AssertNoErrors();
    }
}
