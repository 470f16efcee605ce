/*
 * Plays through the life of an advert on SimulatedAdNetwork: load, wait until ready, show a panel,
 * then report an outcome. Time is advanced through an EngineHarness, mostly in frames of 0.05 s,
 * and Outcomes records the network's events so that their order and number can be compared. An
 * advert must be loaded before it is shown, and showing uses it up, so the tests load again before
 * a second show. The last test checks that the static Advertising settings start afresh with each
 * engine.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Services;

public class SimulatedAdNetworkTest
{
    /// <summary>Every outcome the network reported, in order.</summary>
    sealed class Outcomes
    {
        public readonly List<string> Seen = new List<string>();

        /// <summary>
        /// Subscribes on construction, so create it before the advert is shown or early events are
        /// missed.
        /// </summary>
        public Outcomes(IAdNetwork network)
        {
            network.Completed += (n, l) => Seen.Add("completed");
            network.Skipped += (n, l) => Seen.Add("skipped");
            network.Closed += (n, l) => Seen.Add("closed");
        }
    }

    /// <summary>
    /// Waits up to 3.5 s, half a second beyond the longest load, so a slow seed does not fail the
    /// tests that merely need a ready advert.
    /// </summary>
    static SimulatedAdNetwork loaded(EngineHarness h, AdKind kind, int seed = 0)
    {
        var network = new SimulatedAdNetwork(seed);
        network.Load(kind);
        Assert.True(h.Until(() => network.IsReady(kind), 3.5f), "an advert loads within 3 s");
        return network;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_load_takes_one_to_three_real_seconds_also_while_the_game_is_paused(int seed)
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        // Stops game time but not the real-time clock that loading is measured by.
        Time.TimeScale = 0f;
        var network = new SimulatedAdNetwork(seed);
        Assert.False(network.IsReady(AdKind.Rewarded), "nothing is ready before a load");
        double start = h.Runtime.Clock.RealTime;
        network.Load(AdKind.Rewarded);
        Assert.True(h.Until(() => network.IsReady(AdKind.Rewarded), 3.5f), "loaded within 3 s of real time");
        double took = h.Runtime.Clock.RealTime - start;
        // Readiness is seen at the end of a frame, so a load may appear up to 0.05 s late; 0.06
        // allows for that and for rounding.
        Assert.InRange(took, SimulatedAdNetwork.MinLoadSeconds - 1e-3, SimulatedAdNetwork.MaxLoadSeconds + 0.06);
        Assert.False(network.IsReady(AdKind.Interstitial), "loading one kind leaves the other unloaded");
        Assert.False(network.Show(AdKind.Interstitial), "an advert that is not loaded is not shown");
        Assert.Null(network.Showing);
    }

    [Fact]
    public void An_interstitial_closes_only_after_two_seconds_and_reports_closed_once()
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        SimulatedAdNetwork network = loaded(h, AdKind.Interstitial);
        var outcomes = new Outcomes(network);
        // Set after the load, so the two-second wait of the panel is also shown to run on real
        // time.
        Time.TimeScale = 0f;
        Assert.True(network.Show(AdKind.Interstitial), "a loaded advert is shown");
        Assert.False(network.IsReady(AdKind.Interstitial), "a shown advert is used up");
        SimulatedAdPanel panel = network.Showing!;
        Assert.NotNull(GameObject.Find(SimulatedAdPanel.ObjectName));
        Assert.False(network.Show(AdKind.Interstitial), "one advert at a time");

        h.Seconds(1.5f);
        // At 1.5 s the request is refused and not remembered: nothing is reported and the panel
        // stays.
        panel.Close();
        h.Frames(1);
        Assert.Empty(outcomes.Seen);
        Assert.False(panel.IsDestroyed, "the panel stays until it may be closed");

        // Brings the total to about 2.15 s with the frame above, past the two seconds.
        h.Seconds(0.6f);
        Button close = GameObject.Find(SimulatedAdPanel.CloseButtonName)!.GetComponent<Button>()!;
        close.Click();
        // A second click before the next frame must not report a second outcome.
        close.Click();
        h.Frames(2);
        Assert.Equal(new[] { "closed" }, outcomes.Seen);
        Assert.True(panel.IsDestroyed, "a closed advert leaves the screen");
        Assert.Null(network.Showing);
        Assert.Null(GameObject.Find(SimulatedAdPanel.ObjectName));
    }

    [Fact]
    public void A_rewarded_advert_watched_for_five_seconds_completes_and_a_skipped_one_is_skipped()
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        SimulatedAdNetwork network = loaded(h, AdKind.Rewarded);
        var outcomes = new Outcomes(network);
        Assert.True(network.Show(AdKind.Rewarded));
        h.Seconds(4.8f);
        Assert.Empty(outcomes.Seen);
        // From 4.8 to 5.2 s, across the five-second mark. No click is needed: the advert completes
        // by itself.
        h.Seconds(0.4f);
        Assert.Equal(new[] { "completed" }, outcomes.Seen);
        Assert.Null(network.Showing);

        network.Load(AdKind.Rewarded);
        Assert.True(h.Until(() => network.IsReady(AdKind.Rewarded), 3.5f));
        Assert.True(network.Show(AdKind.Rewarded));
        h.Seconds(1f);
        GameObject.Find(SimulatedAdPanel.SkipButtonName)!.GetComponent<Button>()!.Click();
        // Long enough to pass the five-second mark of the skipped advert, which must not report
        // completion afterwards.
        h.Seconds(6f);
        Assert.Equal(new[] { "completed", "skipped" }, outcomes.Seen);
    }

    [Fact]
    public void A_panel_that_goes_with_its_scene_still_ends_and_a_dismissed_one_reports_nothing()
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        SimulatedAdNetwork network = loaded(h, AdKind.Rewarded);
        var outcomes = new Outcomes(network);
        Assert.True(network.Show(AdKind.Rewarded));
        // The scene change takes the panel away without a click. The network still has to report
        // an end, or a game waiting for one would hang.
        h.LoadScene("next", () => { });
        h.Frames(1);
        Assert.Equal(new[] { "skipped" }, outcomes.Seen);
        Assert.Null(network.Showing);

        network.Load(AdKind.Interstitial);
        Assert.True(h.Until(() => network.IsReady(AdKind.Interstitial), 3.5f));
        Assert.True(network.Show(AdKind.Interstitial));
        network.Dismiss();
        // Waits past the two seconds after which an interstitial may close, so a late report would
        // be noticed. The list still holds the one entry from the first advert.
        h.Seconds(3f);
        Assert.Equal(new[] { "skipped" }, outcomes.Seen);
        Assert.Null(GameObject.Find(SimulatedAdPanel.ObjectName));
        h.AssertNoErrors();
    }

    [Fact]
    public void Each_engine_starts_with_a_simulated_network_and_keeps_a_network_it_is_given()
    {
        // The block ends the first engine before the second starts. Network and consent are
        // static, so without a reset the scripted network and the consent given here would carry
        // over.
        using (var first = new EngineHarness())
        {
            Assert.IsType<SimulatedAdNetwork>(Advertising.Network);
            var scripted = new ScriptedAdNetwork();
            Advertising.Network = scripted;
            Assert.Same(scripted, Advertising.Network);
            Assert.Equal(AdConsent.Unknown, Advertising.Consent);
            Advertising.Consent = AdConsent.NonPersonalised;
            Assert.Equal(AdConsent.NonPersonalised, Advertising.Consent);
        }
        using var second = new EngineHarness();
        Assert.IsType<SimulatedAdNetwork>(Advertising.Network);
        Assert.Equal(AdConsent.Unknown, Advertising.Consent);
    }
}
