namespace Brawl.Engine.Services;

/// <summary>
/// An advertising network as the game uses it: keep an advert of each kind loaded, show it, and
/// hear how it ended. Every advert that <see cref="Show"/> accepts ends in exactly one outcome:
/// <see cref="Closed"/> for an interstitial, <see cref="Completed"/> or <see cref="Skipped"/> for a
/// rewarded advert — unless <see cref="Dismiss"/> takes it down first.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's name, passed to every outcome handler.</summary>
    string Name { get; }

    /// <summary>True when an advert of <paramref name="kind"/> is loaded and can be shown now.</summary>
    bool IsReady(AdKind kind);

    /// <summary>Starts loading an advert of <paramref name="kind"/>; does nothing while one is loading or ready.</summary>
    void Load(AdKind kind);

    /// <summary>Shows the loaded advert of <paramref name="kind"/>; false (and nothing shown) when none is ready or another is showing.</summary>
    bool Show(AdKind kind);

    /// <summary>Takes down the advert being shown without reporting an outcome: its caller has given up waiting for it.</summary>
    void Dismiss();

    /// <summary>A rewarded advert was watched to the end; the player earns the reward.</summary>
    event AdOutcomeHandler? Completed;

    /// <summary>A rewarded advert was skipped before its end; no reward.</summary>
    event AdOutcomeHandler? Skipped;

    /// <summary>An interstitial advert was closed.</summary>
    event AdOutcomeHandler? Closed;
}
