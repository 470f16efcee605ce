using Brawl.App;
using Brawl.Engine.Core;
using Brawl.Game.Brawl;
using Brawl.Game.Content.CrowdBrawl;
using Brawl.Game.Content.Scenes;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Brawl.Bench;

/// <summary>
/// The crowd brawl as the benches run it: a fresh engine with a settings folder of its own and a
/// fixed seed, the game's scenes, and the crowd-brawl scene loaded and started.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const int Seed = 7;

    /// <summary>The scene the benches play.</summary>
    public const string SceneName = CrowdBrawlScene.Name;

    readonly string data = Path.Combine(Path.GetTempPath(), "brawl-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>The game with its bot; with <paramref name="standStill"/> the bot never moves in a fight.</summary>
    public BenchGame(bool standStill = false, int seed = Seed)
    {
        Debug.EchoToStderr = false;
        Directory.CreateDirectory(data);
        Runtime = new Runtime(seed, data);
        GameScenes.RegisterAll(Runtime.Scenes);
        // Scene changes go as in the window, which waits for the collector between scenes.
        Runtime.Scenes.WaitForCollector = true;
        if (!Runtime.Scenes.IsRegistered(SceneName))
            throw new BenchException($"The game has no scene '{SceneName}'.");
        // The same builder, timed, so a bench can tell building a scene from tearing the last one down.
        Runtime.Scenes.Register(SceneName, () =>
        {
            long start = Stopwatch.GetTimestamp();
            CrowdBrawlScene.Build();
            LastBuildMilliseconds = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        });
        Runtime.Scenes.LoadSceneNow(SceneName);

        // The bot plays the player, as with --autoplay; it stands for a person at the controls, so
        // what it costs is timed apart and left out of the game's frame.
        Runtime.FrameEnded += () =>
        {
            botBytes = GC.GetAllocatedBytesForCurrentThread();
            botStart = Stopwatch.GetTimestamp();
        };
        Bot = new AutoplayBot(Runtime, standStill: standStill);
        Runtime.FrameEnded += () =>
        {
            BotTicks += Stopwatch.GetTimestamp() - botStart;
            BotBytes += GC.GetAllocatedBytesForCurrentThread() - botBytes;
        };
    }

    long botStart;
    long botBytes;

    /// <summary>How long the scene's builder took the last time it ran (objects made, before they wake).</summary>
    public double LastBuildMilliseconds { get; private set; }

    /// <summary>The bot playing player 1.</summary>
    public AutoplayBot Bot { get; }

    /// <summary>Stopwatch ticks the bot has spent deciding, over the whole run; the bench takes differences.</summary>
    public long BotTicks { get; private set; }

    /// <summary>Bytes the bot has allocated, over the whole run.</summary>
    public long BotBytes { get; private set; }

    public Runtime Runtime { get; }

    /// <summary>The crowd brawl's manager.</summary>
    public BrawlmashMapManager? Manager => Runtime.Scenes.ActiveScene.FindObjectOfType<BrawlmashMapManager>();

    /// <summary>True once the countdown has said "fight!".</summary>
    public static bool Fighting => BrawlmashMapManager.isFightBegin;

    /// <summary>Errors the game reported, one line each.</summary>
    public string ErrorSummary() =>
        string.Join("\n", Runtime.Errors.Take(5).Select(e => $"  {e.Context}: {e.Type}: {e.Message}"));

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
