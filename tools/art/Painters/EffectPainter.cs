using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The white particle images of the firework, tinted by the effect at run time.</summary>
public static class EffectPainter
{
    /// <summary>A 32×32 soft round spark with a bright core.</summary>
    public static Canvas Spark()
    {
        var canvas = new Canvas(32, 32);
        Vector2 c = new(16);
        canvas.Fill(new Circle(c, 15), new RadialGradient(c, 15, new Gradient(
            (0f, Rgba.White),
            (0.22f, Rgba.White),
            (0.5f, Rgba.White.WithAlpha(0.45f)),
            (1f, Rgba.White.WithAlpha(0f)))));
        return canvas;
    }

    /// <summary>A 48×48 five-point star with rounded tips and a faint halo.</summary>
    public static Canvas Star()
    {
        var canvas = new Canvas(48, 48);
        Vector2 c = new(24, 25);
        var star = new Offset(Polygon.Star(c, 19, 8.5f, 5), 1.5f);
        canvas.Fill(new Offset(star, 1f), Rgba.White.WithAlpha(0.35f), softness: 6f);
        canvas.Fill(star, Rgba.White);
        return canvas;
    }

    /// <summary>A 24×16 white rounded strip with a slight bottom shade, so a tinted piece reads as a paper flake.</summary>
    public static Canvas Confetti()
    {
        var canvas = new Canvas(24, 16);
        canvas.Fill(new RoundedRect(2, 2, 20, 12, 3.5f), new LinearGradient(new Vector2(0, 2), new Vector2(0, 14), Gradient.Of(Rgba.White, Rgba.Hex("#D8D8D8"))));
        return canvas;
    }
}
