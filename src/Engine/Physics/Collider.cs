using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Physics;

/// <summary>
/// A collision shape on a game object. It belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it, or is static when there is none.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report overlaps (<c>OnTriggerEnter</c>) and push nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public float Friction { get; set; } = 0.6f;

    /// <summary>
    /// Colliders sharing a non-zero group never touch each other (the bones of one ragdoll and
    /// its fighter's main capsule); 0 is no group.
    /// </summary>
    public int IgnoreGroup { get; set; }

    public float Bounciness { get; set; }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody => throw new NotImplementedException();

    /// <summary>World-space bounds of the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => throw new NotImplementedException();
}
