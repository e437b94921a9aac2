namespace Tubeshift.Engine.Device;

/// <summary>Facts and services of the device the game runs on.</summary>
public interface IDevice
{
    /// <summary>How the device reaches the internet right now.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>Physical memory in megabytes.</summary>
    int SystemMemoryMegabytes { get; }

    /// <summary>The application's package identifier, e.g. "com.example.game".</summary>
    string PackageIdentifier { get; }

    /// <summary>Opens a web address in the browser; false when the address is refused or nothing could open it.</summary>
    bool OpenUrl(string address);
}
