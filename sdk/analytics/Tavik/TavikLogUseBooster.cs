namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"use_booster": a booster was used.</summary>
public sealed class TavikLogUseBooster : BaseTavikAnalyticLog
{
    /// <summary>The booster.</summary>
    public string? name;

    /// <summary>The level, as text.</summary>
    public string? level;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.use_booster);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var logs = new List<LogParameter> { new(ParameterEnum.name, name), new(ParameterEnum.level, level) };
        AddIfNotEmpty(logs, ParameterEnum.mode, mode);
        return logs;
    }
}
