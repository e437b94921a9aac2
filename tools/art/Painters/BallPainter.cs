using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The coloured ball of each colour id.</summary>
public static class BallPainter
{
    /// <summary>The 128×128 ball of a colour id (1..12).</summary>
    public static Canvas Paint(int colourId) => SpherePainter.Paint(BallPalette.Of(colourId));
}
