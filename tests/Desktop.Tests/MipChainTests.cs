/*
 * Checks the mip chains built for four-byte and two-byte pixels: one array with the levels back to
 * back, largest first, and the level count handed out separately.
 */
using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// Each side halves, rounded down but not below 1, until both are 1. So 3 × 5 goes to 1 × 2 and
    /// then 1 × 1, giving 15 + 2 + 1 pixels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 2, 3, 8 + 2 + 1)]
    [InlineData(3, 5, 3, 15 + 2 + 1)]
    [InlineData(8, 8, 4, 64 + 16 + 4 + 1)]
    public void A_chain_holds_every_level_down_to_one_pixel(int width, int height, int levels, int pixels)
    {
        var rgba = MipChain.Build(new byte[width * height * 4], width, height, out var rgbaLevels);
        var grey = MipChain.BuildGrayAlpha(new byte[width * height * 2], width, height, out var greyLevels);

        Assert.Equal((levels, pixels * 4), (rgbaLevels, rgba.Length));
        Assert.Equal((levels, pixels * 2), (greyLevels, grey.Length));
    }

    [Fact]
    public void A_level_averages_alpha_and_keeps_the_colour_of_what_is_seen()
    {
        // 2 × 1: an opaque red pixel beside a transparent green one.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 0];
        var chain = MipChain.Build(rgba, 2, 1, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(rgba, chain[..8]);
        // Alpha is the plain mean, 127.5 rounded up to 128. Colour is weighted by alpha, so the
        // invisible green adds nothing and red stays 255 instead of darkening.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, chain[8..]);
    }
}
