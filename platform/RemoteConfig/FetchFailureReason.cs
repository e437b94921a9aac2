namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Why the client's latest fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No fetch has failed yet.</summary>
    Invalid,

    /// <summary>Too many fetches: the client refuses to ask the source until the throttle ends.</summary>
    Throttled,

    /// <summary>The source could not be reached or answered with something unusable.</summary>
    Error,
}
