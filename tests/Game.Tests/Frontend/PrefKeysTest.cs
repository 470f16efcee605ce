/*
 * Pins down the saved values: key names, first-run defaults, owned characters, the arena match and
 * the player's chosen character. Names such as Read, WriteLog and ArenaMatch come from PrefKeys
 * through the static using. Each test that touches the store first creates a GameHarness, which
 * gives it an empty one. Where the writes themselves matter, a list assigned to WriteLog collects
 * the key names in the order they are written.
 */
using Brawl.Engine.Storage;
using static Brawl.Game.Frontend.PrefKeys;

namespace Brawl.Game.Tests.Frontend;

public class PrefKeysTest
{
    // The table of saved values: every integer key and what it reads as on a first run.
    public static TheoryData<string, int> Table => new TheoryData<string, int>
    {
        { "player1CharMeshInt", 0 },
        { "player2CharMeshInt", 0 },
        { "playerCPUCharMeshInt", 0 },
        { "levelINTAdventure", 1 },
        { "levelPlayCounterLevel1", 0 },
        { "levelPlayCounterLevel2", 0 },
        { "levelPlayCounterLevel3", 0 },
        { "levelPlayCounterLevel4", 0 },
        { "roundInt", 1 },
        { "player1KOCountInt", 0 },
        { "player2KOCountInt", 0 },
        { "playerCPUKOCountInt", 0 },
        { "goldInt", 0 },
        { "rateMePopUp", 0 },
        { "showTutorial", 0 },
        { "soundOnOffInt_", 0 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void An_empty_store_reads_every_key_as_its_default(string key, int expected)
    {
        using var harness = new GameHarness();
        // The cast to a nullable makes a missing key come back as null. Without it FirstOrDefault
        // would return a blank key, and the check below could not tell that nothing was found.
        IntKey? found = IntKeys.Cast<IntKey?>().FirstOrDefault(k => k!.Value.Name == key);

        Assert.True(found.HasValue, $"Expected a key \"{key}\" among PrefKeys.IntKeys.");
        Assert.Equal(expected, found!.Value.Default);
        Assert.Equal(expected, Read(found.Value));
    }

    [Fact]
    public void The_keys_are_exactly_the_table()
    {
        string[] table = Table.Select(row => (string)row[0]).ToArray();
        // The comparison covers order as well as names, so adding, renaming or moving a key in
        // IntKeys needs the same change in the table.
        Assert.Equal(table, IntKeys.Select(k => k.Name).ToArray());
        Assert.Equal("boughtSkins", BoughtSkins);
    }

    [Fact]
    public void An_empty_store_owns_only_character_0_and_reads_the_adventure_level_as_0_without_default()
    {
        using var harness = new GameHarness();

        int[] skins = ReadBoughtSkins(20);

        Assert.Equal(20, skins.Length);
        Assert.Equal(1, skins[0]);
        Assert.All(skins.Skip(1), owned => Assert.Equal(0, owned));
        // A read by bare name falls back to 0, whereas Read uses the key's own default, which is 1
        // for this key. Callers that need the first-run value must go through the key.
        Assert.Equal(0, GetInt(LevelINTAdventure.Name));
        Assert.False(Prefs.HasKey(BoughtSkins), "Expected reading the owned characters not to store them.");
    }

    [Fact]
    public void Owned_characters_survive_a_write_and_a_different_stored_length_counts_missing_ones_as_not_owned()
    {
        using var harness = new GameHarness();
        int[] skins = ReadBoughtSkins(20);
        skins[7] = 1;
        skins[19] = 1;
        WriteBoughtSkins(skins);
        Assert.Equal(skins, ReadBoughtSkins(20));

        // Three stored values read as five: slot 0 becomes 1 although 0 was stored, slots 1 and 2
        // are kept, and the two missing ones read as 0.
        SetIntArray(BoughtSkins, new[] { 0, 1, 1 });
        Assert.Equal(new[] { 1, 1, 1, 0, 0 }, ReadBoughtSkins(5));

        // Six stored values read as three: the extra ones are cut off, and slot 0 again counts as
        // owned.
        SetIntArray(BoughtSkins, new[] { 0, 1, 0, 1, 1, 1 });
        Assert.Equal(new[] { 1, 1, 0 }, ReadBoughtSkins(3));
    }

    [Fact]
    public void The_arena_group_is_written_whole_and_in_order()
    {
        using var harness = new GameHarness();
        var written = new List<string>();
        WriteLog = written;

        WriteArenaMatch(new ArenaMatch(3, 2, 0, 1));

        Assert.Equal(new[] { "roundInt", "player1KOCountInt", "player2KOCountInt", "playerCPUKOCountInt" }, written);
        Assert.Equal(new ArenaMatch(3, 2, 0, 1), ReadArenaMatch());

        // Emptied so that the second comparison sees the reset's writes alone.
        written.Clear();
        ResetArenaMatch();
        Assert.Equal(new[] { "roundInt", "player1KOCountInt", "player2KOCountInt", "playerCPUKOCountInt" }, written);
        Assert.Equal(new ArenaMatch(1, 0, 0, 0), ReadArenaMatch());
    }

    /// <summary>
    /// A match is over when any of the three knock-out counts is 3, and the first three rows put
    /// that 3 in a different place each. Round 3 with counts 2, 0, 2 goes on, so neither the round
    /// number nor the sum of the counts decides.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0, 3, true)]
    [InlineData(4, 3, 1, 0, true)]
    [InlineData(5, 2, 3, 0, true)]
    [InlineData(3, 2, 0, 2, false)]
    [InlineData(1, 0, 0, 0, false)]
    public void A_stored_arena_match_with_a_count_at_3_starts_fresh(int round, int p1, int p2, int cpu, bool over)
    {
        using var harness = new GameHarness();
        WriteArenaMatch(new ArenaMatch(round, p1, p2, cpu));
        var written = new List<string>();
        // Attached after the set-up write, so the log holds just what the read below causes: four
        // keys when it resets a finished match, none when it leaves a running one alone.
        WriteLog = written;

        ArenaMatch match = ReadArenaMatchForRoundStart();

        ArenaMatch expected = over ? ArenaMatch.Fresh : new ArenaMatch(round, p1, p2, cpu);
        Assert.Equal(expected, match);
        Assert.Equal(expected, ReadArenaMatch());
        Assert.Equal(over ? 4 : 0, written.Count);
    }

    [Fact]
    public void An_empty_store_starts_an_arena_match_in_round_1_with_no_knock_outs()
    {
        using var harness = new GameHarness();
        Assert.Equal(ArenaMatch.Fresh, ReadArenaMatchForRoundStart());
    }

    /// <summary>
    /// A stored index holds if it is at least 0 and below the scene's character count. 9 of 10 is
    /// kept and 20 of 20 is not; 15 falls back to 0 with 10 characters but stands with 20.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 7)]
    [InlineData(9, 10, 9)]
    [InlineData(15, 10, 0)]
    [InlineData(15, 20, 15)]
    [InlineData(19, 20, 19)]
    [InlineData(20, 20, 0)]
    [InlineData(-1, 10, 0)]
    public void A_scene_with_fewer_characters_falls_back_to_character_0(int stored, int characterCount, int expected)
    {
        using var harness = new GameHarness();
        Write(Player1CharMeshInt, stored);

        Assert.Equal(expected, ReadPlayer1CharMesh(characterCount));
    }

    [Fact]
    public void The_main_menu_rewrite_keeps_a_crowd_brawl_character_and_creates_the_key_on_a_first_run()
    {
        using var harness = new GameHarness();
        RewritePlayer1CharMesh();
        Assert.True(Prefs.HasKey("player1CharMeshInt"), "Expected the rewrite to create the key on a first run.");
        Assert.Equal(0, Read(Player1CharMeshInt));

        Write(Player1CharMeshInt, 15);
        // The fallback affects just the value returned: 15 reads as 0 in a scene with ten
        // characters, while the store keeps 15. The rewrite must save that stored number and not
        // the one shown, or opening the main menu would lose the crowd brawl choice.
        int shown = ReadPlayer1CharMesh(10);
        RewritePlayer1CharMesh();

        Assert.Equal(0, shown);
        Assert.Equal(15, Read(Player1CharMeshInt));
    }
}
