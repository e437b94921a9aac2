namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"earn_virtual_currency": coins (or boosters) earned.</summary>
public sealed class TavikLogEarnVirtualCurrency : BaseTavikAnalyticLog
{
    /// <summary>The currency's name.</summary>
    public string? virtual_currency_name;

    /// <summary>The currency's id.</summary>
    public string? virtual_currency_id;

    /// <summary>How much.</summary>
    public int value;

    /// <summary>Where.</summary>
    public string? placement;

    /// <summary>The kind of item it was earned with.</summary>
    public string? spend_item_type;

    /// <summary>The item it was earned with.</summary>
    public string? spend_item_id;

    /// <summary>The level, as text.</summary>
    public string? level;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.earn_virtual_currency);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() => VirtualCurrencyLogs.Of(virtual_currency_name, virtual_currency_id, value, placement, spend_item_type, spend_item_id, level, mode);
}
