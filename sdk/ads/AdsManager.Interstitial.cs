using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>Interstitials: the show policy, the no-fill report, the show steps and the loading overlay around them.</summary>
public partial class AdsManager
{
    private const double NoFillReportSeconds = 60;
    private const string ClassicMode = "classic";

    /// <summary>
    /// Clock reading of the last no-fill report; starting at 0, it holds the report back while the
    /// clock reads 60 s or less.
    /// </summary>
    private double _lastTimeFailed;
    /// <summary>
    /// True from an accepted overlay show until ShowInters returns or the sequence ends; it covers
    /// the stretch in which _lastTimeShowInters is not yet updated.
    /// </summary>
    private bool inTransition;

    /// <summary>
    /// Asks for an interstitial under the show policy; true when a show was started. The continuation runs exactly once in
    /// every case: at once when refused, right after the show when there is no loading overlay, after the overlay's
    /// out-delay when there is one.
    /// </summary>
    public bool ShowInterstitial(TavikLogShowInterstitial record, bool isOnFocus, bool conditionLevel, Action? continuation, int loadingIndex)
    {
        var once = Once(continuation);
        var placement = record.placement ?? string.Empty;
        if (!ValidTimePlayShowAds)
        {
            Refusals.Interstitial(placement, "first_play_countdown", CountDownLeft is { } left
                ? string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : first-play countdown, {0} s left", left)
                : "Couldn't start inters Ads : first-play countdown not started");
            once?.Invoke();
            return false;
        }

        // Another request during the overlay's fade and pause (a return to the app, say) would pass the policy a second time.
        if (inTransition)
        {
            Refusals.Interstitial(placement, "in_transition", "Couldn't start inters Ads : another interstitial is on its way");
            once?.Invoke();
            return false;
        }

        TavikAnalyticTracker.InterstitialLogName = placement;
        var adapter = ValidToShow(placement, record.level, conditionLevel);
        if (adapter == null)
        {
            if (once != null)
            {
                Log.Debug("no ads, invoke action");
                once();
            }

            return false;
        }

        if (LoadingTransition.Instance == null)
        {
            FindLoadingTransition();
        }

        if (LoadingTransition.Instance is { } overlay)
        {
            inTransition = true;
            StartCoroutine(IeShowInterInTransition(overlay, record, adapter, once, isOnFocus, loadingIndex));
            return true;
        }

        try
        {
            ShowInters(record, adapter, isOnFocus);
        }
        finally
        {
            once?.Invoke();
        }

        return true;
    }

    /// <summary>Reports the request with its parameters, then asks for an interstitial at <paramref name="placementName"/> without the level threshold and without a continuation.</summary>
    public bool ShowInterstitial(string placementName, bool isOnFocus, int level, LogParameter[] parameters)
    {
        Kernel.LogInterstitial(placementName, parameters);
        var record = new TavikLogShowInterstitial { placement = placementName, level = level, mode = ClassicMode };
        return ShowInterstitial(record, isOnFocus, conditionLevel: false, continuation: null, loadingIndex: 0);
    }

    /// <summary>Whether any ready adapter has an interstitial ready.</summary>
    public bool IsInterstitialAdsReady() => _readyAdsInstances.Exists(static a => a.IsInterstitialReady());

    /// <summary>Whether any ready adapter shows an interstitial now.</summary>
    public bool IsIntersShowing() => _readyAdsInstances.Exists(static a => a.IntersIsShowing());

    // The continuation's caller may be any of several paths; the first call runs it, later calls do nothing.
    private static Action? Once(Action? continuation)
    {
        if (continuation == null)
        {
            return null;
        }

        var called = false;
        return () =>
        {
            if (called)
            {
                return;
            }

            // Set before the call, so a continuation that throws or re-enters is not run again.
            called = true;
            continuation();
        };
    }

    private static void FindLoadingTransition()
    {
        foreach (var root in EngineContext.Current.Scene.Roots)
        {
            if (root.GetComponentInChildren<LoadingTransition>(includeInactive: true) is { } overlay)
            {
                overlay.CheckRegister();
                return;
            }
        }
    }

    private static string Refused(string flag, object value) =>
        string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads :'{0}:{1}", flag, value);

