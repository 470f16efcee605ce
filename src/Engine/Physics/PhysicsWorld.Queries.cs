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

    // The caller's test during a filtered cast (main thread only), and the one tree filter that asks it.
    Func<Collider, bool>? castAccepts;
    DynamicTree.RayCastFilterPre? solidAccepted;

    /// <summary>Nearest non-trigger hit along a ray within <paramref name="maxDistance"/>, as of the last step.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        cast(origin, direction, maxDistance, solid_only, out hit);

    /// <summary>
    /// Nearest non-trigger hit along a ray within <paramref name="maxDistance"/> among the colliders
    /// <paramref name="accept"/> returns true for; the ray passes through the others as if they were not there.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, Func<Collider, bool> accept)
    {
        solidAccepted ??= proxy => proxy is ColliderShape s && !s.Collider.IsTrigger && castAccepts!(s.Collider);
        castAccepts = accept;
        try
        {
            return cast(origin, direction, maxDistance, solidAccepted, out hit);
        }
        finally
        {
            castAccepts = null;
        }
    }

    bool cast(Vector3 origin, Vector3 direction, float maxDistance, DynamicTree.RayCastFilterPre filter, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (world == null || !(length > 1e-12f) || !float.IsFinite(length) || !finite(origin) || !(maxDistance > 0f))
            return false;
        JVector dir = direction / length;
        JVector from = origin;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(from, dir, limit, filter, outside_only, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is not ColliderShape shape)
            return false;
        hit = new RaycastHit(shape.Collider, origin + (Vector3)dir * lambda, normal, lambda);
        return true;
    }
}
