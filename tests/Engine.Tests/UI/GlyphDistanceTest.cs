/*
 * Checks the distance field made from a glyph's coverage: each byte holds the scaled distance from
 * a texel to the edge of the ink. The tests encode a small square with one inked texel and read
 * single distances back.
 */
using Brawl.Engine.UI.Backend;

namespace Brawl.Engine.Tests.UI;

public class GlyphDistanceTest
{
    const int size = 21;

    static byte[] dot(int cx, int cy, byte value = 255)
    {
        var coverage = new byte[size * size];
        coverage[cy * size + cx] = value;
        return coverage;
    }

    /// <summary>
    /// Undoes the scaling of the stored byte, giving texels again.
    /// </summary>
    static float at(byte[] encoded, int x, int y) => encoded[y * size + x] / UiFont.DistanceScale;

    /// <summary>
    /// The edge lies half a texel from the centre of the ink: (13, 14) is 3 across and 4 down from
    /// the dot, so 5 - 0.5 = 4.5.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0f)]
    [InlineData(13, 10, 2.5f)]
    [InlineData(10, 4, 5.5f)]
    [InlineData(13, 14, 4.5f)]
    public void Distances_grow_with_the_straight_line_distance_from_the_ink(int x, int y, float expected)
    {
        byte[] encoded = GlyphDistance.Encode(dot(10, 10), size, size);

        Assert.True(MathF.Abs(at(encoded, x, y) - expected) <= 0.07f, $"expected about {expected} texels at ({x}, {y}), got {at(encoded, x, y)}");
    }

    [Fact]
    public void Faint_coverage_is_no_ink_but_lies_close_to_the_edge()
    {
        var coverage = dot(10, 10);
        // 100 of 255 is about 0.39, less than half covered and so outside the edge, by 0.5 - 0.39
        // = 0.11 texels.
        coverage[10 * size + 11] = 100;

        byte[] encoded = GlyphDistance.Encode(coverage, size, size);

        Assert.True(at(encoded, 11, 10) < 0.2f, $"a texel 40 % covered sits about 0.1 texels outside the edge, got {at(encoded, 11, 10)}");
        Assert.True(MathF.Abs(at(encoded, 12, 10) - 1.5f) <= 0.07f, $"the next texel out is measured from the inked one, got {at(encoded, 12, 10)}");
    }

    [Fact]
    public void Without_ink_every_texel_is_as_far_as_a_byte_holds()
    {
        byte[] encoded = GlyphDistance.Encode(new byte[size * size], size, size);

        Assert.All(encoded, value => Assert.Equal(byte.MaxValue, value));
    }
}
