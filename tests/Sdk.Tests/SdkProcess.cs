using KernelService = Tubeshift.Sdk.Kernel.Kernel;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Kernel;

namespace Tubeshift.Sdk.Tests;

/// <summary>Puts the SDK's process-wide state back to a fresh launch.</summary>
public static class SdkProcess
{
    public static void Reset()
    {
        KernelService.ResetProcessState();
        RemoteConfigController.ResetProcessState();
        FireBaseController.ResetProcessState();
        ServiceLocator.Reset();
    }
}
