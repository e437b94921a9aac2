namespace Tubeshift.Platform.AdNetwork;

/// <summary>What initialisation reports: the state of each mediation adapter by class name.</summary>
public sealed class InitializationStatus
{
    /// <summary>Creates the report.</summary>
    public InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
    {
        Adapters = adapters;
    }

    /// <summary>Every adapter's state by its class name.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> Adapters { get; }
}
