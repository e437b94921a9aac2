using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Analytics;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The adapter that serves ads, over the AdMob network's client library: it initialises the network once consent is
/// settled, keeps one banner, native banner, interstitial, rewarded video and app-open ad loaded, retries failed loads
/// with growing waits, shows ads on request and forwards their revenue.
/// </summary>
/// <remarks>
/// The network raises its events on a thread of its own; every handler hands its event to the main thread before it
/// reads or changes anything. An event of an ad the adapter no longer holds (destroyed, replaced, closed
/// twice) changes nothing.
/// </remarks>
public partial class AdsInstanceAdmob : AdsInstance
{
    private const double FocusRefreshSeconds = 1800;
    private const double ConsentWaitLimit = 3;
    private const double ReloadAfterClose = 0.5;
    private const double OpenedFlagClears = 3;
    private static readonly DateTime DaysFrom = new(1970, 1, 1);

    /// <summary>The network's app id on Android.</summary>
    public string androidAppId = AdSampleUnits.AppId;

    /// <summary>The network's app id on iOS.</summary>
    public string iosAppId = string.Empty;

    /// <summary>Device ids that receive test ads; one preset id.</summary>
    public string[] testDeviceIds = ["33BE2250B43518CCDA7DE426D04EE231"];

    /// <summary>Run the consent flow at setup.</summary>
    public bool loadGDPR = true;

    /// <summary>Write the adapter's debug lines.</summary>
    public bool logFail = true;

    /// <summary>The banner slot.</summary>
    public AdsState _bannerState;

    /// <summary>The native banner slot.</summary>
    public AdsState _nativeBannerState;

    /// <summary>The interstitial slot.</summary>
    public AdsState _intersState;

    /// <summary>The rewarded video slot.</summary>
    public AdsState _rewardedState;

    /// <summary>The app-open ad slot.</summary>
    public AdsState _openAdsState;

    /// <summary>Banner load failures in a row (never reset by a load).</summary>
    public int _retryBannerAttempt;

    /// <summary>Native banner load failures in a row (never reset by a load).</summary>
    public int _retryNativeBannerAttempt;

    /// <summary>Rewarded load failures in a row (1 after a load).</summary>
    public int _retryRewardAttempt;

    /// <summary>Interstitial load failures in a row (1 after a load).</summary>
    public int retryIntersAttempt;

    /// <summary>App-open load failures in a row (1 after a load).</summary>
    public int retryOpenAttempt;

    /// <summary>The mediation adapter class the network reported for the last banner.</summary>
    public string bannerAdapter = string.Empty;

    /// <summary>The mediation adapter class the network reported for the last native banner.</summary>
    public string nativeBannerAdapter = string.Empty;

    /// <summary>The mediation adapter class the network reported for the last interstitial.</summary>
    public string interstitialAdapter = string.Empty;

    /// <summary>The mediation adapter class the network reported for the last rewarded video.</summary>
    public string rewardedAdapter = string.Empty;

    /// <summary>The mediation adapter class of the app-open ad; the network never reports it.</summary>
    public string openAdsAdapter = string.Empty;

    /// <summary>Show the app-open ad in place of an interstitial on return to the app.</summary>
    public PlayerPrefRemoteBool useOpenAdsAsInterstitial = new(RemoteConfigKey.use_open_ads_as_interstitial, false);

    /// <summary>Ignore <see cref="AdsInstance.testAds"/>.</summary>
    public PlayerPrefRemoteBool forceDisableTestAds = new(RemoteConfigKey.force_disable_test_ads, false);

    /// <summary>The network's initialisation report: each mediation adapter's state by name.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> status = new Dictionary<string, AdapterStatus>();

    private bool _consentReady;
    private AdSize _adaptiveSize;
    private double _lastTimeFocus;

    /// <summary>The running context's ad network client library, placed by the SDK's set-up; without one no ad loads.</summary>
    public static IAdNetworkClient? Client
    {
        get => SdkClients.OfRun.AdNetwork;
        set => SdkClients.Place(SdkClients.OfRun with { AdNetwork = value });
    }

