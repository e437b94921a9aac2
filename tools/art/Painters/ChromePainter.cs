using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The chrome of the game screen and its popups: panel, buttons, counter board, badge, switch, marks and stars.</summary>
public static class ChromePainter
{
    /// <summary>Nine-slice border of the panel on every side, in pixels.</summary>
    public const int PanelBorder = 56;

    /// <summary>Nine-slice borders of the button (left, top, right, bottom), in pixels.</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) ButtonBorder = (64, 56, 64, 80);

    /// <summary>Nine-slice borders of the counter board (left, top, right, bottom), in pixels.</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) CounterBorder = (44, 40, 44, 40);

    /// <summary>Nine-slice borders of the square button (left, top, right, bottom), in pixels.</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) SquareButtonBorder = (56, 56, 56, 64);

    /// <summary>A 160×160 white rounded card with a soft shadow and a grey lower edge, for tinting.</summary>
    public static Canvas Panel()
    {
        var canvas = new Canvas(160, 160);
        canvas.Fill(new RoundedRect(10, 14, 140, 136, 40), Rgba.Black.WithAlpha(0.22f), softness: 14f);
        canvas.Fill(new RoundedRect(10, 8, 140, 138, 40), Rgba.Hex("#D5DCE6"));
        canvas.Fill(new RoundedRect(10, 8, 140, 132, 40), new LinearGradient(new Vector2(0, 8), new Vector2(0, 140),
            Gradient.Of(Rgba.White, Rgba.Hex("#F1F4F8"))));
        return canvas;
    }

    /// <summary>A 256×144 white pill with a grey bottom bevel and a soft shadow, for tinting.</summary>
    public static Canvas Button()
    {
        var canvas = new Canvas(256, 144);
        canvas.Fill(new RoundedRect(10, 20, 236, 114, 48), Rgba.Black.WithAlpha(0.25f), softness: 12f);
        canvas.Fill(new RoundedRect(8, 14, 240, 112, 48), Rgba.Hex("#B9C3D1"));
        canvas.Fill(new RoundedRect(8, 6, 240, 112, 48), new LinearGradient(new Vector2(0, 6), new Vector2(0, 118), new Gradient(
            (0f, Rgba.White), (0.5f, Rgba.Hex("#F7F9FC")), (1f, Rgba.Hex("#E4E9F0")))));
        canvas.Fill(new RoundedRect(30, 14, 196, 34, 17), Rgba.White.WithAlpha(0.8f), softness: 6f);
        return canvas;
    }

