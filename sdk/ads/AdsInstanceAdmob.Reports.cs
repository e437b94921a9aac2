using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Ads;

/// <summary>What the adapter reports of its ads: the revenue of every paid impression and every tap.</summary>
public partial class AdsInstanceAdmob
{
    private const float MicrosPerUnit = 1_000_000f;

    /// <summary>The placement a paid impression of <paramref name="adType"/> is credited to, as the latest requests stand when the event arrives.</summary>
    public static string PaidPlacement(AdTypeLog adType) => adType switch
    {
        AdTypeLog.banner => "banner",
        AdTypeLog.interstitial or AdTypeLog.app_open => TavikAnalyticTracker.InterstitialLogName,
        AdTypeLog.rewarded_video or AdTypeLog.rewarded => TavikAnalyticTracker.RewardedLogPlacement,
        _ => string.Empty,
    };

    // The network's thread: the placement is taken now; the revenue report reads and writes stored values, so it runs on the main thread.
    private void ReportPaid(AdValue value, AdTypeLog adType, string adapterName)
    {
        var placement = PaidPlacement(adType);
        OnMainThread(() =>
        {
            Debug(adType + " HandleAdPaidEvent event received");
            var revenue = (double)(value.Value / MicrosPerUnit);
            TavikAnalyticTracker.LogRevenue(AdsPlatform.googleadmob, adapterName, revenue, value.Precision.ToString(), adType, InstanceId(), placement, value.CurrencyCode);
            OnPaidAd?.Invoke(value);
        });
    }

    // The network's thread; the record hands itself to the main thread.
    private static void ReportClick(AdTypeLog adType, string placement) =>
        new TavikPaidAdClick { ad_format = adType, ad_placement = placement, fb_instance_id = InstanceId() }.Post();

    private static string InstanceId() => Kernel.Kernel.ResolveDirty<FireBaseController>()?.FirebaseInstanceId ?? string.Empty;
}
