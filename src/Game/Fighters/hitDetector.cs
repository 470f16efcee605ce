using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Timing;
using Brawl.Game.Brawl;

namespace Brawl.Game.Fighters;

/// <summary>
/// A fighter's hit sensor: remembers the root of the last fighter that struck this one, so that a
/// fall out of the arena can be credited to it, and sets the fighter alight for a moment when that
/// attacker is powered up.
/// </summary>
public class hitDetector : Behaviour
{
    /// <summary>Root of the last fighter that struck this one; only ever replaced by a later attacker.</summary>
    public GameObject? attackedEnemyObject;

    /// <summary>The crowd-brawl manager, looked up on the "MapManager" object when first enabled.</summary>
    public BrawlmashMapManager? brawlmashMan;

    /// <summary>Flames on the fighter, shown for a moment when a powered-up attacker strikes.</summary>
    public ParticleSystem? burnEffectSystem;

    /// <summary>Seconds the flames burn.</summary>
    public const float BurnSeconds = 2f;

    bool initialised;

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        brawlmashMan ??= GameObject.Find("MapManager")?.GetComponent<BrawlmashMapManager>();
    }

    /// <summary>Records <paramref name="go"/> (an attacker's root) as the last fighter that struck this one.</summary>
    public void attacked(GameObject go)
    {
        attackedEnemyObject = go;
        if (isPoweredUp(go))
            StartSequence(burn());
        Debug.Log("Attacked Game Object Tag = " + go.Tag);
    }

    // From its fourth kill on an attacker sets its victims alight: a crowd fighter by its brain's
    // kill count, the player by the player's kill score.
    static bool isPoweredUp(GameObject go)
    {
        if (go.CompareTag("EnemyRoot"))
        {
            EnemyCollectiveController? brain = go.GetComponent<Redirector>()?.enemyCollectiveController;
            return brain != null && brain.thisEnemyPunchPower >= 4;
        }
        return BrawlmashMapManager.killScoreINT >= 4;
    }

    IEnumerator burn()
    {
        ParticleSystem? effect = burnEffectSystem;
        if (effect == null)
            yield break;
        if (!effect.GameObject.ActiveSelf)
            effect.GameObject.SetActive(true);
        if (!effect.IsPlaying)
            effect.Play();
        Debug.Log("Burn Mee");
        yield return Wait.Seconds(BurnSeconds);
        if (effect.IsPlaying)
            effect.Stop();
    }
}
