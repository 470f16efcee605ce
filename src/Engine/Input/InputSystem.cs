using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input.Backend;

namespace Brawl.Engine.Input;

/// <summary>
/// Per-frame keyboard, mouse and gamepad state, sampled once at the start of each frame from the
/// window (or, without one, from <see cref="Script"/>). "Down" and "up" mean the state changed
/// between the previous frame and this one. Named axes and buttons combine keyboard, mouse and
/// gamepads; the player-numbered overloads split them for two local players (player 0: WASD, left
/// Ctrl, mouse, pad 0; player 1: arrows, right Ctrl, pad 1).
/// </summary>
public sealed class InputSystem
{
    const int all_players = -1;

    readonly InputState current = new InputState();
    readonly InputState previous = new InputState();
    // What the window showed in frames that ran no game code, held for the next frame that does.
    readonly InputState between = new InputState();
    readonly InputState betweenSample = new InputState();
    bool heldBetween;
    readonly HashSet<string> warnedNames = new HashSet<string>();
    IInputBackend? window;
    bool sampled;
    bool lockApplied;

    /// <summary>The scripted source read while no window is attached (tests, unattended runs).</summary>
    public ScriptedInput Script { get; } = new ScriptedInput();

    /// <summary>True once the window host has attached the window's devices.</summary>
    public bool HasWindow => window != null;

    /// <summary>Axis units per pixel of pointer movement for "Mouse X" and "Mouse Y".</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>Axis units per wheel notch for "Mouse ScrollWheel".</summary>
    public float WheelSensitivity { get; set; } = 0.1f;

    /// <summary>Stick deflections below this read as zero; the rest is rescaled to start at zero.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>The cursor is locked to the window and hidden; the window applies it when it next reads the devices.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 MousePosition => current.MousePosition;

    /// <summary>Pointer movement since the previous frame, in screen pixels (down positive).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame in notches, up positive.</summary>
    public Vector2 MouseScrollDelta => current.Wheel;

    internal void BeginFrame()
    {
        previous.CopyFrom(current);
        if (window != null)
        {
            window.ApplyCursor(CursorLocked);
            window.Poll(current);
        }
        else
            Script.Poll(current);
        // A press that came and went while no game code ran still shows for this one frame.
        if (heldBetween)
        {
            current.AddHeld(between);
            between.Clear();
            heldBetween = false;
        }
        // The first sample has no pointer to compare with: a jump from the origin is not a movement.
        // Nor is the jump of a cursor locked or let go, which the window puts back in its middle.
        if (!sampled || lockApplied != CursorLocked)
            previous.MousePosition = current.MousePosition;
        lockApplied = CursorLocked;
        MouseDelta = current.MousePosition - previous.MousePosition;
        sampled = true;
    }

    /// <summary>
    /// A frame that runs no game code (between two scenes): the window moves on to new events all
    /// the same, so what it shows now is held, and a key tapped during such frames is still seen
    /// down by the next frame that runs, and up by the one after. A script keeps its taps until
    /// the next frame reads them anyway.
    /// </summary>
    internal void HoldBetweenFrames()
    {
        if (window == null)
            return;
        window.Poll(betweenSample);
        between.AddHeld(betweenSample);
        heldBetween = true;
    }

    /// <summary>Called by the window host once the window exists: read keys, mouse and gamepads from it.</summary>
    internal void AttachWindowBackend() => AttachBackend(new RaylibInputBackend());

    /// <summary>Reads the devices from <paramref name="backend"/> from the next frame on (the window's, or a stand-in for it).</summary>
    internal void AttachBackend(IInputBackend backend)
    {
        window = backend;
        sampled = false;
    }

    /// <summary>Called by the window host before the window closes; input falls back to the script.</summary>
    internal void DetachWindowBackend()
    {
        window = null;
        sampled = false;
        between.Clear();
        heldBetween = false;
    }

    /// <summary>Held this frame.</summary>
    public bool GetKey(Key key) => key != Key.None && current.Keys[(int)key];

    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(Key key) => key != Key.None && current.Keys[(int)key] && !previous.Keys[(int)key];

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(Key key) => key != Key.None && !current.Keys[(int)key] && previous.Keys[(int)key];

