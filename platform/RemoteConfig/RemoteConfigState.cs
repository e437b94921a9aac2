namespace Tubeshift.Platform.RemoteConfig;

/// <summary>What the client keeps on disk between runs: active and fetched values, the last-fetch information and recent source requests.</summary>
internal sealed class RemoteConfigState
{
    public Dictionary<string, string> Active { get; set; } = new(StringComparer.Ordinal);

    public DateTimeOffset ActiveFetchTime { get; set; } = DateTimeOffset.UnixEpoch;

    public Dictionary<string, string>? Fetched { get; set; }

    public DateTimeOffset FetchedTime { get; set; } = DateTimeOffset.UnixEpoch;

    public DateTimeOffset LastSuccessTime { get; set; } = DateTimeOffset.UnixEpoch;

    public LastFetchStatus LastFetchStatus { get; set; } = LastFetchStatus.Pending;

    public FetchFailureReason LastFetchFailureReason { get; set; } = FetchFailureReason.Invalid;

    public DateTimeOffset ThrottledEndTime { get; set; } = DateTimeOffset.UnixEpoch;

    public List<DateTimeOffset> SourceRequests { get; set; } = [];

    /// <summary>A copy to change and save before it replaces this state, so a change that cannot be saved never takes effect.</summary>
    public RemoteConfigState Copy()
    {
        var copy = (RemoteConfigState)MemberwiseClone();
        copy.SourceRequests = [.. SourceRequests];
        return copy;
    }
}
