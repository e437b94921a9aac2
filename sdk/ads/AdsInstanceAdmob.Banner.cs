/*
 * Runs two bottom-anchored banners side by side, each with its own view, state, retry counter and
 * adapter name. CheckShowBanner starts a request for a banner that is not started, failed or
 * closed; the request passes its checks, creates a view, wires the view's events to the main
 * thread and starts the load. The answer moves the state to Loaded, or to Failed with a timed new
 * request, while showing and hiding only switch between Loaded and Hidden. Handlers compare their
 * view with the current field before they touch the state, so late events of a replaced view
 * cannot change it.
 */
using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>The banner and the native banner: loads on game time, retries, showing, hiding and the banner list.</summary>
public partial class AdsInstanceAdmob
{
    private const int BannerRetryExponent = 7;
    /// <summary>
    /// Delay before listeners of OnBannerShow hear false after a failed load, an opened page or a
    /// closed one.
    /// </summary>
    private const double BannerListDelay = 0.1;
    private const double BannerOpenedClears = 5;

    /// <summary>
    /// Set from the request until a failure, close or destroy, and null otherwise. It also serves
    /// as the identity that event handlers check their own view against.
    /// </summary>
    private IBannerView? _bannerView;
    private IBannerView? _nativeBannerView;
    /// <summary>
    /// Id of the last loaded banner, kept so that the load line is logged only when the id changes,
    /// not on each reload.
    /// </summary>
    private string _lastBanner = string.Empty;

    /// <summary>Whether a banner is loaded, shown or hidden.</summary>
    public bool BannerLoaded => _bannerState is AdsState.Loaded or AdsState.Hidden;

    /// <inheritdoc />
    public override void CheckShowBanner()
    {
        // Requesting, Loaded and Hidden are left out, so repeated calls start no second load while
        // one is running or a banner is held. Failed passes even when a timed retry is still
        // pending.
        if (_bannerState is AdsState.NotStart or AdsState.Failed or AdsState.Closed)
        {
            RequestBanner();
        }

        if (_nativeBannerState is AdsState.NotStart or AdsState.Failed or AdsState.Closed)
        {
            RequestNativeBanner();
        }
    }

    /// <inheritdoc />
    public override void HideBanner()
    {
        // Listeners hear false in any state, but only a Loaded banner becomes Hidden, the one
        // state ShowBanner brings back.
        OnBannerShow?.Invoke(false);
        if (_bannerState == AdsState.Loaded)
        {
            _bannerView?.Hide();
            _bannerState = AdsState.Hidden;
        }
    }

    /// <inheritdoc />
    public override void ShowBanner()
    {
        if (_bannerState != AdsState.Hidden)
        {
            OnBannerShow?.Invoke(false);
            return;
        }

        OnBannerShow?.Invoke(true);
        _bannerView?.Show();
        _bannerState = AdsState.Loaded;
    }

    /// <inheritdoc />
    public override bool BannerIsShowing()
    {
        Debug("AdsInstanceAdmob: banner state " + _bannerState);
        return _bannerState == AdsState.Loaded;
    }

    /// <inheritdoc />
    public override void DestroyBanner()
    {
        // NotStart lets the next CheckShowBanner load again; no request is scheduled here, so a
        // caller that wants a reload must ask for it, as HandleBannerClosed does.
        _bannerState = AdsState.NotStart;
        OnBannerShow?.Invoke(false);
        DestroyBannerView();
    }

    /// <inheritdoc />
    public override void HideNativeBanner()
    {
        if (_nativeBannerState == AdsState.Loaded)
        {
            _nativeBannerView?.Hide();
            _nativeBannerState = AdsState.Hidden;
        }
    }

    /// <inheritdoc />
    public override void ShowNativeBanner()
    {
        if (_nativeBannerState == AdsState.Hidden)
        {
            _nativeBannerView?.Show();
            _nativeBannerState = AdsState.Loaded;
        }
    }

    /// <inheritdoc />
    public override bool IsNativeReady() => _nativeBannerState is AdsState.Loaded or AdsState.Hidden;

