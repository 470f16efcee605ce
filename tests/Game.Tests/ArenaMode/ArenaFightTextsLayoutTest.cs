/*
 * Sets off five fight texts in a row over one fighter and checks, frame by frame, where each
 * visible one is drawn. The fighter is first moved away from the camera by a given distance, which
 * changes where the words would appear on screen. Each word is then measured against the score
 * board and both bars, using screen pixels with y growing downwards. The rect helper finds those
 * pieces by their path under the canvas and fails the test if one is missing.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;

namespace Brawl.Game.Tests.ArenaMode;

/// <summary>Where the fight texts pop over the fighters, against the interface along the top of the screen.</summary>
public class ArenaFightTextsLayoutTest
{
    // A combo over a fighter far back used to rise behind the score board and fade out under it.
    // Every word must stay readable below the board and the bars, over its own fighter, and be
    // moved down no further than it takes.
    [Theory]
    [InlineData(2, 2, 0f)]
    [InlineData(2, 2, 5f)]
    [InlineData(2, 1, 5f)]
    [InlineData(1, 1, 5f)]
    [InlineData(1, 1, 0f)]
    public void A_combos_words_stay_under_the_score_board_and_the_bars_over_their_fighter(int players, int over, float back)
    {
        using var f = new ArenaFixture(players);
        f.Runtime.Rendering.SetScreenSize(1280, 720);
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        GameObject body = (over == 1 ? m.player1Body : m.player2Body)!;
        Camera camera = Camera.Main!;
        // Dropping the height keeps the move level, and normalising it below makes back a distance
        // in world units.
        Vector3 away = camera.Transform.Forward with { Y = 0f };
        body.Transform.Position += Vector3.Normalize(away) * back;
        f.Seconds(1f);
        Transform canvas = m.player1KOText2!.Transform.Parent!.Parent!;
        RectTransform[] top = { rect(canvas, "scoreBoard"), rect(canvas, "player1Bars"), rect(canvas, "player2Bars") };

        int drawn = 0;
        for (int hit = 0; hit < 5; hit++)
        {
            if (over == 1)
                m.createFightTextsP1();
            else
                m.createFightTextsP2();
            // The first four words get 6 frames each, so they overlap as a combo; the last is
            // followed for 40 to cover its later movement and fading.
            for (int frame = 0; frame < (hit < 4 ? 6 : 40); frame++)
            {
                f.Frames(1);
                float bodyX = camera.WorldToScreenPoint(body.Transform.Position).X;
                foreach (GameObject text in f.Runtime.Scenes.ActiveScene.Objects)
                {
                    if (text.IsDestroyed || !text.Name.EndsWith("Text(Clone)", StringComparison.Ordinal))
                        continue;
                    Canvas words = text.GetComponentInChildren<Canvas>()!;
                    // Words with no screen area yet, or nearly transparent, cannot be read and so
                    // are not judged.
                    if (!words.TryGetOwnScreenRect(out Rect box) || box.Height < 1f || words.GetComponent<CanvasGroup>()!.Alpha < 0.05f)
                        continue;
                    drawn++;
                    // A local position other than zero is taken as the sign that the words were
                    // shifted from their usual place.
                    bool moved = words.Transform.LocalPosition != Vector3.Zero;
                    // Converts the font size to pixels through the canvas's own scale, as the box
                    // is taller than the letters. A box 100 px high for 200 units, with font size
                    // 80, gives a 40 px line; centred at 300, its top is at 280.
                    float line = box.Height * words.GetComponentInChildren<Text>()!.FontSize / words.RectTransform.SizeDelta.Y;
                    float wordsTop = box.Center.Y - 0.5f * line;
                    float under = 0f;
                    foreach (RectTransform piece in top)
                    {
                        Rect r = piece.ScreenRect;
                        // A piece that shares no horizontal span with the words cannot cover them.
                        if (r.XMax <= box.X || r.X >= box.XMax)
                            continue;
                        Assert.True(wordsTop >= r.YMax - 0.5f,
                            $"expected {text.Name} (top at {wordsTop:0} px) under {piece.Name} (bottom at {r.YMax:0} px), hit {hit}, frame {frame}");
                        under = MathF.Max(under, r.YMax);
                    }
                    // The gap allowed below the lowest overlapping piece is 2% of the screen
                    // height, 14.4 px. With no piece overlapping, under stays 0 and the limit is
                    // measured from the screen's top edge.
                    if (moved)
                        Assert.True(wordsTop - under < 0.02f * 720f,
                            $"expected {text.Name} moved down only to just under the top of the screen's interface (at {under:0} px), its top is at {wordsTop:0} px");
                    Assert.True(wordsTop >= -0.5f, $"expected {text.Name} on the screen, its top is at {wordsTop:0} px");
                    Assert.True(MathF.Abs(box.Center.X - bodyX) < 0.5f * box.Width + 12f,
                        $"expected {text.Name} (centre at {box.Center.X:0} px) over its fighter (at {bodyX:0} px)");
                }
            }
        }
        // Without this count the test would pass even if each text had been skipped above.
        Assert.True(drawn > 20, $"expected the words to show, they were drawn {drawn} times");
    }

    static RectTransform rect(Transform canvas, string path)
    {
        RectTransform? element = canvas.Find(path)?.GameObject.GetComponent<RectTransform>();
        Assert.NotNull(element);
        return element!;
    }
}
