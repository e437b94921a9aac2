using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Rendering;
using Tubeshift.Platform.Consent;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>How the test ad network is set up: where it records, how it serves, how its answers arrive, and the screen it draws its ads on.</summary>
public sealed class AdNetworkClientOptions
{
    /// <summary>Where every request and ad event is recorded.</summary>
    public required EventDatabase Events { get; init; }

    /// <summary>Fill rates, latency, a forced error and the timings of the test ads.</summary>
    public AdNetworkBehaviour Behaviour { get; init; } = new();

    /// <summary>Live answers from the network's thread after wall time, or, in driven runs, at fixed frames of the frame clock (still raised on the network's thread).</summary>
    public ClientDelivery Delivery { get; init; } = ClientDelivery.Threaded;

    /// <summary>Whether the device is offline now; loads then fail with a network error.</summary>
    public Func<bool> IsOffline { get; init; } = static () => false;

    /// <summary>What the stored consent lets the network serve, read at each request; personalised ads when not set.</summary>
    public Func<AdServing> Serving { get; init; } = static () => AdServing.Personalised;

    /// <summary>The clock of event stamps and of the app-open ad's expiry.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = static () => DateTimeOffset.UtcNow;

    /// <summary>Seed of response ids and fill decisions, so driven runs serve the same every time; null draws them at random.</summary>
    public int? Seed { get; init; }

    /// <summary>The screen overlays the ads are drawn on; the running engine's when null.</summary>
    public ScreenOverlays? Overlays { get; init; }

    /// <summary>The logical canvas the ads are laid out on, as the device's screen; the running engine's when null.</summary>
    public ViewMetrics? View { get; init; }

    /// <summary>Width of the device's screen in density-independent pixels; the canvas width over it is the screen density.</summary>
    public int ScreenWidthDp { get; init; } = 411;

    /// <summary>How long initialisation takes.</summary>
    public TimeSpan InitLatency { get; init; } = TimeSpan.FromSeconds(0.3);
}
