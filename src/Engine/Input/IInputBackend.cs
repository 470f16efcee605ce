namespace Brawl.Engine.Input;

/// <summary>A source of device state: the window, or a script in tests.</summary>
internal interface IInputBackend
{
    /// <summary>Writes what is held right now (and the wheel movement since the last poll) into <paramref name="state"/>.</summary>
    void Poll(InputState state);

    /// <summary>Locks and hides the cursor, or frees and shows it, when that differs from what it was.</summary>
    void ApplyCursor(bool locked);
}