    /// <summary>
    /// The checks end in different ways. A missing id or the remote switch marks the banner Failed
    /// with no retry, so it waits for the next CheckShowBanner. A missing connection or consent
    /// goes through HandleBannerLoadFailed, which counts an attempt and schedules a new request. A
    /// refusal by CanRequestBanner or a missing client just returns.
    /// </summary>
    private void RequestBanner()
    {
        var id = BannerId;
        if (string.IsNullOrEmpty(id))
        {
            _bannerState = AdsState.Failed;
            Debug("RequestBanner Fail BannerId=null");
            return;
        }

        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.no_banner))
        {
            _bannerState = AdsState.Failed;
            Debug("RequestBanner Fail RemoteConfigKey.no_banner");
            return;
        }

        if (!Kernel.IsInternetConnection())
        {
            Debug("AdsInstanceAdmob: RequestBanner failed no Internet");
            _bannerState = AdsState.Failed;
            HandleBannerLoadFailed(null, null);
            return;
        }

        if (!ConsentReady)
        {
            Debug("AdsInstanceAdmob: Consent is not set");
            // The state is not changed here; it turns to Failed when the handed-over
            // BannerLoadFailed runs.
            HandleBannerLoadFailed(null, null);
            return;
        }

        if (!CanRequestBanner(ref _bannerState) || Client is not { } client)
        {
            return;
        }

        Debug("AdsInstanceAdmob: RequestBanner " + GetLast(id, 6));
        // Set before the load starts, so that CanRequestBanner turns away a second request until
        // this one is answered.
        _bannerState = AdsState.Requesting;
        DestroyBannerView();
        _adaptiveSize = client.FullWidthAdaptiveSize();
        var view = client.CreateBannerView(id, _adaptiveSize, AdPosition.Bottom);
        _bannerView = view;
        // Handlers are attached before LoadAd so that no answer can be missed, and each captures
        // this view rather than the field, which may hold another view when the event arrives.
        view.OnBannerAdLoaded += () => OnMainThread(() => HandleBannerLoaded(view, id));
        view.OnBannerAdLoadFailed += error => OnMainThread(() =>
        {
            // The report comes before the view check in BannerLoadFailed, so a replaced view's
            // failure is still reported but starts no retry.
            ReportLoadFailed(AdTypeLog.banner, error);
            BannerLoadFailed(view, error);
        });
        view.OnAdFullScreenContentOpened += () => OnMainThread(() => HandleBannerOpened(view));
        view.OnAdFullScreenContentClosed += () => OnMainThread(() => HandleBannerClosed(view));
        view.OnAdClicked += () => OnMainThread(() => ReportClick(AdTypeLog.banner, "banner"));
        view.OnAdPaid += value => OnMainThread(() => ReportPaid(value, AdTypeLog.banner, bannerAdapter, view.GetResponseInfo()));
        view.LoadAd(new AdRequest());
        ReportRequest(AdTypeLog.banner, id);
    }

    private void RequestNativeBanner()
    {
        var id = NativeBannerId;
        if (string.IsNullOrEmpty(id))
        {
            // Without an id the state returns to NotStart and no retry is scheduled, unlike the
            // connection and consent refusals below.
            _nativeBannerState = AdsState.NotStart;
            Debug("RequestNativeBanner Fail NativeBannerId=null");
            return;
        }

        if (!LoadNative)
        {
            return;
        }

        if (!Kernel.IsInternetConnection())
        {
            Debug("AdsInstanceAdmob: RequestNativeBanner failed no Internet");
            _nativeBannerState = AdsState.Failed;
            HandleNativeLoadFailed(null, null);
            return;
        }

        if (!ConsentReady)
        {
            Debug("AdsInstanceAdmob: Consent is not set");
            HandleNativeLoadFailed(null, null);
            return;
        }

        if (!CanRequestBanner(ref _nativeBannerState) || Client is not { } client)
        {
            return;
        }

        Debug("AdsInstanceAdmob: RequestNativeBanner " + GetLast(id, 6));
        _nativeBannerState = AdsState.Requesting;
        DestroyNativeBannerView();
        var view = client.CreateBannerView(id, AdSize.MediumRectangle, AdPosition.Bottom);
        _nativeBannerView = view;
        view.OnBannerAdLoaded += () => OnMainThread(() => HandleNativeLoaded(view));
        view.OnBannerAdLoadFailed += error => OnMainThread(() =>
        {
            ReportLoadFailed(AdTypeLog.native_banner, error);
            NativeLoadFailed(view, error);
        });
        view.OnAdFullScreenContentClosed += () => OnMainThread(() => HandleNativeClosed(view));
        view.OnAdClicked += () => OnMainThread(() => ReportClick(AdTypeLog.native, "banner"));
        view.OnAdPaid += value => OnMainThread(() => ReportPaid(value, AdTypeLog.native_banner, nativeBannerAdapter, view.GetResponseInfo()));
        view.LoadAd(new AdRequest());
        ReportRequest(AdTypeLog.native_banner, id);
    }

    // The checks both banners share after the consent check; the banner switch off leaves the slot not started.
    private bool CanRequestBanner(ref AdsState state)
    {
        if (NoAdsStored() || AdsManager.NotShowBanner)
        {
            return false;
        }

        if (!showBanner)
        {
            state = AdsState.NotStart;
            return false;
        }

        // Loaded and Hidden pass, so a request made while a banner is held goes on to destroy and
        // replace it.
        return state != AdsState.Requesting && Initialized;
    }

    private void HandleBannerLoaded(IBannerView view, string id)
    {
        if (view != _bannerView)
        {
            return;
        }

        // The state is set before listeners are told, so one that calls BannerIsShowing in reply
        // gets true.
        _bannerState = AdsState.Loaded;
        OnBannerShow?.Invoke(true);
        AdsManager.BannerHeight = view.GetHeightInPixels();
        // Kept for ReportPaid, which logs revenue under this name and falls back on it when the
        // response names no adapter.
        bannerAdapter = view.GetResponseInfo()?.MediationAdapterClassName ?? string.Empty;
        ReportLoaded(AdTypeLog.banner, view.GetResponseInfo());
        if (id != _lastBanner)
        {
            _lastBanner = id;
            Debug("HandleBannerAdLoaded=" + GetLast(id, 6));
        }
    }

    // A load refused before it reached the network (no connection, no consent) counts as failed at the next frame.
    private void HandleBannerLoadFailed(IBannerView? view, LoadAdError? error) => OnMainThread(() => BannerLoadFailed(view, error));

    private void BannerLoadFailed(IBannerView? view, LoadAdError? error)
    {
        // A null view means the load was refused before a view was made, and it passes; any other
        // view must be the current one.
        if (view != null && view != _bannerView)
        {
            return;
        }

        // Raised before the wait is computed: with the counter at 2, this failure waits as attempt
        // 3.
        _retryBannerAttempt++;
        var wait = RetryWait(_retryBannerAttempt, BannerRetryExponent);
        _bannerState = AdsState.Failed;
        // Clearing the field makes a second failure event of the same view stop at the check
        // above, so one view schedules one retry.
        DestroyBannerView();
        Invoke(RequestBanner, wait);
        Invoke(() => OnBannerShow?.Invoke(false), BannerListDelay);
        LoadFailedLines("Banner", error, wait);
    }

    private void HandleBannerOpened(IBannerView view)
    {
        if (view != _bannerView)
        {
            return;
        }

        AdsManager.BannerOpened = true;
        Invoke(() => OnBannerShow?.Invoke(false), BannerListDelay);
    }

    // The flag belongs to the page that opened, so it clears even when the banner was replaced meanwhile.
    private void HandleBannerClosed(IBannerView view)
    {
        Invoke(static () => AdsManager.BannerOpened = false, BannerOpenedClears);
        if (view != _bannerView)
        {
            return;
        }

        // The response is read here because DestroyBanner, next, destroys the view it comes from.
        ReportStep(AdTypeLogStep.admob_ad_close, AdTypeLog.banner, ResponseId(view.GetResponseInfo()), Source(view.GetResponseInfo()));
        DestroyBanner();
        Invoke(RequestBanner, ReloadAfterClose);
        Invoke(() => OnBannerShow?.Invoke(false), BannerListDelay);
    }

    private void HandleNativeLoaded(IBannerView view)
    {
        if (view != _nativeBannerView)
        {
            return;
        }

        _nativeBannerState = AdsState.Loaded;
        nativeBannerAdapter = view.GetResponseInfo()?.MediationAdapterClassName ?? string.Empty;
        ReportLoaded(AdTypeLog.native_banner, view.GetResponseInfo());
        // HideNativeBanner acts only on Loaded, so the state must be set first. A fresh native
        // banner therefore ends up Hidden and waits for ShowNativeBanner.
        HideNativeBanner();
    }

    private void HandleNativeLoadFailed(IBannerView? view, LoadAdError? error) => OnMainThread(() => NativeLoadFailed(view, error));

    private void NativeLoadFailed(IBannerView? view, LoadAdError? error)
    {
        if (view != null && view != _nativeBannerView)
        {
            return;
        }

        // Counted apart from the other banner, so failures of one do not change the other's wait.
        _retryNativeBannerAttempt++;
        var wait = RetryWait(_retryNativeBannerAttempt, BannerRetryExponent);
        _nativeBannerState = AdsState.Failed;
        DestroyNativeBannerView();
        Invoke(RequestNativeBanner, wait);
        LoadFailedLines("NativeBanner", error, wait);
    }

    private void HandleNativeClosed(IBannerView view)
    {
        if (view != _nativeBannerView)
        {
            return;
        }

        ReportStep(AdTypeLogStep.admob_ad_close, AdTypeLog.native_banner, ResponseId(view.GetResponseInfo()), Source(view.GetResponseInfo()));
        _nativeBannerState = AdsState.NotStart;
        OnBannerShow?.Invoke(false);
        // With the field cleared, a repeated close of this view is ignored and schedules no second
        // reload.
        DestroyNativeBannerView();
        Invoke(RequestNativeBanner, ReloadAfterClose);
    }

    /// <summary>
    /// Does nothing when no view is held. Setting null matters as much as the destroy: the
    /// handlers' comparison then fails for late events of the old view.
    /// </summary>
    private void DestroyBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    private void DestroyNativeBannerView()
    {
        _nativeBannerView?.Destroy();
        _nativeBannerView = null;
    }
}
