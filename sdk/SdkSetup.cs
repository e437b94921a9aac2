using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk;

/// <summary>Builds the SDK's object: the kernel on a root that survives scene changes, with its services under it, and the loading overlay around interstitials.</summary>
public static class SdkSetup
{
    /// <summary>Name of the SDK's root object.</summary>
    public const string RootName = "SDK";

    /// <summary>Builds the object in the running engine, with each service reading through its client of <paramref name="clients"/>.</summary>
    /// <remarks>
    /// What the SDK keeps between frames belongs to the running context, so a new run starts from nothing, as a launch
    /// does. The root stays inactive until every service is attached, so the kernel finds them all when it wakes.
    /// </remarks>
    public static Kernel Build(SdkClients clients)
    {
        SdkClients.Place(clients);
        if (clients.Consent != null)
        {
            PrivacyOptions.Current = new ConsentPrivacyOptions(clients.Consent);
        }

        var root = new GameObject(RootName);
        root.SetActive(false);
        var services = new GameObject("FireBase", root.Transform);
        var fireBase = services.AddComponent<FireBaseController>();
        fireBase.remoteConfigController = services.AddComponent<RemoteConfigController>();
        var appsFlyer = new GameObject("AppsFlyer", root.Transform).AddComponent<AppFlyerController>();
        if (clients.AttributionDevKey is { Length: > 0 } devKey)
        {
            appsFlyer.devKey = devKey;
        }

        new GameObject("Facebook", root.Transform).AddComponent<FacebookController>();
        var ads = new GameObject("Ads", root.Transform);
        var manager = ads.AddComponent<AdsManager>();
        manager.waitConsentForm = true;
        manager.Refusals = new AdRefusals(clients.Events);
        ads.AddComponent<AdsInstanceAdmob>();
        LoadingTransition.Build();
        var kernel = root.AddComponent<Kernel>();
        kernel.fireBase = fireBase;
        root.SetActive(true);
        return kernel;
    }
}
