using Brawl.Engine.Core;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Frontend;

namespace Brawl.Game.Tests.ArenaMode;

public class ArenaBarsLayoutTest
{
    // The opponent's label must sit over the opponent's bar, and the two bars and the score board
    // between them must stay apart, in wide windows and narrow ones alike.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(960, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 720)]
    public void The_second_label_sits_over_the_second_bar_and_the_bars_stay_apart(int width, int height)
    {
        using var f = new ArenaFixture();
        f.Runtime.Rendering.SetScreenSize(width, height);
        f.Frames(2);
        Transform canvas = f.Manager.player1DecreaseImage!.Transform.Parent!.Parent!.Parent!;
        Rect first = rect(canvas, "player1Bars/barFrame");
        Rect second = rect(canvas, "player2Bars/barFrame");
        Rect board = rect(canvas, "scoreBoard");
        Rect label = rect(canvas, "player2Bars/player2andCPUHealtTitle");
        Rect ownLabel = rect(canvas, "player1Bars/player1HealtTitle");

        Assert.True(first.XMax < board.X, $"expected player 1's bar ({first.X:0}–{first.XMax:0}) to end left of the score board ({board.X:0}) at {width}×{height}");
        Assert.True(board.XMax < second.X, $"expected the second bar ({second.X:0}–{second.XMax:0}) to start right of the score board ({board.XMax:0}) at {width}×{height}");
        Assert.InRange(label.Center.X, second.X, second.XMax);
        Assert.True(label.X > first.XMax, $"expected the second bar's label ({label.X:0}–{label.XMax:0}) clear of player 1's bar (to {first.XMax:0}) at {width}×{height}");
        Assert.InRange(ownLabel.Center.X, first.X, first.XMax);
    }

    // A count is how often a fighter went down; shown on the side of the one who scored it, the
    // board reads as a score, so the one who wins with three is the one the three stands beside.
    [Theory]
    [InlineData(1, 0, 0, 2, "2", "0")]
    [InlineData(2, 1, 2, 0, "2", "1")]
    public void Each_side_shows_the_knock_outs_its_fighter_has_scored(int players, int player1Down, int player2Down, int cpuDown, string left, string right)
    {
        using var f = new ArenaFixture(players, new PrefKeys.ArenaMatch(3, player1Down, player2Down, cpuDown));
        f.ToFight();
        MenuManagerArena m = f.Manager;
        float middle = f.Runtime.Rendering.ScreenWidth * 0.5f;
        foreach (Text count in new[] { m.player1KOText!, m.player1KOText2!, m.player2KOText!, m.player2KOText2! })
        {
            bool onLeft = count.RectTransform.ScreenRect.Center.X < middle;
            Assert.True(count.Value == (onLeft ? left : right),
                $"expected {(onLeft ? left : right)} on the {(onLeft ? "left, player 1's" : "right, the opponent's")} side, {count.Name} there reads {count.Value}");
        }
    }

    // Buttons without words are drawn from a circle: on screen they must be as tall as they are
    // wide, or the pause panel's home and star read as squashed ovals.
    [Fact]
    public void The_pause_panel_round_buttons_are_drawn_round_and_inside_the_panel()
    {
        using var f = new ArenaFixture();
        f.ToFight();
        f.Press("pauseButton");
        f.Seconds(1f);
        MenuManagerArena m = f.Manager;
        Rect panel = m.pauseMenuBG!.RectTransform.ScreenRect;
        foreach (Button? button in new[] { m.pauseMenuMainMenuButton, m.pauseMenuMoreGamesButton, m.pauseMenuCloseButton })
        {
            Rect at = button!.RectTransform.ScreenRect;
            Assert.True(at.Width > 10f, $"expected {button.Name} shown");
            Assert.True(MathF.Abs(at.Width - at.Height) < 1f, $"expected {button.Name} round, it is {at.Width:0}×{at.Height:0}");
        }
        Rect home = m.pauseMenuMainMenuButton!.RectTransform.ScreenRect;
        Rect star = m.pauseMenuMoreGamesButton!.RectTransform.ScreenRect;
        Assert.True(home.X >= panel.X && star.XMax <= panel.XMax && home.XMax < star.X, $"expected home ({home.X:0}–{home.XMax:0}) and star ({star.X:0}–{star.XMax:0}) apart inside the panel ({panel.X:0}–{panel.XMax:0})");
    }

    static Rect rect(Transform canvas, string path)
    {
        RectTransform? element = canvas.Find(path)?.GameObject.GetComponent<RectTransform>();
        Assert.NotNull(element);
        return element!.ScreenRect;
    }
}
