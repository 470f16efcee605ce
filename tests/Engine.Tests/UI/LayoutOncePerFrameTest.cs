using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.UI;

namespace Brawl.Engine.Tests.UI;

public class LayoutOncePerFrameTest
{
    /// <summary>Moves an element during Update, when asked: a change made by game code mid-frame.</summary>
    sealed class Mover : Behaviour
    {
        public RectTransform? Target;
        public Vector2? MoveTo;

        protected override void Update()
        {
            if (Target != null && MoveTo is Vector2 to)
                Target.AnchoredPosition = to;
            MoveTo = null;
        }
    }

    // One frame as the window runs it: the engine's frame, then the interface's draw.
    static void drawnFrame(UiFixture ui)
    {
        ui.Harness.Runtime.Frame(ui.Harness.FrameTime);
        _ = ui.Harness.Runtime.UI.LayOutForDraw();
    }

    [Fact]
    public void The_tree_is_laid_out_once_a_frame_whether_or_not_it_is_drawn()
    {
        using var ui = new UiFixture();
        ui.Button("playButton", Vector2.Zero);
        ui.Button("shopButton", new Vector2(0f, 200f));
        UISystem system = ui.Harness.Runtime.UI;

        // Headless, the pointer pass lays it out.
        int before = system.Layouts;
        ui.Harness.Frames(10);
        Assert.Equal(10, system.Layouts - before);

        // In the window, the draw does, and the next pointer pass goes by the drawn layout.
        drawnFrame(ui);
        before = system.Layouts;
        for (int i = 0; i < 10; i++)
            drawnFrame(ui);
        Assert.Equal(10, system.Layouts - before);
    }

    [Fact]
    public void A_change_made_during_the_frame_is_drawn_and_the_next_press_lands_where_it_was_drawn()
    {
        using var ui = new UiFixture();
        Button button = ui.Button("playButton", new Vector2(-300f, 0f));
        Mover mover = new GameObject("mover").AddComponent<Mover>();
        mover.Target = button.RectTransform;
        int clicks = 0;
        button.OnClick += _ => clicks++;
        drawnFrame(ui);

        mover.MoveTo = new Vector2(300f, 0f);
        drawnFrame(ui);
        UIDrawItem drawn = ui.Harness.Runtime.UI.LayOutForDraw().ToArray().Single(item => item.Graphic.GameObject == button.GameObject);
        Vector2 drawnAt = Vector2.Transform(drawn.Rect.Center, drawn.ToScreen);
        Assert.True(Vector2.Distance(ui.ScreenOf(new Vector2(300f, 0f)), drawnAt) < 0.5f, $"expected the button drawn where Update moved it, drawn at {drawnAt}");

        ui.Harness.Input.Click(ui.ScreenOf(new Vector2(-300f, 0f)));
        drawnFrame(ui);
        drawnFrame(ui);
        Assert.Equal(0, clicks);

        ui.Harness.Input.Click(ui.ScreenOf(new Vector2(300f, 0f)));
        drawnFrame(ui);
        drawnFrame(ui);
        Assert.Equal(1, clicks);
    }
}
