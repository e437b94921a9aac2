using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The teaching art: the pointing hand, the check and cross marks over the tubes, and the spotlight's hole.</summary>
public static class TutorialPainter
{
    /// <summary>Side of the square spotlight image, in pixels: drawn large, it darkens the whole screen but for its hole.</summary>
    public const int SpotlightSize = 512;

    /// <summary>Radius of the spotlight's clear hole, in pixels; its soft edge runs a further <see cref="SpotlightEdge"/>.</summary>
    public const float SpotlightHole = 18f;

    /// <summary>Width of the spotlight's soft edge, in pixels.</summary>
    public const float SpotlightEdge = 5f;

    /// <summary>The spotlight's darkness: the colour of its outside, which the panel around it matches.</summary>
    public static readonly Rgba SpotlightShade = Rgba.Hex("#0B1330").WithAlpha(0.78f);

    private static readonly Rgba Outline = Rgba.Hex("#2B3550");
    private static readonly Rgba Skin = Rgba.Hex("#FFFFFF");
    private static readonly Rgba SkinShade = Rgba.Hex("#D9E1EE");

    /// <summary>A 160×200 white cartoon hand with a dark outline, its index finger pointing straight up (its tip at x 62, y 8).</summary>
    public static Canvas Hand()
    {
        var canvas = new Canvas(160, 200);
        var finger = new Capsule(new Vector2(62, 30), new Vector2(62, 118), 19);
        var palm = new RoundedRect(38, 96, 96, 86, 34, 34, 40, 40);
        var knuckles = new Union(
            new Capsule(new Vector2(92, 108), new Vector2(92, 124), 17),
            new Capsule(new Vector2(118, 114), new Vector2(118, 130), 15));
        var thumb = new Capsule(new Vector2(48, 150), new Vector2(24, 122), 16);
        var cuff = new RoundedRect(48, 170, 78, 26, 8);
        var hand = new Union(finger, palm, knuckles, thumb);

        canvas.Fill(new Transformed(new Union(hand, cuff), new Vector2(5, 7)), Rgba.Black.WithAlpha(0.3f), softness: 10f);
        canvas.Fill(new Offset(cuff, 5f), Outline);
        canvas.Fill(cuff, Rgba.Hex("#4A8CF7"));
        canvas.Fill(new RoundedRect(52, 174, 70, 7, 3.5f), Rgba.White.WithAlpha(0.45f));
        canvas.Fill(new Offset(hand, 5f), Outline);
        canvas.Fill(hand, new LinearGradient(new Vector2(30, 0), new Vector2(140, 190), Gradient.Of(Skin, SkinShade)));
        canvas.Fill(new Capsule(new Vector2(56, 36), new Vector2(56, 92), 6), Rgba.White.WithAlpha(0.8f), softness: 4f);
        canvas.Fill(new Capsule(new Vector2(80, 104), new Vector2(80, 128), 2f), Outline.WithAlpha(0.45f));
        canvas.Fill(new Capsule(new Vector2(106, 110), new Vector2(106, 134), 2f), Outline.WithAlpha(0.45f));
        canvas.Fill(new Capsule(new Vector2(74, 160), new Vector2(104, 160), 2f), Outline.WithAlpha(0.35f));
        return canvas;
    }

    /// <summary>A 112×112 green disc with a white tick: a tube the lifted ball may be poured onto.</summary>
    public static Canvas Check() => Mark(Rgba.Hex("#7BE08A"), Rgba.Hex("#2FA84A"), Rgba.Hex("#1E7A33"), Tick);

    /// <summary>A 112×112 red disc with a white cross: a tube the lifted ball cannot go onto.</summary>
    public static Canvas Cross() => Mark(Rgba.Hex("#FF8A7A"), Rgba.Hex("#E0302B"), Rgba.Hex("#9E1C19"), Cross);

    /// <summary>A square of <see cref="SpotlightShade"/> with a small clear round hole in the middle that fades in over a soft edge.</summary>
    public static Canvas Spotlight()
    {
        var canvas = new Canvas(SpotlightSize, SpotlightSize);
        var centre = new Vector2(SpotlightSize / 2f);
        var reach = SpotlightSize * 0.71f;
        var clear = SpotlightShade.WithAlpha(0);
        canvas.Fill(new RoundedRect(0, 0, SpotlightSize, SpotlightSize, 0), new RadialGradient(centre, reach, new Gradient(
            (0f, clear), (SpotlightHole / reach, clear), ((SpotlightHole + SpotlightEdge) / reach, SpotlightShade), (1f, SpotlightShade))));
        return canvas;
    }

    private static Canvas Mark(Rgba light, Rgba dark, Rgba deep, Func<Vector2, IShape> glyph)
    {
        var canvas = new Canvas(112, 112);
        var c = new Vector2(56, 54);
        canvas.Fill(new Circle(c + new Vector2(0, 4), 48), Rgba.Black.WithAlpha(0.3f), softness: 7f);
        canvas.Fill(new Circle(c, 48), Rgba.White);
        canvas.Fill(new Circle(c, 40), new LinearGradient(c - new Vector2(0, 40), c + new Vector2(0, 40), Gradient.Of(light, dark)));
        canvas.Fill(new Transformed(new Ellipse(Vector2.Zero, new Vector2(22, 9)), c + new Vector2(-6, -24)), Rgba.White.WithAlpha(0.35f), softness: 5f);
        canvas.Fill(new Transformed(glyph(c), new Vector2(0, 3)), deep.WithAlpha(0.6f), softness: 2f);
        canvas.Fill(glyph(c), Rgba.White);
        return canvas;
    }

    private static IShape Tick(Vector2 c) => new Union(
        new Capsule(c + new Vector2(-19, 1), c + new Vector2(-6, 14), 7.5f),
        new Capsule(c + new Vector2(-6, 14), c + new Vector2(19, -13), 7.5f));

    private static IShape Cross(Vector2 c)
    {
        var bar = new Capsule(c + new Vector2(-16, 0), c + new Vector2(16, 0), 7.5f);
        return new Union(Transformed.RotatedAbout(bar, c, MathF.PI / 4), Transformed.RotatedAbout(bar, c, -MathF.PI / 4));
    }
}
