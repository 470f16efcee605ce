using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Physics;

/// <summary>
/// A ball-socket joint between this object's body and <see cref="ConnectedBody"/>, with a swing cone
/// and twist limits about <see cref="Axis"/> — the joint of a ragdoll.
/// </summary>
public sealed class CharacterJoint : Component
{
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Twist axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the swing cone, degrees.</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Twist range about the axis, degrees.</summary>
    public float LowTwistLimit { get; set; } = -20f;

    public float HighTwistLimit { get; set; } = 20f;

    /// <summary>For elbows and knees: bend only about this local axis (zero = free ball socket).</summary>
    public Vector3 HingeAxis { get; set; }
}
