/*
 * Drives the on-screen joystick through the engine loop with a scripted pointer, keys and gamepad,
 * and checks the heading it reports, the place of its handle and the static flag
 * isJoyStickBeingUsed. The nested Fixture loads a scene with a canvas and the joystick, turns
 * deflections given in radii into screen points, and runs a frame after each pointer action so
 * that the result is ready to read. Options such as axisOptions or snapX are set on the joystick
 * before the press, because the press already runs the frame that applies them.
 */
using System.Numerics;
using Brawl.Engine.Input;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

public class JoystickTest
{
    /// <summary>A canvas with the game's joystick on it; the pointer and keys are scripted.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly GameHarness Harness = new GameHarness();
        public Joystick Joystick = null!;

        public Fixture(bool fightRunning = true)
        {
            // The gate is static and outlives the fixture, so it is written in both cases, before
            // the scene loads. Otherwise a test would inherit whatever the one before it left.
            BrawlmashMapManager.isEnemySpawnReadyGang = fightRunning;
            Harness.LoadScene("JoystickFixture", () => Joystick = FighterControls.CreateJoystick(UIFactory.CreateCanvas()));
            Harness.Frames(1);
        }

        public ScriptedInput Script => Harness.Runtime.Input.Script;

        public Vector2 Centre => Joystick.background!.ScreenCenter;

        /// <summary>The background's radius in screen pixels.</summary>
        public float Radius => Joystick.background!.SizeDelta.X / 2f * Joystick.canvas!.ScaleFactor;

        /// <summary>Presses at the centre plus a deflection given in radii, y up, and holds.</summary>
        public void Press(float x, float y)
        {
            Script.MovePointer(point(x, y));
            Script.PressMouse();
            Harness.Frames(1);
        }

        /// <summary>
        /// Only moves the pointer. It acts as a drag because Press leaves the mouse button down
        /// until Release.
        /// </summary>
        public void DragTo(float x, float y)
        {
            Script.MovePointer(point(x, y));
            Harness.Frames(1);
        }

        public void Release()
        {
            Script.ReleaseMouse();
            Harness.Frames(1);
        }

        /// <summary>
        /// Screen y grows downwards while the tests give y upwards, hence the minus. With the
        /// centre at (200, 300) and a radius of 100, a deflection of (0, 0.8) lands on (200, 220).
        /// </summary>
        Vector2 point(float x, float y) => Centre + new Vector2(x, -y) * Radius;

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void Touches_and_keys_are_ignored_while_the_fight_is_not_running()
    {
        using var f = new Fixture(fightRunning: false);
        f.Press(0.8f, 0f);
        f.DragTo(0f, 0.8f);
        Assert.False(Joystick.isJoyStickBeingUsed, "expected a closed gate to ignore the press");
        Assert.Equal(Vector2.Zero, f.Joystick.input);
        Assert.Equal(Vector2.Zero, f.Joystick.handle!.AnchoredPosition);
        // The pointer is let go first, so that the rest of the test depends on the keys alone.
        f.Release();

        f.Script.Press(Key.W);
        f.Harness.Frames(2);
        Assert.False(Joystick.isJoyStickBeingUsed, "expected a closed gate to ignore the keys too");
        Assert.Equal(0f, f.Joystick.Vertical);

        // W is still held from before and is not pressed again. The joystick must therefore look
        // at the held state of the keys each frame, not only at the moment of a press.
        BrawlmashMapManager.isEnemySpawnReadyGang = true;
        f.Harness.Frames(1);
        Assert.True(Joystick.isJoyStickBeingUsed, "expected held keys to count once the fight runs");
        Assert.Equal(1f, f.Joystick.Vertical, 4);
    }

    [Fact]
    public void A_drag_gives_the_unit_heading_moves_the_handle_and_a_release_centres_it()
    {
        using var f = new Fixture();
        // A tenth of a radius is enough for a full heading: (0.1, 0) is scaled to length 1 and
        // becomes (1, 0), and the handle moves out to the rim.
        f.Press(0.1f, 0f);
        Assert.True(Joystick.isJoyStickBeingUsed, "expected the press to mark the joystick as used");
        Assert.Equal(1f, f.Joystick.Horizontal, 3);
        Assert.Equal(0f, f.Joystick.Vertical, 3);
        // This radius is in canvas units, as AnchoredPosition is. Fixture.Radius has the canvas
        // scale factor in it and would not match on a scaled canvas.
        float r = f.Joystick.background!.SizeDelta.X / 2f;
        Assert.Equal(r, f.Joystick.handle!.AnchoredPosition.X, 2);

        // A point well outside the background: (-2, 2) has length 2.83, and divided by it gives
        // (-0.707, 0.707).
        f.DragTo(-2f, 2f);
        Assert.Equal(-MathF.Sqrt(0.5f), f.Joystick.Horizontal, 3);
        Assert.Equal(MathF.Sqrt(0.5f), f.Joystick.Vertical, 3);
        Assert.Equal(1f, f.Joystick.input.Length(), 3);

        f.Release();
        Assert.False(Joystick.isJoyStickBeingUsed, "expected the release to end the use");
        Assert.Equal(Vector2.Zero, f.Joystick.input);
        Assert.Equal(Vector2.Zero, f.Joystick.handle.AnchoredPosition);
    }

