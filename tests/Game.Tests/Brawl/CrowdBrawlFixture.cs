using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Modes;
using Brawl.Game.Content.CrowdBrawl;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Brawl;

/// <summary>
/// The real crowd brawl scene in a fresh engine at the scene's own 30 frames per second, with
/// helpers to get past the loading screen, press buttons by name and knock fighters out.
/// </summary>
sealed class CrowdBrawlFixture : IDisposable
{
    public readonly GameHarness Harness;

    public CrowdBrawlFixture(int seed = 7)
    {
        Harness = new GameHarness(seed, 1f / 30f);
        // The match flow is tested without adverts: a network that never has one ready acts at once.
        Ads = new ScriptedAdNetwork();
        Advertising.Network = Ads;
        Harness.LoadScene(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        Manager = GameObject.Find("MapManager")!.GetComponent<BrawlmashMapManager>()!;
    }

    public BrawlmashMapManager Manager { get; }

    public ScriptedAdNetwork Ads { get; }

    public Runtime Runtime => Harness.Runtime;

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public bool Until(Func<bool> condition, float maxSeconds) => Harness.Until(condition, maxSeconds);

    /// <summary>Steps until the loading cover is gone and the menu is up.</summary>
    public void PastLoading()
    {
        Assert.True(Until(() => !Manager.loadingSceneObjects[0].ActiveSelf, 8f), "Expected the loading cover to lift within 8 s");
        Seconds(0.4f);
    }

    /// <summary>Every button of that name in the scene.</summary>
    public List<Button> Buttons(string name) => Driver.All(name).ToList();

    /// <summary>Finds and presses buttons by name, as the autoplay bot does.</summary>
    public UiDriver Driver => driver ??= new UiDriver(Runtime);

    UiDriver? driver;

    /// <summary>
    /// Clicks the shown button of that name with the pointer, as a player would, and steps past the
    /// click. A button still popping in, or switched off, is clicked all the same: what it does then
    /// is the test's to check.
    /// </summary>
    public void Press(string name)
    {
        Assert.True(Driver.TryClick(name, minScale: 0.1f, mustBeInteractable: false), $"Expected a shown button named {name}");
        Frames(2);
    }

    /// <summary>Presses Play and steps until "fight!".</summary>
    public void ToFight()
    {
        Press("playButton");
        Assert.True(Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 10f), "Expected the fight to start within 10 s of Play");
    }

    /// <summary>The roots of the crowd fighters of the current match.</summary>
    public List<GameObject> CrowdFighters()
    {
        var roots = new List<GameObject>();
        foreach (EnemyCollectiveController? brain in Manager.enemySpawnScript)
        {
            if (brain != null && brain.attachedEnemyGOROOT != null)
                roots.Add(brain.attachedEnemyGOROOT);
        }
        return roots;
    }

    /// <summary>Drops fighters' bodies into the kill zone at once, as knocks over the edge would, and steps past the falls.</summary>
    public void DropIntoKillZone(params GameObject[] roots)
    {
        foreach (GameObject root in roots)
        {
            Vector3 at = root.Transform.Find("Ragdoll/hips")?.Position ?? root.Transform.Position;
            var below = new Vector3(at.X, -30f, at.Z);
            foreach (Transform child in root.Transform)
                child.Position = below;
            foreach (Transform bone in root.Transform.Find("Ragdoll")!)
                bone.Position = below;
        }
        Frames(3);
    }

    /// <summary>How many times a clip has started since the last <see cref="ClearSounds"/>.</summary>
    public int Played(string clipName) => Runtime.Audio.Played.Count(p => p.Clip == clipName);

    public void ClearSounds() => Runtime.Audio.ClearPlayed();

    /// <summary>True when every element of a screen group stands at full size.</summary>
    public static bool Shown(Transform[] group) => group.Length > 0 && group.All(t => t.LocalScale.X > 0.99f);

    public static bool Hidden(Transform[] group) => group.All(t => t.LocalScale.X < 0.01f);

    public void Dispose() => Harness.Dispose();
}
