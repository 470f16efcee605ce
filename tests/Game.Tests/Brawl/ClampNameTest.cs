/*
 * Checks the name tags over crowd fighters at three levels: the nickname list as plain text, a
 * ClampName wired by hand in a small scene, and the tags of fighters instantiated from the enemy
 * template. The fighter tests let the body stand for half a second, knock it out with Hit.Die and
 * keep it down with KeepSliding, which feeds its hips a velocity each Update. One of them compares
 * world positions, the other compares screen rectangles seen through a camera. The second repeats
 * assertAbove frame by frame, first standing and then down.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Templates;
using Brawl.Game.Content.Texts;
using Brawl.Game.Tests.Fighters;

namespace Brawl.Game.Tests.Brawl;

/// <summary>The crowd fighters' name tags and the nickname list they draw from.</summary>
public class ClampNameTest
{
    [Fact]
    public void The_nickname_list_has_at_least_sixty_distinct_names_one_per_line()
    {
        // Splitting on '\n' alone means that a newline after the last name would leave an empty
        // final entry, which the whitespace check below rejects.
        string[] names = TextResource.Nicknames.Text.Split('\n');
        Assert.True(names.Length >= 60, $"Expected at least 60 nicknames, found {names.Length}");
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n), "Expected no empty line"));
        // Distinct compares by exact characters, so two names that differ only in case count as
        // two.
        Assert.Equal(names.Length, names.Distinct().Count());
    }

    [Fact]
    public void A_tag_shows_a_listed_nickname_and_a_flag_and_keeps_them_over_its_object()
    {
        using var h = new GameHarness(seed: 5);
        // Captured by the scene-building delegate so that the test can reach the component once
        // the scene is loaded.
        ClampName? tag = null;
        h.LoadScene("Tag", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var o = new GameObject("nameTag");
            tag = o.AddComponent<ClampName>();
            tag.flags = PictureBook.Flags;
            tag.dataFile = TextResource.Nicknames;
            tag.nameLabel = new GameObject("label").AddComponent<Text>();
            tag.flag = new GameObject("flag").AddComponent<Image>();
        });
        // The first frame runs with the tag still at its starting place. Moving it between two
        // frames shows that the label and flag follow the tag, and are not just placed once.
        h.Frames(1);
        tag!.Transform.Position = new Vector3(3f, 1f, -2f);
        h.Frames(1);

        Assert.Contains(tag.nameLabel!.Value, TextResource.Nicknames.Text.Split('\n'));
        Assert.Equal(TextResource.Nicknames.Text.Split('\n').Length, tag.nicknames.Count);
        Assert.Contains(tag.flag!.Sprite, PictureBook.Flags);
        // With the tag at (3, 1, -2), the label stands 0.3 to the left and 2.5 up, and the flag
        // 0.5 to the right and 2.5 up. Depth is unchanged.
        Assert.Equal(new Vector3(2.7f, 3.5f, -2f), tag.nameLabel.Transform.Position);
        Assert.Equal(new Vector3(3.5f, 3.5f, -2f), tag.flag.Transform.Position);
    }

    sealed class KeepSliding : Behaviour
    {
        /// <summary>
        /// Must be set straight after AddComponent: Update uses it without a null check.
        /// </summary>
        public Engine.Physics.Rigidbody Hips = null!;

        /// <summary>
        /// Only the horizontal speed is overwritten. The vertical speed is passed through, so the
        /// body still falls and lies on the floor while it slides.
        /// </summary>
        protected override void Update() => Hips.Velocity = new Vector3(0.6f, Hips.Velocity.Y, 0f);
    }

    [Fact]
    public void A_downed_fighters_tag_comes_down_over_its_head_and_goes_back_up_when_it_stands()
    {
        using var f = new FighterFixture();
        GameObject root = EngineObject.Instantiate(BrawlTemplates.Enemy, Vector3.Zero, Quaternion.Identity);
        var fighter = new Fighter(root);
        ClampName tag = root.GetComponentInChildren<ClampName>()!;
        Transform head = fighter.Bone("head").Transform;
        f.Seconds(0.5f);
        Vector3 label = tag.nameLabel!.Transform.Position;
        Assert.True(Vector3.Distance(tag.Transform.Position + ClampName.NameOffset, label) < 1e-3f, $"expected the name over the standing body, found {label}");
        // The height of the name over the standing head is the yardstick for the lying one, so the
        // test needs no fixed figure for it.
        float standingAboveHead = label.Y - head.Position.Y;

        // Kept sliding, the ragdoll never comes to rest and the fighter stays down.
        fighter.Hit.Die();
        var slide = new GameObject("slide");
        slide.AddComponent<KeepSliding>().Hips = fighter.Hips;
        f.Seconds(1.5f);
        Assert.True(fighter.Hit.dead, "expected the fighter to be down");
        Vector3 headAt = head.Position;
        label = tag.nameLabel.Transform.Position;
        Assert.True(headAt.Y < 0.5f, $"expected the head on the floor, at {headAt}");
        // With a standing gap of 1.0 and the head lying at 0.2, the label may be anywhere between
        // 0.9 and 1.5.
        Assert.True(MathF.Abs(label.Y - headAt.Y - standingAboveHead) < 0.3f,
            $"expected the name as high over the lying head as over the standing one ({standingAboveHead:F2}), found {label.Y - headAt.Y:F2}");
        // Only X and Z are compared, since the height was checked above. The offset is added along
        // the world axes, so the tag must not turn with the lying head.
        Assert.True(Vector2.Distance(new Vector2(label.X, label.Z), new Vector2(headAt.X + ClampName.NameOffset.X, headAt.Z + ClampName.NameOffset.Z)) < 0.05f,
            $"expected the name over the head at {headAt}, found {label}");
        Assert.Equal(label.Y, tag.flag!.Transform.Position.Y, 4);

        // Without the slider the hips can come to rest, which the fighter needs before it gets up.
        // The two further seconds below give the tag time to return over the body.
        EngineObject.Destroy(slide);
        Assert.True(f.Until(() => !fighter.Hit.dead, 3f), "expected the fighter to get up once its ragdoll rests");
        f.Seconds(2f);
        label = tag.nameLabel.Transform.Position;
        Assert.True(Vector3.Distance(tag.Transform.Position + ClampName.NameOffset, label) < 1e-3f, $"expected the name back over the standing body, found {label}");
    }

    // The emoticon over a crowd fighter must clear its name and flag on screen, seen from near or
    // far, low or high, through the whole wobble, and come down with the tag over a downed head.
    [Theory]
    [InlineData(6f, 20f)]
    [InlineData(11f, 30f)]
    [InlineData(22f, 45f)]
    public void A_crowd_fighters_emoticon_sits_just_above_its_name_tag_standing_and_down(float distance, float pitch)
    {
        using var f = new FighterFixture();
        // A fixed screen size keeps the pixel tolerances in assertAbove comparable between runs.
        f.Runtime.Rendering.SetScreenSize(1280, 720);
        GameObject eye = GameObject.Find("Main Camera")!;
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        // At distance 6 and pitch 20°, the camera goes 6 × sin 20° ≈ 2.05 above chest height and 6
        // × cos 20° ≈ 5.64 in front, so the distance to the point (0, 1.5, 0) stays 6.
        float rad = pitch * MathF.PI / 180f;
        // Looking along −z at the fighter's chest, as the crowd brawl's camera does.
        eye.Transform.Position = new Vector3(0f, 1.5f + MathF.Sin(rad) * distance, MathF.Cos(rad) * distance);
        eye.Transform.Rotation = Quaternion.Euler(pitch, 180f, 0f);
        GameObject root = EngineObject.Instantiate(BrawlTemplates.Enemy, Vector3.Zero, Quaternion.Identity);
        var fighter = new Fighter(root);
        ClampName tag = root.GetComponentInChildren<ClampName>()!;
        GameObject holder = root.Transform.Find("CanvasSmiley")!.GameObject;
        f.Seconds(0.5f);
        holder.SetActive(true);
        Camera camera = f.Runtime.Rendering.MainCamera!;
        RectTransform face = holder.Transform.Find("smiley")!.GameObject.GetComponent<RectTransform>()!;
        Vector3 headStanding = camera.WorldToScreenPoint(fighter.Bone("head").Transform.Position);

        for (int i = 0; i < 20; i++)
        {
            f.Frames(1);
            assertAbove(holder, tag, $"standing, frame {i}, {distance} away at {pitch}°");
        }
        float faceStanding = face.ScreenRect.Center.Y;

        fighter.Hit.Die();
        var slide = new GameObject("slide");
        slide.AddComponent<KeepSliding>().Hips = fighter.Hips;
        f.Seconds(1.5f);
        Assert.True(fighter.Hit.dead, "expected the fighter to be down");
        Vector3 head = camera.WorldToScreenPoint(fighter.Bone("head").Transform.Position);
        for (int i = 0; i < 20; i++)
        {
            f.Frames(1);
            assertAbove(holder, tag, $"down, frame {i}, {distance} away at {pitch}°");
        }
        // Screen Y grows downwards, so a falling head gives a positive drop. If the head goes from
        // 300 to 400, the face must come down by more than 50 and still end above 400.
        float drop = head.Y - headStanding.Y;
        Vector2 faceDown = face.ScreenRect.Center;
        Assert.True(faceDown.Y - faceStanding > 0.5f * drop && faceDown.Y < head.Y,
            $"expected the face to come down over the head as it fell {drop:0} px, it came {faceDown.Y - faceStanding:0} px");
    }

    static void assertAbove(GameObject holder, ClampName tag, string when)
    {
        Assert.True(holder.GetComponent<Canvas>()!.TryGetOwnScreenRect(out Rect canvas), $"expected the emoticon drawn, {when}");
        RectTransform face = holder.Transform.Find("smiley")!.GameObject.GetComponent<RectTransform>()!;
        // The face is round: its wobble turns it about its centre and only its swell changes its reach.
        Vector2 centre = face.ScreenRect.Center;
        // Half the canvas height in pixels, times the face's share of the canvas, times its
        // current swell. A canvas 100 px high and 100 units tall with a 50 unit face at scale 1.2
        // gives 30 px.
        float radius = 0.5f * canvas.Height * face.SizeDelta.Y / holder.GetComponent<Canvas>()!.RectTransform.SizeDelta.Y * face.Transform.LocalScale.Y;
        Assert.True(tag.nameLabel!.GetComponent<Canvas>()!.TryGetOwnScreenRect(out Rect name), $"expected the name drawn, {when}");
        Assert.True(tag.flag!.GetComponent<Canvas>()!.TryGetOwnScreenRect(out Rect flag), $"expected the flag drawn, {when}");
        // The smaller Y is the higher edge, so this is the top of whichever reaches further up,
        // name or flag.
        float top = MathF.Min(name.Y, flag.Y);
        Assert.True(centre.Y + radius <= top + 0.5f, $"expected the face (bottom at {centre.Y + radius:0.0} px) above the tag (top at {top:0.0} px), {when}");
        // Together with the check above this leaves a narrow band: for a radius of 30 and a tag
        // top at 200, the face's centre must lie below 140 and no lower than 170.5.
        Assert.True(top - (centre.Y + radius) < radius, $"expected the face just above the tag, it floats {top - (centre.Y + radius):0} px over it, {when}");
        Assert.InRange(centre.X, MathF.Min(name.X, flag.X), MathF.Max(name.XMax, flag.XMax));
    }
}
