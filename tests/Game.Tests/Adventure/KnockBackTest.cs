using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Game.Adventure;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.Tests.Adventure;

public class KnockBackTest
{
    // A crowd of fists following through the downed player would carry it off at their speed; the
    // bar decides how far it goes. The thieves are sent away so that only this blow counts.
    [Theory]
    [InlineData(5, 0f, 1f, 3.5f)]
    [InlineData(5, 0.9f, 6f, 40f)]
    [InlineData(2, 0f, 1f, 3.5f)]
    [InlineData(3, 0f, 1f, 3.5f)]
    public void A_blow_throws_the_downed_player_as_far_as_the_bar_allows(int level, float damage, float nearest, float furthest)
    {
        using var game = new AdventureFixture(level);
        levelScreenManager m = aloneInTheFight(game);
        levelScreenManager.p1HealthValueLevel = damage;
        HitController me = m.p1HitController!;
        GameObject chest = m.player1Object!.Transform.Find("Ragdoll/chest")!.GameObject;
        Vector3 sideways = m.player1ChildObject!.Transform.Right;
        Assert.True(me.TakeHit(chest, chest.Transform.Position, sideways), "expected the blow to land");
        Transform hips = me.ragdollBlender!.RootBone!;
        Vector3 start = hips.Position;
        for (int i = 0; i < me.ragdollBlender.BoneCount; i++)
            me.ragdollBlender.GetBone(i).Velocity = sideways * 25f + Vector3.UnitY;
        game.Seconds(1.5f);
        Vector3 moved = hips.Position - start;
        float along = new Vector2(moved.X, moved.Z).Length();
        Assert.True(along >= nearest && along <= furthest, $"expected a throw of {nearest}–{furthest} m with the bar at {damage}, got {along:0.00} m (fell {start.Y - hips.Position.Y:0.0} m)");
    }

    // Getting up among the crowd, the body stood up inside theirs and was shot out of them, high
    // and off the level: standing, it goes no faster than a blow would throw it, and never up.
    [Fact]
    public void The_standing_player_shot_out_of_a_crowd_goes_no_faster_than_a_blow_throws_it()
    {
        using var game = new AdventureFixture(5);
        levelScreenManager m = aloneInTheFight(game);
        HitController me = m.p1HitController!;
        Assert.False(me.dead, "expected the player standing");
        Vector3 start = me.Transform.Position;
        me.rb!.Velocity = new Vector3(40f, 20f, 0f);
        game.Seconds(0.5f);
        Vector3 moved = me.Transform.Position - start;
        float along = new Vector2(moved.X, moved.Z).Length();
        float most = levelScreenManager.ThrowSpeedFor(levelScreenManager.p1HealthValueLevel) * 0.5f + 0.5f;
        Assert.True(along <= most, $"expected the body to go at most {most:0.0} m in half a second, went {along:0.00} m");
        Assert.True(moved.Y <= levelScreenManager.StandingRiseMost * 0.5f + 0.2f, $"expected the body not to fly up, rose {moved.Y:0.00} m");
    }

    /// <summary>The player alone in the level's fight: the wave's thieves gone and no more coming.</summary>
    static levelScreenManager aloneInTheFight(AdventureFixture game)
    {
        game.ToFight();
        levelScreenManager m = game.Manager;
        foreach (HitController thief in m.WaveFighters)
            EngineObject.Destroy(thief.Transform.Root.GameObject);
        FightGate.Shut();
        game.Frames(2);
        return m;
    }
}
