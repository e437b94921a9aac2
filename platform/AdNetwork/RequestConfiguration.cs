namespace Tubeshift.Platform.AdNetwork;

/// <summary>Settings for every later request: the devices that get test ads.</summary>
public sealed class RequestConfiguration
{
    /// <summary>Hashed ids of test devices ("SIMULATOR" for emulators).</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
