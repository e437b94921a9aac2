using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Storage;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The SDK service through which the game asks for interstitials, rewarded videos and banners. It chooses the ad
/// network adapters on its object and forwards every request to the first ready one that can serve it; its
/// collaborators own the rest: the first-play countdown, the interstitial policy and requests with the loading overlay,
/// the rewarded videos and their reward, and the interstitial offered on return to the app. The flags of an open ad or
/// an outside screen and the gap between full-screen ads belong to the run.
/// </summary>
/// <remarks>Main thread only; adapters hand their network's events over before they reach it.</remarks>
public class AdsManager : BaseService
{
    /// <summary>The stored no-ads flag: 1 switches banners and interstitials off.</summary>
    public const string NoAdsKey = "NoAds";

    /// <summary>The stored remaining first-play countdown in seconds.</summary>
    public const string CountDownKey = "count_down_to_first_time_show_ads";

    private const double AdapterSetupDelay = 0.5;

    /// <summary>Readiness waits for consent (see <see cref="Initialized"/>).</summary>
    public bool waitConsentForm;

    /// <summary>The level threshold also applies to the interstitial offered on return to the app.</summary>
    public bool inFocusIntersLevelCondition = true;

    /// <summary>Seconds of play before the first interstitial of an install.</summary>
    public int countDownFirstTime = 30;

    /// <summary>Raised once, when every adapter has reported ready; cleared afterwards.</summary>
    public BaseAction onReady = new();

    /// <summary>Raised by an adapter, with its index, when it is initialised and has consent.</summary>
    public IntAction _onAnAdsInstanceInitialized = new();

    /// <summary>Raised by an adapter whose rewarded video paid out.</summary>
    public BaseAction onVideoRewarded = new();

    /// <summary>Raised by an adapter whose rewarded video became available (true) or went away (false).</summary>
    public BooleanAction onVideoLoaded = new();

    /// <summary>Raised by an adapter whose banner appeared (true) or went (false).</summary>
    public BooleanAction onBannerShow = new();

    /// <summary>Raised by the manager, with true, each time it starts an interstitial.</summary>
    public BooleanAction onInterstitialShow = new();

    /// <summary>The adapters chosen at start, in component order.</summary>
    public AdsInstance[] _adsInstances = [];

    /// <summary>The adapters in the order they reported ready; every request walks this list.</summary>
    public List<AdsInstance> _readyAdsInstances = [];

    /// <summary>The adapters by class.</summary>
    public Dictionary<Type, AdsInstance> _screenContainer = [];

    /// <summary>Which adapters are active when several are present (key <c>mediation_platform</c>).</summary>
    public PlayerPrefRemoteString? mediation_platform;

    private readonly FirstPlayCountdown countdown;
    private readonly InterstitialRequests interstitials;
    private readonly RewardedVideos videos;
    private readonly ReturnToAppOffer returnToApp;
    private bool initialised;

    /// <summary>Makes the manager with its collaborators.</summary>
    public AdsManager()
    {
        countdown = new FirstPlayCountdown(this);
        interstitials = new InterstitialRequests(this, countdown, new InterstitialPolicy(this));
        videos = new RewardedVideos(this);
        returnToApp = new ReturnToAppOffer(this);
    }

    /// <summary>The ads manager of the running SDK; without one, a manager with no adapters that refuses every interstitial and never has a video.</summary>
    public static AdsManager Instance =>
        Kernel.TryResolve<AdsManager>(out var manager) ? manager : AdsRunState.OfRun.StandIn;

    /// <summary>Seconds the player is away on an outside screen (the social login sets 10); no interstitial while above 0.</summary>
    public static int AppLeaving
    {
        get => AdFlags.OfRun.AppLeaving;
        set => AdFlags.OfRun.AppLeaving = value;
    }

    /// <summary>A rewarded video is on screen or closed less than 3 s ago.</summary>
    public static bool VideoOpened
    {
        get => AdFlags.OfRun.VideoOpened;
        set => AdFlags.OfRun.VideoOpened = value;
    }

    /// <summary>An interstitial or app-open ad is on screen or closed less than 3 s ago.</summary>
    public static bool OpenAdsOrInterstitialOpened
    {
        get => AdFlags.OfRun.OpenAdsOrInterstitialOpened;
        set => AdFlags.OfRun.OpenAdsOrInterstitialOpened = value;
    }

