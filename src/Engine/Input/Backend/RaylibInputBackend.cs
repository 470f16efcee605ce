/*
 * Fills an InputState with what the raylib window reports about keys, mouse and gamepads. Two
 * static tables translate between the engine's numbering and raylib's: key_map, built once by
 * buildKeyMap and indexed by Key, and button_map, indexed by pad button number. Poll first
 * overwrites the mapped key slots from raylib's key states, then lets markHeld add presses still
 * waiting in raylib's queue; the other way round, the overwrite would wipe those presses out.
 * ApplyCursor works apart from Poll and keeps the only instance state, the last cursor lock it
 * applied.
 */
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Brawl.Engine.Input.Backend;

/// <summary>Reads keyboard, mouse and the first two gamepads from the raylib window.</summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    static readonly KeyboardKey[] key_map = buildKeyMap();

    /// <summary>
    /// The position in this table is the second index into PadButtons, so reordering the entries
    /// remaps the buttons.
    /// </summary>
    static readonly RlButton[] button_map =
    {
        RlButton.RightFaceDown, // A
        RlButton.RightFaceRight, // B
        RlButton.RightFaceLeft, // X
        RlButton.RightFaceUp, // Y
        RlButton.LeftTrigger1,
        RlButton.RightTrigger1,
        RlButton.MiddleLeft,
        RlButton.MiddleRight,
        RlButton.LeftThumb,
        RlButton.RightThumb,
        RlButton.LeftFaceUp,
        RlButton.LeftFaceDown,
        RlButton.LeftFaceLeft,
        RlButton.LeftFaceRight,
    };

    bool cursorLocked;

    static void markHeld(InputState state, KeyboardKey pressed)
    {
        // Searches the table backwards, from raylib key to engine index. Unmapped slots hold
        // KeyboardKey.Null and cannot match, because the caller's loop stops at 0; a queued key
        // with no entry is ignored.
        for (int i = 1; i < key_map.Length; i++)
        {
            if (key_map[i] == pressed)
            {
                state.Keys[i] = true;
                return;
            }
        }
    }

    public void ApplyCursor(bool locked)
    {
        // Raylib is called only on a change. The field starts false, so a first request to unlock
        // does nothing.
        if (locked == cursorLocked)
            return;
        cursorLocked = locked;
        if (locked)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    public void Poll(InputState state)
    {
        for (int i = 1; i < key_map.Length; i++)
        {
            KeyboardKey k = key_map[i];
            state.Keys[i] = k != KeyboardKey.Null && (Raylib.IsKeyDown(k) || Raylib.IsKeyPressed(k));
        }
        // A tap pressed and let go between two polls leaves nothing in raylib's key states (each poll
        // is compared with the last), so a quick jab of a key at 30 frames a second could be lost;
        // its press still waits in raylib's queue of keys pressed, and counts as held for this frame.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            markHeld(state, (KeyboardKey)pressed);
        state.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        state.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle) || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        state.MousePosition = Raylib.GetMousePosition();
        state.Wheel = Raylib.GetMouseWheelMoveV();

        for (int pad = 0; pad < InputState.GamepadCount; pad++)
        {
            bool connected = Raylib.IsGamepadAvailable(pad);
            state.PadConnected[pad] = connected;
            // A missing pad gets false for each button, so one held while the pad was unplugged
            // does not stay held.
            for (int b = 0; b < button_map.Length; b++)
                state.PadButtons[pad, b] = connected && Raylib.IsGamepadButtonDown(pad, button_map[b]);
            if (!connected)
            {
                // Zero is also the resting value of the triggers after the conversion below, so a
                // missing pad reads like an untouched one.
                for (int a = 0; a < InputState.PadAxisCount; a++)
                    state.PadAxes[pad, a] = 0f;
                continue;
            }
            // raylib's sticks read down-positive; the game's read up-positive. Triggers rest at −1.
            state.PadAxes[pad, (int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX);
            state.PadAxes[pad, (int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY);
            state.PadAxes[pad, (int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX);
            state.PadAxes[pad, (int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY);
            // Shifts and halves −1 … 1 into 0 … 1: rest at −1 gives 0, halfway at 0 gives 0.5,
            // fully pulled at 1 gives 1.
            state.PadAxes[pad, (int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger) + 1f) * 0.5f;
            state.PadAxes[pad, (int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger) + 1f) * 0.5f;
        }
    }

    static KeyboardKey[] buildKeyMap()
    {
        // Slots not assigned below stay KeyboardKey.Null, which Poll reports as not held.
        var map = new KeyboardKey[InputState.KeyCount];
        // Maps by distance from the first key, so letters must run consecutively in both enums:
        // Key.C lies 2 after Key.A and gets KeyboardKey.A + 2, which is C. Digits and function
        // keys below rely on the same.
        for (Key k = Key.A; k <= Key.Z; k++)
            map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (Key k = Key.Alpha0; k <= Key.Alpha9; k++)
            map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (Key k = Key.F1; k <= Key.F12; k++)
            map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }
}
