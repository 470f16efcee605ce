using System.Numerics;

namespace Brawl.Engine.Input;

/// <summary>
/// Input fed by a script instead of a window: tests (and unattended runs) press keys, move the
/// pointer and click, and the game reads the result through <see cref="Input"/> from the next frame
/// on, exactly as it would read the window. A change made between two frames shows in the second.
/// </summary>
public sealed class ScriptedInput
{
    readonly InputState held = new InputState();
    readonly List<Key> keysToRelease = new List<Key>();
    readonly List<int> mouseToRelease = new List<int>();
    Vector2 pendingWheel;

    /// <summary>Holds a key down until <see cref="Release(Key)"/>.</summary>
    public void Press(Key key) => held.Keys[(int)key] = true;

    /// <summary>Lets go of a key.</summary>
    public void Release(Key key) => held.Keys[(int)key] = false;

    /// <summary>Holds a key for exactly one frame: down next frame, up the frame after.</summary>
    public void Tap(Key key)
    {
        Press(key);
        keysToRelease.Add(key);
    }

    /// <summary>Puts the pointer at a screen position in pixels (origin top-left).</summary>
    public void MovePointer(Vector2 screenPosition) => held.MousePosition = screenPosition;

    /// <summary>Puts the pointer at a screen position in pixels (origin top-left).</summary>
    public void MovePointer(float x, float y) => MovePointer(new Vector2(x, y));

    /// <summary>Holds a mouse button (0 left, 1 right, 2 middle); a touch is button 0.</summary>
    public void PressMouse(int button = 0) => held.MouseButtons[button] = true;

    /// <summary>Lets go of a mouse button.</summary>
    public void ReleaseMouse(int button = 0) => held.MouseButtons[button] = false;

    /// <summary>Moves the pointer and presses the left button: down next frame, up the frame after.</summary>
    public void Click(Vector2 screenPosition)
    {
        MovePointer(screenPosition);
        PressMouse(0);
        mouseToRelease.Add(0);
    }

    /// <summary>Moves the pointer and presses the left button: down next frame, up the frame after.</summary>
    public void Click(float x, float y) => Click(new Vector2(x, y));

    /// <summary>Turns the wheel by <paramref name="notches"/> (up positive) during the next frame.</summary>
    public void Scroll(float notches) => pendingWheel.Y += notches;

    /// <summary>Plugs a gamepad in or out.</summary>
    public void ConnectGamepad(int pad, bool connected = true) => held.PadConnected[pad] = connected;

    /// <summary>Sets a stick or trigger; sticks are −1 … 1 with up and right positive. Connects the pad.</summary>
    public void SetGamepadAxis(int pad, GamepadAxis axis, float value)
    {
        held.PadConnected[pad] = true;
        held.PadAxes[pad, (int)axis] = value;
    }

    /// <summary>Holds a gamepad button. Connects the pad.</summary>
    public void PressGamepad(int pad, GamepadButton button)
    {
        held.PadConnected[pad] = true;
        held.PadButtons[pad, (int)button] = true;
    }

    /// <summary>Lets go of a gamepad button.</summary>
    public void ReleaseGamepad(int pad, GamepadButton button) => held.PadButtons[pad, (int)button] = false;

    /// <summary>Lets go of every key, button and stick; the pointer stays where it is.</summary>
    public void ReleaseAll()
    {
        Vector2 pointer = held.MousePosition;
        held.Clear();
        held.MousePosition = pointer;
        keysToRelease.Clear();
        mouseToRelease.Clear();
        pendingWheel = Vector2.Zero;
    }

    internal void Poll(InputState state)
    {
        state.CopyFrom(held);
        state.Wheel = pendingWheel;
        pendingWheel = Vector2.Zero;
        // Taps and clicks were seen held for this one frame; they let go for the next.
        foreach (Key key in keysToRelease)
            held.Keys[(int)key] = false;
        keysToRelease.Clear();
        foreach (int button in mouseToRelease)
            held.MouseButtons[button] = false;
        mouseToRelease.Clear();
    }
}
