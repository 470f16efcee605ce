/*
 * Follows the settings file through ordinary use and the failures a store must survive: saving,
 * reopening, exit, corrupt or oversized content and an unwritable path. Tests change values
 * through Prefs or the runtime's store, end a frame with h.Frames to get them saved, then inspect
 * the JSON or open a second SettingsStore on the same folder, so that the check rests on the disk
 * and not on values in memory. The last test needs no harness, as it only computes a folder path.
 */
using System.Text;
using System.Text.Json;
using Brawl.Engine.Storage;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Storage;

public class SettingsStoreTest
{
    /// <summary>
    /// The document is not disposed here because the returned element reads from it and would
    /// become unusable.
    /// </summary>
    static JsonElement readFile(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    /// <summary>
    /// Lists leftovers such as temporary or set-aside files. Directory.GetFiles skips folders, so a
    /// folder standing at the settings path is not reported.
    /// </summary>
    static string[] strayFiles(EngineHarness h) =>
        Directory.GetFiles(h.DataDirectory).Select(Path.GetFileName).Where(n => n != SettingsStore.FileName).ToArray()!;

    [Fact]
    public void Values_persist_and_defaults_cover_absent_or_other_typed_keys()
    {
        using (var h = new EngineHarness())
        {
            Prefs.SetInt("goldInt", 120);
            Prefs.SetString("nickname", "Kasa");
            Assert.Equal(120, Prefs.GetInt("goldInt"));
            // A key of the other type behaves as if absent: text read as an integer gives the
            // fallback 5, and the integer read as text gives "none".
            Assert.Equal(5, Prefs.GetInt("nickname", 5));
            Assert.Equal("none", Prefs.GetString("goldInt", "none"));
            Assert.Equal(0, Prefs.GetInt("absent"));
            Assert.True(Prefs.HasKey("goldInt") && !Prefs.HasKey("absent"));
            h.Frames(1);

            var reopened = new SettingsStore(h.DataDirectory);
            Assert.Equal(120, reopened.GetInt("goldInt"));
            Assert.Equal("Kasa", reopened.GetString("nickname"));

            Prefs.DeleteKey("nickname");
            h.Frames(1);
            // A deletion has to mark the store as changed too, or the key would come back on the
            // next start.
            Assert.False(new SettingsStore(h.DataDirectory).HasKey("nickname"));
        }
    }

    [Fact]
    public void Writes_wait_for_the_end_of_the_frame_and_are_made_once_per_frame()
    {
        using var h = new EngineHarness();
        SettingsStore store = h.Runtime.Settings;
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.SetInt("b", 3);
        Assert.False(File.Exists(h.SettingsPath), "nothing is written before the frame ends");
        Assert.True(store.IsDirty);

        h.Frames(1);
        Assert.False(store.IsDirty);
        Assert.Equal(2, readFile(h.SettingsPath).GetProperty("a").GetInt32());
        DateTime written = File.GetLastWriteTimeUtc(h.SettingsPath);
        // Back-dating the file by a day makes a rewrite visible even if it happened within the
        // resolution of the file system's timestamps.
        File.SetLastWriteTimeUtc(h.SettingsPath, written.AddDays(-1));

        store.SetInt("a", 2); // unchanged: nothing to write
        h.Frames(3);
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(h.SettingsPath));
        Assert.Empty(strayFiles(h));
    }

    [Fact]
    public void Pending_changes_are_written_on_exit()
    {
        string folder;
        using (var h = new EngineHarness())
        {
            folder = h.DataDirectory;
            Prefs.SetInt("rateMePopUp", 4);
            // No frame has ended since the change, so only disposing the runtime can have written
            // it. The file is read before the harness goes, because that removes the folder.
            h.Runtime.Dispose();
            Assert.Equal(4, readFile(h.SettingsPath).GetProperty("rateMePopUp").GetInt32());
        }
        Assert.False(Directory.Exists(folder), "the harness removes its data folder");
    }

    [Fact]
    public void The_file_is_replaced_atomically_leaving_no_temporary_file()
    {
        using var h = new EngineHarness();
        // A temporary file left by a crash mid-write is simply overwritten.
        File.WriteAllText(h.SettingsPath + ".tmp", "half a write");
        // Each pass ends its own frame, so the file is replaced repeatedly and the last value, 4,
        // must win.
        for (int i = 0; i < 5; i++)
        {
            Prefs.SetInt("goldInt", i);
            h.Frames(1);
        }
        Assert.Empty(strayFiles(h));
        Assert.Equal(4, readFile(h.SettingsPath).GetProperty("goldInt").GetInt32());
    }

