/*
 * Checks that the desktop device refuses to open addresses that are not web addresses, and what it
 * reports about network, memory and package. OpenUrl answers with false instead of throwing.
 */
using Tubeshift.Engine.Device;

namespace Tubeshift.Engine.Tests.Device;

public sealed class DesktopDeviceTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("; rm -rf ~")]
    [InlineData("xdg-open https://example.com")]
    [InlineData("market://details?id=com.tubeshift.game")]
    [InlineData("")]
    public void AddressesThatAreNotWebAddressesAreRefusedWithoutStartingAnything(string address)
    {
        var device = new DesktopDevice("com.tubeshift.game");
        Assert.False(device.OpenUrl(address));
    }

    [Fact]
    public void ForcedOfflineReportsNoNetworkAndTheDeviceKnowsItsMemoryAndPackage()
    {
        // Forcing offline makes the expected reachability independent of the network of the
        // machine that runs the test.
        var device = new DesktopDevice("com.tubeshift.game") { ForceOffline = true };

        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
        Assert.True(device.SystemMemoryMegabytes > 0);
        Assert.Equal("com.tubeshift.game", device.PackageIdentifier);
    }
}
