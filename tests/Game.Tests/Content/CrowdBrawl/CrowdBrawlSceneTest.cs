/*
 * Runs the whole crowd brawl scene and checks when its arena sets are built and whether a match
 * begins on a usable one. The fixture takes the scene past loading and then to the fight, in that
 * order, and the same helper inspects the chosen set after the first start and after a restart.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.Brawl;
using Brawl.Game.Content.ArenaSets;
using Brawl.Game.Tests.Brawl;

namespace Brawl.Game.Tests.Content.CrowdBrawl;

public class CrowdBrawlSceneTest
{
    [Fact]
    public void The_scene_furnishes_a_set_when_first_shown_and_every_match_starts_on_a_furnished_one()
    {
        using var f = new CrowdBrawlFixture();
        GameObject[] sets = f.Manager.scenes;
        // The set at SpaceIndex is left out of this check, so it may be built already or not.
        for (int i = 0; i < sets.Length; i++)
            Assert.True(i == ArenaSetCatalog.SpaceIndex || sets[i].Transform.ChildCount == 0, $"Expected set {i} not yet built when the scene starts; the loading screen shows it later.");

        f.PastLoading();
        for (int i = 0; i < sets.Length; i++)
            Assert.True(sets[i].Transform.ChildCount > 0, $"Expected set {i} furnished once the loading screen has shown it.");

        f.ToFight();
        assertMatchOnFurnishedSet(f);
        f.Manager.StartSequence(f.Manager.restartLevel());
        // The restart runs as a sequence over many frames, so the test polls, for up to 20 s,
        // until enemies may spawn and the game is not over.
        Assert.True(f.Until(() => BrawlmashMapManager.isEnemySpawnReadyGang && !BrawlmashMapManager.isGameOver, 20f), "Expected the restarted match to reach its fight.");
        assertMatchOnFurnishedSet(f);
        f.Harness.AssertNoErrors();
    }

    static void assertMatchOnFurnishedSet(CrowdBrawlFixture f)
    {
        GameObject set = f.Manager.scenes[f.Manager.randomScenePicker];
        // Exactly one set may be switched on; a second one left on after the restart would fail
        // here.
        Assert.Single(f.Manager.scenes, s => s.ActiveSelf);
        Assert.True(set.ActiveInHierarchy, "Expected the chosen set on at the fight.");
        LevelControllerDesmolish props = set.GetComponent<LevelControllerDesmolish>()!;
        Assert.True(props.destructibleObjects.Length >= 8, $"Expected the chosen set {set.Name} to have its props, it has {props.destructibleObjects.Length}.");
        Transform? floor = set.Transform.Find("Floor");
        Assert.True(floor != null && floor.GameObject.ActiveInHierarchy && floor.GameObject.GetComponent<BoxCollider>()!.Enabled, $"Expected the solid floor of {set.Name} in place.");
        Vector3 player = f.Manager.player1Root!.Transform.Position;
        // IsInside checks the position against the arena's footprint, and the height may differ
        // from the floor's top by less than 0.5, which catches a player who fell through.
        Assert.True(ArenaFootprint.IsInside(player) && MathF.Abs(player.Y - ArenaFootprint.FloorTop) < 0.5f, $"Expected the player standing on the floor of {set.Name}, it is at {player}.");
    }
}
