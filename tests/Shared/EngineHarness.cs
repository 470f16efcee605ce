using Brawl.Engine.Core;

namespace Brawl.Tests;

/// <summary>
/// A fresh, current engine for one test: seeded random source, fixed-step frames, the log. Step
/// time by calling <see cref="Frames"/> or <see cref="Seconds"/>; never sleep.
/// </summary>
public sealed class EngineHarness : IDisposable
{
    public EngineHarness(int seed = 1, float frameTime = 1f / 60f)
    {
        Debug.EchoToStderr = false;
        Debug.Clear();
        FrameTime = frameTime;
        Runtime = new Runtime(seed);
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    public IReadOnlyList<string> Log => Debug.Lines;

    /// <summary>Registers a scene builder and loads it at once.</summary>
    public void LoadScene(string name, Action build)
    {
        Runtime.Scenes.Register(name, build);
        Runtime.Scenes.LoadSceneNow(name);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Runtime.Frame(FrameTime);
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
            Runtime.Frame(FrameTime);
        }
        return condition();
    }

    public void AssertNoErrors()
    {
        if (Runtime.Errors.Count > 0)
            Assert.Fail("Expected no unhandled exceptions, got: " + string.Join("\n", Runtime.Errors.Select(e => $"{e.Context}: {e.Type}: {e.Message}\n{e.StackTrace}")));
    }

    public void Dispose() => Runtime.Dispose();
}
