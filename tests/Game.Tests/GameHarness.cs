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
    public GameHarness(int seed = 1, float frameTime = 1f / 60f)
    {
        GameStatics.ResetAll();
        Engine = new EngineHarness(seed, frameTime);
    }

    public EngineHarness Engine { get; }

    public Runtime Runtime => Engine.Runtime;

    /// <summary>This test's settings folder; empty at the start.</summary>
    public string DataDirectory => Engine.DataDirectory;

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
    }
}
