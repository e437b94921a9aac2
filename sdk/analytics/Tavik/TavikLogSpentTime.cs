namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"app_spent_time": milliseconds spent somewhere.</summary>
public sealed class TavikLogSpentTime : BaseTavikAnalyticLog
{
    /// <summary>Where.</summary>
    public string? placement;

    /// <summary>Milliseconds spent.</summary>
    public long time_msec;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.app_spent_time);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() => [new(ParameterEnum.placement, placement), new(ParameterEnum.time_msec, (float)time_msec)];
}
