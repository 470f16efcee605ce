using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brawl.Engine.Physics;

/// <summary>A capsule along a local axis; <see cref="Height"/> is end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    /// <summary>Radius of the rounded sides and caps, in local units (times the larger scale across the axis).</summary>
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

    /// <summary>Length end to end, caps included, in local units along <see cref="Direction"/>.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value)
                return;
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            int clamped = Math.Clamp(value, 0, 2);
            if (direction == clamped)
                return;
            direction = clamped;
            ShapeChanged();
        }
    }

    // Jitter's capsule lies along its Y axis; these turn Y onto X and onto Z.
    static readonly Quaternion y_to_x = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion y_to_z = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    internal override ColliderShape CreateShape() => new ColliderShape(this, new CapsuleShape(0.5f, 1f));

    internal override Quaternion ApplySize(RigidBodyShape inner, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float along = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Max(MathF.Abs(radius) * across, ColliderShape.MinimumSize);
        float length = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);
        var capsule = (CapsuleShape)inner;
        capsule.Radius = r;
        capsule.Length = length;
        return direction == 0 ? y_to_x : direction == 2 ? y_to_z : Quaternion.Identity;
    }
}
