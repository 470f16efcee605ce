/*
 * Checks that both menus can be worked from the keyboard alone. One test searches outward with the
 * arrow keys on each main menu screen and compares the buttons reached with those shown; another
 * walks the arena road with Enter and unwinds it with Esc. The last loads the crowd brawl scene
 * and follows a match from Play through pause and resume back to the main menu. Each key tap needs
 * frames run after it before the focus or the menu state is read.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Services;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.CrowdBrawl;
using Brawl.Game.Content.MainMenu;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Frontend;

/// <summary>Menus driven from the keyboard: the arrows reach every shown button, Enter presses, Esc goes back.</summary>
public sealed class MenuFocusTest
{
    /// <summary>
    /// The order matters to enter, which tries these one after another in runs of ten.
    /// </summary>
    static readonly Key[] arrows = { Key.Up, Key.Down, Key.Left, Key.Right };

    /// <summary>Every button the arrows can reach from the first focus, walking each arrow from each button found.</summary>
    static HashSet<Button> reachByArrows(GameHarness h, MenuFocus focus)
    {
        // The first arrow tap has to put the ring on some button; the search starts there and
        // can't begin without one.
        h.Engine.Input.Tap(Key.Down);
        h.Frames(2);
        Assert.NotNull(focus.Focused);
        var found = new HashSet<Button> { focus.Focused! };
        var frontier = new Queue<Button>(found);
        while (frontier.Count > 0)
        {
            Button from = frontier.Dequeue();
            foreach (Key key in arrows)
            {
                // The focus is put back before each key, because the previous tap may have moved
                // it and the next arrow would then start from the wrong button.
                focus.Focus(from);
                h.Engine.Input.Tap(key);
                h.Frames(2);
                // Add returns false for a button already found, so each one is queued once and the
                // search ends even though the arrows lead in circles.
                if (focus.Focused is Button to && found.Add(to))
                    frontier.Enqueue(to);
            }
        }
        return found;
    }

    /// <summary>
    /// Compares the shown, ready buttons with those the arrows reach. Both lists are sorted by
    /// name, since the search finds them in a different order.
    /// </summary>
    static void assertEveryShownButtonReached(MainMenuFixture f, string screen)
    {
        // The wait lets the screen's tweens finish; a button not yet ready would be missing from
        // the expected list.
        f.Seconds(0.6f);
        MenuFocus focus = f.Manager.Focus!;
        var shown = f.Manager.Buttons.Buttons.Where(b => f.Driver.IsReady(b)).Select(b => b.Name).OrderBy(n => n).ToList();
        Assert.NotEmpty(shown);
        var reached = reachByArrows(f.Harness, focus).Select(b => b.Name).OrderBy(n => n).ToList();
        Assert.True(shown.SequenceEqual(reached), $"On the {screen} screen expected the arrows to reach [{string.Join(", ", shown)}], reached [{string.Join(", ", reached)}]");
        // Clears the ring so that the next screen starts its search without a focus left over from
        // this one.
        focus.Focus(null);
    }

    [Fact]
    public void The_arrows_reach_every_shown_button_of_every_screen()
    {
        using var f = new MainMenuFixture();
        assertEveryShownButtonReached(f, "title");
        f.Press("settingsButton");
        assertEveryShownButtonReached(f, "options");
        f.Press("optionsCloseButton");
        f.Press("howtoPlayButton");
        assertEveryShownButtonReached(f, "how to play");
        f.Press("backButtonHowToPlay");
        f.Press("playButton");
        assertEveryShownButtonReached(f, "mode");
        f.Press("arenaButton");
        assertEveryShownButtonReached(f, "number of players");
        f.Press("2playerButton");
        // Press waits just 0.5 s, which is shorter than the camera's move, so the character screen
        // is awaited before its buttons are listed.
        Assert.True(f.Until(() => mainMenuManager.menuInt == 3, 2f));
        assertEveryShownButtonReached(f, "two-player characters");
        f.Press("nextButton");
        assertEveryShownButtonReached(f, "level");
        // Two steps back, from the levels through the characters to the number of players, allow
        // the one-player layout to be checked too.
        f.Press("backButton");
        f.Press("backButton");
        f.Press("1playerButton");
        Assert.True(f.Until(() => mainMenuManager.menuInt == 3, 2f));
        assertEveryShownButtonReached(f, "one-player characters");
    }

    /// <summary>Moves the ring to the shown button of that name with the arrows, then presses Enter.</summary>
    static void enter(MainMenuFixture f, string name)
    {
        MenuFocus focus = f.Manager.Focus!;
        Assert.True(f.Until(() => f.Driver.IsShown(name), 2f), $"Expected {name} shown");
        // Steps 0 to 9 tap Up, 10 to 19 Down, 20 to 29 Left and 30 to 39 Right, stopping as soon
        // as the named button has the focus. After 40 taps the loop gives up and the check below
        // fails.
        for (int step = 0; step < 40 && focus.Focused?.Name != name; step++)
        {
            f.Harness.Engine.Input.Tap(arrows[step / 10 % 4]);
            f.Frames(2);
        }
        Assert.Equal(name, focus.Focused?.Name);
        f.Tap(Key.Enter);
        f.Seconds(0.5f);
    }

    [Fact]
    public void Enter_presses_through_the_click_road_and_Esc_unwinds_every_screen_to_the_title()
    {
        using var f = new MainMenuFixture();
        int clicksBefore = f.Harness.Engine.PlayedSounds.Count;
        enter(f, "playButton");
        Assert.Equal(1, mainMenuManager.menuInt);
        Assert.True(f.Harness.Engine.PlayedSounds.Count > clicksBefore, "Expected Enter to play the click");
        enter(f, "arenaButton");
        enter(f, "2playerButton");
        Assert.True(f.Until(() => mainMenuManager.menuInt == 3 && f.Driver.IsShown("player2CharNextButton"), 2f));
        enter(f, "player2CharNextButton");
        Assert.Equal(1, mainMenuManager.player2CharMeshInt);
        enter(f, "nextButton");
        Assert.Equal(4, mainMenuManager.menuInt);

        // Starts on the level screen, 4, so each Esc must lower the screen number by exactly one.
        foreach (int expected in new[] { 3, 2, 1, 0 })
        {
            f.Tap(Key.Escape);
            // The step from the characters to the number of players gets 1.5 s, since leaving that
            // screen also moves the camera.
            f.Seconds(expected == 2 ? 1.5f : 0.5f);
            Assert.Equal(expected, mainMenuManager.menuInt);
        }
        Assert.True(f.Until(() => f.Driver.IsShown("playButton"), 1f), "Expected the title screen after Esc from every screen");

        f.Press("settingsButton");
        f.Tap(Key.Escape);
        f.Seconds(0.5f);
        Assert.True(f.Driver.IsShown("playButton") && !f.Driver.IsShown("optionsCloseButton"), "Expected Esc to close the options");
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void In_the_crowd_brawl_Esc_pauses_and_resumes_a_fight_and_the_home_button_returns_to_the_main_menu()
    {
        using var h = new GameHarness(7, 1f / 30f);
        Advertising.Network = new ScriptedAdNetwork();
        // The main menu is registered here but not loaded; the home button at the end needs it to
        // have a scene to go to.
        h.Runtime.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        h.LoadScene(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        var m = GameObject.Find("MapManager")!.GetComponent<BrawlmashMapManager>()!;
        var driver = new UiDriver(h.Runtime);
        // The loading screen must be gone before any key is tapped, as the menu behind it isn't
        // ready until then.
        Assert.True(h.Until(() => !m.loadingSceneObjects[0].ActiveSelf, 8f));
        h.Seconds(0.5f);

        // The menu: the arrows move the ring, Enter presses Play.
        h.Engine.Input.Tap(Key.Down);
        h.Frames(2);
        Assert.NotNull(m.Focus!.Focused);
        // Down is tapped at most 12 times, so a menu whose ring never reaches Play fails the check
        // below instead of looping forever.
        for (int i = 0; i < 12 && m.Focus.Focused?.Name != "playButton"; i++)
        {
            h.Engine.Input.Tap(Key.Down);
            h.Frames(2);
        }
        Assert.Equal("playButton", m.Focus.Focused?.Name);
        h.Engine.Input.Tap(Key.Enter);
        Assert.True(h.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f), "Expected Enter on Play to start the match");
        h.Seconds(0.5f);
        // The ring must be dropped once the fight starts, so no menu button keeps the focus during
        // play.
        Assert.Null(m.Focus.Focused);

        h.Engine.Input.Tap(Key.Escape);
        h.Seconds(0.5f);
        // Pausing shows as a time scale of 0, and the second Esc must bring it back to 1.
        Assert.Equal(0f, h.Runtime.Clock.TimeScale);
        Assert.True(driver.IsShown("pauseMenuCloseButton"), "Expected Esc to pause the fight");
        h.Engine.Input.Tap(Key.Escape);
        h.Seconds(0.5f);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);

        // Back in the menu, the home button leaves for the main menu scene.
        h.Engine.Input.Tap(Key.Escape);
        h.Seconds(0.5f);
        // The second click is tried just when the first one fails, so a single button is pressed.
        Assert.True(driver.TryClick("leaveButton") || driver.TryClick("pauseMenuCloseButton"));
        Assert.True(h.Until(() => driver.IsShown("homeButton"), 15f), "Expected the crowd menu with its home button");
        Assert.True(driver.TryClick("homeButton"));
        Assert.True(h.Until(() => h.Runtime.Scenes.ActiveScene.Name == MainMenuScene.Name, 3f), "Expected the home button to load the main menu");
        h.Seconds(1f);
        // menuInt is static and outlives scenes, so entering the main menu has to bring it to the
        // title.
        Assert.Equal(0, mainMenuManager.menuInt);
        h.AssertNoErrors();
    }
}
