namespace Tubeshift.Tools.Fonts.Outlines;

/// <summary>A point of a TrueType contour in whole font units: on the outline, or the control point of a quadratic segment.</summary>
public readonly record struct OutlinePoint(int X, int Y, bool OnCurve);
