using Tubeshift.Tools.Fonts.Outlines;

namespace Tubeshift.Tools.Fonts.TrueType;

/// <summary>One glyph of the font being written: its contours in font units and its advance width.</summary>
public sealed record SubsetGlyph(IReadOnlyList<IReadOnlyList<OutlinePoint>> Contours, int Advance)
{
    /// <summary>The smallest box around every point, or zeros for a glyph with no outline.</summary>
    public (int XMin, int YMin, int XMax, int YMax) Bounds
    {
        get
        {
            var points = Contours.SelectMany(static c => c).ToList();
            return points.Count == 0 ? (0, 0, 0, 0) : (points.Min(static p => p.X), points.Min(static p => p.Y), points.Max(static p => p.X), points.Max(static p => p.Y));
        }
    }
}
