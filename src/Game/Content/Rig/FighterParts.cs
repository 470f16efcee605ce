using Brawl.Engine.Animation;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.Fighters;

namespace Brawl.Game.Content.Rig;

/// <summary>What <see cref="FighterRig.Build"/> made, so a template can add its components without searching.</summary>
public sealed class FighterParts
{
    public required GameObject Root { get; init; }

    /// <summary>The animated body: "Player1_", "Player2_" or "enemy".</summary>
    public required GameObject Body { get; init; }

    public required Animator Animator { get; init; }

    /// <summary>The main rigidbody, on the animated body.</summary>
    public required Rigidbody Rigidbody { get; init; }

    /// <summary>The main collider, on the animated body.</summary>
    public required CapsuleCollider Collider { get; init; }

    public required RagdollBlender Blender { get; init; }

    /// <summary>The look stand-in "sniper".</summary>
    public required CharacterSkin Skin { get; init; }

    /// <summary>"Ragdoll", whose direct children are the bones.</summary>
    public required GameObject Ragdoll { get; init; }

    /// <summary>Bones in skeleton order (<see cref="FighterSkeleton.Bones"/>).</summary>
    public required GameObject[] Bones { get; init; }

    public required GameObject Head { get; init; }

    public required GameObject HandL { get; init; }

    public required GameObject HandR { get; init; }

    /// <summary>Fire effect holders on the fists: "punchFireL", "punchFireR".</summary>
    public required GameObject PunchFireL { get; init; }

    public required GameObject PunchFireR { get; init; }

    /// <summary>The leader's crown, "Crown", hidden at first.</summary>
    public required GameObject Crown { get; init; }

    /// <summary>The emoticon holder ("Canvas" on players, "CanvasSmiley" on computer fighters), hidden at first.</summary>
    public required GameObject SmileyHolder { get; init; }

    /// <summary>The emoticon image "smiley".</summary>
    public required GameObject Smiley { get; init; }

    /// <summary>Players only: the head marker "p1_title" and its "p1_title_outline".</summary>
    public GameObject? Title { get; init; }

    public GameObject? TitleOutline { get; init; }

    /// <summary>Players only: the ring under the player, "playerCircleParticle".</summary>
    public GameObject? CircleParticle { get; init; }

    /// <summary>Computer fighters only: the kill label "Canvas"/"killCounter".</summary>
    public GameObject? KillCounter { get; init; }

    public GameObject Bone(string name) => Bones[FighterSkeleton.IndexOf(name)];
}
