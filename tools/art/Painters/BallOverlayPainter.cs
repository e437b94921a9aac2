using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The images drawn over or around a ball: the hidden-ball cover, the gold overlay and the glow.</summary>
public static class BallOverlayPainter
{
    /// <summary>The glow image is this many times as wide as a ball image.</summary>
    public const int GlowScale = 2;

    /// <summary>A dark grey sphere with a raised question mark, the size of a ball.</summary>
    public static Canvas Cover()
    {
        var canvas = new Canvas(SpherePainter.ImageSize, SpherePainter.ImageSize);
        Vector2 c = SpherePainter.Centre;
        SpherePainter.PaintSphere(canvas, c, SpherePainter.Radius, Rgba.Hex("#5A6170"));
        IShape mark = new Transformed(QuestionMark(Vector2.Zero), c + new Vector2(3, 5), scale: 0.9f);
        canvas.Fill(new Transformed(mark, new Vector2(0, 3)), Rgba.Hex("#1E2129").WithAlpha(0.55f), softness: 3f);
        canvas.Fill(mark, new LinearGradient(c + new Vector2(0, -30), c + new Vector2(0, 34), Gradient.Of(Rgba.White, Rgba.Hex("#C9D0DC"))));
        return canvas;
    }

    /// <summary>A golden glossy sphere with sparkles, the size of a ball, drawn over it on a golden level.</summary>
    public static Canvas Gold()
    {
        var canvas = new Canvas(SpherePainter.ImageSize, SpherePainter.ImageSize);
        Vector2 c = SpherePainter.Centre;
        float r = SpherePainter.Radius;
        SpherePainter.PaintSphere(canvas, c, r, Rgba.Hex("#FFC93A"));
        Sparkle(canvas, c + new Vector2(0.42f * r, -0.3f * r), 15f);
        Sparkle(canvas, c + new Vector2(-0.36f * r, 0.42f * r), 10f);
        Sparkle(canvas, c + new Vector2(0.2f * r, 0.55f * r), 6f);
        return canvas;
    }

    /// <summary>A warm soft glow twice the size of a ball, transparent at its edge.</summary>
    public static Canvas Glow()
    {
        int size = SpherePainter.ImageSize * GlowScale;
        var canvas = new Canvas(size, size);
        Vector2 c = new(size / 2f);
        Rgba warm = Rgba.Hex("#FFD95A");
        canvas.Fill(new Circle(c, size / 2f), new RadialGradient(c, size / 2f, new Gradient(
            (0f, Rgba.Hex("#FFF6C8").WithAlpha(0.95f)),
            (0.3f, warm.WithAlpha(0.75f)),
            (0.55f, warm.WithAlpha(0.32f)),
            (0.8f, warm.WithAlpha(0.08f)),
            (1f, warm.WithAlpha(0f)))));
        return canvas;
    }

    /// <summary>A four-point twinkle with a soft halo.</summary>
    public static void Sparkle(Canvas canvas, Vector2 at, float size)
    {
        canvas.Fill(new Circle(at, size * 0.7f), Rgba.White.WithAlpha(0.45f), softness: size);
        canvas.Fill(Polygon.Star(at, size, size * 0.2f, 4), Rgba.White, softness: 1.2f);
    }

    private static IShape QuestionMark(Vector2 c)
    {
        const float stroke = 13f;
        var hookCentre = c + new Vector2(0, -14);
        var hook = new Arc(hookCentre, 15f, stroke, MathF.PI * 0.95f, MathF.PI * 1.5f);
        var stem = new Capsule(hookCentre + new Vector2(0, 15f), c + new Vector2(0, 11), stroke / 2);
        var dot = new Circle(c + new Vector2(0, 28), 7.5f);
        return new Union(hook, stem, dot);
    }
}
