namespace Tubeshift.Engine.Device;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>A carrier data network.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>A local-area network (wired or wireless).</summary>
    ReachableViaLocalAreaNetwork,
}
