namespace Tubeshift.Platform.AdNetwork;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>Along the top edge.</summary>
    Top,

    /// <summary>Along the bottom edge.</summary>
    Bottom,
}
