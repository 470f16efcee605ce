/*
 * Holds one sample of keys, mouse and pads in fixed arrays that a backend's Poll fills in place.
 * InputSystem copies the current sample into the previous one before each poll and compares the
 * two to find presses and releases. Further samples gather, through AddHeld, what was held in
 * frames without game code, and are cleared once merged.
 */
using System.Numerics;

namespace Brawl.Engine.Input;

/// <summary>One sample of every device, as a backend reports it: what is held right now.</summary>
internal sealed class InputState
{
    public const int MouseButtonCount = 3;
    public const int GamepadCount = 2;

    /// <summary>
    /// Enum values serve directly as array indexes, so they must run from 0 without gaps for this
    /// count to fit.
    /// </summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    public readonly bool[] PadConnected = new bool[GamepadCount];
    public readonly bool[,] PadButtons = new bool[GamepadCount, PadButtonCount];
    public readonly float[,] PadAxes = new float[GamepadCount, PadAxisCount];

    public Vector2 MousePosition;

    /// <summary>Wheel movement since the previous sample, in notches (up positive).</summary>
    public Vector2 Wheel;

    /// <summary>
    /// Copies elements, not array references; shared arrays would make previous and current always
    /// equal and hide every press.
    /// </summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.PadConnected, PadConnected, PadConnected.Length);
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
        MousePosition = other.MousePosition;
        Wheel = other.Wheel;
    }

    /// <summary>Adds to this sample every key and button held in <paramref name="other"/>, and its wheel movement.</summary>
    public void AddHeld(InputState other)
    {
        for (int i = 0; i < Keys.Length; i++)
            Keys[i] |= other.Keys[i];
        for (int i = 0; i < MouseButtons.Length; i++)
            MouseButtons[i] |= other.MouseButtons[i];
        // Pad connections, axes and the pointer are left alone, so the receiving sample's own
        // values stand.
        for (int pad = 0; pad < GamepadCount; pad++)
        {
            for (int b = 0; b < PadButtonCount; b++)
                PadButtons[pad, b] |= other.PadButtons[pad, b];
        }
        Wheel += other.Wheel;
    }

    /// <summary>
    /// Leaves MousePosition as it was.
    /// </summary>
    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(PadConnected);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        Wheel = Vector2.Zero;
    }
}
