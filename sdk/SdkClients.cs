using Tubeshift.Engine.Core;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Attribution;
using Tubeshift.Platform.Consent;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Platform.Shared;
using Tubeshift.Platform.Social;

namespace Tubeshift.Sdk;

/// <summary>The outside client libraries the SDK's services talk to; a missing one leaves its service idle.</summary>
/// <remarks>Each run holds its own: the SDK's set-up places them in the running context, and each service reads its client there.</remarks>
public sealed record SdkClients
{
    private static readonly SdkClients None = new();

    /// <summary>The remote-configuration client.</summary>
    public IRemoteConfigClient? RemoteConfig { get; init; }

    /// <summary>The analytics client with its crash reporter and installation-id service.</summary>
    public IAnalyticsClient? Analytics { get; init; }

    /// <summary>The install-attribution client.</summary>
    public IAttributionClient? Attribution { get; init; }

    /// <summary>The social SDK client.</summary>
    public ISocialClient? Social { get; init; }

    /// <summary>The ad network client with mediation.</summary>
    public IAdNetworkClient? AdNetwork { get; init; }

    /// <summary>The ad network's consent library.</summary>
    public IConsentInformation? Consent { get; init; }

    /// <summary>Where the SDK records what it refused for the game maker (the stand-ins' event database).</summary>
    public EventDatabase? Events { get; init; }

    /// <summary>The attribution dev key; the shipped one when not set.</summary>
    public string? AttributionDevKey { get; init; }

    /// <summary>The stand-ins of a run as the SDK takes them.</summary>
    public static SdkClients Of(StandInClients clients, string? attributionDevKey = null) => new()
    {
        RemoteConfig = clients.RemoteConfig,
        Analytics = clients.Analytics,
        Attribution = clients.Attribution,
        Social = clients.Social,
        AdNetwork = clients.Ads,
        Consent = clients.Consent,
        Events = clients.Events,
        AttributionDevKey = attributionDevKey,
    };

    /// <summary>The running context's client libraries: those placed last, or none when no run or no set-up placed any.</summary>
    internal static SdkClients OfRun => EngineContext.HasCurrent ? EngineContext.Current.Services.Find<SdkClients>() ?? None : None;

    /// <summary>Makes <paramref name="clients"/> the running context's client libraries.</summary>
    internal static void Place(SdkClients clients) => EngineContext.Current.Services.Set(clients);
}
