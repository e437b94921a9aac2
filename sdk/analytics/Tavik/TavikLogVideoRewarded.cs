namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"video_rewarded": a rewarded video paid its reward.</summary>
public sealed class TavikLogVideoRewarded : BaseTavikAnalyticLog
{
    /// <summary>Where the video was asked for.</summary>
    public string? placement;

    /// <summary>The level (0 unless set).</summary>
    public int level;

    /// <summary>The reward's amount.</summary>
    public int value;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <summary>The kind of item rewarded.</summary>
    public string? item_type;

    /// <summary>The item rewarded.</summary>
    public string? item_id;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.video_rewarded);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var logs = new List<LogParameter> { new(ParameterEnum.placement, placement) };
        if (level != TavikLogLevelEnd.Unset)
        {
            logs.Add(new LogParameter(ParameterEnum.level, level));
        }

        AddIfNotEmpty(logs, ParameterEnum.mode, mode);
        AddIfNotEmpty(logs, ParameterEnum.item_type, item_type);
        AddIfNotEmpty(logs, ParameterEnum.item_id, item_id);
        logs.Add(new LogParameter(ParameterEnum.value, value));
        return logs;
    }
}
