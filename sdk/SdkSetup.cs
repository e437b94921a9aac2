using Tubeshift.Engine.Core;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk;

/// <summary>Builds the SDK's object: the kernel on a root that survives scene changes, with its services under it.</summary>
public static class SdkSetup
{
    /// <summary>Name of the SDK's root object.</summary>
    public const string RootName = "SDK";

    /// <summary>Builds the object in the running engine, with remote configuration reading through <paramref name="client"/>.</summary>
    /// <remarks>The root stays inactive until every service is attached, so the kernel finds them all when it wakes.</remarks>
    public static Kernel.Kernel Build(IRemoteConfigClient client)
    {
        SharedRemoteConfigController.Client = client;
        var root = new GameObject(RootName);
        root.SetActive(false);
        var services = new GameObject("FireBase", root.Transform);
        var fireBase = services.AddComponent<FireBaseController>();
        fireBase.remoteConfigController = services.AddComponent<RemoteConfigController>();
        var kernel = root.AddComponent<Kernel.Kernel>();
        kernel.fireBase = fireBase;
        root.SetActive(true);
        return kernel;
    }
}
