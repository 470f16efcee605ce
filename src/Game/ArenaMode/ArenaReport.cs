/*
 * Freezes the arena's numbers at one moment into a record for the run report. Capture draws on two
 * sets of statics: the manager's round and knock-out counts as they stand, and ArenaRunRecord's
 * totals. The integers are copied, so later play leaves a captured report unchanged.
 */
namespace Brawl.Game.ArenaMode;

/// <summary>What a run of the arena leaves in the run report.</summary>
public sealed record ArenaReport
{
    public int roundInt { get; init; }
    public int player1KOCountInt { get; init; }
    public int player2KOCountInt { get; init; }
    public int playerCPUKOCountInt { get; init; }
    public int roundsPlayed { get; init; }
    public int matchesStarted { get; init; }
    public int matchesEnded { get; init; }
    public int giftBoxesTaken { get; init; }
    public int knockOutsByFall { get; init; }
    public int knockOutsByDamage { get; init; }

    /// <summary>Matches won, by "player 1", "player 2" and "player CPU".</summary>
    public IReadOnlyDictionary<string, int> winners { get; init; } = new Dictionary<string, int>();

    /// <summary>
    /// The dictionary is built anew on each call, with all three keys present even at zero wins; a
    /// report built without Capture has an empty one unless it sets winners.
    /// </summary>
    public static ArenaReport Capture() => new ArenaReport
    {
        roundInt = MenuManagerArena.roundInt,
        player1KOCountInt = MenuManagerArena.player1KOCountInt,
        player2KOCountInt = MenuManagerArena.player2KOCountInt,
        playerCPUKOCountInt = MenuManagerArena.playerCPUKOCountInt,
        roundsPlayed = ArenaRunRecord.RoundsPlayed,
        matchesStarted = ArenaRunRecord.MatchesStarted,
        matchesEnded = ArenaRunRecord.MatchesEnded,
        giftBoxesTaken = ArenaRunRecord.GiftBoxesTaken,
        knockOutsByFall = ArenaRunRecord.KnockOutsByFall,
        knockOutsByDamage = ArenaRunRecord.KnockOutsByDamage,
        winners = new Dictionary<string, int>
        {
            ["player 1"] = ArenaRunRecord.Player1Wins,
            ["player 2"] = ArenaRunRecord.Player2Wins,
            ["player CPU"] = ArenaRunRecord.PlayerCPUWins,
        },
    };
}
