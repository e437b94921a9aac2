using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The window and program icon: two glass tubes on the night-blue tile, the orange one about to be sorted.</summary>
public static class AppIconPainter
{
    /// <summary>The icon is square with this side; the window system scales it down where it needs less.</summary>
    public const int ImageSize = 256;

    private const float BallRadius = 24f;

    /// <summary>The icon image.</summary>
    public static Canvas Paint()
    {
        var canvas = new Canvas(ImageSize, ImageSize);
        var tile = new RoundedRect(8, 8, ImageSize - 16, ImageSize - 16, 52);
        canvas.Fill(new Transformed(tile, new Vector2(0, 4)), Rgba.Black.WithAlpha(0.35f), softness: 6f);
        canvas.Fill(tile, new LinearGradient(new Vector2(0, 8), new Vector2(0, ImageSize - 8), new Gradient(
            (0f, Rgba.Hex("#3A3F8F")), (0.55f, Rgba.Hex("#23265E")), (1f, Rgba.Hex("#161838")))));
        canvas.Fill(new Stroke(new Offset(tile, -1.5f), 3f), new LinearGradient(new Vector2(0, 8), new Vector2(0, 120),
            Gradient.Of(Rgba.White.WithAlpha(0.28f), Rgba.White.WithAlpha(0f))));

        PaintTube(canvas, 86, [2, 2, 2]);
        PaintTube(canvas, 170, [8, 8]);
        SpherePainter.PaintSphere(canvas, new Vector2(86, 42), BallRadius, BallPalette.Of(2));
        BallOverlayPainter.Sparkle(canvas, new Vector2(120, 26), 11f);
        return canvas;
    }

    // A glass tube with its balls resting from the bottom up.
    private static void PaintTube(Canvas canvas, float centreX, int[] colourIds)
    {
        const float top = 78, bottom = 232, halfWidth = 30;
        var glass = new RoundedRect(centreX - halfWidth, top, 2 * halfWidth, bottom - top, halfWidth, halfWidth, halfWidth, halfWidth);
        canvas.Fill(glass, Rgba.White.WithAlpha(0.1f));
        for (int slot = 0; slot < colourIds.Length; slot++)
        {
            float y = bottom - 4 - BallRadius - (slot * 2 * BallRadius);
            SpherePainter.PaintSphere(canvas, new Vector2(centreX, y), BallRadius, BallPalette.Of(colourIds[slot]));
        }

        canvas.Fill(new Stroke(glass, 5f), Rgba.Hex("#DDE8FF").WithAlpha(0.85f));
        canvas.Fill(new RoundedRect(centreX - halfWidth - 7, top - 8, (2 * halfWidth) + 14, 12, 6), Rgba.Hex("#EEF4FF"));
        canvas.Fill(new Capsule(new Vector2(centreX - 18, top + 20), new Vector2(centreX - 18, bottom - 36), 3f), Rgba.White.WithAlpha(0.35f), softness: 2f);
    }
}