    /// <summary>Mouse button held: 0 left (and touch), 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => validMouse(button) && current.MouseButtons[button];

    /// <summary>Mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => validMouse(button) && current.MouseButtons[button] && !previous.MouseButtons[button];

    /// <summary>Mouse button went up this frame.</summary>
    public bool GetMouseButtonUp(int button) => validMouse(button) && !current.MouseButtons[button] && previous.MouseButtons[button];

    /// <summary>Whether gamepad 0 or 1 is plugged in.</summary>
    public bool IsGamepadConnected(int pad) => validPad(pad) && current.PadConnected[pad];

    /// <summary>A gamepad button held.</summary>
    public bool GetGamepadButton(int pad, GamepadButton button) => validPad(pad) && current.PadButtons[pad, (int)button];

    /// <summary>A gamepad button went down this frame.</summary>
    public bool GetGamepadButtonDown(int pad, GamepadButton button) =>
        validPad(pad) && current.PadButtons[pad, (int)button] && !previous.PadButtons[pad, (int)button];

    /// <summary>A gamepad button went up this frame.</summary>
    public bool GetGamepadButtonUp(int pad, GamepadButton button) =>
        validPad(pad) && !current.PadButtons[pad, (int)button] && previous.PadButtons[pad, (int)button];

    /// <summary>A stick (dead zone applied, up and right positive) or trigger (0 … 1) of one pad.</summary>
    public float GetGamepadAxis(int pad, GamepadAxis axis)
    {
        if (!validPad(pad) || !current.PadConnected[pad])
            return 0f;
        switch (axis)
        {
            case GamepadAxis.LeftX:
                return stick(current, pad, GamepadAxis.LeftX, GamepadAxis.LeftY).X;
            case GamepadAxis.LeftY:
                return stick(current, pad, GamepadAxis.LeftX, GamepadAxis.LeftY).Y;
            case GamepadAxis.RightX:
                return stick(current, pad, GamepadAxis.RightX, GamepadAxis.RightY).X;
            case GamepadAxis.RightY:
                return stick(current, pad, GamepadAxis.RightX, GamepadAxis.RightY).Y;
            default:
                return Math.Clamp(current.PadAxes[pad, (int)axis], 0f, 1f);
        }
    }

    /// <summary>A named axis over every device: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => GetAxis(name, all_players);

    /// <summary>A named axis for one local player (0 or 1); see the class summary for who owns which device.</summary>
    public float GetAxis(string name, int player)
    {
        switch (name)
        {
            case "Horizontal":
                return moveAxis(player, horizontal: true);
            case "Vertical":
                return moveAxis(player, horizontal: false);
            case "Mouse X":
                return ownsMouse(player) ? MouseDelta.X * MouseSensitivity : 0f;
            case "Mouse Y":
                // Screen y grows downwards; moving the pointer up is a positive "Mouse Y".
                return ownsMouse(player) ? -MouseDelta.Y * MouseSensitivity : 0f;
            case "Mouse ScrollWheel":
                return ownsMouse(player) ? current.Wheel.Y * WheelSensitivity : 0f;
            default:
                warnUnknown(name);
                return 0f;
        }
    }

    /// <summary>A named button held on any device: "Fire1" (Ctrl, left mouse, pad A), "Fire2", "Fire3", "Jump", "Submit", "Cancel".</summary>
    public bool GetButton(string name) => button(current, name, all_players);

    /// <summary>A named button went down this frame.</summary>
    public bool GetButtonDown(string name) => button(current, name, all_players) && !button(previous, name, all_players);

    /// <summary>A named button went up this frame.</summary>
    public bool GetButtonUp(string name) => !button(current, name, all_players) && button(previous, name, all_players);

    /// <summary>A named button held by one local player (0 or 1).</summary>
    public bool GetButton(string name, int player) => button(current, name, player);

    /// <summary>One player's named button went down this frame.</summary>
    public bool GetButtonDown(string name, int player) => button(current, name, player) && !button(previous, name, player);

    /// <summary>One player's named button went up this frame.</summary>
    public bool GetButtonUp(string name, int player) => !button(current, name, player) && button(previous, name, player);

