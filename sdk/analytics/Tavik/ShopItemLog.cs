namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>A record about one shop item: its id, where it was seen and its kind, all sent always.</summary>
public abstract class ShopItemLog : BaseTavikAnalyticLog
{
    /// <summary>The item.</summary>
    public string? item_id;

    /// <summary>Where.</summary>
    public string? placement;

    /// <summary>The kind of item.</summary>
    public string? item_type;

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() =>
        [new(ParameterEnum.placement, placement), new(ParameterEnum.item_id, item_id), new(ParameterEnum.item_type, item_type)];
}
