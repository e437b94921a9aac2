namespace Tubeshift.Engine.Assets;

/// <summary>A TrueType font file; the backend rasterises it at the sizes it is drawn.</summary>
public sealed record FontAsset(string Path, string FilePath)
{
    /// <summary>The font that draws a text holding characters this one has no glyph for (the CJK font beside a Latin one), or null.</summary>
    public FontAsset? Fallback { get; init; }
}
