namespace Tubeshift.Tools.Fonts.TrueType;

/// <summary>The vertical metrics of a font in its units: the line's top and bottom above and below the baseline, and the gap between lines.</summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap);
