/*
 * Checks which graphics the UI runtime lists for drawing and in what order, with what is drawn
 * first at the front of the list and so beneath the rest. The tests build small trees of images,
 * step one frame and compare the whole list from CollectDrawn, so an extra or missing graphic
 * fails as well.
 */
using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Engine.Tests.UI;

public class DrawOrderTest
{
    [Fact]
    public void Parents_draw_before_children_and_earlier_siblings_before_later_ones_across_canvases_by_order()
    {
        using var ui = new UiFixture();
        Image panel = UIFactory.CreateImage("panel", ui.Canvas.Transform, null, Color.White, Vector2.Zero, new Vector2(400f, 400f));
        Image first = UIFactory.CreateImage("first", panel.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        Image second = UIFactory.CreateImage("second", panel.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        Canvas overlay = UIFactory.CreateCanvas("overlay", sortOrder: 5);
        Image fade = UIFactory.CreateImage("fade", overlay.Transform, null, Color.Black, Vector2.Zero, new Vector2(10f, 10f));
        // Created after the overlay's image but on the canvas with the lower order, so it still
        // has to come before fade.
        Image late = UIFactory.CreateImage("late", ui.Canvas.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        ui.Harness.Frames(1);

        var drawn = new List<Graphic>();
        ui.Harness.Runtime.UI.CollectDrawn(drawn);
        Assert.Equal(new Graphic[] { panel, first, second, late, fade }, drawn);

        // No frame is stepped after this, so the new sibling order must show in the very next
        // collection.
        second.Transform.SetAsFirstSibling();
        drawn.Clear();
        ui.Harness.Runtime.UI.CollectDrawn(drawn);
        Assert.Equal(new Graphic[] { panel, second, first, late, fade }, drawn);
    }

    [Fact]
    public void Scale_zero_inactive_and_disabled_graphics_are_not_drawn()
    {
        using var ui = new UiFixture();
        Image shown = UIFactory.CreateImage("shown", ui.Canvas.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        Image collapsed = UIFactory.CreateImage("collapsed", ui.Canvas.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        // Its own scale is normal; it has to vanish because its parent is scaled to zero.
        Image underCollapsed = UIFactory.CreateImage("underCollapsed", collapsed.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        Image inactive = UIFactory.CreateImage("inactive", ui.Canvas.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        Image disabled = UIFactory.CreateImage("disabled", ui.Canvas.Transform, null, Color.White, Vector2.Zero, new Vector2(50f, 50f));
        collapsed.Transform.LocalScale = Vector3.Zero;
        // This switches off the whole object, the next line only the graphic component; either is
        // enough to keep an image out.
        inactive.GameObject.SetActive(false);
        disabled.Enabled = false;
        ui.Harness.Frames(1);

        var drawn = new List<Graphic>();
        ui.Harness.Runtime.UI.CollectDrawn(drawn);
        Assert.Equal(new Graphic[] { shown }, drawn);
    }
}
