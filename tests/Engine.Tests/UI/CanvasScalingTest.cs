/*
 * Checks how canvas units turn into pixels. The canvas is designed for 1920 × 1080 and scaled to
 * the window, with y pointing up in the canvas and down on the screen. The tests place elements
 * through a UiFixture of a given window size and compare their pixels with values worked out from
 * the design size.
 */
using System.Numerics;
using Brawl.Engine.UI;

namespace Brawl.Engine.Tests.UI;

public class CanvasScalingTest
{
    /// <summary>
    /// The sizes are both 16:9, so the same fraction must come out twice. Upward offsets lower the
    /// screen y: 480 above the centre gives 0.5 - 480/1080, about 0.056 from the top.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, float> Anchored => new()
    {
        // screen w, h | anchor x, y | anchored position x, y | expected point as a fraction of the screen
        { 1280, 720, 0.5f, 0.5f, 0f, 0f, 0.5f, 0.5f },
        { 1920, 1080, 0.5f, 0.5f, 0f, 0f, 0.5f, 0.5f },
        { 1280, 720, 0.5f, 0.5f, 0f, 480f, 0.5f, 0.5f - 480f / 1080f },
        { 1920, 1080, 0.5f, 0.5f, 0f, 480f, 0.5f, 0.5f - 480f / 1080f },
        { 1280, 720, 0f, 1f, 190f, -70f, 190f / 1920f, 70f / 1080f },
        { 1920, 1080, 0f, 1f, 190f, -70f, 190f / 1920f, 70f / 1080f },
        { 1280, 720, 1f, 0f, -300f, 120f, 1f - 300f / 1920f, 1f - 120f / 1080f },
        { 1920, 1080, 1f, 0f, -300f, 120f, 1f - 300f / 1920f, 1f - 120f / 1080f },
    };

    [Theory]
    [MemberData(nameof(Anchored))]
    public void An_anchored_position_lands_on_the_same_place_of_the_picture_at_either_window_size(
        int width, int height, float anchorX, float anchorY, float x, float y, float expectedX, float expectedY)
    {
        using var ui = new UiFixture(width, height);
        RectTransform rt = UIFactory.CreateElement("element", ui.Canvas.Transform, new Vector2(x, y), new Vector2(100f, 100f));
        // The offset given at creation now counts from this anchor; its value stays the same.
        rt.SetAnchor(new Vector2(anchorX, anchorY));

        Vector2 screen = rt.ScreenPosition;
        Assert.True(MathF.Abs(screen.X / width - expectedX) < 1e-4f, $"expected x at {expectedX} of the width, got {screen.X / width}");
        Assert.True(MathF.Abs(screen.Y / height - expectedY) < 1e-4f, $"expected y at {expectedY} of the height, got {screen.Y / height}");
        Assert.True(MathF.Abs(rt.ScreenRect.Width - 100f * width / 1920f) < 1e-3f, "a 100-unit element is 100/1920 of the width wide");
    }

    /// <summary>
    /// At 2560 × 1080 the width ratio is 4/3 and the height ratio 1. Match 0 takes the width, 1 the
    /// height, and 0.5 blends them by powers: the square root of 4/3 is 1.1547, where a plain
    /// average would give 1.1667.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(2560, 1080, 0f, 4f / 3f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.1547005f)]
    public void The_scale_factor_follows_width_height_or_their_blend(int width, int height, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Vector2 back = ui.Canvas.ScreenToCanvas(ui.Canvas.CanvasToScreen(new Vector2(300f, 200f)));
        Assert.True(Vector2.Distance(back, new Vector2(300f, 200f)) < 1e-3f, "canvas to screen and back returns the same point");
    }

    [Fact]
    public void Stretched_anchors_follow_the_window_and_a_screen_point_can_be_taken_by_an_element()
    {
        using var ui = new UiFixture(1280, 720);
        RectTransform bar = UIFactory.CreateElement("bar", ui.Canvas.Transform, Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        // Across stretched anchors the size is a difference from the span between them, 1920 - 40
        // = 1880. Vertically the anchors coincide, so 90 is the height itself.
        bar.SizeDelta = new Vector2(-40f, 90f);
        Assert.Equal(new Vector2(1880f, 90f), bar.Size);
        // At 1280 × 720 the canvas is 1920 units wide: a 20-unit inset is 13.33 pixels, 90 units are 60.
        Rect screen = bar.ScreenRect;
        Assert.Equal(40f / 3f, screen.X, 3);
        // Y is the top edge, measured down from the top of the window: the bar stands on the
        // bottom edge, so 720 - 60 = 660.
        Assert.Equal(660f, screen.Y, 3);
        Assert.Equal(1280f - 80f / 3f, screen.Width, 3);
        Assert.Equal(60f, screen.Height, 3);

        // A name tag follows a point given in pixels, whatever its anchors.
        RectTransform tag = UIFactory.CreateElement("p1_title", ui.Canvas.Transform, Vector2.Zero, new Vector2(200f, 50f));
        tag.SetAnchor(new Vector2(0.2f, 0.8f));
        // Works back from pixels to an offset from the tag's own anchor, so the anchor must not
        // show in the result.
        tag.SetScreenPosition(new Vector2(900f, 300f));
        Vector2 at = tag.ScreenPosition;
        Assert.True(Vector2.Distance(at, new Vector2(900f, 300f)) < 1e-3f, $"expected the tag at (900, 300), got {at}");
    }
}
