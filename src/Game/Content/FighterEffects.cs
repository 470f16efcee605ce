using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;

namespace Brawl.Game.Content;

/// <summary>The effects a fighter template carries: sparks where a punch lands, fire on the fists, flames on a struck body.</summary>
public static class FighterEffects
{
    /// <summary>Name of the burning effect's object on a fighter's body.</summary>
    public const string BurnName = "burnEffect";

    /// <summary>Seconds a spawned hit effect lives; its last spark is gone well before.</summary>
    public const float HitEffectLifetime = 2f;

    /// <summary>Colour of the fist fire before any power level has set one.</summary>
    public static readonly Color FistFireColour = Color.FromHex("#FF8A2A");

    /// <summary>The hit effects, a plain and a heavier burst of sparks; one is spawned at each landed hit.</summary>
    public static IReadOnlyList<Template> HitSparks { get; } = new[]
    {
        new Template("hitSparks", root => sparks(root, 1f)),
        new Template("hitSparksHeavy", root => sparks(root, 1.4f)),
    };

    /// <summary>Puts the fist fire on a fist's effect node, not emitting until a power-up lights it.</summary>
    public static ParticleSystem FistFire(GameObject node)
    {
        ParticleSystem fire = Effects.FireFist(node, FistFireColour);
        fire.EmissionEnabled = false;
        return fire;
    }

    /// <summary>Adds the burning effect, idle and hidden, under <paramref name="body"/>.</summary>
    public static ParticleSystem Burn(GameObject body)
    {
        var holder = new GameObject(BurnName);
        holder.Transform.SetParent(body.Transform, false);
        ParticleSystem burn = Effects.Burn(holder);
        burn.PlayOnAwake = false;
        holder.SetActive(false);
        return burn;
    }

    // A burst needs room for a few dozen sparks, not the default pool of hundreds: hits are many.
    const int sparks_pool = 32;

    static void sparks(GameObject root, float strength)
    {
        Effects.HitSparks(root, strength);
        foreach (ParticleSystem ps in root.GetComponentsInChildren<ParticleSystem>(true))
            ps.MaxParticles = sparks_pool;
        EngineObject.Destroy(root, HitEffectLifetime);
    }
}
