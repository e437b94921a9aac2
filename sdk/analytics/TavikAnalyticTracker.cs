using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Attribution;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Sdk.Analytics;

/// <summary>Whether the event pipeline may send, the placements of the latest ad requests, and the ad-revenue reports with the install's lifetime ad revenue.</summary>
public static class TavikAnalyticTracker
{
    private const string LifetimeRevenueKey = "tk_ltv_iaa";
    private const float LifetimeRevenueTolerance = 0.0001f;

    /// <summary>Placement of the latest rewarded-video request.</summary>
    public static string RewardedLogPlacement
    {
        get => AnalyticsRunState.OfRun.RewardedLogPlacement;
        set => AnalyticsRunState.OfRun.RewardedLogPlacement = value;
    }

    /// <summary>Placement of the latest interstitial request.</summary>
    public static string InterstitialLogName
    {
        get => AnalyticsRunState.OfRun.InterstitialLogName;
        set => AnalyticsRunState.OfRun.InterstitialLogName = value;
    }

    /// <summary>True once the analytics client is ready: event records are sent instead of queued.</summary>
    public static bool FirebaseReady
    {
        get => AnalyticsRunState.OfRun.FirebaseReady;
        set => AnalyticsRunState.OfRun.FirebaseReady = value;
    }

    /// <summary>The lifetime ad revenue of this install; a change of more than 0.0001 also sets the user property "tk_ltv_iaa".</summary>
    public static float tk_ltv_iaa
    {
        get => EngineContext.Current.Prefs.GetFloat(LifetimeRevenueKey);
        set
        {
            if (Math.Abs(value - tk_ltv_iaa) <= LifetimeRevenueTolerance)
            {
                return;
            }

            FireBaseController.SetClientUserProperty(LifetimeRevenueKey, value.ToString(CultureInfo.InvariantCulture));
            EngineContext.Current.Prefs.SetFloat(LifetimeRevenueKey, value);
        }
    }

    /// <summary>Reports a paid ad: to analytics, to attribution, and into the lifetime ad revenue.</summary>
    public static void LogRevenue(AdsPlatform platform, string adapter, double revenue, string precision, AdTypeLog adType, string fb_instance_id, string placement, string currencyCode)
    {
        LogFirebaseRevenue(platform, adapter, revenue, precision, adType.ToString(), fb_instance_id, placement, currencyCode);
        LogAppsFlyerAdRevenue(platform, adapter, revenue, adType.ToString(), fb_instance_id, placement, currencyCode);
        tk_ltv_iaa += (float)revenue;
    }

    /// <summary>Sends "paid_ad_impression" straight to the analytics client (not queued); nothing while the pipeline is not ready.</summary>
    public static void LogFirebaseRevenue(AdsPlatform platform, string adapter, double revenue, string precision, string adType, string fb_instance_id, string placement, string currencyCode)
    {
        if (!FirebaseReady)
        {
            return;
        }

        FireBaseController.SendToClient(EventNameEnum.paid_ad_impression.ToString(),
        [
            new AnalyticsParameter("valuemicros", revenue * 1_000_000),
            new AnalyticsParameter("value", (double)(float)revenue),
            new AnalyticsParameter("currency", currencyCode),
            new AnalyticsParameter("precision", precision),
            new AnalyticsParameter(nameof(ParameterEnum.ad_format), adType),
            new AnalyticsParameter(nameof(ParameterEnum.fb_instance_id), fb_instance_id),
            new AnalyticsParameter(nameof(ParameterEnum.ad_placement), placement),
            new AnalyticsParameter(nameof(ParameterEnum.ad_source), TavikTrackingHelper.GetNetworkName(adapter, platform)),
            new AnalyticsParameter(nameof(ParameterEnum.ad_platform), platform.ToString()),
        ]);
    }

    /// <summary>Reports the revenue to the attribution client in currency units; not held back by the pipeline's readiness.</summary>
    public static void LogAppsFlyerAdRevenue(AdsPlatform platform, string adapter, double revenue, string adType, string firebase_instance_id, string placement, string currencyCode)
    {
        var data = new AdRevenueData(TavikTrackingHelper.GetNetworkName(adapter, platform), (MediationNetwork)GetNetworkType(platform), currencyCode, revenue);
        var extras = new Dictionary<string, string>
        {
            ["af_quantity"] = "1",
            ["ad_type"] = adType,
            ["ad_unit"] = adType,
            ["placement"] = placement,
            ["segment"] = placement,
        };
        AppFlyerController.Client?.LogAdRevenue(data, extras);
    }

    /// <summary>The attribution client's code of a mediation platform: AppLovin MAX 3, Google AdMob 1, ironSource 2.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the three platforms.</exception>
    public static int GetNetworkType(AdsPlatform platform) => platform switch
    {
        AdsPlatform.applovinmax => 3,
        AdsPlatform.googleadmob => 1,
        AdsPlatform.ironsource => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, "no such ad platform"),
    };
}
