using System.Globalization;
using Tubeshift.Platform.Analytics;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics;

namespace Tubeshift.Sdk.Services;

/// <summary>The kernel's shortcut reports: sent straight to analytics and attribution, never queued, dropped while analytics is not usable.</summary>
public partial class Kernel
{
    /// <summary>An interstitial shown: "show_interstitial" with placement, level and mode to analytics; "af_ad_view" and "show_interstitial" to attribution.</summary>
    public static void LogInterstitial(string placement) => LogInterstitial(placement, []);

    /// <summary>An interstitial shown, with more parameters before the placement, level and mode.</summary>
    public static void LogInterstitial(string placement, LogParameter[] parameters)
    {
        var logs = new List<LogParameter>(parameters)
        {
            new(ParameterEnum.placement, placement),
            new(ParameterEnum.level, ParameterValueRetriever.Level),
            new(ParameterEnum.mode, ParameterValueRetriever.Mode),
        };
        SendAnalytics(EventNameEnum.show_interstitial.ToString(), logs);
        logs.Add(new LogParameter(ParameterEnum.af_adrev_ad_type, "show_interstitial"));
        AppFlyerController.SendEvent(EventNameEnumForAf.af_ad_view.ToString(), TextMap(logs));
        AppFlyerController.SendEvent(EventNameEnumForAf.show_interstitial.ToString());
    }

    /// <summary>A rewarded video started: "show_video" to analytics with the placement, and to attribution with the placement and the ad type "video".</summary>
    public static void LogStartVideo(string placement)
    {
        LogShowVideo(placement);
        AppFlyerController.SendEvent(EventNameEnumForAf.show_video.ToString(), new Dictionary<string, string?>
        {
            [nameof(ParameterEnum.placement)] = placement,
            [nameof(ParameterEnum.af_adrev_ad_type)] = "video",
        });
    }

    /// <summary>A rewarded video shown: "show_video" to analytics with the placement.</summary>
    public static void LogShowVideo(string placement) =>
        SendAnalytics(EventNameEnum.show_video.ToString(), [new LogParameter(ParameterEnum.placement, placement)]);

    /// <summary>An analytics event of the catalogue, without parameters.</summary>
    public static void LogFirebase(EventNameEnum eventName) => LogFirebase(eventName, []);

    /// <summary>An analytics event of the catalogue with the given parameters.</summary>
    public static void LogFirebase(EventNameEnum eventName, LogParameter[] parameters) => SendAnalytics(eventName.ToString(), parameters);

    /// <summary>An attribution event, without values.</summary>
    public static void LogAppFlyer(EventNameEnumForAf eventName) => AppFlyerController.SendEvent(eventName.ToString());

    /// <summary>An attribution event with each parameter's name and text value.</summary>
    public static void LogAppFlyer(EventNameEnumForAf eventName, LogParameter[] parameters) =>
        AppFlyerController.SendEvent(eventName.ToString(), TextMap(parameters));

    /// <summary>A tutorial started: "start_tutorial", or "start_tutorial_" and the index, to analytics and to attribution.</summary>
    public static void LogStartTutorial(int index) => LogTutorial("start_tutorial", index);

    /// <summary>A tutorial finished: "finish_tutorial" (after which the banner may show), or "finish_tutorial_" and the index, to analytics and to attribution.</summary>
    public static void LogFinishTutorial(int index)
    {
        LogTutorial("finish_tutorial", index);
        if (index < 0)
        {
            if (TryResolve<AdsManager>(out var ads))
            {
                ads.StartEnableBanner();
            }
        }
    }

    private static void LogTutorial(string name, int index)
    {
        var eventName = index < 0 ? name : name + "_" + index.ToString(CultureInfo.InvariantCulture);
        SendAnalytics(eventName, []);
        AppFlyerController.SendEvent(eventName);
    }

    private static void SendAnalytics(string eventName, IReadOnlyList<LogParameter> parameters)
    {
        var sent = new AnalyticsParameter[parameters.Count];
        for (var i = 0; i < sent.Length; i++)
        {
            sent[i] = parameters[i].Param;
        }

        FireBaseController.SendToClient(eventName, sent);
    }

    private static Dictionary<string, string?> TextMap(IEnumerable<LogParameter> parameters)
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            values[parameter.stringKey] = parameter.ValueText;
        }

        return values;
    }
}
