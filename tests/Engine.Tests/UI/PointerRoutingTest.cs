/*
 * Drives the pointer through whole engine frames and checks which interface element receives it.
 * Each test builds a UiFixture, places elements in canvas units from the centre, and clicks either
 * through the fixture's helper or by stepping the scripted input frame by frame. Results are read
 * from click handlers, from PointerRecorder components that log raw events, or from the UI
 * system's hovered object. Scripted input takes effect only as frames run, so the order of moves,
 * presses and frame steps is part of each test.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.UI;

namespace Brawl.Engine.Tests.UI;

public class PointerRoutingTest
{
    [Fact]
    public void A_click_goes_to_the_topmost_of_two_overlapping_buttons_and_carries_it()
    {
        using var ui = new UiFixture();
        Button below = ui.Button("belowButton", Vector2.Zero);
        Button above = ui.Button("aboveButton", new Vector2(50f, 0f));
        var clicked = new List<Button>();
        below.OnClick += clicked.Add;
        above.OnClick += clicked.Add;

        // The lower button spans x = −100 to 100 and the upper one −50 to 150, so x = 20 lies in
        // both while −80 lies only in the lower.
        ui.Click(new Vector2(20f, 0f));
        Assert.Equal(new[] { above }, clicked);
        Assert.Equal("aboveButton", clicked[0].Name);

        // Where only the lower one lies, it gets the click.
        ui.Click(new Vector2(-80f, 0f));
        Assert.Equal(new[] { above, below }, clicked);
        ui.Harness.AssertNoErrors();
    }

    [Fact]
    public void Children_are_over_their_parent_and_a_label_passes_the_click_to_its_button()
    {
        using var ui = new UiFixture();
        Button parent = ui.Button("parentButton", Vector2.Zero);
        Button child = ui.Button("childButton", new Vector2(60f, 0f), parent.Transform);
        Text label = UIFactory.CreateText("Text", parent.Transform, "PLAY", 40f, Brawl.Engine.Rendering.Color.White, new Vector2(-60f, 0f), new Vector2(80f, 60f));
        // Made a raycast target so that the label itself can be hit; otherwise the second click
        // would reach the button directly and prove nothing about passing it on.
        label.RaycastTarget = true;
        var clicked = new List<string>();
        parent.OnClick += b => clicked.Add(b.Name);
        child.OnClick += b => clicked.Add(b.Name);

        // The child spans x = −40 to 160 and overlaps its parent at 60. At −60 only the parent and
        // its label, from −100 to −20, are under the pointer.
        ui.Click(new Vector2(60f, 0f));
        ui.Click(new Vector2(-60f, 0f));
        Assert.Equal(new[] { "childButton", "parentButton" }, clicked);
    }

    [Theory]
    [InlineData("scale0")]
    [InlineData("inactive")]
    [InlineData("parentScale0")]
    [InlineData("parentInactive")]
    [InlineData("groupPassesThrough")]
    [InlineData("transparent")]
    public void A_hidden_element_is_never_hit_and_the_one_beneath_gets_the_click(string how)
    {
        using var ui = new UiFixture();
        Button beneath = ui.Button("beneath", Vector2.Zero);
        // The holder carries no button of its own; it lets the parent and canvas group cases hide
        // the button through an ancestor while the button's own state stays untouched.
        RectTransform holder = UIFactory.CreateElement("holder", ui.Canvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
        Button hidden = ui.Button("hidden", Vector2.Zero, holder.Transform);
        var recorder = hidden.GameObject.AddComponent<PointerRecorder>();
        var clicked = new List<string>();
        beneath.OnClick += b => clicked.Add(b.Name);
        hidden.OnClick += b => clicked.Add(b.Name);

        switch (how)
        {
            case "scale0":
                hidden.Transform.LocalScale = Vector3.Zero;
                break;
            case "inactive":
                hidden.GameObject.SetActive(false);
                break;
            case "parentScale0":
                holder.Transform.LocalScale = Vector3.Zero;
                break;
            case "parentInactive":
                holder.GameObject.SetActive(false);
                break;
            case "groupPassesThrough":
                holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "transparent":
                // BlocksRaycasts is left alone here, so the zero alpha by itself has to take the
                // button out of the hit test.
                holder.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
        }
        // Resting the pointer there for a frame before the click gives a wrongly hit element the
        // chance to record an enter event as well as a press.
        ui.Harness.Input.MovePointer(ui.ScreenOf(Vector2.Zero));
        ui.Harness.Frames(1);
        ui.Click(Vector2.Zero);

        Assert.Equal(new[] { "beneath" }, clicked);
        Assert.Empty(recorder.Events);
        Assert.Same(beneath.GameObject, ui.Harness.Runtime.UI.HoveredObject);
    }

    [Fact]
    public void Scaling_an_element_back_from_zero_makes_it_clickable_again()
    {
        using var ui = new UiFixture();
        Button button = ui.Button("playButton", Vector2.Zero);
        int clicks = 0;
        button.OnClick += _ => clicks++;
        button.Transform.LocalScale = Vector3.Zero;
        // Zero clicks here shows that the single click counted at the end comes from the restored
        // scale and not from this press.
        ui.Click(Vector2.Zero);
        Assert.Equal(0, clicks);

        button.Transform.LocalScale = Vector3.One;
        ui.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A held button is drawn pressed in (smaller) and a hovered one a little larger; the pointer
    /// still hits it where it stands, so a press and release just inside its edge is a click.
    /// </summary>
    [Theory]
    [InlineData(96f, 0f, 1)]
    [InlineData(0f, 47f, 1)]
    [InlineData(-96f, -47f, 1)]
    [InlineData(103f, 0f, 0)]
    public void A_press_near_a_buttons_edge_clicks_though_the_press_draws_it_smaller(float x, float y, int expected)
    {
        using var ui = new UiFixture();
        Button button = ui.Button("edge", Vector2.Zero);
        int clicks = 0;
        button.OnClick += _ => clicks++;
        var input = ui.Harness.Input;

        input.MovePointer(ui.ScreenOf(new Vector2(x, y)));
        // The hover has frames to register before the press, so hover and press feedback both take
        // part.
        ui.Harness.Frames(2);
        input.PressMouse();
        // Held long enough for the press to draw it well inside where the pointer is.
        ui.Harness.Frames(20);
        // A scale under 0.95 draws the button's half width at less than 95 units, so a pointer at
        // x = 96 is outside the drawn shape yet inside the 100-unit layout half width. Without
        // this check the test could pass with no shrinking at all. The case at x = 103 starts
        // outside the button, so its scale is not examined.
        Assert.True(expected == 0 || button.GetComponent<RectTransform>()!.FeedbackScale < 0.95f, "the held button should be drawn pressed in");
        input.ReleaseMouse();
        ui.Harness.Frames(1);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Events_arrive_in_order_and_a_release_elsewhere_is_no_click()
    {
        using var ui = new UiFixture();
        Button a = ui.Button("a", new Vector2(-300f, 0f));
        Button b = ui.Button("b", new Vector2(300f, 0f));
        var ra = a.GameObject.AddComponent<PointerRecorder>();
        var rb = b.GameObject.AddComponent<PointerRecorder>();
        int clicks = 0;
        a.OnClick += _ => clicks++;
        b.OnClick += _ => clicks++;
        var input = ui.Harness.Input;

        // One input change is made per frame, so each recorded event can be traced to the step
        // that caused it.
        input.MovePointer(ui.ScreenOf(new Vector2(-300f, 0f)));
        ui.Harness.Frames(1);
        input.PressMouse();
        ui.Harness.Frames(1);
        // Still inside the first button, which spans x = −400 to −200, so this move gives a drag
        // without an exit.
        input.MovePointer(ui.ScreenOf(new Vector2(-290f, 10f)));
        ui.Harness.Frames(1);
        input.MovePointer(ui.ScreenOf(new Vector2(300f, 0f)));
        ui.Harness.Frames(1);
        input.ReleaseMouse();
        ui.Harness.Frames(1);

        // Leaving counts before the drag of the same frame; the release goes to the element pressed.
        Assert.Equal(new[] { "enter", "down", "drag", "exit", "drag", "up" }, ra.Events);
        // The second button is entered while the first is held, but gets neither the down nor the
        // up, and so no click.
        Assert.Equal(new[] { "enter" }, rb.Events);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_but_still_blocks_what_is_beneath()
    {
        using var ui = new UiFixture();
        Button beneath = ui.Button("beneath", Vector2.Zero);
        Button top = ui.Button("restartButton", Vector2.Zero);
        int beneathClicks = 0, topClicks = 0;
        beneath.OnClick += _ => beneathClicks++;
        top.OnClick += _ => topClicks++;

        top.Interactable = false;
        ui.Click(Vector2.Zero);
        // The button's own flag is set back to true so that in the second round only the canvas
        // group can be what locks it.
        top.Interactable = true;
        top.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Click(Vector2.Zero);

        Assert.Equal(0, topClicks);
        // Interactable = false still stops the click here, unlike BlocksRaycasts = false, which
        // lets it through to the element beneath.
        Assert.Equal(0, beneathClicks);
        Assert.False(top.IsInteractable(), "a canvas group that is not interactable locks the buttons below it");
    }

    [Fact]
    public void A_button_whose_click_keeps_throwing_is_disabled_and_stops_throwing()
    {
        using var ui = new UiFixture();
        Button broken = ui.Button("brokenButton", Vector2.Zero);
        int attempts = 0;
        broken.OnClick += _ =>
        {
            // Counted before the throw, so attempts holds the number of times the handler was
            // entered.
            attempts++;
            throw new InvalidOperationException("no shop here");
        };

        // Two clicks more than the limit show that the handler is no longer called once the button
        // is disabled.
        for (int i = 0; i < Runtime.ThrowsBeforeDisable + 2; i++)
            ui.Click(Vector2.Zero);

        Assert.Equal(Runtime.ThrowsBeforeDisable, attempts);
        Assert.False(broken.Enabled, "expected the button disabled after its click threw on every press");
        Assert.Equal(Runtime.ThrowsBeforeDisable, ui.Harness.Runtime.Errors.Count);
        Assert.True(ui.Harness.Logged($"Disabled Button on 'brokenButton': its OnPointerClick threw {Runtime.ThrowsBeforeDisable} times."),
            "one line names the button, its type and the callback");
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_across_its_range()
    {
        using var ui = new UiFixture();
        Slider slider = UIFactory.CreateSlider("volume", ui.Canvas.Transform, Vector2.Zero, new Vector2(440f, 40f), null,
            Brawl.Engine.Rendering.Color.Grey, Brawl.Engine.Rendering.Color.White, null, Brawl.Engine.Rendering.Color.White);
        slider.WholeNumbers = true;
        var reported = new List<float>();
        slider.OnValueChanged += reported.Add;
        var input = ui.Harness.Input;

        // The handle slides over the width minus the bar's height: 400 units from x = −200 to 200.
        input.MovePointer(ui.ScreenOf(new Vector2(-200f, 0f)));
        input.PressMouse();
        ui.Harness.Frames(1);
        // Pressing at the left end leaves the value at 0 and reports nothing: the list checked at
        // the end starts with 75.
        Assert.Equal(0f, slider.Value);
        input.MovePointer(ui.ScreenOf(new Vector2(100f, 0f)));
        ui.Harness.Frames(1);
        // (100 + 200) / 400 = 0.75 of the travel, which is 75 on the slider's range of 0 to 100.
        Assert.Equal(75f, slider.Value);
        // Far past the right end, and off the bar, the held slider keeps following the pointer and
        // its value stops at 100.
        input.MovePointer(ui.ScreenOf(new Vector2(900f, 0f)));
        ui.Harness.Frames(1);
        input.ReleaseMouse();
        ui.Harness.Frames(1);

        Assert.Equal(100f, slider.Value);
        Assert.Equal(new[] { 75f, 100f }, reported);
        // The fill's right anchor follows the value, so a full slider has it at 1.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void A_mirrored_and_rotated_element_is_hit_where_it_is_drawn()
    {
        using var ui = new UiFixture();
        Button arrow = ui.Button("backButton", new Vector2(-400f, 0f));
        // The bar now spans x = −550 to −250; at the fixture's width of 200 it would end at −500
        // and the click at −520 would miss.
        arrow.RectTransform.SizeDelta = new Vector2(300f, 60f);
        // A negative scale flips the element's winding, which a hit test relying on corner order
        // would get wrong.
        arrow.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        int clicks = 0;
        arrow.OnClick += _ => clicks++;
        ui.Click(new Vector2(-520f, 0f));
        Assert.Equal(1, clicks);

        // Turned a quarter, the long bar stands upright.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Upright, the bar spans x = −430 to −370 and y = −150 to 150, so this click misses and
        // only the next one, 120 above the centre, raises the count to 2.
        ui.Click(new Vector2(-520f, 0f));
        ui.Click(new Vector2(-400f, 120f));
        Assert.Equal(2, clicks);
    }
}
