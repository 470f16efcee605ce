using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Physics;

/// <summary>
/// A body simulated by the physics world. Its object's transform follows the body after each step;
/// a kinematic body is moved by game code and pushes dynamic bodies with the velocity of its moves.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Sweeps fast motion so that strong pushes cannot pass through thin floors.</summary>
    public bool ContinuousCollision { get; set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    /// <summary>Moves a kinematic body to a pose by the next step, with the velocity that takes it there.</summary>
    public void MovePosition(Vector3 position) => throw new NotImplementedException();

    public void MoveRotation(Quaternion rotation) => throw new NotImplementedException();

    /// <summary>True when the body has come to rest and sleeps.</summary>
    public bool IsSleeping => throw new NotImplementedException();

    public void WakeUp() => throw new NotImplementedException();
}
