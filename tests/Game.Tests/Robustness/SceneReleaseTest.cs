using System.Runtime.CompilerServices;
using Brawl.App;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Modes;
using Xunit.Abstractions;

namespace Brawl.Game.Tests.Robustness;

/// <summary>
/// A finished scene is let go of whole: after the game leaves it for the main menu and a full
/// collection runs, neither the scene nor any of its top-level objects is still reachable. A
/// scene held on to is promoted and copied by every later collection.
/// </summary>
public class SceneReleaseTest(ITestOutputHelper output)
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

    [Theory]
    [InlineData(SceneNames.CrowdBrawl, false)]
    [InlineData(SceneNames.CrowdBrawl, true)]
    [InlineData("Level_Arena_1", false)]
    [InlineData(SceneNames.Adventure1, false)]
    public void Nothing_of_a_scene_left_for_the_main_menu_stays_reachable(string scene, bool autoplay)
    {
        using var h = new GameHarness(seed: 7, frameTime: 1f / 30f);
        Advertising.Network = new ScriptedAdNetwork();
        GameScenes.RegisterAll(h.Runtime.Scenes);
        AutoplayBot? bot = autoplay ? new AutoplayBot(h.Runtime) : null;
        h.Runtime.Scenes.LoadScene(scene);
        h.Seconds(8f);
        Assert.Equal(scene, activeName(h.Runtime));
        List<(string Name, WeakReference Handle)> watched = watch(h.Runtime);

        h.Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        h.Frames(10);
        Assert.Equal(SceneNames.MainMenu, activeName(h.Runtime));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        foreach (var w in watched.Where(w => w.Handle.IsAlive).Take(3))
            if (w.Handle.Target is object t)
                output.WriteLine($"{w.Name} held by: " + HeldBy.Path(t, h.Runtime, AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name is string n && (n.StartsWith("Brawl") || n.StartsWith("Jitter"))).ToArray()));
        string[] held = watched.Where(w => w.Handle.IsAlive).Select(w => w.Name).ToArray();
        output.WriteLine($"still reachable: {held.Length} of {watched.Count}: {string.Join(", ", held)}");
        Assert.True(held.Length == 0, $"Expected nothing of {scene} to stay reachable, {held.Length} of {watched.Count} still are: {string.Join(", ", held.Take(12))}");
        h.AssertNoErrors();
        GC.KeepAlive(bot);
    }
}
