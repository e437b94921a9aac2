namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>A record that carries the level and the mode.</summary>
public abstract class TavikLogBasic : BaseTavikAnalyticLog
{
    /// <summary>The level number.</summary>
    public int level;

    /// <summary>The game mode.</summary>
    public string? mode = "classic";

    /// <summary>The level (always), then the mode when it is not empty.</summary>
    public virtual List<LogParameter> BaseLogs()
    {
        var logs = new List<LogParameter> { new(ParameterEnum.level, level) };
        AddIfNotEmpty(logs, ParameterEnum.mode, mode);
        return logs;
    }
}
