using System.Numerics;
using Brawl.Engine.Core;
using Jitter2.Dynamics.Constraints;

namespace Brawl.Engine.Physics;

/// <summary>
/// A ball-socket joint between this object's body and <see cref="ConnectedBody"/>, with a swing cone
/// and twist limits about <see cref="Axis"/> — the joint of a ragdoll. It is built as soon as both
/// bodies are in the world, measured from the pose they have then, stays through switches between
/// kinematic and dynamic, and goes with either body.
/// </summary>
public sealed class CharacterJoint : Component
{
    Rigidbody? connectedBody;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitY;
    float swingLimit = 45f;
    float lowTwistLimit = -20f;
    float highTwistLimit = 20f;
    Vector3 hingeAxis;

    /// <summary>The body this one hangs from (the parent bone).</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (ReferenceEquals(connectedBody, value))
                return;
            connectedBody = value;
            changed();
        }
    }

    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            changed();
        }
    }

    /// <summary>Twist axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            changed();
        }
    }

    /// <summary>Half-angle of the swing cone about <see cref="Axis"/>, degrees (0.5 to 179.5).</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = value;
            changed();
        }
    }

    /// <summary>
    /// Lower end of the twist range about <see cref="Axis"/>, degrees; positive is this body turning
    /// by a positive angle about the axis relative to the connected body, from the pose at which
    /// the joint was built. With a <see cref="HingeAxis"/> it is the lower end of the bend range.
    /// </summary>
    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set
        {
            lowTwistLimit = value;
            changed();
        }
    }

    /// <summary>Upper end of the twist range (or of the hinge's bend range), degrees.</summary>
    public float HighTwistLimit
    {
        get => highTwistLimit;
        set
        {
            highTwistLimit = value;
            changed();
        }
    }

    /// <summary>
    /// For elbows and knees: bend only about this local axis (zero = free ball socket). The joint
    /// then turns about it from <see cref="LowTwistLimit"/> to <see cref="HighTwistLimit"/> degrees,
    /// positive meaning this body turns by a positive angle about the axis relative to the connected
    /// body; swing and twist do not apply.
    /// </summary>
    public Vector3 HingeAxis
    {
        get => hingeAxis;
        set
        {
            hingeAxis = value;
            changed();
        }
    }

    protected override void OnEnable() => GameObject.Runtime.Physics.AddJoint(this);

    protected override void OnDisable() => GameObject.Runtime.Physics.RemoveJoint(this);

    void changed()
    {
        if (Registered)
            GameObject.Runtime.Physics.OnJointChanged(this);
    }

    // Engine state, kept by the physics world.

    internal bool Registered;
    internal Rigidbody? BuiltBody;
    internal Rigidbody? BuiltConnected;
    internal BallSocket? Socket;
    internal ConeLimit? Cone;
    internal TwistAngle? Twist;
    internal HingeAngle? Hinge;

    internal bool IsBuilt => Socket != null;
}
