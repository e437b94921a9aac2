namespace Tubeshift.Platform.Events;

/// <summary>Where the event database lives and how its background writer behaves when the file is busy or damaged.</summary>
public sealed class EventDatabaseOptions
{
    /// <summary>The folder of <see cref="EventDatabase.FileName"/>, normally the player's data folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The time stamp of each record, read on the recording thread.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = static () => DateTimeOffset.UtcNow;

    /// <summary>Whole seconds a write waits for another process's lock before it counts as a failed attempt.</summary>
    public int BusyTimeoutSeconds { get; init; } = 2;

    /// <summary>Failed attempts on a locked file before it is moved aside and a new one is started.</summary>
    public int LockedAttempts { get; init; } = 3;

    /// <summary>Longest pause between attempts while the file cannot be written.</summary>
    public TimeSpan MaxRetryPause { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Records written in one transaction at most.</summary>
    public int BatchSize { get; init; } = 2048;

    /// <summary>Records held in memory while the file cannot be written; past this the oldest are let go, with a log line.</summary>
    public int MaxPending { get; init; } = 200_000;
}
