using Brawl.Engine.Core;

namespace Brawl.Game.Fighters;

/// <summary>Base of the controllers that drive a fighter's animated body.</summary>
public abstract class CharController : Behaviour
{
    /// <summary>True while the fighter's animation is in an attack state; refreshed by the controller every frame.</summary>
    public bool isAttacking;

    /// <summary>Called by the hit model when the fighter is knocked down.</summary>
    public abstract void Die();
}
