using Brawl.Engine.Core;
using Brawl.Engine.UI;
using Brawl.Game.Modes;

namespace Brawl.Game.Brawl;

/// <summary>
/// The crowd brawl's shared record: class-wide fields that fighters, sensors, cameras, the music
/// switch and the advert facade read directly, and the kill-score table. They live once for the
/// whole process and keep their values across scene loads. What the fighters read of them lives
/// in the modes' shared <see cref="FightGate"/> and <see cref="FightRules"/>, which these forward
/// to, so the crowd brawl reads as ever and the other modes give the fighters their own values.
/// </summary>
public partial class BrawlmashMapManager : Behaviour
{
    /// <summary>Entries of <see cref="charKillScores"/>: fifteen crowd fighters, the player at 15, a spare at 16.</summary>
    public const int KillScoreCount = 17;

    /// <summary>The player's entry in <see cref="charKillScores"/>.</summary>
    public const int PlayerKillScoreIndex = 15;

    /// <summary>The player's character (body mesh), 0–19; mirror of the setting "player1CharMeshInt".</summary>
    public static int player1CharMeshInt
    {
        get => player1CharMeshIntValue;
        set
        {
            player1CharMeshIntValue = value;
            FightRules.PlayerCharacter = value;
        }
    }

    static int player1CharMeshIntValue;

    /// <summary>A match is under way (from the gathering phase on); picks the in-game music.</summary>
    public static bool isFightBegun
    {
        get => FightRules.MatchUnderWay;
        set => FightRules.MatchUnderWay = value;
    }

    /// <summary>The player has been eliminated this match.</summary>
    public static bool isP1Dead
    {
        get => FightRules.PlayerOut;
        set => FightRules.PlayerOut = value;
    }

    /// <summary>The crowd may fight: targeting, chasing, punching and the joystick are gated on it.</summary>
    public static bool isEnemySpawnReadyGang
    {
        get => FightGate.IsOpen;
        set => FightGate.IsOpen = value;
    }

    /// <summary>The player has burning fists (from the first kill of the match).</summary>
    public static bool isP1HasFirePunch
    {
        get => FightRules.PlayerFireFists;
        set => FightRules.PlayerFireFists = value;
    }

    /// <summary>The player has won the match.</summary>
    public static bool isP1Winner
    {
        get => FightRules.PlayerWon;
        set => FightRules.PlayerWon = value;
    }

    /// <summary>The player's final place on victory.</summary>
    public static int rankScoreINT;

    /// <summary>The player's kills this match.</summary>
    public static int killScoreINT
    {
        get => FightRules.PlayerKills;
        set => FightRules.PlayerKills = value;
    }

    /// <summary>Gold earned this match, not yet paid into the purse.</summary>
    public static int rewardINT;

    /// <summary>The purse; mirror of the setting "goldInt".</summary>
    public static int goldInt;

    /// <summary>
    /// <paramref name="gold"/> plus <paramref name="more"/>, held at <see cref="int.MaxValue"/>: a
    /// full purse stays full rather than wrapping to a debt.
    /// </summary>
    public static int AddGold(int gold, int more) => (int)Math.Clamp((long)gold + more, int.MinValue, int.MaxValue);

    /// <summary>Highest entry of the kill-score table, refreshed every frame of the fight.</summary>
    public static int maxScoreStatic
    {
        get => FightRules.LeaderKills;
        set => FightRules.LeaderKills = value;
    }

    /// <summary>The countdown has ended and fighting is allowed.</summary>
    public static bool isFightBegin;

    /// <summary>A result screen is up.</summary>
    public static bool isGameOver;

    /// <summary>Difficulty level 0–10; lives for the process only, never stored.</summary>
    public static int zorlukSeviyesi
    {
        get => zorlukSeviyesiValue;
        set
        {
            zorlukSeviyesiValue = value;
            FightRules.Difficulty = value;
        }
    }

    static int zorlukSeviyesiValue;

    /// <summary>The main menu is shown; the player fighter dances instead of taking input.</summary>
    public static bool isAtMainMenu
    {
        get => FightRules.PlayerDances;
        set => FightRules.PlayerDances = value;
    }

    /// <summary>
    /// Kills per fighter: 0–14 the crowd brains by their <c>enemyNumber</c>, 15 the player, 16 nobody.
    /// Never resized.
    /// </summary>
    public readonly List<int> charKillScores = new List<int>(new int[KillScoreCount]);

    /// <summary>Emoticons: [0] after a kill or power-up, [1] when knocked down or eliminated. Scene content.</summary>
    public Sprite?[] player1SmileySprites = new Sprite?[2];

    static BrawlmashMapManager() => ResetStatics();

    /// <summary>
    /// Puts every class-wide field back to its value at process start: flags false, numbers 0. The
    /// forwarded ones go back with <see cref="FightGate"/> and <see cref="FightRules"/>.
    /// </summary>
    internal static void ResetStatics()
    {
        player1CharMeshIntValue = 0;
        rankScoreINT = 0;
        rewardINT = 0;
        goldInt = 0;
        isFightBegin = false;
        isGameOver = false;
        zorlukSeviyesiValue = 0;
    }
}
