/*
 * Opens the pause, completed or failed screen of level 2, presses MORE and follows the note by its
 * X scale, where below 0.01 counts as hidden and above 0.95 as shown. A second test finishes level
 * 6 and follows its promotion button to the main menu scene.
 */
using Brawl.Engine.Timing;
using Brawl.Game.Adventure;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Adventure;

/// <summary>The level's "MORE" buttons and the last level's arena promotion answer a click.</summary>
public class MoreButtonsTest
{
    [Theory]
    [InlineData("pause")]
    [InlineData("completed")]
    [InlineData("failed")]
    public void More_says_more_games_are_coming_and_the_note_goes_again_even_while_paused(string screen)
    {
        using var game = new AdventureFixture(2);
        game.ToFight();
        levelScreenManager m = game.Manager;
        switch (screen)
        {
            case "pause":
                game.Press("pauseButton");
                break;
            case "completed":
                m.bringLevelCompletedScreen();
                break;
            default:
                m.bringLevelFailedScreen();
                break;
        }
        game.WaitFor("moreGamesButton", 4f);
        game.Seconds(0.4f);
        Assert.True(m.moreGamesNote!.LocalScale.X < 0.01f, "the note shows before MORE is clicked");

        game.Press("moreGamesButton");
        game.Seconds(0.4f);
        Assert.True(m.moreGamesNote.LocalScale.X > 0.95f, $"expected the more-games note after MORE on the {screen} screen");
        // In the pause case game time stands at 0 all the while, so the note has to come and go
        // without relying on scaled time.
        if (screen == "pause")
            Assert.Equal(0f, Time.TimeScale);
        // The note's own showing time plus 0.4 seconds for it to shrink away.
        game.Seconds(levelScreenManager.MoreGamesNoteTime + 0.4f);
        Assert.True(m.moreGamesNote.LocalScale.X < 0.01f, $"expected the note gone again, scale {m.moreGamesNote.LocalScale.X}");
    }

    [Fact]
    public void The_last_levels_arena_promotion_leads_to_the_menu()
    {
        using var game = new AdventureFixture(6);
        game.ToFight();
        game.Manager.bringLevelCompletedScreen();
        game.Seconds(1f);
        game.Press("zonkettButton");
        Assert.True(game.Until(() => game.Runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu, 3f), "expected the main menu to load");
    }
}
