namespace Tubeshift.Engine.Assets;

/// <summary>A sound or music file.</summary>
public sealed record SoundAsset(string Path, string FilePath);
