using Tubeshift.Engine.Device;

namespace Tubeshift.Sdk.Tests;

/// <summary>A device whose network and memory the test chooses.</summary>
public sealed class FakeDevice : IDevice
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public int SystemMemoryMegabytes { get; set; } = 4096;

    public string PackageIdentifier => "com.tubeshift.tests";

    public bool OpenUrl(string address) => false;
}
