/*
 * Lets the crowd scene fight by itself for 2700 frames and compares what the fighters went through
 * with what the kill zone recorded. The test first checks that the scene is wired up, then polls
 * each HitController after every frame to count knock-downs, and finally matches the eliminations
 * against the counter and list of fallingSoundsScript.
 */
using Brawl.Engine.Core;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Scenes;
using Brawl.Game.Fighters;
using Brawl.Sandbox;

namespace Brawl.Game.Tests.Sandbox;

public class CrowdSandboxSceneTest
{
    [Fact]
    public void The_crowd_fights_knocks_down_and_eliminates_each_fallen_fighter_once()
    {
        using var h = new GameHarness(seed: 5);
        GameScenes.RegisterAll(h.Runtime.Scenes);
        SandboxScenes.RegisterAll(h.Runtime.Scenes);
        h.Runtime.Scenes.LoadSceneNow(CrowdSandboxScene.Name);
        h.Frames(2);

        Assert.True(BrawlmashMapManager.isEnemySpawnReadyGang, "expected the fight gate open");
        Assert.NotNull(GameObject.Find("Player1(Clone)"));
        var brains = new List<EnemyCollectiveController>();
        GameObject.FindObjectsOfType(brains);
        Assert.Equal(CrowdSandboxScene.BrainCount, brains.Count);
        Assert.All(brains, b => Assert.Single(b.enemies));
        // Differs from the enemies list above: BrainCount + 1 fighters, less the brain's own,
        // leaves BrainCount.
        Assert.All(brains, b => Assert.Equal(CrowdSandboxScene.BrainCount, b.enemys.Count));
        Assert.All(brains, b => Assert.NotNull(b.targetBody));

        // Filled once and not refreshed, so index i stays the same fighter in wasDown and an
        // eliminated one can still be read at the end.
        var fighters = new List<HitController>();
        GameObject.FindObjectsOfType(fighters);
        Assert.Equal(CrowdSandboxScene.BrainCount + 1, fighters.Count);
        int knockDowns = 0;
        var wasDown = new bool[fighters.Count];
        for (int frame = 0; frame < 60 * 45; frame++)
        {
            h.Frames(1);
            for (int i = 0; i < fighters.Count; i++)
            {
                // Counts only the change from standing to down: dead read as false, true, true,
                // false, true gives 2.
                if (fighters[i].dead && !wasDown[i])
                    knockDowns++;
                wasDown[i] = fighters[i].dead;
            }
        }

        int eliminated = fighters.Count(x => x.isEnemyPlayerDead);
        // If nobody ever got up again, the two numbers could be equal, so the comparison is
        // strict.
        Assert.True(knockDowns > eliminated, $"expected fighters knocked down and getting up again, saw {knockDowns} knock-downs for {eliminated} eliminations");
        Assert.True(eliminated >= 3, $"expected several fighters knocked off the arena in 45 s, saw {eliminated}");
        // A fighter recorded twice on its way down would push the counter or the list above the
        // number eliminated.
        Assert.Equal(eliminated, fallingSoundsScript.counter);
        Assert.Equal(eliminated, GameObject.Find(fallingSoundsScript.KillZoneName)!.GetComponent<fallingSoundsScript>()!.playerList.Count);
        h.AssertNoErrors();
    }
}
