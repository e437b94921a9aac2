namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"post_score": a score was reached.</summary>
public sealed class TavikLogPostScore : BaseTavikAnalyticLog
{
    /// <summary>The score.</summary>
    public int score;

    /// <summary>The level, as text.</summary>
    public string? level;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.post_score);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var logs = new List<LogParameter> { new(ParameterEnum.score, score), new(ParameterEnum.level, level) };
        AddIfNotEmpty(logs, ParameterEnum.mode, mode);
        return logs;
    }
}
