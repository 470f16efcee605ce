using System.Runtime.InteropServices;

namespace Brawl.Engine.Storage;

/// <summary>
/// An advisory lock on a data folder, held by one process at a time: the first copy of the game to
/// open a folder owns its settings, a second one learns that it is second. Stores of the same
/// process share the lock (tests open several on one folder). The kernel drops the lock when the
/// process ends, however it ends.
/// </summary>
internal static class DataFolderLock
{
    const int lock_exclusive = 2;
    const int lock_no_wait = 4;

    static readonly Dictionary<string, Held> held = new Dictionary<string, Held>(StringComparer.Ordinal);

    sealed class Held
    {
        public int Descriptor;
        public int Users;
    }

    /// <summary>The outcome of <see cref="TryTake"/>.</summary>
    public enum Outcome
    {
        /// <summary>This process owns the folder.</summary>
        Taken,

        /// <summary>Another process owns the folder.</summary>
        HeldElsewhere,

        /// <summary>No lock could be made here (no such calls on this system, a folder we cannot open); nothing is known.</summary>
        Unavailable,
    }

    /// <summary>Takes (or shares, within this process) the lock on <paramref name="folder"/>, which must exist.</summary>
    public static Outcome TryTake(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return Outcome.Unavailable;
        lock (held)
        {
            if (held.TryGetValue(folder, out Held? mine))
            {
                mine.Users++;
                return Outcome.Taken;
            }
            int flags = OperatingSystem.IsLinux() ? 0x80000 : 0x1000000; // read-only, closed on exec
            int descriptor;
            try
            {
                descriptor = open(folder, flags);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return Outcome.Unavailable;
            }
            if (descriptor < 0)
                return Outcome.Unavailable;
            if (flock(descriptor, lock_exclusive | lock_no_wait) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                close(descriptor);
                // Only "would block" means another owner; a file system without locks tells nothing.
                int wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
                return error == wouldBlock ? Outcome.HeldElsewhere : Outcome.Unavailable;
            }
            held[folder] = new Held { Descriptor = descriptor, Users = 1 };
            return Outcome.Taken;
        }
    }

    /// <summary>Gives back one use of the lock on <paramref name="folder"/>; the last one releases it.</summary>
    public static void Release(string folder)
    {
        lock (held)
        {
            if (!held.TryGetValue(folder, out Held? mine) || --mine.Users > 0)
                return;
            held.Remove(folder);
            close(mine.Descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int descriptor, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int descriptor);
}
