/*
 * Checks how FontCache.RasterSize turns a text height in pixels into the whole size its glyphs are
 * rasterised at, first on fixed cases and then over a sweep of heights.
 */
using Tubeshift.Engine.Raylib.Rendering;

namespace Tubeshift.App.Tests.Rendering;

public sealed class FontCacheTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(23.6f, 24)]
    [InlineData(64f, 64)]
    [InlineData(65f, 66)]
    [InlineData(129f, 128)]
    [InlineData(300f, 304)]
    public void SmallTextIsRasterisedAtItsExactSizeAndLargeTextOnSteps(float pixels, int expected) =>
        Assert.Equal(expected, FontCache.RasterSize(pixels));

    [Fact]
    public void RasterSizesRiseWithTheTextAndStayWithinThreePercent()
    {
        var previous = 0;
        var sizes = new HashSet<int>();
        for (var pixels = 1f; pixels <= 1200; pixels += 0.25f)
        {
            var size = FontCache.RasterSize(pixels);
            Assert.True(size >= previous, $"{pixels} px rasterises at {size}, below {previous} for a smaller text");
            // Rounding to a whole pixel may cost half a pixel, which is a large share of a tiny
            // text, so the share of 3.2% only binds above about 15.6 px; 129 giving 128 is 0.8%
            // off.
            Assert.True(MathF.Abs(size - pixels) / pixels <= 0.032f || MathF.Abs(size - pixels) <= 0.5f, $"{pixels} px rasterises at {size}");
            previous = size;
            sizes.Add(size);
        }

        // Taking every whole size from 65 to 1200 would make 1136 of them, so this bound holds
        // only if large texts share steps.
        Assert.True(sizes.Count(s => s > 64) <= 160, $"{sizes.Count(s => s > 64)} sizes above 64 px would each be rasterised while a text grows");
    }
}
