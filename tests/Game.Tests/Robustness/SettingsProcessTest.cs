/*
 * Starts the Brawl.Bench helper as a real process, kills it outright and then reads the folder
 * through a new SettingsStore to see what survived. startHelper hands the child's printed lines to
 * a callback on another thread, so each test waits on an event which that callback sets, for at
 * most 60 s, before it acts. A finally block kills the child even when an assert fails, and the
 * store is opened only after the child is gone.
 */
using System.Diagnostics;
using System.Text;
using Brawl.Engine.Storage;
using Brawl.Game.Brawl;
using Brawl.Game.Content.CrowdBrawl;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// Settings and other processes: a game killed the moment it has opened a damaged file, and two
/// copies of the game on one data folder.
/// </summary>
public class SettingsProcessTest : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each damaged file gets an empty folder of
    /// its own and the first copy set aside there is number 1.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "brawl-processes-" + Guid.NewGuid().ToString("N"));

    public SettingsProcessTest() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the bench's settings helper with <paramref name="flag"/> on <paramref name="data"/>; <paramref name="line"/> hears each line it prints.</summary>
    static Process startHelper(string flag, string data, Action<string> line)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawl.Bench.dll"));
        start.ArgumentList.Add(flag);
        start.ArgumentList.Add(data);
        var process = new Process { StartInfo = start };
        // Subscribed before the process starts so that no early line is missed. A null Data marks
        // the end of the stream and is not passed on.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                line(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        // Nobody listens to the error lines, but the redirected pipe must be drained: a child that
        // fills it would block on its next write.
        process.BeginErrorReadLine();
        return process;
    }

    static void killNow(Process process)
    {
        process.Kill(); // SIGKILL: no finally blocks, no flush, no exit handlers
        // Kill only asks for the end; the wait makes sure the process can no longer touch the
        // folder when the caller reads it.
        process.WaitForExit();
    }

    static byte[] bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// In each row goldInt 250 and nickname Kasa stand whole before the damage, so one assert on
    /// those two values serves them all. 0xff can never occur in valid UTF-8, and the doubled
    /// backslash puts the escape itself, not a character, into the JSON.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new TheoryData<string, byte[]>
    {
        { "cut short", bytes("{\n  \"goldInt\": 250,\n  \"nickname\": \"Kasa\",\n  \"boughtSkins\": \"AQEAAAAB") },
        { "a stray byte in a name", [.. bytes("{\"goldInt\": 250, \"nickname\": \"Kasa\", \"z"), 0xff, .. bytes("\": 1}")] },
        { "a lone surrogate in a name", bytes("{\"goldInt\": 250, \"nickname\": \"Kasa\", \"\\ud800\": 1}") },
        { "far too big", [.. bytes("{\"goldInt\": 250, \"nickname\": \"Kasa\", \"junk\": \""), .. new byte[5 * 1024 * 1024].Select(_ => (byte)'x'), .. bytes("\"}")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_game_killed_right_after_rescuing_a_damaged_file_leaves_the_rescued_settings(string name, byte[] content)
    {
        string path = Path.Combine(folder, SettingsStore.FileName);
        File.WriteAllBytes(path, content);
        using var opened = new ManualResetEventSlim();
        using Process game = startHelper("--settings-open", folder, line =>
        {
            if (line == "opened")
                opened.Set();
        });
        try
        {
            Assert.True(opened.Wait(TimeSpan.FromSeconds(60)), $"{name}: expected the store to open without failing");
            killNow(game);
        }
        finally
        {
            // Reached with the child still running only if the wait above failed; after the normal
            // kill it has already exited.
            if (!game.HasExited)
                killNow(game);
        }

        // Checked before this process opens a store, so a file found here was left by the killed
        // one.
        Assert.True(File.Exists(path), $"{name}: expected a settings file after the kill");
        var next = new SettingsStore(folder);
        Assert.True(next.GetInt("goldInt") == 250 && next.GetString("nickname") == "Kasa",
            $"{name}: expected the next start to find the rescued gold and name, got {next.GetInt("goldInt")} and '{next.GetString("nickname")}'");
        // The set-aside copy must equal the damaged input byte for byte, not the repaired text.
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt-1"));
    }

    [Fact]
    public void A_second_copy_of_the_game_on_one_folder_says_so_and_never_saves_over_the_first()
    {
        // Declared before the child process and so disposed after it.
        using var h = new GameHarness(seed: 5, frameTime: 1f / 30f);
        int saved = 0;
        using var saving = new ManualResetEventSlim();
        using Process first = startHelper("--settings-writer", h.DataDirectory, line =>
        {
            if (int.TryParse(line, out int counter))
            {
                // The counter is stored before the event is set, so whoever wakes from the wait
                // already sees a number. Volatile is needed because the callback and the test run
                // on different threads.
                Volatile.Write(ref saved, counter);
                saving.Set();
            }
        });
        try
        {
            // The scene may load only once the first copy is saving; otherwise the harness might
            // not be the second to arrive.
            Assert.True(saving.Wait(TimeSpan.FromSeconds(60)), "expected the first copy to be saving");

            h.LoadScene(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
            h.Seconds(3f);
            // Gold is changed both in Prefs and in the static field, so a save from either would
            // leave the goldInt key that the last assert looks for.
            Prefs.SetInt("goldInt", 999);
            BrawlmashMapManager.goldInt = 999;
            h.Seconds(1f);

            h.AssertNoErrors();
            Assert.False(h.Runtime.Settings.IsSaving, "expected the second copy to have saving off");
            int lines = h.Log.Count(l => l.Contains("Another copy of the game is using the data folder", StringComparison.Ordinal));
            Assert.True(lines == 1, $"expected one line saying so, got {lines}: {string.Join(" | ", h.Log)}");
            // Sampled after the second copy has run and changed its gold, so only later saves
            // count: with 40 here, the first copy must report 51 or more.
            int before = Volatile.Read(ref saved);
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref saved) > before + 10, TimeSpan.FromSeconds(30)), "expected the first copy to go on saving");
        }
        finally
        {
            killNow(first);
        }

        var onDisk = new SettingsStore(h.DataDirectory);
        int a = onDisk.GetInt("a", -1);
        // The kill can land in the middle of a save, so the three values must agree: 12, 12 and 11
        // would be a torn state. A missing key reads as -1 and fails as well.
        Assert.True(a > 0 && onDisk.GetInt("b", -1) == a && onDisk.GetInt("c", -1) == a, $"expected a whole state of the first copy, got a={a} b={onDisk.GetInt("b", -1)} c={onDisk.GetInt("c", -1)}");
        Assert.False(onDisk.HasKey("goldInt"), "expected nothing of the second copy in the file");
    }
}
