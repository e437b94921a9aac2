using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Attribution;
using Tubeshift.Platform.Consent;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Platform.Simulation;
using Tubeshift.Platform.Social;
using Tubeshift.Platform.Vibration;

namespace Tubeshift.Platform.Shared;

/// <summary>The stand-ins of the outside client libraries for one run: remote configuration, and analytics, attribution, social, vibration, the ad network and its consent library recording into one event database.</summary>
public sealed class StandInClients : IDisposable
{
    /// <summary>Seconds of frame time a driven run waits for the answer of a remote fetch.</summary>
    public const double DrivenFetchLatency = 0.25;

    /// <summary>Builds every stand-in over the options' data folder.</summary>
    public StandInClients(StandInOptions options)
    {
        var delivery = options.Scripted ? ClientDelivery.Simulated : ClientDelivery.Threaded;
        RemoteConfig = new RemoteConfigClient(options.RemoteConfig ?? new RemoteConfigClientOptions
        {
            DataFolder = options.DataFolder,
            Latency = options.Scripted ? new SimulatedLatency(Engine.Core.EngineContext.Current.Scheduler, DrivenFetchLatency) : null,
        });
        Events = new EventDatabase(new EventDatabaseOptions { DataFolder = options.DataFolder, Clock = options.Clock });
        Analytics = new AnalyticsClient(new AnalyticsClientOptions { Events = Events, DataFolder = options.DataFolder, Delivery = delivery, Seed = options.Seed });
        Attribution = new AttributionClient(new AttributionClientOptions
        {
            Events = Events,
            DataFolder = options.DataFolder,
            ConversionFile = options.AttributionFile,
            Delivery = delivery,
            Clock = options.Clock,
        });
        Social = new SocialClient(new SocialClientOptions { Events = Events, Delivery = delivery, Seed = options.Seed, Clock = options.Clock });
        Vibrations = new VibrationRecord(Events);
        var device = Engine.Core.EngineContext.Current.Device;
        var sharedPrefs = Engine.Core.EngineContext.Current.SharedPrefs;
        Consent = new ConsentClient(new ConsentClientOptions
        {
            Events = Events,
            SharedPrefs = sharedPrefs,
            Region = options.ConsentRegion,
            Delivery = delivery,
            IsOffline = () => device.Reachability == Engine.Device.NetworkReachability.NotReachable,
            Clock = options.Clock,
        });
        var signals = new TcfSignals(sharedPrefs, options.ConsentRegion);
        Ads = new AdNetworkClient(new AdNetworkClientOptions
        {
            Events = Events,
            Behaviour = options.AdBehaviour ?? new AdNetworkBehaviour(),
            Delivery = delivery,
            IsOffline = () => device.Reachability == Engine.Device.NetworkReachability.NotReachable,
            Clock = options.Clock,
            Seed = options.Seed,
            Serving = signals.Serving,
        });
    }

    /// <summary>The remote-configuration client.</summary>
    public RemoteConfigClient RemoteConfig { get; }

    /// <summary>Where analytics, attribution and social record what they receive.</summary>
    public EventDatabase Events { get; }

    /// <summary>The analytics client.</summary>
    public AnalyticsClient Analytics { get; }

    /// <summary>The attribution client.</summary>
    public AttributionClient Attribution { get; }

    /// <summary>The social client.</summary>
    public SocialClient Social { get; }

    /// <summary>Where the vibration service records its pulses: in memory and in the event database.</summary>
    public VibrationRecord Vibrations { get; }

    /// <summary>The ad network.</summary>
    public AdNetworkClient Ads { get; }

    /// <summary>The ad network's consent library.</summary>
    public ConsentClient Consent { get; }

    /// <summary>Takes the ad network's screen away, writes what the event database still holds and closes it.</summary>
    public void Dispose()
    {
        Consent.Dispose();
        Ads.Dispose();
        Events.Dispose();
    }
}
