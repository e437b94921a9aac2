namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"click_shop": something was done in the shop.</summary>
public sealed class TavikLogClickShop : BaseTavikAnalyticLog
{
    /// <summary>What was done.</summary>
    public string? action;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.click_shop);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() => [new(ParameterEnum.action, action)];
}