    /// <summary>The player tapped a banner and its page is open or closed recently.</summary>
    public static bool BannerOpened
    {
        get => AdFlags.OfRun.BannerOpened;
        set => AdFlags.OfRun.BannerOpened = value;
    }

    /// <summary>Height in pixels of the last loaded banner.</summary>
    public static float BannerHeight
    {
        get => AdFlags.OfRun.BannerHeight;
        set => AdFlags.OfRun.BannerHeight = value;
    }

    /// <summary>Real-time clock of the last full-screen ad; -999 before the first.</summary>
    public static double _lastTimeShowInters
    {
        get => InterstitialGap.OfRun.LastShown;
        set => InterstitialGap.OfRun.LastShown = value;
    }

    /// <summary>Banners are not requested while set.</summary>
    public static bool NotShowBanner
    {
        get => AdFlags.OfRun.NotShowBanner;
        set => AdFlags.OfRun.NotShowBanner = value;
    }

    /// <summary>The consent prompt is running; adapters hold their first requests.</summary>
    public static bool WaitAtt
    {
        get => AdFlags.OfRun.WaitAtt;
        set => AdFlags.OfRun.WaitAtt = value;
    }

    /// <summary>Raised with true when the interstitial offered on return to the app is not shown.</summary>
    public static Action<bool>? OnInterstitialAdsNotShow
    {
        get => AdFlags.OfRun.OnInterstitialAdsNotShow;
        set => AdFlags.OfRun.OnInterstitialAdsNotShow = value;
    }

    /// <summary>The countdown of <see cref="AppLeaving"/> is running.</summary>
    public static bool countingDown => AdFlags.OfRun.CountingDown;

    /// <summary>All adapters had consent when the last of them reported ready.</summary>
    public bool ConsentReady { get; private set; }

    /// <summary>Every chosen adapter has reported ready.</summary>
    public bool TrueInitialized { get; private set; }

    /// <summary>The first-play countdown is over; interstitials may be shown.</summary>
    public bool ValidTimePlayShowAds => countdown.Over;

    /// <summary>Where refused interstitial and rewarded requests are told; the SDK's set-up gives it the event database.</summary>
    public AdRefusals Refusals { get; set; } = new(null);

    /// <summary>Seconds of play left in the first-play countdown; null until registration has read the stored count.</summary>
    public int? CountDownLeft => countdown.Left;

