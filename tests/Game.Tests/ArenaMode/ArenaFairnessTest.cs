using Brawl.Game.ArenaMode;

namespace Brawl.Game.Tests.ArenaMode;

/// <summary>Two players at one keyboard: neither side may have an edge the other lacks.</summary>
public class ArenaFairnessTest
{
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
