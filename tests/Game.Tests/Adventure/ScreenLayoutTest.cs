/*
 * Plays adventure levels in a real game and checks the screen rectangles of what they show. A test
 * opens a level through AdventureFixture, lets game time pass until the screen under test is up,
 * then reads rectangles with rectOf and hands them to AssertApart, which tries them pair by pair
 * with overlap. The order matters: a rectangle or scale read before the wait would describe a
 * screen still on its way in. Other checks read the scale of the play overlay, or whether the cage
 * boards are active.
 */
using Brawl.Engine.Core;
using Brawl.Engine.UI;
using Brawl.Game.Adventure;

namespace Brawl.Game.Tests.Adventure;

/// <summary>What the adventure's screens put where: nothing a player reads or clicks lies under another.</summary>
public class ScreenLayoutTest
{
    /// <summary>
    /// Works for objects with a RectTransform of their own; without one the read fails with a null
    /// reference, which ends the test.
    /// </summary>
    static Rect rectOf(Transform t) => t.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge count as apart: with
    /// a.XMax = 10 and b.X = 10, b.X &lt; a.XMax is false.
    /// </summary>
    static bool overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Compares each pair once by starting j after i, so a part is not held against itself; three
    /// parts make 3 checks and four make 6. The first overlapping pair ends the test and is named
    /// in the message.
    /// </summary>
    static void AssertApart((string Name, Rect At)[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            for (int j = i + 1; j < parts.Length; j++)
            {
                Assert.False(overlap(parts[i].At, parts[j].At),
                    $"{parts[i].Name} {parts[i].At} overlaps {parts[j].Name} {parts[j].At}");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_tutorial_page_keeps_clear_of_the_stick_and_its_button_of_the_page_and_the_keys_line(int level)
    {
        using var game = new AdventureFixture(level);
        game.WaitFor("tutorialNextButton");
        game.Seconds(0.5f);
        levelScreenManager m = game.Manager;
        AssertApart(new[]
        {
            ("page", rectOf(m.tutorialScreen!)),
            ("NEXT", rectOf(m.tutorialNextButton!)),
            ("stick", rectOf(m.hudJoystick!)),
        });
        // Kept out of the list above because there the keys line would also be held against the
        // page and the stick, which this test does not ask for.
        Assert.False(overlap(rectOf(m.tutorialNextButton!), rectOf(m.keysHint!)), "NEXT lies on the keys line");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void The_completed_screen_shows_its_message_and_buttons_apart_with_the_play_overlay_away(int level)
    {
        using var game = new AdventureFixture(level);
        game.ToFight();
        levelScreenManager m = game.Manager;
        m.bringLevelCompletedScreen();
        game.Seconds(1f);

        var parts = new List<(string, Rect)> { ("message", rectOf(m.gameCompletedText!.Transform)), ("MENU", rectOf(m.mainMenuButton!)), ("MORE", rectOf(m.moreGamesButtonGameCompleted!)) };
        // The fourth part depends on the level: the last one has the "also try" object to place,
        // the others a button to the next level.
        if (level == levelScreenManager.LastLevel)
            parts.Add(("also try", rectOf(m.alsoTryObject!.Transform)));
        else
            parts.Add(("NEXT LEVEL", rectOf(m.nextLevelButton!)));
        AssertApart(parts.ToArray());

        Rect card = rectOf(m.gameFinishedBG!);
        Rect message = rectOf(m.gameCompletedText.Transform);
        // Containment is inclusive: a message that exactly fills its card passes, one that sticks
        // out on any side fails.
        Assert.True(message.X >= card.X && message.XMax <= card.XMax && message.Y >= card.Y && message.YMax <= card.YMax,
            $"the message {message} runs off its card {card}");
        // The overlay is judged by its scale, not by its active flag, so shrinking it to under
        // 0.01 is what counts as gone.
        foreach (Transform hud in new[] { m.keysHint!, m.hudJoystick! })
            Assert.True(hud.LocalScale.X < 0.01f, $"{hud.Name} still shows under the completed screen");
    }

    [Fact]
    public void The_failed_screen_takes_the_play_overlay_away()
    {
        using var game = new AdventureFixture(2);
        game.ToFight();
        levelScreenManager m = game.Manager;
        // Establishes that the line was at full size before the failure; without this, an overlay
        // that never appeared would pass the check at the end.
        Assert.True(m.keysHint!.LocalScale.X > 0.99f, "the keys line shows while playing");
        m.bringLevelFailedScreen();
        // The scales are read only once the restart button is there, so they belong to the
        // finished screen and not to the moment the level failed.
        game.WaitFor("restartButtonGameFailed", 4f);
        Assert.True(m.keysHint.LocalScale.X < 0.01f && m.hudJoystick!.LocalScale.X < 0.01f, "the play overlay still shows under the failed screen");
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_cage_boards_are_up_only_on_the_crane_yard_level(int level, bool shown)
    {
        using var game = new AdventureFixture(level);
        game.Seconds(0.5f);
        levelScreenManager m = game.Manager;
        // ActiveInHierarchy also turns false when a parent is switched off, so a board may be
        // hidden by itself or with its group.
        foreach (Text board in new[] { m.ringBoard1!, m.ringBoard2! })
            Assert.Equal(shown, board.GameObject.ActiveInHierarchy);
    }
}
