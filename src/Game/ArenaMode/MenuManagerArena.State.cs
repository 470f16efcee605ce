using Brawl.Engine.Core;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// The arena match's class-wide record. Every round is one load of the arena scene, so the round,
/// the knock-out counts and flags, the damage bars and the combo counters live here across loads.
/// The adventure reads and sets the knock-out flags for its own knock-outs.
/// </summary>
public partial class MenuManagerArena : Behaviour
{
    /// <summary>Current round, 1–5; stored under "roundInt".</summary>
    public static int roundInt;

    /// <summary>Knock-outs of player 1 in this match, 0–3; stored under the same name.</summary>
    public static int player1KOCountInt;

    public static int player2KOCountInt;

    public static int playerCPUKOCountInt;

    /// <summary>Player 1 has been knocked out this round (the adventure uses it for its own knock-outs too).</summary>
    public static bool isP1DeadCompletely;

    public static bool isP2DeadCompletely;

    public static bool isCPUDeadCompletely;

    /// <summary>A knock-out sequence is running.</summary>
    public static bool isKOBegin;

    /// <summary>The round's fight has begun (the fight banner has left).</summary>
    public static bool isFightBegin;

    /// <summary>Damage on player 1's bar: the bar image's horizontal scale, 0 = no damage.</summary>
    public static float p1HealthValueArena;

    public static float p2HealthValueArena;

    public static float cpuHealthValueArena;

    /// <summary>Which of player 1's hits land heavy this round, drawn at round start.</summary>
    public static int hitCounterP1RandomArena;

    public static int hitCounterP2RandomArena;

    /// <summary>Fight-text combo counters.</summary>
    public static int textHitCounterP1;

    public static int textHitCounterP2;

    public static int textHitCounterCPU;

    /// <summary>Gift boxes on the field.</summary>
    public static int giftBoxNumber;

    static MenuManagerArena() => ResetStatics();

    /// <summary>Every field back to its value at process start: zeros and flags off.</summary>
    internal static void ResetStatics()
    {
        roundInt = 0;
        player1KOCountInt = 0;
        player2KOCountInt = 0;
        playerCPUKOCountInt = 0;
        isP1DeadCompletely = false;
        isP2DeadCompletely = false;
        isCPUDeadCompletely = false;
        isKOBegin = false;
        isFightBegin = false;
        p1HealthValueArena = 0f;
        p2HealthValueArena = 0f;
        cpuHealthValueArena = 0f;
        hitCounterP1RandomArena = 0;
        hitCounterP2RandomArena = 0;
        textHitCounterP1 = 0;
        textHitCounterP2 = 0;
        textHitCounterCPU = 0;
        giftBoxNumber = 0;
    }
}
