using Brawl.Game.Frontend;

namespace Brawl.Game.ArenaMode;

/// <summary>The arena match's reset, which the main menu makes whenever the arena is chosen and before an arena loads.</summary>
public partial class MenuManagerArena
{
    /// <summary>A fresh match in memory and in the store: round 1, no knock-outs, written as the group of four.</summary>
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
