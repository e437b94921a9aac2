using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Consent;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Ads;

/// <summary>
/// One launch with the ads manager and its AdMob adapter under the kernel, over the test ad network answering at fixed
/// frames and stamping its events with the frame clock, and its consent library (placing the device where no consent is
/// required unless told otherwise; none is linked when the region is null).
/// </summary>
public sealed class AdsRun : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);

    public AdsRun(
        ScratchFolder folder, AdNetworkBehaviour? behaviour = null, string? remote = null, int countDown = 0, AdsManager? manager = null,
        bool overlay = true, Action<GameObject>? adapters = null, Func<DateTimeOffset>? networkClock = null, bool holdRemote = false,
        ConsentRegion? consentRegion = ConsentRegion.Other)
    {
        string? source = null;
        if (remote != null)
        {
            source = folder.Combine("remote.json");
            File.WriteAllText(source, remote);
        }

        Sdk = new SdkRun(folder.Path, source);
        var clock = Sdk.Host.Context.Clock;
        var device = Sdk.Device;
        Network = new AdNetworkClient(new AdNetworkClientOptions
        {
            Events = Sdk.Events.Database,
            Behaviour = behaviour ?? new AdNetworkBehaviour(),
            Delivery = ClientDelivery.Simulated,
            IsOffline = () => device.Reachability == NetworkReachability.NotReachable,
            Clock = networkClock ?? (() => Start + TimeSpan.FromSeconds(clock.RealtimeSinceStartup)),
            Seed = 1,
        });
        AdsInstanceAdmob.Client = Network;
        if (consentRegion is { } region)
        {
            Consent = new ConsentClient(new ConsentClientOptions
            {
                Events = Sdk.Events.Database,
                SharedPrefs = Sdk.Host.Context.SharedPrefs,
                Region = region,
                Delivery = ClientDelivery.Simulated,
                Latency = TimeSpan.Zero,
                IsOffline = () => device.Reachability == NetworkReachability.NotReachable,
            });
            AdmobConsentHelper.ConsentInformation = Consent;
        }

        if (holdRemote)
        {
            Sdk.HoldRemote(remote!, ConfigFetchStatus.Fetched);
        }

        Sdk.StartSdk(root =>
        {
            var ads = new GameObject("Ads", root.Transform);
            Manager = ads.AddComponent(manager ?? new AdsManager());
            Manager.countDownFirstTime = countDown;
            Manager.Refusals = new AdRefusals(Sdk.Events.Database);
            if (adapters != null)
            {
                adapters(ads);
                Admob = ads.GetComponent<AdsInstanceAdmob>()!;
            }
            else
            {
                Admob = ads.AddComponent<AdsInstanceAdmob>();
            }
        });
        if (source != null && !holdRemote)
        {
            Sdk.CompleteFetch();
        }

        if (overlay)
        {
            Transition = LoadingTransition.Build();
        }
    }

    public SdkRun Sdk { get; }

    public AdNetworkClient Network { get; }

    public ConsentClient? Consent { get; }

    public AdsManager Manager { get; private set; } = null!;

    public AdsInstanceAdmob Admob { get; private set; } = null!;

    /// <summary>The adapters in component order, when the test placed its own.</summary>
    public List<AdsInstance> Placed => Manager.GameObject.GetComponents<AdsInstance>();

    public LoadingTransition? Transition { get; }

    public double Now => Sdk.Host.Context.Clock.RealtimeSinceStartup;

    public static TavikLogShowInterstitial Record(int level, string placement = "click_next") => new() { placement = placement, level = level, mode = "classic" };

    /// <summary>Runs until every adapter is ready with its banner, interstitial and video loaded and interstitials are allowed.</summary>
    public AdsRun UntilReady()
    {
        // A run with a fill rate of 0 for interstitials, videos or banners never meets this
        // condition; such tests wait on a narrower one.
        Sdk.StepUntil(() => Manager.TrueInitialized && Manager.ValidTimePlayShowAds && Admob.InterstitialLoaded && Admob.IsVideoAdsReady() && Admob.BannerLoaded);
        return this;
    }

    public void Run(double seconds) => Sdk.Host.RunFor(seconds);

    public void StepUntil(Func<bool> condition, int maxFrames = 4000) => Sdk.StepUntil(condition, maxFrames);

    /// <summary>The ad network's events of one kind and name, oldest first.</summary>
    public List<RecordedEvent> Ads(string kind, string? name = null) =>
        [.. Sdk.Recorded(new EventQuery { Client = EventClients.Ads }).Where(e => e.Kind == kind && (name == null || e.Name == name))];

    public void Dispose()
    {
        Consent?.Dispose();
        Network.Dispose();
        Sdk.Dispose();
    }
}
