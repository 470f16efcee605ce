/*
 * Damages settings files in many ways and checks what a SettingsStore makes of them. One test lets
 * the store write a sound file, works out at which byte each setting becomes certain, then cuts
 * the file at every length and compares the surviving settings with that table. Another feeds
 * hand-written broken contents through the runtime's own store and goes on to save normally. The
 * last uses a file far too large to be settings. Throughout, the file is put on disk before the
 * store that must read it is opened or first used.
 */
using System.Text;
using System.Text.Json;
using Brawl.Engine.Core;
using Brawl.Engine.Storage;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Robustness;

/// <summary>
/// Settings files as players' disks leave them: cut short, overwritten by something else, edited by
/// hand. The store always opens, keeps every setting it can read, gives defaults for the rest and
/// says so in one log line.
/// </summary>
public class SettingsFileDamageTest
{
    // A progress file as the game writes it: a dozen settings, one of them the bought-skins array.
    static readonly (string Key, object Value)[] progress =
    {
        ("boughtSkins", new[] { 1, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }),
        ("goldInt", 1250),
        ("levelINTAdventure", 4),
        ("levelPlayCounterLevel1", 1),
        ("levelPlayCounterLevel2", 1),
        ("nickname", "Kasa \"Yumruk\" çay"),
        ("player1CharMeshInt", 13),
        ("player1KOCountInt", 2),
        ("playerCPUKOCountInt", -1),
        ("rateMePopUp", 15),
        ("roundInt", 3),
        ("showTutorial", 7),
        ("soundOff", 0),
    };

    /// <summary>
    /// Lets the real store produce the bytes, so the cut test follows the format in use instead of
    /// a copy of it. The dispatch on the value's type must cover each type found in the progress
    /// table; a type without a case would be left out silently and show up later as a wrong count.
    /// </summary>
    static byte[] writtenByTheStore(string folder)
    {
        var store = new SettingsStore(folder);
        foreach ((string key, object value) in progress)
        {
            switch (value)
            {
                case int number:
                    store.SetInt(key, number);
                    break;
                case string text:
                    store.SetString(key, text);
                    break;
                case int[] array:
                    store.SetIntArray(key, array);
                    break;
            }
        }
        // The settings must be on disk before the bytes are read back.
        store.Flush();
        return File.ReadAllBytes(Path.Combine(folder, SettingsStore.FileName));
    }

    /// <summary>
    /// Removes the set-aside copies as well as the settings file, so the next damaged file is again
    /// numbered 1.
    /// </summary>
    static void clear(string folder)
    {
        foreach (string file in Directory.GetFiles(folder))
            File.Delete(file);
    }

    /// <summary>True when <paramref name="store"/> holds <paramref name="value"/> under <paramref name="key"/> exactly.</summary>
    static bool holds(SettingsStore store, string key, object value) => value switch
    {
        int number => store.HasKey(key) && store.GetInt(key, ~number) == number,
        string text => store.GetString(key, text + "?") == text,
        int[] array => store.HasKey(key) && store.GetIntArray(key, 0, 0).AsSpan().SequenceEqual(array),
        _ => false,
    };

