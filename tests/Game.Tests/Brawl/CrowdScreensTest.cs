/*
 * Presses the scene's buttons by name through CrowdBrawlFixture and checks which panels, flags and
 * stored values result, from the loading cover to the result screens. Each test starts a fresh
 * fixture; preferences that must be in place at scene start are set before PastLoading, and most
 * tests then go on with ToFight. After a press the tests step some time before reading panel
 * scales, because panels are tweened and not switched at once. The last tests compare screen
 * rectangles, to keep buttons, labels and icons from overlapping.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Storage;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests.Brawl;

/// <summary>Loading, pause and options, the tutorial and the rating prompt, through the real scene.</summary>
public class CrowdScreensTest
{
    [Fact]
    public void Loading_ends_with_only_the_chosen_arena_on_and_the_menu_uncovered()
    {
        using var f = new CrowdBrawlFixture();
        Assert.True(f.Manager.loadingSceneObjects[0].ActiveSelf, "Expected the loading cover at scene start");
        var seen = new HashSet<int>();
        // Samples the active arenas before each stepped frame, so an arena that is on for only
        // part of the loading is still recorded. The set ends with ten indices, which means ten
        // different arenas were switched on along the way, although one alone remains at 100 %.
        while (f.Manager.loadingFloat < 100f)
        {
            for (int i = 0; i < f.Manager.scenes.Length; i++)
            {
                if (f.Manager.scenes[i].ActiveSelf)
                    seen.Add(i);
            }
            f.Frames(1);
        }
        Assert.Equal(10, seen.Count);
        Assert.Equal("%100", f.Manager.loadingPercentageText!.Value);
        Assert.Single(f.Manager.scenes, s => s.ActiveSelf);
        Assert.True(f.Manager.scenes[f.Manager.randomScenePicker].ActiveSelf);
        // Slightly longer than the 0.5 s the cover stays after 100 %.
        f.Seconds(0.6f);
        Assert.False(f.Manager.loadingSceneObjects[0].ActiveSelf, "Expected the cover gone 0.5 s after 100 %");
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.mainMenuSet), "Expected the main menu under the cover");
        Assert.NotNull(f.Manager.player1Root);
        Assert.True(BrawlmashMapManager.isAtMainMenu);
        Assert.Equal(BrawlmashMapManager.FrameRate, Time.TargetFrameRate);
    }

    [Fact]
    public void Options_opened_from_pause_close_back_to_pause_with_the_game_still_paused()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.Seconds(0.5f);
        f.Press("pauseButton");
        // Stepping time works although TimeScale is 0 here, because the panel's tween follows real
        // time. A tween on scaled time would leave the panel closed and fail the check below.
        f.Seconds(0.4f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.pauseMenuSet), "Expected the pause panel, tweened in real time while paused");
        Assert.False(f.Manager.isOptionsMainMenu);

        f.Press("optionsButtonPause");
        f.Seconds(0.4f);
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.pauseMenuSet), "Expected the pause panel gone behind the options");
        Assert.True(f.Manager.optionsMenuSet[0].LocalScale.X > 0.99f, "Expected the options panel up");
        Assert.False(f.Manager.optionsMenuSet[6].GameObject.ActiveSelf, "Expected the main-menu-only element off in the pause's options");

        f.Press("optionsCloseButton");
        f.Seconds(0.4f);
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.pauseMenuSet), "Expected the pause panel back");
        Assert.True(f.Manager.optionsMenuSet[0].LocalScale.X < 0.01f, "Expected the options gone");
        // Closing the options must not resume the game; time runs again only after the pause
        // panel's own close button below.
        Assert.Equal(0f, Time.TimeScale);

        f.Press("pauseMenuCloseButton");
        f.Seconds(0.4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Manager.isOptionsMainMenu);
        Assert.True(f.Manager.pauseButton!.Transform.LocalScale.X > 0.99f, "Expected the pause button back");
    }

    [Fact]
    public void Options_from_the_main_menu_show_the_privacy_element_and_close_to_the_menu()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.Press("optionsButton");
        f.Seconds(0.4f);
        // Element 6 is both switched on and scaled up, so both are checked; an active element at
        // scale 0 would not be visible.
        Assert.True(f.Manager.optionsMenuSet[6].GameObject.ActiveSelf && f.Manager.optionsMenuSet[6].LocalScale.X > 0.99f, "Expected element 6 on in the menu's options");
        f.Press("optionsCloseButton");
        f.Seconds(0.4f);
        Assert.False(f.Manager.optionsMenuSet[6].GameObject.ActiveSelf);
        Assert.False(f.Manager.isOptionsMainMenu);
        // The close button has the same name in both ways into the options, so this guards against
        // the menu's options opening the pause panel as they close.
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.pauseMenuSet), "Expected no pause panel from the main menu's options");
    }

    [Fact]
    public void Leaving_from_pause_returns_to_the_menu_unpaused_with_the_match_gone()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.Seconds(0.5f);
        // The reference is taken before leaving, so the check further down looks at this match's
        // player whatever the manager's field holds by then.
        GameObject oldPlayer = f.Manager.player1Root!;
        f.Press("pauseButton");
        f.Seconds(0.4f);
        f.Press("leaveButton");
        f.Seconds(1.2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(oldPlayer.IsDestroyed);
        Assert.True(BrawlmashMapManager.isAtMainMenu);
        Assert.False(BrawlmashMapManager.isFightBegin);
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.mainMenuSet), "Expected the main menu back");
        Assert.True(CrowdBrawlFixture.Hidden(f.Manager.inGameSet) && CrowdBrawlFixture.Hidden(f.Manager.pauseMenuSet), "Expected HUD and pause gone");
    }

    /// <summary>
    /// The stored number counts matches that have shown the tutorial: 0 shows it and becomes 1, 2
    /// shows it for the last time and becomes 3, and 3 neither shows it nor counts on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_controls_tutorial_shows_in_the_first_three_matches_only(int stored, bool shown)
    {
        using var f = new CrowdBrawlFixture();
        // Stored before the scene's first frame, where the manager reads it.
        Prefs.SetInt("showTutorial", stored);
        f.PastLoading();
        f.Press("playButton");
        // Goes through the play button and the start of the countdown instead of ToFight, because
        // the tutorial has to be caught while it is still up.
        Assert.True(f.Until(() => f.Manager.isLoading, 8f), "Expected the countdown to start");
        f.Frames(2);
        Assert.Equal(shown, f.Manager.tutorialCanvasGroup!.GameObject.ActiveSelf);
        Assert.Equal(shown ? stored + 1 : stored, PrefKeys.Read(PrefKeys.ShowTutorial));
        f.Seconds(4.5f);
        Assert.False(f.Manager.tutorialCanvasGroup.GameObject.ActiveSelf, "Expected the tutorial gone a few seconds later");
    }

    [Fact]
    public void The_seventh_counted_press_brings_the_rating_request_once_at_the_next_menu()
    {
        using var f = new CrowdBrawlFixture();
        // Six stored presses make the restart below the seventh. Like the tutorial count, the
        // value is set before the first stepped frame.
        Prefs.SetInt("rateMePopUp", 6);
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        f.Press("restartButton");
        // The count reaches 7, yet a restart goes straight into another match, so no request may
        // appear until the menu is opened.
        Assert.Equal(7, PrefKeys.Read(PrefKeys.RateMePopUp));
        Assert.Equal(0, f.Manager.storeReview!.RequestCount);

        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f));
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        f.Press("mainMenuButton");
        f.Seconds(1f);
        // Reaching the menu makes the one request and replaces the count with RatePromptDone.
        Assert.Equal(1, f.Manager.storeReview.RequestCount);
        Assert.True(f.Manager.storeReview.IsShown);
        Assert.Equal(BrawlmashMapManager.RatePromptDone, PrefKeys.Read(PrefKeys.RateMePopUp));

        f.Press("rateLaterButton");
        f.Seconds(0.5f);
        Assert.False(f.Manager.storeReview.IsShown);
        // A further match and restart must leave RatePromptDone as it is; if presses were still
        // counted, the value would change and the request could come back.
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        f.Press("restartButton");
        Assert.Equal(BrawlmashMapManager.RatePromptDone, PrefKeys.Read(PrefKeys.RateMePopUp));
    }

    // The row under the defeat card: three buttons of one width, apart and on screen, so each
    // label keeps its size and the longest one, "2X GOLD", is not squeezed against its edge.
    [Fact]
    public void The_result_buttons_share_one_width_and_stand_apart_on_screen()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        Assert.True(CrowdBrawlFixture.Shown(f.Manager.failedMenuSet), "Expected the defeat screen up");
        // Only buttons at full scale count as shown, since the array may also hold ones that are
        // scaled away. Sorting by left edge makes neighbours in the array neighbours on screen,
        // which the gap check needs.
        Rect[] row = f.Manager.gameResultScreenButtons
            .Where(b => b.Transform.LocalScale.X > 0.99f)
            .Select(b => b.RectTransform.ScreenRect)
            .OrderBy(r => r.X)
            .ToArray();
        Assert.Equal(3, row.Length);
        for (int i = 0; i < row.Length; i++)
        {
            // Half a pixel of tolerance absorbs rounding in the layout.
            Assert.True(MathF.Abs(row[i].Width - row[0].Width) < 0.5f, $"expected one width for the row, button {i} is {row[i].Width:0} against {row[0].Width:0}");
            Assert.True(row[i].X >= 0f && row[i].XMax <= 1280f, $"expected button {i} ({row[i].X:0}–{row[i].XMax:0}) on a 1280 px screen");
            if (i > 0)
                Assert.True(row[i].X - row[i - 1].XMax >= 8f, $"expected at least 8 px between buttons {i - 1} and {i}, found {row[i].X - row[i - 1].XMax:0}");
        }
    }

    // Paying a reward pops the purse's sum while it counts up; the sum must grow away from the
    // coin beside it, never over it.
    [Fact]
    public void The_purse_sum_pops_clear_of_its_coin_while_a_reward_counts_up()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(2f);
        // Set directly instead of through kills, and before the menu button is pressed, because
        // leaving for the menu is what pays the reward into the purse.
        BrawlmashMapManager.rewardINT = 30;
        Text sum = f.Manager.goldIntText!;
        Transform coin = sum.Transform.Parent!.Find("coin")!;
        f.Press("mainMenuButton");
        float largest = 0f;
        // The overlap is checked on every one of the 90 frames, as the pop is brief and a single
        // look at the end would miss it. The largest scale is kept so that the test cannot pass
        // when the sum never pops at all.
        for (int frame = 0; frame < 90; frame++)
        {
            f.Frames(1);
            largest = MathF.Max(largest, sum.Transform.LocalScale.X);
            float coinRight = coin.GameObject.GetComponent<RectTransform>()!.ScreenRect.XMax;
            float sumLeft = sum.RectTransform.ScreenRect.X;
            Assert.True(sumLeft >= coinRight, $"expected the sum (from {sumLeft:0}) right of the coin (to {coinRight:0}) on frame {frame}, scale {sum.Transform.LocalScale.X:0.00}");
        }
        Assert.True(largest > 1.1f, $"expected the sum to pop while counting, largest scale {largest:0.00}");
        Assert.Equal(30, BrawlmashMapManager.goldInt);
    }

    // "fight!" and the board of standing and fallen arrive together: once the word has popped in it
    // must leave the board's captions readable.
    [Fact]
    public void The_fight_word_settles_clear_of_the_standing_board()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        Assert.True(f.Until(() => f.Manager.sayac1!.Value == "fight!", 3f), "Expected the countdown to reach fight!");
        // Gives the word time to finish popping in, so its settled size is measured. The active
        // check after it matters because the rectangle of a hidden word would prove nothing.
        f.Seconds(0.45f);
        Text word = f.Manager.sayac1!;
        Assert.True(word.GameObject.ActiveSelf, "expected fight! still up");
        Rect at = word.RectTransform.ScreenRect;
        foreach (Transform element in f.Manager.deadAlivePlayerBoard)
        {
            // Starts from the element's own rectangle and widens it to enclose each RectTransform
            // under it, as captions may reach beyond their parent. An element ending at 60 with a
            // caption ending at 75 counts as ending at 75.
            Rect board = element.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var parts = new List<RectTransform>();
            element.GameObject.GetComponentsInChildren(parts);
            foreach (RectTransform part in parts)
            {
                Rect r = part.ScreenRect;
                board = Rect.FromMinMax(Vector2.Min(board.Min, r.Min), Vector2.Max(board.Max, r.Max));
            }
            // Screen y grows downwards, so the word is clear when its top edge is at or below the
            // lowest edge of the board.
            Assert.True(at.Y >= board.YMax, $"expected fight! (from {at.Y:0}) below the board {element.Name} (down to {board.YMax:0})");
        }
    }
}
