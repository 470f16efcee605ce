/*
 * Plays a crowd brawl through a drop into the kill zone and a restart, and prints which object
 * names occur a different number of times afterwards, with any engine errors.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Game.Brawl;
using Xunit.Abstractions;

namespace Brawl.Game.Tests.Brawl;

public class ScratchTest(ITestOutputHelper output)
{
    Dictionary<string, int> census(CrowdBrawlFixture f)
    {
        var d = new Dictionary<string, int>();
        foreach (var go in f.Runtime.Scenes.ActiveScene.Objects) { d[go.Name] = d.GetValueOrDefault(go.Name) + 1; }
        return d;
    }

    [Fact]
    public void Probe()
    {
        using var f = new CrowdBrawlFixture();
        f.PastLoading();
        f.ToFight();
        f.Seconds(8f);
        var a = census(f);
        f.DropIntoKillZone(f.Manager.player1Root!);
        f.Seconds(3f);
        f.Press("restartButton");
        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang, 12f));
        f.Seconds(8f);
        var b = census(f);
        // The union also covers names found on one side alone, which count as 0 on the other; an
        // object left over from the first match shows as "name: 0 -> 1".
        foreach (var k in a.Keys.Union(b.Keys)) if (!k.StartsWith("look.") && a.GetValueOrDefault(k) != b.GetValueOrDefault(k)) output.WriteLine($"{k}: {a.GetValueOrDefault(k)} -> {b.GetValueOrDefault(k)}");
        foreach (var e in f.Runtime.Errors) output.WriteLine(e.Message + e.StackTrace);
        output.WriteLine($"roots {f.Runtime.Scenes.ActiveScene.Roots.Count}");
    }
}
