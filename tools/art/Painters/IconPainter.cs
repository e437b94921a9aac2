/*
 * Turns an icon name into a white glyph on a square canvas. Paint picks a private builder by name,
 * gets back one combined shape and fills it once, so parts that overlap inside a union leave no
 * seams. Details such as ticks, keyholes and gaps are cut out by subtraction rather than painted,
 * so whatever lies behind the icon shows through them. The builders share no state, and their
 * coordinates are pixels with y growing downwards, so they are tied to the 128-pixel side.
 */
using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The white 128×128 glyphs of the game screen's buttons and of the popups.</summary>
public static class IconPainter
{
    /// <summary>Icon images are square with this side.</summary>
    public const int ImageSize = 128;

    /// <summary>
    /// Stroke width of the circular arrows, undo and retry; the other glyphs set their own widths.
    /// </summary>
    private const float Line = 16f;

    /// <summary>The names of the icons, as in their file names.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["undo", "add_tube", "skip", "retry", "settings", "shop", "close", "star", "lock", "check", "play", "sound", "vibrate", "policy", "music", "symbols", "privacy", "wifi_off"];

    /// <summary>The icon with a name from <see cref="Names"/>.</summary>
    public static Canvas Paint(string name)
    {
        // Matching is exact and case-sensitive, and an unknown name throws. A new icon needs both
        // an entry in Names and a case here, because the preview sheet paints whatever Names
        // lists.
        IShape glyph = name switch
        {
            "undo" => Undo(),
            "add_tube" => AddTube(),
            "skip" => Skip(),
            "retry" => Retry(),
            "settings" => Settings(),
            "shop" => Shop(),
            "close" => Close(),
            "star" => Star(),
            "lock" => Lock(),
            "check" => Check(),
            "play" => Play(),
            "sound" => Sound(),
            "vibrate" => Vibrate(),
            "policy" => Policy(),
            "music" => Music(),
            "symbols" => Symbols(),
            "privacy" => Privacy(),
            "wifi_off" => WifiOff(),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such icon."),
        };
        var canvas = new Canvas(ImageSize, ImageSize);
        canvas.Fill(glyph, Rgba.White);
        return canvas;
    }

    /// <summary>
    /// The arc starts at the top (-90°) and sweeps 171° clockwise down the right side, almost to
    /// the bottom. The head sits on the start, at (72, 40), and points left, against the sweep.
    /// </summary>
    private static IShape Undo()
    {
        var centre = new Vector2(72, 70);
        const float radius = 30f;
        var arc = new Arc(centre, radius, Line, -MathF.PI / 2, MathF.PI * 0.95f);
        var start = centre + new Vector2(0, -radius);
        return new Union(arc, ArrowHead(start, new Vector2(-1, 0), 26f));
    }

    /// <summary>
    /// Here the head sits on the end of the arc. Starting at -54° and sweeping 261° gives an end at
    /// 207°, upper left, near (32, 50).
    /// </summary>
    private static IShape Retry()
    {
        var centre = new Vector2(64, 66);
        const float radius = 36f;
        float start = -MathF.PI * 0.3f;
        float sweep = MathF.PI * 1.45f;
        var arc = new Arc(centre, radius, Line, start, sweep);
        float end = start + sweep;
        var endPoint = centre + (radius * new Vector2(MathF.Cos(end), MathF.Sin(end)));
        // Derivative of the circle point by angle, so the head follows the sweep: at 207° it is
        // about (0.45, -0.89), up and slightly right.
        var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        return new Union(arc, ArrowHead(endPoint, tangent, 26f));
    }

    /// <summary>
    /// The parts overlap on purpose: the first tip at x = 62 passes the second triangle's base at
    /// 58, and the second tip at 100 passes the bar's edge at 98, which joins them into one
    /// silhouette.
    /// </summary>
    private static IShape Skip()
    {
        var first = new Polygon([new(20, 30), new(62, 64), new(20, 98)]);
        var second = new Polygon([new(58, 30), new(100, 64), new(58, 98)]);
        var bar = new RoundedRect(98, 30, 14, 68, 5);
        return new Union(new Offset(first, 5), new Offset(second, 5), bar);
    }

