using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Cached so that a raycast allocates nothing.
    static readonly DynamicTree.RayCastFilterPre solid_only = static proxy => proxy is ColliderShape s && !s.Collider.IsTrigger;

    // A ray that starts inside a shape does not hit that shape (ground checks from inside a capsule).
    static readonly DynamicTree.RayCastFilterPost outside_only = static result => result.Lambda > 0f;

    /// <summary>Nearest non-trigger hit along a ray within <paramref name="maxDistance"/>, as of the last step.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float length = direction.Length();
        if (world == null || !(length > 1e-12f) || !float.IsFinite(length) || !finite(origin) || !(maxDistance > 0f))
            return false;
        JVector dir = direction / length;
        JVector from = origin;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(from, dir, limit, solid_only, outside_only, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is not ColliderShape shape)
            return false;
        hit = new RaycastHit(shape.Collider, origin + (Vector3)dir * lambda, normal, lambda);
        return true;
    }
}
