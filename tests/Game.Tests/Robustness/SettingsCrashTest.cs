using System.Diagnostics;
using Brawl.Engine.Storage;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// The game killed outright while saving (power cut, SIGKILL): the settings file it leaves is always
/// readable and holds a recent whole state, because every save replaces the file in one step.
/// </summary>
public class SettingsCrashTest : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "brawl-crash-" + Guid.NewGuid().ToString("N"));

    public SettingsCrashTest() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the bench's settings writer on <see cref="folder"/>; it saves state after state until killed.</summary>
    Process startWriter(Action<int> saved)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawl.Bench.dll"));
        start.ArgumentList.Add("--settings-writer");
        start.ArgumentList.Add(folder);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out int counter))
                saved(counter);
        };
        process.Start();
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>The counter of the state in the file, after checking that the state is whole.</summary>
    static int readWholeState(string folder, int kill)
    {
        var store = new SettingsStore(folder);
        int a = store.GetInt("a", -1);
        Assert.True(a > 0, $"Kill {kill}: expected a saved counter in the file, got {a}");
        var expected = new SettingsStore(Path.Combine(folder, "expected-" + kill));
        global::Brawl.Bench.SettingsWriter.Write(expected, a);
        foreach (string key in new[] { "b", "c" })
            Assert.True(store.GetInt(key, -1) == a, $"Kill {kill}: expected '{key}' to equal 'a' ({a}) in a whole state, got {store.GetInt(key, -1)}");
        foreach (string key in new[] { "nickname", "padding", "boughtSkins" })
            Assert.True(store.GetString(key, "?") == expected.GetString(key, "!"), $"Kill {kill}: expected '{key}' of state {a}");
        return a;
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_recent_whole_state()
    {
        var random = new Random(20240611);
        int previous = 0;
        for (int kill = 1; kill <= 8; kill++)
        {
            int lastSaved = 0;
            // A random moment in the stream of saves: a random number of them in.
            int killAt = previous + random.Next(2, 400);
            using var reached = new ManualResetEventSlim();
            using Process writer = startWriter(counter =>
            {
                Volatile.Write(ref lastSaved, counter);
                if (counter >= killAt)
                    reached.Set();
            });
            try
            {
                Assert.True(reached.Wait(TimeSpan.FromSeconds(120)), $"Kill {kill}: expected the writer to reach save {killAt} within two minutes, it reached {Volatile.Read(ref lastSaved)}");
                int savedBeforeKill = Volatile.Read(ref lastSaved);
                writer.Kill(); // SIGKILL: no finally blocks, no flush, no exit handlers
                writer.WaitForExit();
                int savedAtAll = Volatile.Read(ref lastSaved);

                Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
                int inFile = readWholeState(folder, kill);
                Assert.True(inFile >= savedBeforeKill && inFile >= previous,
                    $"Kill {kill}: expected state {inFile} to be no older than the last reported save ({savedBeforeKill})");
                // At most the one save that was under way when the kill came.
                Assert.True(inFile <= savedAtAll + 1, $"Kill {kill}: expected state {inFile} to be one the writer reached (last reported {savedAtAll})");
                previous = inFile;
            }
            finally
            {
                if (!writer.HasExited)
                    writer.Kill();
            }
        }
        Assert.True(previous > 8, $"Expected the writers to have saved many states between kills, got {previous}");
    }
}
