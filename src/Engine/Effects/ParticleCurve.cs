namespace Brawl.Engine.Effects;

/// <summary>A number over a particle's life (0 born, 1 gone), straight lines between its keys.</summary>
public sealed class ParticleCurve
{
    readonly float[] times;
    readonly float[] values;

    /// <summary>Keys as (time 0 … 1, value), in any order.</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        // Sorted by time, keys of one time in the order given; by hand, as every effect a template
        // builds makes its own, and a crowd's worth of sorting through LINQ was a good part of what a match allocated.
        int n = keys.Length;
        times = new float[n];
        values = new float[n];
        Span<float> given = n <= 32 ? stackalloc float[n] : new float[n];
        for (int i = 0; i < n; i++)
        {
            float time = keys[i].Time;
            int at = i;
            while (at > 0 && given[at - 1] > time)
            {
                given[at] = given[at - 1];
                values[at] = values[at - 1];
                at--;
            }
            given[at] = time;
            values[at] = keys[i].Value;
        }
        for (int i = 0; i < n; i++)
            times[i] = Math.Clamp(given[i], 0f, 1f);
    }

    /// <summary>From one value to another over the life.</summary>
    public static ParticleCurve Between(float from, float to) => new ParticleCurve((0f, from), (1f, to));

    /// <summary>The value at life fraction <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        if (t <= times[0])
            return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return values[i - 1] + (values[i] - values[i - 1]) * (span <= 0f ? 1f : (t - times[i - 1]) / span);
            }
        }
        return values[^1];
    }
}
