/*
 * Collects the drawing calls for one glyph as TrueType contours. Points gather in the current
 * contour, with cubics first split by CubicToQuadratic, and Close tidies that contour and moves it
 * to the finished list. Both MoveTo and reading Contours call Close, so the last contour is
 * included even if the caller never closed it.
 */
using System.Numerics;

namespace Tubeshift.Tools.Fonts.Outlines;

/// <summary>Turns a cubic outline into TrueType contours: quadratic segments, whole units, turned clockwise as TrueType draws outer contours.</summary>
public sealed class QuadraticOutline(float tolerance = 0.5f) : IOutlineSink
{
    private readonly List<IReadOnlyList<OutlinePoint>> contours = [];
    private List<OutlinePoint>? current;
    /// <summary>
    /// The unrounded end of the last segment, where the next cubic starts, so rounding errors do
    /// not add up.
    /// </summary>
    private Vector2 pen;

    /// <summary>The finished contours.</summary>
    public IReadOnlyList<IReadOnlyList<OutlinePoint>> Contours
    {
        get
        {
            Close();
            return contours;
        }
    }

    /// <inheritdoc />
    public void MoveTo(double x, double y)
    {
        Close();
        pen = new Vector2((float)x, (float)y);
        current = [Round(pen, true)];
    }

    /// <inheritdoc />
    public void LineTo(double x, double y)
    {
        pen = new Vector2((float)x, (float)y);
        Add(Round(pen, true));
    }

    /// <inheritdoc />
    public void CurveTo(double x1, double y1, double x2, double y2, double x, double y)
    {
        var end = new Vector2((float)x, (float)y);
        foreach (var (control, to) in CubicToQuadratic.Convert(pen, new Vector2((float)x1, (float)y1), new Vector2((float)x2, (float)y2), end, tolerance))
        {
            Add(Round(control, false));
            Add(Round(to, true));
        }

        pen = end;
    }

    /// <inheritdoc />
    public void Close()
    {
        if (current == null)
        {
            return;
        }

        // TrueType joins the last point to the first by itself, so a repeated start is dropped.
        if (current.Count > 1 && current[^1] == current[0])
        {
            current.RemoveAt(current.Count - 1);
        }

        // Fewer than three points enclose no area.
        if (current.Count >= 3)
        {
            // Reversing changes the direction, and the contour may then begin with a control
            // point.
            current.Reverse();
            contours.Add(current);
        }

        current = null;
    }

    private void Add(OutlinePoint point)
    {
        if (current == null)
        {
            current = [point];
            return;
        }

        // Short segments can round to the same point.
        if (current[^1] != point)
        {
            current.Add(point);
        }
    }

    private static OutlinePoint Round(Vector2 point, bool onCurve) => new((int)MathF.Round(point.X), (int)MathF.Round(point.Y), onCurve);
}
