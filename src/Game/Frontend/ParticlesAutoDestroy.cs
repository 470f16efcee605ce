using Brawl.Engine.Core;
using Brawl.Engine.Effects;

namespace Brawl.Game.Frontend;

/// <summary>Removes a one-shot effect's object once its particles are gone and its emission is over; a looping one stays.</summary>
public class ParticlesAutoDestroy : Behaviour
{
    public ParticleSystem? ps;

    protected override void Start() => ps = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (ps != null && !ps.IsAliveSelf)
            Destroy(GameObject);
    }
}
