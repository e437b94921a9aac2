using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.Tests.AdNetwork;

/// <summary>The test ad network over a headless engine, answering at fixed frames (or from its thread after wall time), its clock the frame clock unless given.</summary>
public sealed class AdNetworkRun : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);

    public AdNetworkRun(string folder, AdNetworkBehaviour? behaviour = null, bool threaded = false, Func<DateTimeOffset>? clock = null, int? seed = 7)
    {
        Run = new ClientRun(folder);
        var frames = Run.Host.Context.Clock;
        Network = new AdNetworkClient(new AdNetworkClientOptions
        {
            Events = Run.Events.Database,
            Behaviour = behaviour ?? new AdNetworkBehaviour { LoadLatency = TimeSpan.FromSeconds(0.25) },
            Delivery = threaded ? ClientDelivery.Threaded : ClientDelivery.Simulated,
            IsOffline = () => Offline,
            Clock = clock ?? (() => Start + TimeSpan.FromSeconds(frames.RealtimeSinceStartup)),
            Seed = seed,
        });
    }

    public ClientRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public AdNetworkClient Network { get; }

    public AdScreen Screen => Network.Screen;

    public bool Offline { get; set; }

    public void Frames(double seconds) => Host.RunFor(seconds);

    /// <summary>Runs frames until the condition holds, letting the network's thread work between them; fails on the frame limit.</summary>
    public void Until(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }

        Assert.True(condition(), "the condition did not hold in time");
    }

    public T Load<T>(Action<Action<T?, LoadAdError?>> load)
        where T : class
    {
        T? ad = null;
        LoadAdError? error = null;
        load((a, e) => (ad, error) = (a, e));
        Until(() => ad != null || error != null);
        Assert.Null(error);
        return ad!;
    }

    public List<RecordedEvent> Recorded() => [.. Run.Events.Of(EventClients.Ads)];

    public void Dispose()
    {
        Network.Dispose();
        Run.Dispose();
    }
}
