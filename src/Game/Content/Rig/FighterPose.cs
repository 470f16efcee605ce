using System.Numerics;
using Brawl.Engine.Mathematics;

namespace Brawl.Game.Content.Rig;

/// <summary>
/// A full-body key pose for authoring clips: Euler angles in degrees (pitch, yaw, roll) for every
/// bone relative to its parent, and the hips' offset. Zero is the rest pose: standing straight,
/// arms hanging. On a hanging limb a negative pitch swings it forward; a positive roll lifts a
/// right limb out to the side (a negative roll lifts a left one); knees bend with positive pitch,
/// elbows with negative pitch.
/// </summary>
public sealed class FighterPose
{
    readonly Vector3[] euler = new Vector3[FighterSkeleton.Bones.Length];

    /// <summary>The hips' offset from their rest place, in the body's space.</summary>
    public Vector3 Offset;

    public FighterPose Clone()
    {
        var copy = new FighterPose { Offset = Offset };
        Array.Copy(euler, copy.euler, euler.Length);
        return copy;
    }

    public Vector3 this[string bone]
    {
        get => euler[index(bone)];
        set => euler[index(bone)] = value;
    }

    /// <summary>Sets a bone's angles.</summary>
    public FighterPose Set(string bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        euler[index(bone)] = new Vector3(pitch, yaw, roll);
        return this;
    }

    /// <summary>Adds to a bone's angles.</summary>
    public FighterPose Add(string bone, float pitch, float yaw = 0f, float roll = 0f)
    {
        euler[index(bone)] += new Vector3(pitch, yaw, roll);
        return this;
    }

    /// <summary>Sets the right bone and its mirror on the left ("upper_arm.R" and "upper_arm.L").</summary>
    public FighterPose Both(string rightBone, float pitch, float yaw = 0f, float roll = 0f)
    {
        Set(rightBone, pitch, yaw, roll);
        Set(FighterSkeleton.Mirror(rightBone), pitch, -yaw, -roll);
        return this;
    }

    public FighterPose Move(float x, float y, float z)
    {
        Offset = new Vector3(x, y, z);
        return this;
    }

    public FighterPose Shift(float x, float y, float z)
    {
        Offset += new Vector3(x, y, z);
        return this;
    }

    /// <summary>The pose seen in a mirror: left and right swapped, turns and sideways moves reversed.</summary>
    public FighterPose Mirrored()
    {
        var m = new FighterPose { Offset = new Vector3(-Offset.X, Offset.Y, Offset.Z) };
        for (int i = 0; i < euler.Length; i++)
        {
            string mirror = FighterSkeleton.Mirror(FighterSkeleton.Bones[i].Name);
            Vector3 e = euler[i];
            m.euler[index(mirror)] = new Vector3(e.X, -e.Y, -e.Z);
        }
        return m;
    }

    /// <summary>A pose part way from this one to <paramref name="other"/>, angle by angle.</summary>
    public FighterPose Lerp(FighterPose other, float t)
    {
        var p = new FighterPose { Offset = Vector3.Lerp(Offset, other.Offset, t) };
        for (int i = 0; i < euler.Length; i++)
            p.euler[i] = Vector3.Lerp(euler[i], other.euler[i], t);
        return p;
    }

    public Quaternion Rotation(int bone) => Quaternion.Euler(euler[bone]);

    static int index(string bone)
    {
        int i = FighterSkeleton.IndexOf(bone);
        if (i < 0)
            throw new ArgumentException($"No bone named '{bone}'.", nameof(bone));
        return i;
    }
}
