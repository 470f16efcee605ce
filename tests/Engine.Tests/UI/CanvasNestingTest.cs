using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Engine.Tests.UI;

/// <summary>A canvas inside another is laid out as one of its elements, one on its own fills the screen; it keeps up as either changes.</summary>
public class CanvasNestingTest
{
    static bool fillsTheScreen(Canvas canvas)
    {
        Rect r = canvas.RectTransform.ScreenRect;
        return MathF.Abs(r.X) < 0.01f && MathF.Abs(r.Y) < 0.01f && MathF.Abs(r.Width - 1280f) < 0.01f && MathF.Abs(r.Height - 720f) < 0.01f;
    }

    static bool drawnAsRoot(UiFixture ui, Canvas canvas)
    {
        // The draw list holds a root canvas's own picture at the full screen, a nested one's inside its panel.
        var drawn = new List<Graphic>();
        ui.Harness.Runtime.UI.CollectDrawn(drawn);
        Image picture = canvas.GetComponent<Image>()!;
        Assert.Contains(picture, drawn);
        return fillsTheScreen(canvas);
    }

    [Fact]
    public void A_canvas_is_nested_or_on_its_own_as_its_parents_and_their_canvases_come_and_go()
    {
        using var ui = new UiFixture(1280, 720);
        Image panel = UIFactory.CreateImage("panel", ui.Canvas.Transform, null, Color.White, Vector2.Zero, new Vector2(300f, 200f));
        var innerObject = new GameObject("inner");
        innerObject.Transform.SetParent(panel.Transform, false);
        var inner = innerObject.AddComponent<Canvas>();
        innerObject.AddComponent<Image>();
        ui.Harness.Frames(1);
        Assert.False(drawnAsRoot(ui, inner), "expected a canvas inside another to be laid out inside its panel");

        innerObject.Transform.SetParent(null, false);
        Assert.True(drawnAsRoot(ui, inner), "expected a canvas taken out of the other to fill the screen at once");

        var holder = new GameObject("holder");
        innerObject.Transform.SetParent(holder.Transform, false);
        Assert.True(drawnAsRoot(ui, inner), "expected a canvas under a plain object to stand on its own");
        Canvas outer = holder.AddComponent<Canvas>();
        Assert.False(drawnAsRoot(ui, inner), "expected a canvas to be nested once its parent gains a canvas");

        EngineObject.Destroy(outer);
        ui.Harness.Frames(1);
        Assert.True(drawnAsRoot(ui, inner), "expected a canvas to stand on its own again once the canvas above has gone");
    }
}