    /// <inheritdoc />
    public override bool ConsentReady
    {
        get => _consentReady;
        set => _consentReady = value;
    }

    /// <summary>The network's app id.</summary>
    public string AndroidAppId => androidAppId;

    /// <summary>The network's app id on iOS.</summary>
    public string IosAppId => iosAppId;

    /// <summary>Stores the manager's lists, settles consent and, once it is settled, initialises the network.</summary>
    public override void SetupAction(int index, IntAction onInitialized, BooleanAction onVideoAdsLoaded, BaseAction onVideoAdsRewarded, BooleanAction bannerShowed, bool bannerShow, BaseAction<AdValue>? onPaidAd)
    {
        Debug("AdsInstanceAdmob: consent ready " + ConsentReady);
        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.gdpr_reset))
        {
            ResetGDPR();
        }

        base.SetupAction(index, onInitialized, onVideoAdsLoaded, onVideoAdsRewarded, bannerShowed, bannerShow, onPaidAd);
        if (RunsConsentFlow())
        {
            LoadGDPR();
        }
        else
        {
            SettleConsent();
        }

        StartCoroutine(waitFor(ConsentWaitLimit));
    }

    /// <inheritdoc />
    public override bool IsRemoteActive() => RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform) == "admob";

    /// <inheritdoc />
    public override bool IsInitialized() => Initialized;

    /// <inheritdoc />
    public override void ShowId()
    {
        Debug("AdmobId :BannerId:" + GetLast(BannerId, 6));
        Debug("AdmobId :InterstitialId:" + GetLast(InterstitialId, 6));
        Debug("AdmobId :VideoId:" + GetLast(VideoId, 6));
        Debug("AdmobId :OpenId:" + GetLast(OpenId, 6));
        Debug("AdmobId :NativeBannerId:" + GetLast(NativeBannerId, 6));
        foreach (var (name, state) in status)
        {
            Debug(string.Format(CultureInfo.InvariantCulture, "admob Adapter={0} InitializationState={1}", name, state.State));
        }
    }

    /// <inheritdoc />
    public override void ShowDebugger() => Client?.OpenAdInspector(error => OnMainThread(() =>
    {
        if (error != null)
        {
            Debug("OpenAdInspector :" + error.Message);
        }
    }));

    /// <inheritdoc />
    public override void RequestNewAds()
    {
        Debug("RequestNewAds");
        DestroyBannerView();
        _bannerState = AdsState.NotStart;
        showBanner = true;
        DestroyNativeBannerView();
        _nativeBannerState = AdsState.NotStart;
        interstitialSlot.Destroy();
        _intersState = AdsState.NotStart;
        appOpenSlot.Destroy();
        _openAdsState = AdsState.NotStart;
        rewardedSlot.Destroy();
        _rewardedState = AdsState.NotStart;
        VideoLoaded?.Invoke(false);
        Invoke(RequestBanner, 1);
        Invoke(RequestNativeBanner, 1);
        Invoke(RequestInterstitial, 2, TimeKind.Real);
        Invoke(RequestAppOpen, 3, TimeKind.Real);
        Invoke(RequestRewarded, 4, TimeKind.Real);
        FireBaseController.SendToClient("RequestNewAds", []);
    }

    /// <summary>The wait before load attempt number <paramref name="attempt"/> is retried: 2 to the power of the attempt count clamped to 3 .. <paramref name="maxExponent"/>.</summary>
    public static double RetryWait(int attempt, int maxExponent) => Math.Pow(2, Math.Clamp(attempt, 3, maxExponent));

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            return;
        }

        var now = EngineContext.Current.Clock.RealtimeSinceStartup;
        if (now - _lastTimeFocus > FocusRefreshSeconds)
        {
            Invoke(RequestBanner, 1);
            Invoke(RequestNativeBanner, 1);
            Invoke(RequestInterstitial, 5, TimeKind.Real);
            Invoke(RequestRewarded, 12, TimeKind.Real);
        }

        _lastTimeFocus = now;
    }

    /// <summary>Hands work to the main thread; it runs at the next frame.</summary>
    private static void OnMainThread(Action work) => EngineContext.Current.Scheduler.MainThread.Post(work);

    private static bool NoAdsStored() => StoredFlag.Read(EngineContext.Current.Prefs, AdsManager.NoAdsKey);

    private bool RunsConsentFlow()
    {
        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.gdpr_force))
        {
            return true;
        }

        if (loadGDPR && !RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.gdpr_ignore))
        {
            return true;
        }

        var today = (long)(EngineContext.Current.WallClock.Now.Date - DaysFrom).TotalDays;
        return today >= RemoteConfigHelper.GetValueInt(RemoteConfigKey.start_gdpr_date);
    }

    private IEnumerable<Wait> waitFor(double limit)
    {
        var clock = EngineContext.Current.Clock;
        while (limit > 0 && !FireBaseController.DependencyStatusAvailable)
        {
            yield return Wait.Frame;
            limit -= clock.DeltaTime;
        }

        while (!ConsentReady)
        {
            yield return Wait.Frame;
        }

        SetupAdmob(FireBaseController.DependencyStatusAvailable);
    }

    private void SetupAdmob(bool dependencies)
    {
        if (Client is not { } client)
        {
            Log.Error("AdsInstanceAdmob: no ad network client library; no ad is loaded");
            return;
        }

        Debug("AdsInstanceAdmob: initialising the network, dependencies reported " + dependencies);
        client.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = ConsentFlow.TestDevices(testDeviceIds) });
        FireBaseController.SendToClient(nameof(AdTypeLogStep.admob_sdk_init_start), [new AnalyticsParameter("flow_seq", "1")]);
        client.Initialize(OnInitializationComplete);
    }

    private void OnInitializationComplete(InitializationStatus initialization) => OnMainThread(() =>
    {
        status = initialization.Adapters;
        FireBaseController.SendToClient(nameof(AdTypeLogStep.admob_sdk_init_complete), [new AnalyticsParameter("flow_seq", "2")]);
        ShowId();
        StartCoroutine(WaitToRequest());
    });

    private IEnumerable<Wait> WaitToRequest()
    {
        yield return Wait.Frame;
        while (AdsManager.WaitAtt)
        {
            yield return Wait.Frame;
        }

        Invoke(RequestBanner, 0.5);
        Invoke(RequestNativeBanner, 1);
        Invoke(RequestInterstitial, 1, TimeKind.Real);
        Invoke(RequestAppOpen, 1, TimeKind.Real);
        Invoke(RequestRewarded, 1, TimeKind.Real);
    }

    // The checks of a full-screen load before it asks the network, in order: a unit id (else failed, with no retry),
    // a connection (else failed, and retried), consent (else retried); the state is left as it was when consent is missing.
    private bool MayLoad(string format, string idName, string id, ref AdsState state, Action retry)
    {
        if (string.IsNullOrEmpty(id))
        {
            state = AdsState.Failed;
            Debug($"Request{format} Fail {idName}=null");
            return false;
        }

        if (!Kernel.IsInternetConnection())
        {
            Debug($"AdsInstanceAdmob: Request{format} failed no Internet");
            state = AdsState.Failed;
            retry();
            return false;
        }

        if (!ConsentReady)
        {
            Debug("AdsInstanceAdmob: Consent is not set");
            retry();
            return false;
        }

        return true;
    }

    private void Debug(string line)
    {
        if (logFail)
        {
            Log.Debug(line);
        }
    }

    private void LoadFailedLines(string format, AdError? error, double wait)
    {
        Debug(string.Format(CultureInfo.InvariantCulture, "{0} ({1}) event received with message: {2}", format, error?.Code.ToString(CultureInfo.InvariantCulture) ?? "no error", error?.Message ?? "not requested"));
        Debug(string.Format(CultureInfo.InvariantCulture, "Reload {0} in {1} seconds", format, wait));
    }
}
