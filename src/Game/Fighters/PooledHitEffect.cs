using Brawl.Engine.Core;
using Brawl.Engine.Timing;
using Brawl.Game.Content.Effects;

namespace Brawl.Game.Fighters;

/// <summary>On a copy of a hit effect in a <see cref="HitEffectPool"/>: sends it back idle once its sparks are spent.</summary>
public sealed class PooledHitEffect : Behaviour
{
    // Counted here rather than by a delayed call: a crowd fight has a score of effects showing at
    // any moment, and each would hold a call of the shared timer queue.
    float left;

    /// <summary>The pool the copy goes back to.</summary>
    public HitEffectPool? Pool { get; internal set; }

    /// <summary>The template the copy was made from.</summary>
    public Template Template { get; internal set; } = null!;

    protected override void OnEnable() => left = FighterEffects.HitEffectLifetime;

    protected override void LateUpdate()
    {
        left -= Time.DeltaTime;
        if (left <= 0f && Pool != null)
            Pool.Release(this);
    }
}
