/*
 * Keeps its counters in static fields, which outlive the scene objects that raise them. Game code
 * calls the event methods, and ArenaReport.Capture reads the totals. A call counts every time it
 * is made, so callers report each event once.
 */
namespace Brawl.Game.ArenaMode;

/// <summary>
/// What the arena has seen in this run, across the scene loads of every round: rounds played,
/// matches ended and who won them. The run report reads it.
/// </summary>
public static class ArenaRunRecord
{
    public static int RoundsStarted;
    public static int RoundsPlayed;
    public static int MatchesStarted;
    public static int MatchesEnded;
    public static int Player1Wins;
    public static int Player2Wins;
    public static int PlayerCPUWins;
    public static int GiftBoxesTaken;
    public static int KnockOutsByFall;
    public static int KnockOutsByDamage;

    static ArenaRunRecord() => ResetStatics();

    /// <summary>
    /// A counter added to this class needs a line here too, or it keeps its value through a reset.
    /// </summary>
    internal static void ResetStatics()
    {
        RoundsStarted = 0;
        RoundsPlayed = 0;
        MatchesStarted = 0;
        MatchesEnded = 0;
        Player1Wins = 0;
        Player2Wins = 0;
        PlayerCPUWins = 0;
        GiftBoxesTaken = 0;
        KnockOutsByFall = 0;
        KnockOutsByDamage = 0;
    }

    /// <summary>
    /// Three rounds of one match, with only the first fresh, give RoundsStarted 3 and
    /// MatchesStarted 1.
    /// </summary>
    public static void RoundStarted(bool freshMatch)
    {
        RoundsStarted++;
        if (freshMatch)
            MatchesStarted++;
    }

    public static void RoundEnded() => RoundsPlayed++;

    public static void GiftBoxTaken() => GiftBoxesTaken++;

    public static void KnockedOut(bool byFall)
    {
        if (byFall)
            KnockOutsByFall++;
        else
            KnockOutsByDamage++;
    }

    public static void MatchEnded(string winnerText)
    {
        MatchesEnded++;
        // Matches the manager's exact texts; any other text still counts as an ended match but
        // credits no winner.
        switch (winnerText)
        {
            case MenuManagerArena.Player1WinsText:
                Player1Wins++;
                break;
            case MenuManagerArena.Player2WinsText:
                Player2Wins++;
                break;
            case MenuManagerArena.PlayerCPUWinsText:
                PlayerCPUWins++;
                break;
        }
    }
}
