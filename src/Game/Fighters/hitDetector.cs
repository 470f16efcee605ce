using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Physics;
using Brawl.Game.Brawl;

using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>
/// A fighter's hit sensor: remembers the last fighter that struck it, and credits that fighter with
/// the kill when this one falls into the kill zone. Strikes from a fighter with four kills or more
/// set this one burning for a moment.
/// </summary>
public class hitDetector : Behaviour
{
    /// <summary>Kills from which an attacker's strikes burn.</summary>
    public const int BurnKills = 4;

    /// <summary>Root of the last fighter that struck this one; never cleared, only replaced.</summary>
    public GameObject? attackedEnemyObject;

    public BrawlmashMapManager? brawlmashMan;

    /// <summary>The burning effect on this fighter.</summary>
    public ParticleSystem? burnEffectSystem;

    /// <summary>Seconds the flames burn.</summary>
    public const float BurnSeconds = 2f;

    /// <summary>The attacker last credited with this fighter's fall; none until it falls in after being struck.</summary>
    public GameObject? creditedTo;

    bool initialised;

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        brawlmashMan ??= GameObject.Find("MapManager")?.GetComponent<BrawlmashMapManager>();
    }

    /// <summary>Records <paramref name="go"/>, the root of the fighter that just struck this one.</summary>
    public void attacked(GameObject go)
    {
        attackedEnemyObject = go;
        bool poweredUp;
        if (go.CompareTag("EnemyRoot"))
        {
            EnemyCollectiveController? brain = go.GetComponent<Redirector>()?.enemyCollectiveController;
            poweredUp = brain != null && brain.thisEnemyPunchPower >= BurnKills;
        }
        else
        {
            poweredUp = FightRules.PlayerKills >= BurnKills;
        }
        if (poweredUp)
            burn();
        LogLines.Log(attacked_tag, go.Tag);
    }

    const string attacked_tag = "Attacked Game Object Tag = ";

    Action? putOut;

    // The flames burn for a while after each powered strike; each strike's own timer puts them out,
    // as a delayed call rather than a sequence so that strikes make no garbage.
    void burn()
    {
        if (burnEffectSystem == null)
            return;
        if (!burnEffectSystem.GameObject.ActiveSelf)
            burnEffectSystem.GameObject.SetActive(true);
        if (!burnEffectSystem.IsPlaying)
            burnEffectSystem.Play();
        Debug.Log("Burn Mee");
        Invoke(putOut ??= stopBurning, BurnSeconds);
    }

    void stopBurning()
    {
        if (burnEffectSystem != null && burnEffectSystem.IsPlaying)
            burnEffectSystem.Stop();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != fallingSoundsScript.KillZoneName || attackedEnemyObject == null)
            return;
        if (brawlmashMan == null)
            return;
        creditedTo = attackedEnemyObject;
        brawlmashMan.addScoreToPlayer(attackedEnemyObject);
    }
}
