namespace Tubeshift.Platform.AdNetwork;

/// <summary>Whether a mediation adapter finished initialising.</summary>
public enum AdapterState
{
    /// <summary>Not ready yet, or failed.</summary>
    NotReady,

    /// <summary>Ready to serve.</summary>
    Ready,
}
