using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Platform.Shared;
using Tubeshift.Platform.Simulation;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Tests;

public sealed class TwoSdkRunsInOneProcessTests : IDisposable
{
    private readonly ScratchFolder first = new();
    private readonly ScratchFolder second = new();

    /// <summary>
    /// The runs are using variables of the test method, so they are disposed before xUnit calls
    /// this, and the folders outlast the files the runs keep in them.
    /// </summary>
    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void TwoRunsSteppedInTurnOnOneThreadSeeOnlyTheirOwnServicesRemoteValuesFlagsAndAds()
    {
        using var a = new Run(first, """{ "start_level_show_interstitial": "4" }""", seed: 1);
        // The 9 must never surface: this run is offline, so its fetch fails and the value read
        // later is the shipped default, while the first run reads its own 4.
        using var b = new Run(second, """{ "start_level_show_interstitial": "9" }""", seed: 2, remoteOffline: true);
        StepBoth(a, b, () => a.Ready && b.Ready);

        var (kernelA, managerA, fireBaseA) = a.In(static () => (Kernel.kernel, AdsManager.Instance, Kernel.Resolve<FireBaseController>()));
        var (kernelB, managerB, fireBaseB) = b.In(static () => (Kernel.kernel, AdsManager.Instance, Kernel.Resolve<FireBaseController>()));
        Assert.Same(a.Kernel, kernelA);
        Assert.Same(b.Kernel, kernelB);
        Assert.NotSame(managerA, managerB);
        Assert.NotSame(fireBaseA, fireBaseB);
        Assert.NotSame(a.In(static () => PrivacyOptions.Current), b.In(static () => PrivacyOptions.Current));
        // Admob was looked up while each run was built, so sharing a game object with the manager
        // read now shows that In reaches the same run's objects.
        Assert.Same(a.Admob.GameObject, managerA.GameObject);
        Assert.Same(b.Admob.GameObject, managerB.GameObject);
        Assert.Equal((ConfigFetchStatus.Fetched, 4), a.In(static () => (SharedRemoteConfigController.FetchStatus, RemoteConfigHelper.GetValueInt(RemoteConfigKey.start_level_show_interstitial))));
        var shipped = b.In(static () => SharedRemoteConfigController.Instance!.GetDefault(RemoteConfigKey.start_level_show_interstitial, true)!.defaultInt);
        Assert.Equal((ConfigFetchStatus.FetchedFail, shipped), b.In(static () => (SharedRemoteConfigController.FetchStatus, RemoteConfigHelper.GetValueInt(RemoteConfigKey.start_level_show_interstitial))));

        Assert.True(a.In(static () => AdsManager.Instance.ShowInterstitial(new TavikLogShowInterstitial { placement = "side_by_side", level = 10, mode = "classic" }, false, true, null, 0)));
        StepBoth(a, b, () => a.Showing(AdFormat.Interstitial));
        Assert.False(b.Showing(AdFormat.Interstitial));
        a.CloseFullScreenAd();
        // Closing the screen is not taken as the end of the ad: frames are stepped until the ad
        // instance itself reports Closed, which the flags below are compared with.
        StepBoth(a, b, () => a.Admob._intersState == AdsInstance.AdsState.Closed);
        a.In(static () => Kernel.Resolve<FacebookController>().LoginWithFacebook());

        Assert.Equal((true, 10, AdsInstance.AdsState.Closed), a.In(() => (AdsManager.OpenAdsOrInterstitialOpened, AdsManager.AppLeaving, a.Admob._intersState)));
        Assert.Equal((false, 0, AdsInstance.AdsState.Loaded), b.In(() => (AdsManager.OpenAdsOrInterstitialOpened, AdsManager.AppLeaving, b.Admob._intersState)));
        Assert.NotEqual(-999, a.In(static () => AdsManager._lastTimeShowInters));
        // The second run has shown no interstitial, so it must still hold -999 while the first has
        // moved away from it.
        Assert.Equal(-999, b.In(static () => AdsManager._lastTimeShowInters));
        Assert.Equal(("side_by_side", string.Empty), (a.In(static () => TavikAnalyticTracker.InterstitialLogName), b.In(static () => TavikAnalyticTracker.InterstitialLogName)));
        Assert.Single(a.Recorded("show_interstitial"));
        Assert.Empty(b.Recorded("show_interstitial"));
    }

