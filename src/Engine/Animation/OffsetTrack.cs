/*
 * Copies the keys into parallel arrays, one entry per key, and has Keys reject empty or unordered
 * times at construction. Sample relies on that check to find a segment and interpolate inside it.
 */
using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>The keyed offset of the root bone from its rest position over a clip (lunges, crouches, lying down).</summary>
public sealed class OffsetTrack
{
    readonly float[] times;
    readonly Vector3[] offsets;
    readonly KeyInterpolation[] interpolations;

    public OffsetTrack(IReadOnlyList<OffsetKey> keys)
    {
        times = new float[keys.Count];
        offsets = new Vector3[keys.Count];
        interpolations = new KeyInterpolation[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            times[i] = keys[i].Time;
            offsets[i] = keys[i].Offset;
            interpolations[i] = keys[i].Interpolation;
        }
        Keys.CheckTimes(times, "Root offset track");
    }

    public int KeyCount => times.Length;

    public OffsetKey Key(int index) => new OffsetKey(times[index], offsets[index], interpolations[index]);

    public Vector3 Sample(float time)
    {
        int k = Keys.Find(times, time);
        // Find also returns 0 before the first key, so the time test holds that offset instead of
        // extrapolating backwards.
        if (k >= times.Length - 1 || time <= times[k])
            return offsets[k];
        KeyInterpolation interpolation = interpolations[k];
        if (interpolation == KeyInterpolation.Step)
            return offsets[k];
        // With keys at 0 s and 2 s, time 0.5 gives t = 0.25, which Smooth eases to about 0.156.
        float t = (time - times[k]) / (times[k + 1] - times[k]);
        return Vector3.Lerp(offsets[k], offsets[k + 1], Keys.Ease(interpolation, t));
    }
}
