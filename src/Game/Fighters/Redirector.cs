using Brawl.Engine.Animation;
using Brawl.Engine.Core;

namespace Brawl.Game.Fighters;

/// <summary>
/// The link record on a fighter's root: whatever touches a fighter's bone or root reaches the
/// fighter's components through it. It has no behaviour of its own.
/// </summary>
public class Redirector : Component
{
    /// <summary>The player's controller, on player fighters.</summary>
    public FighterController? fighterController;

    /// <summary>The computer fighter's controller, on computer fighters.</summary>
    public EnemyController? enemyController;

    public HitController? hitController;

    public RagdollBlender? ragdollBlender;

    /// <summary>The crowd brain that owns this computer fighter; set when the brain spawns it.</summary>
    public EnemyCollectiveController? enemyCollectiveController;
}
