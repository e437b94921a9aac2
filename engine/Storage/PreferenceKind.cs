namespace Tubeshift.Engine.Storage;

/// <summary>The type of a stored preference value.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit integer.</summary>
    Int = 1,

    /// <summary>A single-precision float.</summary>
    Float = 2,

    /// <summary>A text.</summary>
    String = 3,
}
