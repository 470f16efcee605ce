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
        TimedKeys.Sort(keys, "gradient", out times, out colors);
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
