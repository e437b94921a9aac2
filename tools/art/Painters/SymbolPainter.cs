using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The white glyph of each colour id, overlaid on its ball for players who tell balls apart by shape.</summary>
public static class SymbolPainter
{
    /// <summary>Symbol images are square with this side.</summary>
    public const int ImageSize = 64;

    /// <summary>The symbol of a colour id (1..12), a white glyph with a faint dark halo so it reads on light balls too.</summary>
    public static Canvas Paint(int colourId)
    {
        var canvas = new Canvas(ImageSize, ImageSize);
        IShape glyph = Glyph(colourId, new Vector2(ImageSize / 2f), 21f);
        canvas.Fill(new Offset(glyph, 2.5f), Rgba.Black.WithAlpha(0.38f), softness: 4f);
        canvas.Fill(glyph, Rgba.White);
        return canvas;
    }

    /// <summary>The glyph of a colour id around a centre, about 2 × <paramref name="size"/> across: circle, triangle, square, diamond, star, cross, heart, hexagon, ring, bolt, moon, drop.</summary>
    public static IShape Glyph(int colourId, Vector2 c, float size) => colourId switch
    {
        1 => new Circle(c, size * 0.9f),
        2 => new Offset(Polygon.Regular(c + new Vector2(0, size * 0.15f), size * 1.02f, 3), 1.5f),
        3 => new RoundedRect(c.X - (size * 0.8f), c.Y - (size * 0.8f), size * 1.6f, size * 1.6f, size * 0.16f),
        4 => new Offset(Polygon.Regular(c, size * 0.98f, 4), 1.5f),
        5 => new Offset(Polygon.Star(c, size * 1.02f, size * 0.45f, 5), 1.2f),
        6 => new Union(
            new RoundedRect(c.X - (size * 0.28f), c.Y - (size * 0.9f), size * 0.56f, size * 1.8f, size * 0.12f),
            new RoundedRect(c.X - (size * 0.9f), c.Y - (size * 0.28f), size * 1.8f, size * 0.56f, size * 0.12f)),
        7 => Heart(c, size),
        8 => new Offset(Polygon.Regular(c, size * 0.9f, 6, MathF.PI / 6), 1f),
        9 => Arc.Ring(c, size * 0.68f, size * 0.42f),
        10 => Bolt(c, size),
        11 => new Subtraction(new Circle(c, size * 0.88f), new Circle(c + new Vector2(size * 0.48f, -size * 0.3f), size * 0.74f)),
        12 => Drop(c, size),
        _ => throw new ArgumentOutOfRangeException(nameof(colourId), colourId, "Colour ids run from 1 to 12."),
    };

    private static IShape Heart(Vector2 c, float size)
    {
        float side = size * 1.05f;
        var tip = c + new Vector2(0, size * 0.92f);
        float h = side / MathF.Sqrt(2);
        var left = tip + new Vector2(-h, -h);
        var right = tip + new Vector2(h, -h);
        var top = tip + new Vector2(0, -2 * h);
        return new Union(
            new Polygon([tip, right, top, left]),
            new Circle((left + top) / 2, side / 2),
            new Circle((right + top) / 2, side / 2));
    }

    private static IShape Bolt(Vector2 c, float s) => new Offset(new Polygon(
    [
        c + new Vector2(0.22f * s, -1.0f * s),
        c + new Vector2(-0.62f * s, 0.12f * s),
        c + new Vector2(-0.06f * s, 0.12f * s),
        c + new Vector2(-0.3f * s, 1.0f * s),
        c + new Vector2(0.62f * s, -0.18f * s),
        c + new Vector2(0.06f * s, -0.18f * s),
    ]), 1.2f);

    private static IShape Drop(Vector2 c, float size)
    {
        float r = size * 0.66f;
        var centre = c + new Vector2(0, size * 0.3f);
        var tip = c + new Vector2(0, -size * 1.0f);
        float d = Vector2.Distance(tip, centre);
        float cos = r / d;
        float sin = MathF.Sqrt(1 - (cos * cos));
        return new Union(
            new Circle(centre, r),
            new Polygon([tip, centre + (r * new Vector2(sin, -cos)), centre + (r * new Vector2(-sin, -cos))]));
    }
}
