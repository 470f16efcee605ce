/*
 * Plants damaged bytes, a folder or a link in the data folder, then reads and saves through Prefs.
 * The order matters: the harness comes first because it supplies the paths, and the file must be
 * in place before the first Prefs call, which is when these tests expect it to be read. Saves are
 * triggered by ending a frame with h.Frames, and a second SettingsStore on the same folder shows
 * what really reached the disk.
 */
using System.Text;
using System.Text.Json;
using Brawl.Engine.Storage;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Storage;

/// <summary>
/// Settings files that another tool, a hand edit or a bad disk has left in a state no save of ours
/// makes: the game starts, keeps what it can read, and every later save still succeeds.
/// </summary>
public class SettingsStoreDamageTest
{
    static byte[] bytes(string text) => Encoding.UTF8.GetBytes(text);

    public static TheoryData<string, byte[]> BadNames => new TheoryData<string, byte[]>
    {
        { "a stray byte", [.. bytes("{\"goldInt\": 500, \"z"), 0xff, .. bytes("\": 1, \"nickname\": \"Kasa\"}")] },
        { "a lone surrogate escape", bytes("{\"goldInt\": 500, \"\\ud800\": 1, \"nickname\": \"Kasa\"}") },
        { "a reversed pair", bytes("{\"\\udc00\\ud800x\": [1], \"goldInt\": 500, \"nickname\": \"Kasa\"}") },
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_name_that_is_not_text_keeps_the_rest_and_mends_the_file_at_once(string name, byte[] content)
    {
        using var h = new EngineHarness();
        File.WriteAllBytes(h.SettingsPath, content);

        Assert.True(Prefs.GetInt("goldInt") == 500, $"{name}: expected the gold kept, got {Prefs.GetInt("goldInt")}");
        Assert.Equal("Kasa", Prefs.GetString("nickname"));
        Assert.True(h.Log.Count == 1, $"{name}: expected one log line, got: {string.Join(" | ", h.Log)}");
        // The damaged original is kept byte for byte under the .corrupt-1 name, so mending loses
        // nothing.
        Assert.Equal(content, File.ReadAllBytes(h.SettingsPath + ".corrupt-1"));

        // Mended before the first frame ends: a start killed now still finds its gold.
        var reopened = new SettingsStore(h.DataDirectory);
        Assert.True(reopened.GetInt("goldInt") == 500 && reopened.GetString("nickname") == "Kasa", $"{name}: expected the mended file on disk already");
        // The count includes the line from the first read, so it stays at one only if the mended
        // file gives no further complaint.
        Assert.True(h.Log.Count == 1, $"{name}: expected the mended file to read cleanly, got: {string.Join(" | ", h.Log)}");

        Prefs.SetInt("goldInt", 600);
        h.Frames(1);
        Assert.Equal(600, new SettingsStore(h.DataDirectory).GetInt("goldInt"));
        h.AssertNoErrors();
    }

    public static TheoryData<string, byte[], string> BadValues => new TheoryData<string, byte[], string>
    {
        // name, file, raw value that must survive a save as it stands
        { "a lone surrogate", bytes("{\"goldInt\": 5, \"note\": \"\\ud800\"}"), "\"\\ud800\"" },
        { "one nested", bytes("{\"goldInt\": 5, \"note\": {\"a\": [1, \"x\\udfff\"]}}"), "{\"a\": [1, \"x\\udfff\"]}" },
        { "a stray byte", [.. bytes("{\"goldInt\": 5, \"note\": \"b"), 0xff, .. bytes("d\"}")], "\"b\u00ffd\"" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_is_not_text_is_written_back_byte_for_byte_and_saving_goes_on(string name, byte[] content, string raw)
    {
        using var h = new EngineHarness();
        File.WriteAllBytes(h.SettingsPath, content);
        byte[] rawBytes = raw.Select(c => (byte)c).ToArray();

        Assert.Equal(5, Prefs.GetInt("goldInt"));
        // Several saves, because the odd value has to survive being written again and must not
        // block a later save; gold ends at 5 + 3 = 8.
        for (int save = 1; save <= 3; save++)
        {
            Prefs.SetInt("goldInt", 5 + save);
            h.Frames(1);
        }

        h.AssertNoErrors();
        Assert.True(new SettingsStore(h.DataDirectory).GetInt("goldInt") == 8, $"{name}: expected every save to reach the disk");
        byte[] saved = File.ReadAllBytes(h.SettingsPath);
        // The search is on raw bytes, so even the spacing inside a nested value must be unchanged.
        // Latin-1 shows each byte as one character in the failure message.
        Assert.True(saved.AsSpan().IndexOf(rawBytes) >= 0, $"{name}: expected {raw} kept as it stood, file: {Encoding.Latin1.GetString(saved)}");
        Assert.False(File.Exists(h.SettingsPath + ".corrupt-1"), $"{name}: a file that reads is not set aside");
    }

    /// <summary>
    /// Quoted digits are not converted: "500" gives the fallback 0, not 500.
    /// </summary>
    [Theory]
    [InlineData("goldInt", "\"500\"", 0)]
    [InlineData("goldInt", "\"\"", 7)]
    [InlineData("showTutorial", "\"yes\"", 1)]
    public void Text_where_a_number_belongs_is_logged_once_and_read_as_the_default(string key, string value, int fallback)
    {
        using var h = new EngineHarness();
        // The value brings its own quotes, so the first row writes {"goldInt": "500", "other": 3}.
        File.WriteAllText(h.SettingsPath, $"{{\"{key}\": {value}, \"other\": 3}}");

        for (int read = 0; read < 5; read++)
            Assert.Equal(fallback, Prefs.GetInt(key, fallback));
        Assert.Equal(3, Prefs.GetInt("other"));
        // Searching for the key in quotes proves that the line names it, and the total count rules
        // out other lines, even after five reads.
        int lines = h.LogCount($"\"{key}\"");
        Assert.True(lines == 1 && h.Log.Count == 1, $"expected one line naming {key}, got: {string.Join(" | ", h.Log)}");
    }

    /// <summary>
    /// The second row also creates a folder inside the first, so the leftover is not empty and a
    /// plain, non-recursive delete could not clear it.
    /// </summary>
    [Theory]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json.tmp/inside")]
    public void A_folder_left_where_a_temporary_file_went_does_not_stop_saving(string leftover)
    {
        using var h = new EngineHarness();
        Directory.CreateDirectory(Path.Combine(h.DataDirectory, leftover));
        for (int i = 1; i <= 3; i++)
        {
            Prefs.SetInt("goldInt", i);
            h.Frames(1);
        }
        h.AssertNoErrors();
        Assert.True(h.Log.Count == 0, $"expected every save to succeed, got: {string.Join(" | ", h.Log)}");
        Assert.Equal(3, new SettingsStore(h.DataDirectory).GetInt("goldInt"));
    }

    [Fact]
    public void A_settings_file_that_is_a_link_is_written_through_to_its_target()
    {
        using var h = new EngineHarness();
        string elsewhere = Path.Combine(h.DataDirectory, "synced");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "brawl-settings.json");
        File.WriteAllText(target, "{\"goldInt\": 40}");
        File.CreateSymbolicLink(h.SettingsPath, target);

        Assert.Equal(40, Prefs.GetInt("goldInt"));
        Prefs.SetInt("goldInt", 41);
        h.Frames(1);

        // Renaming a new file over the link would replace the link itself and leave the target at
        // 40, so the save has to resolve the link first.
        Assert.True(new FileInfo(h.SettingsPath).LinkTarget == target, "expected settings.json to stay a link");
        Assert.Equal(41, JsonDocument.Parse(File.ReadAllText(target)).RootElement.GetProperty("goldInt").GetInt32());
        // The target's folder holds just the target, so no temporary file is left beside it
        // either.
        Assert.Single(Directory.GetFiles(elsewhere));
    }
}
