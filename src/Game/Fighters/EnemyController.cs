namespace Brawl.Game.Fighters;

/// <summary>
/// The body-level controller of a computer fighter: walks to the goal its crowd brain writes and
/// punches its opponent. This is the part the hit model and the fighter templates rely on.
/// </summary>
public class EnemyController : CharController
{
    /// <summary>This fighter is the one its brain sent in to attack; cleared when the group regroups.</summary>
    public bool isAttackState;

    /// <summary>The crowd brain, set by <see cref="SetEnemyCollectiveController"/>.</summary>
    public EnemyCollectiveController? collectiveController;

    /// <summary>Stores the brain here and in the fighter root's <see cref="Redirector"/>.</summary>
    public void SetEnemyCollectiveController(EnemyCollectiveController controller)
    {
        collectiveController = controller;
        Redirector? redirector = Transform.Root.GameObject.GetComponent<Redirector>();
        if (redirector != null)
            redirector.enemyCollectiveController = controller;
    }

    /// <summary>Knocked down: the fighter is no longer the one sent in to attack.</summary>
    public override void Die()
    {
        isAttackState = false;
    }
}
