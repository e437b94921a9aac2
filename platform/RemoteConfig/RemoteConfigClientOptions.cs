using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>How the remote-configuration client is set up: its source, its data folder, offline mode, fetch timeout and throttle.</summary>
public sealed class RemoteConfigClientOptions
{
    /// <summary>Where fetched values come from; null makes every fetch fail as with an unreachable service.</summary>
    public RemoteConfigSource? Source { get; init; }

    /// <summary>The player's data folder; the client keeps its state file there.</summary>
    public string DataFolder { get; init; } = DataDirectory.Default("tubeshift");

    /// <summary>Starts the client with no network.</summary>
    public bool Offline { get; init; }

    /// <summary>How long a fetch may take before it fails.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How many requests to the source are allowed within <see cref="ThrottleWindow"/>; 0 never throttles.</summary>
    public int FetchesPerWindow { get; init; } = 5;

    /// <summary>The window in which requests to the source are counted.</summary>
    public TimeSpan ThrottleWindow { get; init; } = TimeSpan.FromHours(1);

    /// <summary>How long fetches are refused once the limit was passed.</summary>
    public TimeSpan ThrottleDuration { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>The clock of fetch times and the throttle.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>In a driven run, the latency after which fetches are answered on the main thread; null fetches on a worker thread.</summary>
    public SimulatedLatency? Latency { get; init; }
}
