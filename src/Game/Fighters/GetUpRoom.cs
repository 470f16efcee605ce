using System.Numerics;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;

namespace Brawl.Game.Fighters;

/// <summary>
/// Room for a fighter getting up. While it lay down its body was out of everyone's way, and others
/// walked over the ragdoll; when the body turns solid again it stands inside their limbs and bodies,
/// and the fists that knocked it down are still swinging at it. Animated limbs cannot be pushed, so
/// the physics shot the fresh body out of them at their own speed, many metres a second. Instead,
/// the limbs of everyone within reach pass through the body while it gets up (their punches still
/// land, fist on bone) and until they are clear of it, and a body it stands inside is stepped out
/// of gently.
/// </summary>
public sealed class GetUpRoom
{
    /// <summary>How fast a body that got up inside another steps out of it (m/s).</summary>
    public const float StepOutSpeed = 1.5f;

    /// <summary>The gap a body that got up inside another leaves between them (m), so their hanging arms are clear too.</summary>
    public const float StepOutGap = 0.15f;

    /// <summary>Seconds after getting up during which other fighters' limbs pass through the body: about as long as the get-up.</summary>
    public const float GraceSeconds = 1f;

    /// <summary>How far from the body other fighters' limbs are let through (m): an arm's swing and a few strides.</summary>
    public const float LimbReach = 2.5f;

    // Every fighter in play; a get-up looks for the others here, not in the scene.
    static readonly List<HitController> fighters = new List<HitController>(initial_fighters);

    // A crowd fight holds 16 fighters.
    const int initial_fighters = 32;

    // A crowd standing over one ragdoll: a few fighters' limbs and bodies.
    const int initial_overlaps = 64;

    readonly HitController owner;
    readonly List<Collider> apart = new List<Collider>(initial_overlaps);
    // Other fighters' bodies among them, which this body steps out of; limbs move off by themselves.
    readonly List<bool> isBody = new List<bool>(initial_overlaps);
    float graceLeft;

    /// <summary>Makes the room of <paramref name="owner"/>.</summary>
    public GetUpRoom(HitController owner) => this.owner = owner;

    /// <summary>True while something the body got up in is still kept from touching it.</summary>
    public bool Settling => apart.Count > 0;

    internal static void Join(HitController fighter)
    {
        if (!fighters.Contains(fighter))
            fighters.Add(fighter);
    }

    internal static void Leave(HitController fighter) => fighters.Remove(fighter);

    internal static void ResetStatics() => fighters.Clear();

    /// <summary>
    /// The body has just turned solid: the bodies it stands inside and the limbs of everyone within
    /// reach stop touching it for now.
    /// </summary>
    public void Begin()
    {
        Release();
        graceLeft = GraceSeconds;
        if (owner.col is not CapsuleCollider body)
            return;
        for (int f = 0; f < fighters.Count; f++)
        {
            HitController other = fighters[f];
            if (other == owner)
                continue;
            if (other.col is CapsuleCollider otherBody && otherBody.Enabled && bodiesOverlap(body, otherBody) && !Physics.GetIgnoreCollision(body, otherBody))
                keepApart(body, otherBody, true);
            Collider?[] limbs = other.Limbs;
            for (int i = 0; i < limbs.Length; i++)
            {
                Collider? bone = limbs[i];
                // A fist that struck this fighter in the attack still going on already passes through; its attack lets it back.
                if (bone != null && bone.Enabled && boneWithin(body, bone, LimbReach) && !Physics.GetIgnoreCollision(body, bone))
                    keepApart(body, bone, false);
            }
        }
    }

    /// <summary>
    /// Each physics step while settling: steps the body out of bodies it stands in, and lets
    /// everything that has come clear of it touch it again.
    /// </summary>
    public void Step(float dt)
    {
        graceLeft -= dt;
        if (owner.col is not CapsuleCollider body)
        {
            Release();
            return;
        }
        for (int i = apart.Count - 1; i >= 0; i--)
        {
            Collider other = apart[i];
            bool gone = !other.Enabled || !other.GameObject.ActiveInHierarchy;
            bool inside = !gone && (isBody[i] ? stepOut(body, (CapsuleCollider)other, dt) : graceLeft > 0f || boneWithin(body, other, 0f));
            if (inside)
                continue;
            Physics.IgnoreCollision(body, other, false);
            apart.RemoveAt(i);
            isBody.RemoveAt(i);
        }
    }

