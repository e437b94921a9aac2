using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The app-open ad: loaded in portrait on real time with growing retries, shown only in place of an interstitial on
/// return to the app, and loaded anew when it expires.
/// </summary>
public partial class AdsInstanceAdmob
{
    private const int AppOpenRetryExponent = 8;

    // The network lets an app-open ad show for four hours after its load, then it can only fail to show.
    private static readonly double AppOpenLifetime = TimeSpan.FromHours(4).TotalSeconds;

    private readonly FullScreenSlot<IAppOpenAd> appOpenSlot = new(
        "AppOpen",
        "OpenId",
        AdTypeLog.app_open,
        static () => TavikAnalyticTracker.InterstitialLogName,
        AppOpenRetryExponent,
        static (client, id, callback) => client.LoadAppOpen(id, ScreenOrientation.Portrait, new AdRequest(), callback));

    /// <summary>Whether an app-open ad is loaded and can show (not used, not expired).</summary>
    public bool AppOpenLoaded => appOpenSlot.Ad is { } ad && ad.CanShowAd();

    /// <summary>Shows the loaded app-open ad; false when there is none or it cannot show (used, expired).</summary>
    public bool ShowOpenAds()
    {
        if (appOpenSlot.Ad is not { } ad || !ad.CanShowAd())
        {
            return false;
        }

        ad.OnAdFullScreenContentClosed += () => OnMainThread(() => HandleAppOpenClosed(ad));
        ad.OnAdFullScreenContentFailed += _ => OnMainThread(() => HandleAppOpenFailedToShow(ad));
        ad.OnAdFullScreenContentOpened += () => OnMainThread(() => HandleAppOpenOpened(ad));
        ad.OnAdClicked += () => OnMainThread(() => ReportClick(appOpenSlot.AdType, appOpenSlot.ClickPlacement));
        ad.OnAdPaid += value => OnMainThread(() => ReportPaid(value, appOpenSlot.AdType, openAdsAdapter, ad.GetResponseInfo()));
        Debug("show open ads");
        ad.Show();
        return true;
    }

    private void RequestAppOpen() => RequestFullScreen(appOpenSlot, OpenId, ref _openAdsState, HandleAppOpenLoadFailed, HandleAppOpenKept);

    // The app-open ad's handlers are attached only when it shows.
    private void HandleAppOpenKept(int load, IAppOpenAd ad)
    {
        if (TakeLoaded(appOpenSlot, load, ad, ref retryOpenAttempt, ref _openAdsState))
        {
            Invoke(() => ReplaceExpiredAppOpen(load), AppOpenLifetime, TimeKind.Real);
        }
    }

    // A slot that was emptied or loaded anew since has nothing to replace.
    private void ReplaceExpiredAppOpen(int load)
    {
        if (load != appOpenSlot.Load)
        {
            return;
        }

        Debug("AdsInstanceAdmob: the app-open ad expired; loading a new one");
        appOpenSlot.Destroy();
        _openAdsState = AdsState.NotStart;
        RequestAppOpen();
    }

    private void HandleAppOpenLoadFailed(int load, LoadAdError? error) =>
        RetryLoad(appOpenSlot, load, error, ref retryOpenAttempt, RequestAppOpen);

    private void HandleAppOpenOpened(IAppOpenAd ad)
    {
        if (ad == appOpenSlot.Ad)
        {
            AdsManager.OpenAdsOrInterstitialOpened = true;
        }
    }

    private void HandleAppOpenClosed(IAppOpenAd ad)
    {
        Invoke(static () => AdsManager.OpenAdsOrInterstitialOpened = false, OpenedFlagClears, TimeKind.Real);
        if (ad != appOpenSlot.Ad)
        {
            return;
        }

        _openAdsState = AdsState.Closed;
        appOpenSlot.Destroy();
        Invoke(RequestAppOpen, ReloadAfterClose, TimeKind.Real);
    }

    private void HandleAppOpenFailedToShow(IAppOpenAd ad)
    {
        if (ad != appOpenSlot.Ad)
        {
            return;
        }

        appOpenSlot.Destroy();
        _openAdsState = AdsState.Closed;
        Invoke(RequestAppOpen, ReloadAfterClose, TimeKind.Real);
    }
}
