using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Mathematics;

namespace Brawl.Game.Content.Rig;

/// <summary>
/// The fighters' skeleton: thirteen bones of a chunky toy figure about 2.2 units tall, with a head
/// a quarter of its height, a barrel chest and short sturdy limbs. Positions are in the animated
/// body's space, whose origin is the hip joint; the feet stand <see cref="HipHeight"/> below it.
/// Each bone also carries its ragdoll values: collider, mass and joint limits.
/// </summary>
public static class FighterSkeleton
{
    public const string Hips = "hips";
    public const string Chest = "chest";
    public const string Head = "head";
    public const string UpperArmL = "upper_arm.L";
    public const string ForearmL = "forearm.L";
    public const string HandL = "hand.L";
    public const string UpperArmR = "upper_arm.R";
    public const string ForearmR = "forearm.R";
    public const string HandR = "hand.R";
    public const string ThighL = "thigh.L";
    public const string ShinL = "shin.L";
    public const string ThighR = "thigh.R";
    public const string ShinR = "shin.R";

    /// <summary>From the floor to the hip joint.</summary>
    public const float HipHeight = 0.92f;

    /// <summary>From the hip joint to the top of the head.</summary>
    public const float HeadTop = 1.25f;

    /// <summary>Standing height, feet to crown.</summary>
    public const float Height = HipHeight + HeadTop;

    public const float HeadRadius = 0.27f;

    /// <summary>Centre of the head above its neck joint.</summary>
    public const float HeadCentre = 0.24f;

    /// <summary>
    /// Every bone, parents first (the order of <see cref="Skeleton"/>). The masses are those of a
    /// solid vinyl figure rather than a person, about 167 kg in all: a struck bone takes the whole
    /// punch power as its impulse (1100 N·s for a plain punch), and at these masses a plain punch
    /// throws a fighter about four and a half metres and a fully powered one off the arena.
    /// </summary>
    public static readonly BoneSpec[] Bones =
    {
        new BoneSpec(Hips, null, new Vector3(0f, 0f, 0f), 28f, BoneShape.CapsuleX, new Vector3(0f, -0.03f, 0f), 0.17f, 0.52f, JointKind.None, 0f, 0f, 0f),
        new BoneSpec(Chest, Hips, new Vector3(0f, 0.12f, 0f), 40f, BoneShape.CapsuleY, new Vector3(0f, 0.31f, 0f), 0.31f, 0.78f, JointKind.Ball, 30f, -25f, 25f),
        new BoneSpec(Head, Chest, new Vector3(0f, 0.74f, 0f), 14f, BoneShape.Sphere, new Vector3(0f, HeadCentre, 0.01f), HeadRadius, 0f, JointKind.Ball, 40f, -45f, 45f),
        new BoneSpec(UpperArmL, Chest, new Vector3(-0.45f, 0.56f, 0f), 6f, BoneShape.CapsuleY, new Vector3(0f, -0.15f, 0f), 0.105f, 0.40f, JointKind.Ball, 75f, -60f, 60f),
        new BoneSpec(ForearmL, UpperArmL, new Vector3(-0.46f, 0.25f, 0f), 4f, BoneShape.CapsuleY, new Vector3(0f, -0.14f, 0f), 0.095f, 0.36f, JointKind.Elbow, 0f, -140f, 5f),
        new BoneSpec(HandL, ForearmL, new Vector3(-0.47f, -0.03f, 0f), 2.4f, BoneShape.Sphere, new Vector3(0f, -0.11f, 0f), 0.14f, 0f, JointKind.Ball, 35f, -30f, 30f),
        new BoneSpec(UpperArmR, Chest, new Vector3(0.45f, 0.56f, 0f), 6f, BoneShape.CapsuleY, new Vector3(0f, -0.15f, 0f), 0.105f, 0.40f, JointKind.Ball, 75f, -60f, 60f),
        new BoneSpec(ForearmR, UpperArmR, new Vector3(0.46f, 0.25f, 0f), 4f, BoneShape.CapsuleY, new Vector3(0f, -0.14f, 0f), 0.095f, 0.36f, JointKind.Elbow, 0f, -140f, 5f),
        new BoneSpec(HandR, ForearmR, new Vector3(0.47f, -0.03f, 0f), 2.4f, BoneShape.Sphere, new Vector3(0f, -0.11f, 0f), 0.14f, 0f, JointKind.Ball, 35f, -30f, 30f),
        new BoneSpec(ThighL, Hips, new Vector3(-0.16f, -0.08f, 0f), 20f, BoneShape.CapsuleY, new Vector3(0f, -0.21f, 0f), 0.135f, 0.50f, JointKind.Ball, 60f, -30f, 30f),
        new BoneSpec(ShinL, ThighL, new Vector3(-0.16f, -0.50f, 0f), 10f, BoneShape.CapsuleY, new Vector3(0f, -0.19f, 0f), 0.12f, 0.46f, JointKind.Knee, 0f, -5f, 140f),
        new BoneSpec(ThighR, Hips, new Vector3(0.16f, -0.08f, 0f), 20f, BoneShape.CapsuleY, new Vector3(0f, -0.21f, 0f), 0.135f, 0.50f, JointKind.Ball, 60f, -30f, 30f),
        new BoneSpec(ShinR, ThighR, new Vector3(0.16f, -0.50f, 0f), 10f, BoneShape.CapsuleY, new Vector3(0f, -0.19f, 0f), 0.12f, 0.46f, JointKind.Knee, 0f, -5f, 140f),
    };

