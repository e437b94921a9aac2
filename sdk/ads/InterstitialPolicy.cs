using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The ads manager's interstitial rules, tried in order, the first that fails refusing the request with its reason
/// code; then the ready adapter that serves, or the no-fill report, at most once a minute and never within a minute of
/// the last full-screen ad.
/// </summary>
internal sealed class InterstitialPolicy(AdsManager manager)
{
    private const double NoFillReportSeconds = 60;

    private double lastTimeFailed;

    /// <summary>The first ready adapter with an interstitial, when every rule passes; null, with the refusal told, otherwise.</summary>
    public AdsInstance? ValidToShow(string placement, int level, bool conditionLevel)
    {
        if (Refusal(level, conditionLevel) is var (reason, message))
        {
            manager.Refusals.Interstitial(placement, reason, message);
            return null;
        }

        var adapter = manager._readyAdsInstances.Find(static a => a.IsInterstitialReady());
        if (adapter != null)
        {
            Log.Debug("ads ready:" + adapter.GetType().Name);
            return adapter;
        }

        if (manager._readyAdsInstances.Count == 0)
        {
            Log.Error("Tavik no AdsIntance initialized");
        }

        manager.Refusals.Interstitial(placement, "no_ads_ready", string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : No ads ready, total source ={0}", manager._adsInstances.Length));
        ReportNoFill();
        return null;
    }

    private static string Refused(string flag, object value) =>
        string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads :'{0}:{1}", flag, value);

    private static long StartLevel() => RemoteConfigHelper.GetValueInt(RemoteConfigKey.start_level_show_interstitial);

    // The rules in their order; the first that fails gives its reason code and its debug line.
    private (string Reason, string Message)? Refusal(int level, bool conditionLevel)
    {
        var flags = AdFlags.OfRun;
        var sinceLast = InterstitialGap.OfRun.SinceLast;
        return !manager.CustomValid() ? ("custom_valid", "Couldn't start inters Ads : the game's own test refused")
            : manager.IsNoAds() ? ("no_ads", "Couldn't start inters Ads : NoAds=true")
            : flags.BannerOpened ? ("banner_opened", Refused(nameof(AdFlags.BannerOpened), true))
            : flags.OpenAdsOrInterstitialOpened ? ("open_ads_or_interstitial_opened", Refused(nameof(AdFlags.OpenAdsOrInterstitialOpened), true))
            : flags.VideoOpened ? ("video_opened", Refused(nameof(AdFlags.VideoOpened), true))
            : flags.AppLeaving > 0 ? ("app_leaving", Refused(nameof(AdFlags.AppLeaving), flags.AppLeaving))
            : conditionLevel && level < StartLevel() ? ("level_condition", string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : Level condition not valid {0}={1} < {2}(condition)", "level", level, StartLevel()))
            : sinceLast < InterstitialGap.SecondsAt(level) ? ("time_gap", string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : Time gap invalid {0} < interstitial_time_gap={1})", sinceLast, InterstitialGap.PlainSeconds))
            : null;
    }

    private void ReportNoFill()
    {
        if (!Kernel.IsInternetConnection() || manager._adsInstances.Length == 0)
        {
            return;
        }

        var now = EngineContext.Current.Clock.RealtimeSinceStartup;
        if (now - lastTimeFailed > NoFillReportSeconds && now - InterstitialGap.OfRun.LastShown > NoFillReportSeconds)
        {
            new CustomTavikLog("show_interstitial_fail_no_ads", []).Post(true);
            lastTimeFailed = now;
        }
    }
}
