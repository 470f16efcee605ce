/*
 * Checks how a landed strike reaches the struck fighter's hitDetector: it records who attacked
 * and, once the attacker has four kills, starts a burn effect that lasts two seconds. Both tests
 * build fighters through a FighterFixture, run one frame before any strike, and then call GiveHit
 * from one fighter's Hit to the other's. The results are read from the struck body's sensor, its
 * particle system and the harness log.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Game.Brawl;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

public class hitDetectorTest
{
    [Theory]
    [InlineData(true, 3, false)]
    [InlineData(true, 4, true)]
    [InlineData(false, 3, false)]
    [InlineData(false, 4, true)]
    public void A_strike_from_an_attacker_with_four_kills_sets_the_fighter_alight_for_two_seconds(bool attackerIsPlayer, int kills, bool burns)
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter dummy = f.Dummy(new Vector3(0f, 0f, 2f));
        EnemyCollectiveController brain = new GameObject("brain").AddComponent<EnemyCollectiveController>();
        dummy.Redirector.enemyCollectiveController = brain;
        f.Frames(1);
        // The player's kills are read from a static score and the dummy's from its own controller.
        // The side that isn't striking is set to 0, so a burn can come from the attacker's count
        // alone.
        BrawlmashMapManager.killScoreINT = attackerIsPlayer ? kills : 0;
        brain.thisEnemyPunchPower = attackerIsPlayer ? 0 : kills;
        Fighter attacker = attackerIsPlayer ? player : dummy;
        Fighter struck = attackerIsPlayer ? dummy : player;

        attacker.Hit.GiveHit(struck.Hit);
        hitDetector sensor = struck.Body.GetComponent<hitDetector>()!;
        ParticleSystem flames = sensor.burnEffectSystem!;
        Assert.Equal(attacker.Root, sensor.attackedEnemyObject);
        Assert.Contains("Attacked Game Object Tag = " + attacker.Root.Tag, f.Harness.Log);
        Assert.Equal(burns, flames.IsPlaying);
        Assert.Equal(burns, flames.GameObject.ActiveSelf);
        Assert.Equal(burns, f.Harness.Log.Contains("Burn Mee"));
        if (!burns)
            return;
        // 1.9 s and then 0.2 s more bracket the two-second burn: still alight at 1.9 s, out by 2.1
        // s.
        f.Seconds(1.9f);
        Assert.True(flames.IsPlaying, "expected the flames to burn for two seconds");
        f.Seconds(0.2f);
        Assert.False(flames.IsPlaying, "expected the flames out after two seconds");
    }

    [Fact]
    public void A_later_attacker_replaces_the_earlier_one()
    {
        using var f = new FighterFixture();
        Fighter player = f.Player(Vector3.Zero);
        Fighter a = f.Dummy(new Vector3(0f, 0f, 2f));
        Fighter b = f.Dummy(new Vector3(2f, 0f, 0f));
        f.Frames(1);
        a.Hit.GiveHit(player.Hit);
        b.Hit.GiveHit(player.Hit);
        Assert.Same(b.Root, player.Body.GetComponent<hitDetector>()!.attackedEnemyObject);
    }
}
