using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Platform.Analytics;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The analytics service: checks the client libraries, starts analytics and remote configuration, flushes the event queue and offers direct logging.</summary>
public partial class FireBaseController : BaseService
{
    private const double FirstLaunchSettleSeconds = 0.1;
    private const double FlushIntervalSeconds = 5;
    private const int FlushAttempts = 5;
    private const string FirstOpenKey = "my_first_open";

    /// <summary>Reshapes the parameters of the ad network's step reports, when set.</summary>
    public CustomGetTrackingScript? customTrackingScript;

    /// <summary>On the very first launch, hold the kernel until remote configuration is ready (at most <see cref="timeWait"/> seconds).</summary>
    public bool waitFirstTime;

    /// <summary>Upper bound in seconds of the first-launch hold.</summary>
    public float timeWait = 4;

    /// <summary>Set once the first launch has been seen.</summary>
    public PlayerPrefInt firstTime = new("first_time_check_remote");

    /// <summary>The installation id of the analytics client; empty until it arrived.</summary>
    public string FirebaseInstanceId = string.Empty;

    /// <summary>The remote-configuration component; found or added on this object when not set.</summary>
    public RemoteConfigController? remoteConfigController;

    /// <summary>The installation-id service, once analytics started.</summary>
    public IInstallations? installations;

    /// <summary>The running context's analytics client library; the SDK's set-up places it.</summary>
    public static IAnalyticsClient? Client
    {
        get => SdkClients.OfRun.Analytics;
        set => SdkClients.Place(SdkClients.OfRun with { Analytics = value });
    }

    /// <summary>The answer of the dependency check (unavailable until it came).</summary>
    public static DependencyStatus DependencyStatus
    {
        get => AnalyticsRunState.OfRun.DependencyStatus;
        private set => AnalyticsRunState.OfRun.DependencyStatus = value;
    }

    /// <summary>True once the client libraries reported themselves usable.</summary>
    public static bool DependencyStatusAvailable
    {
        get => EngineContext.HasCurrent && AnalyticsRunState.OfRun.DependencyStatusAvailable;
        private set => AnalyticsRunState.OfRun.DependencyStatusAvailable = value;
    }

    /// <summary>True after the first successful remote fetch of the run.</summary>
    public static bool FireBaseRemoteReady
    {
        get => AnalyticsRunState.OfRun.FireBaseRemoteReady;
        set => AnalyticsRunState.OfRun.FireBaseRemoteReady = value;
    }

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

    /// <summary>Starts what the client libraries offer once they are usable: analytics, the event pipeline, remote configuration and the installation id.</summary>
    public virtual void InitializeFirebase()
    {
        try
        {
            Client?.SetAnalyticsCollectionEnabled(true);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Analytics collection could not be enabled: {e.Message}");
        }

        LogEvent(EventNameEnum.app_loading);
        var prefs = EngineContext.Current.Prefs;
        if (prefs.GetInt(FirstOpenKey) == 0)
        {
            LogEvent(FirstOpenKey);
            prefs.SetInt(FirstOpenKey, 1);
        }

        TavikAnalyticTracker.FirebaseReady = true;
        RemoteConfig.InitRemoteConfig(defaultConfig());
        RequestInstallationId();
    }

    /// <inheritdoc />
    public override void ForceInit()
    {
        base.ForceInit();
        if (firstTime.Value != 0 || !waitFirstTime)
        {
            return;
        }

        firstTime.Value = 1;
        if (Kernel.IsInternetConnection())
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

        var mainThread = EngineContext.Current.Scheduler.MainThread;
        var check = Client != null && SharedRemoteConfigController.Client != null
            ? CheckDependencies(Client)
            : Task.FromResult(DependencyStatus.UnavailableOther);

        // Run inline where the answer completes, so in scripted runs it reaches the main thread at a fixed frame.
        _ = check.ContinueWith(
            answer => mainThread.Post(() => OnDependencies(answer.IsCompletedSuccessfully ? answer.Result : DependencyStatus.UnavailableOther)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static Task<DependencyStatus> CheckDependencies(IAnalyticsClient client)
    {
        try
        {
            return client.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Fault(e, "The analytics dependency check failed");
            return Task.FromResult(DependencyStatus.UnavailableOther);
        }
    }

    private void OnDependencies(DependencyStatus status)
    {
        DependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            DependencyStatusAvailable = true;
            InitializeFirebase();
        }
        else
        {
            DependencyStatusAvailable = false;
            Log.Error("Could not resolve all Fire base dependencies: " + status);
        }

        StartCoroutine(FlushSchedule());
    }

    private void RequestInstallationId()
    {
        if (Client == null)
        {
            return;
        }

        installations = Client.Installations;
        var mainThread = EngineContext.Current.Scheduler.MainThread;
        _ = installations.GetIdAsync().ContinueWith(
            answer => mainThread.Post(() => OnInstallationId(answer)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void OnInstallationId(Task<string> answer)
    {
        if (answer.IsCanceled)
        {
            Log.Error("GetIdAsync canceled.");
            return;
        }

        if (answer.IsFaulted)
        {
            Log.Error("GetIdAsync encounted an error.");
            foreach (var error in answer.Exception!.Flatten().InnerExceptions)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error code={0}: ", error.HResult) + error.Message);
            }

            return;
        }

        FirebaseInstanceId = answer.Result;
    }

    private IEnumerable<Wait> FlushSchedule()
    {
        for (var attempt = 0; attempt < FlushAttempts; attempt++)
        {
            yield return Wait.Seconds(FlushIntervalSeconds);
            if (TavikTrackingHelper.TryToPostQueues())
            {
                yield break;
            }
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
