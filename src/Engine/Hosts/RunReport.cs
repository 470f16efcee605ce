using System.Text.Encodings.Web;
using System.Text.Json;
using Brawl.Engine.Core;

namespace Brawl.Engine.Hosts;

/// <summary>
/// The JSON summary a run leaves behind for tools and checks: scene, frames, game and real time,
/// unhandled exceptions with their stack traces (the first ones, and how many more were dropped),
/// the warnings and errors logged, the last log lines, and the game's own state.
/// </summary>
public static class RunReport
{
    /// <summary>How many of the most recent log lines the report keeps.</summary>
    public const int LogLines = 100;

    /// <summary>
    /// The current engine's <see cref="Runtime.ReportState"/>: the game's hook that returns an object
    /// (a record, a dictionary, …) serialised under "state". Clearing it needs no running engine.
    /// </summary>
    public static Func<object?>? StateProvider
    {
        get => Runtime.Current?.ReportState;
        set
        {
            if (value != null || Runtime.Current != null)
                Runtime.Require.ReportState = value;
        }
    }

    /// <summary>Asks the engine's <see cref="Runtime.ReportState"/> for the game's state; a failure is recorded as an error and gives null.</summary>
    public static object? CaptureState(Runtime runtime)
    {
        Func<object?>? provider = runtime.ReportState;
        if (provider == null)
            return null;
        try
        {
            return provider();
        }
        catch (Exception e)
        {
            runtime.ReportException(e, "reading the game state for the report");
            return null;
        }
    }

    /// <summary>
    /// The report as indented JSON. <paramref name="realSeconds"/> is the whole run; the frame rate is
    /// taken over <paramref name="loopSeconds"/>, the time spent running frames.
    /// </summary>
    public static string ToJson(Runtime runtime, int frames, double realSeconds, double loopSeconds, int seed, object? state)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("scene", runtime.Scenes.ActiveScene.Name);
            json.WriteNumber("frames", frames);
            json.WriteNumber("gameSeconds", Math.Round(runtime.Clock.GameTime, 4));
            json.WriteNumber("realSeconds", Math.Round(realSeconds, 3));
            json.WriteNumber("fps", loopSeconds > 0 ? Math.Round(frames / loopSeconds, 1) : 0);
            json.WriteNumber("seed", seed);
            json.WriteStartArray("errors");
            foreach (ErrorRecord error in runtime.Errors)
            {
                json.WriteStartObject();
                json.WriteNumber("frame", error.Frame);
                json.WriteString("context", error.Context);
                json.WriteString("type", error.Type);
                json.WriteString("message", error.Message);
                json.WriteString("stackTrace", error.StackTrace);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("droppedErrors", runtime.DroppedErrors);
            // Apart from the log, so that a start-up warning is not drowned by the diagnostics of a long fight.
            json.WriteStartArray("warnings");
            foreach (string line in warnings())
                json.WriteStringValue(line);
            json.WriteEndArray();
            json.WriteStartArray("log");
            foreach (string line in Debug.Tail(LogLines))
                json.WriteStringValue(line);
            json.WriteEndArray();
            json.WritePropertyName("state");
            if (state == null)
                json.WriteNullValue();
            else
                JsonSerializer.Serialize(json, state, state.GetType());
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The kept warnings and errors; over <see cref="LogLines"/>, the first and the last halves of them.</summary>
    static List<string> warnings()
    {
        var found = new List<string>();
        foreach (string line in Debug.Lines)
        {
            if (line.StartsWith("Warning: ", StringComparison.Ordinal) || line.StartsWith("Error: ", StringComparison.Ordinal))
                found.Add(line);
        }
        if (found.Count <= LogLines)
            return found;
        var kept = found.GetRange(0, LogLines / 2);
        kept.Add($"({found.Count - LogLines} more)");
        kept.AddRange(found.GetRange(found.Count - LogLines / 2, LogLines / 2));
        return kept;
    }

    /// <summary>Writes the report to <paramref name="path"/>, replacing any earlier one in one step.</summary>
    public static void Write(string path, Runtime runtime, int frames, double realSeconds, double loopSeconds, int seed, object? state)
    {
        string json = ToJson(runtime, frames, realSeconds, loopSeconds, seed, state);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string temporary = full + ".tmp";
        File.WriteAllText(temporary, json);
        File.Move(temporary, full, overwrite: true);
    }
}
