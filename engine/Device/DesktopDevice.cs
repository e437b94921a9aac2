using System.Diagnostics;
using System.Net.NetworkInformation;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Device;

/// <summary>The desktop machine as a device: network interfaces for reachability, the system's memory, the desktop's browser opener.</summary>
public sealed class DesktopDevice : IDevice
{
    /// <summary>The package identifier of a host that names none; the program always names its own.</summary>
    public const string UnnamedPackage = "local.unnamed";

    private static readonly string[] AllowedSchemes = ["http", "https"];
    private static readonly long ScanInterval = Stopwatch.Frequency;
    private long lastScan = long.MinValue;
    private volatile bool interfaceUp;

    /// <summary>Creates the device with the application's package identifier.</summary>
    public DesktopDevice(string packageIdentifier)
    {
        PackageIdentifier = packageIdentifier;
    }

    /// <summary>When set, the device reports no network whatever the interfaces say.</summary>
    public bool ForceOffline { get; set; }

    /// <summary>
    /// When set, the machine's interfaces are not looked at: the network is reachable unless <see cref="ForceOffline"/>
    /// cuts it, so a scripted run gives the same result on every machine; and no address goes to the desktop's opener:
    /// it is logged, and taken as opened.
    /// </summary>
    public bool Scripted { get; init; }

    /// <summary>What opens a checked address in place of the desktop's opener (a test records it); null uses the desktop's.</summary>
    public Func<Uri, bool>? Opener { get; init; }

    /// <inheritdoc />
    public string PackageIdentifier { get; }

    /// <inheritdoc />
    /// <remarks>The network interfaces are scanned at most once a second: a scan costs far more than the callers (every analytics event) can spend.</remarks>
    public NetworkReachability Reachability =>
        ForceOffline || (!Scripted && !InterfaceUp()) ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <inheritdoc />
    public int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <inheritdoc />
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        if (Opener != null)
        {
            return Opener(uri);
        }

        if (Scripted)
        {
            Log.Info($"A driven run opens no page on the host: {uri.AbsoluteUri}");
            return true;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    private bool InterfaceUp()
    {
        var now = Stopwatch.GetTimestamp();
        var last = Interlocked.Read(ref lastScan);
        if (last == long.MinValue || now - last >= ScanInterval)
        {
            interfaceUp = HasUsableInterface();
            Interlocked.Exchange(ref lastScan, now);
        }

        return interfaceUp;
    }

    private static bool HasUsableInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                    && nic.GetIPProperties().GatewayAddresses.Count > 0)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Network interfaces could not be read: {e.Message}");
        }

        return false;
    }
}
