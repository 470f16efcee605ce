using System.Numerics;
using Brawl.Engine.Input;
using Brawl.Game.ArenaMode;

namespace Brawl.Game.Tests.ArenaMode;

/// <summary>Two players at one keyboard: neither side may have an edge the other lacks.</summary>
public class ArenaFairnessTest
{
    // The two start as mirror images through the middle of the arena; walked at each other by
    // their own keys they must stay mirror images, frame by frame, up to the first blow, which
    // both land at once. (A frame's lag at walking pace is a few centimetres; how the floor's
    // contacts settle each body moves it a few millimetres.)
    [Fact]
    public void Two_players_walking_at_each_other_move_as_mirror_images_and_trade_the_first_blow()
    {
        using var f = new ArenaFixture(players: 2);
        f.ToFight();
        MenuManagerArena m = f.Manager;
        f.Harness.Engine.Input.Press(Key.W);
        f.Harness.Engine.Input.Press(Key.Down);
        int frames = 0;
        while (m.p1HitController!.landedHits == 0 && m.p2HitController!.landedHits == 0 && frames < 120)
        {
            f.Frames(1);
            frames++;
            Vector3 p1 = m.player1Body!.Transform.Position;
            Vector3 p2 = m.player2Body!.Transform.Position;
            Assert.True(MathF.Abs(p1.X + p2.X) < 0.01f && MathF.Abs(p1.Z + p2.Z) < 0.01f,
                $"expected player 2 to mirror player 1 through the middle after {frames} frames of walking, got {p1} and {p2}");
        }
        Assert.True(frames < 120, "expected the two to meet and punch within four seconds");
        Assert.True(m.p1HitController.landedHits == 1 && m.p2HitController!.landedHits == 1,
            $"expected the first blow traded, one each; player 1 took {m.p1HitController.landedHits}, player 2 {m.p2HitController!.landedHits}");
        Assert.True(m.p1HitController.dead && m.p2HitController.dead, "expected both players down after the traded blow");
    }

    // A traded blow on two full bars would knock both out; one of them goes, and which one is not
    // settled by who is looked at first.
    [Fact]
    public void A_blow_traded_on_two_full_bars_knocks_out_one_player_either_one()
    {
        int player1Out = 0, player2Out = 0;
        for (int seed = 1; seed <= 8; seed++)
        {
            using var f = new ArenaFixture(players: 2, seed: seed);
            f.ToQuietFight();
            MenuManagerArena m = f.Manager;
            MenuManagerArena.p1HealthValueArena = 1f;
            MenuManagerArena.p2HealthValueArena = 1f;
            m.p1HitController!.landedHits++;
            m.p2HitController!.landedHits++;
            f.Frames(1);
            Assert.True(MenuManagerArena.isP1DeadCompletely != MenuManagerArena.isP2DeadCompletely,
                $"expected exactly one player knocked out (seed {seed}), got player 1 {MenuManagerArena.isP1DeadCompletely}, player 2 {MenuManagerArena.isP2DeadCompletely}");
            Assert.True(MenuManagerArena.isKOBegin, "expected the knock-out to begin");
            if (MenuManagerArena.isP1DeadCompletely)
                player1Out++;
            else
                player2Out++;
        }
        Assert.True(player1Out > 0 && player2Out > 0, $"expected either player to be the one out over eight rounds, got player 1 {player1Out}, player 2 {player2Out}");
    }
}
