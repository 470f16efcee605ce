using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Mathematics;

namespace Brawl.Game.Content.Rig;

/// <summary>
/// Authoring help for key poses: where a pose puts each joint, and a two-bone reach that bends an
/// arm so its fist lands on a point — how the punches are aimed at an opponent 2.1 units ahead.
/// </summary>
public static class FighterIK
{
    /// <summary>Distance from a fist's wrist joint to the centre of the fist.</summary>
    public static float FistOffset => -FighterSkeleton.Bones[FighterSkeleton.IndexOf(FighterSkeleton.HandR)].Centre.Y;

    /// <summary>Body-space joint positions and rotations of a pose.</summary>
    public static void Solve(FighterPose pose, Vector3[] positions, Quaternion[] rotations)
    {
        Skeleton skeleton = FighterSkeleton.Skeleton;
        for (int i = 0; i < skeleton.Count; i++)
        {
            int parent = skeleton.ParentOf(i);
            Quaternion local = pose.Rotation(i);
            if (parent < 0)
            {
                rotations[i] = local;
                positions[i] = skeleton.RestPosition(i) + pose.Offset;
            }
            else
            {
                rotations[i] = Quaternion.Normalize(rotations[parent] * local);
                positions[i] = positions[parent] + Vector3.Transform(skeleton.RestPosition(i) - skeleton.RestPosition(parent), rotations[parent]);
            }
        }
    }

    /// <summary>Body-space centre of a fist ("R" or "L") in a pose.</summary>
    public static Vector3 FistCentre(FighterPose pose, string side)
    {
        var positions = new Vector3[FighterSkeleton.Skeleton.Count];
        var rotations = new Quaternion[FighterSkeleton.Skeleton.Count];
        Solve(pose, positions, rotations);
        int hand = FighterSkeleton.IndexOf("hand." + side);
        return positions[hand] + Vector3.Transform(new Vector3(0f, -FistOffset, 0f), rotations[hand]);
    }

    /// <summary>
    /// Bends the arm of <paramref name="side"/> ("R" or "L") so that its fist centre lands on
    /// <paramref name="target"/> (body space), the elbow pointing towards <paramref name="pole"/>.
    /// A target out of reach gets a straight arm pointing at it. The hand stays in line with the forearm.
    /// </summary>
    public static FighterPose Reach(FighterPose pose, string side, Vector3 target, Vector3 pole)
    {
        string upperName = "upper_arm." + side, foreName = "forearm." + side, handName = "hand." + side;
        int upper = FighterSkeleton.IndexOf(upperName), fore = FighterSkeleton.IndexOf(foreName), hand = FighterSkeleton.IndexOf(handName);
        Skeleton skeleton = FighterSkeleton.Skeleton;
        float a = Vector3.Distance(skeleton.RestPosition(upper), skeleton.RestPosition(fore));
        float b = Vector3.Distance(skeleton.RestPosition(fore), skeleton.RestPosition(hand)) + FistOffset;

        var positions = new Vector3[skeleton.Count];
        var rotations = new Quaternion[skeleton.Count];
        Solve(pose, positions, rotations);
        Vector3 shoulder = positions[upper];
        Quaternion chest = rotations[skeleton.ParentOf(upper)];

        Vector3 toTarget = target - shoulder;
        float d = Math.Clamp(toTarget.Length(), 1e-3f, a + b - 1e-4f);
        Vector3 u = Vector3.Normalize(toTarget);
        Vector3 w = pole - u * Vector3.Dot(pole, u);
        w = w.LengthSquared() < 1e-8f ? Vector3.Normalize(Vector3.Cross(u, Vector3.UnitX)) : Vector3.Normalize(w);
        float cosA = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        Vector3 elbow = shoulder + a * (cosA * u + sinA * w);
        Vector3 fist = shoulder + u * d;

        // Rotations are chosen so the limb's down axis points along the bone.
        Quaternion upperWorld = Quaternion.FromToRotation(-Vector3.UnitY, elbow - shoulder) * Quaternion.Identity;
        Quaternion upperLocal = Quaternion.Normalize(Quaternion.Inverse(chest) * upperWorld);
        Vector3 foreDirection = Vector3.Transform(fist - elbow, Quaternion.Inverse(upperWorld));
        Quaternion foreLocal = Quaternion.FromToRotation(-Vector3.UnitY, foreDirection);

        FighterPose result = pose.Clone();
        result[upperName] = upperLocal.EulerAngles;
        result[foreName] = foreLocal.EulerAngles;
        result[handName] = Vector3.Zero;
        return result;
    }
}
