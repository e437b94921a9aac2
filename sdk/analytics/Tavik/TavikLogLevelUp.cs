namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"level_up": the player reached a new level.</summary>
public sealed class TavikLogLevelUp : BaseTavikAnalyticLog
{
    /// <summary>The level, as text.</summary>
    public string? level;

    /// <summary>Who levelled up.</summary>
    public string? character;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.level_up);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var logs = new List<LogParameter> { new(ParameterEnum.level, level) };
        AddIfNotEmpty(logs, ParameterEnum.character, character);
        return logs;
    }
}
