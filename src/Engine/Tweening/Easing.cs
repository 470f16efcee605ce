/*
 * Turns a tween's progress into the weight with which TweenEngine blends start and end values.
 * Evaluate settles progress at or beyond the ends first, then picks one formula by Ease value,
 * with the small helpers supplying the repeated powers and the bounce arcs. No state is kept
 * between calls, so progress may also run backwards, as ping-pong passes do.
 */
namespace Brawl.Engine.Tweening;

/// <summary>
/// The standard easing curves (Robert Penner's formulas): each maps progress 0 … 1 to an eased
/// amount that starts at exactly 0 and ends at exactly 1; back and elastic curves overshoot between.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing out: InBack dips to about -0.1 near t = 0.42, and OutBack
    /// mirrors that to about 1.1.
    /// </summary>
    const float back_overshoot = 1.70158f;
    /// <summary>
    /// InOutBack halves each half's output, so it needs a larger factor to keep the swing near 0.1.
    /// </summary>
    const float back_overshoot_in_out = back_overshoot * 1.525f;
    /// <summary>
    /// Radians per tenth of progress, as the formulas use t * 10: one full swing takes 0.3 of the
    /// progress.
    /// </summary>
    const float elastic_period = 2f * MathF.PI / 3f;
    const float elastic_period_in_out = 2f * MathF.PI / 4.5f;

    /// <summary>The eased amount of <paramref name="ease"/> at progress <paramref name="t"/>, which is clamped to 0 … 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are pinned so that every tween lands exactly on its end value.
        if (!(t > 0f))
            return 0f;
        // NaN fails the t > 0 test above and has returned 0, so the formulas see only values
        // strictly between 0 and 1; InExpo, for one, would give 2^-10 at 0.
        if (t >= 1f)
            return 1f;
        // InOut curves join two half-size curves at 0.5: InOutQuad gives 0.125 at 0.25 and 1 -
        // 0.25 / 2 = 0.875 at 0.75. An undefined Ease value falls through to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - cube(-2f * t + 2f) / 2f,
            Ease.InQuart => square(t * t),
            Ease.OutQuart => 1f - square(square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * square(t * t) : 1f - square(square(-2f * t + 2f)) / 2f,
            Ease.InQuint => square(t * t) * t,
            Ease.OutQuint => 1f - quint(1f - t),
            Ease.InOutQuint => t < 0.5f ? 16f * quint(t) : 1f - quint(-2f * t + 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - square(2f * t))) / 2f
                : (MathF.Sqrt(1f - square(-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => (back_overshoot + 1f) * t * t * t - back_overshoot * t * t,
            Ease.OutBack => 1f + (back_overshoot + 1f) * cube(t - 1f) + back_overshoot * square(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? square(2f * t) * ((back_overshoot_in_out + 1f) * 2f * t - back_overshoot_in_out) / 2f
                : (square(2f * t - 2f) * ((back_overshoot_in_out + 1f) * (t * 2f - 2f) + back_overshoot_in_out) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * elastic_period),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * elastic_period) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * elastic_period_in_out)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * elastic_period_in_out) / 2f + 1f,
            Ease.InBounce => 1f - outBounce(1f - t),
            Ease.OutBounce => outBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - outBounce(1f - 2f * t)) / 2f : (1f + outBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    static float square(float x) => x * x;

    static float cube(float x) => x * x * x;

    static float quint(float x) => x * x * x * x * x;

    static float outBounce(float t)
    {
        // Equals d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point, 0.75; at either edge t is 0.5 / d away, which
            // adds 0.25 and meets the neighbouring arcs at 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
