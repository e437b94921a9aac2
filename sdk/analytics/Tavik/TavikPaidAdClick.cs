using Tubeshift.Sdk.Ads;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"paid_ad_click": the player tapped an ad.</summary>
public sealed class TavikPaidAdClick : BaseTavikAnalyticLog
{
    /// <summary>The ad's format.</summary>
    public AdTypeLog ad_format;

    /// <summary>Where the ad was shown.</summary>
    public string? ad_placement;

    /// <summary>The analytics client's installation id.</summary>
    public string? fb_instance_id;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.paid_ad_click);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters() =>
        [new(ParameterEnum.ad_format, ad_format.ToString()), new(ParameterEnum.ad_placement, ad_placement), new(ParameterEnum.fb_instance_id, fb_instance_id)];
}
