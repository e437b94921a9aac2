using Tubeshift.Sdk.Ads;

namespace Tubeshift.Sdk.Tests.Ads;

/// <summary>An adapter of a network whose library is not linked: every operation does nothing or answers false, it answers initialised, and it never reports ready, so a manager that chooses it never sees all its adapters ready.</summary>
public abstract class InertAdsInstance : AdsInstance
{
    /// <inheritdoc />
    public override bool IsInitialized() => true;

    /// <inheritdoc />
    public override void ShowVideoAds()
    {
    }

    /// <inheritdoc />
    public override void LoadVideoAds()
    {
    }

    /// <inheritdoc />
    public override bool IsVideoAdsReady() => false;

    /// <inheritdoc />
    public override bool IsInterstitialReady() => false;

    /// <inheritdoc />
    public override void ShowInterstitial(bool isOnFocus)
    {
    }

    /// <inheritdoc />
    public override void CheckShowBanner()
    {
    }

    /// <inheritdoc />
    public override bool BannerIsShowing() => false;

    /// <inheritdoc />
    public override bool IntersIsShowing() => false;

    /// <inheritdoc />
    public override bool VideoIsShowing() => false;

    /// <inheritdoc />
    public override void DestroyBanner()
    {
    }

    /// <inheritdoc />
    public override void HideBanner()
    {
    }

    /// <inheritdoc />
    public override void ShowBanner()
    {
    }

    /// <inheritdoc />
    public override void HideNativeBanner()
    {
    }

    /// <inheritdoc />
    public override void ShowNativeBanner()
    {
    }

    /// <inheritdoc />
    public override bool IsNativeReady() => false;

    /// <inheritdoc />
    public override void RequestNewAds()
    {
    }

    /// <inheritdoc />
    public override void ShowDebugger()
    {
    }
}
