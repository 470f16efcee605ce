using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;

namespace Brawl.Game.Fighters;

/// <summary>
/// A fist bone. Keeps a short history of the fist's velocity and, when the fist begins touching a
/// ragdoll bone of another fighter, asks its own fighter's hit model whether the hit lands.
/// </summary>
public class Hand : Behaviour
{
    /// <summary>Name of the object whose children are a fighter's ragdoll bones.</summary>
    public const string RagdollName = "Ragdoll";

    /// <summary>The own fighter's link record, found on the fist's root when first enabled.</summary>
    public Redirector? redirector;

    /// <summary>The own fighter's hit model.</summary>
    public HitController? hitController;

    /// <summary>The fist's recent velocities, newest first.</summary>
    public Vector3[] velocities = new Vector3[2];

    /// <summary>The fist's position at the previous physics step.</summary>
    public Vector3 oldPos;

    bool initialised;

    /// <summary>Mean of <see cref="velocities"/>; setting it pushes a new newest entry.</summary>
    public Vector3 Velocity
    {
        get
        {
            if (velocities.Length == 0)
                return Vector3.Zero;
            Vector3 sum = Vector3.Zero;
            for (int i = 0; i < velocities.Length; i++)
                sum += velocities[i];
            return sum / velocities.Length;
        }
        set
        {
            if (velocities.Length == 0)
                return;
            for (int i = velocities.Length - 1; i > 0; i--)
                velocities[i] = velocities[i - 1];
            velocities[0] = value;
        }
    }

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        redirector = Transform.Root.GameObject.GetComponent<Redirector>();
        hitController = redirector?.hitController;
    }

    protected override void FixedUpdate()
    {
        Vector3 position = Transform.Position;
        Velocity = (position - oldPos) / Time.FixedDeltaTime;
        oldPos = position;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Transform touched = collision.Transform;
        Transform? parent = touched.Parent;
        if (parent == null || parent.Name != RagdollName || parent == Transform.Parent)
            return;
        HitController? target = touched.Root.GameObject.GetComponent<Redirector>()?.hitController;
        HitController? own = hitController;
        if (target == null || own == null || !own.CanHitThisTarget(target))
            return;
        if (target.TakeHit(touched.GameObject, collision.ContactPoint, Velocity))
            own.GiveHit(target);
    }
}
