namespace Brawl.Engine.Services;

/// <summary>
/// An advertising network driven by a script instead of a server: tests (and unattended runs) say
/// which adverts are ready and how a shown advert ends, and read what the game asked for. Outcomes
/// are raised only when the script calls <see cref="Complete"/>, <see cref="Skip"/> or
/// <see cref="Close"/>, so a test can also play a network that never answers, or answers twice.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>The name passed to outcome handlers.</summary>
    public const string NetworkName = "Scripted";

    public const string Location = "Test";

    readonly bool[] ready = new bool[2];
    readonly int[] loadRequests = new int[2];
    readonly int[] shows = new int[2];

    public string Name => NetworkName;

    /// <summary>When set, a <see cref="Load"/> request makes that kind ready at once.</summary>
    public bool LoadsInstantly { get; set; }

    /// <summary>The kind of the advert on screen, or null.</summary>
    public AdKind? Showing { get; private set; }

    /// <summary>How many times <see cref="Dismiss"/> took an advert down.</summary>
    public int Dismissals { get; private set; }

    public event AdOutcomeHandler? Completed;
    public event AdOutcomeHandler? Skipped;
    public event AdOutcomeHandler? Closed;

    /// <summary>Makes an advert of <paramref name="kind"/> ready, or not.</summary>
    public void SetReady(AdKind kind, bool isReady = true) => ready[(int)kind] = isReady;

    /// <summary>How many load requests of <paramref name="kind"/> the game made.</summary>
    public int LoadRequests(AdKind kind) => loadRequests[(int)kind];

    /// <summary>How many adverts of <paramref name="kind"/> were shown.</summary>
    public int Shows(AdKind kind) => shows[(int)kind];

    public bool IsReady(AdKind kind) => ready[(int)kind];

    public void Load(AdKind kind)
    {
        loadRequests[(int)kind]++;
        if (LoadsInstantly)
            ready[(int)kind] = true;
    }

    public bool Show(AdKind kind)
    {
        if (Showing != null || !ready[(int)kind])
            return false;
        ready[(int)kind] = false;
        shows[(int)kind]++;
        Showing = kind;
        return true;
    }

    public void Dismiss()
    {
        if (Showing == null)
            return;
        Showing = null;
        Dismissals++;
    }

    /// <summary>Reports a rewarded advert watched to the end.</summary>
    public void Complete()
    {
        Showing = null;
        Completed?.Invoke(NetworkName, Location);
    }

    /// <summary>Reports a rewarded advert skipped.</summary>
    public void Skip()
    {
        Showing = null;
        Skipped?.Invoke(NetworkName, Location);
    }

    /// <summary>Reports an interstitial closed.</summary>
    public void Close()
    {
        Showing = null;
        Closed?.Invoke(NetworkName, Location);
    }
}
