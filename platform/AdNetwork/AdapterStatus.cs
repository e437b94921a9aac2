namespace Tubeshift.Platform.AdNetwork;

/// <summary>The initialisation state of one mediation adapter of the network.</summary>
public sealed record AdapterStatus(AdapterState State, string Description, int LatencyMillis);
