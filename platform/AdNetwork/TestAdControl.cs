namespace Tubeshift.Platform.AdNetwork;

/// <summary>The pressable parts of a full-screen test ad.</summary>
internal enum TestAdControl
{
    /// <summary>The close button (the app-open ad's "Continue to app" bar).</summary>
    Close,

    /// <summary>The ad's call to action.</summary>
    Click,
}
