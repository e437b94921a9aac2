using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;

namespace Tubeshift.Sdk.Ads;

/// <summary>The app-open ad: loaded in portrait on real time with growing retries, shown only in place of an interstitial on return to the app.</summary>
public partial class AdsInstanceAdmob
{
    private const int AppOpenRetryExponent = 8;

    private IAppOpenAd? _appOpenAds;
    private int appOpenLoad;

    /// <summary>Whether an app-open ad is loaded and can show (not used, not expired).</summary>
    public bool AppOpenLoaded => _appOpenAds is { } ad && ad.CanShowAd();

    /// <summary>Shows the loaded app-open ad; false when there is none or it cannot show (used, expired).</summary>
    public bool ShowOpenAds()
    {
        if (_appOpenAds is not { } ad || !ad.CanShowAd())
        {
            return false;
        }

        ad.OnAdFullScreenContentClosed += () => OnMainThread(() => HandleAppOpenClosed(ad));
        ad.OnAdFullScreenContentFailed += _ => OnMainThread(() => HandleAppOpenFailedToShow(ad));
        ad.OnAdFullScreenContentOpened += () => OnMainThread(() => HandleAppOpenOpened(ad));
        ad.OnAdClicked += () => ReportClick(AdTypeLog.app_open, TavikAnalyticTracker.InterstitialLogName);
        ad.OnAdPaid += value => ReportPaid(value, AdTypeLog.app_open, openAdsAdapter, ad.GetResponseInfo());
        Debug("show open ads");
        ad.Show();
        return true;
    }

    private void RequestAppOpen()
    {
        var id = OpenId;
        if (!MayLoad("AppOpen", "OpenId", id, ref _openAdsState, () => HandleAppOpenLoadFailed(appOpenLoad, null)) || Client is not { } client)
        {
            return;
        }

        Debug("AdsInstanceAdmob: RequestAppOpen " + GetLast(id, 6));
        _openAdsState = AdsState.Requesting;
        DestroyAppOpen();
        var load = Volatile.Read(ref appOpenLoad);
        client.LoadAppOpen(id, ScreenOrientation.Portrait, new AdRequest(), (ad, error) => OnAppOpenLoad(load, ad, error));
        ReportRequest(AdTypeLog.app_open, id);
    }

    private void OnAppOpenLoad(int load, IAppOpenAd? ad, LoadAdError? error)
    {
        if (ad == null || error != null)
        {
            ReportLoadFailed(AdTypeLog.app_open, error);
            HandleAppOpenLoadFailed(load, error);
            return;
        }

        if (load != Volatile.Read(ref appOpenLoad))
        {
            ad.Destroy();
            return;
        }

        Volatile.Write(ref _appOpenAds, ad);
        OnMainThread(() =>
        {
            if (load != appOpenLoad || ad != _appOpenAds)
            {
                ad.Destroy();
                return;
            }

            retryOpenAttempt = 1;
            _openAdsState = AdsState.Loaded;
        });
    }

    private void HandleAppOpenLoadFailed(int load, LoadAdError? error) => OnMainThread(() =>
    {
        if (load != appOpenLoad)
        {
            return;
        }

        retryOpenAttempt++;
        var wait = RetryWait(retryOpenAttempt, AppOpenRetryExponent);
        DestroyAppOpen();
        Invoke(RequestAppOpen, wait, TimeKind.Real);
        LoadFailedLines("AppOpen", error, wait);
    });

    private void HandleAppOpenOpened(IAppOpenAd ad)
    {
        if (ad == _appOpenAds)
        {
            AdsManager.OpenAdsOrInterstitialOpened = true;
        }
    }

    private void HandleAppOpenClosed(IAppOpenAd ad)
    {
        Invoke(static () => AdsManager.OpenAdsOrInterstitialOpened = false, OpenedFlagClears, TimeKind.Real);
        if (ad != _appOpenAds)
        {
            return;
        }

        _openAdsState = AdsState.Closed;
        DestroyAppOpen();
        Invoke(RequestAppOpen, ReloadAfterClose, TimeKind.Real);
    }

    private void HandleAppOpenFailedToShow(IAppOpenAd ad)
    {
        if (ad != _appOpenAds)
        {
            return;
        }

        DestroyAppOpen();
        _openAdsState = AdsState.Closed;
        Invoke(RequestAppOpen, ReloadAfterClose, TimeKind.Real);
    }

    private void DestroyAppOpen()
    {
        Interlocked.Increment(ref appOpenLoad);
        Interlocked.Exchange(ref _appOpenAds, null)?.Destroy();
    }
}
