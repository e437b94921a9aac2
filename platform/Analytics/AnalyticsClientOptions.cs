using Tubeshift.Platform.Simulation;
using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.Analytics;

/// <summary>How the analytics stand-in is set up: where it records, how it answers, and what its dependency check says.</summary>
public sealed class AnalyticsClientOptions
{
    /// <summary>Where every call is recorded.</summary>
    public required EventDatabase Events { get; init; }

    /// <summary>The player's data folder; the installation id is kept there.</summary>
    public required string DataFolder { get; init; }

    /// <summary>How answers arrive: worker threads, or fixed frames in scripted runs.</summary>
    public ClientDelivery Delivery { get; init; } = ClientDelivery.Threaded;

    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus Dependencies { get; init; } = DependencyStatus.Available;

    /// <summary>How long the dependency check takes.</summary>
    public TimeSpan DependencyLatency { get; init; } = TimeSpan.FromSeconds(0.2);

    /// <summary>How long the installation id takes to arrive.</summary>
    public TimeSpan InstallationLatency { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>Seed of a new installation id, so scripted runs make the same one; null draws it from the system's random source.</summary>
    public int? Seed { get; init; }
}
