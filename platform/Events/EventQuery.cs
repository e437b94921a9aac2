namespace Tubeshift.Platform.Events;

/// <summary>Which recorded events to read: by event name, by client, and only the last so many (read oldest first).</summary>
public sealed record EventQuery
{
    /// <summary>Only events of this name.</summary>
    public string? Name { get; init; }

    /// <summary>Only events received by this client.</summary>
    public string? Client { get; init; }

    /// <summary>Only the last this many of those; every one when null.</summary>
    public int? Last { get; init; }
}
