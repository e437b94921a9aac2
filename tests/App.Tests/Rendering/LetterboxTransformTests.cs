/*
 * Checks the mapping between a window of any shape and a fixed logical canvas of 1080x1920. Each
 * test builds a transform with Fit and then reads its scale and offset or sends points through
 * ToWindow and ToLogical. The two directions must undo each other, also for a window without any
 * size.
 */
using System.Numerics;
using Tubeshift.Engine.Raylib.Rendering;

namespace Tubeshift.App.Tests.Rendering;

public sealed class LetterboxTransformTests
{
    private static readonly Vector2 Canvas = new(1080, 1920);

    /// <summary>
    /// The smaller of the two side ratios is the scale, and half of what is left over, rounded
    /// down, is the offset. For 1920x1080 the scale is 1080/1920 = 0.5625, the canvas is 607.5
    /// wide, and (1920 - 607.5) / 2 = 656.25 gives 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(270, 480, 0.25f, 0, 0)]
    [InlineData(600, 960, 0.5f, 30, 0)]
    [InlineData(540, 1200, 0.5f, 0, 120)]
    [InlineData(1280, 1024, 1024f / 1920, 352, 0)]
    [InlineData(541, 960, 0.5f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656, 0)]
    public void FitsTheCanvasWithOneScaleAndCentresItOnWholePixels(int width, int height, float scale, float offsetX, float offsetY)
    {
        var fit = LetterboxTransform.Fit(new Vector2(width, height), Canvas);

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), fit.Offset);
        Assert.Equal(fit.Offset, fit.ToWindow(Vector2.Zero));
        var bottomRight = fit.ToWindow(Canvas);
        Assert.True(bottomRight.X <= width + 1e-3f && bottomRight.Y <= height + 1e-3f, $"the canvas ends at {bottomRight}, outside {width}x{height}");
        // Rounding the offset down leaves the far bar slightly wider, 656.5 against 656 for
        // 1920x1080, so a difference of up to one pixel is accepted.
        Assert.True(MathF.Abs(width - bottomRight.X - offsetX) <= 1 && MathF.Abs(height - bottomRight.Y - offsetY) <= 1, "the bars are not even");
    }

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(540, 960, 540, 960)]
    [InlineData(600, 960, 1079, 1)]
    [InlineData(1280, 1024, 333.3f, 1500.5f)]
    [InlineData(375, 812, 1080, 1920)]
    public void MapsLogicalPointsToTheWindowAndBack(int width, int height, float x, float y)
    {
        var fit = LetterboxTransform.Fit(new Vector2(width, height), Canvas);
        var logical = new Vector2(x, y);

        var back = fit.ToLogical(fit.ToWindow(logical));

        Assert.Equal(logical.X, back.X, 2);
        Assert.Equal(logical.Y, back.Y, 2);
    }

    /// <summary>
    /// Points on the bars are not clamped: at 600x960 the bar is 30 wide and the scale 0.5, so
    /// window x 10 becomes (10 - 30) / 0.5 = -40.
    /// </summary>
    [Theory]
    [InlineData(600, 960, 10, 480, -40, 960)]
    [InlineData(540, 1200, 270, 50, 540, -140)]
    [InlineData(1280, 1024, 640, 512, 540, 960)]
    public void MapsWindowPointsIntoTheCanvasOrOntoTheBars(int width, int height, float windowX, float windowY, float logicalX, float logicalY)
    {
        var fit = LetterboxTransform.Fit(new Vector2(width, height), Canvas);

        var logical = fit.ToLogical(new Vector2(windowX, windowY));

        Assert.Equal(logicalX, logical.X, 0);
        Assert.Equal(logicalY, logical.Y, 0);
    }

    [Fact]
    public void MinimisedWindowKeepsAnInvertibleMapping()
    {
        // Fitting to a size of zero would by plain division give scale 0, which cannot be
        // inverted, so the scale must stay positive.
        var fit = LetterboxTransform.Fit(Vector2.Zero, Canvas);

        Assert.True(fit.Scale > 0);
        Assert.True(float.IsFinite(fit.ToLogical(new Vector2(0.5f, 0.5f)).X));
    }
}
