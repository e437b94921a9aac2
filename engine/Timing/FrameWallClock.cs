namespace Tubeshift.Engine.Timing;

/// <summary>
/// A calendar clock of a driven run: it starts at a fixed time and runs on with the frame clock's real time, so every
/// run of a script sees the same dates and the same durations.
/// </summary>
public sealed class FrameWallClock : IWallClock
{
    private readonly DateTime localStart;
    private readonly TimeSpan utcOffset;
    private readonly GameClock frames;

    /// <summary>Creates the clock at <paramref name="localStart"/> (local time, <paramref name="utcOffset"/> ahead of UTC) when <paramref name="frames"/> reads 0.</summary>
    public FrameWallClock(DateTime localStart, TimeSpan utcOffset, GameClock frames)
    {
        this.localStart = localStart;
        this.utcOffset = utcOffset;
        this.frames = frames;
    }

    /// <summary>A clock that starts where <paramref name="start"/> stands now, with its offset from UTC in whole minutes.</summary>
    public static FrameWallClock StartingAt(IWallClock start, GameClock frames)
    {
        var local = start.Now;
        var offset = TimeSpan.FromMinutes(Math.Round((local - start.UtcNow).TotalMinutes));
        return new FrameWallClock(local, offset, frames);
    }

    /// <inheritdoc />
    public DateTime Now => localStart + TimeSpan.FromSeconds(frames.RealtimeSinceStartup);

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.SpecifyKind(Now - utcOffset, DateTimeKind.Utc);
}
