namespace Brawl.Engine.Effects;

/// <summary>A number over a particle's life (0 born, 1 gone), straight lines between its keys.</summary>
public sealed class ParticleCurve
{
    readonly float[] times;
    readonly float[] values;

    /// <summary>Keys as (time 0 … 1, value), in any order.</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        TimedKeys.Sort(keys, "curve", out times, out values);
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
