using System.Collections.ObjectModel;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The queue of event records waiting for the pipeline, and the ad-network names of revenue reports.</summary>
public static class TavikTrackingHelper
{
    private static readonly OrderedDictionary<string, string> NetworkFragments = new()
    {
        ["googleadmanager"] = "googleadmanager",
        ["admob"] = "admob",
        ["applovin"] = "applovinmax",
        ["max"] = "applovinmax",
        ["fyber"] = "fyber",
        ["appodeal"] = "appodeal",
        ["inmobi"] = "inmobi",
        ["vungle"] = "vungle",
        ["admost"] = "admost",
        ["topon"] = "topon",
        ["tradplus"] = "tradplus",
        ["chartboost"] = "chartboost",
        ["facebook"] = "facebook",
        ["meta"] = "facebook",
        ["mintegral"] = "mintegral",
        ["mtg"] = "mintegral",
        ["ironsource"] = "ironsource",
        ["unity"] = "unity",
        ["pangle"] = "pangle",
        ["bytedance"] = "bytedance",
        ["bidmachine"] = "bidmachine",
        ["liftoff"] = "liftoff",
        ["mytarget"] = "mytarget",
        ["smaato"] = "smaato",
        ["tapjoy"] = "tapjoy",
        ["verve"] = "verve",
        ["yahoo"] = "yahoo",
        ["yandex"] = "yandex",
        ["google"] = "admob",
    };

    /// <summary>Records posted before the pipeline was ready, in posting order; touched on the main thread only.</summary>
    public static List<BaseTavikAnalyticLog> NotReadyQueues => AnalyticsRunState.OfRun.NotReadyQueues;

    /// <summary>Fragments of adapter class names and the network each names, tried in order; read-only.</summary>
    public static IReadOnlyDictionary<string, string> mediationDict { get; } = new ReadOnlyDictionary<string, string>(NetworkFragments);

    /// <summary>Sends every queued record, oldest first, and empties the queue; false (nothing sent) while the pipeline is not ready.</summary>
    public static bool TryToPostQueues()
    {
        if (!TavikAnalyticTracker.FirebaseReady)
        {
            return false;
        }

        var queued = NotReadyQueues.ToArray();
        NotReadyQueues.Clear();
        foreach (var record in queued)
        {
            record.Send(record.PostAf, 0);
        }

        return true;
    }

    /// <summary>The network of an adapter class name: the first fragment contained in its last dot-separated piece, else the platform's own name.</summary>
    public static string GetNetworkName(string? fullNetworkName, AdsPlatform platform)
    {
        if (string.IsNullOrEmpty(fullNetworkName))
        {
            return GetDefault(platform);
        }

        var last = fullNetworkName[(fullNetworkName.LastIndexOf('.') + 1)..].ToLowerInvariant();
        return FindNetworkName(last) ?? GetDefault(platform);
    }

    /// <summary>The network of the first fragment contained in a lower-case name, or null.</summary>
    public static string? FindNetworkName(string splitLower)
    {
        foreach (var (fragment, network) in NetworkFragments)
        {
            if (splitLower.Contains(fragment, StringComparison.Ordinal))
            {
                return network;
            }
        }

        return null;
    }

    /// <summary>The platform's own network name.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the three platforms.</exception>
    public static string GetDefault(AdsPlatform platform) => platform switch
    {
        AdsPlatform.applovinmax => "applovinmax",
        AdsPlatform.ironsource => "ironsource",
        AdsPlatform.googleadmob => "admob",
        _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, "no such ad platform"),
    };
}
