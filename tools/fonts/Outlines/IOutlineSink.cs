namespace Tubeshift.Tools.Fonts.Outlines;

/// <summary>Receives a glyph's outline as contours of straight and cubic segments, in font units.</summary>
public interface IOutlineSink
{
    /// <summary>Starts a contour at a point, closing the one before.</summary>
    void MoveTo(double x, double y);

    /// <summary>A straight segment to a point.</summary>
    void LineTo(double x, double y);

    /// <summary>A cubic segment through two control points to a point.</summary>
    void CurveTo(double x1, double y1, double x2, double y2, double x, double y);

    /// <summary>Closes the last contour.</summary>
    void Close();
}
