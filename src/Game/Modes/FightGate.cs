namespace Brawl.Game.Modes;

/// <summary>
/// The gate every fighter fights behind: while it is shut the player's joystick and targeting and
/// the computer fighters' chasing and punching stand still. The running mode opens it when its
/// countdown ends and shuts it when the fight is decided. Class-wide, so it keeps its value across
/// scene loads like the rest of the mode state.
/// </summary>
public static class FightGate
{
    /// <summary>Fighters may pick targets, chase and punch.</summary>
    public static bool IsOpen;

    public static void Open() => IsOpen = true;

    public static void Shut() => IsOpen = false;

    static FightGate() => ResetStatics();

    /// <summary>Shuts the gate, as at process start.</summary>
    internal static void ResetStatics() => IsOpen = false;
}
