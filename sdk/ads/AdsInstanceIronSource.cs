using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Ads;

/// <summary>The IronSource adapter: no network library is linked, so it serves nothing and never reports ready.</summary>
public sealed class AdsInstanceIronSource : InertAdsInstance
{
    /// <summary>The network's app key.</summary>
    public string sdkKey = string.Empty;

    /// <inheritdoc />
    public override bool IsRemoteActive() => RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform) == "iron_source";
}
