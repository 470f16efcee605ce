/*
 * Tests the application from the outside: a test starts the built Brawl.App.dll as a child process
 * with flags, then judges its exit code, its printed text and the JSON report it wrote. Runs that
 * end by themselves go through runApp, while tests that must act on a living process start and
 * stop it themselves. One test calls Program.Run in this process, because it needs to register a
 * scene of its own. Reports, settings and screenshots go into a temporary folder that belongs to
 * the test instance and is deleted in Dispose, so a child must have ended by then.
 */
using System.Diagnostics;
using System.Text.Json;
using Brawl.App;
using Brawl.Engine.Core;

namespace Brawl.Game.Tests.App;

/// <summary>Runs the built game the way players and tools do: as its own process, with flags.</summary>
public class AppRunTest : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder and cases may
    /// reuse file names such as r.json.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "brawl-app-" + Guid.NewGuid().ToString("N"));

    public AppRunTest() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Throws on each update, so the number of errors reported can be matched with the number of
    /// frames run.
    /// </summary>
    sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    (int ExitCode, string Output) runApp(TimeSpan timeout, params string[] args) => runApp(timeout, null, args);

    (int ExitCode, string Output) runApp(TimeSpan timeout, Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        // The dotnet command line sets this variable to the host it runs on, which keeps the child
        // on the same one; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        // The host takes the assembly as its first argument, so the game's own flags have to come
        // after it.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawl.App.dll"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        // Gives the game a data folder below the test's own, so a run neither reads nor changes
        // the settings of whoever runs the tests. It is set before the callback, which can
        // therefore replace it.
        start.Environment["BRAWL_DATA_DIR"] = Path.Combine(folder, "data");
        environment?.Invoke(start.Environment);
        using Process process = Process.Start(start)!;
        // Both streams are read while the game runs. If they were read only after the exit, a game
        // that printed more than the pipe holds would block on writing and never end.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // A run over its time is killed with its children, or it would outlive the test and
            // could hold on to files in the folder.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Expected the game to finish within {timeout.TotalSeconds} s; it was stopped.");
        }
        process.WaitForExit();
        // Waits for both streams to end, then puts errors after output; the text does not show how
        // the two were interleaved.
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void A_headless_run_exits_cleanly_and_reports_scene_frames_time_errors_and_log()
    {
        string report = Path.Combine(folder, "r.json");
        (int code, string output) = runApp(TimeSpan.FromSeconds(60), "--headless", "--seconds", "2", "--seed", "3", "--report", report);
        Assert.True(code == 0, $"Expected exit code 0, got {code}:\n{output}");

        JsonElement json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(global::Brawl.Game.Content.Scenes.GameScenes.Default, json.GetProperty("scene").GetString());
        // Two seconds make 60 frames, so a headless run advances 1/30 s of game time per frame
        // whatever the machine's speed.
        Assert.Equal(60, json.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, json.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.Equal(3, json.GetProperty("seed").GetInt32());
        Assert.Equal(JsonValueKind.Array, json.GetProperty("errors").ValueKind);
        // Checked apart from the exit code, so an error that was written down but did not change
        // the code would still be noticed.
        Assert.Equal(0, json.GetProperty("errors").GetArrayLength());
        Assert.Equal(JsonValueKind.Array, json.GetProperty("log").ValueKind);
        Assert.True(json.TryGetProperty("state", out _), "Expected a state entry for the game's own values");
    }

    [Fact]
    public void An_autoplay_run_plays_the_crowd_brawl_through_its_controls_and_reports_its_state()
    {
        string report = Path.Combine(folder, "auto.json");
        (int code, string output) = runApp(TimeSpan.FromSeconds(120), "--headless", "--autoplay", "--seconds", "40", "--seed", "7", "--report", report);
        Assert.True(code == 0, $"Expected exit code 0, got {code}:\n{output}");

        JsonElement json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal("CrowdBrawl", json.GetProperty("scene").GetString());
        Assert.Equal(0, json.GetProperty("errors").GetArrayLength());
        JsonElement state = json.GetProperty("state");
        // Shows that the bot got from the menu into a match; a run that sat idle for 40 seconds
        // would also end without errors.
        Assert.True(state.GetProperty("matchesStarted").GetInt32() >= 1, $"Expected the bot to have pressed Play, state: {state}");
        // Only the presence of these keys is checked, since how the brawl goes is not the subject
        // here.
        foreach (string key in new[] { "matchesEnded", "victories", "defeats", "lastPlace", "killScoreINT", "goldInt", "zorlukSeviyesi", "liveObjects" })
            Assert.True(state.TryGetProperty(key, out _), $"Expected \"{key}\" in the state");
        Assert.Contains("playButton", output);
    }

    [Fact]
    public async Task Two_runs_with_one_seed_play_the_same_minute_of_crowd_brawl()
    {
        // Two processes at once, as a player replaying a seed would start them: nothing may depend
        // on which of them the machine favours, on addresses, hash codes or background threads.
        string[] reports = { Path.Combine(folder, "replay1.json"), Path.Combine(folder, "replay2.json") };
        // Each run gets its own report and, through the callback, its own data folder (data0 and
        // data1), so neither can find settings the other has saved. Task.Run lets the two blocking
        // calls overlap.
        Task<(int ExitCode, string Output)>[] runs = reports.Select((report, i) => Task.Run(() => runApp(TimeSpan.FromSeconds(240),
            env => env["BRAWL_DATA_DIR"] = Path.Combine(folder, "data" + i),
            "--headless", "--autoplay", "--seconds", "60", "--seed", "21", "--report", report))).ToArray();
        (int ExitCode, string Output)[] results = await Task.WhenAll(runs);
        JsonElement[] json = new JsonElement[2];
        for (int i = 0; i < 2; i++)
        {
            (int code, string output) = results[i];
            // Checked before the report is opened, so a failed run shows its printed text and not
            // just a missing file.
            Assert.True(code == 0, $"Expected run {i + 1} to exit with code 0, got {code}:\n{output}");
            json[i] = JsonDocument.Parse(File.ReadAllText(reports[i])).RootElement;
        }

        // Guards the comparison below: two runs that never left the menu would agree as well and
        // prove nothing.
        Assert.True(json[0].GetProperty("state").GetProperty("matchesStarted").GetInt32() >= 1, $"Expected the bot to have started a match, state: {json[0].GetProperty("state")}");
        Assert.Equal(json[0].GetProperty("frames").GetInt32(), json[1].GetProperty("frames").GetInt32());
        // Compared without tolerance, because a replay has to add up to the very same time and not
        // to a close one.
        Assert.Equal(json[0].GetProperty("gameSeconds").GetDouble(), json[1].GetProperty("gameSeconds").GetDouble());
        // The states are compared as text, so the order of the keys has to agree as well as their
        // values.
        Assert.Equal(replayedState(json[0]), replayedState(json[1]));
    }

    /// <summary>The report's state as text, less the process's memory readings, which no seed decides.</summary>
    static string replayedState(JsonElement report)
    {
        // JsonElement is read-only, so the state is parsed again into a node tree from which
        // entries can be taken out. Removing a key that is absent does no harm.
        var state = System.Text.Json.Nodes.JsonNode.Parse(report.GetProperty("state").GetRawText())!.AsObject();
        state.Remove("managedBytes");
        state.Remove("managedBytesByHour");
        return state.ToJsonString();
    }

    [Theory]
    [InlineData("1", "player CPU")]
    [InlineData("2", "player 2")]
    public void An_autoplay_run_plays_an_arena_round_after_round_and_reports_the_match(string players, string opponent)
    {
        string report = Path.Combine(folder, "arena" + players + ".json");
        (int code, string output) = runApp(TimeSpan.FromSeconds(180), "--headless", "--autoplay", "--scene", "Level_Arena_2", "--players", players,
            "--seconds", "120", "--seed", "6", "--report", report);
        Assert.True(code == 0, $"Expected exit code 0, got {code}:\n{output}");

        JsonElement json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, json.GetProperty("errors").GetArrayLength());
        JsonElement state = json.GetProperty("state");
        // The key list is the same for both kinds of match, so all three knockout counts are
        // present even for the opponent who does not take part.
        foreach (string key in new[] { "roundInt", "player1KOCountInt", "player2KOCountInt", "playerCPUKOCountInt", "matchesEnded" })
            Assert.True(state.TryGetProperty(key, out _), $"Expected \"{key}\" in the state");
        Assert.True(state.GetProperty("roundsPlayed").GetInt32() >= 3, $"Expected several rounds in two minutes, state: {state}");
        JsonElement winners = state.GetProperty("winners");
        // Both names have to appear, so each side must have won; a bot that wins or loses every
        // round fails here.
        Assert.True(winners.TryGetProperty("player 1", out _) && winners.TryGetProperty(opponent, out _), $"Expected the winners by name, state: {state}");
        // The opponent of this game is the one knocked out besides player 1.
        string otherCount = players == "2" ? "playerCPUKOCountInt" : "player2KOCountInt";
        // With "2" players the CPU's count must stay 0, and with "1" the second player's; anything
        // else means a knockout was booked on a fighter who is not in the match.
        Assert.Equal(0, state.GetProperty(otherCount).GetInt32());
    }

    [Fact]
    public void The_arena_bot_walks_the_main_menu_into_the_first_arena()
    {
        string report = Path.Combine(folder, "arena-from-menu.json");
        (int code, string output) = runApp(TimeSpan.FromSeconds(180), "--headless", "--autoplay", "--mode", "arena",
            "--seconds", "90", "--seed", "6", "--report", report);
        Assert.True(code == 0, $"Expected exit code 0, got {code}:\n{output}");

        JsonElement json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, json.GetProperty("errors").GetArrayLength());
        JsonElement state = json.GetProperty("state");
        string[] visited = state.GetProperty("scenesVisited").EnumerateArray().Select(v => v.GetString()!).ToArray();
        // Only the first two scenes are fixed; the run may visit more of them in its 90 seconds.
        Assert.True(visited.Length >= 2 && visited[0] == "MainMenu" && visited[1] == "Level_Arena_1",
            $"Expected the main menu, then the first arena (a fresh store unlocks only it), got {string.Join(", ", visited)}");
        Assert.True(state.GetProperty("roundsPlayed").GetInt32() >= 2, $"Expected rounds played in the arena, state: {state}");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "--frames", "1", "--scene", "Nowhere")]
    public void A_bad_command_line_exits_with_code_two(params string[] args)
    {
        (int code, string output) = runApp(TimeSpan.FromSeconds(60), args);
        Assert.True(code == 2, $"Expected exit code 2, got {code}:\n{output}");
        // Accepts either text, as the cases differ in kind: the unknown scene is recognised by its
        // own message, the others by the usage.
        Assert.True(output.Contains("Usage:", StringComparison.Ordinal) || output.Contains("No scene named 'Nowhere'", StringComparison.Ordinal),
            $"Expected usage or the scene list to be printed, got:\n{output}");
    }

    [Theory]
    [InlineData("Level2_Adventure", "--level", "5")]
    [InlineData("Level3_Adventure", "--level", "6", "--scene", "Level3_Adventure")]
    [InlineData(null, "--level", "5", "--scene", "Level1_Adventure")]
    [InlineData(null, "--level", "2", "--scene", "Level3_Adventure")]
    public void A_level_opens_in_its_own_scene_and_is_refused_in_another(string? scene, params string[] level)
    {
        string report = Path.Combine(folder, "r.json");
        // The level flags go last, and some cases bring a --scene of their own. A null scene
        // stands for a combination that has to be refused.
        string[] args = new[] { "--headless", "--seconds", "1", "--report", report }.Concat(level).ToArray();
        (int code, string output) = runApp(TimeSpan.FromSeconds(60), args);
        if (scene == null)
        {
            // Played in the wrong place it would find no wave and report the level completed.
            Assert.True(code == 2, $"Expected exit code 2, got {code}:\n{output}");
            Assert.Contains(" is played in Level", output, StringComparison.Ordinal);
            return;
        }
        Assert.True(code == 0, $"Expected exit code 0, got {code}:\n{output}");
        // The scene is taken from the report, so this tests where the game really ran; in the
        // first case no --scene was given and the level alone had to choose it.
        Assert.Equal(scene, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("scene").GetString());
    }

    /// <summary>
    /// The first value is the text expected in the output, the rest is the command line. With
    /// "--scene" followed by "--headless", the second flag must not be swallowed as the name of a
    /// scene.
    /// </summary>
    [Theory]
    [InlineData("--fixed-dt needs seconds from", "--headless", "--seconds", "1", "--fixed-dt", "1e-300")]
    [InlineData("--fixed-dt needs seconds from", "--headless", "--seconds", "1", "--fixed-dt", "1e39")]
    [InlineData("--fixed-dt needs seconds from", "--headless", "--seconds", "1", "--fixed-dt", "1e-7")]
    [InlineData("--report needs a file path", "--headless", "--seconds", "1", "--report", "")]
    [InlineData("--screenshot needs a file path", "--frames", "1", "--screenshot", "")]
    [InlineData("--report blocker/r.json cannot be written", "--headless", "--seconds", "1", "--report", "blocker/r.json")]
    [InlineData("--screenshot blocker/s.png cannot be written", "--frames", "1", "--screenshot", "blocker/s.png")]
    [InlineData("--scene needs a value.", "--scene", "--headless", "--frames", "1")]
    [InlineData("No scene named 'Nowhere'", "--headless", "--frames", "1", "--scene", "Nowhere")]
    public void Each_bad_flag_is_refused_up_front_with_its_reason_and_the_usage(string reason, params string[] args)
    {
        // A file where a folder of the output path should be: nothing can be written below it.
        File.WriteAllText(Path.Combine(folder, "blocker"), "");
        (int code, string output) = runApp(TimeSpan.FromSeconds(60), args);
        Assert.True(code == 2, $"Expected exit code 2 for {string.Join(' ', args)}, got {code}:\n{output}");
        Assert.True(output.Contains(reason, StringComparison.Ordinal), $"Expected \"{reason}\" in:\n{output}");
        Assert.True(output.Contains("Usage:", StringComparison.Ordinal), $"Expected the usage in:\n{output}");
        // The settings file serves as the trace of a started game: a line refused up front must
        // leave none in the data folder.
        Assert.False(File.Exists(Path.Combine(folder, "data", "settings.json")), "Expected a refused command line to start no game");
    }

    /// <summary>
    /// The codes follow the shell's custom of 128 plus the signal's number: TERM is 15 and gives
    /// 143, INT is 2 and gives 130, HUP is 1 and gives 129.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public async Task A_stop_signal_ends_the_run_with_saved_settings_and_the_report(string signal, int exitCode)
    {
        string report = Path.Combine(folder, "signalled.json");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // A value the game does not read: its warning on stderr tells that the game has started.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"goldInt\": 321, \"volume\": 0.5}");
        // Started by hand because runApp returns only after the exit, while this test has to
        // signal the process while it is running.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        // The run is given a million seconds, so nothing but the signal can end it within the
        // test's time.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Brawl.App.dll"), "--headless", "--scene", "CrowdBrawl", "--seconds", "1000000", "--report", report })
            start.ArgumentList.Add(arg);
        start.Environment["BRAWL_DATA_DIR"] = data;
        using Process game = Process.Start(start)!;
        var started = new TaskCompletionSource();
        var errors = new System.Text.StringBuilder();
        // The handler runs on other threads, hence the lock around the text. Data is null when the
        // stream ends, which the null-conditional call allows for, and TrySetResult accepts a
        // second matching line without throwing.
        game.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
            if (e.Data?.Contains("unexpected type", StringComparison.Ordinal) == true)
                started.TrySetResult();
        };
        game.BeginErrorReadLine();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        try
        {
            // Whichever finishes first wins: the warning, or a limit of 60 seconds. Signalling
            // without this wait could hit the process before the game has started.
            Task first = await Task.WhenAny(started.Task, Task.Delay(TimeSpan.FromSeconds(60)));
            Assert.True(first == started.Task, $"Expected the game to start:\n{errors}");
            Process.Start("kill", new[] { "-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "Expected the game to stop on the signal");
        }
        finally
        {
            // A failed assertion above would otherwise leave the game running for its million
            // seconds.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
        // The timed wait can return before the last error lines are delivered. This one, without a
        // limit, also waits for the redirected stream to end, so the text used in the messages is
        // complete.
        game.WaitForExit();
        string printed = await output;
        Assert.True(game.ExitCode == exitCode, $"Expected exit code {exitCode} for SIG{signal}, got {game.ExitCode}:\n{errors}{printed}");
        Assert.True(File.Exists(report), $"Expected the report written on SIG{signal}:\n{errors}");
        JsonElement json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // More than zero frames shows that the signal stopped a game already in its loop and that
        // the report covers what was played until then.
        Assert.True(json.GetProperty("frames").GetInt32() > 0, "Expected the frames run in the report");
        Assert.Equal(JsonValueKind.Object, json.GetProperty("state").ValueKind);
        Assert.Contains(json.GetProperty("log").EnumerateArray(), line => line.GetString()!.Contains($"Stopped by SIG{signal}", StringComparison.Ordinal));
        JsonElement settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement;
        // The same 321 that was written before the start, so saving on the way out must keep the
        // player's value and not put a default in its place.
        Assert.Equal(321, settings.GetProperty("goldInt").GetInt32());
    }

    [Fact]
    public void A_component_exception_is_reported_and_makes_the_exit_code_non_zero()
    {
        string report = Path.Combine(folder, "faulty.json");
        var options = new CommandLine { Scene = "Faulty", Headless = true, Frames = 3, Seed = 1, ReportPath = report };
        // Run in this process because the scene is handed over as a delegate, which no command
        // line could carry.
        int code = Program.Run(options, scenes => scenes.Register("Faulty", () => new GameObject("bad").AddComponent<Faulty>()));
        Assert.Equal(1, code);

        JsonElement errors = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("errors");
        // Three frames, one throw in each, three errors: the component goes on being updated after
        // its first exception, and repeats are reported one by one.
        Assert.Equal(3, errors.GetArrayLength());
        Assert.Equal("broken on purpose", errors[0].GetProperty("message").GetString());
        Assert.Contains(nameof(Faulty), errors[0].GetProperty("stackTrace").GetString());
    }

    [Fact]
    public void Without_a_display_the_window_run_fails_with_a_reason_instead_of_crashing()
    {
        string report = Path.Combine(folder, "nodisplay.json");
        (int code, string output) = runApp(TimeSpan.FromSeconds(60), env =>
        {
            // Both variables have to go, since either an X11 or a Wayland session would give the
            // game a display to open its window on.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        }, "--frames", "5", "--report", report);
        // Code 1 marks a run that failed, unlike the 2 of a refused command line, and the report
        // must still be written to carry the reason.
        Assert.True(code == 1, $"Expected exit code 1, got {code}:\n{output}");
        string message = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("errors")[0].GetProperty("message").GetString()!;
        Assert.Contains("no display", message);
    }

    [WindowTheory]
    [InlineData("destroyed")]
    [InlineData("killed")]
    public async Task A_window_lost_from_outside_ends_the_run_as_a_close_with_the_report(string how)
    {
        string report = Path.Combine(folder, "lost.json");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        // Neither --headless nor a length is given, so a real window opens and the run lasts until
        // that window is lost.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Brawl.App.dll"), "--scene", "CrowdBrawl", "--report", report })
            start.ArgumentList.Add(arg);
        start.Environment["BRAWL_DATA_DIR"] = Path.Combine(folder, "data");
        using Process game = Process.Start(start)!;
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        try
        {
            using var x = new XDisplay();
            ulong window = 0;
            // Looks up to 600 times with 100 ms between, so about a minute at least, and gives up
            // early if the game has already ended.
            for (int look = 0; look < 600 && window == 0 && !game.HasExited; look++)
            {
                // Waiting for another process's window to appear, not for game time.
                await Task.Delay(100);
                window = x.FindWindow("Brawl");
            }
            Assert.True(window != 0, "Expected the game's window to appear");
            await Task.Delay(1000); // a few frames drawn
            // Two ways to lose the window: it alone is destroyed, or its owner's connection to the
            // display is killed. Both must end in the same result.
            if (how == "destroyed")
                x.Destroy(window);
            else
                x.KillOwner(window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "Expected the game to end once its window was gone");
        }
        finally
        {
            // Runs also when the window was never found or the game did not stop, so no process is
            // left behind with its files in the folder.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
        string printed = await output + await errors;
        // Losing the window counts as closing it, so the code is 0, and the loss is looked for
        // among the warnings below and not among the errors.
        Assert.True(game.ExitCode == 0, $"Expected the lost window to end the run as a close (exit 0), got {game.ExitCode}:\n{printed}");
        Assert.True(File.Exists(report), $"Expected the report written:\n{printed}");
        JsonElement json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.True(json.GetProperty("frames").GetInt32() > 0, "Expected frames in the report");
        Assert.Contains(json.GetProperty("warnings").EnumerateArray(), line => line.GetString()!.Contains("display", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_window_draws_lit_shapes_and_saves_the_last_frame()
    {
        string shot = Path.Combine(folder, "shot.png");
        (int code, string output) = runApp(TimeSpan.FromSeconds(180), "--frames", "30", "--screenshot", shot);
        Assert.True(code == 0, $"Expected exit code 0, got {code}:\n{output}");
        Assert.True(File.Exists(shot), $"Expected a screenshot at {shot}:\n{output}");

        PngPixels png = PngPixels.Read(shot);
        Assert.Equal(1280, png.Width);
        Assert.Equal(720, png.Height);
        var colours = new HashSet<int>();
        // Every fourth pixel both ways is enough to count shades: 320 by 180, or 57,600 samples,
        // in place of 921,600.
        for (int y = 0; y < png.Height; y += 4)
        {
            for (int x = 0; x < png.Width; x += 4)
            {
                (byte r, byte g, byte b) = png[x, y];
                // Packs the three channels into one number so the set can tell colours apart: red
                // 1, green 2, blue 3 become 0x010203.
                colours.Add(r << 16 | g << 8 | b);
            }
        }
        // A blank or flatly coloured picture has only a few colours; shading across surfaces is
        // what brings the count above 500.
        Assert.True(colours.Count > 500, $"Expected a lit scene with many shades, got {colours.Count} distinct colours");
        (byte skyR, _, byte skyB) = png[640, 8];
        // The sample lies in the middle column, 8 rows from the top. Only blue against red is
        // compared, so the exact shade of the sky may change.
        Assert.True(skyB > skyR, $"Expected blue sky at the top of the picture, got red {skyR} and blue {skyB}");
    }
}
