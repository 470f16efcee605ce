namespace Brawl.Game.Modes;

/// <summary>The names of the game's scenes, in one place.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string CrowdBrawl = "CrowdBrawl";
    public const string Adventure1 = "Level1_Adventure";
    public const string Adventure2 = "Level2_Adventure";
    public const string Adventure3 = "Level3_Adventure";

    /// <summary>How many one-on-one arenas there are.</summary>
    public const int ArenaCount = 6;

    static readonly string[] arenas = { "Level_Arena_1", "Level_Arena_2", "Level_Arena_3", "Level_Arena_4", "Level_Arena_5", "Level_Arena_6" };

    /// <summary>The scene of one-on-one arena <paramref name="number"/> (1–6).</summary>
    public static string Arena(int number) => arenas[Math.Clamp(number, 1, ArenaCount) - 1];
}
