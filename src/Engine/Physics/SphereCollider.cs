using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brawl.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> in local units (times the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value)
                return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape CreateShape() => new ColliderShape(this, new SphereShape(0.5f));

    internal override Quaternion ApplySize(RigidBodyShape inner, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float r = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        ((SphereShape)inner).Radius = MathF.Max(r, ColliderShape.MinimumSize);
        return Quaternion.Identity;
    }
}
