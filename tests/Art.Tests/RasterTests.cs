/*
 * Checks the drawing core with shapes whose results can be worked out by hand. Tests of Canvas
 * fill or blur a small canvas and read single pixels or the sum of alpha, while the last two ask
 * shapes directly for their signed distance, negative inside. Pixel centres lie at half
 * coordinates, which explains many of the numbers.
 */
using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Art.Tests;

public class RasterTests
{
    [Fact]
    public void CircleEdgeIsAntiAliasedByCoverage()
    {
        var canvas = new Canvas(32, 32);
        canvas.Fill(new Circle(new Vector2(16.5f, 16.5f), 8f), Rgba.White);

        Assert.Equal(1f, canvas[16, 16].A);
        Assert.Equal(0f, canvas[30, 16].A);
        // The edge lies at 16.5 + 8 = 24.5, the centre of pixel 24, so half of it is covered.
        Assert.Equal(0.5f, canvas[24, 16].A, 3);
        Assert.InRange(canvas[23, 16].A, 0.99f, 1f);
        Assert.InRange(canvas[22, 22].A, 0.01f, 0.99f);

        float area = 0;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                area += canvas[x, y].A;
            }
        }

        // A float as third argument is a tolerance, here 1% of the area, while a whole number
        // elsewhere means decimal places.
        Assert.Equal(MathF.PI * 64f, area, MathF.PI * 64f * 0.01f);
    }

    [Fact]
    public void LinearGradientHitsItsEndColoursAndClampsBeyond()
    {
        var canvas = new Canvas(100, 1);
        var red = Rgba.Hex("#FF0000");
        var blue = Rgba.Hex("#0000FF");
        // The gradient runs between the centres of pixels 10 and 89, so those two get the pure end
        // colours. Pixel 50 is at 40 / 79 = 0.506, within the tolerance of the middle.
        canvas.Fill(new RoundedRect(0, 0, 100, 1, 0), new LinearGradient(new Vector2(10.5f, 0), new Vector2(89.5f, 0), Gradient.Of(red, blue)));

        Assert.Equal(red, canvas[0, 0]);
        Assert.Equal(red, canvas[10, 0]);
        Assert.Equal(blue, canvas[89, 0]);
        Assert.Equal(blue, canvas[99, 0]);
        Rgba middle = canvas[50, 0];
        Assert.Equal(0.5f, middle.R, 0.01f);
        Assert.Equal(0.5f, middle.B, 0.01f);
    }

    [Fact]
    public void FadeToTransparentKeepsTheHue()
    {
        var gradient = Gradient.Of(Rgba.Hex("#FF0000"), Rgba.Hex("#0000FF00"));
        // Mixing is premultiplied: the blue end has alpha 0 and so adds no blue, and half of
        // opaque red is red 0.5 with alpha 0.5.
        Rgba half = gradient.At(0.5f);

        Assert.Equal(0.5f, half.A, 4);
        Assert.Equal(0.5f, half.R, 4);
        Assert.Equal(0f, half.B, 4);
    }

    [Fact]
    public void SourceOverBlendsPremultiplied()
    {
        var canvas = new Canvas(1, 1);
        var pixel = new RoundedRect(0, 0, 1, 1, 0);
        canvas.Fill(pixel, Rgba.Black);
        canvas.Fill(pixel, Rgba.White.WithAlpha(0.5f));

        // White at half alpha is stored as 0.5 in each channel; over black, colour is 0.5 + 0 *
        // 0.5 and alpha 0.5 + 1 * 0.5.
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 1f), canvas[0, 0]);
        Assert.Equal([128, 128, 128, 255], canvas.ToRgba8());
    }

    [Fact]
    public void BlurSpreadsButKeepsTheAmountOfInk()
    {
        var canvas = new Canvas(64, 64);
        // The square holds 8 * 8 = 64 units of alpha and stays 28 pixels from each border, leaving
        // room for the blur to spread.
        canvas.Fill(new RoundedRect(28, 28, 8, 8, 0), Rgba.White);
        canvas.Blur(4);

        float ink = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                ink += canvas[x, y].A;
            }
        }

        Assert.Equal(64f, ink, 0.01f);
        Assert.InRange(canvas[32, 32].A, 0.2f, 0.9f);
        // The square ends at 36, so ink at row 44 can only have come from the blur.
        Assert.True(canvas[32, 44].A > 0f);
    }

    /// <summary>
    /// The point (8, 8) lies in the cut-away quarter, 2 from both inner edges, so it is outside
    /// although the bounding square contains it.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, -3f)]
    [InlineData(15f, 5f, 5f)]
    [InlineData(13f, 2f, 3f)]
    [InlineData(8f, 8f, 2f)]
    [InlineData(2f, 8f, -2f)]
    public void ConcavePolygonDistanceIsSignedAndExact(float x, float y, float expected)
    {
        // An L: the square 0..10 with its top-right quarter 6..10 × 6..10 cut away.
        var shape = new Polygon([new(0, 0), new(10, 0), new(10, 6), new(6, 6), new(6, 10), new(0, 10)]);
        float distance = shape.Distance(new Vector2(x, y));
        Assert.Equal(expected, distance, 4);
    }

    [Fact]
    public void ArcOutsideItsSweepMeasuresToTheNearestEnd()
    {
        var quarter = new Arc(Vector2.Zero, 10f, 2f, 0f, MathF.PI / 2);

        // Points on the centre line give -1, half of the stroke width of 2.
        Assert.Equal(-1f, quarter.Distance(new Vector2(10, 0.001f)), 3);
        Assert.Equal(-1f, quarter.Distance(new Vector2(0, 10)), 3);
        Assert.Equal(4f, quarter.Distance(new Vector2(10, -5)), 3);
        // The nearest end is (0, 10), at a distance of the root of 200, less the half width of 1;
        // the other end is 20 away.
        Assert.Equal(MathF.Sqrt(200) - 1, quarter.Distance(new Vector2(-10, 0)), 3);
    }
}
