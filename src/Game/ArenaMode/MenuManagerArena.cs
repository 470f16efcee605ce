using Brawl.Engine.Core;
using Brawl.Game.Frontend;

namespace Brawl.Game.ArenaMode;

/// <summary>
/// The one-on-one arena's manager. For now it holds the arena match in progress — the round and
/// the three knock-out counts — which the main menu resets whenever the arena is chosen and which
/// the arena scenes carry from one round to the next.
/// </summary>
public partial class MenuManagerArena : Behaviour
{
    /// <summary>Round of the match in progress, 1–5; mirror of "roundInt".</summary>
    public static int roundInt;

    /// <summary>Times player 1 has been knocked out this match, 0–3.</summary>
    public static int player1KOCountInt;

    /// <summary>Times player 2 has been knocked out this match, 0–3.</summary>
    public static int player2KOCountInt;

    /// <summary>Times the computer fighter has been knocked out this match, 0–3.</summary>
    public static int playerCPUKOCountInt;

    static MenuManagerArena() => ResetStatics();

    internal static void ResetStatics()
    {
        roundInt = 1;
        player1KOCountInt = 0;
        player2KOCountInt = 0;
        playerCPUKOCountInt = 0;
    }

    /// <summary>A fresh match in memory and in the store: round 1, no knock-outs.</summary>
    public static void resetArenaMatch()
    {
        PrefKeys.ArenaMatch fresh = PrefKeys.ArenaMatch.Fresh;
        roundInt = fresh.Round;
        player1KOCountInt = fresh.Player1KOCount;
        player2KOCountInt = fresh.Player2KOCount;
        playerCPUKOCountInt = fresh.PlayerCPUKOCount;
        PrefKeys.WriteArenaMatch(fresh);
    }
}
