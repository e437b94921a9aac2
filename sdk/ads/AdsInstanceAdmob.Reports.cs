using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>What the adapter reports of its ads: every step of every ad, the revenue of every paid impression and every tap.</summary>
public partial class AdsInstanceAdmob
{
    private const float MicrosPerUnit = 1_000_000f;
    private const string ad_response_id = "ad_response_id";
    private const string error_code = "error_code";

    /// <summary>The placement a paid impression of <paramref name="adType"/> is credited to, as the latest requests stand when the event arrives.</summary>
    public static string PaidPlacement(AdTypeLog adType) => adType switch
    {
        AdTypeLog.banner => "banner",
        AdTypeLog.interstitial or AdTypeLog.app_open => TavikAnalyticTracker.InterstitialLogName,
        AdTypeLog.rewarded_video or AdTypeLog.rewarded => TavikAnalyticTracker.RewardedLogPlacement,
        _ => string.Empty,
    };

    // The open-success step goes out before the revenue report, which also adds to the stored lifetime revenue.
    private void ReportPaid(AdValue value, AdTypeLog adType, string adapterName, ResponseInfo? response)
    {
        ReportStep(AdTypeLogStep.admob_ad_open_success, adType == AdTypeLog.app_open ? AdTypeLog.interstitial : adType,
            new LogParameter(nameof(ParameterEnum.ad_source), response?.MediationAdapterClassName ?? adapterName),
            new LogParameter(nameof(ParameterEnum.ad_value), value.Value),
            new LogParameter(ad_response_id, response?.ResponseId ?? string.Empty));
        Debug(adType + " HandleAdPaidEvent event received");
        var revenue = (double)(value.Value / MicrosPerUnit);
        TavikAnalyticTracker.LogRevenue(AdsPlatform.googleadmob, adapterName, revenue, value.Precision.ToString(), adType, InstanceId(), PaidPlacement(adType), value.CurrencyCode);
        OnPaidAd?.Invoke(value);
    }

    /// <summary>Sends a step of an ad under the step's event name, its parameters passed through the game's hook with the ad type.</summary>
    internal static void ReportStep(AdTypeLogStep step, AdTypeLog adType, params LogParameter[] parameters)
    {
        if (!Kernel.TryResolve<FireBaseController>(out var analytics))
        {
            return;
        }

        try
        {
            analytics.LogEvent(step.ToString(), [.. analytics.GetAdmobParameter((int)step, parameters, (int)adType)]);
        }
        catch (Exception e)
        {
            Log.Fault(e, $"Ads: the {step} report could not be sent");
            analytics.LogCrashException(e);
        }
    }

    private static void ReportRequest(AdTypeLog adType, string unitId) =>
        ReportStep(AdTypeLogStep.admob_ad_request, adType, new LogParameter(nameof(ParameterEnum.ad_id), GetLast(unitId, 6)));

    private static void ReportLoaded(AdTypeLog adType, ResponseInfo? response) =>
        ReportStep(AdTypeLogStep.admob_ad_load_success, adType, Source(response), ResponseId(response));

    private static void ReportLoadFailed(AdTypeLog adType, LoadAdError? error)
    {
        if (error != null)
        {
            ReportStep(AdTypeLogStep.admob_ad_load_fail, adType, new LogParameter(error_code, error.Code));
        }
    }

    private static void ReportShowFailed(AdTypeLog adType, ResponseInfo? response, AdError? error)
    {
        if (error != null)
        {
            ReportStep(AdTypeLogStep.admob_ad_open_fail, adType, Source(response), ResponseId(response), new LogParameter(error_code, error.Code));
        }
    }

    private static LogParameter Source(ResponseInfo? response) => new(nameof(ParameterEnum.ad_source), response?.MediationAdapterClassName ?? string.Empty);

    private static LogParameter ResponseId(ResponseInfo? response) => new(ad_response_id, response?.ResponseId ?? string.Empty);

    private static void ReportClick(AdTypeLog adType, string placement) =>
        new TavikPaidAdClick { ad_format = adType, ad_placement = placement, fb_instance_id = InstanceId() }.Post();

    private static string InstanceId() => Kernel.TryResolve<FireBaseController>(out var analytics) ? analytics.FirebaseInstanceId : string.Empty;
}
