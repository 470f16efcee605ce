using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brawl.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across in local units (scaled by the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape CreateShape() => new ColliderShape(this, new BoxShape(1f));

    internal override Quaternion ApplySize(RigidBodyShape inner, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(size * scale);
        ((BoxShape)inner).Size = Vector3.Max(s, new Vector3(ColliderShape.MinimumSize));
        return Quaternion.Identity;
    }
}
