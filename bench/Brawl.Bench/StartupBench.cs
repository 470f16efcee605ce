using System.Globalization;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Game.Content.Scenes;
using Brawl.Sandbox;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// How long a player waits: from the process starting to the first drawn frame of the opening
/// scene, and for each scene from asking for it to its first drawn frame. Every start is a fresh
/// process (a child of the bench, doing what the game's own start does), five times over.
/// </summary>
internal static class StartupBench
{
    public const string ChildFlag = "--startup-child";

    const int runs = 5;
    const string first_frame = "first_frame_ms";
    const string load = "load_ms";
    const string stage = "stage_ms";

    public static int Run()
    {
        if (WindowHost.MissingDisplay() is string missing)
            throw new BenchException("startup needs a window: " + missing);
        string data = Path.Combine(Path.GetTempPath(), "brawl-bench-" + Guid.NewGuid().ToString("N"));
        var firstFrames = new List<double>();
        var walls = new List<double>();
        var loads = new Dictionary<string, List<double>>();
        var order = new List<string>();
        var stages = new Dictionary<string, List<double>>();
        try
        {
            for (int run = 0; run < runs; run++)
            {
                // A first start (no settings yet) and then ordinary ones.
                (double wall, List<(string Key, string Name, double Ms)> marks) = child(data);
                walls.Add(wall);
                foreach ((string key, string name, double ms) in marks)
                {
                    if (key == first_frame)
                    {
                        firstFrames.Add(ms);
                        continue;
                    }
                    if (key == stage)
                    {
                        if (!stages.TryGetValue(name, out List<double>? at))
                            stages[name] = at = new List<double>();
                        at.Add(ms);
                        continue;
                    }
                    if (!loads.TryGetValue(name, out List<double>? list))
                    {
                        loads[name] = list = new List<double>();
                        order.Add(name);
                    }
                    list.Add(ms);
                }
                Console.WriteLine($"run {run + 1}: first frame {marks.Find(m => m.Key == first_frame).Ms:F0} ms after the process started ({wall:F0} ms from the bench's start call)");
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
        if (firstFrames.Count == 0)
            throw new BenchException("startup: no child reached its first frame.");

        Console.WriteLine($"opening scene '{GameScenes.Default}': first drawn frame median {Stats.Median(firstFrames):F0} ms after process start (min {firstFrames.Min():F0}, max {firstFrames.Max():F0}); from the start call {Stats.Median(walls):F0} ms");
        if (stages.Count > 0)
            Console.WriteLine("  medians after process start: " + string.Join(", ", stages.Select(p => $"{p.Key} {Stats.Median(p.Value):F0} ms")) + $", first frame drawn {Stats.Median(firstFrames):F0} ms");
        foreach (string name in order)
            Console.WriteLine($"scene '{name}': load to first drawn frame median {Stats.Median(loads[name]):F0} ms (max {loads[name].Max():F0})");
        string perScene = string.Join(",", order.Select(n => $"{n}:{Stats.Median(loads[n]).ToString("F0", CultureInfo.InvariantCulture)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first_frame_ms={Stats.Median(firstFrames):F0} scene_load_ms={perScene}"));
        return 0;
    }

    static (double Wall, List<(string Key, string Name, double Ms)> Marks) child(string data)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawl.Bench.dll"));
        start.ArgumentList.Add(ChildFlag);
        start.Environment["BRAWL_DATA_DIR"] = data;
        var marks = new List<(string, string, double)>();
        double wall = double.NaN;
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start) ?? throw new BenchException("startup: could not start a child process.");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is string line)
        {
            // "<key> <scene> <ms>"
            string[] parts = line.Split(' ');
            if (parts.Length != 3 || !double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                continue;
            if (parts[0] == first_frame)
                wall = clock.Elapsed.TotalMilliseconds;
            marks.Add((parts[0], parts[1], ms));
        }
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new BenchException("startup: the child process did not finish within two minutes.");
        }
        if (process.ExitCode != 0)
            throw new BenchException($"startup: the child process failed with code {process.ExitCode}:\n{errors.Result}");
        return (wall, marks);
    }

    /// <summary>
    /// The child: the game's own start (engine, scenes, opening scene, window), then every other
    /// scene in turn, each loaded right after a frame was shown and timed to its own first frame,
    /// and finally the opening scene once more (a return to the main menu).
    /// </summary>
    public static int RunChild()
    {
        // Reading the process's start time (and the local time zone) takes a while; both wait until
        // the first frame is up, so the start is not slowed by its own measurement.
        DateTime atMain = DateTime.UtcNow;
        Debug.EchoToStderr = false;
        GameScenes.WarmUp();
        var runtime = new Runtime(seed: 1);
        GameScenes.RegisterAll(runtime.Scenes);
        SandboxScenes.RegisterAll(runtime.Scenes);
        DateTime atEngine = DateTime.UtcNow;
        runtime.Scenes.LoadSceneNow(GameScenes.Default);
        DateTime atSceneBuilt = DateTime.UtcNow;
        var scenes = runtime.Scenes.Registered.Where(n => n != GameScenes.Default).ToList();
        // Last, back to the opening scene, as every mode comes home to the main menu.
        scenes.Add(GameScenes.Default);

        var host = new WindowHost(runtime, "Brawl");
        DateTime atWindowOpen = default;
        host.WindowOpened += () => atWindowOpen = DateTime.UtcNow;
        int drawn = 0;
        long requested = 0;
        host.FrameDrawn += () =>
        {
            if (drawn == 0)
            {
                DateTime atFirstFrame = DateTime.UtcNow;
                DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
                report(stage, "main", (atMain - started).TotalMilliseconds);
                report(stage, "engine", (atEngine - started).TotalMilliseconds);
                report(stage, "scene_built", (atSceneBuilt - started).TotalMilliseconds);
                report(stage, "window_open", (atWindowOpen - started).TotalMilliseconds);
                report(first_frame, GameScenes.Default, (atFirstFrame - started).TotalMilliseconds);
            }
            else
            {
                report(load, scenes[drawn - 1], Stopwatch.GetElapsedTime(requested).TotalMilliseconds);
            }
            if (drawn < scenes.Count)
            {
                requested = Stopwatch.GetTimestamp();
                runtime.Scenes.LoadSceneNow(scenes[drawn]);
            }
            drawn++;
        };
        host.Run(new HostOptions { Frames = 1 + scenes.Count });
        runtime.Dispose();
        return runtime.Errors.Count > 0 ? 1 : 0;
    }

    static void report(string key, string scene, double ms) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key} {scene} {ms:F1}"));
}
