using Tubeshift.Engine.Device;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The connection type of the device's reachability.</summary>
public static class NetworkConnectTypes
{
    /// <summary>Not reachable is none, a carrier network mobile, a local-area network wifi; anything else other.</summary>
    public static network_connect_type Of(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.NotReachable => network_connect_type.none,
        NetworkReachability.ReachableViaCarrierDataNetwork => network_connect_type.mobile,
        NetworkReachability.ReachableViaLocalAreaNetwork => network_connect_type.wifi,
        _ => network_connect_type.other,
    };
}
