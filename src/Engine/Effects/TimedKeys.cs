namespace Brawl.Engine.Effects;

/// <summary>The keys of a gradient or a curve put in order of time.</summary>
internal static class TimedKeys
{
    /// <summary>
    /// Sorts keys by time, keys of one time in the order given, and clamps the times to 0 … 1. By
    /// hand: every effect a template builds makes its own keys, and a crowd's worth of sorting
    /// through LINQ was a good part of what a match allocated.
    /// </summary>
    public static void Sort<T>((float Time, T Value)[] keys, string what, out float[] times, out T[] values)
    {
        if (keys.Length == 0)
            throw new ArgumentException($"A {what} needs at least one key.", nameof(keys));
        int n = keys.Length;
        times = new float[n];
        values = new T[n];
        for (int i = 0; i < n; i++)
        {
            float time = keys[i].Time;
            int at = i;
            while (at > 0 && times[at - 1] > time)
            {
                times[at] = times[at - 1];
                values[at] = values[at - 1];
                at--;
            }
            times[at] = time;
            values[at] = keys[i].Value;
        }
        for (int i = 0; i < n; i++)
            times[i] = Math.Clamp(times[i], 0f, 1f);
    }
}
