using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>The keyed local rotations of one bone over a clip.</summary>
public sealed class BoneTrack
{
    readonly float[] times;
    readonly Quaternion[] rotations;
    readonly KeyInterpolation[] interpolations;

    public BoneTrack(string bone, IReadOnlyList<RotationKey> keys)
    {
        Bone = bone;
        times = new float[keys.Count];
        rotations = new Quaternion[keys.Count];
        interpolations = new KeyInterpolation[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            times[i] = keys[i].Time;
            rotations[i] = Quaternion.Normalize(keys[i].Rotation);
            interpolations[i] = keys[i].Interpolation;
            // Keep neighbouring keys on one hemisphere so each segment takes the short way round.
            if (i > 0 && Quaternion.Dot(rotations[i - 1], rotations[i]) < 0f)
                rotations[i] = -rotations[i];
        }
        Keys.CheckTimes(times, $"Track of bone '{bone}'");
    }

    /// <summary>The bone this track poses, by name.</summary>
    public string Bone { get; }

    public int KeyCount => times.Length;

    /// <summary>Key <paramref name="index"/> as given (rotations kept on one hemisphere).</summary>
    public RotationKey Key(int index) => new RotationKey(times[index], rotations[index], interpolations[index]);

    /// <summary>Time of the last key.</summary>
    public float EndTime => times[^1];

    /// <summary>The rotation at <paramref name="time"/> seconds, held before the first key and after the last.</summary>
    public Quaternion Sample(float time)
    {
        int k = Keys.Find(times, time);
        if (k >= times.Length - 1 || time <= times[k])
            return rotations[k];
        float t = (time - times[k]) / (times[k + 1] - times[k]);
        KeyInterpolation interpolation = interpolations[k];
        if (interpolation == KeyInterpolation.Step)
            return rotations[k];
        return Quaternion.Slerp(rotations[k], rotations[k + 1], Keys.Ease(interpolation, t));
    }
}
