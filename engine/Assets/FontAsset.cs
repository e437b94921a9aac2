namespace Tubeshift.Engine.Assets;

/// <summary>A TrueType font file; the backend rasterises it at the sizes it is drawn.</summary>
public sealed record FontAsset(string Path, string FilePath);
