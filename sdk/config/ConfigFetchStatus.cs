namespace Tubeshift.Sdk.Config;

/// <summary>Progress of the remote-configuration fetches of this run.</summary>
public enum ConfigFetchStatus
{
    /// <summary>No fetch was started in this run.</summary>
    NotStarted = 0,

    /// <summary>The first fetch of the run is under way.</summary>
    Fetching = 1,

    /// <summary>The latest fetch succeeded.</summary>
    Fetched = 2,

    /// <summary>The latest fetch failed.</summary>
    FetchedFail = 3,
}
