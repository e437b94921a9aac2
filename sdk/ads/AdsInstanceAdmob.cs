using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Consent;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The adapter that serves ads, over the AdMob network's client library: it settles consent, then initialises the
/// network and keeps one banner, native banner, interstitial, rewarded video and app-open ad loaded through a slot per
/// format, each owning its state, its retries and its ad's events; on request it shows what its slots hold.
/// </summary>
/// <remarks>
/// The network raises its events on a thread of its own; every handler hands its event to the main thread before it
/// reads or changes anything. An event of an ad the adapter no longer holds (destroyed, replaced, closed twice) changes
/// nothing.
/// </remarks>
public class AdsInstanceAdmob : AdsInstance
{
    private const double FocusRefreshSeconds = 1800;
    private const double ConsentWaitLimit = 3;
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

    /// <summary>Default banner unit.</summary>
    public string bannerId = AdSampleUnits.Banner;

    /// <summary>Default interstitial unit.</summary>
    public string interstitialId = AdSampleUnits.Interstitial;

    /// <summary>Default rewarded unit.</summary>
    public string videoId = AdSampleUnits.Rewarded;

    /// <summary>Default app-open unit.</summary>
    public string openId = AdSampleUnits.AppOpen;

    /// <summary>Default native banner unit.</summary>
    public string nativeBannerId = AdSampleUnits.Banner;

    /// <summary>Banner unit on iOS; not read on this platform.</summary>
    public string bannerId_ios = string.Empty;

    /// <summary>Interstitial unit on iOS; not read on this platform.</summary>
    public string interstitialId_ios = string.Empty;

    /// <summary>Rewarded unit on iOS; not read on this platform.</summary>
    public string videoId_ios = string.Empty;

    /// <summary>App-open unit on iOS; not read on this platform.</summary>
    public string openId_ios = string.Empty;

    /// <summary>Native banner unit on iOS; not read on this platform.</summary>
    public string nativeBannerId_ios = string.Empty;

    /// <summary>Show the app-open ad in place of an interstitial on return to the app.</summary>
    public PlayerPrefRemoteBool useOpenAdsAsInterstitial = new(RemoteConfigKey.use_open_ads_as_interstitial, false);

    /// <summary>Ignore <see cref="AdsInstance.testAds"/>.</summary>
    public PlayerPrefRemoteBool forceDisableTestAds = new(RemoteConfigKey.force_disable_test_ads, false);

    /// <summary>The network's initialisation report: each mediation adapter's state by name.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> status = new Dictionary<string, AdapterStatus>();

    private readonly BannerSlot banner;
    private readonly NativeBannerSlot nativeBanner;
    private readonly InterstitialSlot interstitial;
    private readonly RewardedSlot rewarded;
    private readonly AppOpenSlot appOpen;

    private readonly AdUnitChoice bannerUnit = new(RemoteConfigKey.admob_banner_ad_id, RemoteConfigKey.pam_admob_banner_id, RemoteConfigKey.by_level_condition_admob_banner_id, AdSampleUnits.Banner);
    private readonly AdUnitChoice interstitialUnit = new(RemoteConfigKey.admob_inter_ad_id, RemoteConfigKey.pam_admob_interstitial_id, RemoteConfigKey.by_level_condition_admob_interstitial_id, AdSampleUnits.Interstitial);
    private readonly AdUnitChoice rewardedUnit = new(RemoteConfigKey.admob_rewarded_ad_id, RemoteConfigKey.pam_admob_rewarded_id, RemoteConfigKey.by_level_condition_admob_rewarded_id, AdSampleUnits.Rewarded);
    private readonly AdUnitChoice openUnit = new(RemoteConfigKey.admob_open_ad_id, RemoteConfigKey.pam_admob_open_id, RemoteConfigKey.by_level_condition_admob_open_id, AdSampleUnits.AppOpen);
    private readonly AdUnitChoice nativeBannerUnit = new(RemoteConfigKey.admob_native_banner_ad_id, RemoteConfigKey.pam_admob_native_id, RemoteConfigKey.by_level_condition_admob_native_id, AdSampleUnits.Banner);

    private bool _consentReady;
    private double _lastTimeFocus;
    private ConsentFlow? consentFlow;

    /// <summary>Makes the adapter with its five empty slots.</summary>
    public AdsInstanceAdmob()
    {
        banner = new BannerSlot(this);
        nativeBanner = new NativeBannerSlot(this);
        interstitial = new InterstitialSlot(this);
        rewarded = new RewardedSlot(this);
        appOpen = new AppOpenSlot(this);
    }