    /// <summary>
    /// Valid JSON is not enough: an array or a bare number counts as corrupt too, because the root
    /// must be an object.
    /// </summary>
    [Theory]
    [InlineData("{\"goldInt\": 12")]
    [InlineData("not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("")]
    [InlineData("\u0000\u0001\u00ff")]
    public void A_corrupt_file_is_moved_aside_with_one_log_line_and_the_game_starts_from_defaults(string content)
    {
        using var h = new EngineHarness();
        File.WriteAllText(h.SettingsPath, content);
        // With .corrupt-1 taken, the new casualty must go to .corrupt-2 and leave the older one
        // untouched.
        File.WriteAllText(h.SettingsPath + ".corrupt-1", "an older casualty");

        Assert.Equal(0, Prefs.GetInt("goldInt"));
        Assert.Single(h.Log);
        Assert.Contains("moved it to", h.Log[0]);
        Assert.False(File.Exists(h.SettingsPath), "the corrupt file is no longer in the way");
        Assert.Equal(content, File.ReadAllText(h.SettingsPath + ".corrupt-2"));
        Assert.Equal("an older casualty", File.ReadAllText(h.SettingsPath + ".corrupt-1"));

        Prefs.SetInt("goldInt", 10);
        h.Frames(1);
        Assert.Equal(10, new SettingsStore(h.DataDirectory).GetInt("goldInt"));
    }

    [Fact]
    public void Values_of_wrong_types_are_logged_once_kept_unread_and_the_rest_is_read()
    {
        using var h = new EngineHarness();
        // Two of the seven entries are usable, the integer and the text. The other five are a
        // fraction, a boolean, a number above int.MaxValue (2147483647), an object and a null,
        // which gives the "5 value(s)" in the log.
        File.WriteAllText(h.SettingsPath, """
            {
              "goldInt": 250,
              "boughtSkins": "AQEAAAAAAAAAAQAAAA==",
              "volume": 0.5,
              "sound": true,
              "huge": 12345678901,
              "nested": { "a": [1, 2] },
              "nothing": null
            }
            """);

        Assert.Equal(250, Prefs.GetInt("goldInt"));
        Assert.Equal(new[] { 1, 0, 1 }, Prefs.GetIntArray("boughtSkins", 0, 20));
        Assert.Equal(7, Prefs.GetInt("volume", 7));
        // HasKey reports only values that can be read, although "sound" is still held for the next
        // save.
        Assert.False(Prefs.HasKey("sound"));
        Assert.Single(h.Log);
        Assert.Contains("5 value(s)", h.Log[0]);

        Prefs.SetInt("goldInt", 300);
        // Setting a key replaces the unreadable value kept under it; the four others must be
        // written back as they were.
        Prefs.SetInt("sound", 1);
        h.Frames(1);
        JsonElement saved = readFile(h.SettingsPath);
        Assert.Equal(300, saved.GetProperty("goldInt").GetInt32());
        Assert.Equal(1, saved.GetProperty("sound").GetInt32());
        Assert.Equal(0.5, saved.GetProperty("volume").GetDouble());
        Assert.Equal(12345678901L, saved.GetProperty("huge").GetInt64());
        Assert.Equal(2, saved.GetProperty("nested").GetProperty("a")[1].GetInt32());
        Assert.Equal(JsonValueKind.Null, saved.GetProperty("nothing").ValueKind);
        Assert.False(File.Exists(h.SettingsPath + ".corrupt-1"), "a readable file is not moved aside");
    }

    [Fact]
    public void Unusual_but_valid_files_are_read()
    {
        using var h = new EngineHarness();
        // Combines a comment, an escaped letter, a trailing comma and a repeated name, where the
        // later value, 6, wins.
        byte[] body = Encoding.UTF8.GetBytes("{ // written by hand\n \"goldInt\": 5, \"name\": \"\\u00e7ay\", \"goldInt\": 6, }");
        // The preamble is the UTF-8 byte order mark, which some editors put at the start of a
        // file.
        File.WriteAllBytes(h.SettingsPath, Encoding.UTF8.Preamble.ToArray().Concat(body).ToArray());
        Assert.Equal(6, Prefs.GetInt("goldInt"));
        Assert.Equal("çay", Prefs.GetString("name"));
        Assert.Empty(h.Log);
    }

    [Fact]
    public void A_huge_file_is_moved_aside_without_being_read()
    {
        using var h = new EngineHarness();
        // SetLength gives the file its 64 MiB size without the test having to build that much
        // content.
        using (var stream = File.Create(h.SettingsPath))
            stream.SetLength(64L * 1024 * 1024);
        Assert.Equal(3, Prefs.GetInt("goldInt", 3));
        Assert.True(File.Exists(h.SettingsPath + ".corrupt-1"));
        Assert.Single(h.Log);
    }

    [Fact]
    public void A_settings_path_that_cannot_be_written_is_left_alone_and_logged_once()
    {
        using var h = new EngineHarness();
        Directory.CreateDirectory(h.SettingsPath); // a folder where the file should be
        Prefs.SetInt("goldInt", 1);
        // The change stays unsaved over two frames, yet the failure may be logged only once and
        // the value stays readable in memory.
        h.Frames(2);
        Assert.Equal(1, Prefs.GetInt("goldInt"));
        Assert.True(Directory.Exists(h.SettingsPath), "nothing is overwritten");
        Assert.Single(h.Log);
        Assert.Empty(strayFiles(h));
        h.AssertNoErrors();
    }

    /// <summary>
    /// An explicit folder is used as it stands, while the XDG folder gets "brawl" appended. A
    /// relative XDG path is ignored, and blank or empty variables count as unset.
    /// </summary>
    [Theory]
    [InlineData("/data/brawl-here", "/xdg", "/data/brawl-here")]
    [InlineData(null, "/xdg", "/xdg/brawl")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/brawl")]
    [InlineData(null, null, "/home/p/.local/share/brawl")]
    [InlineData("  ", "", "/home/p/.local/share/brawl")]
    public void The_data_folder_comes_from_BRAWL_DATA_DIR_then_XDG_DATA_HOME_then_home(string? brawl, string? xdg, string expected)
    {
        // Passing the lookup in as a function lets each row choose its variables without changing
        // the environment of the test process.
        string? variable(string name) => name switch
        {
            "BRAWL_DATA_DIR" => brawl,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };
        Assert.Equal(expected, SettingsStore.DefaultDirectory(variable, "/home/p"));
    }
}
