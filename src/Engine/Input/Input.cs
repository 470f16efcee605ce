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

    public static bool GetButtonDown(string name) => system.GetButtonDown(name);

    public static bool GetButtonUp(string name) => system.GetButtonUp(name);

    /// <summary>A named button held by one of two local players (0 or 1).</summary>
    public static bool GetButton(string name, int player) => system.GetButton(name, player);

    public static bool GetButtonDown(string name, int player) => system.GetButtonDown(name, player);

    public static bool GetButtonUp(string name, int player) => system.GetButtonUp(name, player);

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public static Vector2 MousePosition => system.MousePosition;

    /// <summary>Pointer movement since the last frame in screen pixels.</summary>
    public static Vector2 MouseDelta => system.MouseDelta;

    /// <summary>Wheel movement this frame in notches, up positive.</summary>
    public static Vector2 MouseScrollDelta => system.MouseScrollDelta;

    public static bool GetMouseButton(int button) => system.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => system.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => system.GetMouseButtonUp(button);

    public static bool IsGamepadConnected(int pad) => system.IsGamepadConnected(pad);

    public static bool GetGamepadButton(int pad, GamepadButton button) => system.GetGamepadButton(pad, button);

    public static bool GetGamepadButtonDown(int pad, GamepadButton button) => system.GetGamepadButtonDown(pad, button);

    public static float GetGamepadAxis(int pad, GamepadAxis axis) => system.GetGamepadAxis(pad, axis);
}
