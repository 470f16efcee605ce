/*
 * Pins the edges of the engine's random source: integer draws leave out their upper bound, real
 * draws may reach theirs, and equal seeds give equal sequences. The cases mostly build their own
 * GameRandom and need no engine. The one on static draws starts a harness first, because those
 * draws come from the running engine's source.
 */
using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Core;

public class GameRandomTest
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_draws_cover_the_range_and_never_reach_the_upper_bound(int low, int high)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        // The widest range here holds four values, so 2000 draws from a fixed seed are plenty to
        // see each of them.
        for (int i = 0; i < 2000; i++)
        {
            int v = random.NextInt(low, high);
            Assert.InRange(v, low, high - 1);
            seen.Add(v);
        }
        Assert.Equal(high - low, seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_bound()
    {
        var random = new GameRandom(1);
        Assert.Equal(4, random.NextInt(4, 4));
        // An upper bound below the lower one counts as empty too.
        Assert.Equal(4, random.NextInt(4, 1));
    }

    [Fact]
    public void Real_draws_include_both_bounds()
    {
        // The extreme bit patterns are fed in directly, since ordinary draws would hardly ever hit
        // them.
        Assert.Equal(0f, GameRandom.UnitFromBits(0UL));
        Assert.Equal(1f, GameRandom.UnitFromBits(ulong.MaxValue));
        var random = new GameRandom(7);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.NextFloat(0.1f, 0.3f), 0.1f, 0.3f);
            Assert.InRange(random.NextFloat(0.2f, 2.0f), 0.2f, 2.0f);
        }
    }

    [Fact]
    public void Same_seed_same_sequence_and_points_lie_in_or_on_the_sphere()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        for (int i = 0; i < 100; i++)
            Assert.Equal(a.NextFloat(-1f, 1f), b.NextFloat(-1f, 1f));
        Assert.NotEqual(new GameRandom(1).NextInt(0, 1000000), new GameRandom(2).NextInt(0, 1000000));
        for (int i = 0; i < 200; i++)
        {
            Assert.True(a.NextInsideUnitSphere().Length() <= 1f, "inside the unit sphere");
            Assert.InRange(a.NextOnUnitSphere().Length(), 0.9999f, 1.0001f);
        }
    }

    [Fact]
    public void Static_draws_use_the_running_engines_seeded_source()
    {
        using var h = new EngineHarness(seed: 5);
        int first = GameRandom.Range(0, 1000000);
        // Seeding again restarts the sequence, so the next draw must repeat the first.
        h.Seed(5);
        Assert.Equal(first, GameRandom.Range(0, 1000000));
    }
}
