using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Kernel;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The analytics service: checks the client libraries and starts remote configuration.</summary>
public class FireBaseController : BaseService
{
    private const double FirstLaunchSettleSeconds = 0.1;

    /// <summary>On the very first launch, hold the kernel until remote configuration is ready (at most <see cref="timeWait"/> seconds).</summary>
    public bool waitFirstTime;

    /// <summary>Upper bound in seconds of the first-launch hold.</summary>
    public float timeWait = 4;

    /// <summary>Set once the first launch has been seen.</summary>
    public PlayerPrefInt firstTime = new("first_time_check_remote");

    /// <summary>The remote-configuration component; found or added on this object when not set.</summary>
    public RemoteConfigController? remoteConfigController;

    /// <summary>True once the client libraries reported themselves usable.</summary>
    public static bool DependencyStatusAvailable { get; private set; }

    /// <summary>True after the first successful remote fetch of the process.</summary>
    public static bool FireBaseRemoteReady { get; set; }

    /// <summary>The stored level user property.</summary>
    public static int UserPropertyLevel
    {
        get => DummyLogParameterValueRetriever.UserPropertyLevel;
        set => DummyLogParameterValueRetriever.UserPropertyLevel = value;
    }

    /// <summary>The stored mode user property.</summary>
    public static string UserPropertyMode
    {
        get => DummyLogParameterValueRetriever.UserPropertyMode;
        set => DummyLogParameterValueRetriever.UserPropertyMode = value;
    }

    /// <summary>The notification raised after a remote fetch completes.</summary>
    public BooleanAction RemoteConfigReady => RemoteConfig.Ready;

    private RemoteConfigController RemoteConfig =>
        remoteConfigController ??= GameObject.GetComponentInChildren<RemoteConfigController>(includeInactive: true)
            ?? GameObject.AddComponent<RemoteConfigController>();

    /// <summary>Extra remote defaults installed before the built-in ones; none by default.</summary>
    public virtual Dictionary<string, object>? defaultConfig() => null;

    /// <summary>Called one frame after the first remote fetch completed.</summary>
    public virtual void OnRemoteFetched()
    {
    }

    /// <summary>Starts the services of the client libraries once they are usable: remote configuration's defaults and first fetch.</summary>
    public virtual void InitializeFirebase() => RemoteConfig.InitRemoteConfig(defaultConfig());

    /// <inheritdoc />
    public override void ForceInit()
    {
        base.ForceInit();
        if (firstTime.Value != 0 || !waitFirstTime)
        {
            return;
        }

        firstTime.Value = 1;
        if (Kernel.Kernel.IsInternetConnection())
        {
            Initialized = false;
            StartCoroutine(FirstLaunchHold());
        }
    }

    /// <inheritdoc />
    public override void Register()
    {
        Initialized = true;
        var ready = RemoteConfigReady;
        ready.Action += _ =>
        {
            Log.Debug("FireBaseController initialized");
            StartCoroutine(RemoteFetchedNextFrame());
            ready.Destroy();
        };

        // A driven run checks on the main thread, so the answer lands on the next frame every time; a player's run checks off it.
        var mainThread = EngineContext.Current.Scheduler.MainThread;
        var check = SharedRemoteConfigController.Client is RemoteConfigClient { AnswersAtFixedFrames: true }
            ? Task.FromResult(CheckDependencies())
            : Task.Run(CheckDependencies);
        _ = check.ContinueWith(
            answer => mainThread.Post(() => OnDependencies(answer.Result)),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    internal static void ResetProcessState()
    {
        DependencyStatusAvailable = false;
        FireBaseRemoteReady = false;
    }

    private static string CheckDependencies() =>
        SharedRemoteConfigController.Client != null ? "Available" : "UnavailableOther";

    private void OnDependencies(string status)
    {
        if (status == "Available")
        {
            DependencyStatusAvailable = true;
            InitializeFirebase();
        }
        else
        {
            DependencyStatusAvailable = false;
            Log.Error("Could not resolve all Fire base dependencies: " + status);
        }
    }

    private IEnumerable<Wait> FirstLaunchHold()
    {
        var start = EngineContext.Current.Clock.Time;
        while (!FireBaseRemoteReady && EngineContext.Current.Clock.Time - start < timeWait)
        {
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(FirstLaunchSettleSeconds);
        Initialized = true;
    }

    private IEnumerable<Wait> RemoteFetchedNextFrame()
    {
        yield return Wait.Frame;
        OnRemoteFetched();
    }
}
