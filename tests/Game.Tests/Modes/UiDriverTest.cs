/*
 * Checks which buttons the fixture's driver reports as shown and is willing to click. Shown gives
 * back the button itself or null, and TryClick says whether it accepted the press. The tests run
 * frames before reading Manager.Clicks, where presses are recorded.
 */
using System.Numerics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;

namespace Brawl.Game.Tests.Modes;

public sealed class UiDriverTest
{
    [Fact]
    public void Only_a_button_fully_shown_pressable_and_uncovered_counts_as_shown()
    {
        using var f = new ModeFixture();
        Button left = f.Button("leftButton");
        Button middle = f.Button("middleButton");
        Button right = f.Button("rightButton");

        // Each button breaks one condition (scale, interactable, uncovered), so each null below
        // has a single cause.
        left.Transform.LocalScale = new Vector3(0.5f);
        middle.Interactable = false;
        // A panel over the right button takes the pointer, as it would a finger.
        Image cover = UIFactory.CreateImage("cover", f.Canvas.Transform, null, Color.Black, new Vector2(300f, 0f), new Vector2(260f, 160f));
        cover.RaycastTarget = true;

        Assert.Null(f.Driver.Shown("leftButton"));
        Assert.Null(f.Driver.Shown("middleButton"));
        Assert.Null(f.Driver.Shown("rightButton"));
        Assert.Null(f.Driver.Shown("noSuchButton"));
        Assert.False(f.Driver.TryClick("rightButton"));

        // Looser rules for tests that press a button while it pops in or is switched off.
        Assert.Same(left, f.Driver.Shown("leftButton", minScale: 0.1f));
        Assert.Same(middle, f.Driver.Shown("middleButton", mustBeInteractable: false));
        // Gives a wrongly accepted click time to arrive; without these frames the list could be
        // empty merely because it was read too soon.
        f.Harness.Frames(2);
        Assert.Empty(f.Manager.Clicks);
    }

    [Fact]
    public void A_button_made_after_the_first_look_is_found()
    {
        using var f = new ModeFixture();
        // This lookup must come before the button exists, or the test would not notice a driver
        // that keeps the buttons from its first look.
        Assert.Null(f.Driver.Shown("lateButton"));

        Button late = UIFactory.CreateButton("lateButton", f.Canvas.Transform, null, Color.White, new Vector2(0f, 250f), new Vector2(200f, 100f), "late", 30f);
        f.Binder.Bind(late);
        f.Harness.Frames(1);

        Assert.True(f.Driver.TryClick("lateButton"));
        f.Harness.Frames(2);
        Assert.Equal(new[] { "lateButton" }, f.Manager.Clicks);
    }
}
