using Brawl.Engine.Storage;

namespace Brawl.Bench;

/// <summary>
/// A child process for the crash tests: saves settings in a loop, as fast as it can, until it is
/// killed. Every saved state is whole by construction — "a", "b" and "c" hold the same counter, the
/// other values are made from it — so a reader can tell a complete state from a torn one. The
/// counter of each state is printed once it is on disk.
/// </summary>
internal static class SettingsWriter
{
    public const string Flag = "--settings-writer";

    /// <summary>Opens the settings of a folder, prints "opened" and then waits, saving nothing, until killed.</summary>
    public const string OpenFlag = "--settings-open";

    public static int Open(string folder)
    {
        _ = new SettingsStore(folder);
        Console.Out.WriteLine("opened");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    public static int Run(string folder)
    {
        var store = new SettingsStore(folder);
        // Carries on from the state the last run left, so states only ever grow.
        int counter = store.GetInt("a", 0);
        while (true)
        {
            counter++;
            Write(store, counter);
            store.Flush();
            Console.Out.WriteLine(counter);
        }
    }

    /// <summary>The state numbered <paramref name="counter"/>.</summary>
    public static void Write(SettingsStore store, int counter)
    {
        store.SetInt("a", counter);
        store.SetInt("b", counter);
        store.SetInt("c", counter);
        store.SetString("nickname", "fighter-" + counter);
        var skins = new int[20];
        Array.Fill(skins, counter);
        store.SetIntArray("boughtSkins", skins);
        // A long value of varying size, so a write takes long enough to be caught in the middle.
        store.SetString("padding", new string((char)('a' + counter % 26), 4096 + counter % 4096));
    }
}
