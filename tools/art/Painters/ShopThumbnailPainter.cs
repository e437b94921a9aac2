using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The shop's previews: each tube skin holding four balls, and each theme as a small rounded screen with three tubes on it.</summary>
public static class ShopThumbnailPainter
{
    /// <summary>Tube previews are the tube image shrunk by this factor.</summary>
    public const int TubeShrink = 2;

    /// <summary>Theme previews are the background shrunk by this factor.</summary>
    public const int ThemeShrink = 6;

    private const float ThemeCorner = 20;

    // The colours each skin's preview holds, bottom first: four distinct colours that suit the skin.
    private static readonly int[][] TubeBalls =
    [
        [1, 3, 4, 9],
        [9, 8, 6, 11],
        [10, 11, 12, 9],
        [4, 3, 2, 1],
        [2, 3, 11, 7],
        [4, 5, 6, 3],
        [3, 2, 1, 12],
        [8, 9, 11, 10],
    ];

    private static readonly int[][] ThemeBalls = [[1, 2, 3], [4, 6, 9], [10, 8]];

    /// <summary>The preview of tube skin <paramref name="skin"/> (1..8): the full tube with four balls, at half size.</summary>
    public static Canvas Tube(int skin)
    {
        Canvas tube = FilledTube(skin, TubeBalls[skin - 1]);
        return tube.Downsample(TubeShrink);
    }

    /// <summary>The preview of theme <paramref name="theme"/> (1..8): its background with three tubes in the classic skin, shrunk and rounded.</summary>
    public static Canvas Theme(int theme) => ThemeOver(BackgroundPainter.Theme(theme));

    /// <summary>The preview of a theme of background <paramref name="screen"/>: three tubes in the classic skin on it, shrunk and rounded.</summary>
    public static Canvas ThemeOver(Canvas screen)
    {
        int gap = 60;
        int width = TubeGeometry.ImageWidth;
        int left = (screen.Width - (3 * width) - (2 * gap)) / 2;
        for (int i = 0; i < ThemeBalls.Length; i++)
        {
            Canvas tube = FilledTube(1, ThemeBalls[i]);
            screen.Draw(tube, left + (i * (width + gap)), 760);
        }

        Canvas small = screen.Downsample(ThemeShrink);
        small.Mask(new RoundedRect(0, 0, small.Width, small.Height, ThemeCorner));
        return small;
    }

    private static Canvas FilledTube(int skin, int[] colours)
    {
        Canvas tube = TubePainter.Paint(TubeSkins.Of(skin), TubeGeometry.FullCapacity);
        for (int slot = 0; slot < colours.Length; slot++)
        {
            int left = (int)TubeGeometry.CentreX - (SpherePainter.ImageSize / 2);
            int top = tube.Height - (int)TubeGeometry.SlotFromBottom(slot) - (SpherePainter.ImageSize / 2);
            tube.Draw(BallPainter.Paint(colours[slot]), left, top);
        }

        return tube;
    }
}
