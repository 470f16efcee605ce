using Brawl.Engine.Core;

namespace Brawl.Engine.Input;

/// <summary>The mouse cursor of the running engine's window: locked to the window and hidden, or free and shown.</summary>
public static class Cursor
{
    /// <summary>True while the cursor is locked and hidden; the pointer axes keep reporting movement.</summary>
    public static bool Locked
    {
        get => Runtime.Require.Input.CursorLocked;
        set => Runtime.Require.Input.CursorLocked = value;
    }
}