    /// <summary>
    /// Where each setting of <paramref name="file"/> becomes certain: a string at its closing quote,
    /// a number only at the comma or brace after it (a cut "12" may have been "125").
    /// </summary>
    static Dictionary<string, int> completeAt(byte[] file)
    {
        var ends = new Dictionary<string, int>();
        var reader = new Utf8JsonReader(file);
        // Steps over the opening brace, so the loop starts at the first property name.
        reader.Read();
        // Handles values made of a single token, strings and numbers. A JSON array or object would
        // make the next token something other than a property name and end the scan early, so the
        // store has to write its int array as a single token too.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            // The count of bytes up to the end of the value, which is also the index of the byte
            // after it. For a string that already includes the closing quote.
            int end = (int)reader.BytesConsumed;
            if (reader.TokenType == JsonTokenType.Number)
            {
                // In {"goldInt":1250, the digits end at index 14, so end starts at 15, the comma.
                // Counting the comma gives 16: a cut must keep at least 16 bytes before 1250 is
                // certain.
                while (file[end] is (byte)' ' or (byte)'\n' or (byte)'\r')
                    end++;
                end++; // the delimiter itself
            }
            ends[key] = end;
        }
        return ends;
    }

    /// <summary>
    /// True when the text starts with one whole JSON object. Bytes after that object are not looked
    /// at, so losing mere white space behind the closing brace still counts as sound. Text that
    /// breaks off inside the object makes the reader throw, which is read as false.
    /// </summary>
    static bool parses(ReadOnlySpan<byte> text)
    {
        try
        {
            var reader = new Utf8JsonReader(text);
            return JsonDocument.TryParseValue(ref reader, out JsonDocument? document) && document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [Fact]
    public void A_file_cut_short_at_any_byte_keeps_the_settings_before_the_cut_and_logs_once()
    {
        using var h = new EngineHarness();
        byte[] file = writtenByTheStore(h.DataDirectory);
        Dictionary<string, int> ends = completeAt(file);
        // Guards the table itself: a setting missing from it would make the lookup in the loop
        // below throw instead of giving a readable message.
        Assert.True(ends.Count == progress.Length, $"Expected the store to write all {progress.Length} settings, read {ends.Count}");

        // Runs from the empty file to the whole one, both included, so the undamaged case is
        // checked by the same loop.
        for (int cut = 0; cut <= file.Length; cut++)
        {
            clear(h.DataDirectory);
            File.WriteAllBytes(h.SettingsPath, file.AsSpan(0, cut).ToArray());
            // Empties the log so that the count further down belongs to this cut alone.
            Debug.Clear();

            var store = new SettingsStore(h.DataDirectory);
            var kept = new List<string>();
            foreach ((string key, object value) in progress)
            {
                bool complete = cut >= ends[key];
                // For a number, holds passes the bitwise complement as the default, which can
                // never equal the number itself, so a lost setting cannot pass by luck. The result
                // is then checked both ways: kept settings must be complete before the cut, and
                // lost ones must not be.
                if (holds(store, key, value))
                {
                    kept.Add(key);
                    Assert.True(complete, $"Cut at {cut}: '{key}' is incomplete there and must read as its default");
                }
                else
                {
                    Assert.False(complete, $"Cut at {cut}: expected '{key}' to be kept, it is whole before the cut");
                    Assert.True(!store.HasKey(key), $"Cut at {cut}: expected '{key}' absent rather than a wrong value");
                }
            }
            bool sound = parses(file.AsSpan(0, cut));
            Assert.True(Debug.Count == (sound ? 0 : 1), $"Cut at {cut}: expected {(sound ? "no" : "one")} log line, got: {string.Join(" | ", Debug.Lines)}");
            if (sound)
                continue;

            // The damaged original is kept aside; what could be read is written back as a sound file.
            Assert.Equal(file.AsSpan(0, cut).ToArray(), File.ReadAllBytes(h.SettingsPath + ".corrupt-1"));
            // Forces the rescued settings out to disk, so that the second store reads what was
            // saved and not what the first holds in memory.
            store.Flush();
            var reopened = new SettingsStore(h.DataDirectory);
            foreach (string key in kept)
                Assert.True(reopened.HasKey(key), $"Cut at {cut}: expected the kept '{key}' to be saved again");
            // Reads as (kept.Count > 0) == File.Exists(...). At cut 0 nothing is kept, so no
            // settings file may be left behind.
            Assert.True(kept.Count > 0 == File.Exists(h.SettingsPath), $"Cut at {cut}: a new file exactly when something was kept");
        }
    }

    /// <summary>
    /// The rows show how far damage reaches. A value of an unusable type or range costs that
    /// setting alone, so levelINTAdventure survives beside them. A syntax error also costs what
    /// follows it: after the broken escape goldInt is lost, while roundInt before it stays. Text
    /// after the first complete object is ignored, so goldInt stays 1250 and does not become 0.
    /// </summary>
    public static TheoryData<string, string, string> Damage => new TheoryData<string, string, string>
    {
        // name, file content, settings expected to be kept ("key=number" or "key='text'")
        { "empty", "", "" },
        { "blank", " \n\t\n", "" },
        { "not JSON", "goldInt = 1250\nsoundOff = 0\n", "" },
        { "binary", "\u0000\u0001\u0002\u00ff\u00fe{\"", "" },
        { "an array", "[{\"goldInt\": 1250}]", "" },
        { "a string", "\"goldInt\"", "" },
        { "a number", "1250", "" },
        { "null", "null", "" },
        { "values of wrong types", "{\"goldInt\": \"1250\", \"soundOff\": true, \"roundInt\": 2.5, \"showTutorial\": 1e3, \"boughtSkins\": [1, 0, 1], \"nickname\": 7, \"levelINTAdventure\": 4}", "goldInt='1250';nickname=7;levelINTAdventure=4" },
        { "nested one level down", "{\"settings\": {\"goldInt\": 1250}, \"levelINTAdventure\": 4}", "levelINTAdventure=4" },
        { "numbers out of range", "{\"goldInt\": 99999999999, \"roundInt\": -3}", "roundInt=-3" },
        { "a second object after the first", "{\"goldInt\": 1250, \"roundInt\": 3} {\"goldInt\": 0}", "goldInt=1250;roundInt=3" },
        { "a broken escape", "{\"roundInt\": 3, \"nickname\": \"Kasa\\q\", \"goldInt\": 1250}", "roundInt=3" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_keeps_what_it_can_read_uses_defaults_for_the_rest_and_logs_once(string name, string content, string expected)
    {
        using var h = new EngineHarness();
        // Written after the harness starts but before Settings is first touched, so the runtime
        // must not have read the file any earlier.
        File.WriteAllText(h.SettingsPath, content);

        SettingsStore store = h.Runtime.Settings;
        // Turns "goldInt=1250;roundInt=3" into a dictionary of two entries. Dropping empty entries
        // lets "" mean that nothing is kept.
        var keep = expected.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=')).ToDictionary(p => p[0], p => p[1]);
        foreach ((string key, string value) in keep)
        {
            // Quotes mark a value to be read as text: "goldInt='1250'" expects the string 1250,
            // because a quoted number in the file stays a string.
            if (value.StartsWith('\''))
                Assert.True(store.GetString(key, "default") == value.Trim('\''), $"{name}: expected '{key}' to read as the text {value}");
            else
                Assert.True(store.GetInt(key, -12345) == int.Parse(value), $"{name}: expected '{key}' to read as {value}");
        }
        foreach ((string key, _) in progress)
        {
            // Asks for both a number and a text, so a value of the wrong type may not leak out
            // through either getter.
            if (!keep.ContainsKey(key))
                Assert.True(store.GetInt(key, -12345) == -12345 && store.GetString(key, "default") == "default", $"{name}: expected '{key}' to read as its default");
        }
        Assert.True(h.Log.Count == 1, $"{name}: expected one log line, got: {string.Join(" | ", h.Log)}");

        // The game goes on and saves normally.
        store.SetInt("goldInt", 5);
        // Runs frames instead of calling Flush, so this also covers the engine's own saving.
        h.Frames(2);
        h.AssertNoErrors();
        Assert.True(h.Log.Count == 1, $"{name}: expected nothing more logged once the game runs, got: {string.Join(" | ", h.Log)}");
        // A fresh store on the same folder proves that the 5 reached the disk.
        Assert.Equal(5, new SettingsStore(h.DataDirectory).GetInt("goldInt"));
    }

    [Fact]
    public void A_huge_file_is_set_aside_and_the_settings_at_its_start_are_kept()
    {
        using var h = new EngineHarness();
        // Valid JSON, but far beyond any settings: not loaded into memory whole, yet the player's
        // gold before the junk is still theirs.
        var huge = new StringBuilder("{\"goldInt\": 1250, \"junk\": \"");
        // 50,331,648 characters, one byte each on disk, inside a string that is properly closed.
        // The file is refused for its size and not for its syntax.
        huge.Append('x', 48 * 1024 * 1024);
        huge.Append("\"}");
        File.WriteAllText(h.SettingsPath, huge.ToString());

        SettingsStore store = h.Runtime.Settings;
        Assert.True(store.GetInt("goldInt", 0) == 1250, $"expected the gold before the junk kept, got {store.GetInt("goldInt", 0)}");
        Assert.True(h.Log.Count == 1, $"expected one log line, got: {string.Join(" | ", h.Log)}");
        Assert.True(File.Exists(h.SettingsPath + ".corrupt-1"), "expected the huge file kept aside, not deleted");
        // The junk must not be copied over with the gold, and this holds before any frame has run.
        Assert.True(new FileInfo(h.SettingsPath).Length < 1024, "expected the kept settings saved at once in a small file");
        store.SetInt("goldInt", 9);
        h.Frames(1);
        Assert.True(new FileInfo(h.SettingsPath).Length < 1024, "expected a small fresh settings file");
        h.AssertNoErrors();
    }
}