    /// <summary>The running context's ad network client library, placed by the SDK's set-up; without one no ad loads.</summary>
    public static IAdNetworkClient? Client
    {
        get => SdkClients.OfRun.AdNetwork;
        set => SdkClients.Place(SdkClients.OfRun with { AdNetwork = value });
    }

    /// <summary>The banner slot's state.</summary>
    public AdsState _bannerState => banner.State;

    /// <summary>The native banner slot's state.</summary>
    public AdsState _nativeBannerState => nativeBanner.State;

    /// <summary>The interstitial slot's state.</summary>
    public AdsState _intersState => interstitial.State;

    /// <summary>The rewarded video slot's state.</summary>
    public AdsState _rewardedState => rewarded.State;

    /// <summary>The app-open ad slot's state.</summary>
    public AdsState _openAdsState => appOpen.State;

    /// <summary>Banner load failures in a row (never reset by a load).</summary>
    public int _retryBannerAttempt => banner.RetryAttempt;

    /// <summary>Native banner load failures in a row (never reset by a load).</summary>
    public int _retryNativeBannerAttempt => nativeBanner.RetryAttempt;

    /// <summary>Rewarded load failures in a row (1 after a load).</summary>
    public int _retryRewardAttempt => rewarded.RetryAttempt;

    /// <summary>Interstitial load failures in a row (1 after a load).</summary>
    public int retryIntersAttempt => interstitial.RetryAttempt;

    /// <summary>App-open load failures in a row (1 after a load).</summary>
    public int retryOpenAttempt => appOpen.RetryAttempt;

    /// <summary>The mediation adapter class the network reported for the last banner.</summary>
    public string bannerAdapter => banner.AdapterName;

    /// <summary>The mediation adapter class the network reported for the last native banner.</summary>
    public string nativeBannerAdapter => nativeBanner.AdapterName;

    /// <summary>The mediation adapter class the network reported for the last interstitial.</summary>
    public string interstitialAdapter => interstitial.AdapterName;

    /// <summary>The mediation adapter class the network reported for the last rewarded video.</summary>
    public string rewardedAdapter => rewarded.AdapterName;

    /// <summary>The mediation adapter class of the app-open ad; the network never reports it.</summary>
    public string openAdsAdapter => appOpen.AdapterName;

    /// <summary>The last loaded consent form.</summary>
    public IConsentForm? _consentForm => consentFlow?.Form;

    /// <summary>Whether this adapter has shown the consent form.</summary>
    public bool consentFlag => consentFlow?.ConsentFlag ?? false;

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

    /// <summary>The banner unit in use.</summary>
    public virtual string BannerId => bannerUnit.Choose(UsesSampleUnits, bannerId);

    /// <summary>The interstitial unit in use.</summary>
    public virtual string InterstitialId => interstitialUnit.Choose(UsesSampleUnits, interstitialId);

    /// <summary>The rewarded unit in use.</summary>
    public virtual string VideoId => rewardedUnit.Choose(UsesSampleUnits, videoId);

    /// <summary>The app-open unit in use.</summary>
    public virtual string OpenId => openUnit.Choose(UsesSampleUnits, openId);

    /// <summary>The native banner unit in use.</summary>
    public virtual string NativeBannerId => nativeBannerUnit.Choose(UsesSampleUnits, nativeBannerId);

    /// <summary>Whether a banner is loaded, shown or hidden.</summary>
    public bool BannerLoaded => banner.IsReady;

    /// <summary>Whether an interstitial is loaded and can show.</summary>
    public bool InterstitialLoaded => interstitial.CanShow;

    /// <summary>Whether an app-open ad is loaded and can show (not used, not expired).</summary>
    public bool AppOpenLoaded => appOpen.CanShow;

    private bool UsesSampleUnits => testAds && !forceDisableTestAds.Value;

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

    /// <summary>Runs the consent flow: at once ready when the choice a form of this app obtained is stored (the library's information still updated, with no form), else the library's update, form and choice.</summary>
    public override void LoadGDPR()
    {
        // A choice stored while the flow runs is the flow's own, which it keeps and reports when its form is done.
        if (consentFlow is { Running: true })
        {
            Debug("AdsInstanceAdmob: the consent flow is already running");
            return;
        }

        if (ObtainedConsent.IsStored("AdsInstanceAdmob"))
        {
            Debug("AdsInstanceAdmob: consent cached");
            SettleConsent();
            ConsentFlow.Refresh("AdsInstanceAdmob", testDeviceIds);
            return;
        }

        consentFlow ??= new ConsentFlow("AdsInstanceAdmob", this, SettleConsent);
        consentFlow.Start(testDeviceIds);
    }

