using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The nine-slice images of the game screen: panel, button and coin counter board.</summary>
public static class ChromePainter
{
    /// <summary>Nine-slice border of the panel on every side, in pixels.</summary>
    public const int PanelBorder = 56;

    /// <summary>Nine-slice borders of the button (left, top, right, bottom), in pixels.</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) ButtonBorder = (64, 56, 64, 80);

    /// <summary>Nine-slice borders of the counter board (left, top, right, bottom), in pixels.</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) CounterBorder = (44, 40, 44, 40);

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
}
