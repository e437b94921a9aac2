namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"show_ui": a piece of interface was shown or used.</summary>
public sealed class TavikLogShowUi : BaseTavikAnalyticLog
{
    /// <summary>Where.</summary>
    public string? placement;

    /// <summary>What was done.</summary>
    public string? action;

    /// <summary>Who opened it.</summary>
    public string? open_by;

    /// <summary>The interface's name.</summary>
    public string? name;

    /// <summary>The level, as text.</summary>
    public string? level;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.show_ui);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() =>
    [
        new(ParameterEnum.placement, placement), new(ParameterEnum.action, action), new(ParameterEnum.open_by, open_by),
        new(ParameterEnum.name, name), new(ParameterEnum.level, level), new(ParameterEnum.mode, mode),
    ];
}
