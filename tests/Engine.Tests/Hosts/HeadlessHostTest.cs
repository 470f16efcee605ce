/*
 * Checks that the headless host runs frames of one fixed length and ends a run at a frame limit,
 * at a game time limit, or at a fallback when game time stands still. Each test wraps a harness
 * runtime in a HeadlessHost, calls Run with its limits and reads FramesRun.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Engine.Timing;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Hosts;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so this class and RunReportTest do not
/// overlap.
/// </summary>
[Collection(SharedLogCollection.Name)]
public class HeadlessHostTest
{
    sealed class Pauser : Behaviour
    {
        protected override void Start() => Time.TimeScale = 0f;
    }

    [Fact]
    public void Every_frame_advances_the_same_fixed_time()
    {
        using var h = new EngineHarness();
        var host = new HeadlessHost(h.Runtime);
        host.Run(new HostOptions { Frames = 30 });
        Assert.Equal(30, host.FramesRun);
        // 30 frames make one second, so the default frame lasts 1/30 s.
        Assert.Equal(1.0, h.Runtime.Clock.GameTime, 4);
        Assert.Equal(HeadlessHost.DefaultFrameTime, h.Runtime.Clock.UnscaledDeltaTime, 6);
    }

    /// <summary>
    /// At 0.1 s a frame, nine frames reach only 0.9 s, so a limit of 0.95 s takes a tenth. In the
    /// last case rounding must not add a 151st.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.0, 4)]
    [InlineData(0.1f, 0.95, 10)]
    [InlineData(1f / 30f, 5.0, 150)]
    public void A_game_time_limit_stops_at_the_first_frame_that_reaches_it(float frameTime, double seconds, int expectedFrames)
    {
        using var h = new EngineHarness();
        var host = new HeadlessHost(h.Runtime, frameTime);
        host.Run(new HostOptions { GameSeconds = seconds });
        Assert.Equal(expectedFrames, host.FramesRun);
    }

    [Fact]
    public void A_frame_limit_ends_the_run_before_a_later_game_time_limit()
    {
        using var h = new EngineHarness();
        var host = new HeadlessHost(h.Runtime, 0.1f);
        host.Run(new HostOptions { Frames = 3, GameSeconds = 10.0 });
        Assert.Equal(3, host.FramesRun);
    }

    [Fact]
    public void A_paused_game_still_ends_a_game_time_run_and_says_so()
    {
        using var h = new EngineHarness();
        new GameObject("pause").AddComponent<Pauser>();
        var host = new HeadlessHost(h.Runtime, 0.5f);
        host.Run(new HostOptions { GameSeconds = 1.0 });
        // Unpaused, two frames of 0.5 s would do. With game time at a standstill the host gives up
        // after 40 and logs a warning.
        Assert.Equal(40, host.FramesRun);
        Assert.Contains(h.Log, line => line.StartsWith("Warning: Stopped after", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_without_limits_or_with_a_bad_frame_time_is_refused()
    {
        using var h = new EngineHarness();
        Assert.Throws<ArgumentException>(() => new HeadlessHost(h.Runtime).Run(new HostOptions()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(h.Runtime, 0f));
        // NaN needs a case of its own, because a test such as "not above zero" written as <= 0 is
        // false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(h.Runtime, float.NaN));
    }
}
