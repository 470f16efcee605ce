namespace Brawl.Game.Frontend;

/// <summary>What a run that ends in the main menu leaves in the run report: the screen and the choices.</summary>
public sealed record MainMenuReport
{
    public int menuInt { get; init; }
    public int levelToLoadInt { get; init; }
    public int levelINTAdventure { get; init; }
    public int player1CharMeshInt { get; init; }
    public int player2CharMeshInt { get; init; }

    public static object? Capture() => new MainMenuReport
    {
        menuInt = mainMenuManager.menuInt,
        levelToLoadInt = mainMenuManager.levelToLoadInt,
        levelINTAdventure = mainMenuManager.levelINTAdventure,
        player1CharMeshInt = mainMenuManager.player1CharMeshInt,
        player2CharMeshInt = mainMenuManager.player2CharMeshInt,
    };
}
