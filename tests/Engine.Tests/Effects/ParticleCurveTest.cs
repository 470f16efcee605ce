using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;

namespace Brawl.Engine.Tests.Effects;

public class ParticleCurveTest
{
    [Theory]
    // Keys in any order: read by time.
    [InlineData(new[] { 1f, 0f, 0.5f }, new[] { 10f, 0f, 5f }, 0.25f, 2.5f)]
    [InlineData(new[] { 0.5f, 1f, 0f }, new[] { 5f, 10f, 0f }, 0.75f, 7.5f)]
    // Two keys at one time keep their given order: a jump from the first to the second.
    [InlineData(new[] { 0f, 0.5f, 0.5f, 1f }, new[] { 0f, 4f, 8f, 8f }, 0.5f, 4f)]
    [InlineData(new[] { 0f, 0.5f, 0.5f, 1f }, new[] { 0f, 4f, 8f, 8f }, 0.75f, 8f)]
    // Times outside the life are held at its ends.
    [InlineData(new[] { 2f, -1f }, new[] { 10f, 0f }, 0.5f, 5f)]
    public void A_curve_and_a_gradient_read_their_keys_by_time_whatever_order_they_come_in(float[] times, float[] values, float at, float expected)
    {
        var curve = new ParticleCurve(times.Select((t, i) => (t, values[i])).ToArray());
        Assert.Equal(expected, curve.Evaluate(at), 4);

        var gradient = new Gradient(times.Select((t, i) => (t, new Color(values[i] / 10f, 0f, 0f))).ToArray());
        Assert.Equal(expected / 10f, gradient.Evaluate(at).R, 4);
    }
}
