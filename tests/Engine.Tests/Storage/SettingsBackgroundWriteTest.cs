using System.Text.Json;
using Brawl.Engine.Storage;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Storage;

/// <summary>
/// The end of a frame hands the settings to a background writer and never waits for the disk; a
/// save the game asks for, and the one on exit, wait for it and write what is newest. A hook holds
/// the writer where it would touch the disk, so a slow disk is played without sleeping.
/// </summary>
public class SettingsBackgroundWriteTest
{
    // Long enough never to pass on a loaded machine, short enough that a broken writer fails the test instead of hanging it.
    static readonly TimeSpan give_up = TimeSpan.FromSeconds(30);

    static int fileInt(string path, string key) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty(key).GetInt32();

    /// <summary>Holds every write at the disk until released, counting them.</summary>
    sealed class HeldDisk : IDisposable
    {
        readonly ManualResetEventSlim release = new ManualResetEventSlim(false);
        readonly ManualResetEventSlim entered = new ManualResetEventSlim(false);
        int writes;

        public HeldDisk(SettingsStore store) => store.BeforeWrite = () =>
        {
            Interlocked.Increment(ref writes);
            entered.Set();
            if (!release.Wait(give_up))
                throw new IOException("the test never released the write");
        };

        public int Writes => Volatile.Read(ref writes);

        public void AwaitWriteStarted() => Assert.True(entered.Wait(give_up), "the writer should have started a write");

        public void Release() => release.Set();

        public void Dispose()
        {
            release.Set();
            release.Dispose();
            entered.Dispose();
        }
    }

    [Fact]
    public void The_frame_end_flush_returns_while_the_disk_holds_the_write()
    {
        using var h = new EngineHarness();
        SettingsStore store = h.Runtime.Settings;
        using var disk = new HeldDisk(store);
        store.SetInt("goldInt", 40);

        store.FlushInBackground();
        disk.AwaitWriteStarted();
        Assert.False(File.Exists(h.SettingsPath), "the write is still held, yet the flush has returned");
        Assert.False(store.IsDirty, "the change was handed to the writer");

        disk.Release();
        store.WaitForWrites();
        Assert.Equal(40, fileInt(h.SettingsPath, "goldInt"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Changes_made_during_a_write_reach_the_disk_the_newest_copy_winning(bool onExit)
    {
        using var h = new EngineHarness();
        SettingsStore store = h.Runtime.Settings;
        using var disk = new HeldDisk(store);
        store.SetInt("goldInt", 1);
        store.FlushInBackground();
        disk.AwaitWriteStarted();

        // Two more frames' changes while the first write waits on the disk.
        store.SetInt("goldInt", 2);
        store.FlushInBackground();
        store.SetInt("purchases", 7);
        if (!onExit)
            store.FlushInBackground();

        disk.Release();
        if (onExit)
            store.Close();
        else
            store.WaitForWrites();
        Assert.Equal(2, fileInt(h.SettingsPath, "goldInt"));
        Assert.Equal(7, fileInt(h.SettingsPath, "purchases"));
        // The held write, then one of the newest copy; on exit the change made after it is written too.
        Assert.Equal(onExit ? 3 : 2, disk.Writes);
        Assert.Empty(Directory.GetFiles(h.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void An_explicit_save_waits_for_the_write_under_way_and_lands_after_it()
    {
        using var h = new EngineHarness();
        SettingsStore store = h.Runtime.Settings;
        using var firstHeld = new ManualResetEventSlim(false);
        using var release = new ManualResetEventSlim(false);
        int writes = 0;
        // Only the background write is held: a save that did not wait would land first and be overwritten by the older copy.
        store.BeforeWrite = () =>
        {
            if (Interlocked.Increment(ref writes) == 1)
            {
                firstHeld.Set();
                release.Wait(give_up);
            }
        };
        store.SetInt("goldInt", 1);
        store.FlushInBackground();
        Assert.True(firstHeld.Wait(give_up), "the writer should have started a write");
        store.SetInt("goldInt", 5);

        // The save blocks on the held write, so the release comes from this thread.
        var saving = new Thread(store.Flush);
        saving.Start();
        release.Set();
        Assert.True(saving.Join(give_up), "the save should finish once the disk lets go");
        Assert.Equal(5, fileInt(h.SettingsPath, "goldInt"));
        Assert.Equal(2, Volatile.Read(ref writes));
    }

    [Fact]
    public void A_failed_background_write_is_logged_once_and_retried_on_exit()
    {
        using var h = new EngineHarness();
        SettingsStore store = h.Runtime.Settings;
        int failures = 2;
        store.BeforeWrite = () =>
        {
            if (Interlocked.Decrement(ref failures) >= 0)
                throw new IOException("disk full");
        };
        store.SetInt("goldInt", 3);
        h.Frames(1);
        store.SetInt("goldInt", 4);
        h.Frames(1);
        Assert.Equal(1, h.LogCount("Settings could not be saved"));
        Assert.False(File.Exists(h.SettingsPath));

        h.Runtime.Dispose();
        Assert.Equal(4, fileInt(h.SettingsPath, "goldInt"));
        Assert.Equal(1, h.LogCount("Settings could not be saved"));
    }
}
