using Brawl.Engine.Core;

namespace Brawl.Tests;

/// <summary>
/// A fresh, current engine for one test: seeded random source, fixed-step frames, the log, and a
/// data folder of its own (deleted on dispose), so no test ever touches the player's real settings.
/// Step time by calling <see cref="Frames"/> or <see cref="Seconds"/>; never sleep.
/// </summary>
public sealed class EngineHarness : IDisposable
{
    public EngineHarness(int seed = 1, float frameTime = 1f / 60f)
    {
        Debug.EchoToStderr = false;
        Debug.Clear();
        FrameTime = frameTime;
        DataDirectory = Path.Combine(Path.GetTempPath(), "brawl-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Runtime = new Runtime(seed, DataDirectory);
    }

    public Runtime Runtime { get; }

    /// <summary>This test's data folder; the settings store opens settings.json here on first use.</summary>
    public string DataDirectory { get; }

    /// <summary>Path of the settings file in <see cref="DataDirectory"/>.</summary>
    public string SettingsPath => Path.Combine(DataDirectory, Brawl.Engine.Storage.SettingsStore.FileName);

    /// <summary>Restarts the random source from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => Runtime.Random.Seed(seed);

    /// <summary>Real seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    public IReadOnlyList<string> Log => Debug.Lines;

    /// <summary>True when <paramref name="message"/> was logged, as a plain line, a warning or an error.</summary>
    public bool Logged(string message)
    {
        foreach (string line in Debug.Lines)
        {
            if (line == message || line == "Warning: " + message || line == "Error: " + message)
                return true;
        }
        return false;
    }

    /// <summary>Lines logged that contain <paramref name="fragment"/>.</summary>
    public int LogCount(string fragment) => Debug.Lines.Count(line => line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Registers a scene builder and loads it at once.</summary>
    public void LoadScene(string name, Action build)
    {
        Runtime.Scenes.Register(name, build);
        Runtime.Scenes.LoadSceneNow(name);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            frame();
    }

    // Settings are written off the game thread; a test reads the file as it stands after the frame.
    void frame()
    {
        Runtime.Frame(FrameTime);
        Runtime.WaitForSettingsWrites();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            frame();
        }
        return condition();
    }

    /// <summary>The scripted keyboard, pointer and gamepads the engine reads (no window in tests).</summary>
    public Brawl.Engine.Input.ScriptedInput Input => Runtime.Input.Script;

    /// <summary>Every sound started so far, with the volume it started at.</summary>
    public IReadOnlyList<Brawl.Engine.Audio.PlayedSound> PlayedSounds => Runtime.Audio.Played;

    /// <summary>Clicks at a screen point (pixels, origin top-left): pressed one frame, released the next.</summary>
    public void Click(System.Numerics.Vector2 screenPoint)
    {
        Input.Click(screenPoint);
        Frames(2);
    }

    public void AssertNoErrors()
    {
        if (Runtime.Errors.Count > 0)
            Assert.Fail("Expected no unhandled exceptions, got: " + string.Join("\n", Runtime.Errors.Select(e => $"{e.Context}: {e.Type}: {e.Message}\n{e.StackTrace}")));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