    private static IShape AddTube()
    {
        var body = new RoundedRect(28, 24, 40, 88, 4, 4, 20, 20);
        var wall = new Stroke(new Offset(body, -6), 12);
        var lip = new Capsule(new Vector2(22, 22), new Vector2(74, 22), 7);
        // Wider than the tube's hollow, so it runs under the wall and leaves no gap between liquid
        // and glass.
        var liquid = new RoundedRect(34, 66, 28, 40, 0, 0, 14, 14);
        var tube = new Union(wall, lip, liquid);
        var plus = new Union(
            new RoundedRect(88, 66, 14, 48, 5),
            new RoundedRect(71, 83, 48, 14, 5));
        // Cutting a copy of the plus grown by 7 pixels keeps a clear margin around it. Its left
        // end at x = 71 grows to 64 and so bites into the tube, whose body ends at 68.
        return new Union(new Subtraction(tube, new Offset(plus, 7)), plus);
    }

    private static IShape Settings()
    {
        var centre = new Vector2(64);
        var parts = new List<IShape> { new Circle(centre, 38) };
        for (int i = 0; i < 8; i++)
        {
            // The upright tooth spans y 8 to 38 while the disc begins at y = 26, so 18 pixels
            // stick out and 12 stay buried to hold it to the disc. The loop turns copies of it in
            // 45° steps.
            var tooth = new RoundedRect(centre.X - 11, centre.Y - 56, 22, 30, 5);
            parts.Add(Transformed.RotatedAbout(tooth, centre, i * MathF.Tau / 8));
        }

        return new Subtraction(new Union([.. parts]), new Circle(centre, 16));
    }

    private static IShape Shop()
    {
        var body = new RoundedRect(20, 44, 88, 70, 14, 14, 18, 18);
        // The upper half circle, from π through π more; its ends at y = 46 fall just inside the
        // bag, which starts at 44.
        var handle = new Arc(new Vector2(64, 46), 22, 11, MathF.PI, MathF.PI);
        var star = new Offset(Polygon.Star(new Vector2(64, 82), 19, 8, 5), 1.5f);
        return new Union(new Subtraction(body, star), handle);
    }

    private static IShape Close()
    {
        var centre = new Vector2(64);
        var bar = new Capsule(new Vector2(30, 64), new Vector2(98, 64), 11);
        return new Union(Transformed.RotatedAbout(bar, centre, MathF.PI / 4), Transformed.RotatedAbout(bar, centre, -MathF.PI / 4));
    }

    private static IShape Star() => new Offset(Polygon.Star(new Vector2(64, 68), 52, 24, 5), 5f);

    /// <summary>
    /// The half-circle shackle ends at y = 50 but the body starts at 56, so two short legs bridge
    /// the gap. The keyhole is cut from the body before the shackle is added.
    /// </summary>
    private static IShape Lock()
    {
        var body = new RoundedRect(24, 56, 80, 60, 14);
        var shackle = new Union(
            new Arc(new Vector2(64, 50), 24, 14, MathF.PI, MathF.PI),
            new Capsule(new Vector2(40, 50), new Vector2(40, 60), 7),
            new Capsule(new Vector2(88, 50), new Vector2(88, 60), 7));
        var keyhole = new Union(new Circle(new Vector2(64, 80), 9), new Capsule(new Vector2(64, 82), new Vector2(64, 98), 4.5f));
        return new Union(new Subtraction(body, keyhole), shackle);
    }

    private static IShape Check() => new Union(
        new Capsule(new Vector2(28, 68), new Vector2(52, 92), 11),
        new Capsule(new Vector2(52, 92), new Vector2(100, 38), 11));

    private static IShape Play() => new Offset(new Polygon([new(42, 30), new(42, 98), new(100, 64)]), 7f);

    private static IShape Sound()
    {
        var speaker = new Offset(new Polygon([new(18, 50), new(38, 50), new(62, 28), new(62, 100), new(38, 78), new(18, 78)]), 4f);
        // Starting at -56.25° and sweeping 112.5° makes both waves symmetric about the horizontal
        // line through the speaker's mouth.
        var near = new Arc(new Vector2(64, 64), 20, 10, -MathF.PI / 3.2f, MathF.PI / 1.6f);
        var far = new Arc(new Vector2(64, 64), 40, 10, -MathF.PI / 3.2f, MathF.PI / 1.6f);
        return new Union(speaker, near, far);
    }

