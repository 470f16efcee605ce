using System.Numerics;
using Brawl.Engine.Mathematics;

namespace Brawl.Engine.Tests.Mathematics;

public class SegmentsTest
{
    // The cases a capsule test meets: crossing axes, parallel ones side by side and end to end,
    // closest points at an end of one segment, and segments shrunk to points.
    [Theory]
    [InlineData(-1f, 0f, 0f, 1f, 0f, 0f, 0f, -1f, 2f, 0f, 1f, 2f, 2f)]   // crossing at right angles, 2 apart
    [InlineData(0f, 0f, 0f, 4f, 0f, 0f, 1f, 3f, 0f, 2f, 3f, 0f, 3f)]     // parallel, overlapping
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 4f, 0f, 0f, 6f, 0f, 0f, 3f)]     // on one line, end to end
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f, 3f, 1f, 0f, 3f, 5f, 0f, 1.414214f)] // nearest at both ends
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 4f, 0f, 1.414214f)] // a point against a segment
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 3f, 4f, 0f, 3f, 4f, 0f, 5f)]     // two points
    public void The_shortest_distance_between_two_segments(float ax, float ay, float az, float bx, float by, float bz,
        float cx, float cy, float cz, float dx, float dy, float dz, float expected)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var c = new Vector3(cx, cy, cz);
        var d = new Vector3(dx, dy, dz);
        Assert.Equal(expected, MathF.Sqrt(Segments.DistanceSquared(a, b, c, d)), 4);
        // Either way round, and either end first.
        Assert.Equal(expected, MathF.Sqrt(Segments.DistanceSquared(d, c, b, a)), 4);
    }

    [Theory]
    [InlineData(-1f, 0.5f, 0.5f, 2f, 0.5f, 0.5f, true)]   // straight through
    [InlineData(-1f, 2f, 0.5f, 2f, 2f, 0.5f, false)]      // passes above
    [InlineData(-2f, 0.5f, 0.5f, -1f, 0.5f, 0.5f, false)] // stops short
    [InlineData(0.5f, 0.5f, 0.5f, 0.6f, 0.6f, 0.6f, true)] // wholly inside
    public void A_segment_hits_a_box_only_where_it_passes_through_it(float ax, float ay, float az, float bx, float by, float bz, bool hits) =>
        Assert.Equal(hits, Segments.HitsBox(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.Zero, Vector3.One));
}
