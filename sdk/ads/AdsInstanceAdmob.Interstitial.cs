using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Ads;

/// <summary>The interstitial: loads on real time with growing retries, showing (or the app-open ad in its place on return to the app), and its events.</summary>
public partial class AdsInstanceAdmob
{
    private const int InterstitialRetryExponent = 8;

    private IInterstitialAd? _interstitial;
    private int interstitialLoad;

    /// <inheritdoc />
    public override bool IsInterstitialReady()
    {
        if (useOpenAdsAsInterstitial.Value && _appOpenAds is { } appOpen && appOpen.CanShowAd())
        {
            return true;
        }

        return _interstitial is { } ad && ad.CanShowAd();
    }

    /// <inheritdoc />
    public override void ShowInterstitial(bool isOnFocus)
    {
        var openInstead = useOpenAdsAsInterstitial.Value;
        Debug("useOpenAdsAsInterstitial.Value " + openInstead);
        if (isOnFocus && openInstead && ShowOpenAds())
        {
            return;
        }

        if (_interstitial is { } ad && ad.CanShowAd())
        {
            ad.Show();
        }
    }

    /// <summary>Whether an interstitial is loaded and can show.</summary>
    public bool InterstitialLoaded => _interstitial is { } ad && ad.CanShowAd();

    /// <inheritdoc />
    public override bool IntersIsShowing() => _intersState == AdsState.Showing;

    private void RequestInterstitial()
    {
        var id = InterstitialId;
        if (!MayLoad("Interstitial", "InterstitialId", id, ref _intersState, () => HandleInterstitialLoadFailed(interstitialLoad, null)) || Client is not { } client)
        {
            return;
        }

        Debug("AdsInstanceAdmob: RequestInterstitial " + GetLast(id, 6));
        _intersState = AdsState.Requesting;
        DestroyInterstitial();
        var load = Volatile.Read(ref interstitialLoad);
        client.LoadInterstitial(id, new AdRequest(), (ad, error) => OnInterstitialLoad(load, ad, error));
        ReportRequest(AdTypeLog.interstitial, id);
    }

    // The network's thread: the ad is kept and its handlers attached at once; a load that a newer request or a destroy replaced is let go.
    private void OnInterstitialLoad(int load, IInterstitialAd? ad, LoadAdError? error)
    {
        if (ad == null || error != null)
        {
            ReportLoadFailed(AdTypeLog.interstitial, error);
            HandleInterstitialLoadFailed(load, error);
            return;
        }

        if (load != Volatile.Read(ref interstitialLoad))
        {
            ad.Destroy();
            return;
        }

        Volatile.Write(ref _interstitial, ad);
        ad.OnAdFullScreenContentOpened += () => OnMainThread(() => HandleInterstitialOpened(ad));
        ad.OnAdFullScreenContentClosed += () => HandleInterstitialClosed(ad);
        ad.OnAdFullScreenContentFailed += showError =>
        {
            ReportShowFailed(AdTypeLog.interstitial, ad.GetResponseInfo(), showError);
            OnMainThread(() => HandleInterstitialFailedToShow(ad));
        };
        ad.OnAdClicked += () => ReportClick(AdTypeLog.interstitial, TavikAnalyticTracker.InterstitialLogName);
        ad.OnAdPaid += value => ReportPaid(value, AdTypeLog.interstitial, interstitialAdapter, ad.GetResponseInfo());
        OnMainThread(() => HandleInterstitialLoaded(load, ad));
    }

    private void HandleInterstitialLoaded(int load, IInterstitialAd ad)
    {
        if (load != interstitialLoad || ad != _interstitial)
        {
            ad.Destroy();
            return;
        }

        Debug("HandleOnInterstitialAdLoaded:" + GetLast(InterstitialId, 6) + " event received");
        retryIntersAttempt = 1;
        _intersState = AdsState.Loaded;
        interstitialAdapter = ad.GetResponseInfo().MediationAdapterClassName;
        ReportLoaded(AdTypeLog.interstitial, ad.GetResponseInfo());
    }

    private void HandleInterstitialLoadFailed(int load, LoadAdError? error) => OnMainThread(() =>
    {
        if (load != interstitialLoad)
        {
            return;
        }

        retryIntersAttempt++;
        var wait = RetryWait(retryIntersAttempt, InterstitialRetryExponent);
        DestroyInterstitial();
        Invoke(RequestInterstitial, wait, TimeKind.Real);
        LoadFailedLines("Interstitial", error, wait);
    });

    private void HandleInterstitialOpened(IInterstitialAd ad)
    {
        if (ad != _interstitial)
        {
            return;
        }

        _intersState = AdsState.Showing;
        AdsManager.OpenAdsOrInterstitialOpened = true;
    }

    // The network's thread. A second close of the same ad, or the close of one let go meanwhile, changes no slot; the
    // open flag still clears, since it belongs to the ad that was on screen.
    private void HandleInterstitialClosed(IInterstitialAd ad)
    {
        var current = ad == Volatile.Read(ref _interstitial);
        if (current)
        {
            new TavikLogLastScreenView().Post();
            ReportStep(AdTypeLogStep.admob_ad_close, AdTypeLog.interstitial, Source(ad.GetResponseInfo()));
        }

        OnMainThread(() =>
        {
            Invoke(static () => AdsManager.OpenAdsOrInterstitialOpened = false, OpenedFlagClears, TimeKind.Real);
            if (ad != _interstitial)
            {
                return;
            }

            _intersState = AdsState.Closed;
            DestroyInterstitial();
            Invoke(RequestInterstitial, ReloadAfterClose, TimeKind.Real);
        });
    }

    private void HandleInterstitialFailedToShow(IInterstitialAd ad)
    {
        if (ad != _interstitial)
        {
            return;
        }

        DestroyInterstitial();
        _intersState = AdsState.Closed;
        new TavikLogLastScreenView().Post();
        Invoke(RequestInterstitial, ReloadAfterClose, TimeKind.Real);
    }

    private void DestroyInterstitial()
    {
        Interlocked.Increment(ref interstitialLoad);
        Interlocked.Exchange(ref _interstitial, null)?.Destroy();
    }
}
