/*
 * Drives the engine's input with scripted keys, mouse and gamepads and checks what game code reads
 * back. A test sets device state through the harness, runs a frame so that the input system takes
 * it in, and then reads axes, buttons or key edges. Edges, pointer movement and the wheel belong
 * to a single frame, so the number of frames between a change and a read is part of what is
 * tested.
 */
using System.Numerics;
using Brawl.Engine.Input;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Input;

public class ScriptedInputTest
{
    /// <summary>
    /// Keys for opposite directions add up to zero, also across the two sets: A with Right gives 0.
    /// Different axes do not affect each other, so S with Left gives (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S, Key.Left }, -1f, -1f)]
    [InlineData(new[] { Key.Right, Key.Up }, 1f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Movement_axes_read_wasd_and_the_arrows(Key[] held, float horizontal, float vertical)
    {
        using var h = new EngineHarness();
        foreach (Key k in held)
            h.Input.Press(k);
        h.Frames(1);
        Assert.Equal(horizontal, Brawl.Engine.Input.Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Brawl.Engine.Input.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Two_local_players_split_the_keyboard_and_the_gamepads()
    {
        using var h = new EngineHarness();
        h.Input.Press(Key.D);
        h.Input.Press(Key.Left);
        h.Input.SetGamepadAxis(1, GamepadAxis.LeftY, 0.6f);
        h.Frames(1);
        InputSystem input = h.Runtime.Input;

        // D counts for player 0 alone and the left arrow for player 1 alone; merged, they would
        // cancel to 0.
        Assert.Equal(1f, input.GetAxis("Horizontal", 0));
        Assert.Equal(-1f, input.GetAxis("Horizontal", 1));
        Assert.Equal(0f, input.GetAxis("Vertical", 0));
        // The stick is rescaled past its dead zone: (0.6 − 0.2) / 0.8.
        Assert.Equal(0.5f, input.GetAxis("Vertical", 1), 4);
        // Without a player index the axis takes in both players, so the second pad's stick shows
        // although player 0 gives 0.
        Assert.Equal(0.5f, input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void A_resting_stick_inside_its_dead_zone_reads_zero_and_does_not_cancel_a_key()
    {
        using var h = new EngineHarness();
        // 0.15 lies below the dead zone of 0.2, so the stick must read exactly zero and leave the
        // key's full 1 standing.
        h.Input.SetGamepadAxis(0, GamepadAxis.LeftX, -0.15f);
        h.Input.Press(Key.D);
        h.Frames(1);
        Assert.Equal(0f, h.Runtime.Input.GetGamepadAxis(0, GamepadAxis.LeftX));
        Assert.Equal(1f, h.Runtime.Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData("ctrl")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Fire1_goes_down_for_one_frame_is_held_and_comes_up(string source)
    {
        using var h = new EngineHarness();
        // Sets or lets go of the one device under test, so the same frame sequence runs for all
        // three sources.
        void press(bool down)
        {
            switch (source)
            {
                case "ctrl" when down: h.Input.Press(Key.LeftControl); break;
                case "ctrl": h.Input.Release(Key.LeftControl); break;
                case "mouse" when down: h.Input.PressMouse(0); break;
                case "mouse": h.Input.ReleaseMouse(0); break;
                case "pad" when down: h.Input.PressGamepad(0, GamepadButton.A); break;
                default: h.Input.ReleaseGamepad(0, GamepadButton.A); break;
            }
        }
        var seen = new List<(bool down, bool held, bool up)>();
        // Reads the state left by the latest frame, so it has to follow a call to Frames to see a
        // change.
        void sample() => seen.Add((Brawl.Engine.Input.Input.GetButtonDown("Fire1"), Brawl.Engine.Input.Input.GetButton("Fire1"), Brawl.Engine.Input.Input.GetButtonUp("Fire1")));

        h.Frames(1);
        sample();
        press(true);
        h.Frames(1);
        sample();
        h.Frames(1);
        sample();
        press(false);
        h.Frames(1);
        sample();
        h.Frames(1);
        sample();

        // The samples are rest, press, hold, release and rest. On the release frame "held" is
        // already false while "up" is true.
        Assert.Equal(new[] { (false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void A_tap_is_held_for_exactly_one_frame_and_keys_report_their_edges()
    {
        using var h = new EngineHarness();
        // The tap lets go by itself: no Release call follows, yet the second frame must report the
        // key as up.
        h.Input.Tap(Key.Tab);
        h.Frames(1);
        Assert.True(Brawl.Engine.Input.Input.GetKeyDown(Key.Tab), "the tap goes down in the first frame");
        Assert.True(Brawl.Engine.Input.Input.GetKey(Key.Tab));
        h.Frames(1);
        Assert.True(Brawl.Engine.Input.Input.GetKeyUp(Key.Tab), "and comes up in the next");
        Assert.False(Brawl.Engine.Input.Input.GetKey(Key.Tab));
        h.Frames(1);
        Assert.False(Brawl.Engine.Input.Input.GetKeyUp(Key.Tab));
    }

    [Fact]
    public void Pointer_axes_follow_the_mouse_with_up_positive_and_the_wheel_for_one_frame()
    {
        using var h = new EngineHarness();
        h.Input.MovePointer(new Vector2(400f, 300f));
        h.Frames(1);
        // The first position has nothing to be measured against, so it must not read as a jump of
        // 400 pixels.
        Assert.Equal(0f, Brawl.Engine.Input.Input.GetAxis("Mouse X"));
        h.Input.MovePointer(new Vector2(450f, 280f));
        h.Input.Scroll(-1f);
        h.Frames(1);
        // Pixels and wheel notches are scaled by 0.1: 50 pixels right give 5. Y shrinks by 20
        // going up the screen, and the sign is turned to give +2.
        Assert.Equal(5f, Brawl.Engine.Input.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Brawl.Engine.Input.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(-0.1f, Brawl.Engine.Input.Input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal(new Vector2(450f, 280f), Brawl.Engine.Input.Input.MousePosition);
        // The pointer stays where it is and the wheel is not touched, so movement must fall back
        // to zero instead of repeating.
        h.Frames(1);
        Assert.Equal(0f, Brawl.Engine.Input.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Brawl.Engine.Input.Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_reported_once()
    {
        using var h = new EngineHarness();
        h.Frames(1);
        Assert.Equal(0f, Brawl.Engine.Input.Input.GetAxis("Jumpiness"));
        Assert.False(Brawl.Engine.Input.Input.GetButton("Jumpiness"));
        // The axis and the button lookup both fail on the same name, and together they may log it
        // just once.
        Assert.Equal(1, h.LogCount("no axis or button named 'Jumpiness'"));
    }
}
