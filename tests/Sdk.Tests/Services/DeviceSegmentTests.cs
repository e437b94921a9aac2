/*
 * Checks that the kernel turns the device's memory into its static ram and segment values on the
 * first frame. The rows fit dividing megabytes by 1000 and dropping the remainder, so 2999 gives 2
 * and 3000 gives 3.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Services;
using KernelService = Tubeshift.Sdk.Services.Kernel;

namespace Tubeshift.Sdk.Tests.Services;

public sealed class DeviceSegmentTests
{
    /// <summary>
    /// The rows sit on both sides of each boundary: segments change at 3000, 5000 and 7000.
    /// </summary>
    [Theory]
    [InlineData(1500, 1, DeviceSegment.low_end)]
    [InlineData(2999, 2, DeviceSegment.low_end)]
    [InlineData(3000, 3, DeviceSegment.mid_range_low)]
    [InlineData(4999, 4, DeviceSegment.mid_range_low)]
    [InlineData(5000, 5, DeviceSegment.mid_range_high)]
    [InlineData(6999, 6, DeviceSegment.mid_range_high)]
    [InlineData(7000, 7, DeviceSegment.high_end)]
    [InlineData(16384, 16, DeviceSegment.high_end)]
    public void TheKernelClassifiesTheDevicesMemoryWhenItStarts(int megabytes, int ram, DeviceSegment segment)
    {
        using var folder = new ScratchFolder();
        using var run = new SdkRun(folder.Path, device: new FakeDevice { SystemMemoryMegabytes = megabytes }, withClient: false);
        new GameObject("SDK").AddComponent<KernelService>();

        run.Host.Step();

        Assert.Equal((ram, segment), (KernelService.ram, KernelService.segment));
    }
}
