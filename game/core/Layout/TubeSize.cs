namespace Tubeshift.Game.Core.Layout;

/// <summary>The outline image of a tube of one capacity, in logical pixels.</summary>
public sealed class TubeSize
{
    /// <summary>The capacity the outline is drawn for.</summary>
    public int Capacity { get; init; }

    /// <summary>Width of the image.</summary>
    public float Width { get; init; }

    /// <summary>Height of the image.</summary>
    public float Height { get; init; }

    /// <summary>Height of the tube's mouth above the image's bottom edge.</summary>
    public float MouthFromBottom { get; init; }
}
