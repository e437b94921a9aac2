using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The loading spinner over an interstitial: eight white bars round a circle, fading behind the brightest, turned a bar at a time.</summary>
public static class SpinnerPainter
{
    /// <summary>Spinner images are square with this side.</summary>
    public const int ImageSize = 192;

    /// <summary>The number of bars; the spinner turns 360 / bars degrees a step.</summary>
    public const int Bars = 8;

    /// <summary>The spinner, brightest bar at the top, its trail going counter-clockwise (it turns clockwise).</summary>
    public static Canvas Paint()
    {
        var canvas = new Canvas(ImageSize, ImageSize);
        var centre = new Vector2(ImageSize / 2f, ImageSize / 2f);
        for (int bar = 0; bar < Bars; bar++)
        {
            float angle = -bar * 2 * MathF.PI / Bars;
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var shape = new Capsule(centre + (direction * 44), centre + (direction * 78), 12);
            canvas.Fill(shape, Rgba.White.WithAlpha(1f - (bar * 0.11f)));
        }

        return canvas;
    }
}
