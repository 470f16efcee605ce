namespace Brawl.Bench;

/// <summary>
/// The game's benchmarks: <c>crowd</c> (the crowd fight headless), <c>render</c> (the crowd fight in
/// the window), <c>solve-modes</c> (the deterministic solve against the regular one), <c>startup</c> (process start to the first drawn frame, and scene load times),
/// <c>teardown</c> (the worst frames of ending a match), <c>adventure</c> (the busiest adventure wave)
/// and <c>arena</c> (a two-player arena fight, headless and in the window).
/// Each prints its findings and, last, one summary line for tools to read.
/// </summary>
internal static class Program
{
    const string usage = """
        Usage: Brawl.Bench MODE
          crowd     the crowd fight headless for 60 s of game time: frame time, allocation, raw physics
                    (crowd --allocations also samples the types of what the fight allocates)
          solve-modes  the crowd fight headless with two bare copies of its bodies, one solved in
                    Jitter's deterministic order and one in its regular order: what determinism costs
                    (solve-modes --control solves both deterministically, to show the noise)
          render    the crowd fight in the window for 20 s: frames per second, share spent drawing
          crowd-view [N]  the share of opponents in the camera's view at "fight!" over N spawns (200)
          crowd-bots [N] [both|moving|still] [SEED]  N matches each of the bot as it plays and of a bot that
                    never moves: victories, mean place, mean survival time (100, both, 7)
          startup   process start to the first drawn frame of the opening scene; scene load times
          teardown  the worst frame of a restart, of leaving for the menu and of a scene reload, mid-fight
                    (teardown --allocations also samples the types of what each of them allocates)
          adventure level 6's biggest wave headless (frame time, allocation), then in the window (fps)
                    (adventure --allocations also samples the types of what the wave allocates)
          arena-bots [N] [SEEDS] [FIRST]  N two-player arena matches per seed, both players played by the arena
                    bot, SEEDS seeds from FIRST on: wins and rounds lost per side, first hits (20, 4, 1)
          arena     a two-player arena fight headless for 90 s, then 15 s in the window: frame time, allocation, fps
        """;

    static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        try
        {
            return mode switch
            {
                "crowd" => CrowdBench.Run(sampleAllocations: args.Length > 1 && args[1] == "--allocations"),
                "solve-modes" => SolveModeBench.Run(control: args.Length > 1 && args[1] == "--control"),
                "render" => RenderBench.Run(),
                "crowd-bots" => CrowdBotsBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 100, args.Length > 2 ? args[2] : "both",
                    args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : BenchGame.Seed),
                "crowd-view" => CrowdViewBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200),
                "startup" => StartupBench.Run(),
                "teardown" => TeardownBench.Run(sampleAllocations: args.Length > 1 && args[1] == "--allocations"),
                "arena" => ArenaBench.Run(),
                "arena-bots" => ArenaBotsBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20,
                    args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 4,
                    args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1),
                "adventure" => AdventureBench.Run(sampleAllocations: args.Length > 1 && args[1] == "--allocations"),
                // Helpers that the benches and the robustness tests start as child processes.
                StartupBench.ChildFlag => StartupBench.RunChild(),
                SettingsWriter.Flag when args.Length == 2 => SettingsWriter.Run(args[1]),
                SettingsWriter.OpenFlag when args.Length == 2 => SettingsWriter.Open(args[1]),
                _ => fail(),
            };
        }
        catch (BenchException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    static int fail()
    {
        Console.Error.WriteLine(usage);
        return 2;
    }
}
