using System.Numerics;
using Brawl.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawl.Engine.Physics;

/// <summary>
/// A body simulated by the physics world. Its object's transform follows the body after each step;
/// a kinematic body is moved by game code (its transform, or <see cref="MovePosition"/>) and pushes
/// dynamic bodies with the velocity of its moves. Switching <see cref="IsKinematic"/> keeps the pose,
/// the joints and the velocity, and is cheap.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    float drag;
    float angularDrag = 0.05f;
    Vector3 velocity;
    Vector3 angularVelocity;
    RigidbodyConstraints constraints;

    /// <summary>Mass in kilograms; the inertia follows the shapes of the attached colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float clamped = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            if (mass == clamped)
                return;
            mass = clamped;
            if (Body != null)
                GameObject.Runtime.Physics.OnBodyShapesChanged(this);
        }
    }

    /// <summary>Kinematic bodies follow their transform (or moves) and are not pushed by anything.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Body != null)
                GameObject.Runtime.Physics.OnBodyKinematicChanged(this);
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls on the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>World-space velocity in units per second (for a kinematic body, that of its last move).</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body != null)
                Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null)
                Body.AngularVelocity = value;
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body != null)
                Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Sweeps fast motion so that strong pushes cannot pass through thin floors.</summary>
    /// <remarks>The world also sweeps any body that moves more than a fraction of its size in one step.</remarks>
    public bool ContinuousCollision { get; set; }

    /// <summary>World position of the body's object.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>World rotation of the body's object.</summary>
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The body's centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Position : Transform.Position;

    /// <summary>Pushes the body: a force over the next step, an impulse, or a change of velocity.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic)
            return;
        JVector f = force;
        switch (mode)
        {
            case ForceMode.Force:
                Body.AddForce(f);
                break;
            case ForceMode.Impulse:
                Body.ApplyImpulse(f);
                break;
            case ForceMode.VelocityChange:
                Body.ApplyImpulse(f * mass);
                break;
        }
    }

    /// <summary>Pushes the body at a world point, so that it also starts turning.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic)
            return;
        JVector f = force;
        JVector p = worldPoint;
        switch (mode)
        {
            case ForceMode.Force:
                Body.AddForce(f, p);
                break;
            case ForceMode.Impulse:
                Body.ApplyImpulse(f, p);
                break;
            case ForceMode.VelocityChange:
                Body.ApplyImpulse(f * mass, p);
                break;
        }
    }

    /// <summary>Moves a kinematic body to a pose by the next step, with the velocity that takes it there.</summary>
    public void MovePosition(Vector3 position)
    {
        MoveTargetPosition = position;
        HasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to a rotation by the next step, with the angular velocity that takes it there.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    /// <summary>True when the body has come to rest and sleeps.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>Wakes a sleeping body for the next step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnable() => GameObject.Runtime.Physics.AddBody(this);

    protected override void OnDisable() => GameObject.Runtime.Physics.RemoveBody(this);

    // Engine state, kept by the physics world.

    internal RigidBody? Body;

    internal readonly List<Collider> Colliders = new List<Collider>();

    /// <summary>Centre of mass in the object's frame (rotation only, scale applied), where the Jitter body sits.</summary>
    internal Vector3 CenterOfMass;

    /// <summary>Object pose after the last step (as read back from the transform), to notice game code moving it.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;

    internal bool HasMovePosition;
    internal bool HasMoveRotation;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;

    /// <summary>Velocities the step started with; contacts report these, not the solved ones.</summary>
    internal Vector3 StepVelocity;
    internal Vector3 StepAngularVelocity;
    internal Vector3 StepStartPosition;

    /// <summary>Last state that held only finite numbers.</summary>
    internal Vector3 GoodPosition;
    internal Quaternion GoodRotation = Quaternion.Identity;
    internal Vector3 GoodVelocity;
    internal Vector3 GoodAngularVelocity;
    internal bool InvalidLogged;

    internal bool CcdAuto;
    internal float SmallestExtent = 0.1f;
    internal int Depth;

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