    /// <summary>A 200×88 dark translucent pill for the coin counter, lit along its top edge.</summary>
    public static Canvas CounterBoard()
    {
        var canvas = new Canvas(200, 88);
        var pill = new RoundedRect(4, 4, 192, 80, 36);
        canvas.Fill(pill, new LinearGradient(new Vector2(0, 4), new Vector2(0, 84),
            Gradient.Of(Rgba.Hex("#0B1330").WithAlpha(0.5f), Rgba.Hex("#0B1330").WithAlpha(0.62f))));
        canvas.Fill(new Stroke(new Offset(pill, -1f), 2f), new LinearGradient(new Vector2(0, 4), new Vector2(0, 84),
            Gradient.Of(Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0.04f))));
        return canvas;
    }

    /// <summary>A 176×184 white rounded square with a grey bottom bevel, a soft shadow and a top shine, for tinting: the bar's buttons.</summary>
    public static Canvas SquareButton()
    {
        var canvas = new Canvas(176, 184);
        canvas.Fill(new RoundedRect(10, 20, 156, 158, 50), Rgba.Black.WithAlpha(0.28f), softness: 12f);
        canvas.Fill(new RoundedRect(8, 16, 160, 160, 50), Rgba.Hex("#B3BDCC"));
        canvas.Fill(new RoundedRect(8, 6, 160, 160, 50), new LinearGradient(new Vector2(0, 6), new Vector2(0, 166), new Gradient(
            (0f, Rgba.White), (0.55f, Rgba.Hex("#F3F6FA")), (1f, Rgba.Hex("#DCE3EC")))));
        canvas.Fill(new RoundedRect(26, 14, 124, 40, 20), Rgba.White.WithAlpha(0.75f), softness: 8f);
        return canvas;
    }

    /// <summary>A 72×72 red count badge with a white ring.</summary>
    public static Canvas Badge()
    {
        var canvas = new Canvas(72, 72);
        var c = new Vector2(36, 35);
        canvas.Fill(new Circle(c + new Vector2(0, 2), 33), Rgba.Black.WithAlpha(0.3f), softness: 5f);
        canvas.Fill(new Circle(c, 33), Rgba.White);
        canvas.Fill(new Circle(c, 27), new LinearGradient(c - new Vector2(0, 27), c + new Vector2(0, 27), Gradient.Of(Rgba.Hex("#FF6B5E"), Rgba.Hex("#E0302B"))));
        canvas.Fill(new Ellipse(c + new Vector2(0, -13), new Vector2(16, 7)), Rgba.White.WithAlpha(0.35f), softness: 4f);
        return canvas;
    }

    /// <summary>A 168×88 white pill with an inner shade, the track of a switch, for tinting.</summary>
    public static Canvas ToggleTrack()
    {
        var canvas = new Canvas(168, 88);
        var pill = new RoundedRect(4, 4, 160, 80, 40);
        canvas.Fill(pill, new LinearGradient(new Vector2(0, 4), new Vector2(0, 84), Gradient.Of(Rgba.Hex("#E6EAF0"), Rgba.White)));
        canvas.Fill(new Stroke(new Offset(pill, -5f), 10f), Rgba.Black.WithAlpha(0.1f), softness: 8f, clip: pill);
        return canvas;
    }

    /// <summary>A 84×84 white knob of a switch with a soft shadow.</summary>
    public static Canvas ToggleKnob()
    {
        var canvas = new Canvas(84, 84);
        var c = new Vector2(42, 40);
        canvas.Fill(new Circle(c + new Vector2(0, 3), 34), Rgba.Black.WithAlpha(0.3f), softness: 6f);
        canvas.Fill(new Circle(c, 34), new LinearGradient(c - new Vector2(0, 34), c + new Vector2(0, 34), Gradient.Of(Rgba.White, Rgba.Hex("#E8ECF2"))));
        return canvas;
    }

    /// <summary>A 96×96 green disc with a white tick: the mark of the item in use.</summary>
    public static Canvas MarkChosen()
    {
        var canvas = new Canvas(96, 96);
        var c = new Vector2(48, 47);
        canvas.Fill(new Circle(c + new Vector2(0, 3), 42), Rgba.Black.WithAlpha(0.28f), softness: 6f);
        canvas.Fill(new Circle(c, 42), Rgba.White);
        canvas.Fill(new Circle(c, 35), new LinearGradient(c - new Vector2(0, 35), c + new Vector2(0, 35), Gradient.Of(Rgba.Hex("#6DDB7B"), Rgba.Hex("#2FA84A"))));
        var tick = new Union(
            new Capsule(c + new Vector2(-16, 1), c + new Vector2(-5, 12), 6),
            new Capsule(c + new Vector2(-5, 12), c + new Vector2(16, -11), 6));
        canvas.Fill(new Transformed(tick, new Vector2(0, 2)), Rgba.Hex("#1E7A33").WithAlpha(0.6f), softness: 2f);
        canvas.Fill(tick, Rgba.White);
        return canvas;
    }

    /// <summary>A 128×128 star: gold with a shine when <paramref name="full"/>, else a pale grey outline star.</summary>
    public static Canvas Star(bool full)
    {
        var canvas = new Canvas(128, 128);
        var c = new Vector2(64, 68);
        var star = new Offset(Polygon.Star(c, 52, 24, 5), 6f);
        canvas.Fill(new Transformed(star, new Vector2(0, 4)), Rgba.Black.WithAlpha(full ? 0.25f : 0.12f), softness: 6f);
        if (!full)
        {
            canvas.Fill(star, Rgba.Hex("#D5DCE6"));
            canvas.Fill(new Offset(star, -7f), Rgba.Hex("#EEF2F7"));
            return canvas;
        }

        canvas.Fill(star, Rgba.Hex("#E08A0C"));
        canvas.Fill(new Offset(star, -5f), new LinearGradient(c - new Vector2(0, 52), c + new Vector2(0, 48), new Gradient(
            (0f, Rgba.Hex("#FFF09A")), (0.45f, Rgba.Hex("#FFD23F")), (1f, Rgba.Hex("#FFAA1C")))));
        canvas.Fill(new Transformed(new Ellipse(Vector2.Zero, new Vector2(22, 10)), c + new Vector2(-12, -20), -MathF.PI / 5), Rgba.White.WithAlpha(0.45f), softness: 6f, clip: star);
        return canvas;
    }

    /// <summary>A 200×72 green price tag with a coin at its left end; the price is written on its right part.</summary>
    public static Canvas PriceTag()
    {
        var canvas = new Canvas(200, 72);
        var pill = new RoundedRect(4, 6, 192, 60, 30);
        canvas.Fill(new Transformed(pill, new Vector2(0, 4)), Rgba.Black.WithAlpha(0.25f), softness: 6f);
        canvas.Fill(new Transformed(pill, new Vector2(0, 3)), Rgba.Hex("#23863A"));
        canvas.Fill(pill, new LinearGradient(new Vector2(0, 6), new Vector2(0, 66), Gradient.Of(Rgba.Hex("#6BD97A"), Rgba.Hex("#34AE4E"))));
        canvas.Fill(new RoundedRect(20, 10, 160, 20, 10), Rgba.White.WithAlpha(0.3f), softness: 4f);
        canvas.Draw(CoinPainter.Paint().Downsample(2), 2, 2);
        return canvas;
    }
}
