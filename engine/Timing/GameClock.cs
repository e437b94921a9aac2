namespace Tubeshift.Engine.Timing;

/// <summary>The engine's frame clocks: real time since start, scaled game time, and the frame count.</summary>
public sealed class GameClock
{
    private double timeScale = 1;

    /// <summary>Seconds since the engine started, ignoring the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Game seconds since start; advances by the scaled delta each frame.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public double UnscaledDeltaTime { get; private set; }

    /// <summary>Number of frames begun since start (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest frame the clocks accept, so a stall (a breakpoint, a suspended window) is not replayed as one huge step.</summary>
    public double MaximumDeltaTime { get; set; } = 1.0 / 3.0;

    /// <summary>Multiplier from real to game time; 0 freezes game time. Negative values count as 0; non-finite values are refused and the scale is kept.</summary>
    public double TimeScale
    {
        get => timeScale;
        set
        {
            if (double.IsFinite(value))
            {
                timeScale = Math.Max(0, value);
            }
            else
            {
                Diagnostics.Log.Warning($"Time scale {value} refused; it stays {timeScale}.");
            }
        }
    }

    /// <summary>Reads the named clock.</summary>
    public double Now(TimeKind kind) => kind == TimeKind.Game ? Time : RealtimeSinceStartup;

    /// <summary>Reads the frame delta of the named clock.</summary>
    public double Delta(TimeKind kind) => kind == TimeKind.Game ? DeltaTime : UnscaledDeltaTime;

    /// <summary>Begins a new frame that lasted <paramref name="realDelta"/> real seconds.</summary>
    public void BeginFrame(double realDelta) => Advance(realDelta, timeScale);

    /// <summary>Begins a frame while the game stands still in the background: real time goes on, game time does not.</summary>
    public void BeginSuspendedFrame(double realDelta) => Advance(realDelta, 0);

    private void Advance(double realDelta, double scale)
    {
        realDelta = Accepted(realDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealtimeSinceStartup += realDelta;
        DeltaTime = realDelta * scale;
        Time += DeltaTime;
    }

    private double Accepted(double realDelta) =>
        realDelta < 0 || double.IsNaN(realDelta) ? 0 : Math.Min(realDelta, MaximumDeltaTime);
}
