using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Game.ArenaMode;
using Brawl.Game.Fighters;
using Fighter = Brawl.Game.ArenaMode.MenuManagerArena.Fighter;

namespace Brawl.Game.Tests.ArenaMode;

public class ArenaKnockBackTest
{
    // A fist that follows through a limp body would carry it off at the fist's speed; the bar
    // decides how far it really goes. The throw is sideways, along the widest stretch of ground.
    [Theory]
    [InlineData(0, 0f, 1.5f)]
    [InlineData(4, 3f, 30f)]
    public void A_downed_fighter_is_thrown_as_far_as_its_bar_allows(int earlierHits, float nearest, float furthest)
    {
        using var f = new ArenaFixture();
        f.ToQuietFight();
        MenuManagerArena m = f.Manager;
        for (int i = 0; i < earlierHits; i++)
            m.TakeDamage(Fighter.Computer, Fighter.Player1);
        Assert.True(MenuManagerArena.cpuHealthValueArena < 1f, "expected the bar not yet full, so the next hit only knocks down");
        HitController hit = m.cpuHitController!;
        GameObject chest = m.playerCPURoot!.Transform.Find("Ragdoll/chest")!.GameObject;
        Assert.True(hit.TakeHit(chest, chest.Transform.Position, Vector3.UnitX), "expected the hit to land");
        Transform hips = hit.ragdollBlender!.RootBone!;
        Vector3 start = hips.Position;
        for (int i = 0; i < hit.ragdollBlender.BoneCount; i++)
            hit.ragdollBlender.GetBone(i).Velocity = new Vector3(25f, 1f, 0f);
        f.Seconds(1.5f);
        Vector3 moved = hips.Position - start;
        float along = new Vector2(moved.X, moved.Z).Length();
        Assert.True(along >= nearest && along <= furthest, $"expected a throw of {nearest}–{furthest} m with {earlierHits} hits on the bar, got {along:0.00} m");
    }
}
