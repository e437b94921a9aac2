namespace Tubeshift.Sdk.Tests;

/// <summary>Puts the SDK's process-wide state back to a fresh launch.</summary>
public static class SdkProcess
{
    public static void Reset() => SdkSetup.ResetProcessState();
}
