using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Physics;

namespace Brawl.Game.Fighters;

/// <summary>On a fighter's body part: a ground wave where it slams into the ground, at most one per 2 seconds.</summary>
public class hitGround : Behaviour
{
    /// <summary>Seconds before the part can raise another wave.</summary>
    public const float Cooldown = 2f;

    /// <summary>The ground-wave effect.</summary>
    public ParticleSystem? waveParticle;

    /// <summary>1 while a wave was shown less than 2 s ago, else 0.</summary>
    public int counter;

    Action? resetCounter;
    bool initialised;

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        counter = 0;
        resetCounter = () => counter = 0;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("ground") || waveParticle == null || waveParticle.IsPlaying || counter != 0)
            return;
        waveParticle.Play();
        counter = 1;
        Invoke(resetCounter ??= () => counter = 0, Cooldown);
    }
}
