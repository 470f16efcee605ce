using System.Runtime.InteropServices;

namespace Brawl.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP as a request to stop: the run ends after the frame in progress, so the
/// settings are saved and the report written as at any other end, and the exit code is 128 plus the
/// signal's number. A second signal while stopping ends the process at once, as usual.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new List<PosixSignalRegistration>();
    volatile int received;

    public StopSignals()
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            registrations.Add(PosixSignalRegistration.Create(signal, onSignal));
    }

    /// <summary>True once a stop signal has arrived.</summary>
    public bool Requested => received != 0;

    /// <summary>The number of the signal that stopped the run, or 0.</summary>
    public int Number => received;

    /// <summary>The name of the signal that stopped the run, or null.</summary>
    public string? Name => received switch
    {
        1 => "SIGHUP",
        2 => "SIGINT",
        15 => "SIGTERM",
        _ => null,
    };

    void onSignal(PosixSignalContext context)
    {
        if (received != 0)
            return; // the second one is not held back
        received = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }
}
