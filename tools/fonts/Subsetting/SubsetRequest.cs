namespace Tubeshift.Tools.Fonts.Subsetting;

/// <summary>What to subset: the source font and face, the characters to keep, the Latin font whose vertical metrics to share, and the new names.</summary>
public sealed record SubsetRequest
{
    /// <summary>The source font file (.otf, .ttf or .ttc).</summary>
    public required string Source { get; init; }

    /// <summary>The PostScript or full name of the face to take from a collection; null takes the first.</summary>
    public string? Face { get; init; }

    /// <summary>The characters to keep.</summary>
    public required IReadOnlyCollection<int> Codepoints { get; init; }

    /// <summary>A font whose vertical metrics the subset takes on, so the two share baseline and size; null keeps the source's.</summary>
    public string? MetricsLike { get; init; }

    /// <summary>The new family name.</summary>
    public required string Family { get; init; }
}
