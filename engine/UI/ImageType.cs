namespace Tubeshift.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched to the rectangle.</summary>
    Simple,

    /// <summary>The sprite's nine-slice borders keep their size; the middle stretches.</summary>
    Sliced,
}
