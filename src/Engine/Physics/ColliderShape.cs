using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brawl.Engine.Physics;

/// <summary>
/// The Jitter proxy of one collider: its geometry placed in the body's frame, and a link back to
/// the collider so filters, queries and contact events know whose shape they met.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    /// <summary>Smallest size a shape may have; Jitter rejects zero-sized shapes.</summary>
    public const float MinimumSize = 1e-3f;

    public ColliderShape(Collider owner, RigidBodyShape inner)
        : base(inner, JVector.Zero)
    {
        Collider = owner;
    }

    public Collider Collider { get; private set; }

    /// <summary>
    /// Cuts the link back once the collider is destroyed: Jitter keeps removed proxies in its spare
    /// slots for a while, and through this link one of them kept a whole torn-down scene alive.
    /// The shape is in no world by then, so nothing reads the link again.
    /// </summary>
    public void ForgetCollider() => Collider = null!;

    public void Place(in JVector translation, in JMatrix rotation)
    {
        Transformation = rotation;
        Translation = translation;
    }
}
