using Brawl.Engine.Core;

namespace Brawl.Game.Adventure;

/// <summary>
/// The adventure's level manager, on "LevelManager" in each adventure scene: it runs one level's
/// life from the fade-in through the tutorial pages, the info box and the waves to the completed or
/// failed screen and the next scene. One file per concern: the class-wide state (here), the level
/// flow, the intro and tutorial, and the menus and keys.
/// </summary>
public partial class levelScreenManager : Behaviour
{
    /// <summary>Reset at level start; nothing else reads it.</summary>
    public static bool isEnemySpawnReady;

    /// <summary>The current level's wave counter: 1 for the first wave; the wave operations act only at the values of their table.</summary>
    public static int spawnLevel;

    /// <summary>Size of the wave spawned last.</summary>
    public static int enemyNumber;

    /// <summary>The player's damage, 0 (none) to about 1 (knocked out); also the damage bar's horizontal scale.</summary>
    public static float p1HealthValueLevel;

    public static float p2HealthValueLevel;

    /// <summary>Hits counted since the last heavy hit.</summary>
    public static int hitCounterP1Level;

    public static int hitCounterP2Level;

    /// <summary>Hits needed before the next heavy hit; the level start draws the player's from {2, 3}.</summary>
    public static int hitCounterP1RandomLevel;

    public static int hitCounterP2RandomLevel;

    /// <summary>Gift boxes alive in the level.</summary>
    public static int giftBoxNumberAdv;

    /// <summary>1 once the tutorial of level 1 has been shown (mirror of the setting of the same name).</summary>
    public static int levelPlayCounterLevel1;

    public static int levelPlayCounterLevel2;

    public static int levelPlayCounterLevel3;

    public static int levelPlayCounterLevel4;

    /// <summary>The level is over and won; the orbit camera stands still while it is set.</summary>
    public static bool oyunTamamlandiMi;

    /// <summary>The game is paused by the pause button or the P key.</summary>
    public static bool isGamePaused;

    /// <summary>Levels completed since the process started, for the run report.</summary>
    public static int levelsCompleted;

    /// <summary>Levels failed since the process started, for the run report.</summary>
    public static int levelsFailed;

    static levelScreenManager() => ResetStatics();

    /// <summary>Every class-wide field back to its value at process start.</summary>
    internal static void ResetStatics()
    {
        isEnemySpawnReady = false;
        spawnLevel = 1;
        enemyNumber = 0;
        p1HealthValueLevel = 0f;
        p2HealthValueLevel = 0f;
        hitCounterP1Level = 0;
        hitCounterP2Level = 0;
        hitCounterP1RandomLevel = 0;
        hitCounterP2RandomLevel = 0;
        giftBoxNumberAdv = 0;
        levelPlayCounterLevel1 = 0;
        levelPlayCounterLevel2 = 0;
        levelPlayCounterLevel3 = 0;
        levelPlayCounterLevel4 = 0;
        oyunTamamlandiMi = false;
        isGamePaused = false;
        levelsCompleted = 0;
        levelsFailed = 0;
        replayingLevel = false;
    }

    /// <summary>The play counter of level 1–4; 1 for any other level, which has no tutorial.</summary>
    public static int PlayCounterOf(int level) => level switch
    {
        1 => levelPlayCounterLevel1,
        2 => levelPlayCounterLevel2,
        3 => levelPlayCounterLevel3,
        4 => levelPlayCounterLevel4,
        _ => 1,
    };
}
