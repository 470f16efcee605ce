using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Physics;

namespace Brawl.Game.Fighters;

/// <summary>
/// Room for a fighter getting up. While it lay down its body was out of everyone's way, and others
/// walked over the ragdoll; when the body turns solid again it stands inside their limbs and bodies.
/// Animated limbs cannot be pushed, so the physics shot the fresh body out of them at many metres a
/// second. Instead, whatever the body stands inside when it gets up does not touch it until the two
/// are clear of each other, and a body it stands inside is stepped out of gently.
/// </summary>
public sealed class GetUpRoom
{
    /// <summary>How fast a body that got up inside another steps out of it (m/s).</summary>
    public const float StepOutSpeed = 1.5f;

    // Every fighter in play; a get-up looks for the others here, not in the scene.
    static readonly List<HitController> fighters = new List<HitController>(initial_fighters);

    // A crowd fight holds 16 fighters.
    const int initial_fighters = 32;

    // A crowd standing over one ragdoll: a few fighters' limbs and bodies.
    const int initial_overlaps = 32;

    readonly HitController owner;
    readonly List<Collider> apart = new List<Collider>(initial_overlaps);
    // Other fighters' bodies among them, which this body steps out of; limbs move off by themselves.
    readonly List<bool> isBody = new List<bool>(initial_overlaps);

    /// <summary>Makes the room of <paramref name="owner"/>.</summary>
    public GetUpRoom(HitController owner) => this.owner = owner;

    /// <summary>True while the body still stands inside something it got up in.</summary>
    public bool Settling => apart.Count > 0;

    /// <summary>Colliders kept from touching the body until they are clear of it.</summary>
    public int ApartCount => apart.Count;

    internal static void Join(HitController fighter)
    {
        if (!fighters.Contains(fighter))
            fighters.Add(fighter);
    }

    internal static void Leave(HitController fighter) => fighters.Remove(fighter);

    internal static void ResetStatics() => fighters.Clear();

    /// <summary>
    /// The body has just turned solid: everything of the other fighters that it stands inside stops
    /// touching it for now.
    /// </summary>
    public void Begin()
    {
        Release();
        if (owner.col is not CapsuleCollider body)
            return;
        for (int f = 0; f < fighters.Count; f++)
        {
            HitController other = fighters[f];
            if (other == owner)
                continue;
            if (other.col is CapsuleCollider otherBody && otherBody.Enabled && bodiesOverlap(body, otherBody))
                keepApart(body, otherBody, true);
            RagdollBlender? ragdoll = other.ragdollBlender;
            if (ragdoll == null)
                continue;
            for (int i = 0; i < ragdoll.BoneCount; i++)
            {
                Collider? bone = ragdoll.GetBone(i).GameObject.GetComponent<Collider>();
                if (bone != null && bone.Enabled && boneInside(body, bone))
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
        if (owner.col is not CapsuleCollider body)
        {
            Release();
            return;
        }
        for (int i = apart.Count - 1; i >= 0; i--)
        {
            Collider other = apart[i];
            bool gone = !other.Enabled || !other.GameObject.ActiveInHierarchy;
            bool inside = !gone && (isBody[i] ? stepOut(body, (CapsuleCollider)other, dt) : boneInside(body, other));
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
        float depth = radius(body) + radius(other) - distance;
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

    // Whether a bone's bounding sphere reaches into the upright body capsule.
    static bool boneInside(CapsuleCollider body, Collider bone)
    {
        Vector3 c = centre(body);
        float r = radius(body);
        float half = MathF.Max(0f, body.Height * body.Transform.LossyScale.Y * 0.5f - r);
        Vector3 p = bone.Transform.TransformPoint(bone.Center);
        float y = Math.Clamp(p.Y, c.Y - half, c.Y + half);
        float distance = Vector3.Distance(p, new Vector3(c.X, y, c.Z));
        return distance < r + reach(bone);
    }

    static Vector3 centre(Collider collider) => collider.Transform.TransformPoint(collider.Center);

    static float radius(CapsuleCollider capsule) => capsule.Radius * capsule.Transform.LossyScale.X;

    // The radius of a sphere about the collider's centre that holds all of it.
    static float reach(Collider collider)
    {
        float scale = collider.Transform.LossyScale.X;
        return collider switch
        {
            CapsuleCollider capsule => MathF.Max(capsule.Radius, capsule.Height * 0.5f) * scale,
            SphereCollider sphere => sphere.Radius * scale,
            BoxCollider box => box.Size.Length() * 0.5f * scale,
            _ => 0.5f * scale,
        };
    }
}
