using Jitter2.Collision;

namespace Brawl.Engine.Physics;

/// <summary>Keeps Jitter from making contacts for triggers, shared ignore groups and ignored pairs.</summary>
internal sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
            return false;
        return owner.MayTouch(a.Collider, b.Collider);
    }
}
