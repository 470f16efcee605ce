/*
 * Checks the state that game modes share with the fighters, and the helpers that form count texts
 * and arena scene names. FightGate and FightRules read through to the crowd brawl's static flags,
 * so setting those is enough to change what fighters see.
 */
using Brawl.Game.Brawl;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Modes;

public sealed class ModeStateTest
{
    [Fact]
    public void The_crowd_brawls_flags_are_the_fighters_gate_and_rules()
    {
        // Not stepped here; it is held so that the statics written below are reset when the test
        // ends.
        using var h = new GameHarness();
        BrawlmashMapManager.isEnemySpawnReadyGang = true;
        BrawlmashMapManager.isP1Dead = true;
        BrawlmashMapManager.isAtMainMenu = true;
        BrawlmashMapManager.killScoreINT = 4;
        BrawlmashMapManager.zorlukSeviyesi = 7;
        BrawlmashMapManager.player1CharMeshInt = 12;

        Assert.True(FightGate.IsOpen);
        Assert.True(FightRules.PlayerOut);
        Assert.True(FightRules.PlayerDances);
        Assert.Equal(4, FightRules.PlayerKills);
        Assert.Equal(7, FightRules.Difficulty);
        Assert.Equal(12, FightRules.PlayerCharacter);

        // Another mode shuts the gate for everyone and gives the fighters its own difficulty; the
        // crowd brawl keeps its own level for the process.
        FightGate.Shut();
        // This value takes the place of the crowd brawl's level without being written back, so
        // zorlukSeviyesi stays 7.
        FightRules.Difficulty = 2;
        Assert.False(BrawlmashMapManager.isEnemySpawnReadyGang);
        Assert.Equal(7, BrawlmashMapManager.zorlukSeviyesi);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(-3, "-3")]
    public void Counts_read_as_whole_numbers(int value, string expected) => Assert.Equal(expected, CountTexts.Of(value));

    /// <summary>
    /// Truncation is towards zero: -0.5 gives "0", where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(2.9f, "2")]
    [InlineData(-0.5f, "0")]
    public void Real_counts_are_truncated(float value, string expected) => Assert.Equal(expected, CountTexts.Of(value));

    /// <summary>
    /// Numbers outside 1 to 6 take the nearest end: 0 becomes 1 and 9 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(1, "Level_Arena_1")]
    [InlineData(6, "Level_Arena_6")]
    [InlineData(0, "Level_Arena_1")]
    [InlineData(9, "Level_Arena_6")]
    public void Arena_scene_names_stay_in_range(int number, string expected) => Assert.Equal(expected, SceneNames.Arena(number));
}
