namespace Tubeshift.Platform.RemoteConfig;

/// <summary>What the client knows about its latest fetch.</summary>
/// <param name="FetchTime">When the latest successful fetch stored values; the Unix epoch before any.</param>
/// <param name="LastFetchStatus">Outcome of the latest fetch.</param>
/// <param name="LastFetchFailureReason">Why the latest failed fetch failed.</param>
/// <param name="ThrottledEndTime">Until when fetches are refused; the Unix epoch when not throttled.</param>
public sealed record ConfigInfo(
    DateTimeOffset FetchTime,
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTimeOffset ThrottledEndTime)
{
    /// <summary>The information of a client that never fetched.</summary>
    public static ConfigInfo Initial { get; } = new(DateTimeOffset.UnixEpoch, LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTimeOffset.UnixEpoch);
}
