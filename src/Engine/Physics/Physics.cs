using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Physics;

/// <summary>Scene queries and pair rules of the running engine's physics world.</summary>
public static class Physics
{
    public static Vector3 Gravity
    {
        get => new Vector3(0f, -9.81f, 0f);
        set => throw new NotImplementedException();
    }

    /// <summary>Nearest non-trigger hit along a ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) => throw new NotImplementedException();

    /// <summary>Makes two colliders pass through each other (and report nothing) or collide again.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => throw new NotImplementedException();
}
