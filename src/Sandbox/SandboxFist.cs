using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Game.Content.Clips;
using Brawl.Game.Content.Rig;

namespace Brawl.Sandbox;

/// <summary>The sandbox's fist: while its fighter attacks, touching another fighter's bone knocks that fighter down.</summary>
public sealed class SandboxFist : Behaviour
{
    /// <summary>Impulse given to the struck bone.</summary>
    public float Power = 260f;

    SandboxBody? own;

    /// <summary>Bone names struck, oldest first (for tests and the log).</summary>
    public readonly List<string> Struck = new List<string>();

    protected override void Start() => own = Transform.Root.GameObject.GetComponentInChildren<SandboxBody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        Transform? parent = collision.Transform.Parent;
        if (parent == null || parent.Name != FighterRig.RagdollName || parent == Transform.Parent || own?.Parts == null)
            return;
        if (!own.Parts.Animator.GetCurrentAnimatorStateInfo(0).IsTag(FighterClips.AttackTag))
            return;
        SandboxBody? target = collision.Transform.Root.GameObject.GetComponentInChildren<SandboxBody>();
        if (target == null || target.Down)
            return;
        Struck.Add(collision.GameObject.Name);
        var push = (collision.Transform.Position - own.Parts.Body.Transform.Position).Normalized;
        push = (push + new System.Numerics.Vector3(0f, 0.35f, 0f)).Normalized;
        target.KnockDown(collision.Collider.AttachedRigidbody, collision.ContactPoint, push * Power);
    }
}
