namespace Brawl.Game.Modes;

/// <summary>
/// What the fighters ask of whichever mode is running, beyond the <see cref="FightGate"/>: is the
/// player fighter dancing in a menu, out, the winner, on fire; its kills and character; the leading
/// kill count for the crown; the computer fighters' difficulty; whether a match is under way (the
/// music reads it). Each mode keeps these in its own class-wide fields, which forward here, so a
/// fighter never reads one mode's manager while another mode is playing.
/// </summary>
public static class FightRules
{
    /// <summary>The player fighter dances instead of taking input (a menu is shown).</summary>
    public static bool PlayerDances;

    /// <summary>Player 1 has been eliminated this match; "Fire1" no longer gets it up.</summary>
    public static bool PlayerOut;

    /// <summary>Player 1 has won the match and repeats its victory moves.</summary>
    public static bool PlayerWon;

    /// <summary>Player 1's fists burn and its punches sound of fire.</summary>
    public static bool PlayerFireFists;

    /// <summary>Player 1's kills this match.</summary>
    public static int PlayerKills;

    /// <summary>The highest kill count of the match, for the leader's crown.</summary>
    public static int LeaderKills;

    /// <summary>Player 1's character; computer fighters dress as any other.</summary>
    public static int PlayerCharacter;

    /// <summary>How eager the computer fighters are, 0 (gentle) to 10.</summary>
    public static int Difficulty;

    /// <summary>A match is under way (not a menu); the music plays the in-match loop.</summary>
    public static bool MatchUnderWay;

    static FightRules() => ResetStatics();

    /// <summary>Everything off and zero, as at process start.</summary>
    internal static void ResetStatics()
    {
        PlayerDances = false;
        PlayerOut = false;
        PlayerWon = false;
        PlayerFireFists = false;
        PlayerKills = 0;
        LeaderKills = 0;
        PlayerCharacter = 0;
        Difficulty = 0;
        MatchUnderWay = false;
    }
}
