namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"cross_pro": a cross-promotion was shown.</summary>
public sealed class TavikLogCrossPromotion : BaseTavikAnalyticLog
{
    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.cross_pro);
}