    /// <summary>Lets everything kept apart touch the body again (the fighter went down or left).</summary>
    public void Release()
    {
        if (apart.Count == 0)
            return;
        Collider? body = owner.col;
        if (body != null)
        {
            for (int i = 0; i < apart.Count; i++)
                Physics.IgnoreCollision(body, apart[i], false);
        }
        apart.Clear();
        isBody.Clear();
        graceLeft = 0f;
    }

    /// <summary>
    /// Lets <paramref name="limb"/>, which passed through the body until now, touch it again: at
    /// once if it is clear of the body, else once it has come clear, as a limb the body got up in.
    /// </summary>
    public void LetBackWhenClear(Collider limb)
    {
        if (owner.col is CapsuleCollider body && body.Enabled && limb.Enabled && boneWithin(body, limb, 0f))
        {
            if (!apart.Contains(limb))
                keepApart(body, limb, false);
            return;
        }
        if (owner.col != null)
            Physics.IgnoreCollision(owner.col, limb, false);
    }

    void keepApart(Collider body, Collider other, bool otherIsBody)
    {
        Physics.IgnoreCollision(body, other, true);
        apart.Add(other);
        isBody.Add(otherIsBody);
    }

    // Moves the body a little way out of another upright body; true while they still overlap.
    bool stepOut(CapsuleCollider body, CapsuleCollider other, float dt)
    {
        Vector3 away = centre(body) - centre(other);
        away.Y = 0f;
        float distance = away.Length();
        float depth = radius(body) + radius(other) + StepOutGap - distance;
        if (depth <= 0f)
            return false;
        Rigidbody? rb = owner.rb;
        if (rb == null)
            return true;
        // Standing exactly on top of each other: step out along the body's own heading.
        Vector3 direction = distance > 1e-4f ? away / distance : -rb.Transform.Forward;
        float step = MathF.Min(depth, StepOutSpeed * dt);
        rb.Transform.Position += direction * step;
        return depth > step;
    }

    static bool bodiesOverlap(CapsuleCollider body, CapsuleCollider capsule)
    {
        Vector3 between = centre(body) - centre(capsule);
        between.Y = 0f;
        return between.Length() < radius(body) + radius(capsule);
    }

    // Whether a bone comes within margin of the upright body capsule: capsule bones as capsules,
    // any other shape as the sphere that holds it.
    static bool boneWithin(CapsuleCollider body, Collider bone, float margin)
    {
        Vector3 c = centre(body);
        float half = MathF.Max(0f, body.Height * body.Transform.LossyScale.Y * 0.5f - radius(body));
        Vector3 a0 = c - Vector3.UnitY * half, a1 = c + Vector3.UnitY * half;
        Vector3 p = centre(bone);
        float reachOfBone;
        Vector3 b0 = p, b1 = p;
        if (bone is CapsuleCollider capsule)
        {
            float scale = capsule.Transform.LossyScale.X;
            reachOfBone = capsule.Radius * scale;
            float boneHalf = MathF.Max(0f, capsule.Height * scale * 0.5f - reachOfBone);
            Vector3 axis = capsule.Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
            Vector3 along = Vector3.Transform(axis, capsule.Transform.Rotation) * boneHalf;
            b0 = p - along;
            b1 = p + along;
        }
        else
        {
            reachOfBone = reach(bone);
        }
        return MathF.Sqrt(Segments.DistanceSquared(a0, a1, b0, b1)) < radius(body) + reachOfBone + margin;
    }

    static Vector3 centre(Collider collider) => collider.Transform.TransformPoint(collider.Center);

    static float radius(CapsuleCollider capsule) => capsule.Radius * capsule.Transform.LossyScale.X;

    // The radius of a sphere about the collider's centre that holds all of it.
    static float reach(Collider collider)
    {
        float scale = collider.Transform.LossyScale.X;
        return collider switch
        {
            SphereCollider sphere => sphere.Radius * scale,
            BoxCollider box => box.Size.Length() * 0.5f * scale,
            _ => 0.5f * scale,
        };
    }
}
