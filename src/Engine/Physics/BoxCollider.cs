using System.Numerics;

namespace Brawl.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across in local units (scaled by the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
