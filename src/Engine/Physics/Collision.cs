using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Physics;

/// <summary>
/// What a component learns when two colliders begin touching. The engine reuses these objects
/// once the callback returns: copy out what you want to keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider of the pair.</summary>
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>First contact point, in world space.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Velocity of the other body relative to this one.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
