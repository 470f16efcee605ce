using System.Diagnostics;
using System.Text.Json;
using Brawl.App;
using Brawl.Engine.Core;

namespace Brawl.Game.Tests.App;

/// <summary>Runs the built game the way players and tools do: as its own process, with flags.</summary>
public class AppRunTest : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "brawl-app-" + Guid.NewGuid().ToString("N"));

    public AppRunTest() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    (int ExitCode, string Output) runApp(TimeSpan timeout, params string[] args) => runApp(timeout, null, args);

    (int ExitCode, string Output) runApp(TimeSpan timeout, Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawl.App.dll"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["BRAWL_DATA_DIR"] = Path.Combine(folder, "data");
        environment?.Invoke(start.Environment);
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Expected the game to finish within {timeout.TotalSeconds} s; it was stopped.");
        }
        process.WaitForExit();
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
        Assert.Equal(60, json.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, json.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.Equal(3, json.GetProperty("seed").GetInt32());
        Assert.Equal(JsonValueKind.Array, json.GetProperty("errors").ValueKind);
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
        Assert.True(state.GetProperty("matchesStarted").GetInt32() >= 1, $"Expected the bot to have pressed Play, state: {state}");
        foreach (string key in new[] { "matchesEnded", "victories", "defeats", "lastPlace", "killScoreINT", "goldInt", "zorlukSeviyesi", "liveObjects" })
            Assert.True(state.TryGetProperty(key, out _), $"Expected \"{key}\" in the state");
        Assert.Contains("playButton", output);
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
        foreach (string key in new[] { "roundInt", "player1KOCountInt", "player2KOCountInt", "playerCPUKOCountInt", "matchesEnded" })
            Assert.True(state.TryGetProperty(key, out _), $"Expected \"{key}\" in the state");
        Assert.True(state.GetProperty("roundsPlayed").GetInt32() >= 3, $"Expected several rounds in two minutes, state: {state}");
        JsonElement winners = state.GetProperty("winners");
        Assert.True(winners.TryGetProperty("player 1", out _) && winners.TryGetProperty(opponent, out _), $"Expected the winners by name, state: {state}");
        // The opponent of this game is the one knocked out besides player 1.
        string otherCount = players == "2" ? "playerCPUKOCountInt" : "player2KOCountInt";
        Assert.Equal(0, state.GetProperty(otherCount).GetInt32());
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
        Assert.True(output.Contains("Usage:", StringComparison.Ordinal) || output.Contains("No scene named 'Nowhere'", StringComparison.Ordinal),
            $"Expected usage or the scene list to be printed, got:\n{output}");
    }

    [Fact]
    public void A_component_exception_is_reported_and_makes_the_exit_code_non_zero()
    {
        string report = Path.Combine(folder, "faulty.json");
        var options = new CommandLine { Scene = "Faulty", Headless = true, Frames = 3, Seed = 1, ReportPath = report };
        int code = Program.Run(options, scenes => scenes.Register("Faulty", () => new GameObject("bad").AddComponent<Faulty>()));
        Assert.Equal(1, code);

        JsonElement errors = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("errors");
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
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        }, "--frames", "5", "--report", report);
        Assert.True(code == 1, $"Expected exit code 1, got {code}:\n{output}");
        string message = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("errors")[0].GetProperty("message").GetString()!;
        Assert.Contains("no display", message);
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
        for (int y = 0; y < png.Height; y += 4)
        {
            for (int x = 0; x < png.Width; x += 4)
            {
                (byte r, byte g, byte b) = png[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        }
        Assert.True(colours.Count > 500, $"Expected a lit scene with many shades, got {colours.Count} distinct colours");
        (byte skyR, _, byte skyB) = png[640, 8];
        Assert.True(skyB > skyR, $"Expected blue sky at the top of the picture, got red {skyR} and blue {skyB}");
    }
}
