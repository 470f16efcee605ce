using Brawl.Engine.Core;
using Brawl.Engine.Effects;

namespace Brawl.Game.Content.Effects;

/// <summary>The effects a fighter template adds to the rig: sparks where a punch lands, flames on a struck body.</summary>
public static class FighterEffects
{
    /// <summary>Name of the burning effect's object on a fighter's body.</summary>
    public const string BurnName = "burnEffect";

    /// <summary>Seconds a hit effect shows before it goes back to its pool; its last spark is gone well before.</summary>
    public const float HitEffectLifetime = 2f;

    /// <summary>
    /// The hit effects, a plain and a heavier burst of sparks; one plays at each landed hit. Copies are
    /// kept and reused by the scene's hit-effect pool, so a copy does not remove itself.
    /// </summary>
    public static IReadOnlyList<Template> HitSparks { get; } = new[]
    {
        new Template("hitSparks", root => sparks(root, 1f)),
        new Template("hitSparksHeavy", root => sparks(root, 1.4f)),
    };

    /// <summary>Adds the burning effect, idle and hidden, under <paramref name="body"/>.</summary>
    public static ParticleSystem Burn(GameObject body)
    {
        var holder = new GameObject(BurnName);
        holder.Transform.SetParent(body.Transform, false);
        ParticleSystem burn = EffectKit.Burn(holder);
        burn.PlayOnAwake = false;
        holder.SetActive(false);
        return burn;
    }

    // A burst needs room for a few dozen sparks, not the default pool of hundreds: hits are many.
    const int sparks_pool = 32;

    static void sparks(GameObject root, float strength)
    {
        EffectKit.HitSparks(root, strength);
        foreach (ParticleSystem ps in root.GetComponentsInChildren<ParticleSystem>(true))
            ps.MaxParticles = sparks_pool;
    }
}