    /// <summary>Clears the consent state at setup (remote <c>gdpr_reset</c>): the library's stored choice, the cache flag and the adapter's consent.</summary>
    public void ResetGDPR()
    {
        Log.Error("Reset GDPR");
        AdmobConsentHelper.Reset();
        EngineContext.Current.Prefs.SetInt(nameof(PlayerPrefEnum.cache_consent_admob), 0);
        ConsentReady = false;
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

    /// <summary>Drops the stored unit ids and makes the sample units the defaults.</summary>
    public override void FillTestAdsId()
    {
        var prefs = EngineContext.Current.Prefs;
        foreach (var unit in new[] { bannerUnit, interstitialUnit, rewardedUnit, openUnit, nativeBannerUnit })
        {
            prefs.DeleteKey(unit.StoredKey.ToString());
            unit.Forget();
        }

        bannerId = AdSampleUnits.Banner;
        interstitialId = AdSampleUnits.Interstitial;
        videoId = AdSampleUnits.Rewarded;
        openId = AdSampleUnits.AppOpen;
        nativeBannerId = AdSampleUnits.Banner;
    }

    /// <inheritdoc />
    public override void RequestNewAds()
    {
        Debug("RequestNewAds");
        banner.Clear();
        showBanner = true;
        nativeBanner.Clear();
        interstitial.Clear();
        appOpen.Clear();
        rewarded.Clear();
        VideoLoaded?.Invoke(false);
        Invoke(banner.Request, 1);
        Invoke(nativeBanner.Request, 1);
        Invoke(interstitial.Request, 2, TimeKind.Real);
        Invoke(appOpen.Request, 3, TimeKind.Real);
        Invoke(rewarded.Request, 4, TimeKind.Real);
        FireBaseController.SendToClient("RequestNewAds", []);
    }

    /// <inheritdoc />
    public override bool IsInterstitialReady() => (useOpenAdsAsInterstitial.Value && AppOpenLoaded) || InterstitialLoaded;

    /// <inheritdoc />
    public override void ShowInterstitial(bool isOnFocus)
    {
        var openInstead = useOpenAdsAsInterstitial.Value;
        Debug("useOpenAdsAsInterstitial.Value " + openInstead);
        if (isOnFocus && openInstead && ShowOpenAds())
        {
            return;
        }

        interstitial.Show();
    }

    /// <summary>Shows the loaded app-open ad; false when there is none or it cannot show (used, expired).</summary>
    public bool ShowOpenAds() => appOpen.Show();

    /// <inheritdoc />
    public override bool IntersIsShowing() => interstitial.IsShowing;

    /// <inheritdoc />
    public override bool IsVideoAdsReady() => rewarded.IsReady;

    /// <summary>Shows the loaded video; one that can no longer show (let go by the network) counts as failed to show.</summary>
    public override void ShowVideoAds() => rewarded.Show();

    /// <inheritdoc />
    public override void LoadVideoAds()
    {
    }

    /// <inheritdoc />
    public override bool VideoIsShowing() => rewarded.IsShowing;

    /// <inheritdoc />
    public override void CheckShowBanner()
    {
        if (banner.Lacks)
        {
            banner.Request();
        }

        if (nativeBanner.Lacks)
        {
            nativeBanner.Request();
        }
    }

    /// <inheritdoc />
    public override void HideBanner() => banner.Hide();

    /// <inheritdoc />
    public override void ShowBanner() => banner.Show();

    /// <inheritdoc />
    public override bool BannerIsShowing()
    {
        Debug("AdsInstanceAdmob: banner state " + banner.State);
        return banner.IsShowing;
    }

    /// <inheritdoc />
    public override void DestroyBanner() => banner.Destroy();

    /// <inheritdoc />
    public override void HideNativeBanner() => nativeBanner.Hide();

    /// <inheritdoc />
    public override void ShowNativeBanner() => nativeBanner.Show();

    /// <inheritdoc />
    public override bool IsNativeReady() => nativeBanner.IsReady;

    /// <summary>The wait before load attempt number <paramref name="attempt"/> is retried: 2 to the power of the attempt count clamped to 3 .. <paramref name="maxExponent"/>.</summary>
    public static double RetryWait(int attempt, int maxExponent) => Math.Pow(2, Math.Clamp(attempt, 3, maxExponent));

    /// <summary>The placement a paid impression of <paramref name="adType"/> is credited to, as the latest requests stand when it is reported.</summary>
    public static string PaidPlacement(AdTypeLog adType) => adType switch
    {
        AdTypeLog.banner => "banner",
        AdTypeLog.interstitial or AdTypeLog.app_open => TavikAnalyticTracker.InterstitialLogName,
        AdTypeLog.rewarded_video or AdTypeLog.rewarded => TavikAnalyticTracker.RewardedLogPlacement,
        _ => string.Empty,
    };

    /// <summary>Hands work to the main thread; it runs at the next frame.</summary>
    internal static void OnMainThread(Action work) => EngineContext.Current.Scheduler.MainThread.Post(work);

    /// <summary>
    /// The checks every load makes before it asks the network, each refusal with its debug line: a connection (else
    /// <paramref name="offline"/>, and the load counts as failed) and consent (else the load waits for it).
    /// </summary>
    internal bool MayReachNetwork(string format, out bool offline)
    {
        offline = !Kernel.IsInternetConnection();
        if (offline)
        {
            Debug($"AdsInstanceAdmob: Request{format} failed no Internet");
            return false;
        }

        if (!ConsentReady)
        {
            Debug("AdsInstanceAdmob: Consent is not set");
            return false;
        }

        return true;
    }

    /// <summary>Writes one of the adapter's debug lines, unless <see cref="logFail"/> is off.</summary>
    internal void Debug(string line)
    {
        if (logFail)
        {
            Log.Debug(line);
        }
    }

    /// <summary>The debug lines of a failed load of <paramref name="format"/> and its retry after <paramref name="wait"/> seconds.</summary>
    internal void LoadFailedLines(string format, AdError? error, double wait)
    {
        Debug(string.Format(CultureInfo.InvariantCulture, "{0} ({1}) event received with message: {2}", format, error?.Code.ToString(CultureInfo.InvariantCulture) ?? "no error", error?.Message ?? "not requested"));
        Debug(string.Format(CultureInfo.InvariantCulture, "Reload {0} in {1} seconds", format, wait));
    }

    /// <summary>A paid impression of one of the slots' ads: its reports, then the paid-event listener.</summary>
    internal void ReportPaid(AdValue value, AdTypeLog adType, string adapterName, ResponseInfo? response)
    {
        Debug(adType + " HandleAdPaidEvent event received");
        AdmobReports.Paid(value, adType, adapterName, response);
        OnPaidAd?.Invoke(value);
    }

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
            Invoke(banner.Request, 1);
            Invoke(nativeBanner.Request, 1);
            Invoke(interstitial.Request, 5, TimeKind.Real);
            Invoke(rewarded.Request, 12, TimeKind.Real);
        }