    /// <summary>
    /// The single-axis rows show that the other axis is dropped before scaling to length 1: (0.7,
    /// 0.3) becomes (0.7, 0) and then (1, 0), where scaling first would leave about 0.92. The dead
    /// zone rows show a threshold without a ramp: at 0.5, a deflection of 0.3 gives zero and 0.6
    /// gives the full 1.
    /// </summary>
    [Theory]
    [InlineData(AxisOptions.Both, 0f, 0.7f, 0.7f, 0.7071f, 0.7071f)]
    [InlineData(AxisOptions.Horizontal, 0f, 0.7f, 0.3f, 1f, 0f)]
    [InlineData(AxisOptions.Vertical, 0f, 0.7f, 0.3f, 0f, 1f)]
    [InlineData(AxisOptions.Both, 0.5f, 0.3f, 0f, 0f, 0f)]
    [InlineData(AxisOptions.Both, 0.5f, 0.6f, 0f, 1f, 0f)]
    public void Axis_options_and_the_dead_zone_shape_the_input(AxisOptions options, float deadZone, float x, float y, float expectedX, float expectedY)
    {
        using var f = new Fixture();
        f.Joystick.axisOptions = options;
        f.Joystick.deadZone = deadZone;
        f.Press(x, y);
        Assert.Equal(expectedX, f.Joystick.Horizontal, 3);
        Assert.Equal(expectedY, f.Joystick.Vertical, 3);
        Assert.True(Joystick.isJoyStickBeingUsed, "expected a held joystick to count as used even inside the dead zone");
    }

    /// <summary>
    /// Angles run clockwise from up, negative to the left. The rows stay away from the points where
    /// an axis switches on or off; they only show that these lie between 10 and 45 and between 45
    /// and 80 degrees, with matching ones elsewhere.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f)]
    [InlineData(45f, 1f, 1f)]
    [InlineData(80f, 1f, 0f)]
    [InlineData(120f, 1f, -1f)]
    [InlineData(170f, 0f, -1f)]
    [InlineData(-100f, -1f, 0f)]
    [InlineData(-30f, -1f, 1f)]
    public void Snapping_both_axes_follows_the_angle_from_up(float degreesFromUp, float expectedX, float expectedY)
    {
        using var f = new Fixture();
        f.Joystick.snapX = true;
        f.Joystick.snapY = true;
        // As the angle starts at up, sine gives x and cosine gives y. For 120 degrees that is
        // (0.87, -0.5), which snaps to (1, -1); for 170 it is (0.17, -0.98), which snaps to (0,
        // -1).
        float a = degreesFromUp * MathF.PI / 180f;
        f.Press(MathF.Sin(a), MathF.Cos(a));
        Assert.Equal(expectedX, f.Joystick.Horizontal);
        Assert.Equal(expectedY, f.Joystick.Vertical);
    }

    [Fact]
    public void Snapping_one_axis_gives_its_sign()
    {
        using var f = new Fixture();
        f.Joystick.axisOptions = AxisOptions.Horizontal;
        f.Joystick.snapX = true;
        f.Joystick.snapY = true;
        // The push is mostly upwards, but with one axis in use the angle rule does not apply: y is
        // dropped and -0.2 becomes -1 by its sign alone.
        f.Press(-0.2f, 0.9f);
        Assert.Equal(-1f, f.Joystick.Horizontal);
        Assert.Equal(0f, f.Joystick.Vertical);
    }

    [Fact]
    public void Keys_and_the_gamepad_stick_deflect_it_like_a_finger()
    {
        using var f = new Fixture();
        f.Script.Press(Key.W);
        f.Script.Press(Key.D);
        f.Harness.Frames(1);
        Assert.True(Joystick.isJoyStickBeingUsed, "expected held keys to mark the joystick as used");
        Assert.Equal(MathF.Sqrt(0.5f), f.Joystick.Horizontal, 3);
        Assert.Equal(MathF.Sqrt(0.5f), f.Joystick.Vertical, 3);
        Assert.NotEqual(Vector2.Zero, f.Joystick.handle!.AnchoredPosition);

        f.Script.ReleaseAll();
        f.Harness.Frames(1);
        Assert.False(Joystick.isJoyStickBeingUsed, "expected letting go of the keys to end the use");
        Assert.Equal(Vector2.Zero, f.Joystick.input);

        // The keys were released above, so the stick is the only source here. Its -0.6 is scaled
        // to a full -1, as a finger's deflection would be.
        f.Script.SetGamepadAxis(0, GamepadAxis.LeftX, -0.6f);
        f.Harness.Frames(1);
        Assert.Equal(-1f, f.Joystick.Horizontal, 3);
        Assert.True(Joystick.isJoyStickBeingUsed, "expected the stick to mark the joystick as used");
    }

    [Fact]
    public void Hiding_a_held_joystick_lets_go()
    {
        using var f = new Fixture();
        f.Press(0.5f, 0.5f);
        // The mouse button is still down and no frame runs after this call, so the reset has to
        // happen during the deactivation itself. The flag is static and would otherwise stay set
        // with no visible joystick to clear it.
        f.Joystick.GameObject.SetActive(false);
        Assert.False(Joystick.isJoyStickBeingUsed, "expected a hidden joystick not to keep the fighter walking");
        Assert.Equal(Vector2.Zero, f.Joystick.input);
    }
}
