using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The December art: the winter-night background of theme 0 and the loading screen, its shop preview, the snow caps of the buttons, the snow bank and the snowflake.</summary>
public static class SeasonPainter
{
    /// <summary>Width of a snow cap, the width of a button of the game screen's bar.</summary>
    public const int CapWidth = 176;

    /// <summary>Height of a snow cap.</summary>
    public const int CapHeight = 64;

    /// <summary>Height of the snow bank along the bottom of the screen.</summary>
    public const int BankHeight = 240;

    /// <summary>Side of the snowflake image.</summary>
    public const int FlakeSize = 64;

    private static readonly Rgba Snow = Rgba.Hex("#FFFFFF");
    private static readonly Rgba SnowShade = Rgba.Hex("#CFE3F7");

    /// <summary>A snowy night: a deep blue sky with stars and a glow, hills of snow with dark firs, and falling flakes kept soft.</summary>
    public static Canvas Background()
    {
        var canvas = new Canvas(BackgroundPainter.Width, BackgroundPainter.Height);
        var brush = new BackgroundBrush(canvas, 1225UL);
        brush.Sky((0f, Rgba.Hex("#0E1B4D")), (0.45f, Rgba.Hex("#25408C")), (0.8f, Rgba.Hex("#4A74C2")), (1f, Rgba.Hex("#7FA8E0")));
        brush.Stars(140, 1200, Rgba.White);
        brush.Glow(new Vector2(540, 1250), 900, Rgba.Hex("#BFD8FF"), 0.32f);
        brush.Layer(1420, Rgba.Hex("#9DBCE8"), Rgba.Hex("#7C9FD6"), (46, 1300, 0.7f), (18, 460, 2.2f));
        Firs(canvas, 1430, 0.55f, Rgba.Hex("#1F3F6A"), 17, 7);
        brush.Layer(1560, Rgba.Hex("#DDEBFA"), Rgba.Hex("#B8D0EE"), (40, 1100, 2.0f), (16, 380, 0.6f));
        Firs(canvas, 1575, 0.8f, Rgba.Hex("#184A4A"), 29, 5);
        brush.Layer(1730, Rgba.Hex("#FFFFFF"), Rgba.Hex("#E3EEFA"), (30, 900, 1.1f), (12, 300, 2.7f));
        brush.Bokeh(46, Rgba.White, 3, 9, 0.35f, 0.8f, 0, 1800);
        return canvas;
    }

    /// <summary>The seasonal theme's shop preview: the winter background with three tubes on it, as every theme's preview is.</summary>
    public static Canvas Thumbnail() => ShopThumbnailPainter.ThemeOver(Background());

    /// <summary>A cap of snow for the top of a button: a soft white heap with a few drips, shaded blue at its foot.</summary>
    public static Canvas SnowCap()
    {
        var canvas = new Canvas(CapWidth, CapHeight);
        IShape heap = new Union(
            new RoundedRect(6, 22, CapWidth - 12, 22, 11),
            new Ellipse(new Vector2(44, 26), new Vector2(40, 18)),
            new Ellipse(new Vector2(96, 20), new Vector2(50, 19)),
            new Ellipse(new Vector2(140, 27), new Vector2(32, 15)),
            new Capsule(new Vector2(34, 40), new Vector2(34, 52), 7),
            new Capsule(new Vector2(112, 40), new Vector2(112, 56), 6),
            new Capsule(new Vector2(150, 40), new Vector2(150, 48), 5));
        canvas.Fill(new Offset(heap, 1.5f), SnowShade, softness: 2f);
        canvas.Fill(heap, new LinearGradient(new Vector2(0, 4), new Vector2(0, 54), Gradient.Of(Snow, Rgba.Hex("#EAF3FC"))), softness: 1.5f);
        canvas.Fill(new Ellipse(new Vector2(82, 14), new Vector2(26, 4)), Snow.WithAlpha(0.9f), softness: 3f);
        return canvas;
    }

    /// <summary>The drift of snow along the bottom of the screen, behind the button bar.</summary>
    public static Canvas SnowBank()
    {
        var canvas = new Canvas(BackgroundPainter.Width, BankHeight);
        var back = new Wave(70, canvas.Width, BankHeight, (22, 620, 0.4f), (9, 210, 1.8f));
        var front = new Wave(120, canvas.Width, BankHeight, (18, 480, 2.3f), (7, 170, 0.9f));
        canvas.Fill(back, new LinearGradient(new Vector2(0, 40), new Vector2(0, BankHeight), Gradient.Of(SnowShade.WithAlpha(0.85f), Rgba.Hex("#B7CFEE").WithAlpha(0.9f))), softness: 3f);
        canvas.Fill(front, new LinearGradient(new Vector2(0, 95), new Vector2(0, BankHeight), Gradient.Of(Snow, Rgba.Hex("#DCE9F8"))), softness: 3f);
        return canvas;
    }

    /// <summary>A six-armed snowflake with side branches.</summary>
    public static Canvas Snowflake()
    {
        var canvas = new Canvas(FlakeSize, FlakeSize);
        var centre = new Vector2(FlakeSize / 2f);
        var parts = new List<IShape> { new Offset(Polygon.Regular(centre, 6, 6), 1f) };
        for (int arm = 0; arm < 6; arm++)
        {
            float angle = arm * MathF.Tau / 6;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            parts.Add(new Capsule(centre, centre + (direction * 27), 2.6f));
            foreach (float along in new[] { 13f, 20f })
            {
                var at = centre + (direction * along);
                float reach = along < 15 ? 8 : 6;
                foreach (float turn in new[] { MathF.PI / 3, -MathF.PI / 3 })
                {
                    var branch = new Vector2(MathF.Cos(angle + turn), MathF.Sin(angle + turn));
                    parts.Add(new Capsule(at, at + (branch * reach), 2f));
                }
            }
        }

        IShape flake = new Union([.. parts]);
        canvas.Fill(new Offset(flake, 2f), Rgba.Hex("#8FB4E0").WithAlpha(0.5f), softness: 3f);
        canvas.Fill(flake, Snow, softness: 1f);
        return canvas;
    }

    // A row of firs along a hill line, their size and spacing varied by a seed.
    private static void Firs(Canvas canvas, float baseY, float scale, Rgba colour, ulong seed, int count)
    {
        var random = new SeededRandom(seed);
        float pitch = canvas.Width / (float)count;
        for (int i = 0; i < count; i++)
        {
            float x = (pitch * (i + 0.5f)) + random.Range(-pitch * 0.3f, pitch * 0.3f);
            float height = random.Range(150, 230) * scale;
            float foot = baseY + random.Range(10, 40);
            var tiers = new List<IShape> { new RoundedRect(x - (7 * scale), foot - (24 * scale), 14 * scale, 30 * scale, 3) };
            for (int tier = 0; tier < 3; tier++)
            {
                float top = foot - height + (tier * height * 0.24f);
                float bottom = foot - (20 * scale) - ((2 - tier) * height * 0.12f);
                float half = height * (0.22f + (tier * 0.09f));
                tiers.Add(new Offset(new Polygon([new(x, top), new(x + half, bottom), new(x - half, bottom)]), 3f));
            }

            IShape fir = new Union([.. tiers]);
            canvas.Fill(fir, colour, softness: 1.5f);
            canvas.Fill(new Intersection(fir, new Offset(new Polygon([new(x, foot - height - 4), new(x + (height * 0.2f), foot - (height * 0.62f)), new(x - (height * 0.2f), foot - (height * 0.62f))]), 2f)), Snow.WithAlpha(0.85f), softness: 1.5f);
        }
    }
}
