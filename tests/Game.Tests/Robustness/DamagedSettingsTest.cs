using Brawl.Engine.Storage;
using Brawl.Game.Brawl;
using Brawl.Game.Content.CrowdBrawl;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// The crowd brawl opened over a settings file that something else has damaged: it starts, shows its
/// menu, keeps the progress it can still read, and says so once.
/// </summary>
public class DamagedSettingsTest
{
    public static TheoryData<string, string, int> Files => new TheoryData<string, string, int>
    {
        // name, file content, gold the game should find
        { "cut short", "{\n  \"goldInt\": 250,\n  \"showTutorial\": 3,\n  \"boughtSkins\": \"AQEAAAAB", 250 },
        { "not JSON", "goldInt = 250\n", 0 },
        { "an array", "[250, 3]", 0 },
        { "values of wrong types", "{\"goldInt\": \"250\", \"player1CharMeshInt\": 2.5, \"showTutorial\": true}", 0 },
        { "empty", "", 0 },
        { "a name that is no text", "{\"goldInt\": 500, \"\\ud800\": 1}", 500 },
        { "a value that is no text", "{\"goldInt\": 500, \"note\": \"\\ud800\"}", 500 },
        { "one nested", "{\"goldInt\": 500, \"note\": {\"a\": [\"\\udfff\"]}}", 500 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_crowd_brawl_starts_over_a_damaged_settings_file(string name, string content, int gold)
    {
        using var h = new GameHarness(seed: 5, frameTime: 1f / 30f);
        string path = Path.Combine(h.DataDirectory, SettingsStore.FileName);
        File.WriteAllText(path, content);

        h.LoadScene(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        h.Seconds(8f);

        h.AssertNoErrors();
        Assert.True(BrawlmashMapManager.goldInt == gold, $"{name}: expected the game to find {gold} gold, found {BrawlmashMapManager.goldInt}");
        int lines = h.Log.Count(line => line.Contains(path, StringComparison.Ordinal));
        Assert.True(lines == 1, $"{name}: expected one log line about the settings file, got {lines}: {string.Join(" | ", h.Log.Where(l => l.Contains(path, StringComparison.Ordinal)))}");

        // And the session's progress still reaches the disk.
        Prefs.SetInt("goldInt", gold + 1);
        h.Seconds(1f);
        h.AssertNoErrors();
        Assert.True(new SettingsStore(h.DataDirectory).GetInt("goldInt") == gold + 1, $"{name}: expected the session's gold saved");
    }
}
