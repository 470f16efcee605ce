using Brawl.Engine.Core;
using Brawl.Tests;

namespace Brawl.Game.Tests;

/// <summary>
/// A fresh engine for one game test, as the game finds it when the process starts: every
/// class-wide field of the game back at its start value and an empty settings store of its own.
/// Step time with <see cref="Frames"/> or <see cref="Seconds"/>; never sleep.
/// </summary>
public sealed class GameHarness : IDisposable
{
    const string data_dir_variable = "BRAWL_DATA_DIR";

    readonly string? previousDataDir;

    public GameHarness(int seed = 1, float frameTime = 1f / 60f)
    {
        GameStatics.ResetAll();
        previousDataDir = Environment.GetEnvironmentVariable(data_dir_variable);
        DataDir = Path.Combine(Path.GetTempPath(), "brawl-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Environment.SetEnvironmentVariable(data_dir_variable, DataDir);
        Engine = new EngineHarness(seed, frameTime);
    }

    public EngineHarness Engine { get; }

    public Runtime Runtime => Engine.Runtime;

    /// <summary>The settings folder of this test; empty at the start.</summary>
    public string DataDir { get; }

    public IReadOnlyList<string> Log => Engine.Log;

    /// <summary>Registers a scene builder and loads it at once.</summary>
    public void LoadScene(string name, Action build) => Engine.LoadScene(name, build);

    public void Frames(int count) => Engine.Frames(count);

    public void Seconds(float seconds) => Engine.Seconds(seconds);

    public bool Until(Func<bool> condition, float maxSeconds) => Engine.Until(condition, maxSeconds);

    public void AssertNoErrors() => Engine.AssertNoErrors();

    public void Dispose()
    {
        Engine.Dispose();
        GameStatics.ResetAll();
        Environment.SetEnvironmentVariable(data_dir_variable, previousDataDir);
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
