namespace Tubeshift.Platform.AdNetwork;

/// <summary>The screen orientation an app-open ad is made for.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright.</summary>
    Portrait,

    /// <summary>Sideways.</summary>
    Landscape,
}
