using Brawl.Engine.Core;

namespace Brawl.Engine.Services;

/// <summary>
/// A stand-in advertising network that serves made-up adverts inside the game, so every advert
/// flow can be played without a real network. A load takes 1–3 s of real time. A shown advert is a
/// full-screen <see cref="SimulatedAdPanel"/>: an interstitial can be closed after 2 s, a rewarded
/// advert runs 5 s and can be skipped. Every shown advert reports exactly one outcome; a panel that
/// disappears without one (its scene unloaded) reports closed or skipped as it goes.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>The name passed to outcome handlers.</summary>
    public const string NetworkName = "Simulated";

    /// <summary>The placement passed to outcome handlers.</summary>
    public const string Location = "Default";

    public const float MinLoadSeconds = 1f;
    public const float MaxLoadSeconds = 3f;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public const float CloseDelaySeconds = 2f;

    /// <summary>Real seconds a rewarded advert runs before it counts as watched.</summary>
    public const float RewardedSeconds = 5f;

    enum SlotState
    {
        Empty,
        Loading,
        Ready,
    }

    struct Slot
    {
        public SlotState State;
        public double ReadyAt;
    }

    readonly Slot[] slots = new Slot[2];

    // Load times draw from a source of their own, so adverts never shift the game's random numbers.
    readonly GameRandom random;

    SimulatedAdPanel? showing;

    /// <param name="seed">Seed of the load-time draws.</param>
    public SimulatedAdNetwork(int seed = 0) => random = new GameRandom(seed);

    public string Name => NetworkName;

    /// <summary>How the panels look; set by the game to match its interface.</summary>
    public AdPanelStyle Style { get; set; } = AdPanelStyle.Plain;

    /// <summary>The panel on screen, or null.</summary>
    public SimulatedAdPanel? Showing => showing;

    public event AdOutcomeHandler? Completed;
    public event AdOutcomeHandler? Skipped;
    public event AdOutcomeHandler? Closed;

    static double now => Runtime.Require.Clock.RealTime;

    public bool IsReady(AdKind kind)
    {
        ref Slot slot = ref slots[(int)kind];
        if (slot.State == SlotState.Loading && now >= slot.ReadyAt)
            slot.State = SlotState.Ready;
        return slot.State == SlotState.Ready;
    }

    public void Load(AdKind kind)
    {
        ref Slot slot = ref slots[(int)kind];
        if (slot.State != SlotState.Empty)
            return;
        slot.State = SlotState.Loading;
        slot.ReadyAt = now + random.NextFloat(MinLoadSeconds, MaxLoadSeconds);
    }

    public bool Show(AdKind kind)
    {
        if (showing != null)
            return false;
        if (!IsReady(kind))
            return false;
        slots[(int)kind].State = SlotState.Empty;
        showing = SimulatedAdPanel.Open(this, kind, Style, random.NextInt(0, SimulatedAdPanel.SampleCount));
        return true;
    }

    public void Dismiss()
    {
        SimulatedAdPanel? panel = showing;
        showing = null;
        panel?.TakeDown();
    }

    /// <summary>The panel's one outcome: watched to the end (rewarded) or closed or skipped.</summary>
    internal void Finish(SimulatedAdPanel panel, bool watchedToEnd)
    {
        if (panel != showing)
            return;
        showing = null;
        AdOutcomeHandler? handler = panel.Kind == AdKind.Interstitial ? Closed : watchedToEnd ? Completed : Skipped;
        handler?.Invoke(NetworkName, Location);
    }
}
