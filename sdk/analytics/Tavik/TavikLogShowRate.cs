namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"show_rate": what happened in the rate popup and who opened it.</summary>
public sealed class TavikLogShowRate : BaseTavikAnalyticLog
{
    /// <summary>Who opened the popup.</summary>
    public ShowRateOpenBy open_by;

    /// <summary>What happened.</summary>
    public ShowRateAction action;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.show_rate);

    /// <summary>The text sent for an action: "open", "0_star", "rate_now", "other_star", "5_star", "4_star" or "close".</summary>
    public static string ActionText(ShowRateAction action) => action switch
    {
        ShowRateAction.star_0 => "0_star",
        ShowRateAction.star_5 => "5_star",
        ShowRateAction.star_4 => "4_star",
        _ => action.ToString(),
    };

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() =>
        [new(ParameterEnum.open_by, open_by.ToString()), new(ParameterEnum.action, ActionText(action))];
}
