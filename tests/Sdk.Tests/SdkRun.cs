using KernelService = Tubeshift.Sdk.Services.Kernel;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.Analytics;
using Tubeshift.Platform.Attribution;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Platform.Simulation;
using Tubeshift.Platform.Social;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests;

/// <summary>One launch of the program: a headless engine over a data folder, the remote-config client over a file source, and optionally the SDK scene.</summary>
public sealed class SdkRun : IDisposable
{
    public const double FrameDelta = 1.0 / 64.0;
    private const int FrameLimit = 4000;

    public SdkRun(
        string dataFolder, string? sourcePath = null, bool offline = false, IDevice? device = null, double frameDelta = FrameDelta, string? assetRoot = null,
        bool withClient = true, DependencyStatus dependencies = DependencyStatus.Available, string? conversionFile = null, SocialLoginAnswer login = SocialLoginAnswer.Accept)
    {
        SourcePath = sourcePath;
        Device = device ?? new FakeDevice();
        Host = new HeadlessHost(new HeadlessOptions { DataDirectory = dataFolder, FrameDelta = frameDelta, Device = Device, AssetRoot = assetRoot ?? RepositoryAssets.Root });
        if (withClient)
        {
            Client = new RemoteConfigClient(new RemoteConfigClientOptions
            {
                Source = sourcePath == null ? null : new FileRemoteConfigSource(sourcePath),
                DataFolder = dataFolder,
                Offline = offline,
                FetchesPerWindow = 0,
            });
            SharedRemoteConfigController.Client = Client;
        }

        Events = new EventLog(dataFolder);
        Analytics = new AnalyticsClient(new AnalyticsClientOptions
        {
            Events = Events.Database,
            DataFolder = dataFolder,
            Delivery = ClientDelivery.Simulated,
            Dependencies = dependencies,
            Seed = 1,
        });
        FireBaseController.Client = Analytics;
        Attribution = new AttributionClient(new AttributionClientOptions
        {
            Events = Events.Database,
            DataFolder = dataFolder,
            ConversionFile = conversionFile,
            Delivery = ClientDelivery.Simulated,
        });
        AppFlyerController.Client = Attribution;
        Social = new SocialClient(new SocialClientOptions { Events = Events.Database, Delivery = ClientDelivery.Simulated, LoginAnswer = login, Seed = 1 });
        FacebookController.Client = Social;
    }

    public AttributionClient Attribution { get; }

    public SocialClient Social { get; }

    public AppFlyerController? AppsFlyer { get; private set; }

    public FacebookController? Facebook { get; private set; }

    public EventLog Events { get; }

    public AnalyticsClient Analytics { get; }

    public HeadlessHost Host { get; }

    public string? SourcePath { get; }

    public IDevice Device { get; }

    public RemoteConfigClient? Client { get; }

    public KernelService? Kernel { get; private set; }

    public FireBaseController? FireBase { get; private set; }

    public RemoteConfigController? RemoteConfig { get; private set; }

    public Engine.Storage.PreferenceStore Prefs => Host.Context.Prefs;

    /// <summary>Builds the SDK object: the analytics service with remote configuration under the kernel, the attribution and social services when asked, plus any further objects.</summary>
    public KernelService StartSdk(
        Action<GameObject>? addUnderKernel = null, bool waitFirstTime = false, KernelService? kernel = null, FireBaseController? fireBase = null,
        bool bridges = false, bool attributionDebug = false)
    {
        var root = new GameObject("SDK");
        var services = new GameObject("FireBase", root.Transform);
        FireBase = fireBase ?? new FireBaseController();
        FireBase.waitFirstTime = waitFirstTime;
        services.AddComponent(FireBase);
        RemoteConfig = services.AddComponent<RemoteConfigController>();
        FireBase.remoteConfigController = RemoteConfig;
        if (bridges)
        {
            AppsFlyer = new GameObject("AppsFlyer", root.Transform).AddComponent<AppFlyerController>();
            AppsFlyer.isDebug = attributionDebug;
            Facebook = new GameObject("Facebook", root.Transform).AddComponent<FacebookController>();
        }

        addUnderKernel?.Invoke(root);
        Kernel = kernel ?? new KernelService();
        Kernel.fireBase = FireBase;
        root.AddComponent(Kernel);
        return Kernel;
    }

    /// <summary>A remote-config component alone, without the kernel.</summary>
    public RemoteConfigController AddRemoteConfig(Action<RemoteConfigController>? configure = null)
    {
        var holder = new GameObject("RemoteConfig");
        holder.SetActive(false);
        RemoteConfig = holder.AddComponent<RemoteConfigController>();
        configure?.Invoke(RemoteConfig);
        holder.SetActive(true);
        return RemoteConfig;
    }

    /// <summary>What the stand-ins recorded (or what the query picks), oldest first.</summary>
    public IReadOnlyList<Platform.Events.RecordedEvent> Recorded(Platform.Events.EventQuery? query = null) => Events.Read(query);

    /// <summary>The analytics events sent (not refused) so far, oldest first.</summary>
    public List<Platform.Events.RecordedEvent> AnalyticsEvents() =>
        [.. Events.Read(new Platform.Events.EventQuery { Client = Platform.Events.EventClients.Analytics }).Where(static e => e.Kind == "event")];

    /// <summary>Runs frames until the condition holds, giving worker threads a moment between frames; fails on the frame limit.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = FrameLimit)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Host.Step();
            if (!condition())
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(condition(), $"The condition still did not hold after {maxFrames} frames.");
    }

    /// <summary>Waits for the fetch started last to be handed to the main thread, then runs the frame that completes it.</summary>
    public void CompleteFetch()
    {
        var controller = RemoteConfig!;
        StepUntil(() => controller.LastFetchHandOver != null);
        Assert.True(controller.LastFetchHandOver!.Wait(TimeSpan.FromSeconds(10)), "the fetch was not handed over");
        Host.Step();
    }

    /// <summary>Starts the SDK and runs until the first fetch, started by the analytics service's registration, has completed.</summary>
    public void StartSdkAndCompleteFirstFetch(Action<GameObject>? addUnderKernel = null, KernelService? kernel = null)
    {
        StartSdk(addUnderKernel, kernel: kernel);
        CompleteFetch();
    }

    /// <summary>Starts a fetch on the remote-config component and completes it.</summary>
    public void Fetch(bool first = true)
    {
        var completion = RemoteConfig!.FetchDataAsync(first);
        Assert.True(RemoteConfig.LastFetchHandOver!.Wait(TimeSpan.FromSeconds(10)), "the fetch was not handed over");
        Host.Step();
        Assert.True(completion.IsCompleted);
    }

    /// <summary>Makes the client hold these activated remote values and sets the fetch status, as after a fetch of this or an earlier run.</summary>
    public void HoldRemote(string json, ConfigFetchStatus status)
    {
        File.WriteAllText(SourcePath!, json);
        Client!.FetchAsync(TimeSpan.Zero).Wait();
        Client.ActivateAsync().Wait();
        SharedRemoteConfigController.FetchStatus = status;
    }

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
    }
}
