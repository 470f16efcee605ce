using System.Globalization;

namespace Brawl.App;

/// <summary>The command-line flags of the game, parsed.</summary>
internal sealed record CommandLine
{
    public const string Usage = """
        Usage: Brawl.App [flags]
          --scene NAME       open this scene instead of the default one
          --headless         run without a window or sound (needs --frames or --seconds)
          --frames N         stop after N frames
          --seconds S        stop after S seconds of game time
          --fixed-dt S       advance every frame by S seconds (headless default 1/30)
          --seed N           seed of the game's random source (default: a new one each run)
          --screenshot PATH  save a PNG of the last frame drawn (window only)
          --report PATH      write a JSON summary of the run at exit
          --autoplay         a bot plays player 1 through the game's own controls
          --players N        1 or 2: players in an arena opened with --scene (default 1)
          --help             show this text
        """;

    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public float? FixedDelta { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ReportPath { get; init; }
    public bool Help { get; init; }
    public bool Autoplay { get; init; }
    public int Players { get; init; } = 1;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(string[] args, out CommandLine result, out string? error)
    {
        result = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            switch (flag)
            {
                case "--headless":
                    result = result with { Headless = true };
                    continue;
                case "--autoplay":
                    result = result with { Autoplay = true };
                    continue;
                case "--help":
                case "-h":
                    result = result with { Help = true };
                    continue;
            }
            if (flag is not ("--scene" or "--frames" or "--seconds" or "--fixed-dt" or "--seed" or "--screenshot" or "--report" or "--players"))
            {
                error = $"Unknown flag: {flag}";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{flag} needs a value.";
                return false;
            }
            string value = args[++i];
            switch (flag)
            {
                case "--scene":
                    result = result with { Scene = value };
                    break;
                case "--screenshot":
                    result = result with { ScreenshotPath = value };
                    break;
                case "--report":
                    result = result with { ReportPath = value };
                    break;
                case "--players":
                    if (value is not ("1" or "2"))
                        return fail(out error, $"--players needs 1 or 2, got '{value}'.");
                    result = result with { Players = value == "1" ? 1 : 2 };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return fail(out error, $"--frames needs a whole number of at least 1, got '{value}'.");
                    result = result with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return fail(out error, $"--seed needs a whole number, got '{value}'.");
                    result = result with { Seed = seed };
                    break;
                case "--seconds":
                    if (!tryPositive(value, out double seconds))
                        return fail(out error, $"--seconds needs a positive number of seconds, got '{value}'.");
                    result = result with { Seconds = seconds };
                    break;
                case "--fixed-dt":
                    if (!tryPositive(value, out double delta))
                        return fail(out error, $"--fixed-dt needs a positive number of seconds, got '{value}'.");
                    result = result with { FixedDelta = (float)delta };
                    break;
            }
        }
        if (result.Headless && !result.Help && result.Frames == null && result.Seconds == null)
            return fail(out error, "--headless needs --frames or --seconds to know when to stop.");
        return true;
    }

    static bool tryPositive(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0;

    static bool fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
