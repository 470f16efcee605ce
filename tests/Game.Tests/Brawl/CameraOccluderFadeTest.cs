/*
 * Checks that whatever stands between the camera and the player turns see-through and becomes
 * solid again once it is out of the way. Both tests wait for the countdown, when the fighters
 * stand still, then move something into the line of sight, give the fade 0.3 s and read the
 * renderers' opacity. Moving the object back covers the return to solid. Neighbours that are not
 * in the way are checked too, so fading too much fails as well as fading too little.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaSets;

namespace Brawl.Game.Tests.Brawl;

public class CameraOccluderFadeTest
{
    /// <summary>The real scene in its countdown: everyone stands still on the spawn points and the camera has settled on the player.</summary>
    static CrowdBrawlFixture toCountdown()
    {
        var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.Press("playButton");
        Assert.True(f.Until(() => f.Manager.isLoading, 10f), "Expected the countdown within 10 s of Play");
        return f;
    }

    /// <summary>
    /// Inactive parts are included, so a hidden piece left with the wrong opacity is also caught.
    /// </summary>
    static MeshRenderer[] partsOf(GameObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>
    /// Moves a fighter so that its "enemy" child lands on the given point, shifting all children by
    /// the same amount. The start is read before the loop because the loop moves that child as
    /// well. With it at (1, 0, 2) and a target of (4, 0, 0), everything shifts by (3, 0, -2).
    /// </summary>
    static void moveFighter(GameObject root, Vector3 to)
    {
        Vector3 from = root.Transform.Find("enemy")!.Position;
        foreach (Transform child in root.Transform)
            child.Position += to - from;
        foreach (Transform bone in root.Transform.Find("Ragdoll")!)
            bone.Position += to - from;
    }

    [Fact]
    public void A_fighter_between_the_camera_and_the_player_fades_and_one_beside_them_does_not()
    {
        using CrowdBrawlFixture f = toCountdown();
        Vector3 player = f.Manager.player1Body!.Transform.Position;
        List<GameObject> crowd = f.CrowdFighters();
        GameObject between = crowd[0], beside = crowd[1];
        // The camera looks along -z from behind and above: a fighter just behind the player hides it.
        moveFighter(between, player + new Vector3(0f, 0f, 1.8f));
        // Three units to the side is clear of the line of sight but still close to the player, so
        // being near must not be enough to fade.
        moveFighter(beside, player + new Vector3(3f, 0f, 0f));
        f.Seconds(0.3f);

        Assert.All(partsOf(between), r => Assert.True(r.Fade <= CameraOccluderFade.FadedOpacity + 0.01f, $"Expected {r.Name} of the fighter in the way to be see-through, its opacity is {r.Fade:0.00}."));
        Assert.All(partsOf(beside), r => Assert.True(r.Fade >= 0.999f, $"Expected {r.Name} of the fighter beside the player to stay solid."));
        // Taken from the root, so every mesh of the player is covered and not just those under the
        // body.
        Assert.All(partsOf(f.Manager.player1Body!.Transform.Root.GameObject), r => Assert.False(CameraOccluderFade.IsFaded(r), "Expected the player never to fade."));

        // Out of the way again, it comes back.
        moveFighter(between, player + new Vector3(-3f, 0f, -1f));
        f.Seconds(0.3f);
        Assert.All(partsOf(between), r => Assert.True(r.Fade >= 0.999f, $"Expected {r.Name} to be solid again once out of the way, its opacity is {r.Fade:0.00}."));
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Arena_scenery_in_the_line_of_sight_fades_and_the_floor_under_it_does_not()
    {
        using CrowdBrawlFixture f = toCountdown();
        Camera cam = Camera.Main!;
        // The line of sight is aimed a little above the body's position, and the post is placed
        // halfway along it. From (0, 1, 0) to a camera at (0, 5, 8), that would be (0, 3, 4).
        Vector3 chest = f.Manager.player1Body!.Transform.Position + new Vector3(0f, 0.35f, 0f);
        GameObject set = f.Manager.scenes[f.Manager.randomScenePicker];
        // A post of the camera-side rail, lifted into the line of sight halfway up to the camera.
        MeshRenderer post = set.Transform.Find(ArenaFootprint.RailName + "/Post")!.GameObject.GetComponent<MeshRenderer>()!;
        MeshRenderer bar = set.Transform.Find(ArenaFootprint.RailName + "/Bar")!.GameObject.GetComponent<MeshRenderer>()!;
        // Remembered so the post can go back to its place for the last check.
        Vector3 home = post.Transform.Position;
        post.Transform.Position = Vector3.Lerp(chest, cam.Transform.Position, 0.5f);
        f.Seconds(0.3f);

        Assert.True(post.Fade <= CameraOccluderFade.FadedOpacity + 0.01f, $"Expected the post in the line of sight to be see-through, its opacity is {post.Fade:0.00}.");
        Assert.False(CameraOccluderFade.IsFaded(bar), "Expected the rail's bar, below the line of sight, to stay solid.");
        // Goes through all active meshes of the set, the floor included, so a fade that spread
        // from the post to its surroundings would be found and named.
        foreach (MeshRenderer r in set.GetComponentsInChildren<MeshRenderer>())
        {
            if (r != post)
                Assert.False(CameraOccluderFade.IsFaded(r), $"Expected '{r.Name}' of the set, out of the line of sight, to stay solid.");
        }

        post.Transform.Position = home;
        f.Seconds(0.3f);
        Assert.False(CameraOccluderFade.IsFaded(post), "Expected the post to be solid again back in its place.");
        f.Harness.AssertNoErrors();
    }
}
