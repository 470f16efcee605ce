/*
 * Drives the main menu scene through MainMenuFixture and checks its screens, stored choices,
 * camera moves and level locks. Progress is read from the static mainMenuManager.menuInt: 0 is the
 * title, 1 the mode screen, 2 the number of players, 3 the characters and 4 the levels. Two
 * helpers walk to the character screen by the adventure or the arena road, and most tests go on
 * from there. Anything a test needs in the store has to be written in the fixture's beforeLoad
 * callback, which runs after the harness is built and before the scene loads.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Audio;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests.Frontend;

/// <summary>The main menu's screen machine, played through the real scene by pressing its buttons.</summary>
public sealed class MainMenuTest
{
    /// <summary>
    /// Goes from the title to the adventure's character screen, with no player-count step. Press
    /// waits just 0.5 s after its click, while menuInt becomes 3 when the camera arrives, so the
    /// helper polls for both the number and a shown arrow before a test goes on.
    /// </summary>
    static void toAdventureCharacters(MainMenuFixture f)
    {
        f.Press("playButton");
        f.Press("adventureButton");
        Assert.True(f.Until(() => mainMenuManager.menuInt == 3 && f.Driver.IsShown("player1CharNextButton"), 2.5f), "Expected the character screen after the camera's move");
    }

    /// <summary>
    /// Takes the arena road, which has the extra player-count step. A players value other than 1
    /// presses the two-player button.
    /// </summary>
    static void toArenaCharacters(MainMenuFixture f, int players)
    {
        f.Press("playButton");
        f.Press("arenaButton");
        f.Press(players == 1 ? "1playerButton" : "2playerButton");
        Assert.True(f.Until(() => mainMenuManager.menuInt == 3 && f.Driver.IsShown("player1CharNextButton"), 2.5f), "Expected the character screen after the camera's move");
    }

    // Each preview stands on its own tag: its feet over the tag's middle stretch and no lower than
    // the tag's top edge, so the tag reads as its name plate and covers none of the fighter.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_character_preview_stands_on_its_own_tag(int players)
    {
        using var f = new MainMenuFixture();
        toArenaCharacters(f, players);
        f.Seconds(1f);
        mainMenuManager m = f.Manager;
        Camera camera = Camera.Main!;
        standsOn(camera, m.player1Char!, m.player1Tag!, "player 1");
        if (players == 2)
            standsOn(camera, m.player2Char!, m.player2Tag!, "player 2");
        else
            Assert.False(m.player2Char!.ActiveInHierarchy, "expected no player 2 preview alone");
    }

    // Two on one keyboard each need to know their keys: both players' hints stand beside their own
    // podiums, clear of the name plates; one player alone is shown none.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_player_sees_its_own_keys_beside_its_podium_when_two_play(int players)
    {
        using var f = new MainMenuFixture();
        toArenaCharacters(f, players);
        f.Seconds(1f);
        mainMenuManager m = f.Manager;
        (Transform hint, Transform plate, bool left)[] hints =
        {
            (m.player1KeysHint!, m.player1Tag!, true), (m.player1PadHint!, m.player1Tag!, true),
            (m.player2BoyButton!, m.player2Tag!, false), (m.player2GirlButton!, m.player2Tag!, false),
        };
        foreach ((Transform hint, Transform plate, bool left) in hints)
        {
            // The hints are judged by scale, and the comparison works both ways: with two players
            // each must be at nearly full size, and with one player none may be.
            Assert.Equal(players == 2, hint.LocalScale.X > 0.99f);
            if (players == 1)
                continue;
            Rect at = hint.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Rect tag = plate.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            // Left-hand hints must end where the plate begins, and right-hand ones must begin
            // where it ends. With a plate spanning 100 to 300, a left hint may reach x 100 and a
            // right hint may start at x 300; touching edges pass.
            Assert.True(left ? at.XMax <= tag.X : at.X >= tag.XMax, $"expected {hint.Name} beside its player's plate ({tag.X:0}–{tag.XMax:0}), it spans {at.X:0}–{at.XMax:0}");
        }
    }

    /// <summary>
    /// Projects the preview's position, taken as its feet, to the screen and compares it with the
    /// tag's rectangle. Screen y grows downward here, so a smaller y is higher. For a plate at x
    /// 100, y 400, 200 wide and 40 high, the feet must lie strictly between x 150 and 250, and at y
    /// 406 or less, which leaves 15% of the height as tolerance.
    /// </summary>
    static void standsOn(Camera camera, GameObject preview, Transform tag, string who)
    {
        Vector3 feet = camera.WorldToScreenPoint(preview.Transform.Position);
        Rect plate = tag.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        float quarter = plate.Width * 0.25f;
        Assert.True(feet.X > plate.X + quarter && feet.X < plate.XMax - quarter,
            $"expected {who}'s preview over the middle of its tag ({plate.X:0}–{plate.XMax:0}), its feet at x {feet.X:0}");
        Assert.True(feet.Y <= plate.Y + plate.Height * 0.15f,
            $"expected {who}'s feet on or above its tag's top edge (y {plate.Y:0}), at y {feet.Y:0}");
    }

    /// <summary>
    /// Counts the click sounds played so far in this engine, matched by clip name. The total keeps
    /// growing, so callers take it before an action and compare the difference.
    /// </summary>
    static int clicks(MainMenuFixture f) => f.Harness.Engine.PlayedSounds.Count(s => s.Clip == SoundBank.Click.Name);

    [Fact]
    public void An_empty_store_unlocks_only_level_one_and_shows_character_zero_on_both_previews()
    {
        using var f = new MainMenuFixture();
        mainMenuManager m = f.Manager;

        Assert.Equal(0, mainMenuManager.menuInt);
        Assert.Equal(1, mainMenuManager.levelINTAdventure);
        Assert.Same(m.charMeshes[0], m.p1CharMesh!.sharedMesh);
        Assert.Same(m.charMeshes[0], m.p2CharMesh!.sharedMesh);
        Assert.Equal(0, mainMenuManager.playerCPUCharMeshInt);
        Assert.Equal(0, PrefKeys.GetInt("player1CharMeshInt", -1)); // written back on start, so the key exists
        // The empty store reads the reached level as 1, so level 1 must be pressable and each
        // later one not.
        for (int n = 1; n <= mainMenuManager.LevelCount; n++)
        {
            Button level = f.All("level" + n + "Button").Single();
            Assert.True(level.Interactable == (n == 1), $"Expected level {n} {(n == 1 ? "unlocked" : "locked")}");
        }
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void Player_one_arrows_cycle_ten_characters_and_store_every_press_at_once()
    {
        using var f = new MainMenuFixture();
        toAdventureCharacters(f);
        // i % 10 gives 1 to 9 and then 0, so the tenth press proves the wrap from the last
        // character to the first. The store is checked after each press, which shows that saving
        // doesn't wait for leaving the screen.
        for (int i = 1; i <= 10; i++)
        {
            f.Press("player1CharNextButton");
            Assert.Equal(i % 10, mainMenuManager.player1CharMeshInt);
            Assert.Equal(i % 10, PrefKeys.GetInt("player1CharMeshInt", -1));
            Assert.Same(f.Manager.charMeshes[i % 10], f.Manager.p1CharMesh!.sharedMesh);
        }
        Assert.Equal(0, mainMenuManager.player1CharMeshInt);

        // The loop ended on character 0, so one step back must wrap to 9 rather than reach -1.
        f.Press("player1CharBackButton");
        Assert.Equal(9, mainMenuManager.player1CharMeshInt);
        Assert.Equal(9, PrefKeys.GetInt("player1CharMeshInt", -1));
        Assert.Same(f.Manager.charMeshes[9], f.Manager.p1CharMesh!.sharedMesh);
    }

    [Theory]
    [InlineData(0, "player2CharNextButton", 1)]
    [InlineData(8, "player2CharNextButton", 9)]
    [InlineData(9, "player2CharNextButton", 0)]
    [InlineData(0, "player2CharBackButton", 9)]
    [InlineData(5, "player2CharBackButton", 4)]
    public void Player_two_arrows_wrap_and_store(int stored, string arrow, int expected)
    {
        // The choice is stored before the scene loads because the manager picks it up on start;
        // the mesh check below confirms that before any arrow is pressed.
        using var f = new MainMenuFixture(beforeLoad: () => PrefKeys.SetInt("player2CharMeshInt", stored));
        Assert.Same(f.Manager.charMeshes[stored], f.Manager.p2CharMesh!.sharedMesh);
        toArenaCharacters(f, 2);
        Assert.True(f.Manager.player2Char!.ActiveSelf, "Expected player 2's preview in a two-player game");

        f.Press(arrow);
        Assert.Equal(expected, mainMenuManager.player2CharMeshInt);
        Assert.Equal(expected, PrefKeys.GetInt("player2CharMeshInt", -1));
        Assert.Same(f.Manager.charMeshes[expected], f.Manager.p2CharMesh!.sharedMesh);
    }

    [Fact]
    public void The_adventure_skips_the_player_count_and_its_back_returns_to_the_mode_screen()
    {
        using var f = new MainMenuFixture();
        f.Press("playButton");
        f.Press("adventureButton");
        bool playersShown = false;
        // Sixty frames at 30 per second watch two seconds of the transition. Checking each frame
        // and accumulating with |= catches a screen that flashes up briefly, which a single check
        // at the end would miss.
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            // The low minimum scale and the waived interactable test make even a button at a
            // twentieth of its size count as shown, while a screen is still tweening in.
            playersShown |= f.Driver.Shown("1playerButton", minScale: 0.05f, mustBeInteractable: false) != null || mainMenuManager.menuInt == 2;
        }
        Assert.False(playersShown, "Expected the adventure never to show the number-of-players screen");
        Assert.True(mainMenuManager.isP1Selected && !mainMenuManager.isP2Selected && mainMenuManager.playerCount == 1, "Expected a one-player game");
        Assert.True(mainMenuManager.isAdventureSelected && !mainMenuManager.isArenaSelected);
        Assert.Equal(3, mainMenuManager.menuInt);
        Assert.False(f.Manager.player2Char!.ActiveSelf, "Expected no player 2 preview in the adventure");

        // One back step goes from 3 straight to 1, since the adventure never passed through screen
        // 2.
        f.Press("backButton");
        Assert.Equal(1, mainMenuManager.menuInt);
        Assert.True(f.Until(() => f.Driver.IsShown("adventureButton") && f.Driver.IsShown("arenaButton"), 2f), "Expected the mode screen back");
        Assert.False(f.Driver.IsShown("1playerButton"));
        Assert.True(f.Until(() => Vector3.Distance(f.Manager.camMoveScript!.Transform.Position, camMovements.FightViewPosition) < 0.8f, 1.5f),
            "Expected the camera back at the fight view");
    }

    [Fact]
    public void Choosing_the_arena_resets_the_stored_match_even_when_the_player_backs_out()
    {
        // Both the stored match and the static counters start out used, so a reset that reached
        // just one of them would fail the checks below.
        using var f = new MainMenuFixture(beforeLoad: () =>
        {
            PrefKeys.WriteArenaMatch(new PrefKeys.ArenaMatch(3, 2, 1, 0));
            MenuManagerArena.roundInt = 3;
            MenuManagerArena.player1KOCountInt = 2;
        });
        // The log is attached after the scene has loaded, so writes made during start-up stay out
        // of it. The exact comparison at the end then proves the four keys were written once, in
        // order, and that backing out wrote nothing more.
        PrefKeys.WriteLog = new List<string>();
        f.Press("playButton");
        f.Press("arenaButton");
        Assert.Equal(2, mainMenuManager.menuInt);
        f.Press("backButton");
        f.Press("backButton");

        Assert.Equal(0, mainMenuManager.menuInt);
        Assert.Equal(PrefKeys.ArenaMatch.Fresh, PrefKeys.ReadArenaMatch());
        Assert.Equal((1, 0, 0, 0), (MenuManagerArena.roundInt, MenuManagerArena.player1KOCountInt, MenuManagerArena.player2KOCountInt, MenuManagerArena.playerCPUKOCountInt));
        Assert.Equal(new[] { "roundInt", "player1KOCountInt", "player2KOCountInt", "playerCPUKOCountInt" }, PrefKeys.WriteLog);
    }

    [Fact]
    public void Back_on_the_title_screen_only_clicks_and_locks_the_buttons_for_three_tenths_of_a_second()
    {
        using var f = new MainMenuFixture();
        GameObject back = f.All("backButton")[0].GameObject;
        int before = clicks(f);

        // The press goes straight to the manager, because Press waits 0.5 s afterwards and would
        // outlast the 0.3 s lock-out being measured.
        f.Manager.OnClickButton(back);
        Assert.Equal(before + 1, clicks(f));
        Assert.Equal(0, mainMenuManager.menuInt);
        Assert.True(f.Manager.Buttons.IsLocked, "Expected every button off after the press");
        Assert.False(f.All("playButton")[0].Interactable);
        // The two waits bracket the lock-out: still on at 0.25 s, over by 0.35 s.
        f.Seconds(0.25f);
        Assert.True(f.Manager.Buttons.IsLocked, "Expected the lock-out still on at 0.25 s");
        f.Seconds(0.1f);
        Assert.False(f.Manager.Buttons.IsLocked, "Expected the lock-out over after 0.3 s");
        Assert.True(f.Driver.IsShown("playButton"), "Expected the title screen untouched");
        // Ending the lock-out must give back each button's earlier state instead of enabling them
        // all, or locked levels would open after any press.
        Assert.False(f.All("level2Button")[0].Interactable, "Expected a locked level to stay locked after the lock-out");

        // Esc on the title presses nothing at all.
        int beforeEsc = clicks(f);
        f.Tap(Key.Escape);
        Assert.Equal(beforeEsc, clicks(f));
    }

    [Fact]
    public void A_second_press_within_the_lock_out_does_nothing()
    {
        using var f = new MainMenuFixture();
        toAdventureCharacters(f);
        Button next = f.All("player1CharNextButton")[0];
        Assert.True(f.Driver.TryClick(next));
        f.Frames(2);
        // Waiving the interactable test forces the click through although the buttons are off. It
        // comes two frames, about 0.07 s, after the first press, so it falls inside the 0.3 s
        // lock-out and the index must stay at 1.
        Assert.True(f.Driver.TryClick(next, mustBeInteractable: false));
        f.Frames(2);
        Assert.Equal(1, mainMenuManager.player1CharMeshInt);
        f.Seconds(0.3f);
        Assert.True(f.Driver.TryClick(next));
        f.Frames(2);
        Assert.Equal(2, mainMenuManager.player1CharMeshInt);
    }

    /// <summary>
    /// The first two rows cover the wraps, 9 forward to 0 and 0 back to 9; the third is a plain
    /// step.
    /// </summary>
    [Theory]
    [InlineData(9, true, 0)]
    [InlineData(0, false, 9)]
    [InlineData(4, true, 5)]
    public void The_carousel_turns_to_the_angle_of_its_new_index(int from, bool next, int to)
    {
        using var f = new MainMenuFixture();
        charSelectManager carousel = f.Manager.carousel!;
        carousel.counter = from;
        if (next)
            carousel.OnClickNextButton();
        else
            carousel.OnClickBackButton();
        Assert.Equal(to, carousel.counter);
        // The counter changes at once, but the cylinder turns over time, so its angle is read
        // after 0.6 s.
        f.Seconds(0.6f);
        Quaternion expected = Quaternion.Euler(0f, charSelectManager.Angles[to], 0f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. A value above 0.9999 allows an error of roughly 1.6 degrees.
        float dot = MathF.Abs(Quaternion.Dot(expected, carousel.karakterSecmeSilindiri!.LocalRotation));
        Assert.True(dot > 0.9999f, $"Expected the carousel at {charSelectManager.Angles[to]}°, got {carousel.karakterSecmeSilindiri.LocalRotation.EulerAngles}");
    }

    /// <summary>
    /// The camera's target depends on the player count: x is -0.589 for one player and 0 for two,
    /// while y and z are shared.
    /// </summary>
    [Theory]
    [InlineData(1, -0.589f)]
    [InlineData(2, 0f)]
    public void The_camera_reaches_the_character_view_and_then_opens_the_character_screen(int players, float x)
    {
        using var f = new MainMenuFixture();
        f.Press("playButton");
        f.Press("arenaButton");
        // TryClick is used instead of Press so that the test controls the timing itself: the
        // camera must still be under way 0.5 s after the click and have arrived by 1.1 s.
        Assert.True(f.Driver.TryClick(players == 1 ? "1playerButton" : "2playerButton"));
        f.Seconds(0.5f);
        Assert.NotEqual(3, mainMenuManager.menuInt);
        Assert.False(f.Driver.IsShown("player1CharNextButton"), "Expected no character screen while the camera moves");

        f.Seconds(0.6f);
        Transform cam = f.Manager.camMoveScript!.Transform;
        Assert.True(Vector3.Distance(new Vector3(x, camMovements.CharacterViewY, camMovements.CharacterViewZ), cam.Position) < 0.01f, $"Expected the camera at the character view, got {cam.Position}");
        Assert.Equal(3, mainMenuManager.menuInt);
        // menuInt changes on arrival, but the buttons may still be growing, so their appearance is
        // polled for up to a second.
        Assert.True(f.Until(() => f.Driver.IsShown("player1CharNextButton") && f.Driver.IsShown("nextButton"), 1f), "Expected the character screen on arrival");
        Assert.Equal(players == 2, f.Driver.IsShown("player2CharNextButton"));
    }

    // A padlock alone does not say how to open a level: under it the locked buttons name the
    // adventure level whose win opens them, in either mode; an open level shows no such line.
    [Theory]
    [InlineData(true, 1, "WIN ADVENTURE ")]
    [InlineData(true, 3, "WIN ADVENTURE ")]
    [InlineData(false, 3, "WIN LEVEL ")]
    public void A_locked_level_says_which_adventure_level_opens_it(bool arena, int reached, string saying)
    {
        // The reached level is stored before loading. With reached at 1, level 1 shows no line and
        // level 2 must end in 1, the number of the level before it.
        using var f = new MainMenuFixture(beforeLoad: () => PrefKeys.SetInt(PrefKeys.LevelINTAdventure.Name, reached));
        if (arena)
            toArenaCharacters(f, 1);
        else
            toAdventureCharacters(f);
        f.Press("nextButton");
        f.Seconds(0.5f);
        for (int n = 1; n <= mainMenuManager.LevelCount; n++)
        {
            Transform? hint = f.All("level" + n + "Button")[0].Transform.Find(mainMenuManager.LevelHintName);
            Assert.True(hint != null, $"Expected level {n}'s button to carry the unlock line");
            if (n <= reached)
            {
                Assert.False(hint!.GameObject.ActiveInHierarchy, $"Expected no unlock line on open level {n}");
                continue;
            }
            Assert.True(hint!.GameObject.ActiveInHierarchy, $"Expected the unlock line on locked level {n}");
            Assert.Equal(saying + (n - 1), hint.GameObject.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void A_level_whose_scene_is_not_in_the_game_says_coming_soon_and_loads_nothing()
    {
        using var f = new MainMenuFixture();
        toAdventureCharacters(f);
        f.Press("nextButton");
        Assert.Equal(4, mainMenuManager.menuInt);
        // Level 1 is open by progress, but the fixture registers no scene for it, so it carries
        // the lock look for that other reason.
        Button level1 = f.All("level1Button")[0];
        Assert.True(level1.Transform.Find(mainMenuManager.LevelLockName)!.GameObject.ActiveSelf, "Expected the locked look on a level without its scene");

        // Press asserts that the button is pressable, so this also proves that the lock look
        // doesn't disable it: the press has to get through to show the note.
        f.Press("level1Button");
        Assert.True(f.Manager.comingSoonNote!.LocalScale.X > 0.9f, "Expected the coming-soon note");
        // Refusing the level must leave nothing behind: no scene waiting to load, the menu still
        // active and the level to load still 0.
        Assert.Null(f.Runtime.Scenes.PendingScene);
        Assert.Equal("MainMenu", f.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, mainMenuManager.levelToLoadInt);
        // The search ignores case, so a log line with "Warning" or "ERROR" fails the test too.
        Assert.DoesNotContain(f.Harness.Log, line => line.Contains("warn", StringComparison.OrdinalIgnoreCase) || line.Contains("error", StringComparison.OrdinalIgnoreCase));
        f.Harness.AssertNoErrors();
    }

    [Fact]
    public void The_crowd_brawl_button_fades_and_loads_the_crowd_brawl()
    {
        using var f = new MainMenuFixture();
        f.Press("playButton");
        f.Press("crowdBrawlButton");
        // The scene changes after a fade, so the active scene is polled. The load can succeed
        // because the fixture registered the crowd brawl before opening the menu.
        Assert.True(f.Until(() => f.Runtime.Scenes.ActiveScene.Name == "CrowdBrawl", 2f), "Expected the crowd brawl after the fade");
        f.Harness.AssertNoErrors();
    }
}
