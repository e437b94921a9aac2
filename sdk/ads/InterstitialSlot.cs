using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using static Tubeshift.Sdk.Ads.AdsInstance;

namespace Tubeshift.Sdk.Ads;

/// <summary>The AdMob adapter's interstitial: loaded on real time with retries up to 256 s, shown on request, loaded anew after each close or failed show.</summary>
internal sealed class InterstitialSlot(AdsInstanceAdmob adapter)
    : FullScreenSlot<IInterstitialAd>(adapter, "Interstitial", "InterstitialId", AdTypeLog.interstitial, RetryExponent)
{
    private const int RetryExponent = 8;

    /// <summary>Whether the interstitial is on screen.</summary>
    public bool IsShowing => State == AdsState.Showing;

    /// <inheritdoc />
    protected override string UnitId => Adapter.InterstitialId;

    /// <inheritdoc />
    protected override string ClickPlacement => TavikAnalyticTracker.InterstitialLogName;

    /// <summary>Shows the held interstitial when it can show; nothing otherwise.</summary>
    public void Show()
    {
        if (Ad is { } ad && ad.CanShowAd())
        {
            ad.Show();
        }
    }

    /// <inheritdoc />
    protected override void StartLoad(IAdNetworkClient client, string id, Action<IInterstitialAd?, LoadAdError?> answer) =>
        client.LoadInterstitial(id, new AdRequest(), answer);

    /// <inheritdoc />
    protected override void Kept(IInterstitialAd ad) => Watch(ad);

    /// <inheritdoc />
    protected override void Loaded(IInterstitialAd ad)
    {
        Adapter.Debug("HandleOnInterstitialAdLoaded:" + GetLast(UnitId, 6) + " event received");
        AdapterName = ad.GetResponseInfo().MediationAdapterClassName;
        AdmobReports.Loaded(AdType, ad.GetResponseInfo());
    }

    /// <inheritdoc />
    protected override void Opened(IInterstitialAd ad)
    {
        if (!Holds(ad))
        {
            return;
        }

        State = AdsState.Showing;
        AdsManager.OpenAdsOrInterstitialOpened = true;
    }

    /// <inheritdoc />
    protected override void Closed(IInterstitialAd ad)
    {
        // The open flag clears even for an ad let go meanwhile, since it belongs to the ad that was on screen.
        Adapter.Invoke(static () => AdsManager.OpenAdsOrInterstitialOpened = false, OpenedFlagClears, TimeKind.Real);
        if (!Holds(ad))
        {
            return;
        }

        AdmobReports.Step(AdTypeLogStep.admob_ad_close, AdType, AdmobReports.Source(ad.GetResponseInfo()));
        new TavikLogLastScreenView().Post();
        State = AdsState.Closed;
        Destroy();
        RequestAfter(ReloadAfterClose);
    }

    /// <inheritdoc />
    protected override void FailedToShow(IInterstitialAd ad, AdError error)
    {
        AdmobReports.ShowFailed(AdType, ad.GetResponseInfo(), error);
        if (!Holds(ad))
        {
            return;
        }

        Destroy();
        State = AdsState.Closed;
        new TavikLogLastScreenView().Post();
        RequestAfter(ReloadAfterClose);
    }
}