    private AdsInstance? ValidToShow(string placement, int level, bool conditionLevel)
    {
        if (Refusal(level, conditionLevel) is var (reason, message))
        {
            Refusals.Interstitial(placement, reason, message);
            return null;
        }

        var adapter = _readyAdsInstances.Find(static a => a.IsInterstitialReady());
        if (adapter != null)
        {
            Log.Debug("ads ready:" + adapter.GetType().Name);
            return adapter;
        }

        if (_readyAdsInstances.Count == 0)
        {
            Log.Error("Tavik no AdsIntance initialized");
        }

        Refusals.Interstitial(placement, "no_ads_ready", string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : No ads ready, total source ={0}", _adsInstances.Length));
        ReportNoFill();
        return null;
    }

    // The rules in their order; the first that fails gives its reason code and its debug line.
    private (string Reason, string Message)? Refusal(int level, bool conditionLevel)
    {
        var sinceLast = EngineContext.Current.Clock.RealtimeSinceStartup - _lastTimeShowInters;
        return !CustomValid() ? ("custom_valid", "Couldn't start inters Ads : the game's own test refused")
            : IsNoAds() ? ("no_ads", "Couldn't start inters Ads : NoAds=true")
            : BannerOpened ? ("banner_opened", Refused(nameof(BannerOpened), true))
            : OpenAdsOrInterstitialOpened ? ("open_ads_or_interstitial_opened", Refused(nameof(OpenAdsOrInterstitialOpened), true))
            : VideoOpened ? ("video_opened", Refused(nameof(VideoOpened), true))
            : AppLeaving > 0 ? ("app_leaving", Refused(nameof(AppLeaving), AppLeaving))
            : conditionLevel && level < StartLevel() ? ("level_condition", string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : Level condition not valid {0}={1} < {2}(condition)", "level", level, StartLevel()))
            : sinceLast < TimeGap(level) ? ("time_gap", string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : Time gap invalid {0} < interstitial_time_gap={1})", sinceLast, PlainTimeGap()))
            : null;
    }

    private static long StartLevel() => RemoteConfigHelper.GetValueInt(RemoteConfigKey.start_level_show_interstitial);

    private static long PlainTimeGap() => RemoteConfigHelper.GetValueInt(RemoteConfigKey.interstitial_time_gap);

    private static double TimeGap(int level)
    {
        // Clamped because a bare cast from long can wrap: 3000000000 would become -1294967296, a
        // gap that refuses nothing, instead of 2147483647.
        var plain = (int)Math.Clamp(PlainTimeGap(), int.MinValue, int.MaxValue);
        return SharedRemoteConfigController.Current?.GetValueByLevel(RemoteConfigKey.by_level_condition_interstitial_time_gap, level, plain) ?? plain;
    }

    private void ReportNoFill()
    {
        if (!Kernel.IsInternetConnection() || _adsInstances.Length == 0)
        {
            return;
        }

        var now = EngineContext.Current.Clock.RealtimeSinceStartup;
        if (now - _lastTimeFailed > NoFillReportSeconds && now - _lastTimeShowInters > NoFillReportSeconds)
        {
            new CustomTavikLog("show_interstitial_fail_no_ads", []).Post(true);
            _lastTimeFailed = now;
        }
    }

    private void ShowInters(TavikLogShowInterstitial record, AdsInstance adapter, bool isOnFocus)
    {
        adapter.ShowInterstitial(isOnFocus);
        _lastTimeShowInters = EngineContext.Current.Clock.RealtimeSinceStartup;
        new TavikLogScreenView { screen_name = "IntersAds", saveLastScreen = false }.Post();
        onInterstitialShow.Invoke(true);
        record.Post();
        Kernel.LogAppFlyer(EventNameEnumForAf.af_ad_view, [new LogParameter(ParameterEnum.af_adrev_ad_type, "show_interstitial")]);
        Kernel.LogAppFlyer(EventNameEnumForAf.show_interstitial);
        Log.Debug("ShowInterstitial invoked");
    }

    // The continuation also runs when the sequence ends early (the manager's object went away, a step failed).
    private IEnumerable<Wait> IeShowInterInTransition(LoadingTransition overlay, TavikLogShowInterstitial record, AdsInstance adapter, Action? continuation, bool isOnFocus, int loadingIndex)
    {
        try
        {
            foreach (var step in overlay.LoadingIn(loadingIndex))
            {
                yield return step;
            }

            ShowInters(record, adapter, isOnFocus);
            // Cleared before the fade-out, so a request made during it, perhaps by the
            // continuation, is judged by the policy and the new gap stamp rather than by this
            // flag.
            inTransition = false;
            foreach (var step in overlay.LoadingOut(continuation))
            {
                yield return step;
            }
        }
        finally
        {
            // Needed for a failure or early end during the fade-in, where a flag left true would
            // refuse later interstitials. The call after it does nothing if LoadingOut already ran
            // the continuation.
            inTransition = false;
            continuation?.Invoke();
        }
    }
}
