namespace Tubeshift.Engine.Timing;

/// <summary>A calendar clock that runs as another one, moved by whole days so that it starts on a chosen date.</summary>
public sealed class DatedWallClock : IWallClock
{
    private readonly IWallClock inner;
    private readonly TimeSpan shift;

    /// <summary>Creates the clock: the time of day is <paramref name="inner"/>'s, the date is <paramref name="date"/> at the start and moves on from there.</summary>
    public DatedWallClock(IWallClock inner, DateOnly date)
    {
        this.inner = inner;
        shift = date.ToDateTime(TimeOnly.MinValue) - inner.Now.Date;
    }

    /// <inheritdoc />
    public DateTime Now => inner.Now + shift;

    /// <inheritdoc />
    public DateTime UtcNow => inner.UtcNow + shift;
}
