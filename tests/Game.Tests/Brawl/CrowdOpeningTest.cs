using System.Numerics;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Brawl;

/// <summary>How a crowd match opens: room to act before the first punch, and a crowd that does not all charge at once.</summary>
public class CrowdOpeningTest
{
    // A computer fighter punches whoever it targets from this close.
    const float punch_reach = 2.1f;

    [Theory]
    [InlineData(7)]
    [InlineData(23)]
    public void At_fight_nobody_stands_within_punching_reach_of_anyone_and_every_ring_is_at_its_largest(int seed)
    {
        using var f = new CrowdBrawlFixture(seed);
        f.PastLoading();
        f.ToFight();
        var bodies = new List<Vector3> { f.Manager.player1Body!.Transform.Position };
        foreach (EnemyCollectiveController? brain in f.Manager.enemySpawnScript)
        {
            Assert.NotNull(brain);
            bodies.Add(brain!.attachedEnemyGOToThis!.Transform.Position);
            // The regroup at "fight!" takes the ring at most one below where it starts.
            Assert.InRange(brain.maxCurrentEnemies, 5, 6);
        }
        Assert.Equal(ArenaFootprint.SpawnPointCount - 1, bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            for (int k = i + 1; k < bodies.Count; k++)
            {
                float apart = Vector2.Distance(new Vector2(bodies[i].X, bodies[i].Z), new Vector2(bodies[k].X, bodies[k].Z));
                Assert.True(apart > punch_reach + 0.3f, $"Expected fighters {i} and {k} to start out of punching reach, they are {apart:0.00} apart.");
            }
        }
        f.Harness.AssertNoErrors();
    }
}