    /// <summary>False until start-up has ended; when remote <c>gdpr_force</c> is on or <see cref="waitConsentForm"/> is set, also until every adapter has consent.</summary>
    public override bool Initialized
    {
        get => initialised && (!(waitConsentForm || RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.gdpr_force)) || ConsentReady);
        set => initialised = value;
    }

    /// <summary>Whether ads are switched off (the stored "NoAds" is 1).</summary>
    public bool NoAds => IsNoAds();

    /// <summary>Restarts the gap between full-screen ads from now (a consent form was just dismissed).</summary>
    public static void FakeLastTimeShowBanner() => InterstitialGap.OfRun.Restart();

    /// <summary>The tracking-permission request; this platform has none, so it does nothing.</summary>
    public static void AskAtt() => Log.Debug("Ads: no tracking-permission request on this platform");

    /// <summary>Registered under this class, so a game's subclass is found as the ads manager.</summary>
    public override Type GetThisType() => typeof(AdsManager);

    /// <summary>Starts the first-play countdown, or allows interstitials at once when it is over.</summary>
    public override void Register() => countdown.Start(countDownFirstTime);

    /// <summary>Whether ads are switched off (the stored "NoAds" is 1; any other value or none means on).</summary>
    public virtual bool IsNoAds() => StoredFlag.Read(EngineContext.Current.Prefs, NoAdsKey);

    /// <summary>Switches ads off: stores "NoAds" = 1, turns every ready adapter's banner switch off and removes its banner.</summary>
    public virtual void EnableNoAds()
    {
        EngineContext.Current.Prefs.SetInt(NoAdsKey, 1);
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.showBanner = false;
            adapter.DestroyBanner();
        }
    }

    /// <summary>Switches ads on again: stores "NoAds" = 0 and makes every adapter start over.</summary>
    public void DisableNoAds()
    {
        EngineContext.Current.Prefs.SetInt(NoAdsKey, 0);
        ClearAds();
    }

    /// <summary>A game's own test before any interstitial; false refuses it.</summary>
    public virtual bool CustomValid() => true;

    /// <summary>Keeps the placement of the latest rewarded request for the adapters' reports.</summary>
    public virtual void SetRewardedLogName(string placement) => TavikAnalyticTracker.RewardedLogPlacement = placement;

    /// <summary>A game's own test before the interstitial offered on return to the app; false refuses it.</summary>
    public virtual bool IsValidOnFocus() => true;

    /// <summary>The app gained or lost focus: restarts missing consent, and on return offers an interstitial when the policy allows.</summary>
    public virtual void OnFocusChanged(bool hasFocus) => returnToApp.FocusChanged(hasFocus);

    /// <summary>
    /// Asks for an interstitial under the show policy; true when a show was started. The continuation runs exactly once in
    /// every case: at once when refused, right after the show when there is no loading overlay, after the overlay's
    /// out-delay when there is one.
    /// </summary>
    public bool ShowInterstitial(TavikLogShowInterstitial record, bool isOnFocus, bool conditionLevel, Action? continuation, int loadingIndex) =>
        interstitials.Show(record, isOnFocus, conditionLevel, continuation, loadingIndex);

    /// <summary>Reports the request with its parameters, then asks for an interstitial at <paramref name="placementName"/> without the level threshold and without a continuation.</summary>
    public bool ShowInterstitial(string placementName, bool isOnFocus, int level, LogParameter[] parameters)
    {
        Kernel.LogInterstitial(placementName, parameters);
        var record = new TavikLogShowInterstitial { placement = placementName, level = level, mode = "classic" };
        return ShowInterstitial(record, isOnFocus, conditionLevel: false, continuation: null, loadingIndex: 0);
    }

    /// <summary>Whether any ready adapter has an interstitial ready.</summary>
    public bool IsInterstitialAdsReady() => _readyAdsInstances.Exists(static a => a.IsInterstitialReady());

    /// <summary>Whether any ready adapter shows an interstitial now.</summary>
    public bool IsIntersShowing() => _readyAdsInstances.Exists(static a => a.IntersIsShowing());

    /// <summary>Shows a rewarded video for <paramref name="placementName"/>; <paramref name="logs"/> (those with a name) travel with its "video_rewarded" report.</summary>
    public void ShowVideoAds(Action rewardedAction, string placementName, IReadOnlyList<(string Name, string Value)> logs)
    {
        var record = new TavikLogVideoRewarded { placement = placementName };
        var extra = logs.Where(static l => l.Name.Length > 0).Select(static l => new LogParameter(l.Name, l.Value)).ToArray();
        if (extra.Length > 0)
        {
            record.SetExtraParameter(extra);
        }

        ShowVideoAds(rewardedAction, record);
    }

    /// <summary>
    /// Shows a rewarded video on the first ready adapter that has one. <paramref name="rewardedAction"/> runs once, on the
    /// main thread, when the network reports the reward earned; never when the video is closed early, fails to show or
    /// none was loaded.
    /// </summary>
    public void ShowVideoAds(Action rewardedAction, TavikLogVideoRewarded? record) => videos.Show(rewardedAction, record);

    /// <summary>Whether any ready adapter has a rewarded video loaded; callers show their own notice when not.</summary>
    public bool IsVideoAdsReady() => _readyAdsInstances.Exists(static a => a.IsVideoAdsReady());

    /// <summary>Whether any ready adapter shows a rewarded video now.</summary>
    public bool IsVideoShowing() => _readyAdsInstances.Exists(static a => a.VideoIsShowing());

    /// <summary>Tells <paramref name="listener"/> each time a rewarded video becomes available (true) or goes away (false).</summary>
    public void AddOnVideoLoaded(Action<bool> listener) => onVideoLoaded.Action += listener;

    /// <summary>Stops telling a listener added with <see cref="AddOnVideoLoaded"/>.</summary>
    public void RemoveOnVideoLoaded(Action<bool> listener) => onVideoLoaded.Action -= listener;

    /// <summary>Unless ads are switched off, asks every ready adapter to request whatever banner it lacks.</summary>
    public void CheckShowBanner()
    {
        if (IsNoAds())
        {
            return;
        }

        foreach (var adapter in _readyAdsInstances)
        {
            adapter.CheckShowBanner();
        }
    }

    /// <summary>Lets banners be requested again (after the first tutorial), then asks for them.</summary>
    public void StartEnableBanner()
    {
        NotShowBanner = false;
        CheckShowBanner();
    }

    /// <summary>Every ready adapter removes its banner.</summary>
    public void DestroyBanner()
    {
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.DestroyBanner();
        }
    }

    /// <summary>Every ready adapter hides its native banner.</summary>
    public void HideNative()
    {
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.HideNative();
        }
    }

    /// <summary>The first ready adapter switches to its native banner or back.</summary>
    public void SwitchBanner(bool toNative)
    {
        if (_readyAdsInstances.Count > 0)
        {
            _readyAdsInstances[0].SwitchNativeBanner(toNative);
        }
    }

    /// <summary>Whether any ready adapter shows a banner.</summary>
    public bool IsBannerShowing() => _readyAdsInstances.Exists(static a => a.BannerIsShowing());

    /// <summary>Whether an interstitial or rewarded video is on screen, or a tapped banner's page is open (or one was closed moments ago).</summary>
    public bool IsAdsOpened() => AdFlags.OfRun.AnyAdOpen;

    /// <summary>The adapter registered under <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No such adapter is on the manager's object.</exception>
    public T Resolve<T>()
        where T : AdsInstance => (T)_screenContainer[typeof(T)];

    /// <summary>Every ready adapter throws away all its ads and loads anew.</summary>
    public void ClearAds()
    {
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.RequestNewAds();
        }
    }

    /// <summary>Every adapter that is set up and has no consent restarts its consent flow.</summary>
    /// <remarks>An adapter reports ready only once it has consent, so the ready list never holds one that needs this.</remarks>
    public void LoadGdpr()
    {
        foreach (var adapter in _screenContainer.Values)
        {
            if (!adapter.ConsentReady)
            {
                adapter.LoadGDPR();
            }
        }
    }

    /// <summary>Every ready adapter writes its unit ids to the debug log.</summary>
    public void ShowAdsIds()
    {
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.ShowId();
        }
    }

    /// <summary>The first ready adapter opens its network's ad inspector.</summary>
    public void ShowDebugInspector()
    {
        if (_readyAdsInstances.Count > 0)
        {
            _readyAdsInstances[0].ShowDebugger();
        }
    }

    /// <summary>Every ready adapter switches to its network's sample units, then every one starts over.</summary>
    public void EnableTestAdsThenClearAds()
    {
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.EnableTestAds();
        }

        ClearAds();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _onAnAdsInstanceInitialized.Action += OnAdsInstanceInitialized;
        onVideoRewarded.Action += videos.Rewarded;
        _screenContainer = [];
        returnToApp.Start();
        _adsInstances = ChooseAdsInstances();
        StartCoroutine(SetupAdsInstances());
        Initialized = true;
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus) => OnFocusChanged(hasFocus);

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => returnToApp.Paused();

    private AdsInstance[] ChooseAdsInstances()
    {
        mediation_platform = new PlayerPrefRemoteString(RemoteConfigKey.mediation_platform, RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform));
        var present = GameObject.GetComponents<AdsInstance>();
        if (present.Count <= 1)
        {
            return [.. present];
        }

        var platform = mediation_platform.DefaultValueWhenEmpty();
        var fallback = present.Find(static a => a.isDefault);
        if (platform.Length == 0)
        {
            return fallback == null ? [] : [fallback];
        }

        Log.Debug("mediation_platform is " + platform);
        var active = present.FindAll(static a => a.IsRemoteActive());
        return active.Count > 0 ? [.. active] : [fallback ?? present[0]];
    }

    private IEnumerable<Wait> SetupAdsInstances()
    {
        yield return Wait.Seconds(AdapterSetupDelay);
        for (var i = 0; i < _adsInstances.Length; i++)
        {
            var adapter = _adsInstances[i];
            adapter.SetupAction(i, _onAnAdsInstanceInitialized, onVideoLoaded, onVideoRewarded, onBannerShow, !IsNoAds(), null);
            _screenContainer[adapter.GetType()] = adapter;
        }
    }

    private void OnAdsInstanceInitialized(int index)
    {
        if (index < 0 || index >= _adsInstances.Length)
        {
            Log.Error($"Ads: an adapter reported ready under index {index}, which no chosen adapter has");
            return;
        }

        _readyAdsInstances.Add(_adsInstances[index]);
        if (_readyAdsInstances.Count != _adsInstances.Length)
        {
            return;
        }

        onReady.Invoke();
        onReady.Destroy();
        TrueInitialized = true;
        ConsentReady = _readyAdsInstances.TrueForAll(static a => a.ConsentReady);
    }
}
