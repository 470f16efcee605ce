using Brawl.Engine.Rendering;

namespace Brawl.Engine.Effects;

/// <summary>Colours at points of a particle's life (0 born, 1 gone), blended linearly between them.</summary>
public sealed class Gradient
{
    readonly float[] times;
    readonly Color[] colors;

    /// <summary>Keys as (time 0 … 1, colour), in any order.</summary>
    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        // Sorted by time, keys of one time in the order given; by hand, as every effect a template
        // builds makes its own, and a crowd's worth of sorting through LINQ was a good part of what a match allocated.
        int n = keys.Length;
        times = new float[n];
        colors = new Color[n];
        Span<float> given = n <= 32 ? stackalloc float[n] : new float[n];
        for (int i = 0; i < n; i++)
        {
            float time = keys[i].Time;
            int at = i;
            while (at > 0 && given[at - 1] > time)
            {
                given[at] = given[at - 1];
                colors[at] = colors[at - 1];
                at--;
            }
            given[at] = time;
            colors[at] = keys[i].Color;
        }
        for (int i = 0; i < n; i++)
            times[i] = Math.Clamp(given[i], 0f, 1f);
    }

    /// <summary>From one colour to another.</summary>
    public static Gradient Between(Color from, Color to) => new Gradient((0f, from), (1f, to));

    /// <summary>One colour fading out to transparent.</summary>
    public static Gradient FadeOut(Color color) => new Gradient((0f, color), (1f, color.WithAlpha(0f)));

    /// <summary>The colour at life fraction <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        if (t <= times[0])
            return colors[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return Color.Lerp(colors[i - 1], colors[i], span <= 0f ? 1f : (t - times[i - 1]) / span);
            }
        }
        return colors[^1];
    }
}
