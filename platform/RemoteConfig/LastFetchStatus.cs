namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Outcome of the client's latest fetch.</summary>
public enum LastFetchStatus
{
    /// <summary>The latest fetch stored values.</summary>
    Success,

    /// <summary>The latest fetch failed; the failure reason says why.</summary>
    Failure,

    /// <summary>No fetch has finished yet, or one is under way.</summary>
    Pending,
}
