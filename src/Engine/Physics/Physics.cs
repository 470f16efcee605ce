using System.Numerics;
using Brawl.Engine.Core;

namespace Brawl.Engine.Physics;

/// <summary>Scene queries and pair rules of the running engine's physics world.</summary>
public static class Physics
{
    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => Runtime.Require.Physics.Gravity;
        set => Runtime.Require.Physics.Gravity = value;
    }

    /// <summary>Nearest non-trigger hit along a ray within <paramref name="maxDistance"/>.</summary>
    /// <remarks>Sees bodies where the last physics step left them; a shape the ray starts inside is not hit.</remarks>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Runtime.Require.Physics.Raycast(origin, direction, out hit, maxDistance);

    /// <summary>Nearest non-trigger hit along a ray among the colliders <paramref name="accept"/> returns true for; the others are seen through.</summary>
    /// <remarks>Pass a cached delegate: a lambda made at each call allocates.</remarks>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, Func<Collider, bool> accept) =>
        Runtime.Require.Physics.Raycast(origin, direction, out hit, maxDistance, accept);

    /// <summary>Makes two colliders pass through each other (and report nothing) or collide again.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) =>
        Runtime.Require.Physics.IgnoreCollision(a, b, ignore);

    /// <summary>True when <see cref="IgnoreCollision"/> made the pair pass through each other.</summary>
    public static bool GetIgnoreCollision(Collider a, Collider b) => Runtime.Require.Physics.IsIgnored(a, b);
}
