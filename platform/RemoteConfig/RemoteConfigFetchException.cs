namespace Tubeshift.Platform.RemoteConfig;

/// <summary>A fetch that did not store values: the source failed, the device is offline, or the client is throttled.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    /// <summary>Creates the error of a failed fetch.</summary>
    public RemoteConfigFetchException(string message, FetchFailureReason reason, DateTimeOffset throttledEndTime, Exception? inner = null)
        : base(message, inner)
    {
        Reason = reason;
        ThrottledEndTime = throttledEndTime;
    }

    /// <summary>Why the fetch failed.</summary>
    public FetchFailureReason Reason { get; }

    /// <summary>Until when fetches are refused, for a throttled fetch.</summary>
    public DateTimeOffset ThrottledEndTime { get; }
}
