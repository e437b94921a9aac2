using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Storage;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The SDK service through which the game asks for interstitials, rewarded videos and banners. It chooses the ad
/// network adapters on its object, forwards every request to the first ready one that can serve it, and owns the show
/// policy: the first-play countdown, the level threshold, the gap between full-screen ads, the flags of an ad or an
/// outside screen being open, the stored no-ads flag, and the interstitial offered on return to the app.
/// </summary>
/// <remarks>Main thread only; adapters hand their network's events over before they reach it.</remarks>
public partial class AdsManager : BaseService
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

    private bool initialised;

    /// <summary>The ads manager of the running SDK; without one, a manager with no adapters that refuses every interstitial and never has a video.</summary>
    public static AdsManager Instance =>
        Kernel.TryResolve<AdsManager>(out var manager) ? manager : AdsRunState.OfRun.StandIn;

    /// <summary>All adapters had consent when the last of them reported ready.</summary>
    public bool ConsentReady { get; private set; }

    /// <summary>Every chosen adapter has reported ready.</summary>
    public bool TrueInitialized { get; private set; }

    /// <summary>The first-play countdown is over; interstitials may be shown.</summary>
    public bool ValidTimePlayShowAds { get; private set; }

    /// <summary>Where refused interstitial and rewarded requests are told; the SDK's set-up gives it the event database.</summary>
    public AdRefusals Refusals { get; set; } = new(null);

    /// <summary>Seconds of play left in the first-play countdown; null until registration has read the stored count.</summary>
    public int? CountDownLeft { get; private set; }

    /// <summary>False until start-up has ended; when remote <c>gdpr_force</c> is on or <see cref="waitConsentForm"/> is set, also until every adapter has consent.</summary>
    public override bool Initialized
    {
        get => initialised && (!(waitConsentForm || RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.gdpr_force)) || ConsentReady);
        set => initialised = value;
    }

    /// <summary>Whether ads are switched off (the stored "NoAds" is 1).</summary>
    public bool NoAds => IsNoAds();

    /// <summary>Registered under this class, so a game's subclass is found as the ads manager.</summary>
    public override Type GetThisType() => typeof(AdsManager);

    /// <summary>Starts the first-play countdown, or allows interstitials at once when it is over.</summary>
    public override void Register()
    {
        CountDownLeft = Math.Max(0, StoredCountDown());
        if (CountDownLeft > 0)
        {
            StartCoroutine(IeCountDown());
        }
        else
        {
            ValidTimePlayShowAds = true;
        }
    }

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
    public virtual void SetRewardedLogName(string placement) => Analytics.TavikAnalyticTracker.RewardedLogPlacement = placement;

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

    /// <summary>Whether an interstitial or rewarded video is on screen, or a tapped banner's page is open (or one was closed moments ago).</summary>
    public bool IsAdsOpened() => VideoOpened || OpenAdsOrInterstitialOpened || BannerOpened;

    /// <inheritdoc />
    protected override void Start()
    {
        _onAnAdsInstanceInitialized.Action += OnAdsInstanceInitialized;
        onVideoRewarded.Action += OnVideoRewarded;
        _screenContainer = [];
        _lastOutFocusTime = EngineContext.Current.WallClock.Now;
        _adsInstances = ChooseAdsInstances();
        StartCoroutine(SetupAdsInstances());
        Initialized = true;
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus) => OnFocusChanged(hasFocus);

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => _applicationOutTime = EngineContext.Current.Clock.RealtimeSinceStartup;

    private int StoredCountDown()
    {
        var stored = EngineContext.Current.Prefs.GetInt(CountDownKey, countDownFirstTime);
        if (stored > countDownFirstTime)
        {
            // The count only ever goes down from the scene value, so a larger one was written by something else.
            Log.Error($"Ads: the stored first-play countdown {stored} s is above its start {countDownFirstTime} s; it counts from {countDownFirstTime} s");
            EngineContext.Current.Prefs.SetInt(CountDownKey, countDownFirstTime);
            return countDownFirstTime;
        }

        return stored;
    }

    private IEnumerable<Wait> IeCountDown()
    {
        var left = StoredCountDown();
        while (left > 0)
        {
            yield return Wait.Seconds(1);
            left--;
            EngineContext.Current.Prefs.SetInt(CountDownKey, left);
            CountDownLeft = left;
        }

        ValidTimePlayShowAds = true;
    }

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
