namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"buy_shop_item": a shop item was bought.</summary>
public sealed class TavikLogBuyShopItem : BaseTavikAnalyticLog
{
    /// <summary>The item.</summary>
    public string? item_id;

    /// <summary>Where.</summary>
    public string? placement;

    /// <summary>The kind of item.</summary>
    public string? item_type;

    /// <summary>The price.</summary>
    public float value;

    /// <summary>The currency of the price.</summary>
    public string? currency;

    /// <summary>Whether it was the install's first purchase.</summary>
    public bool is_first_buy;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <summary>The level, as text.</summary>
    public string? level;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.buy_shop_item);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() =>
    [
        new(ParameterEnum.item_id, item_id), new(ParameterEnum.placement, placement), new(ParameterEnum.item_type, item_type),
        new(ParameterEnum.value, value), new(ParameterEnum.currency, currency), new(ParameterEnum.mode, mode),
        new(ParameterEnum.level, level), new(ParameterEnum.is_first_buy, is_first_buy),
    ];
}
