using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;

namespace Brawl.Game.Fighters.Props;

/// <summary>
/// A loose object a fighter can pick up and throw: held, it rides in the fighter's hand and touches
/// nothing; thrown, it flies armed through its <see cref="pickObjectScript"/>, passing through the
/// thrower and the opponents' outer bodies so that it meets their limbs, as a fist does, until it
/// lands. Fallen from the place, it comes back to where it lay at the start.
/// </summary>
public class Throwable : Behaviour
{
    /// <summary>Longest a throw flies armed when it never lands on a ground.</summary>
    public const float FlightSeconds = 3f;

    /// <summary>Below this height the object is taken back to its start (set by the scene, under its grounds).</summary>
    public float returnBelowY = float.NegativeInfinity;

    /// <summary>How the object strikes.</summary>
    public pickObjectScript? strike;

    public Rigidbody? rigid;

    public Collider? col;

    /// <summary>The fighter holding the object, if any.</summary>
    public FighterController? Holder { get; private set; }

    /// <summary>Thrown and not landed yet.</summary>
    public bool InFlight { get; private set; }

    readonly List<Collider> passedThrough = new List<Collider>(8);
    Transform? homeParent;
    int ownGroup;
    float flightClock;

    protected override void Awake()
    {
        strike = GetComponent<pickObjectScript>();
        rigid = GetComponent<Rigidbody>();
        col = GetComponent<Collider>();
        homeParent = Transform.Parent;
        ownGroup = col != null ? col.IgnoreGroup : 0;
    }

    /// <summary>
    /// Takes the object into <paramref name="hand"/> at <paramref name="localOffset"/>, unarmed, with
    /// <paramref name="holder"/>'s hit model remembered for the credit of its hits.
    /// </summary>
    public void Hold(FighterController holder, Transform hand, Vector3 localOffset, Redirector? redirector)
    {
        endFlight();
        Holder = holder;
        if (rigid != null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
            rigid.IsKinematic = true;
        }
        if (col != null)
            col.Enabled = false;
        Transform.SetParent(hand, true);
        Transform.LocalPosition = localOffset;
        if (strike != null)
        {
            strike.LateStart();
            if (redirector != null)
            {
                strike.redirector = redirector;
                strike.hitController = redirector.hitController;
            }
        }
    }

    /// <summary>Lets the object fall from the hand, harmless.</summary>
    public void Drop()
    {
        if (Holder == null)
            return;
        letGo();
        strike?.LateStart();
    }

    /// <summary>
    /// Throws the held object at <paramref name="velocity"/>, armed: it passes through every collider
    /// of <paramref name="throwerGroup"/> (the thrower's own body and limbs) and through the outer
    /// bodies of <paramref name="opponents"/>, so what it meets is their limbs, until it lands.
    /// </summary>
    public void Launch(Vector3 velocity, int throwerGroup, IReadOnlyList<Transform> opponents)
    {
        if (Holder == null)
            return;
        letGo();
        if (col != null)
        {
            col.IgnoreGroup = throwerGroup;
            for (int i = 0; i < opponents.Count; i++)
            {
                Transform body = opponents[i];
                if (body.GameObject.IsDestroyed || body.GameObject.GetComponent<Collider>() is not Collider outer)
                    continue;
                Physics.IgnoreCollision(col, outer);
                passedThrough.Add(outer);
            }
        }
        if (rigid != null)
        {
            rigid.Velocity = velocity;
            // A tumble about the axis across the flight, as from a hand that rolls over the top.
            Vector3 across = Vector3.Cross(Vector3.UnitY, velocity);
            rigid.AngularVelocity = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) * 8f : Vector3.Zero;
        }
        if (strike != null)
        {
            // The hits of the flight push the way it flies.
            for (int i = 0; i < strike.velocities.Length; i++)
                strike.velocities[i] = velocity;
            strike.readyHitBoolChange();
        }
        InFlight = true;
        flightClock = 0f;

    }

    // Armed, it may meet a fighter's fists held up in guard (or its outer body) before the limbs
    // that can be struck: the blow lands all the same, on the chest behind them. The limbs
    // themselves are pickObjectScript's to strike.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!InFlight || strike == null || !strike.isReadytoHit)
            return;
        Transform touched = collision.Transform;
        HitController? fighter = collision.GameObject.GetComponent<HitController>();
        if (fighter == null && touched.Parent != null && touched.Parent.Name == Hand.RagdollName)
            fighter = touched.Root.GameObject.GetComponent<Redirector>()?.hitController;
        if (fighter == null || fighter == strike.hitController || fighter.hitBodyParts.Contains(collision.GameObject))
            return;
        Transform? chest = fighter.Transform.Root.Find(Hand.RagdollName + "/" + chest_bone);
        if (chest != null)
            strike.StrikeAt(chest, collision.ContactPoint);
    }

    const string chest_bone = "chest";

    void letGo()
    {
        Holder = null;
        Transform.SetParent(homeParent, true);
        if (col != null)
            col.Enabled = true;
        if (rigid != null)
        {
            rigid.IsKinematic = false;
            rigid.ContinuousCollision = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!InFlight)
            return;
        flightClock += Time.FixedDeltaTime;
        // Landed (the ground disarms it) or flown too long: from now on it is a loose thing again.
        if ((strike != null && !strike.isReadytoHit) || flightClock > FlightSeconds)
        {
            strike?.LateStart();
            endFlight();
        }
    }

    protected override void Update()
    {
        if (Holder != null || Transform.Position.Y >= returnBelowY)
            return;
        endFlight();
        strike?.LateStart();
        // Switched off and on, the object goes back to where it lay (resetPositionRearObject).
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    void endFlight()
    {
        InFlight = false;
        if (col != null)
        {
            col.IgnoreGroup = ownGroup;
            for (int i = 0; i < passedThrough.Count; i++)
            {
                if (!passedThrough[i].IsDestroyed)
                    Physics.IgnoreCollision(col, passedThrough[i], false);
            }
        }
        passedThrough.Clear();
        if (rigid != null)
            rigid.ContinuousCollision = false;
    }
}
