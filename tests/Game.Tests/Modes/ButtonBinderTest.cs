/*
 * Checks that button presses reach the manager once each and are dropped while a lock-out runs.
 * ModeFixture supplies three bound buttons and a manager that records the names it is told.
 * Presses go in as input, so frames must be stepped before the recorded clicks are read.
 */
using Brawl.Engine.Timing;

namespace Brawl.Game.Tests.Modes;

public sealed class ButtonBinderTest
{
    [Fact]
    public void Binding_a_root_twice_still_delivers_each_press_once()
    {
        using var f = new ModeFixture();
        // The fixture has already bound this canvas, so this is the second binding; the count
        // below must stay at three, not six.
        f.Binder.BindAll(f.Canvas.Transform);

        Assert.True(f.Driver.TryClick("middleButton"), "Expected the middle button to be shown and pressable");
        f.Harness.Frames(2);

        Assert.Equal(new[] { "middleButton" }, f.Manager.Clicks);
        Assert.Equal(3, f.Binder.Buttons.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: the lock-out runs on real time all the same
    public void A_lock_out_drops_presses_until_its_real_time_is_up(float timeScale)
    {
        using var f = new ModeFixture();
        Time.TimeScale = timeScale;

        f.Binder.activateButtons(0.3f);
        Assert.True(f.Binder.IsLocked);
        Assert.All(f.Binder.Buttons, b => Assert.False(b.Interactable, $"Expected {b.Name} off during the lock-out"));
        // Sent as a pointer click at the button's centre, so it is the lock-out that has to drop
        // it.
        f.Harness.Runtime.Input.Script.Click(f.Button("leftButton").RectTransform.ScreenCenter);
        f.Harness.Frames(2);
        Assert.Empty(f.Manager.Clicks);

        f.Harness.Seconds(0.3f);
        Assert.False(f.Binder.IsLocked, "Expected the lock-out over after 0.3 s of real time");
        Assert.All(f.Binder.Buttons, b => Assert.True(b.Interactable, $"Expected {b.Name} on again"));
        Assert.True(f.Driver.TryClick("leftButton"));
        f.Harness.Frames(2);
        Assert.Equal(new[] { "leftButton" }, f.Manager.Clicks);
    }

    [Fact]
    public void A_second_lock_out_extends_the_first_instead_of_ending_with_it()
    {
        using var f = new ModeFixture();
        f.Binder.activateButtons(0.3f);
        f.Harness.Seconds(0.2f);
        f.Binder.activateButtons(0.3f);
        f.Harness.Seconds(0.2f);

        // Now 0.4 s after the first call but 0.2 s after the second; the next step makes that 0.35
        // s, past its 0.3 s.
        Assert.True(f.Binder.IsLocked, "Expected the second press's lock-out to run its own 0.3 s");
        f.Harness.Seconds(0.15f);
        Assert.False(f.Binder.IsLocked);
    }
}
