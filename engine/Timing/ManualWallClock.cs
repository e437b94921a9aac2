namespace Tubeshift.Engine.Timing;

/// <summary>A calendar clock that moves only when told, for tests and scripted runs.</summary>
public sealed class ManualWallClock : IWallClock
{
    /// <summary>Creates the clock at the given local time with the given offset from UTC.</summary>
    public ManualWallClock(DateTime localNow, TimeSpan utcOffset)
    {
        Now = localNow;
        UtcOffset = utcOffset;
    }

    /// <inheritdoc />
    public DateTime Now { get; set; }

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => Now += by;
}
