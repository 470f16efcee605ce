using Brawl.Engine.Core;

namespace Brawl.Game.Frontend;

/// <summary>
/// The main menu's choices, left in class-wide fields for the scene it loads: the mode, the number
/// of players, the characters, the level and the adventure's progress. The fighters, cameras and
/// mode managers of the next scene read them when they start; they keep their values across loads.
/// </summary>
public partial class mainMenuManager : Behaviour
{
    /// <summary>The screen the Back button acts on: 0 title, 1 mode, 2 number of players, 3 character, 4 level.</summary>
    public static int menuInt;

    /// <summary>1 or 2 once chosen; decides the character screen's layout and the camera view.</summary>
    public static int playerCount;

    /// <summary>Player 1's character, 0–9 in this menu; mirror of the setting "player1CharMeshInt".</summary>
    public static int player1CharMeshInt;

    /// <summary>Player 2's character, 0–9.</summary>
    public static int player2CharMeshInt;

    /// <summary>The arena computer fighter's character, from "playerCPUCharMeshInt"; no screen changes it.</summary>
    public static int playerCPUCharMeshInt;

    /// <summary>The chosen level, 1–6; 0 until a level is chosen. The adventure advances it on completion.</summary>
    public static int levelToLoadInt;

    /// <summary>Highest unlocked adventure level, from "levelINTAdventure" (default 1).</summary>
    public static int levelINTAdventure;

    /// <summary>A one-player game: player 1 against the computer, or the adventure.</summary>
    public static bool isP1Selected;

    /// <summary>A two-player game (arena only).</summary>
    public static bool isP2Selected;

    public static bool isArenaSelected;

    public static bool isAdventureSelected;

    /// <summary>A character drawn for the arena's computer fighter when an arena level is chosen; nothing reads it yet.</summary>
    public static int arenaEnemyCharMesh;

    static mainMenuManager() => ResetStatics();

    /// <summary>Every choice back to its value at process start: nothing chosen, level 1 unlocked.</summary>
    internal static void ResetStatics()
    {
        menuInt = 0;
        playerCount = 0;
        player1CharMeshInt = 0;
        player2CharMeshInt = 0;
        playerCPUCharMeshInt = 0;
        levelToLoadInt = 0;
        levelINTAdventure = 1;
        isP1Selected = false;
        isP2Selected = false;
        isArenaSelected = false;
        isAdventureSelected = false;
        arenaEnemyCharMesh = 0;
    }
}
