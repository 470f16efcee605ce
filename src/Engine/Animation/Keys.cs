/*
 * Tracks validate their key times once with CheckTimes, then sample by finding a segment with Find
 * and shaping the fraction within it with Ease. Find relies on the non-empty, increasing times
 * that CheckTimes enforces.
 */
namespace Brawl.Engine.Animation;

/// <summary>Key search and easing shared by the tracks.</summary>
internal static class Keys
{
    /// <summary>Index of the last key at or before <paramref name="time"/> (0 before the first).</summary>
    public static int Find(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1;
        if (time <= times[0])
            return 0;
        if (time >= times[hi])
            return hi;
        // Keeps times[lo] <= time < times[hi] while halving the gap, so lo ends as the segment's
        // start.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// At t = 0.5, Smooth gives 0.5, EaseIn 0.125 and EaseOut 0.875; Step falls to 0, holding the
    /// key.
    /// </summary>
    public static float Ease(KeyInterpolation interpolation, float t) => interpolation switch
    {
        KeyInterpolation.Linear => t,
        KeyInterpolation.Smooth => t * t * (3f - 2f * t),
        KeyInterpolation.EaseIn => t * t * t,
        KeyInterpolation.EaseOut => 1f - (1f - t) * (1f - t) * (1f - t),
        _ => 0f,
    };

    public static void CheckTimes(float[] times, string what)
    {
        if (times.Length == 0)
            throw new ArgumentException($"{what} has no keys.");
        for (int i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1]))
                throw new ArgumentException($"{what}: key times must increase, got {times[i - 1]} then {times[i]}.");
        }
    }
}
