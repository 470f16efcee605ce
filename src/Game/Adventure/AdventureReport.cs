using Brawl.Game.Frontend;

namespace Brawl.Game.Adventure;

/// <summary>What a run of the adventure leaves in the run report: the level, the progress and the outcomes so far.</summary>
public sealed record AdventureReport
{
    public int levelToLoadInt { get; init; }
    public int levelINTAdventure { get; init; }
    public int spawnLevel { get; init; }
    public int levelsCompleted { get; init; }
    public int levelsFailed { get; init; }
    public int enemyInCages1 { get; init; }
    public string scene { get; init; } = "";

    public static AdventureReport Capture(levelScreenManager manager) => new AdventureReport
    {
        levelToLoadInt = mainMenuManager.levelToLoadInt,
        levelINTAdventure = mainMenuManager.levelINTAdventure,
        spawnLevel = levelScreenManager.spawnLevel,
        levelsCompleted = levelScreenManager.levelsCompleted,
        levelsFailed = levelScreenManager.levelsFailed,
        enemyInCages1 = enemyCounterScript.enemyInCages1,
        scene = manager.sceneName,
    };
}
