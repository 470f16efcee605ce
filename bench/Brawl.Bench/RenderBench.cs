using System.Globalization;
using Brawl.Engine.Hosts;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// The crowd fight in the window at 1280×720, with no frame-rate cap: from "fight!" on, 20 s of real
/// time. Each frame is split at the end of the engine's frame: before is the game, after is drawing
/// (building the draw lists, the GL calls and the buffer swap).
/// </summary>
internal static class RenderBench
{
    const double fight_seconds = 20.0;
    const double max_wait_seconds = 120.0;

    public static int Run()
    {
        if (WindowHost.MissingDisplay() is string missing)
            throw new BenchException("render needs a window: " + missing);
        using var game = new BenchGame();
        var host = new WindowHost(game.Runtime, "Brawl bench");
        var periods = new List<double>();
        var draws = new List<double>();
        long frameEnded = 0;
        long lastDrawn = 0;
        long fightStart = 0;
        int width = 0, height = 0;

        game.Runtime.FrameEnded += () =>
        {
            // Measure what the machine can do, not the game's cap.
            game.Runtime.Clock.TargetFrameRate = 0;
            frameEnded = Stopwatch.GetTimestamp();
        };
        host.FrameDrawn += () =>
        {
            long now = Stopwatch.GetTimestamp();
            if (fightStart == 0 && BenchGame.Fighting)
                fightStart = now;
            if (fightStart != 0 && lastDrawn >= fightStart)
            {
                periods.Add(Stopwatch.GetElapsedTime(lastDrawn, now).TotalMilliseconds);
                draws.Add(Stopwatch.GetElapsedTime(frameEnded, now).TotalMilliseconds);
                width = game.Runtime.Rendering.ScreenWidth;
                height = game.Runtime.Rendering.ScreenHeight;
            }
            lastDrawn = now;
            if (fightStart != 0 && Stopwatch.GetElapsedTime(fightStart, now).TotalSeconds >= fight_seconds)
                host.RequestStop();
        };
        // The bot plays through scripted input, so the window's own input stays out of it.
        host.Run(new HostOptions { GameSeconds = max_wait_seconds + fight_seconds, ScriptedInput = true });
        if (periods.Count == 0)
            throw new BenchException($"render: no \"fight!\" within {max_wait_seconds} s.\n{game.ErrorSummary()}");

        double medianPeriod = Stats.Median(periods);
        double share = draws.Sum() / periods.Sum();
        Console.WriteLine($"{periods.Count} frames of the fight at {width}x{height}; errors {game.Runtime.Errors.Count}");
        Console.WriteLine($"frame: median {medianPeriod:F2} ms ({1000.0 / medianPeriod:F0} fps), p99 {Stats.Percentile(periods, 0.99):F2} ms ({1000.0 / Stats.Percentile(periods, 0.99):F0} fps)");
        Console.WriteLine($"drawing: median {Stats.Median(draws):F2} ms, p99 {Stats.Percentile(draws, 0.99):F2} ms; {share:P0} of the frame time");
        if (game.Runtime.Errors.Count > 0)
            Console.WriteLine(game.ErrorSummary());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: fps={1000.0 / medianPeriod:F0} draw_share={share:F2}"));
        return game.Runtime.Errors.Count > 0 ? 1 : 0;
    }
}