    float moveAxis(int player, bool horizontal)
    {
        float keys = 0f;
        if (player != 1)
            keys += horizontal ? keyPair(current, Key.A, Key.D) : keyPair(current, Key.S, Key.W);
        if (player != 0)
            keys += horizontal ? keyPair(current, Key.Left, Key.Right) : keyPair(current, Key.Down, Key.Up);
        float value = Math.Clamp(keys, -1f, 1f);
        for (int pad = 0; pad < InputState.GamepadCount; pad++)
        {
            if (!ownsPad(player, pad) || !current.PadConnected[pad])
                continue;
            Vector2 s = stick(current, pad, GamepadAxis.LeftX, GamepadAxis.LeftY);
            float fromStick = horizontal ? s.X : s.Y;
            float fromPad = horizontal
                ? padPair(current, pad, GamepadButton.DPadLeft, GamepadButton.DPadRight)
                : padPair(current, pad, GamepadButton.DPadDown, GamepadButton.DPadUp);
            if (MathF.Abs(fromPad) > MathF.Abs(fromStick))
                fromStick = fromPad;
            // The strongest deflection wins, so a resting stick does not cancel a held key.
            if (MathF.Abs(fromStick) > MathF.Abs(value))
                value = fromStick;
        }
        return value;
    }

    bool button(InputState s, string name, int player)
    {
        switch (name)
        {
            case "Fire1":
                return keyFor(s, player, Key.LeftControl, Key.RightControl) || mouseFor(s, player, 0) || padFor(s, player, GamepadButton.A);
            case "Fire2":
                return keyFor(s, player, Key.LeftAlt, Key.RightAlt) || mouseFor(s, player, 1) || padFor(s, player, GamepadButton.B);
            case "Fire3":
                return keyFor(s, player, Key.LeftShift, Key.RightShift) || mouseFor(s, player, 2) || padFor(s, player, GamepadButton.X);
            case "Jump":
                return keyFor(s, player, Key.Space, Key.None) || padFor(s, player, GamepadButton.Y);
            case "Submit":
                return keyFor(s, player, Key.Enter, Key.None) || keyFor(s, player, Key.Space, Key.None) || padFor(s, player, GamepadButton.A);
            case "Cancel":
                return keyFor(s, player, Key.Escape, Key.None) || padFor(s, player, GamepadButton.B);
            default:
                if (ReferenceEquals(s, current))
                    warnUnknown(name);
                return false;
        }
    }

    static bool keyFor(InputState s, int player, Key first, Key second) =>
        (player != 1 && first != Key.None && s.Keys[(int)first]) || (player != 0 && second != Key.None && s.Keys[(int)second]);

    static bool mouseFor(InputState s, int player, int mouseButton) => player != 1 && s.MouseButtons[mouseButton];

    static bool padFor(InputState s, int player, GamepadButton b)
    {
        for (int pad = 0; pad < InputState.GamepadCount; pad++)
        {
            if (ownsPad(player, pad) && s.PadConnected[pad] && s.PadButtons[pad, (int)b])
                return true;
        }
        return false;
    }

    static bool ownsPad(int player, int pad) => player == all_players || player == pad;

    static bool ownsMouse(int player) => player != 1;

    static float keyPair(InputState s, Key negative, Key positive) => (s.Keys[(int)positive] ? 1f : 0f) - (s.Keys[(int)negative] ? 1f : 0f);

    static float padPair(InputState s, int pad, GamepadButton negative, GamepadButton positive) =>
        (s.PadButtons[pad, (int)positive] ? 1f : 0f) - (s.PadButtons[pad, (int)negative] ? 1f : 0f);

    Vector2 stick(InputState s, int pad, GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(s.PadAxes[pad, (int)x], s.PadAxes[pad, (int)y]);
        float length = v.Length();
        if (length <= StickDeadZone || length < 1e-6f)
            return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v / length * scaled;
    }

    static bool validMouse(int button) => (uint)button < InputState.MouseButtonCount;

    static bool validPad(int pad) => (uint)pad < InputState.GamepadCount;

    void warnUnknown(string name)
    {
        if (warnedNames.Add(name))
            Debug.LogWarning($"Input: no axis or button named '{name}'.");
    }
}
