/*
 * Checks the parts of the map manager that other code relies on, with the manager alone in an
 * otherwise empty scene. One test steps frames on both sides of a pause and compares game time;
 * the other calls the fighters' reports with no match running.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;

namespace Brawl.Game.Tests.Brawl;

public class BrawlmashMapManagerSharedTest
{
    [Fact]
    public void Pausing_stops_game_time_and_unpausing_lets_it_run()
    {
        using var h = new GameHarness();
        BrawlmashMapManager manager = null!;
        h.LoadScene("ManagerFixture", () => manager = new GameObject("MapManager").AddComponent<BrawlmashMapManager>());
        h.Frames(1);
        manager.pauseGame();
        float before = Time.GameTime;
        // Frames keep running during the pause, so an unchanged GameTime comes from the time scale
        // and not from a stopped engine.
        h.Frames(10);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(before, Time.GameTime);
        manager.unPauseGame();
        h.Frames(10);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Time.GameTime > before, "expected game time to run again");
    }

    [Fact]
    public void The_fighters_can_report_to_the_manager_at_any_time()
    {
        using var h = new GameHarness();
        BrawlmashMapManager manager = null!;
        h.LoadScene("ManagerFixture", () => manager = new GameObject("MapManager").AddComponent<BrawlmashMapManager>());
        // A bare object with none of a fighter's components, so the reports that receive it cannot
        // count on finding any.
        var fallen = new GameObject("Enemy(Clone)");
        manager.p1Dead();
        manager.increaseDeadPlayerNumber();
        manager.decreaseAlivePlayerNumber();
        manager.countDeadEnemies(1, fallen);
        manager.addScoreToPlayer(fallen);
        manager.StartSequence(manager.activateSmiley_P1(1));
        h.Frames(2);
        // The list of kill scores keeps its fixed length even after a score is reported for an
        // object that is no known fighter.
        Assert.Equal(BrawlmashMapManager.KillScoreCount, manager.charKillScores.Count);
        h.AssertNoErrors();
    }
}