    // Steps the two hosts in turn, one frame each, until the condition holds.
    private static void StepBoth(Run a, Run b, Func<bool> holds, int maxFrames = 4000)
    {
        // The condition is tested before each pair of frames, so one that already holds steps
        // nothing. It is evaluated again in the assert, so it must be repeatable and free of side
        // effects.
        for (var i = 0; i < maxFrames && !holds(); i++)
        {
            a.Host.Step();
            b.Host.Step();
        }

        Assert.True(holds(), $"The condition still did not hold after {maxFrames} frames of each run.");
    }

    // One launch of the SDK alone, on its own data folder, with every stand-in answering at fixed frames.
    private sealed class Run : IDisposable
    {
        private readonly StandInClients clients;

        /// <summary>
        /// The order matters: the host supplies the prefs and the scheduler that times the fetch,
        /// the remote file is written before the clients that read it, and the kernel is built from
        /// those clients.
        /// </summary>
        public Run(ScratchFolder folder, string remote, int seed, bool remoteOffline = false)
        {
            Host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder.Path, AssetRoot = RepositoryAssets.Root, Seed = seed });
            Host.Context.Prefs.SetInt(AdsManager.CountDownKey, 0);
            var source = folder.Combine("remote.json");
            File.WriteAllText(source, remote);
            clients = new StandInClients(new StandInOptions
            {
                DataFolder = folder.Path,
                Scripted = true,
                Seed = seed,
                RemoteConfig = new RemoteConfigClientOptions
                {
                    DataFolder = folder.Path,
                    Source = new FileRemoteConfigSource(source),
                    Offline = remoteOffline,
                    Latency = new SimulatedLatency(Host.Context.Scheduler, StandInClients.DrivenFetchLatency),
                },
            });
            Kernel = SdkSetup.Build(SdkClients.Of(clients));
            Admob = Kernel.Resolve<AdsManager>().GameObject.GetComponent<AdsInstanceAdmob>()!;
        }

        public HeadlessHost Host { get; }

        public Kernel Kernel { get; }

        public AdsInstanceAdmob Admob { get; }

        /// <summary>
        /// The kernel is tested first, so the ads manager is not touched until the kernel is ready.
        /// </summary>
        public bool Ready => In(() => Kernel.IsReady && AdsManager.Instance.ValidTimePlayShowAds && Admob.InterstitialLoaded);

        public bool Showing(AdFormat format) => clients.Ads.Screen.ShowingFormat == format;

        public void CloseFullScreenAd() => Assert.True(clients.Ads.Screen.CloseFullScreen());

        /// <summary>Reads or acts on the SDK with this run's context running, as its own frames do.</summary>
        public T In<T>(Func<T> read)
        {
            // Nothing switches back afterwards, so this context stays current until another is
            // activated. The delegate should therefore return finished values, not a lazy sequence
            // that would read the statics later.
            Host.Context.Activate();
            return read();
        }

        /// <summary>
        /// Returning 0 makes the lambda a Func of int, which picks the generic overload instead of
        /// calling this one again.
        /// </summary>
        public void In(Action act) => In(() =>
        {
            act();
            return 0;
        });

        public IReadOnlyList<RecordedEvent> Recorded(string name)
        {
            // Events are written behind the caller, so reading before the writer catches up could
            // miss some and let an expectation of no events pass wrongly.
            Assert.True(clients.Events.WaitUntilWritten(TimeSpan.FromSeconds(30)), "The event writer did not catch up.");
            return EventReader.Read(clients.Events.Path, new EventQuery { Client = EventClients.Analytics, Name = name });
        }

        public void Dispose()
        {
            // The clients go first because their simulated latency uses the host's scheduler.
            clients.Dispose();
            Host.Dispose();
        }
    }
}
