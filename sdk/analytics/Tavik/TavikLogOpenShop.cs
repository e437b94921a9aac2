namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"open_shop": the shop was opened.</summary>
public sealed class TavikLogOpenShop : BaseTavikAnalyticLog
{
    /// <summary>Where from.</summary>
    public string? placement;

    /// <summary>The level, as text.</summary>
    public string? level;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.open_shop);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() =>
        [new(ParameterEnum.placement, placement), new(ParameterEnum.level, level), new(ParameterEnum.mode, mode)];
}
