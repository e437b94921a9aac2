using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>Paints the glossy sphere shared by balls, the hidden-ball cover and the gold overlay.</summary>
public static class SpherePainter
{
    /// <summary>Ball images are square with this side.</summary>
    public const int ImageSize = 128;

    /// <summary>The sphere's radius inside a ball image.</summary>
    public const float Radius = 60f;

    /// <summary>The sphere's centre inside a ball image.</summary>
    public static Vector2 Centre => new(ImageSize / 2f, ImageSize / 2f);

    /// <summary>A ball-sized canvas holding the contact shadow and a sphere of <paramref name="colour"/>.</summary>
    public static Canvas Paint(Rgba colour)
    {
        var canvas = new Canvas(ImageSize, ImageSize);
        PaintContactShadow(canvas);
        PaintSphere(canvas, Centre, Radius, colour);
        return canvas;
    }

    /// <summary>A soft dark ellipse peeking out under the sphere, so a resting ball sits on something.</summary>
    public static void PaintContactShadow(Canvas canvas)
    {
        Vector2 c = Centre;
        canvas.Fill(new Ellipse(c + new Vector2(0, Radius - 8), new Vector2(Radius * 0.66f, 7)), Rgba.Black.WithAlpha(0.26f), softness: 8f);
    }

    /// <summary>Radial body shading, rim darkening, bounce light, a glossy cap and a crisp specular spot.</summary>
    public static void PaintSphere(Canvas canvas, Vector2 c, float r, Rgba colour)
    {
        var body = new Circle(c, r);
        Rgba deep = new Rgba(colour.R * colour.R, colour.G * colour.G, colour.B * colour.B, colour.A);
        canvas.Fill(body, new RadialGradient(c + new Vector2(-0.32f * r, -0.38f * r), 1.5f * r, new Gradient(
            (0f, colour.Lighten(0.4f)),
            (0.4f, colour),
            (0.76f, deep.Darken(0.12f)),
            (1f, deep.Darken(0.4f)))));

        Rgba rim = deep.Darken(0.55f);
        canvas.Fill(body, new RadialGradient(c, r, new Gradient((0.76f, rim.WithAlpha(0f)), (1f, rim.WithAlpha(0.5f)))));

        var inner = new Offset(body, -2.5f);
        canvas.Fill(new Ellipse(c + new Vector2(0.06f * r, 0.78f * r), new Vector2(0.56f * r, 0.2f * r)), colour.Lighten(0.5f).WithAlpha(0.34f), softness: 0.3f * r, clip: inner);

        var cap = new Ellipse(c + new Vector2(-0.04f * r, -0.5f * r), new Vector2(0.64f * r, 0.4f * r));
        canvas.Fill(cap, new LinearGradient(c + new Vector2(0, -0.9f * r), c + new Vector2(0, -0.1f * r), new Gradient(
            (0f, Rgba.White.WithAlpha(0.62f)),
            (1f, Rgba.White.WithAlpha(0f)))), softness: 3f, clip: inner);

        var spot = new Transformed(new Ellipse(Vector2.Zero, new Vector2(0.2f * r, 0.1f * r)), c + new Vector2(-0.4f * r, -0.42f * r), -MathF.PI / 4);
        canvas.Fill(spot, Rgba.White.WithAlpha(0.95f), softness: 2f);
        canvas.Fill(new Circle(c + new Vector2(-0.14f * r, -0.64f * r), 0.055f * r), Rgba.White.WithAlpha(0.85f), softness: 1.5f);

        canvas.Fill(new Stroke(body, 1.6f), rim.WithAlpha(0.5f));
    }
}