    private static IShape Vibrate()
    {
        var phone = new Subtraction(new RoundedRect(40, 18, 48, 92, 12), new RoundedRect(50, 30, 28, 64, 4));
        var button = new Circle(new Vector2(64, 101), 4);
        // A zigzag of four strokes with shared end points; direction chooses the side its bends
        // lean to. The calls at x = 26 and 102 mirror each other about the phone's middle, x = 64.
        IShape Wave(float x, float direction) => new Union(
            new Capsule(new Vector2(x, 44), new Vector2(x + (8 * direction), 54), 4.5f),
            new Capsule(new Vector2(x + (8 * direction), 54), new Vector2(x, 64), 4.5f),
            new Capsule(new Vector2(x, 64), new Vector2(x + (8 * direction), 74), 4.5f),
            new Capsule(new Vector2(x + (8 * direction), 74), new Vector2(x, 84), 4.5f));
        return new Union(new Subtraction(phone, button), Wave(26, -1), Wave(102, 1));
    }

    private static IShape Policy()
    {
        // The same outline is written out again in Privacy, so a change here has to be repeated
        // there to keep the two shields alike.
        var shield = new Offset(new Polygon([new(64, 14), new(104, 30), new(100, 72), new(64, 114), new(28, 72), new(24, 30)]), 4f);
        var tick = new Union(
            new Capsule(new Vector2(46, 64), new Vector2(60, 78), 8),
            new Capsule(new Vector2(60, 78), new Vector2(84, 50), 8));
        return new Subtraction(shield, tick);
    }

    private static IShape Music()
    {
        var beam = new Offset(new Polygon([new(50, 24), new(104, 14), new(104, 30), new(50, 40)]), 2f);
        var stems = new Union(new Capsule(new Vector2(52, 30), new Vector2(52, 88), 6), new Capsule(new Vector2(102, 22), new Vector2(102, 80), 6));
        // Each head is tilted about its own centre, about 20°, and sits 8 pixels higher on the
        // right, matching the stems.
        var heads = new Union(
            Transformed.RotatedAbout(new Ellipse(new Vector2(38, 92), new Vector2(19, 14)), new Vector2(38, 92), -0.35f),
            Transformed.RotatedAbout(new Ellipse(new Vector2(88, 84), new Vector2(19, 14)), new Vector2(88, 84), -0.35f));
        return new Union(beam, stems, heads);
    }

    /// <summary>
    /// The triangle points up, reaching 22 pixels above its centre but only 11 below, so its centre
    /// is set lower than the circle's to look level with it.
    /// </summary>
    private static IShape Symbols() => new Union(
        new Circle(new Vector2(38, 40), 20),
        new Offset(Polygon.Regular(new Vector2(90, 44), 22, 3, -MathF.PI / 2), 2f),
        new RoundedRect(20, 72, 38, 38, 6),
        new Offset(Polygon.Star(new Vector2(90, 91), 24, 11, 5, -MathF.PI / 2), 1.5f));

    private static IShape Privacy()
    {
        var shield = new Offset(new Polygon([new(64, 14), new(104, 30), new(100, 72), new(64, 114), new(28, 72), new(24, 30)]), 4f);
        var sliders = new Union(
            new Capsule(new Vector2(44, 52), new Vector2(84, 52), 4),
            new Capsule(new Vector2(44, 78), new Vector2(84, 78), 4),
            new Circle(new Vector2(70, 52), 10),
            new Circle(new Vector2(56, 78), 10));
        return new Subtraction(shield, sliders);
    }

    private static IShape WifiOff()
    {
        var centre = new Vector2(64, 96);
        // The arcs run from -140.4° to -39.6°, symmetric about straight up, and share the dot's
        // centre.
        var waves = new Union(
            new Arc(centre, 72, 13, -MathF.PI * 0.78f, MathF.PI * 0.56f),
            new Arc(centre, 46, 13, -MathF.PI * 0.78f, MathF.PI * 0.56f),
            new Circle(centre, 11));
        var slash = new Capsule(new Vector2(22, 22), new Vector2(106, 106), 8);
        // The wider capsule clears a band along the slash, 8 pixels on each side, before the slash
        // itself is added; in the other order the slash would be erased too.
        return new Union(new Subtraction(waves, new Capsule(new Vector2(22, 22), new Vector2(106, 106), 16)), slash);
    }

    /// <summary>
    /// The size is the length from base to tip, and the base reaches 0.9 of it to either side: 26
    /// gives 46.8 pixels across before the 2-pixel growth. The direction may have any length except
    /// zero, which would normalize to NaN.
    /// </summary>
    private static IShape ArrowHead(Vector2 baseCentre, Vector2 direction, float size)
    {
        Vector2 d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        Vector2 tip = baseCentre + (d * size);
        return new Offset(new Polygon([tip, baseCentre + (side * size * 0.9f), baseCentre - (side * size * 0.9f)]), 2f);
    }
}
