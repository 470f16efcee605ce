using Brawl.Engine.Animation;

namespace Brawl.Game.Fighters;

/// <summary>
/// A fighter that only stands there and takes it: the controller of the sandbox's punching
/// dummies. It never attacks; it counts how often it was knocked down.
/// </summary>
public class TrainingDummy : CharController
{
    /// <summary>Times this dummy has been knocked down.</summary>
    public int knockDowns;

    Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (animator != null)
            isAttacking = animator.GetCurrentAnimatorStateInfo(0).IsTag("attack");
    }

    /// <summary>Knocked down: one more for the tally.</summary>
    public override void Die() => knockDowns++;
}
