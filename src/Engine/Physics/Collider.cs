using System.Numerics;
using Brawl.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brawl.Engine.Physics;

/// <summary>
/// A collision shape on a game object. It belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it, or is static when there is none. Turning the component off takes the
/// shape out of the world until it is turned on again.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;
    float friction = 0.6f;
    float bounciness;
    int ignoreGroup;

    protected Collider() => Id = Runtime.Require.Physics.NewColliderId();

    /// <summary>Triggers report overlaps (<c>OnTriggerEnter</c>) and push nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
                return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Sliding resistance; where two surfaces meet the larger value wins.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            materialChanged();
        }
    }

    /// <summary>
    /// Colliders sharing a non-zero group never touch each other (the bones of one ragdoll and
    /// its fighter's main capsule); 0 is no group.
    /// </summary>
    public int IgnoreGroup
    {
        get => ignoreGroup;
        set => ignoreGroup = value;
    }

    /// <summary>Bounce from 0 (none) to 1 (elastic); where two surfaces meet the larger value wins.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            materialChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>World-space bounds of the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            JBoundingBox box;
            if (Owner != null && Shape != null && Shape.RigidBody != null)
            {
                // Where the body's object is now, which game code may have moved since the step.
                Transform frame = Owner.Transform;
                Vector3 position = frame.Position + Vector3.Transform(Owner.CenterOfMass, frame.Rotation);
                Shape.CalculateBoundingBox(frame.Rotation, position, out box);
            }
            else if (StaticBody != null && Shape != null)
            {
                GameObject.Runtime.Physics.SyncStatic(this);
                Shape.CalculateBoundingBox(StaticBody.Orientation, StaticBody.Position, out box);
            }
            else
            {
                // Not in the world (turned off, or its object inactive): measure it where its transform is.
                ColliderShape shape = Shape ?? CreateShape();
                RefreshShape(shape, Transform, Vector3.Zero, Transform.LossyScale);
                shape.CalculateBoundingBox(Transform.Rotation, Transform.Position, out box);
            }
            return (box.Min, box.Max);
        }
    }

    // Engine state, kept by the physics world.

    /// <summary>Unique for the process; pair rules and contact memory are keyed by it.</summary>
    internal readonly int Id;

    /// <summary>The shape in the Jitter world, or null before the collider was first registered.</summary>
    internal ColliderShape? Shape;

    /// <summary>The body the shape is attached to, or null when static.</summary>
    internal Rigidbody? Owner;

    /// <summary>The static body that carries the shape when there is no owner.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody;

    internal bool Registered;

    /// <summary>
    /// How many ignored pairs were made with this collider and not undone from it: when it is
    /// destroyed, its pairs are only looked for if there may be some. A partner's going leaves its
    /// pair counted here, so this may count more than there are, never fewer.
    /// </summary>
    internal int IgnoredPairs;

    /// <summary>Object pose last pushed into the static body, to notice game code moving it.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 SyncedScale;

    /// <summary>Pose relative to the owner's object last pushed into the shape (compound colliders on child objects).</summary>
    internal Vector3 SyncedLocalPosition;
    internal Quaternion SyncedLocalRotation;

    /// <summary>Static body moved by game code in this step, so resting pairs must be tested again.</summary>
    internal bool MovedThisStep;

    /// <summary>Builds the Jitter shape for this collider's geometry.</summary>
    internal abstract ColliderShape CreateShape();

    /// <summary>Writes size (times <paramref name="scale"/>) into the inner Jitter shape; returns the rotation of the shape's own axis.</summary>
    internal abstract Quaternion ApplySize(RigidBodyShape inner, Vector3 scale);

    /// <summary>
    /// Places the shape in the frame of <paramref name="frame"/> (the owner's object, or its own
    /// object when static), less <paramref name="centerOfMass"/>, scaled by <paramref name="scale"/>.
    /// </summary>
    internal void RefreshShape(ColliderShape shape, Transform frame, Vector3 centerOfMass, Vector3 scale)
    {
        Quaternion axis = ApplySize(shape.OriginalShape, scale);
        Quaternion frameInverse = Quaternion.Inverse(frame.Rotation);
        Vector3 localPosition;
        Quaternion localRotation;
        if (frame == Transform)
        {
            localPosition = Center * scale;
            localRotation = Quaternion.Identity;
        }
        else
        {
            localPosition = Vector3.Transform(Transform.TransformPoint(Center) - frame.Position, frameInverse);
            localRotation = Quaternion.Normalize(frameInverse * Transform.Rotation);
        }
        JVector translation = localPosition - centerOfMass;
        JMatrix rotation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(localRotation * axis));
        shape.Place(translation, rotation);
    }

    internal void ShapeMass(Vector3 scale, out float volume)
    {
        ColliderShape shape = Shape ?? CreateShape();
        ApplySize(shape.OriginalShape, scale);
        shape.OriginalShape.CalculateMassInertia(out _, out _, out volume);
    }

    /// <summary>Geometry changed: the world re-places the shape (and re-weighs its body).</summary>
    internal void ShapeChanged()
    {
        if (Registered)
            GameObject.Runtime.Physics.OnColliderGeometryChanged(this);
    }

    void materialChanged()
    {
        if (Registered)
            GameObject.Runtime.Physics.OnColliderMaterialChanged(this);
    }

    protected override void OnEnable() => GameObject.Runtime.Physics.AddCollider(this);

    protected override void OnDisable() => GameObject.Runtime.Physics.RemoveCollider(this);

    internal override void Release()
    {
        Shape?.ForgetCollider();
        GameObject.Runtime.Physics.ForgetIgnoredPairs(this);
    }
}
