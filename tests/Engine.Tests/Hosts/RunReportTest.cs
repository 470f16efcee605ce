/*
 * Checks the JSON report of a run: its figures, the errors and log lines it carries, the game
 * state added by a hook, and how it is written to disk. The tests produce log lines and errors
 * through a harness, pass its runtime to RunReport.ToJson or Write, and read the result back as
 * JSON. Frames, times and seed are arguments, so a test may pass any figures it likes; game time,
 * errors and log come from the runtime.
 */
using System.Text.Json;
using Brawl.Engine.Core;
using Brawl.Engine.Hosts;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Hosts;

[Collection(SharedLogCollection.Name)]
public class RunReportTest : IDisposable
{
    sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("kaboom");
    }

    /// <summary>
    /// StateProvider is static and would carry over into later tests. xUnit disposes the class
    /// after each test, so the hook is cleared even when one fails.
    /// </summary>
    public void Dispose() => RunReport.StateProvider = null;

    /// <summary>
    /// The document is not disposed here because the returned element still reads from it.
    /// </summary>
    static JsonElement parse(string json) => JsonDocument.Parse(json).RootElement;

    [Fact]
    public void The_report_names_the_scene_and_counts_frames_and_game_time()
    {
        using var h = new EngineHarness(frameTime: 0.05f);
        h.LoadScene("Yard", () => new GameObject("thing"));
        h.Frames(20);
        JsonElement report = parse(RunReport.ToJson(h.Runtime, 20, 2.5, 1.25, 42, null));
        Assert.Equal("Yard", report.GetProperty("scene").GetString());
        Assert.Equal(20, report.GetProperty("frames").GetInt32());
        Assert.Equal(1.0, report.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(2.5, report.GetProperty("realSeconds").GetDouble(), 3);
        // 20 frames over 1.25 give 16, so the rate is computed from the fifth argument and not
        // from the 2.5 real seconds, which would give 8.
        Assert.Equal(16.0, report.GetProperty("fps").GetDouble(), 1);
        Assert.Equal(42, report.GetProperty("seed").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        // A missing state is written as a JSON null; the property itself is still there.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("state").ValueKind);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(1500)]
    public void Warnings_and_errors_stay_in_the_report_however_many_diagnostics_follow(int diagnostics)
    {
        using var h = new EngineHarness();
        Debug.LogWarning("Settings file damaged at start");
        Debug.LogError("Settings could not be saved");
        for (int i = 0; i < diagnostics; i++)
            Debug.Log($"hit {i}");
        JsonElement report = parse(RunReport.ToJson(h.Runtime, 1, 1, 1, 0, null));

        string[] warnings = report.GetProperty("warnings").EnumerateArray().Select(w => w.GetString()!).ToArray();
        // Compares the order and the whole content, so a diagnostic line that slipped in would
        // fail the test too.
        Assert.True(warnings.SequenceEqual(new[] { "Warning: Settings file damaged at start", "Error: Settings could not be saved" }),
            $"Expected both start-up lines and no diagnostics among the warnings, got: {string.Join(" | ", warnings)}");
        // With no diagnostics the log is just the two start-up lines. With 1500 it is cut to
        // LogLines and has lost both, yet the warnings still hold them.
        Assert.Equal(Math.Min(RunReport.LogLines, diagnostics + 2), report.GetProperty("log").GetArrayLength());
    }

    [Fact]
    public void Errors_carry_their_stack_traces_and_the_log_keeps_the_last_hundred_lines()
    {
        using var h = new EngineHarness();
        for (int i = 0; i < 150; i++)
            Debug.Log($"line {i}");
        // Added after the 150 lines, so that its errors are the newest entries of the log.
        new GameObject("bad").AddComponent<Faulty>();
        h.Frames(2);
        JsonElement report = parse(RunReport.ToJson(h.Runtime, 2, 1, 1, 0, null));

        JsonElement errors = report.GetProperty("errors");
        // One throw in each of the two frames.
        Assert.Equal(2, errors.GetArrayLength());
        JsonElement first = errors[0];
        Assert.Equal("System.InvalidOperationException", first.GetProperty("type").GetString());
        Assert.Equal("kaboom", first.GetProperty("message").GetString());
        Assert.Contains("Faulty.Update", first.GetProperty("stackTrace").GetString());
        Assert.Contains("'bad'", first.GetProperty("context").GetString());

        JsonElement log = report.GetProperty("log");
        Assert.Equal(RunReport.LogLines, log.GetArrayLength());
        Assert.StartsWith("Error: Unhandled InvalidOperationException", log[log.GetArrayLength() - 1].GetString());
        // The oldest lines are the ones dropped, so the cut keeps the end of the log.
        Assert.DoesNotContain(log.EnumerateArray(), line => line.GetString() == "line 0");
    }

    [Fact]
    public void The_game_state_hook_fills_the_state_and_a_failing_hook_is_an_error()
    {
        using var h = new EngineHarness();
        RunReport.StateProvider = () => new { phase = "fight", kills = 3 };
        // Capturing the state is a step of its own: ToJson does not call the hook but writes the
        // object it is handed.
        object? state = RunReport.CaptureState(h.Runtime);
        JsonElement report = parse(RunReport.ToJson(h.Runtime, 1, 1, 1, 0, state));
        Assert.Equal("fight", report.GetProperty("state").GetProperty("phase").GetString());
        Assert.Equal(3, report.GetProperty("state").GetProperty("kills").GetInt32());

        RunReport.StateProvider = () => throw new InvalidOperationException("no manager");
        // An exception in the hook does not reach the caller. It becomes a null state and one
        // recorded error, so a report can still be made.
        Assert.Null(RunReport.CaptureState(h.Runtime));
        Assert.Single(h.Runtime.Errors);
    }

    [Fact]
    public void Writing_replaces_an_earlier_report()
    {
        using var h = new EngineHarness();
        // A fresh name for each run keeps parallel or aborted runs apart. Neither this folder nor
        // "nested" exists yet, so Write has to create both.
        string folder = Path.Combine(Path.GetTempPath(), "brawl-report-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "nested", "r.json");
        try
        {
            RunReport.Write(path, h.Runtime, 1, 1, 1, 0, null);
            RunReport.Write(path, h.Runtime, 7, 1, 1, 0, null);
            // The second report has 7 frames and the first had 1, so reading 7 from valid JSON
            // shows that the file was replaced and not appended to.
            Assert.Equal(7, parse(File.ReadAllText(path)).GetProperty("frames").GetInt32());
            Assert.False(File.Exists(path + ".tmp"), "Expected no temporary file left behind");
        }
        finally
        {
            // The folder is missing if the first Write failed early, and deleting it then would
            // throw and hide the real error.
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }
}
