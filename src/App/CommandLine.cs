/*
 * Turns the argument array into an immutable set of run options and proves the output paths before
 * the game starts. Program.Main calls TryParse first; when it returns false, Main prints its one
 * error sentence with Usage and ends with 2. TryParse walks the arguments left to right and swaps
 * the record for a changed copy at an accepted flag, while small helpers judge paths, sizes and
 * positive numbers. The rule that spans several flags waits until the loop is over. After a good
 * parse without Help, Main calls TryCheckOutputs, which may create folders, and then passes the
 * options to Run.
 */
using System.Globalization;

namespace Brawl.App;

/// <summary>The command-line flags of the game, parsed.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// The limits and defaults in this text are typed by hand, so a change to a check in TryParse
    /// or to a default in Run must be repeated here. The indentation of the closing quotes is cut
    /// from every line; text placed further left than them does not compile.
    /// </summary>
    public const string Usage = """
        Usage: Brawl.App [flags]
          --scene NAME       open this scene instead of the default one
          --headless         run without a window or sound (needs --frames or --seconds)
          --frames N         stop after N frames
          --seconds S        stop after S seconds of game time
          --fixed-dt S       advance every frame by S seconds, 0.001 to 1 (headless default 1/30)
          --seed N           seed of the game's random source (default: a new one each run)
          --screenshot PATH  save a PNG of the last frame drawn (window only)
          --window WxH       open the window at this size, e.g. 1920x1080 (default 1280x720)
          --report PATH      write a JSON summary of the run at exit
          --autoplay         a bot plays player 1 through the game's own controls
          --audio-out PATH   write everything the mixer plays as a WAV file (headless or windowed)
          --verbose          print the game's diagnostic log lines too (they are always in the report)
          --mode MODE        the mode the bot picks in the main menu: crowd (default), arena or adventure
          --players N        players in the arena: what the bot picks in the main menu, or the game of
                             an arena opened with --scene Level_Arena_N; 1 (default) or 2
          --level N          start adventure level N (1-6) in a one-player game, in its own
                             scene unless --scene names it (another adventure scene is refused)
          --help             show this text
        """;

    /// <summary>
    /// Null in these options means the flag was not given, and Run then decides: a missing Scene
    /// becomes the level's own scene or GameScenes.Default, and a missing Seed becomes the tick
    /// count.
    /// </summary>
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
    public string? AudioOutPath { get; init; }
    public bool Verbose { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public string Mode { get; init; } = "crowd";
    public int Players { get; init; } = 1;
    public int? Level { get; init; }

    /// <summary>The shortest and longest frame --fixed-dt accepts: below a millisecond a run of game seconds takes hours, above a second nothing plays.</summary>
    public const double MinimumFixedDelta = 0.001, MaximumFixedDelta = 1.0;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(string[] args, out CommandLine result, out string? error)
    {
        // A flag given twice keeps its last value. On failure the record holds what was accepted
        // before the bad argument, so use it only after a true result.
        result = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            // Flags without a value end here, as continue moves the for loop on; whatever falls
            // out of this switch takes a value or is unknown. --help does not stop the parse, so a
            // bad argument after it is still an error.
            switch (flag)
            {
                case "--headless":
                    result = result with { Headless = true };
                    continue;
                case "--autoplay":
                    result = result with { Autoplay = true };
                    continue;
                case "--verbose":
                    result = result with { Verbose = true };
                    continue;
                case "--help":
                case "-h":
                    result = result with { Help = true };
                    continue;
            }
            // These two need no test for a flag in the value's place, because their fixed choices
            // refuse it: "--mode --headless" fails with "got '--headless'".
            if (flag is "--mode" or "--players")
            {
                if (i + 1 >= args.Length)
                    return fail(out error, $"{flag} needs a value.");
                string choice = args[++i];
                if (flag == "--mode")
                {
                    if (choice is not ("crowd" or "arena" or "adventure"))
                        return fail(out error, $"--mode needs crowd, arena or adventure, got '{choice}'.");
                    result = result with { Mode = choice };
                }
                else
                {
                    if (choice is not ("1" or "2"))
                        return fail(out error, $"--players needs 1 or 2, got '{choice}'.");
                    // The check above leaves a single digit, so character arithmetic is enough:
                    // '2' is 50 and '0' is 48, which gives 2.
                    result = result with { Players = choice[0] - '0' };
                }
                continue;
            }
            // A new flag that takes a value must be added here as well as to the switch below, or
            // it is refused as unknown.
            if (flag is not ("--scene" or "--frames" or "--seconds" or "--fixed-dt" or "--seed" or "--screenshot" or "--report" or "--audio-out" or "--window" or "--level"))
            {
                error = $"Unknown flag: {flag}";
                return false;
            }
            // A flag is never a value: "--scene --headless" lacks its name.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value.";
                return false;
            }
            // Stepping the index keeps the value from being read as the next flag. Only a double
            // dash was refused above, so "--seed -5" gets through to its case.
            string value = args[++i];
            switch (flag)
            {
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value))
                        return fail(out error, "--scene needs a scene name.");
                    result = result with { Scene = value };
                    break;
                case "--screenshot":
                    if (!tryFilePath(value, out string? shotProblem))
                        return fail(out error, $"--screenshot needs a file path: {shotProblem}");
                    result = result with { ScreenshotPath = value };
                    break;
                case "--report":
                    if (!tryFilePath(value, out string? reportProblem))
                        return fail(out error, $"--report needs a file path: {reportProblem}");
                    result = result with { ReportPath = value };
                    break;
                case "--audio-out":
                    if (!tryFilePath(value, out string? soundProblem))
                        return fail(out error, $"--audio-out needs a file path: {soundProblem}");
                    result = result with { AudioOutPath = value };
                    break;
                case "--window":
                    if (!tryWindowSize(value, out (int, int) size))
                        return fail(out error, $"--window needs a size like 1920x1080 (at least 320x180), got '{value}'.");
                    result = result with { WindowSize = size };
                    break;
                case "--level":
                    // NumberStyles.None accepts digits alone, so "+3", " 3" and a number too large
                    // for an int fail before the range is tested.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > 6)
                        return fail(out error, $"--level needs an adventure level from 1 to 6, got '{value}'.");
                    result = result with { Level = level };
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
                    // The range is tested on the double, both ends included, before the value is
                    // narrowed to float.
                    if (!tryPositive(value, out double delta) || delta < MinimumFixedDelta || delta > MaximumFixedDelta)
                        return fail(out error, $"--fixed-dt needs seconds from {MinimumFixedDelta} to {MaximumFixedDelta}, got '{value}'.");
                    result = result with { FixedDelta = (float)delta };
                    break;
            }
        }
        // Tested after the loop because flags may come in any order. Help is exempt, since Main
        // then prints the usage and runs nothing.
        if (result.Headless && !result.Help && result.Frames == null && result.Seconds == null)
            return fail(out error, "--headless needs --frames or --seconds to know when to stop.");
        return true;
    }

    /// <summary>
    /// Checks that the files the run will write can be written, before it starts rather than after
    /// hours of play: their folders are made and a trial file is written and removed in each.
    /// </summary>
    public bool TryCheckOutputs(out string? error)
    {
        // A headless run takes no picture, so its screenshot path is passed over. The sound file
        // is not tried here: Run opens it before loading the scene and ends with 1 if that fails.
        foreach ((string flag, string? path) in new[] { ("--report", ReportPath), ("--screenshot", Headless ? null : ScreenshotPath) })
        {
            if (path == null)
                continue;
            string full = Path.GetFullPath(path);
            // The process id gives the trial a name of its own beside the target, such as
            // run.json.42.check, so an existing report is not touched.
            string trial = $"{full}.{Environment.ProcessId}.check";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                // CreateNew fails rather than overwrite a file of that name, and DeleteOnClose
                // removes the trial as the using block ends, which is why its body is empty.
                using (new FileStream(trial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return fail(out error, $"{flag} {path} cannot be written: {e.Message}");
            }
        }
        error = null;
        return true;
    }

    /// <summary>
    /// The problem text finishes the caller's sentence, as in "--report needs a file path: got an
    /// empty one." The null character is refused here because Path.GetFullPath would throw an
    /// ArgumentException, which TryCheckOutputs does not catch.
    /// </summary>
    static bool tryFilePath(string text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
            problem = "got an empty one.";
        else if (text.Contains('\0') || text.EndsWith('/') || text.EndsWith(Path.DirectorySeparatorChar))
            problem = $"'{text}' names no file.";
        else if (Directory.Exists(text))
            problem = $"'{text}' is a folder.";
        return problem == null;
    }

    /// <summary>
    /// The Float style allows a sign and an exponent, so "1e-2" gives 0.01, but no thousands
    /// separator. IsFinite is needed because "Infinity" parses and is above zero.
    /// </summary>
    static bool tryPositive(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0;

    static bool tryWindowSize(string text, out (int Width, int Height) size)
    {
        size = default;
        string[] parts = text.Split('x', 'X');
        // "1920x" splits into "1920" and an empty part, which fails to parse; "1x2x3" fails on the
        // count. On any failure size stays (0, 0).
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < 320 || height < 180 || width > 16384 || height > 16384)
            return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set its error and leave in one statement.
    /// </summary>
    static bool fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
