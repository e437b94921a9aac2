namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>A font file that is not what it claims to be, or uses a feature the subsetter does not read.</summary>
public sealed class FontFormatException(string message) : Exception(message);
