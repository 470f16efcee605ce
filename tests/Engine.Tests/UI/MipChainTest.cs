/*
 * Checks the mip chain built from raw RGBA bytes: how many levels it has, how long the joined
 * buffer is, and the pixel values after premultiplying and averaging.
 */
using Brawl.Engine.UI.Backend;

namespace Brawl.Engine.Tests.UI;

public class MipChainTest
{
    [Theory]
    [InlineData(4, 4, new[] { 4, 2, 1 }, new[] { 4, 2, 1 })]
    [InlineData(256, 144, new[] { 256, 128, 64, 32, 16, 8, 4, 2, 1 }, new[] { 144, 72, 36, 18, 9, 4, 2, 1, 1 })]
    [InlineData(1, 1, new[] { 1 }, new[] { 1 })]
    [InlineData(5, 1, new[] { 5, 2, 1 }, new[] { 1, 1, 1 })]
    public void Levels_halve_rounding_down_to_one_by_one(int width, int height, int[] widths, int[] heights)
    {
        byte[] chain = UiGpuResources.MipChain(new byte[width * height * 4], width, height, out int levels);

        Assert.Equal(widths.Length, levels);
        // All levels lie in one buffer at four bytes a pixel: for 5 × 1 that is (5 + 2 + 1) × 4 =
        // 32 bytes.
        Assert.Equal(widths.Zip(heights, (w, h) => w * h * 4).Sum(), chain.Length);
    }

    [Fact]
    public void The_first_level_is_premultiplied_and_each_next_level_averages_the_one_before()
    {
        // 2×2: opaque red, opaque blue, half-transparent white, fully transparent green.
        byte[] rgba = { 255, 0, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128, 0, 255, 0, 0 };

        byte[] chain = UiGpuResources.MipChain(rgba, 2, 2, out int levels);

        Assert.Equal(2, levels);
        // White at alpha 128 is stored as 128 in each channel and the transparent green as zeros,
        // so its hidden green adds nothing to the next level.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255, 128, 128, 128, 128, 0, 0, 0, 0 }, chain[..16]);
        // (255 + 0 + 128 + 0) / 4 and so on, rounded.
        Assert.Equal(new byte[] { 96, 32, 96, 160 }, chain[16..]);
    }
}
