namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>A record of milliseconds spent at a placement of a level: the level and mode, the placement, then the milliseconds as "time_msec".</summary>
public abstract class TimedLevelLog : TavikLogBasic
{
    /// <summary>Where.</summary>
    public string? placement;

    /// <summary>Milliseconds spent.</summary>
    public int millisecond;

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var logs = BaseLogs();
        logs.Add(new LogParameter(ParameterEnum.placement, placement));
        logs.Add(new LogParameter(ParameterEnum.time_msec, millisecond));
        return logs;
    }
}
