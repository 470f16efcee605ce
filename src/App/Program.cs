using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Game.Content.ArenaMode;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Modes;
using Brawl.Sandbox;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.App;

/// <summary>Starts the game: reads the flags, opens the scene, runs a host, writes the report.</summary>
internal static class Program
{
    const string window_title = "Brawl";

    static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out CommandLine options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!options.TryCheckOutputs(out error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        return Run(options);
    }

    /// <summary>
    /// Runs the game as the flags say; the exit code is 1 when anything threw, 2 for an unknown
    /// scene, 128 plus the signal's number when a stop signal ended it. Tests may register
    /// <paramref name="extraScenes"/> of their own.
    /// </summary>
    internal static int Run(CommandLine options, Action<SceneManager>? extraScenes = null)
    {
        // A player's terminal shows warnings and errors; the game's chatter only when asked for.
        Debug.EchoDiagnostics = options.Verbose;
        // Taken first, so that a signal during start-up also ends with saved settings and a report.
        using var stop = new StopSignals();
        // Pictures and sounds are made on pool threads while the engine starts and the window opens.
        GameScenes.WarmUp();
        int seed = options.Seed ?? Environment.TickCount;
        var runtime = new Runtime(seed);
        GameScenes.RegisterAll(runtime.Scenes);
        SandboxScenes.RegisterAll(runtime.Scenes);
        extraScenes?.Invoke(runtime.Scenes);
        string scene = options.Scene ?? GameScenes.Default;
        if (options.Level is int level)
        {
            // A level is played in its own scene: opened in another one it would find no spawn
            // point, no wave, and call itself completed.
            string home = SceneNames.AdventureOf(level);
            if (options.Scene == null)
                scene = home;
            else if (SceneNames.IsAdventure(options.Scene) && options.Scene != home)
            {
                Console.Error.WriteLine($"Level {level} is played in {home}, not {options.Scene}.");
                runtime.Dispose();
                return 2;
            }
            GameScenes.ChooseAdventureLevel(level);
        }
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Registered.Order())}");
            Console.Error.WriteLine(CommandLine.Usage);
            runtime.Dispose();
            return 2;
        }

        // An arena opened directly is a game of the players asked for, as if chosen in the menu.
        ArenaScene.PrepareDirectStart(scene, options.Players);

        var clock = Stopwatch.StartNew();
        int frames = 0;
        double loopSeconds = 0;
        var hostOptions = new HostOptions
        {
            Frames = options.Frames,
            GameSeconds = options.Seconds,
            FixedDelta = options.FixedDelta,
            ScreenshotPath = options.Headless ? null : options.ScreenshotPath,
            ScriptedInput = options.Autoplay,
            StopRequested = () => stop.Requested,
            WindowSize = options.WindowSize,
        };
        var record = new RunRecord(runtime);
        // In the adventure the adventure's bot walks the main menu too; the crowd's stays out of it.
        AutoplayBot? bot = options.Autoplay && options.Mode != "adventure" ? new AutoplayBot(runtime, seed, options.Players, arena: options.Mode == "arena") : null;
        AutoplayArena? arenaBot = options.Autoplay ? new AutoplayArena(runtime, seed, goHome: options.Mode == "arena") : null;
        AdventureBot? adventureBot = options.Autoplay ? new AdventureBot(runtime, walkMenu: options.Mode == "adventure") : null;
        if (options.AudioOutPath != null && !startRecording(runtime, options.AudioOutPath))
        {
            runtime.Dispose();
            return 1;
        }
        try
        {
            runtime.Scenes.LoadSceneNow(scene);
            if (options.Headless)
            {
                if (options.ScreenshotPath != null)
                    Debug.LogWarning("--screenshot needs the window; no picture is taken with --headless.");
                var host = new HeadlessHost(runtime, options.FixedDelta ?? HeadlessHost.DefaultFrameTime);
                try
                {
                    host.Run(hostOptions);
                }
                finally
                {
                    frames = host.FramesRun;
                    loopSeconds = host.LoopSeconds;
                }
            }
            else
            {
                var host = new WindowHost(runtime, window_title);
                // The window killed from outside: no more frames can be drawn, but the run still
                // ends as at a close, with its settings saved and its report written.
                host.DisplayConnectionLost += () =>
                {
                    frames = host.FramesRun;
                    loopSeconds = clock.Elapsed.TotalSeconds;
                    Environment.Exit(finish());
                };
                try
                {
                    host.Run(hostOptions);
                }
                finally
                {
                    frames = host.FramesRun;
                    loopSeconds = host.LoopSeconds;
                }
            }
        }
        catch (Exception e)
        {
            runtime.ReportException(e, "running the game");
        }
        return finish();

        int finish()
        {
            double realSeconds = clock.Elapsed.TotalSeconds;
            runtime.Audio.StopRecording();
            if (stop.Requested)
                Debug.LogWarning($"Stopped by {stop.Name} after {frames} frames; saving the settings and writing the report.");

            if (bot != null)
                AutoplayBot.Say("Autoplay presses: " + string.Join(", ", bot.Presses.Concat(bot.ShopPresses).Concat(arenaBot?.Presses ?? new Dictionary<string, int>()).Select(p => $"{p.Key} {p.Value}")));
            if (adventureBot != null && adventureBot.Presses.Count > 0)
                AutoplayBot.Say("Adventure autoplay presses: " + string.Join(", ", adventureBot.Presses.Select(p => $"{p.Key} {p.Value}")));
            object? state = options.ReportPath != null ? record.Capture(RunReport.CaptureState(runtime)) : null;
            runtime.Dispose();
            if (options.ReportPath != null)
            {
                try
                {
                    RunReport.Write(options.ReportPath, runtime, frames, realSeconds, loopSeconds, seed, state);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"Could not write the report to {options.ReportPath}: {e.Message}");
                    return 1;
                }
            }
            if (stop.Requested)
                return 128 + stop.Number;
            return runtime.Errors.Count > 0 ? 1 : 0;
        }
    }

    static bool startRecording(Runtime runtime, string path)
    {
        try
        {
            runtime.Audio.RecordTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the sound to {path}: {e.Message}");
            return false;
        }
    }
}
