/*
 * Builds the coin by filling shapes over one another around one centre, so the order of the fills
 * is the depth order: dark edge, rim, sunken ring, face, star, then shine and sparkle. Each call
 * paints and returns a new canvas.
 */
using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The gold coin of the counter, rewards and golden tubes.</summary>
public static class CoinPainter
{
    /// <summary>Coin images are square with this side.</summary>
    public const int ImageSize = 128;

    /// <summary>A gold coin with an embossed rim and a raised star.</summary>
    public static Canvas Paint()
    {
        var canvas = new Canvas(ImageSize, ImageSize);
        Vector2 c = new(64, 63);
        // Has the rim's radius but sits 3 pixels lower, so only a dark crescent at the bottom
        // stays visible as the coin's thickness.
        var edge = new Circle(c + new Vector2(0, 3), 59);
        var rim = new Circle(c, 59);
        var face = new Circle(c, 46);

        canvas.Fill(edge, Rgba.Hex("#B8650A"));
        canvas.Fill(rim, new LinearGradient(c + new Vector2(0, -59), c + new Vector2(0, 59), new Gradient(
            (0f, Rgba.Hex("#FFEB8A")), (0.5f, Rgba.Hex("#FFC531")), (1f, Rgba.Hex("#E08A0C")))));
        canvas.Fill(new Stroke(new Circle(c, 57.5f), 2.5f), new LinearGradient(c + new Vector2(0, -58), c + new Vector2(0, 58),
            Gradient.Of(Rgba.White.WithAlpha(0.8f), Rgba.White.WithAlpha(0f))));

        // Runs dark to light, the reverse of the rim, so the 2-pixel ring left around the face (48
        // against 46) looks sunken.
        canvas.Fill(new Circle(c, 48), new LinearGradient(c + new Vector2(0, -48), c + new Vector2(0, 48),
            Gradient.Of(Rgba.Hex("#C9780A"), Rgba.Hex("#FFE27A"))));
        canvas.Fill(face, new LinearGradient(c + new Vector2(0, -46), c + new Vector2(0, 46), new Gradient(
            (0f, Rgba.Hex("#F2A516")), (0.6f, Rgba.Hex("#FFC93C")), (1f, Rgba.Hex("#FFD95E")))));

        var star = new Offset(Polygon.Star(c + new Vector2(0, 2), 30, 13, 5), 2.5f);
        // Shadow and highlight go down before the star, which then hides all but a sliver of each.
        canvas.Fill(new Transformed(star, new Vector2(0, 3)), Rgba.Hex("#B86A05").WithAlpha(0.7f), softness: 2f);
        canvas.Fill(new Transformed(star, new Vector2(0, -1.5f)), Rgba.Hex("#FFF6C4"));
        canvas.Fill(star, new LinearGradient(c + new Vector2(0, -30), c + new Vector2(0, 32), Gradient.Of(Rgba.Hex("#FFE57A"), Rgba.Hex("#FFB81F"))));

        var shine = new Transformed(new Ellipse(Vector2.Zero, new Vector2(40, 18)), c + new Vector2(-16, -30), -MathF.PI / 5);
        canvas.Fill(shine, Rgba.White.WithAlpha(0.28f), softness: 10f, clip: rim);
        BallOverlayPainter.Sparkle(canvas, c + new Vector2(36, -36), 11f);
        return canvas;
    }
}
