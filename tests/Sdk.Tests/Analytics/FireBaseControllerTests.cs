/*
 * Checks how the Firebase service affects start-up: how long it holds the kernel on a first
 * launch, when it begins the remote configuration fetch, and what happens when the client
 * libraries are missing. Each test starts the SDK in a simulated run and steps the host, then
 * reads the kernel's state and the fetch status. Whether a launch is the first depends on a
 * preference in the scratch folder, which a second run on that folder finds again.
 */
using Tubeshift.Engine.Device;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;
using KernelService = Tubeshift.Sdk.Services.Kernel;

namespace Tubeshift.Sdk.Tests.Analytics;

public sealed class FireBaseControllerTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// Only a connected device with waiting switched on holds the kernel. With a limit of 4 s it is
    /// let go at about 1 s, before the limit; with 0.5 s the limit comes first and loading follows
    /// by about 0.6 s. The other two rows load at once.
    /// </summary>
    [Theory]
    [InlineData(true, true, 4f, 1.0)]
    [InlineData(true, true, 0.5f, 0.6)]
    [InlineData(true, false, 4f, 0.0)]
    [InlineData(false, true, 4f, 0.0)]
    public void OnTheFirstLaunchTheServiceHoldsTheKernelUntilRegisterOrItsWaitEnds(bool waitFirstTime, bool connected, float timeWait, double loadedAt)
    {
        var device = new FakeDevice { Reachability = connected ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable };
        using var run = new SdkRun(folder.Path, offline: true, device: device);
        // Negative means not loaded yet, since 0 is a valid load time. The handler is attached
        // before StartSdk so that a load in the very first frame is not missed.
        var loadedTime = -1.0;
        KernelService.KernelLoaded.Action += () => loadedTime = run.Host.Context.Clock.Time;

        run.StartSdk(fireBase: new FireBaseController { timeWait = timeWait }, waitFirstTime: waitFirstTime);
        run.StepUntil(() => loadedTime >= 0, maxFrames: 64 * 5);

        Assert.InRange(loadedTime, loadedAt, loadedAt + 0.05);
        // The mark is stored whenever waiting is switched on, even without a connection, so an
        // offline first launch uses up the wait too.
        Assert.Equal(waitFirstTime ? 1 : 0, run.Prefs.GetInt("first_time_check_remote"));
    }

    [Fact]
    public void ALaterLaunchDoesNotHoldTheKernel()
    {
        using (var first = new SdkRun(folder.Path, offline: true))
        {
            first.StartSdk(waitFirstTime: true);
            // A single frame is enough to store the first-launch mark, although this run ends
            // while its kernel is still held.
            first.Host.Step();
            Assert.False(KernelService.IsReady);
        }

        using var second = new SdkRun(folder.Path, offline: true);
        second.StartSdk(waitFirstTime: true);
        second.Host.Step();

        Assert.True(KernelService.IsReady);
    }

    [Fact]
    public void RegisterStartsRemoteConfigurationOnceTheLibrariesAnswer()
    {
        File.WriteAllText(folder.Combine("remote.json"), """{ "game_play_coin_per_level": 45 }""");
        using var run = new SdkRun(folder.Path, folder.Combine("remote.json"));
        run.StartSdk();

        run.Host.RunFor(0.9);
        // At 0.9 s the libraries have not answered yet, so the fetch must not have begun.
        Assert.Equal(ConfigFetchStatus.NotStarted, SharedRemoteConfigController.FetchStatus);
        run.CompleteFetch();

        Assert.True(FireBaseController.DependencyStatusAvailable);
        Assert.Equal(ConfigFetchStatus.Fetched, SharedRemoteConfigController.FetchStatus);
        Assert.Equal(45, run.Client!.GetValue("game_play_coin_per_level").LongValue);
        // This key is missing from the remote file, so its value comes from the defaults
        // registered with the client.
        Assert.Equal(("3", Platform.RemoteConfig.ValueSource.DefaultValue), (run.Client.GetValue("game_play_coin_per_tube").StringValue, run.Client.GetValue("game_play_coin_per_tube").Source));
    }

    [Fact]
    public void WithoutTheClientLibrariesNoFetchStartsAndTheServiceStillReportsInitialised()
    {
        using var log = new LogRecorder();
        using var run = new SdkRun(folder.Path, withClient: false);
        run.StartSdk();

        // Steps until the failure is logged, then runs one more second so that a fetch started
        // late would still be noticed.
        run.StepUntil(() => log.Containing("Could not resolve all Fire base dependencies: UnavailableOther").Any());
        run.Host.RunFor(1);

        Assert.False(FireBaseController.DependencyStatusAvailable);
        Assert.Equal(ConfigFetchStatus.NotStarted, SharedRemoteConfigController.FetchStatus);
        // Missing libraries must not block the game: the service reports itself initialised and
        // the kernel becomes ready without any remote values.
        Assert.True(run.FireBase!.Initialized);
        Assert.True(KernelService.IsReady);
    }
}