        _lastTimeFocus = now;
    }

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

    // A flow that settles again (a restart after an earlier settling) reports nothing twice to the manager. Consent that
    // settles after the kernel's start-up timed out (an offline start that comes online) still makes the kernel ready.
    private void SettleConsent()
    {
        if (ConsentReady && Initialized)
        {
            return;
        }

        ConsentReady = true;
        Initialized = true;
        CheckInitialized();
        Kernel.kernel?.CheckConsent();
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
        client.Initialize(initialization => OnMainThread(() => Initialised(initialization)));
    }

    private void Initialised(InitializationStatus initialization)
    {
        status = initialization.Adapters;
        FireBaseController.SendToClient(nameof(AdTypeLogStep.admob_sdk_init_complete), [new AnalyticsParameter("flow_seq", "2")]);
        ShowId();
        StartCoroutine(WaitToRequest());
    }

    private IEnumerable<Wait> WaitToRequest()
    {
        yield return Wait.Frame;
        while (AdsManager.WaitAtt)
        {
            yield return Wait.Frame;
        }

        Invoke(banner.Request, 0.5);
        Invoke(nativeBanner.Request, 1);
        Invoke(interstitial.Request, 1, TimeKind.Real);
        Invoke(appOpen.Request, 1, TimeKind.Real);
        Invoke(rewarded.Request, 1, TimeKind.Real);
    }
}
