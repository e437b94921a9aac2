namespace Tubeshift.Platform.AdNetwork;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat
{
    /// <summary>A banner view (adaptive banner or medium rectangle).</summary>
    Banner,

    /// <summary>A full-screen ad shown at a natural break.</summary>
    Interstitial,

    /// <summary>A full-screen video that grants a reward when watched to the end.</summary>
    Rewarded,

    /// <summary>A full-screen ad shown when the app opens or comes back.</summary>
    AppOpen,
}
