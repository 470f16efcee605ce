using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Input;
using Brawl.Game.Content.Effects;

namespace Brawl.Game.Tests.Fighters;

/// <summary>The feel of a punch: how far the whole punch power as impulse throws a fighter of the templates' masses.</summary>
public class PunchTuningTest
{
    static float throwDistance(float power, Vector3 fistVelocity)
    {
        using var f = new FighterFixture();
        Fighter dummy = f.Dummy(Vector3.Zero);
        f.Seconds(0.3f);
        dummy.Hit.punchingPower = power;
        GameObject chest = dummy.Bone("chest");
        Vector3 start = dummy.Hips.Position;
        Assert.True(dummy.Hit.TakeHit(chest, chest.Transform.Position, fistVelocity), "expected the hit to land");
        Assert.True(f.Until(() => !dummy.Hit.dead, 8f), "expected the dummy to come to rest and get up");
        Vector3 end = dummy.Body.Transform.Position;
        f.Harness.AssertNoErrors();
        return Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
    }

    [Fact]
    public void A_plain_punch_throws_a_fighter_a_few_metres_and_a_kill_level_one_off_the_arena()
    {
        float plain = throwDistance(1100f, new Vector3(0f, 1f, 6f));
        float kill = throwDistance(2300f, new Vector3(0f, 1f, 6f));
        Assert.InRange(plain, 2f, 7f);
        Assert.True(kill > 10f, $"expected a kill-level punch to throw a fighter more than 10 m, it went {kill:0.0} m");
    }

    [Theory]
    // Power, and the throw it gave when a hit carried half the power on fighters of half the mass.
    [InlineData(1100f, 4.8f)]
    [InlineData(1500f, 10.2f)]
    [InlineData(2300f, 15.8f)]
    public void The_whole_punch_power_throws_a_fighter_as_far_as_it_always_did(float power, float metres)
    {
        float thrown = throwDistance(power, new Vector3(0f, 1f, 6f));
        Assert.InRange(thrown, metres * 0.8f, metres * 1.2f);
    }

    [Fact]
    public void Walking_and_targeting_allocate_nothing_and_a_landed_punch_little()
    {
        using var f = new FighterFixture();
        f.Joystick();
        Fighter player = f.Player(Vector3.Zero);
        f.Player2(new Vector3(0f, 0f, 10f));
        player.Controller!.FirstCall();
        // The first effect ever made paints its textures, and the first second fills the pools;
        // that is loading, not fighting.
        EngineObject.Destroy(EngineObject.Instantiate(FighterEffects.HitSparks[0], Vector3.Zero, Quaternion.Identity));
        f.Input.Press(Key.W);
        f.Seconds(1.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(120);
        long walking = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Empty(player.Hit.hitTargets);
        // Even the smallest object made every frame would come to several kilobytes; a list
        // somewhere growing once is not a cost per frame.
        Assert.True(walking < 512, $"expected no allocation per frame while walking up to a target, saw {walking} bytes in 120 frames");

        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(f.Until(() => player.Hit.hitTargets.Count > 0, 3f), "expected the walk to end in a landed punch");
        f.Frames(5);
        long punching = GC.GetAllocatedBytesForCurrentThread() - before;
        // Its effect is a reused copy; what is left is lists of a fresh engine growing for the first time.
        Assert.True(punching < 2 * 1024, $"expected a landed punch to cost next to nothing (its effect reused), saw {punching} bytes");
    }
}
