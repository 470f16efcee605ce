using System.Runtime.CompilerServices;
using Brawl.App;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// A finished scene is let go of whole: after the game leaves it for the main menu and a full
/// collection runs, neither the scene nor any of its top-level objects is still reachable. A
/// scene held on to is promoted and copied by every later collection.
/// </summary>
public class SceneReleaseTest
{
    /// <summary>Weak handles on the scene now showing and its top-level objects (out of line so that no local holds them).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string Name, WeakReference Handle)> watch(Runtime runtime)
    {
        Scene scene = runtime.Scenes.ActiveScene;
        var watched = new List<(string, WeakReference)> { ("scene " + scene.Name, new WeakReference(scene)) };
        foreach (GameObject root in scene.Roots)
            watched.Add((root.Name, new WeakReference(root)));
        return watched;
    }

    /// <summary>The showing scene's name, read out of line so that no temporary of the test holds the scene.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static string activeName(Runtime runtime) => runtime.Scenes.ActiveScene.Name;

    static IEnumerable<System.Reflection.Assembly> engineAndGame() =>
        AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name is string name && (name.StartsWith("Brawl", StringComparison.Ordinal) || name.StartsWith("Jitter", StringComparison.Ordinal)));

    /// <summary>What keeps the first few of the watched objects still alive alive, as chains of fields.</summary>
    static string describeHolders(List<(string Name, WeakReference Handle)> watched, Runtime runtime)
    {
        var chains = new List<string>();
        foreach ((string name, WeakReference handle) in watched.Where(w => w.Handle.IsAlive).Take(3))
        {
            if (handle.Target is object target)
                chains.Add($"{name} <- {HeldBy.Path(target, runtime, engineAndGame()) ?? "no class-wide field or the engine (a native handle or a thread?)"}");
        }
        return string.Join(" | ", chains);
    }

    [Theory]
    [InlineData(SceneNames.CrowdBrawl, false, 8f)]
    [InlineData(SceneNames.CrowdBrawl, true, 40f)]
    [InlineData("Level_Arena_1", false, 8f)]
    [InlineData("Level_Arena_1", true, 30f)]
    [InlineData(SceneNames.Adventure1, false, 8f)]
    [InlineData(SceneNames.Adventure1, true, 30f)]
    public void Nothing_of_a_scene_left_for_the_main_menu_stays_reachable(string scene, bool autoplay, float seconds)
    {
        using var h = new GameHarness(seed: 7, frameTime: 1f / 30f);
        Advertising.Network = new ScriptedAdNetwork();
        GameScenes.RegisterAll(h.Runtime.Scenes);
        AutoplayBot? bot = autoplay ? new AutoplayBot(h.Runtime) : null;
        h.Runtime.Scenes.LoadScene(scene);
        h.Seconds(seconds);
        Assert.Equal(scene, activeName(h.Runtime));
        List<(string Name, WeakReference Handle)> watched = watch(h.Runtime);

        h.Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        h.Frames(10);
        Assert.Equal(SceneNames.MainMenu, activeName(h.Runtime));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        string[] held = watched.Where(w => w.Handle.IsAlive).Select(w => w.Name).ToArray();
        Assert.True(held.Length == 0, $"Expected nothing of {scene} to stay reachable, {held.Length} of {watched.Count} still are: " +
            $"{string.Join(", ", held.Take(12))}; held by: {describeHolders(watched, h.Runtime)}");
        h.AssertNoErrors();
        GC.KeepAlive(bot);
    }

    [Theory]
    [InlineData(SceneNames.CrowdBrawl, 40f)]
    [InlineData("Level_Arena_1", 30f)]
    public void A_scene_loaded_afresh_mid_fight_is_let_go_of_by_the_frames_that_tear_it_down(string scene, float seconds)
    {
        // The frames of a load are where a collection hurts: whatever of the old scene is still
        // reachable then is copied, and one graphic, tween or collider kept by the engine reaches all of it.
        using var h = new GameHarness(seed: 7, frameTime: 1f / 30f);
        Advertising.Network = new ScriptedAdNetwork();
        GameScenes.RegisterAll(h.Runtime.Scenes);
        var bot = new AutoplayBot(h.Runtime);
        h.Runtime.Scenes.LoadScene(scene);
        h.Seconds(seconds);
        Assert.Equal(scene, activeName(h.Runtime));
        List<(string Name, WeakReference Handle)> watched = watch(h.Runtime);

        h.Runtime.Scenes.LoadScene(scene);
        // A crowd brawl is too big to tear down in one frame and goes over two.
        int teardownFrames = 0;
        do
        {
            h.Frames(1);
            teardownFrames++;
        }
        while (h.Runtime.Scenes.TearingDown && teardownFrames < 10);
        Assert.InRange(teardownFrames, 1, 2);
        Assert.True(h.Runtime.Scenes.AwaitingBuild, "Expected the frames after the request to have torn the scene down and built nothing yet");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        string[] held = watched.Where(w => w.Handle.IsAlive).Select(w => w.Name).ToArray();
        Assert.True(held.Length == 0, $"Expected nothing of {scene} to stay reachable between its teardown and the next build, {held.Length} of {watched.Count} still are: " +
            $"{string.Join(", ", held.Take(12))}; held by: {describeHolders(watched, h.Runtime)}");
        h.Frames(30);
        Assert.Equal(scene, activeName(h.Runtime));
        h.AssertNoErrors();
        GC.KeepAlive(bot);
    }
}