    /// <summary>The bones' skeleton, shared by every fighter; the head looks, the chest helps.</summary>
    public static readonly Skeleton Skeleton = new Skeleton(
        Array.ConvertAll(Bones, b => new SkeletonBone(b.Name, b.Parent, b.Joint)),
        headBone: Head,
        spineBone: Chest);

    /// <summary>Total mass of the ragdoll.</summary>
    public static float TotalMass
    {
        get
        {
            float sum = 0f;
            foreach (BoneSpec b in Bones)
                sum += b.Mass;
            return sum;
        }
    }

    /// <summary>
    /// Turn of a bone's node from the body-aligned joint frame. The hips' forward axis runs up the
    /// spine, so a fighter that gets up facing away from its hips' forward faces along its legs —
    /// the way one sits up from lying on the back.
    /// </summary>
    public static Quaternion Frame(string bone) => bone == Hips ? hips_frame : Quaternion.Identity;

    static readonly Quaternion hips_frame = Quaternion.Euler(-90f, 0f, 0f);

    public static int IndexOf(string bone) => Skeleton.IndexOf(bone);

    /// <summary>The bone on the other side ("hand.L" ↔ "hand.R"); centre bones map to themselves.</summary>
    public static string Mirror(string bone)
    {
        if (bone.EndsWith(".L", StringComparison.Ordinal))
            return string.Concat(bone.AsSpan(0, bone.Length - 2), ".R");
        if (bone.EndsWith(".R", StringComparison.Ordinal))
            return string.Concat(bone.AsSpan(0, bone.Length - 2), ".L");
        return bone;
    }
}

/// <summary>Collider kinds of the bones.</summary>
public enum BoneShape
{
    Sphere,

    /// <summary>Capsule along the body's up axis (limbs, chest).</summary>
    CapsuleY,

    /// <summary>Capsule across the body (the pelvis).</summary>
    CapsuleX,
}

/// <summary>How a bone hangs from its parent in the ragdoll.</summary>
public enum JointKind
{
    None,

    /// <summary>Ball socket with a swing cone and twist limits.</summary>
    Ball,

    /// <summary>Hinge that bends the forearm forward and up only.</summary>
    Elbow,

    /// <summary>Hinge that bends the shin backward only.</summary>
    Knee,
}

/// <summary>
/// One bone: name, parent, joint position (body space), mass, collider (centre in the body-aligned
/// joint frame, radius, length end to end) and joint (swing cone, and twist or hinge range, in degrees).
/// </summary>
public readonly record struct BoneSpec(
    string Name,
    string? Parent,
    Vector3 Joint,
    float Mass,
    BoneShape Shape,
    Vector3 Centre,
    float Radius,
    float Length,
    JointKind JointKind,
    float Swing,
    float LowLimit,
    float HighLimit);
