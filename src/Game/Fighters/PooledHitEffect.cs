using Brawl.Engine.Core;
using Brawl.Game.Content;

namespace Brawl.Game.Fighters;

/// <summary>On a copy of a hit effect in a <see cref="HitEffectPool"/>: sends it back idle once its sparks are spent.</summary>
public sealed class PooledHitEffect : Behaviour
{
    Action? release;

    /// <summary>The pool the copy goes back to.</summary>
    public HitEffectPool? Pool { get; internal set; }

    /// <summary>The template the copy was made from.</summary>
    public Template Template { get; internal set; } = null!;

    protected override void Awake() => release = () => Pool?.Release(this);

    protected override void OnEnable() => Invoke(release!, FighterEffects.HitEffectLifetime);

    // A copy put away early (its holder deactivated) must not be sent back by a call left over from its last play.
    protected override void OnDisable() => CancelInvoke(release!);
}
