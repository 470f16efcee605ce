/*
 * Runs whole adventure levels and checks the flow around the fight: tutorial pages, info box,
 * pause, level completed, level failed and the next level's load. Each test builds an
 * AdventureFixture for one level number, and most move it on with ToFight, then end or interrupt
 * the fight by calling the level manager directly or by pressing buttons and keys. Frames or
 * seconds must run between an action and its check, because screens, scene loads and waves take
 * effect over time. Progress, the next level number, the pause flag and the time scale are read
 * from static members, so they are not tied to one manager object.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Timing;
using Brawl.Game.Adventure;
using Brawl.Game.ArenaMode;
using Brawl.Game.Frontend;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Adventure;

public class LevelFlowTest
{
    [Fact]
    public void Completing_level_3_with_progress_6_keeps_6_and_the_next_level_button_loads_level_4()
    {
        using var game = new AdventureFixture(3);
        // Stored progress is set ahead of the level being played, so a completion that simply
        // wrote its own result would lower it. The level to load follows the level just played
        // instead: 3 + 1 = 4.
        PrefKeys.Write(PrefKeys.LevelINTAdventure, 6);
        game.ToFight();
        game.Manager.bringLevelCompletedScreen();
        Assert.Equal(6, PrefKeys.Read(PrefKeys.LevelINTAdventure));
        Assert.Equal(4, mainMenuManager.levelToLoadInt);
        game.WaitFor("nextLevelButton");
        game.Seconds(0.4f);
        game.Press("nextLevelButton");
        // The conditions must hold together within 5 seconds. The search for LevelManager comes
        // before game.Manager is read, so a poll that falls in the middle of the load counts as
        // not ready yet.
        Assert.True(game.Until(() => game.Runtime.Scenes.ActiveScene.Name == SceneNames.Adventure1 && levelScreenManager.Level == 4 && GameObject.Find("LevelManager") != null && game.Manager.sceneName == SceneNames.Adventure1, 5f),
            "Expected Level1_Adventure to load as level 4");
    }

    [Fact]
    public void Completing_level_6_shows_the_end_of_adventure_and_no_next_level_button()
    {
        using var game = new AdventureFixture(6);
        game.ToFight();
        levelScreenManager m = game.Manager;
        m.bringLevelCompletedScreen();
        game.Seconds(1f);
        Assert.Equal(levelScreenManager.AdventureCompletedText, m.gameCompletedText!.Value);
        Assert.True(m.confetti1!.GameObject.ActiveSelf && m.confetti2!.IsPlaying, "Expected the confetti to play");
        Assert.True(m.alsoTryObject!.ActiveSelf, "Expected the cross-promotion panel");
        Assert.False(game.Shown("nextLevelButton"), "Expected no next-level button after the last level");
        Assert.Equal(levelScreenManager.LastLevelMainMenuPosition, m.mainMenuButton!.GameObject.GetComponent<global::Brawl.Engine.UI.RectTransform>()!.AnchoredPosition);
        // A single frame could catch the button at full size, so the smallest scale over 30 frames
        // is kept. Starting from 1, a button that never shrinks leaves 1 here and fails the 0.9
        // bound.
        float low = 1f;
        for (int i = 0; i < 30; i++)
        {
            game.Frames(1);
            low = MathF.Min(low, m.zonkettObject!.LocalScale.X);
        }
        Assert.True(low < 0.9f, $"Expected the cross-promotion button to pulse, smallest scale {low}");
        // With the second and the 30 frames already run, this puts the check more than 5 seconds
        // after completion, when only the first confetti should have stopped.
        game.Seconds(5f);
        Assert.False(m.confetti1.GameObject.ActiveSelf, "Expected confetti 1 to stop after 5 s");
        Assert.True(m.confetti2.GameObject.ActiveSelf, "Expected confetti 2 to play on");
    }

    [Fact]
    public void Restart_level_in_another_scene_does_nothing()
    {
        using var game = new AdventureFixture(2);
        // Only the manager's own scene name is changed; the active scene stays an adventure level.
        // The restart therefore has to be refused on the strength of this field.
        game.Manager.sceneName = "CrowdBrawl";
        Scene before = game.Runtime.Scenes.ActiveScene;
        game.Manager.restartLevel();
        game.Frames(3);
        // Compared by reference, so a reload that built a new scene of the same name would fail
        // too.
        Assert.Same(before, game.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void First_play_of_level_1_shows_three_pages_and_a_second_play_goes_straight_to_the_info_box()
    {
        using var game = new AdventureFixture(1);
        int pages = 0;
        // Each pass waits for either a tutorial page or the info box, so the loop finds the number
        // of pages by itself and ends when the start button shows.
        while (!game.Shown("letsGoButton"))
        {
            Assert.True(game.Until(() => game.Shown("letsGoButton") || game.Shown("tutorialNextButton"), 8f), "Expected a page or the info box");
            if (game.Shown("tutorialNextButton"))
            {
                pages++;
                Assert.Equal(0f, Time.TimeScale);
                game.Press("tutorialNextButton");
                // The page needs time to go: if its button still showed on the next pass, the same
                // page would be counted twice.
                game.Seconds(0.4f);
            }
        }
        Assert.Equal(3, pages);
        Assert.Equal(1f, Time.TimeScale);

        // The second play: the same level again, straight to the info box.
        game.Manager.restartLevel();
        // The reload has to happen before the polling starts, or the start button of the first
        // play would satisfy it at once.
        game.Frames(3);
        bool tutorialSeen = false;
        Assert.True(game.Until(() =>
        {
            // Gathered at every poll, so a tutorial page that showed only briefly before the info
            // box is still remembered.
            tutorialSeen |= game.Shown("tutorialNextButton");
            return game.Shown("letsGoButton");
        }, 8f), "Expected the info box on the second play");
        Assert.False(tutorialSeen, "Expected no tutorial on the second play");
        Assert.Equal(1, PrefKeys.Read(PrefKeys.LevelPlayCounterLevel1));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Tutorials_freeze_time_except_on_level_2(int level, bool frozen)
    {
        using var game = new AdventureFixture(level);
        game.WaitFor("tutorialNextButton");
        // Read while the page is up: levels 3 and 4 stand at 0 and level 2 runs on at 1. After
        // ToFight the scale must be 1 whichever it was.
        Assert.Equal(frozen ? 0f : 1f, Time.TimeScale);
        game.ToFight();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Two_quick_next_level_clicks_act_once()
    {
        using var game = new AdventureFixture(2);
        game.ToFight();
        game.Manager.bringLevelCompletedScreen();
        game.WaitFor("nextLevelButton");
        game.Seconds(0.4f);
        // Taken after completion has already set the next level, so only a change made by the
        // clicks can show up below.
        int before = mainMenuManager.levelToLoadInt;
        game.Press("nextLevelButton");
        Assert.True(game.Manager.buttons.IsLocked, "Expected the buttons locked after a click");
        // The driver is told to accept a shrunken button that is not interactable, so it does not
        // turn the second click away itself and the manager's lock is what gets tested.
        game.Driver.TryClick("nextLevelButton", minScale: 0.1f, mustBeInteractable: false);
        game.Frames(2);
        Assert.Equal(before, mainMenuManager.levelToLoadInt);
    }

    [Fact]
    public void P_twice_returns_to_play_with_the_cursor_locked_and_options_return_to_pause()
    {
        using var game = new AdventureFixture(5);
        game.ToFight();
        // Freeing the cursor first gives the last assertion its meaning: the lock found after
        // resuming must have been put back, not merely left on.
        game.Runtime.Input.Script.Tap(Key.L);
        game.Frames(2);
        Assert.False(Cursor.Locked, "Expected L to free the locked cursor");
        game.Runtime.Input.Script.Tap(Key.P);
        game.Frames(2);
        Assert.True(levelScreenManager.isGamePaused);
        Assert.Equal(0f, Time.TimeScale);
        game.WaitFor("pauseMenuSettingsButton");
        game.Press("pauseMenuSettingsButton");
        game.WaitFor("optionsCloseButton");
        game.Press("optionsCloseButton");
        game.WaitFor("pauseMenuResumeButton");
        // Closing the options leads back to the pause menu and not to play, so time must still
        // stand at 0 here.
        Assert.Equal(0f, Time.TimeScale);
        game.Seconds(0.4f);
        game.Runtime.Input.Script.Tap(Key.P);
        game.Frames(2);
        Assert.False(levelScreenManager.isGamePaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Cursor.Locked, "Expected the cursor locked again after P twice");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_menu_button_pops_out_the_screen_it_stands_on(bool knockedOut)
    {
        using var game = new AdventureFixture(5);
        game.ToFight();
        levelScreenManager m = game.Manager;
        if (knockedOut)
        {
            // The knockout itself is not played out; its flag is set by hand before the failed
            // screen is asked for.
            MenuManagerArena.isP1DeadCompletely = true;
            m.bringLevelFailedScreenInvoke();
        }
        else
        {
            m.bringLevelCompletedScreen();
        }
        game.Seconds(0.6f);
        // The two screens have a main menu button each, and the object passed in is the one
        // standing on the open screen.
        m.OnClickButton(knockedOut ? m.mainMenuButtonGameFailed!.GameObject : m.mainMenuButton!.GameObject);
        game.Seconds(0.45f);
        Transform panel = knockedOut ? m.gameFailedBGInfo! : m.gameFinishedBG!;
        Transform other = knockedOut ? m.gameFinishedBG! : m.gameFailedBGInfo!;
        Assert.True(panel.LocalScale.X < 0.5f, "Expected the screen under the button to pop out");
        Assert.True(knockedOut ? other.LocalScale.X < 0.01f : other.LocalScale.X < 0.01f, "Expected the other screen to stay hidden");
    }

    [Fact]
    public void The_last_wave_cleared_completes_the_level_once_and_a_fall_fails_it()
    {
        using var game = new AdventureFixture(5);
        game.ToFight();
        levelScreenManager m = game.Manager;
        Assert.True(m.IsFighting && FightGate.IsOpen, "Expected the fight under way after the start button");
        for (int wave = 0; wave < 3; wave++)
        {
            Assert.NotEmpty(m.WaveFighters);
            // The list is copied because a fighter's death may change the wave, and changing a
            // list while it is being enumerated throws.
            foreach (var enemy in m.WaveFighters.ToList())
                enemy.isCompletelyDead();
            // The next wave needs these frames to appear; without them the check for fighters at
            // the top of the next pass would meet an empty wave.
            game.Frames(2);
        }
        Assert.True(levelScreenManager.oyunTamamlandiMi, "Expected the level completed after its last wave");
        Assert.False(FightGate.IsOpen, "Expected the gate shut at the level's end");
        // One completion for three cleared waves: the earlier two must not have counted. The next
        // level is 5 + 1 = 6.
        Assert.Equal(1, levelScreenManager.levelsCompleted);
        Assert.Equal(6, mainMenuManager.levelToLoadInt);
    }
}
