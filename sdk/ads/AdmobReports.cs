using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>What the AdMob adapter reports of its ads to analytics and attribution: every step of every ad, the revenue of every paid impression and every tap.</summary>
/// <remarks>Main thread only; the adapter's slots hand the network's events over before they report them.</remarks>
internal static class AdmobReports
{
    private const float MicrosPerUnit = 1_000_000f;
    private const string ad_response_id = "ad_response_id";
    private const string error_code = "error_code";

    /// <summary>Sends a step of an ad under the step's event name, its parameters passed through the game's hook with the ad type.</summary>
    public static void Step(AdTypeLogStep step, AdTypeLog adType, params LogParameter[] parameters)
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

    public static void Request(AdTypeLog adType, string unitId) =>
        Step(AdTypeLogStep.admob_ad_request, adType, new LogParameter(nameof(ParameterEnum.ad_id), AdsInstance.GetLast(unitId, 6)));

    public static void Loaded(AdTypeLog adType, ResponseInfo? response) =>
        Step(AdTypeLogStep.admob_ad_load_success, adType, Source(response), ResponseId(response));

    public static void LoadFailed(AdTypeLog adType, LoadAdError? error)
    {
        if (error != null)
        {
            Step(AdTypeLogStep.admob_ad_load_fail, adType, new LogParameter(error_code, error.Code));
        }
    }

    public static void ShowFailed(AdTypeLog adType, ResponseInfo? response, AdError? error)
    {
        if (error != null)
        {
            Step(AdTypeLogStep.admob_ad_open_fail, adType, Source(response), ResponseId(response), new LogParameter(error_code, error.Code));
        }
    }

    /// <summary>A paid impression: the open-success step, then the revenue to analytics and attribution, added to the stored lifetime revenue.</summary>
    public static void Paid(AdValue value, AdTypeLog adType, string adapterName, ResponseInfo? response)
    {
        Step(AdTypeLogStep.admob_ad_open_success, adType == AdTypeLog.app_open ? AdTypeLog.interstitial : adType,
            new LogParameter(nameof(ParameterEnum.ad_source), response?.MediationAdapterClassName ?? adapterName),
            new LogParameter(nameof(ParameterEnum.ad_value), value.Value),
            new LogParameter(ad_response_id, response?.ResponseId ?? string.Empty));
        var revenue = (double)(value.Value / MicrosPerUnit);
        TavikAnalyticTracker.LogRevenue(AdsPlatform.googleadmob, adapterName, revenue, value.Precision.ToString(), adType, InstanceId(), AdsInstanceAdmob.PaidPlacement(adType), value.CurrencyCode);
    }

    public static void Click(AdTypeLog adType, string placement) =>
        new TavikPaidAdClick { ad_format = adType, ad_placement = placement, fb_instance_id = InstanceId() }.Post();

    public static LogParameter Source(ResponseInfo? response) => new(nameof(ParameterEnum.ad_source), response?.MediationAdapterClassName ?? string.Empty);

    public static LogParameter ResponseId(ResponseInfo? response) => new(ad_response_id, response?.ResponseId ?? string.Empty);

    private static string InstanceId() => Kernel.TryResolve<FireBaseController>(out var analytics) ? analytics.FirebaseInstanceId : string.Empty;
}
