/*
 * Checks the easing curves on their own, without an engine: one theory holds every Ease value to
 * the rules shared by all curves, the other compares chosen points with values worked out by
 * formula.
 */
using Brawl.Engine.Tweening;

namespace Brawl.Engine.Tests.Tweening;

public class EasingTest
{
    /// <summary>
    /// Reads the enum itself, so a newly added curve is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> every_curve()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(every_curve))]
    public void Every_curve_starts_at_0_ends_at_1_and_is_continuous_at_both_ends(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the ends, also for curves that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // The formulas themselves must meet the pinned ends, or tweens would jump on their first or last frame.
        Assert.True(MathF.Abs(Easing.Evaluate(ease, 1e-6f)) < 0.01f, $"{ease} near 0 is {Easing.Evaluate(ease, 1e-6f)}");
        // The tolerance leaves room for curves that are steep or not quite closed at an end:
        // 2^(10t - 10) is still about 0.001 at t = 0.
        Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f - 1e-6f) - 1f) < 0.01f, $"{ease} near 1 is {Easing.Evaluate(ease, 1f - 1e-6f)}");
        // The name prefix decides who gets this check, so an in-out curve must keep it to be
        // covered.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0.5f) - 0.5f) < 1e-3f, $"{ease} is half way at half time");
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.01563f)]
    [InlineData(Ease.InElastic, 0.5f, -0.01563f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    [InlineData(Ease.InBounce, 0.5f, 0.23438f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.98813f)]
    public void Curves_follow_the_standard_formulas(Ease ease, float t, float expected)
    {
        // An Out curve is its In curve turned round, 1 - In(1 - t): InBack gives -0.0877 at 0.5
        // and OutBack 1.0877. OutBounce has two rows because 0.5 and 0.9 fall on different arcs of
        // the bounce.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }
}
