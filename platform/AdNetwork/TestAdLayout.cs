using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>Where the parts of the test ads lie on the logical canvas (x right, y down, from the top-left corner), shared by drawing and taps.</summary>
internal static class TestAdLayout
{
    /// <summary>The width the layout is drawn for; other canvases scale it.</summary>
    public const float DesignWidth = 1080;

    public static float Scale(ViewMetrics view) => view.LogicalWidth / DesignWidth;

    /// <summary>The "Test ad" badge of a full-screen ad.</summary>
    public static RectF Badge(ViewMetrics view) => Scaled(view, 48, 52, 196, 68);

    /// <summary>The close button's square (its circle is inscribed).</summary>
    public static RectF CloseButton(ViewMetrics view)
    {
        var s = Scale(view);
        return new RectF(view.LogicalWidth - (156 * s), 26 * s, 120 * s, 120 * s);
    }

    /// <summary>The rewarded video's progress bar.</summary>
    public static RectF Progress(ViewMetrics view)
    {
        var s = Scale(view);
        return new RectF(48 * s, 172 * s, view.LogicalWidth - (96 * s), 14 * s);
    }

    /// <summary>The white card of a full-screen ad.</summary>
    public static RectF Card(ViewMetrics view)
    {
        var s = Scale(view);
        var height = 1260 * s;
        var top = Math.Max(240 * s, (view.LogicalHeight - height) / 2);
        return new RectF(72 * s, top, view.LogicalWidth - (144 * s), height);
    }

    /// <summary>The picture at the top of the card.</summary>
    public static RectF Hero(ViewMetrics view)
    {
        var card = Card(view);
        return new RectF(card.X, card.Y, card.Width, 640 * Scale(view));
    }

    /// <summary>The ad's call to action inside the card.</summary>
    public static RectF LearnMore(ViewMetrics view)
    {
        var s = Scale(view);
        var card = Card(view);
        return new RectF((view.LogicalWidth / 2) - (240 * s), card.Y + (1085 * s), 480 * s, 116 * s);
    }

    /// <summary>The app-open ad's "Continue to app" bar along the bottom.</summary>
    public static RectF ContinueBar(ViewMetrics view)
    {
        var height = 190 * Scale(view);
        return new RectF(0, view.LogicalHeight - height, view.LogicalWidth, height);
    }

    /// <summary>The close button of a banner's landing page.</summary>
    public static RectF LandingClose(ViewMetrics view) => Scaled(view, 20, 20, 110, 110);

    /// <summary>The strip a banner view covers, centred at its edge of the screen.</summary>
    public static RectF BannerRect(ViewMetrics view, TestBannerView banner)
    {
        var width = Math.Min(view.LogicalWidth, banner.WidthInPixels);
        var height = banner.GetHeightInPixels();
        var top = banner.Position == AdPosition.Top ? 0 : view.LogicalHeight - height;
        return new RectF((view.LogicalWidth - width) / 2, top, width, height);
    }

    private static RectF Scaled(ViewMetrics view, float x, float y, float width, float height)
    {
        var s = Scale(view);
        return new RectF(x * s, y * s, width * s, height * s);
    }
}
