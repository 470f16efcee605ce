using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Input;

/// <summary>The running engine's input as game logic reads it. A touch is the mouse.</summary>
public static class Input
{
    static InputSystem system => Runtime.Require.Input;

    /// <summary>Held this frame.</summary>
    public static bool GetKey(Key key) => system.GetKey(key);

    /// <summary>Went down this frame.</summary>
    public static bool GetKeyDown(Key key) => system.GetKeyDown(key);

    /// <summary>Went up this frame.</summary>
    public static bool GetKeyUp(Key key) => system.GetKeyUp(key);

    /// <summary>A named axis in [-1, 1]: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string name) => system.GetAxis(name);

    /// <summary>A named axis for one of two local players (0 or 1).</summary>
    public static float GetAxis(string name, int player) => system.GetAxis(name, player);

    /// <summary>A named button ("Fire1") held.</summary>
    public static bool GetButton(string name) => system.GetButton(name);

    /// <summary>A named button went down this frame.</summary>
    public static bool GetButtonDown(string name) => system.GetButtonDown(name);

    /// <summary>A named button went up this frame.</summary>
    public static bool GetButtonUp(string name) => system.GetButtonUp(name);

    /// <summary>A named button held by one of two local players (0 or 1).</summary>
    public static bool GetButton(string name, int player) => system.GetButton(name, player);

    /// <summary>One player's named button went down this frame.</summary>
    public static bool GetButtonDown(string name, int player) => system.GetButtonDown(name, player);

    /// <summary>One player's named button went up this frame.</summary>
    public static bool GetButtonUp(string name, int player) => system.GetButtonUp(name, player);

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public static Vector2 MousePosition => system.MousePosition;

    /// <summary>Pointer movement since the last frame in screen pixels.</summary>
    public static Vector2 MouseDelta => system.MouseDelta;

    /// <summary>Wheel movement this frame in notches, up positive.</summary>
    public static Vector2 MouseScrollDelta => system.MouseScrollDelta;

    /// <summary>Mouse button held: 0 left (and touch), 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => system.GetMouseButton(button);

    /// <summary>Mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => system.GetMouseButtonDown(button);

    /// <summary>Mouse button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => system.GetMouseButtonUp(button);

    /// <summary>Whether gamepad 0 or 1 is plugged in.</summary>
    public static bool IsGamepadConnected(int pad) => system.IsGamepadConnected(pad);

    /// <summary>A gamepad button held.</summary>
    public static bool GetGamepadButton(int pad, GamepadButton button) => system.GetGamepadButton(pad, button);

    /// <summary>A gamepad button went down this frame.</summary>
    public static bool GetGamepadButtonDown(int pad, GamepadButton button) => system.GetGamepadButtonDown(pad, button);

    /// <summary>A stick (dead zone applied, up and right positive) or trigger (0 … 1).</summary>
    public static float GetGamepadAxis(int pad, GamepadAxis axis) => system.GetGamepadAxis(pad, axis);
}
