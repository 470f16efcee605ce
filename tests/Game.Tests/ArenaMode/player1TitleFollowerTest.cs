/*
 * Checks the name tags that float over the fighters. The first test puts a lone follower over a
 * computer fighter and takes it through standing, lying and standing again. The other two run the
 * full arena, where they measure the tags' size on screen and watch player 1's tag during a fall.
 * Heights are compared with values taken while the fighter stands, so the standing measurements
 * must come before Die.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;
using Brawl.Game.Tests.Fighters;

namespace Brawl.Game.Tests.ArenaMode;

public class player1TitleFollowerTest
{
    /// <summary>
    /// Keeps a fallen fighter down: it gets up once its ragdoll rests, and hips pushed sideways
    /// every frame do not come to rest. The vertical speed is left as it is so the body can still
    /// fall.
    /// </summary>
    sealed class KeepSliding : Behaviour
    {
        public Rigidbody Hips = null!;

        protected override void Update() => Hips.Velocity = new Vector3(0.6f, Hips.Velocity.Y, 0f);
    }

    [Fact]
    public void The_computers_tag_comes_down_over_its_head_while_it_lies_and_goes_back_up_when_it_stands()
    {
        using var f = new FighterFixture();
        mainMenuManager.isP1Selected = true;
        Fighter cpu = f.Dummy(Vector3.Zero);
        // The tag is set before the follower is created, so the fighter can already be recognised
        // as the computer's when the follower starts.
        cpu.Body.Tag = "PlayerCPU";
        var tag = new GameObject("cpu_title").AddComponent<player1TitleFollower>();
        Transform head = cpu.Bone("head").Transform;
        f.Seconds(1.2f);
        Assert.True(Vector3.Distance(cpu.Body.Transform.Position + player1TitleFollower.Lift, tag.Transform.Position) < 1e-3f,
            $"expected the tag {player1TitleFollower.Lift.Y} over the standing body, found {tag.Transform.Position}");
        // The tag hangs a fixed Lift over the body, not over the head, so its height above the
        // head has to be measured while standing to compare with the lying pose.
        float standingAboveHead = tag.Transform.Position.Y - head.Position.Y;

        cpu.Hit.Die();
        var slide = new GameObject("slide");
        slide.AddComponent<KeepSliding>().Hips = cpu.Hips;
        f.Seconds(1.5f);
        Assert.True(cpu.Hit.dead, "expected the fighter to be down");
        Vector3 headAt = head.Position;
        Vector3 at = tag.Transform.Position;
        Assert.True(headAt.Y < 0.5f, $"expected the head on the floor, at {headAt}");
        Assert.True(MathF.Abs(at.Y - headAt.Y - standingAboveHead) < 0.3f,
            $"expected the tag as high over the lying head as over the standing one ({standingAboveHead:F2}), found {at.Y - headAt.Y:F2}");
        // The body is sliding at 0.6 units a second, so a tag left where the fighter fell, or
        // lagging far behind, would miss this 0.05 limit.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(headAt.X, headAt.Z)) < 0.05f, $"expected the tag over the head at {headAt}, found {at}");

        // Without the push the ragdoll can come to rest, which is what lets the fighter stand up.
        // The two seconds after that give body and tag time to return to their standing places.
        EngineObject.Destroy(slide);
        Assert.True(f.Until(() => !cpu.Hit.dead, 3f), "expected the fighter to get up once its ragdoll rests");
        f.Seconds(2f);
        Assert.True(Vector3.Distance(cpu.Body.Transform.Position + player1TitleFollower.Lift, tag.Transform.Position) < 1e-3f,
            $"expected the tag back over the standing body, found {tag.Transform.Position}");
    }

    // A tag reads when it stands about as tall on screen as the interface's smallest words: the
    // nearer fighter's and the farther one's alike, however far the camera stands from each.
    [Fact]
    public void Both_fighters_tags_stand_readable_on_a_720_line_screen()
    {
        using var f = new ArenaFixture();
        f.Runtime.Rendering.SetScreenSize(1280, 720);
        f.ToQuietFight();
        f.Seconds(1.5f);
        foreach (string name in new[] { "p1_title", "cpu_title" })
        {
            Canvas canvas = GameObject.Find(name)!.Transform.Find("tag/bob/Canvas")!.GameObject.GetComponent<Canvas>()!;
            // The height is in screen pixels, so it shrinks with distance from the camera; both
            // tags must pass from where their fighters stand.
            float tall = canvas.RectTransform.ScreenRect.Height;
            Assert.True(tall >= 28f, $"expected {name} at least 28 px tall on screen, it is {tall:0.0}");
        }
    }

    // In the arena the tags follow a marker on each fighter's body, not the body itself: the tag
    // must still find the ragdoll's head and come down with it when the fighter falls.
    [Fact]
    public void In_the_arena_player_ones_tag_comes_down_while_its_fighter_lies()
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        f.Seconds(1.5f);
        HitController p1 = f.Manager.p1HitController!;
        Transform tag = GameObject.Find("p1_title")!.Transform;
        float standingTag = tag.Position.Y;
        Transform head = p1.ragdollBlender!.RagdollRoot!.Find("head")!;
        float standingHead = head.Position.Y;
        p1.Die();
        // Holds the smallest drop of the tag seen while the head is down; MaxValue means the head
        // never got low enough to judge. If the tag stood at 2.0 and reads 1.6 and then 1.5, the
        // drops are 0.4 and 0.5 and 0.4 is kept. Using the smallest means one frame with the tag
        // still up fails the test.
        float lowest = float.MaxValue;
        for (int i = 0; i < 40 && p1.dead; i++)
        {
            f.Frames(1);
            // Frames early in the fall are skipped, since the tag cannot be expected down before
            // the head is.
            if (standingHead - head.Position.Y > 0.5f)
                lowest = MathF.Min(lowest, standingTag - tag.Position.Y);
        }
        Assert.True(lowest != float.MaxValue, "expected the ragdoll's head to drop half a unit while down");
        Assert.True(lowest > 0.25f, $"expected the tag to come down with the falling head, it stayed within {lowest:F2} of its standing height");
    }
}
