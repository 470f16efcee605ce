/*
 * Pins down how CommandLine.TryParse turns arguments into a CommandLine, and the exact words it
 * gives back when it refuses them. The accepting tests compare the whole result with an expected
 * object, so a flag that disturbs a setting it does not own fails them too. The refusing test is a
 * table in which each row holds the expected message and then the arguments that cause it.
 */
using Brawl.App;

namespace Brawl.Game.Tests.App;

public class CommandLineTest
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The seed of -4 shows that a single leading dash does not stop an argument from being
        // taken as a value. --headless is accepted here because --frames and --seconds give the
        // run an end.
        string[] args = { "--scene", "Arena", "--headless", "--frames", "30", "--seconds", "2.5", "--fixed-dt", "0.02", "--seed", "-4", "--screenshot", "a.png", "--report", "r.json", "--level", "5" };
        Assert.True(CommandLine.TryParse(args, out CommandLine line, out string? error), error);
        // Equality is by value, so properties not listed here must still hold their defaults.
        Assert.Equal(new CommandLine
        {
            Scene = "Arena",
            Headless = true,
            Frames = 30,
            Seconds = 2.5,
            FixedDelta = 0.02f,
            Seed = -4,
            ScreenshotPath = "a.png",
            ReportPath = "r.json",
            Level = 5,
        }, line);
    }

    [Fact]
    public void The_sound_window_and_chatter_flags_are_read()
    {
        string[] args = { "--audio-out", "run.wav", "--window", "1920x1080", "--verbose" };
        Assert.True(CommandLine.TryParse(args, out CommandLine line, out string? error), error);
        // The window size is read as width first, then height.
        Assert.Equal(new CommandLine { AudioOutPath = "run.wav", WindowSize = (1920, 1080), Verbose = true }, line);
    }

    [Fact]
    public void No_flags_means_play_in_a_window_until_closed()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out CommandLine line, out _));
        // An empty argument list must succeed and leave each setting at its default.
        Assert.Equal(new CommandLine(), line);
    }

    /// <summary>
    /// The first string of a row fills expected and the rest are gathered into args. Messages quote
    /// the argument as typed, not as parsed: 1e39 is beyond the float range, yet the text must
    /// still say '1e39'. A following argument that starts with two dashes counts as a missing
    /// value, so "--scene --headless" complains about --scene, while "-1" is read as a value and
    /// fails on its range.
    /// </summary>
    [Theory]
    [InlineData("Unknown flag: --fast", "--fast")]
    [InlineData("Unknown flag: scene", "scene", "Sandbox")]
    [InlineData("--scene needs a value.", "--scene")]
    [InlineData("--frames needs a whole number of at least 1, got '0'.", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, got 'ten'.", "--frames", "ten")]
    [InlineData("--seconds needs a positive number of seconds, got '-1'.", "--seconds", "-1")]
    [InlineData("--fixed-dt needs seconds from 0.001 to 1, got 'NaN'.", "--fixed-dt", "NaN")]
    [InlineData("--fixed-dt needs seconds from 0.001 to 1, got '1e-300'.", "--fixed-dt", "1e-300")]
    [InlineData("--fixed-dt needs seconds from 0.001 to 1, got '1e39'.", "--fixed-dt", "1e39")]
    [InlineData("--fixed-dt needs seconds from 0.001 to 1, got '1e-7'.", "--fixed-dt", "1e-7")]
    [InlineData("--scene needs a value.", "--scene", "--headless", "--frames", "1")]
    [InlineData("--report needs a value.", "--report", "--headless")]
    [InlineData("--scene needs a scene name.", "--scene", " ")]
    [InlineData("--report needs a file path: got an empty one.", "--report", "")]
    [InlineData("--screenshot needs a file path: got an empty one.", "--screenshot", "")]
    [InlineData("--report needs a file path: 'out/' names no file.", "--report", "out/")]
    [InlineData("--report needs a file path: '/' names no file.", "--report", "/")]
    [InlineData("--seed needs a whole number, got '1.5'.", "--seed", "1.5")]
    [InlineData("--audio-out needs a file path: got an empty one.", "--audio-out", "")]
    [InlineData("--audio-out needs a value.", "--audio-out")]
    [InlineData("--window needs a size like 1920x1080 (at least 320x180), got '1920'.", "--window", "1920")]
    [InlineData("--window needs a size like 1920x1080 (at least 320x180), got '100x100'.", "--window", "100x100")]
    [InlineData("--window needs a size like 1920x1080 (at least 320x180), got '-5x600'.", "--window", "-5x600")]
    [InlineData("--headless needs --frames or --seconds to know when to stop.", "--headless")]
    [InlineData("--level needs an adventure level from 1 to 6, got '7'.", "--level", "7")]
    [InlineData("--level needs an adventure level from 1 to 6, got '0'.", "--level", "0")]
    [InlineData("--level needs a value.", "--level")]
    public void Bad_command_lines_say_what_is_wrong(string expected, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string? error), "Expected the command line to be refused");
        // The whole message is compared, so rewording one in the parser means changing its row
        // here.
        Assert.Equal(expected, error);
    }
}
