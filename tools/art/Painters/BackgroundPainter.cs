/*
 * Paints full-size portrait backgrounds, each on a new canvas that a BackgroundBrush draws into
 * from back to front. Theme maps a number to one of the private scene methods, while Loading
 * paints its scene itself. A scene starts with Sky, which covers the whole canvas, and later calls
 * lie over earlier ones. Bokeh, Stars and Rays take their random values from the brush's single
 * seeded generator, so adding, reordering or resizing such calls also moves what later ones
 * scatter.
 */
using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The portrait theme backgrounds and the loading background: calm gradients with soft shapes kept away from the board's contrast.</summary>
public static class BackgroundPainter
{
    /// <summary>Background width in pixels.</summary>
    public const int Width = 1080;

    /// <summary>Background height in pixels.</summary>
    public const int Height = 1920;

    /// <summary>Number of shop themes; theme numbers in file names run from 1 to this.</summary>
    public const int ThemeCount = 8;

    /// <summary>The background of theme <paramref name="theme"/> (1..8): lagoon, sunset, forest, night sky, candy, ocean, desert, aurora.</summary>
    public static Canvas Theme(int theme)
    {
        var canvas = new Canvas(Width, Height);
        // The multiplier gives each theme its own seed, 7919 for theme 1 and 15838 for theme 2, so
        // their scattered shapes differ.
        var brush = new BackgroundBrush(canvas, (ulong)theme * 7919UL);
        // A number outside 1 to 8 throws here, before anything is painted. A new theme needs both
        // an arm here and a higher ThemeCount, because the asset catalog asks for every number up
        // to that count.
        Action<BackgroundBrush> paint = theme switch
        {
            1 => Lagoon,
            2 => Sunset,
            3 => Forest,
            4 => NightSky,
            5 => Candy,
            6 => Ocean,
            7 => Desert,
            8 => Aurora,
            _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "Themes run from 1 to 8."),
        };
        paint(brush);
        return canvas;
    }

    /// <summary>The loading-screen background.</summary>
    public static Canvas Loading()
    {
        var canvas = new Canvas(Width, Height);
        var brush = new BackgroundBrush(canvas, 424242UL);
        brush.Sky((0f, Rgba.Hex("#4B3FB8")), (0.5f, Rgba.Hex("#5E6CE8")), (1f, Rgba.Hex("#49A6F2")));
        brush.Glow(new Vector2(540, 820), 760, Rgba.Hex("#BFD4FF"), 0.35f);
        var centre = new Vector2(540, 820);
        // Four rings of radius 300, 450, 600 and 750, fading from alpha 0.09 to 0.036 as they
        // grow. The outer two are wider than the canvas and are cut off at its sides. A sixth ring
        // would have an alpha of zero.
        for (int i = 0; i < 4; i++)
        {
            canvas.Fill(Arc.Ring(centre, 300 + (i * 150), 3), Rgba.White.WithAlpha(0.09f - (i * 0.018f)), softness: 3f);
        }

        brush.Bokeh(18, Rgba.White, 30, 120, 0.05f, 0.13f);
        // The shading starts at the highest point the wave can reach, the base line less the sum
        // of the amplitudes: 1640 - (34 + 14) = 1592.
        brush.Layer(1640, Rgba.Hex("#FFFFFF1F"), Rgba.Hex("#FFFFFF08"), (34, 900, 0.4f), (14, 370, 1.3f));
        brush.Layer(1740, Rgba.Hex("#FFFFFF24"), Rgba.Hex("#FFFFFF10"), (28, 760, 2.2f), (10, 300, 0.2f));
        return canvas;
    }

    /// <summary>
    /// The discs are painted before the two wave layers, so the waves tint those that drift into
    /// the lower part.
    /// </summary>
    private static void Lagoon(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#63AEEA")), (0.55f, Rgba.Hex("#4EC0D8")), (1f, Rgba.Hex("#37B3A5")));
        brush.Glow(new Vector2(540, 260), 820, Rgba.Hex("#E8F8FF"), 0.38f);
        brush.Bokeh(22, Rgba.White, 24, 130, 0.04f, 0.12f);
        brush.Layer(1560, Rgba.Hex("#FFFFFF1C"), Rgba.Hex("#FFFFFF06"), (30, 980, 0.6f), (12, 410, 1.1f));
        brush.Layer(1700, Rgba.Hex("#FFFFFF22"), Rgba.Hex("#FFFFFF0C"), (26, 820, 2.4f), (10, 330, 0.3f));
    }

    private static void Sunset(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#4A3D8F")), (0.45f, Rgba.Hex("#C2578F")), (0.75f, Rgba.Hex("#F08A74")), (1f, Rgba.Hex("#FFC27A")));
        brush.Glow(new Vector2(540, 1380), 900, Rgba.Hex("#FFD9A0"), 0.55f);
        // A second, smaller glow on the same centre makes the sun's core. It fades out at y 1550,
        // just below the first ridge's base line of 1520, so the ridges have to come later to hide
        // its lower edge.
        brush.Glow(new Vector2(540, 1380), 170, Rgba.Hex("#FFF1C9"), 0.85f);
        // Disc centres stay above y 1100, clear of the ridges.
        brush.Bokeh(14, Rgba.Hex("#FFE3C8"), 20, 90, 0.04f, 0.1f, 0, 1100);
        brush.Layer(1520, Rgba.Hex("#8E4A8C"), Rgba.Hex("#6E3C7E"), (40, 1100, 0.5f), (18, 430, 1.9f));
        brush.Layer(1660, Rgba.Hex("#6A3477"), Rgba.Hex("#4E2A66"), (34, 900, 2.1f), (12, 350, 0.7f));
        brush.Layer(1800, Rgba.Hex("#4A2660"), Rgba.Hex("#38204F"), (26, 760, 1.2f), (10, 290, 2.8f));
    }

    private static void Forest(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#BDE8C4")), (0.4f, Rgba.Hex("#7CC48C")), (1f, Rgba.Hex("#2E7A4E")));
        // The beams start above the canvas and fade to nothing about 1900 pixels along, near y
        // 1700. The hills painted next cover their lower ends.
        brush.Rays(new Vector2(160, -200), 5, 0.9f, 1900, Rgba.Hex("#FFFBE0"), 0.16f);
        brush.Layer(1380, Rgba.Hex("#5FAE74"), Rgba.Hex("#3F8A58"), (50, 1000, 0.3f), (20, 380, 1.5f));
        brush.Layer(1540, Rgba.Hex("#3E8D5A"), Rgba.Hex("#2C6E45"), (44, 860, 2.0f), (16, 320, 0.4f));
        brush.Layer(1720, Rgba.Hex("#2A6B43"), Rgba.Hex("#1E5233"), (36, 720, 1.1f), (12, 270, 2.6f));
        // Painted last so that these tiny discs float in front of the hills, with centres between
        // y 300 and 1800.
        brush.Bokeh(26, Rgba.Hex("#FFF4A8"), 4, 11, 0.25f, 0.6f, 300, 1800);
    }

    private static void NightSky(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#0A1438")), (0.55f, Rgba.Hex("#1F2C68")), (1f, Rgba.Hex("#46397E")));
        // Stars dim towards the given bottom, down to 0.4 of their drawn alpha at y 1500. Every
        // twelfth one is a cross, which makes 15 of the 170.
        brush.Stars(170, 1500, Rgba.Hex("#FFFFFF"));
        var moon = new Vector2(820, 300);
        brush.Glow(moon, 380, Rgba.Hex("#CFD8FF"), 0.3f);
        // The cut-out circle is shifted about 44 pixels up and to the left, so it breaks through
        // the moon's rim there and leaves a crescent about 52 pixels thick at the lower right.
        IShape crescent = new Subtraction(new Circle(moon, 78), new Circle(moon + new Vector2(-38, -22), 70));
        brush.Fill(crescent, Rgba.Hex("#FFF6D8"));
        brush.Layer(1680, Rgba.Hex("#2A2760"), Rgba.Hex("#1C1B48"), (34, 980, 0.9f), (14, 360, 2.1f));
        brush.Layer(1800, Rgba.Hex("#1B1A45"), Rgba.Hex("#131236"), (24, 760, 2.6f), (10, 300, 0.5f));
    }

    private static void Candy(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#FFC3DF")), (0.5f, Rgba.Hex("#E9B9F6")), (1f, Rgba.Hex("#B7C6FF")));
        // Each stripe is 60 pixels wide, repeats every 150 and leans 900 pixels to the right on
        // its way down. The first therefore starts at x = -900, reaching x = 0 at the bottom edge;
        // starting at 0 would leave the lower left corner bare.
        for (int i = -6; i < 14; i++)
        {
            float x = i * 150;
            brush.Fill(new Polygon([new(x, 0), new(x + 60, 0), new(x + 60 + 900, Height), new(x + 900, Height)]), Rgba.White.WithAlpha(0.07f), 4f);
        }

        brush.Glow(new Vector2(540, 700), 760, Rgba.Hex("#FFFFFF"), 0.3f);
        brush.Bokeh(20, Rgba.White, 26, 110, 0.08f, 0.2f);
        brush.Layer(1640, Rgba.Hex("#FFFFFF70"), Rgba.Hex("#FFFFFF40"), (30, 420, 0.2f), (8, 150, 1.0f));
        brush.Layer(1760, Rgba.Hex("#FFE0F0"), Rgba.Hex("#FFD0E8"), (24, 360, 1.7f), (8, 130, 0.4f));
    }

    private static void Ocean(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#86E3F4")), (0.35f, Rgba.Hex("#2FA4D9")), (1f, Rgba.Hex("#0C3F7C")));
        brush.Rays(new Vector2(540, -300), 7, 1.1f, 2000, Rgba.Hex("#E6FBFF"), 0.14f);
        brush.Layer(1700, Rgba.Hex("#1A5C8C"), Rgba.Hex("#0E3D6E"), (30, 900, 0.8f), (14, 340, 2.0f));
        brush.Layer(1810, Rgba.Hex("#7FA6A8"), Rgba.Hex("#5D8590"), (18, 700, 1.4f), (8, 260, 0.2f));
        // The bubbles use their own generator because the brush keeps its one private; changing
        // them leaves the brush's scatter alone.
        var random = new SeededRandom(61);
        for (int i = 0; i < 24; i++)
        {
            var at = new Vector2(random.Range(40, Width - 40), random.Range(200, 1700));
            float r = random.Range(8, 30);
            // The rim is 14% of the radius but at least 2 pixels: a radius of 30 gives 4.2, while
            // a radius of 8 would give only 1.12 and is raised to 2.
            brush.Fill(Arc.Ring(at, r, MathF.Max(2f, r * 0.14f)), Rgba.White.WithAlpha(0.32f), 1.5f);
            brush.Fill(new Circle(at + new Vector2(-r * 0.35f, -r * 0.35f), r * 0.2f), Rgba.White.WithAlpha(0.45f), 1.5f);
        }
    }

    /// <summary>
    /// No call here draws a random value, so the brush's seed has no effect on this scene. The
    /// dunes are painted from the farthest to the nearest, each darker than the last.
    /// </summary>
    private static void Desert(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#FFE2AE")), (0.45f, Rgba.Hex("#FBC27E")), (1f, Rgba.Hex("#E3925A")));
        brush.Glow(new Vector2(760, 520), 620, Rgba.Hex("#FFF6D6"), 0.6f);
        brush.Fill(new Circle(new Vector2(760, 520), 110), Rgba.Hex("#FFF3CC").WithAlpha(0.9f), 3f);
        brush.Layer(1420, Rgba.Hex("#F2B275"), Rgba.Hex("#E39C60"), (60, 1400, 0.8f), (20, 520, 2.3f));
        brush.Layer(1580, Rgba.Hex("#E39A5C"), Rgba.Hex("#CF8248"), (50, 1200, 2.6f), (16, 430, 0.9f));
        brush.Layer(1760, Rgba.Hex("#CC7F45"), Rgba.Hex("#B46A36"), (40, 1000, 1.4f), (12, 360, 2.0f));
    }

    private static void Aurora(BackgroundBrush brush)
    {
        brush.Sky((0f, Rgba.Hex("#061528")), (0.5f, Rgba.Hex("#0E3347")), (1f, Rgba.Hex("#17264A")));
        brush.Stars(110, 1300, Rgba.Hex("#FFFFFF"));
        // Each ribbon is blurred on a layer of its own and laid over the stars at partial alpha,
        // so the stars stay sharp and show through. Here the swing is 80 + 30 = 110 and the
        // padding 3 * 24 = 72, so the layer runs from y 118 to 802. The three ribbons overlap,
        // which makes their order matter.
        brush.Ribbon(300, 620, Rgba.Hex("#45F0A8"), 0.55f, 24, (80, 1300, 0.4f), (30, 520, 1.7f));
        brush.Ribbon(520, 780, Rgba.Hex("#3FD8F0"), 0.42f, 28, (70, 1100, 2.1f), (26, 450, 0.6f));
        brush.Ribbon(720, 960, Rgba.Hex("#B074F2"), 0.35f, 30, (60, 1200, 1.2f), (24, 480, 2.6f));
        brush.Layer(1700, Rgba.Hex("#0E2238"), Rgba.Hex("#0A1828"), (30, 900, 1.0f), (12, 340, 0.3f));
    }
}
