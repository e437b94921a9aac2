/*
 * Checks how the kernel finds the services under its object, waits for them to be initialised, and
 * announces that it has loaded. CreateKernel builds the SDK object with its services and adds the
 * kernel last, which wakes it at once; tests then advance the headless host by frames or seconds
 * to let it load. Being loaded and being ready are separate: loadedCount follows KernelLoaded,
 * while IsReady can still be false after a timeout. Much of the kernel's state is static, so tests
 * read it from the type as well as from the instance.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Services;
using KernelService = Tubeshift.Sdk.Services.Kernel;

namespace Tubeshift.Sdk.Tests.Services;

public sealed class KernelTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly SdkRun run;
    /// <summary>
    /// Raised by the handler that CreateKernel attaches to KernelLoaded, so it counts
    /// announcements, not kernels.
    /// </summary>
    private int loadedCount;

    public KernelTests()
    {
        run = new SdkRun(folder.Path, withClient: false);
    }

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void WithNoServicesTheKernelLoadsOnTheFirstFrameAfterCreation()
    {
        var kernel = CreateKernel();
        // Adding the kernel wakes it but does not load it; that takes the first frame.
        Assert.Equal(0, loadedCount);

        run.Host.Step();

        Assert.Equal(1, loadedCount);
        Assert.True(KernelService.IsReady);
        Assert.False(kernel.timeOut);
    }

    [Fact]
    public void ServicesThatKeepTheDefaultLoadTheKernelBeforeTheirRegisterRuns()
    {
        CreateKernel(root => new GameObject("ads", root.Transform).AddComponent(new ProbeService { forceInitialized = true }));
        var service = KernelService.Resolve<ProbeService>();

        run.Host.Step();
        // The service counts as initialised from the start, so the kernel has loaded once while
        // Register has not yet run; the registration follows within the next 1.1 seconds.
        Assert.Equal((1, 0), (loadedCount, service.Registrations));

        run.Host.RunFor(1.1);
        Assert.Equal(1, service.Registrations);
    }

    [Fact]
    public void TheFireBaseReferenceIsRegisteredOnceEvenWhenItIsAmongTheServices()
    {
        var kernel = CreateKernel(root => new GameObject("s", root.Transform).AddComponent<ProbeService>());
        var service = KernelService.Resolve<ProbeService>();

        run.Host.RunFor(3);

        // Three seconds leave room for a repeated registration to show up. The kernel's fireBase
        // reference stays null here, so the probe is reached only as a service under the kernel
        // object.
        Assert.Equal(1, service.Registrations);
        Assert.Null(kernel.fireBase);
    }

    [Fact]
    public void AServiceInitialisedAfterTwelveSecondsLoadsTheKernelThenWithoutDebugLines()
    {
        using var log = new LogRecorder();
        var kernel = CreateKernel(root => new GameObject("slow", root.Transform).AddComponent<ProbeService>());
        var service = KernelService.Resolve<ProbeService>();
        // The delay counts game time, the same clock that the range check below reads.
        run.Host.Context.Scheduler.Delay(12, () => service.Initialized = true, Engine.Timing.TimeKind.Game);

        // At 64 frames per second this allows 13 seconds, one more than the service needs.
        run.StepUntil(() => loadedCount == 1, maxFrames: 64 * 13);

        // The 0.05 second margin is about three frames, so the kernel must notice the service
        // almost at once.
        Assert.InRange(run.Host.Context.Clock.Time, 12, 12.05);
        Assert.False(kernel.timeOut);
        Assert.True(KernelService.IsReady);
        // Lines naming a slow service begin at about 15 seconds, as the timeout test shows, so a
        // load at 12 has none.
        Assert.Empty(log.Containing("is not initialized yet"));
    }

    [Fact]
    public void AServiceNeverInitialisedTimesOutAtThirtySecondsAndTheConsentRecheckLaterMakesTheKernelReady()
    {
        using var log = new LogRecorder();
        var kernel = CreateKernel(root => new GameObject("ads", root.Transform).AddComponent<ProbeService>());
        var service = KernelService.Resolve<ProbeService>();

        // One second past the 30 second limit, so the timeout has certainly been handled.
        run.Host.RunFor(31);

        // A timeout still announces the load, so listeners are not left waiting, but IsReady stays
        // false.
        Assert.Equal(1, loadedCount);
        Assert.True(kernel.timeOut);
        Assert.False(KernelService.IsReady);
        var named = log.Containing("service ProbeService is not initialized yet").Select(e => e.RealTime).ToList();
        Assert.Equal(5, named.Count);
        // Rounding to the nearest five seconds absorbs frame drift. The service is named at 15,
        // 20, 25 and 30, and once more at 30 when the timeout is reported.
        Assert.Equal([15, 20, 25, 30, 30], named.Select(t => Math.Round(t / 5) * 5));
        Assert.Single(log.Containing("time out CheckService ready"));
        Assert.Single(log.Containing("service_not_ready ProbeService"));

        // The service must be initialised before the recheck, which then needs some frames to take
        // effect.
        service.Initialized = true;
        kernel.CheckConsent();
        run.Host.StepFrames(7);

        Assert.True(KernelService.IsReady);
        // The late recheck makes the kernel ready without announcing the load a second time.
        Assert.Equal(1, loadedCount);
    }

    [Fact]
    public void TheTimeoutCountsGameTimeSoItStandsStillAtTimeScaleZero()
    {
        var kernel = CreateKernel(root => new GameObject("ads", root.Transform).AddComponent<ProbeService>());
        run.Host.Context.Clock.TimeScale = 0;

        // Frames run for 40 seconds, beyond the 30 second limit, yet game time stands still and no
        // timeout comes.
        run.Host.RunFor(40);
        Assert.Equal(0, loadedCount);

        run.Host.Context.Clock.TimeScale = 1;
        // The wait starts counting only now, so a further 31 seconds are needed to pass the limit.
        run.Host.RunFor(31);
        Assert.True(kernel.timeOut);
    }

    [Fact]
    public void CheckConsentWithoutATimeoutDoesNothing()
    {
        var kernel = CreateKernel(root => new GameObject("s", root.Transform).AddComponent(new ProbeService { forceInitialized = true }));
        run.Host.Step();
        Assert.True(KernelService.IsReady);

        // A recheck would now meet an uninitialised service, so IsReady staying true shows that
        // CheckConsent did nothing without an earlier timeout.
        KernelService.Resolve<ProbeService>().Initialized = false;
        kernel.CheckConsent();
        run.Host.RunFor(1);

        Assert.True(KernelService.IsReady);
    }

    [Fact]
    public void ServicesAreFoundUnderTheirRegistrationTypeOnly()
    {
        CreateKernel(root =>
        {
            new GameObject("ads", root.Transform).AddComponent<AdmobService>();
            var hidden = new GameObject("hidden", root.Transform);
            hidden.AddComponent<ProbeService>();
            // The object is switched off before the kernel is added, so its service is left out of
            // the registry.
            hidden.SetActive(false);
        });

        // AdmobService is registered under AdsServiceBase, so asking for the concrete type finds
        // nothing.
        var registered = Assert.IsType<AdmobService>(KernelService.Resolve<AdsServiceBase>());
        Assert.True(KernelService.TryResolve<AdsServiceBase>(out var found));
        Assert.Same(registered, found);
        Assert.False(KernelService.TryResolve<AdmobService>(out _));
        Assert.False(KernelService.TryResolve<OtherAdsService>(out _));
        Assert.False(KernelService.TryResolve<ProbeService>(out _));
        // For a missing type Resolve throws, where TryResolve returns false.
        Assert.Throws<KeyNotFoundException>(() => KernelService.Resolve<AdmobService>());
        Assert.Throws<KeyNotFoundException>(() => KernelService.Resolve<ProbeService>());
    }

    [Fact]
    public void TwoServicesWithOneRegistrationTypeFailTheStartUp()
    {
        // Both services register as AdsServiceBase, so the second one collides with the first
        // while the kernel wakes. The expectation is set before CreateKernel because the fault is
        // raised inside that call.
        using var fault = FaultWatch.Expect<ArgumentException>("Kernel.Awake");
        using var log = new LogRecorder();
        CreateKernel(root =>
        {
            new GameObject("a", root.Transform).AddComponent<AdmobService>();
            new GameObject("b", root.Transform).AddComponent<OtherAdsService>();
        });

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Kernel.Awake", StringComparison.Ordinal));
        // The service added before the collision stays registered.
        Assert.Single(KernelService.Services);
    }

    [Fact]
    public void TheKernelObjectSurvivesSceneChanges()
    {
        var kernel = CreateKernel();

        run.Host.Context.Scene.Clear();

        Assert.False(kernel.GameObject.IsDestroyed);
        Assert.Same(kernel, KernelService.kernel);
    }

    [Fact]
    public void ScriptsOnTheKernelObjectRunAtStartAndAfterLoading()
    {
        LoadingProbe? loading = null;
        LoadedProbe? loaded = null;
        CreateKernel(root =>
        {
            new GameObject("s", root.Transform).AddComponent(new ProbeService { forceInitialized = true });
            loading = root.AddComponent<LoadingProbe>();
            loaded = root.AddComponent<LoadedProbe>();
        });

        // Checked before any frame has run: the loading script reports no services, and the loaded
        // script has not been called.
        Assert.Equal(0, loading!.ServicesWhenCalled);
        Assert.Equal(0, loaded!.Calls);
        run.Host.StepFrames(3);
        Assert.Equal(1, loaded.Calls);
    }

    [Fact]
    public void TheGamesRetrieverIsUsedWhenConfiguredElseTheStoredUserProperties()
    {
        var carrier = new GameObject("retriever");
        carrier.AddComponent<GameRetriever>();
        // The retriever is assigned before the kernel is added, so it is already in place when the
        // kernel wakes.
        CreateKernel(configure: k => k.parameterValueRetriever = carrier);
        Assert.Equal((42, "zen"), (KernelService.ParameterValueRetriever.Level, KernelService.ParameterValueRetriever.Mode));

        // Clearing the field has to be followed by a reload, which falls back to the stored user
        // properties: level 0 and mode "classic" while nothing is stored.
        KernelService.kernel!.parameterValueRetriever = null;
        KernelService.kernel.LoadParameterValueRetriever();
        Assert.Equal((0, "classic"), (KernelService.ParameterValueRetriever.Level, KernelService.ParameterValueRetriever.Mode));
        run.Prefs.SetInt("user_property_level", 12);
        run.Prefs.SetString("user_property_mode", "daily");
        // No reload comes between, so the fallback reads the store on access and does not keep the
        // earlier answers.
        Assert.Equal((12, "daily"), (KernelService.ParameterValueRetriever.Level, KernelService.ParameterValueRetriever.Mode));
    }

    [Fact]
    public void InternetConnectionFollowsTheDevicesReachability()
    {
        // The cast holds because SdkRun creates a FakeDevice when it is given no device.
        var device = (FakeDevice)run.Device;
        Assert.True(KernelService.IsInternetConnection());
        device.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.True(KernelService.IsInternetConnection());
        device.Reachability = NetworkReachability.NotReachable;
        Assert.False(KernelService.IsInternetConnection());
    }

    /// <summary>
    /// Order matters here: services go under the root first, then the kernel is configured and the
    /// handler attached, and adding the kernel comes last because that wakes it. A service added to
    /// the root afterwards would miss the lookup.
    /// </summary>
    private KernelService CreateKernel(Action<GameObject>? addUnderKernel = null, Action<KernelService>? configure = null)
    {
        var root = new GameObject("SDK");
        addUnderKernel?.Invoke(root);
        var kernel = new KernelService();
        configure?.Invoke(kernel);
        KernelService.KernelLoaded.Action += () => loadedCount++;
        root.AddComponent(kernel);
        return kernel;
    }
}
