namespace Tubeshift.Sdk.Ads;

/// <summary>The AppLovin MAX adapter: no network library is linked, so it serves nothing, never reports ready and is never named by remote configuration.</summary>
public sealed class AdsInstanceMaxLovin : InertAdsInstance
{
    /// <summary>Unit ids per format on Android: banner, interstitial, rewarded, app-open, native banner.</summary>
    public string[] androidUnitIds = [];

    /// <summary>Unit ids per format on iOS, in the same order.</summary>
    public string[] iosUnitIds = [];

    /// <summary>Device ids that receive test ads.</summary>
    public string[] testDeviceIds = [];

    /// <inheritdoc />
    public override bool IsRemoteActive() => false;
}
