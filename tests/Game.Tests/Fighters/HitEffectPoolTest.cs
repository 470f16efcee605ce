/*
 * Checks that the pool of hit effects makes its copies ahead of need, hands them out again in a
 * fresh state and copes with copies that are busy or destroyed. Each test builds a FighterFixture
 * and adds a dummy before it reads HitEffectPool.Current, then calls Spawn and steps the engine so
 * that effects play out and go idle. MadeOf is the count that tells a reused copy from a newly
 * made one.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Game.Content.Effects;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Fighters;

public class HitEffectPoolTest
{
    static Template plain => FighterEffects.HitSparks[0];

    /// <summary>
    /// The layers are also read on copies that have been put away, hence the true argument:
    /// Assert.All passes on an empty sequence, so skipping inactive children would make the idle
    /// check prove nothing.
    /// </summary>
    static IEnumerable<ParticleSystem> layers(GameObject effect) => effect.GetComponentsInChildren<ParticleSystem>(true);

    [Fact]
    public void A_fighter_arriving_makes_the_hit_effects_ahead_of_the_first_punch()
    {
        using var f = new FighterFixture();
        f.Dummy(Vector3.Zero);
        HitEffectPool pool = HitEffectPool.Current;
        foreach (Template t in FighterEffects.HitSparks)
        {
            Assert.True(pool.MadeOf(t) == HitEffectPool.PrewarmPerTemplate, $"expected {HitEffectPool.PrewarmPerTemplate} copies of {t.Name} made ahead, saw {pool.MadeOf(t)}");
            Assert.True(pool.IdleOf(t) == HitEffectPool.PrewarmPerTemplate, $"expected every copy of {t.Name} idle before a punch");
        }
        // The counts above prove that the copies exist, so null here shows that an idle copy
        // cannot be found by name in the scene.
        Assert.Null(GameObject.Find("hitSparks(Clone)"));
        f.Dummy(new Vector3(4f, 0f, 0f));
        Assert.True(pool.MadeOf(plain) == HitEffectPool.PrewarmPerTemplate, "expected a second fighter to share the scene's copies");
    }

    [Fact]
    public void A_reused_effect_plays_again_from_its_start_where_the_new_punch_landed()
    {
        using var f = new FighterFixture();
        f.Dummy(Vector3.Zero);
        HitEffectPool pool = HitEffectPool.Current;
        GameObject first = pool.Spawn(plain, new Vector3(1f, 2f, 3f), Quaternion.Identity, 0.5f);
        f.Frames(2);
        Assert.True(layers(first).Sum(ps => ps.ParticleCount) > 0, "expected the first play to throw sparks");
        // Two frames have already run, so a full lifetime on top of them takes the effect past its
        // end.
        f.Seconds(FighterEffects.HitEffectLifetime);
        Assert.False(first.ActiveSelf, "expected the spent effect to be put away");
        Assert.All(layers(first), ps => Assert.True(ps.ParticleCount == 0, "expected no particle left on an idle copy"));

        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        GameObject again = pool.Spawn(plain, new Vector3(-4f, 1f, 5f), rotation, 0.9f);
        // Asking for the same instance also fixes which idle copy Spawn picks when several are
        // waiting.
        Assert.Same(first, again);
        Assert.True(pool.MadeOf(plain) == HitEffectPool.PrewarmPerTemplate, "expected the idle copy to be reused, not a new one made");
        Assert.True(Vector3.Distance(new Vector3(-4f, 1f, 5f), again.Transform.Position) < 1e-5f, $"expected the copy at the new point, saw {again.Transform.Position}");
        // A dot product near 1 means the same rotation. The negated quaternion would turn the copy
        // equally but give -1, so the sign must match too.
        Assert.True(Quaternion.Dot(rotation, again.Transform.Rotation) > 0.99999f, "expected the copy turned as asked");
        Assert.Equal(new Vector3(0.9f), again.Transform.LocalScale);
        // No frame has run since Spawn, so these checks see the state Spawn itself left: playing,
        // at time zero and empty. The burst comes only with the frame below.
        Assert.All(layers(again), ps =>
        {
            Assert.True(ps.IsPlaying && ps.Time == 0f, $"expected {ps.Name} to play again from the start of its cycle");
            Assert.True(ps.ParticleCount == 0, $"expected {ps.Name} to start without particles left over");
        });
        f.Frames(1);
        Assert.All(layers(again), ps => Assert.True(ps.ParticleCount > 0, $"expected {ps.Name} to burst again on its first frame"));
    }

    [Fact]
    public void A_playing_effect_is_never_taken_and_a_destroyed_one_is_forgotten()
    {
        using var f = new FighterFixture();
        f.Dummy(Vector3.Zero);
        HitEffectPool pool = HitEffectPool.Current;
        var playing = new HashSet<GameObject>();
        // No frame runs between these spawns, so no copy can go idle in the meantime. The first
        // PrewarmPerTemplate calls use up the idle copies and the last three must each make one;
        // Add returns false if a copy is handed out twice.
        for (int i = 0; i < HitEffectPool.PrewarmPerTemplate + 3; i++)
            Assert.True(playing.Add(pool.Spawn(plain, Vector3.Zero, Quaternion.Identity, 1f)), "expected every hit in a burst to get a copy of its own");
        Assert.True(pool.MadeOf(plain) == HitEffectPool.PrewarmPerTemplate + 3, "expected new copies only once every idle one was playing");

        // By now the whole burst is idle again, so the next Spawn takes a waiting copy. It is
        // destroyed while in use, and the Spawn after that must still deliver a live one.
        f.Seconds(FighterEffects.HitEffectLifetime + 0.1f);
        GameObject gone = pool.Spawn(plain, Vector3.Zero, Quaternion.Identity, 1f);
        EngineObject.DestroyImmediate(gone);
        GameObject next = pool.Spawn(plain, Vector3.Zero, Quaternion.Identity, 1f);
        Assert.False(next.IsDestroyed, "expected a live copy after one was destroyed");
        Assert.True(next.ActiveSelf, "expected the copy to show");
    }
}
