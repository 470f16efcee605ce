namespace Brawl.Game.Modes;

/// <summary>The names of the game's scenes, in one place.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string CrowdBrawl = "CrowdBrawl";
    public const string Adventure1 = "Level1_Adventure";
    public const string Adventure2 = "Level2_Adventure";
    public const string Adventure3 = "Level3_Adventure";

    /// <summary>The adventure scene that holds level <paramref name="level"/>: 1–4 the neighbourhood, 5 the city, 6 the harbour.</summary>
    public static string AdventureOf(int level) => level switch
    {
        <= 4 => Adventure1,
        5 => Adventure2,
        _ => Adventure3,
    };

    /// <summary>True for the three adventure scenes.</summary>
    public static bool IsAdventure(string scene) => scene is Adventure1 or Adventure2 or Adventure3;

    /// <summary>How many one-on-one arenas there are.</summary>
    public const int ArenaCount = 6;

    static readonly string[] arenas = { "Level_Arena_1", "Level_Arena_2", "Level_Arena_3", "Level_Arena_4", "Level_Arena_5", "Level_Arena_6" };

    /// <summary>The scene of one-on-one arena <paramref name="number"/> (1–6).</summary>
    public static string Arena(int number) => arenas[Math.Clamp(number, 1, ArenaCount) - 1];
}
