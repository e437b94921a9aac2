using System.Diagnostics.CodeAnalysis;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Services;

/// <summary>The root of the SDK: registers the services under its object, decides when start-up is over and keeps the data-asset registries.</summary>
/// <remarks>Start-up runs when the kernel wakes, so add it after the services under its object (or build the object inactive and activate it last).</remarks>
public partial class Kernel : Component
{
    private const double WindowSeconds = 5;
    private const int SilentWindows = 2;
    private const int TimeoutWindows = 6;
    private const double ConsentRecheckSeconds = 0.1;

    private ScheduledTask? consentRecheck;

    /// <summary>The service registered once more after all services (registration runs only once per service).</summary>
    public FireBaseController? fireBase;

    /// <summary>Local data assets, registered under their own runtime type.</summary>
    public List<object> databases = [];

    /// <summary>Remote-overridable data assets.</summary>
    public List<BaseRemoteDatabaseScript> remoteDatabases = [];

    /// <summary>The object carrying the game's retriever of level and mode, if any.</summary>
    public GameObject? parameterValueRetriever;

    /// <summary>The live kernel.</summary>
    public static Kernel? kernel
    {
        get => KernelRunState.OfRun.Kernel;
        private set => KernelRunState.OfRun.Kernel = value;
    }

    /// <summary>Raised once when start-up ends, by readiness or by timeout.</summary>
    public static BaseAction KernelLoaded => KernelRunState.OfRun.KernelLoaded;

    /// <summary>The services by registration type, in registration order.</summary>
    public static OrderedDictionary<Type, BaseService> Services => KernelRunState.OfRun.Services;

    /// <summary>Local data assets by their own type.</summary>
    public static Dictionary<Type, object> Dict => KernelRunState.OfRun.Dict;

    /// <summary>Remote-overridable data assets by the type they override.</summary>
    public static Dictionary<Type, BaseRemoteDatabaseScript> RemoteDict => KernelRunState.OfRun.RemoteDict;

    /// <summary>Whether every registered service reports initialised.</summary>
    public static bool IsReady => Ready;

    /// <summary>Source of the current level and mode for analytics events.</summary>
    public static ILogParameterValueRetriever ParameterValueRetriever =>
        KernelRunState.OfRun.ParameterValueRetriever ??= new DummyLogParameterValueRetriever();

    /// <summary>The device's memory class.</summary>
    public static DeviceSegment segment
    {
        get => KernelRunState.OfRun.Segment;
        private set => KernelRunState.OfRun.Segment = value;
    }

    /// <summary>Device memory in whole units of 1000 MB, rounded down.</summary>
    public static int ram
    {
        get => KernelRunState.OfRun.Ram;
        private set => KernelRunState.OfRun.Ram = value;
    }

    /// <summary>True when start-up ended by timeout.</summary>
    public bool timeOut { get; private set; }

    private static bool Ready
    {
        get => KernelRunState.OfRun.Ready;
        set => KernelRunState.OfRun.Ready = value;
    }

    /// <summary>True when the device reaches the internet over a carrier network or a local-area network.</summary>
    public static bool IsInternetConnection() =>
        EngineContext.Current.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>The service registered under exactly <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No service is registered under <typeparamref name="T"/>.</exception>
    public static T Resolve<T>()
        where T : class => (T)(object)Services[typeof(T)];

    /// <summary>The service registered under exactly <typeparamref name="T"/>, for code that also runs without it (a game without the SDK, a test of one service).</summary>
    public static bool TryResolve<T>([NotNullWhen(true)] out T? service)
        where T : class
    {
        service = Services.TryGetValue(typeof(T), out var registered) ? registered as T : null;
        return service != null;
    }

    /// <summary>The remote copy of a data asset when one is held, else the local asset, else nothing.</summary>
    public static T? GetDatabase<T>()
        where T : class
    {
        if (RemoteDict.TryGetValue(typeof(T), out var script) && script.GetDatabase() is T remote)
        {
            return remote;
        }

        return Dict.TryGetValue(typeof(T), out var local) ? local as T : null;
    }

    /// <summary>Whether every service reports initialised; names the first one that does not when asked to.</summary>
    public static bool CheckReady(bool log, bool logFirebase)
    {
        foreach (var service in Services.Values)
        {
            if (service.Initialized)
            {
                continue;
            }

            var name = service.GetType().Name;
            if (log)
            {
                Log.Debug($"Kernel: service {name} is not initialized yet");
            }

            if (logFirebase)
            {
                kernel?.ReportServiceNotReady(name);
            }

            return false;
        }

        return true;
    }

    /// <summary>Called when consent has settled (the player answered the prompt, or it settled late): after a timed-out start-up, watches the services until all are ready.</summary>
    public void CheckConsent()
    {
        if (timeOut && consentRecheck is not { IsDone: false })
        {
            consentRecheck = StartCoroutine(ConsentRecheck());
        }
    }

    /// <summary>Chooses the retriever of level and mode: the game's component on <see cref="parameterValueRetriever"/>, else the stored user properties.</summary>
    public virtual void LoadParameterValueRetriever()
    {
        var custom = parameterValueRetriever?.GetComponent<ILogParameterValueRetriever>();
        if (custom == null)
        {
            Log.Debug("Kernel: the game has no custom ILogParameterValueRetriever; using DummyLogParameterValueRetriever");
        }

        KernelRunState.OfRun.ParameterValueRetriever = custom ?? new DummyLogParameterValueRetriever();
    }

    /// <summary>Called for each remote-overridable data asset that holds a remote copy after registration.</summary>
    public virtual void OnUpdateRemote(Type type)
    {
    }

    /// <summary>Ends start-up: raises <see cref="KernelLoaded"/> once, then runs the loaded scripts on the kernel's object.</summary>
    public virtual void OnKernelLoaded()
    {
        KernelLoaded.Invoke();
        KernelLoaded.Destroy();
        foreach (var script in GameObject.GetComponents<OnServiceLoadedScript>())
        {
            script.Register();
        }
    }

    internal static DeviceSegment SegmentOf(int ram) => ram switch
    {
        <= 2 => DeviceSegment.low_end,
        <= 4 => DeviceSegment.mid_range_low,
        <= 6 => DeviceSegment.mid_range_high,
        _ => DeviceSegment.high_end,
    };

    /// <inheritdoc />
    protected override void Awake()
    {
        kernel = this;
        var root = Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        EngineContext.Current.Scene.MarkPersistent(root.GameObject);
        Ready = false;
        foreach (var script in GameObject.GetComponents<OnServiceLoadingScript>())
        {
            script.Register();
        }

        Dict.Clear();
        foreach (var database in databases)
        {
            Dict.Add(database.GetType(), database);
        }

        RegisterRemoteDatabases();
        var remoteReadyAtCreation = FireBaseController.FireBaseRemoteReady;
        SharedRemoteConfigController.OnInitialized.Action += fetched =>
        {
            if (!remoteReadyAtCreation)
            {
                RegisterRemoteDatabases();
            }

            ReportDevice(fetched);
        };

        foreach (var service in GameObject.GetComponentsInChildren<BaseService>(includeInactive: true).Where(IsActiveUnderKernel))
        {
            Services.Add(service.GetThisType(), service);
            service.ForceInit();
        }

        LoadParameterValueRetriever();
        StartCoroutine(ReadinessWait());
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ram = EngineContext.Current.Device.SystemMemoryMegabytes / 1000;
        segment = SegmentOf(ram);
        StartCoroutine(RegisterStep());
    }

    // While the kernel's object is being activated its descendants are not yet marked active, so the own flags decide.
    private bool IsActiveUnderKernel(BaseService service)
    {
        for (var t = service.Transform; t != Transform; t = t.Parent!)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private void RegisterRemoteDatabases()
    {
        RemoteDict.Clear();
        foreach (var script in remoteDatabases)
        {
            var type = script.GetDatabaseType();
            script.Register(Dict[type]);
            script.LoadRemote();
            RemoteDict.Add(type, script);
            if (script.GetDatabase() != null)
            {
                OnUpdateRemote(type);
            }
        }
    }

    private IEnumerable<Wait> RegisterStep()
    {
        yield return Wait.Seconds(1);
        foreach (var service in Services.Values.ToList())
        {
            service.CheckRegister();
        }

        fireBase?.CheckRegister();
    }

    private IEnumerable<Wait> ReadinessWait()
    {
        Ready = false;
        var elapsed = 0.0;
        var windows = 0;
        yield return Wait.Frame;
        while (true)
        {
            Ready = CheckReady(false, false);
            elapsed += EngineContext.Current.Clock.DeltaTime;
            if (elapsed > WindowSeconds)
            {
                elapsed = 0;
                windows++;
                if (windows > SilentWindows)
                {
                    CheckReady(true, false);
                }

                if (windows == TimeoutWindows)
                {
                    CheckReady(true, true);
                    Log.Error("time out CheckService ready");
                    timeOut = true;
                    OnKernelLoaded();
                    yield break;
                }
            }

            if (Ready)
            {
                OnKernelLoaded();
                yield break;
            }

            yield return Wait.Frame;
        }
    }

    private IEnumerable<Wait> ConsentRecheck()
    {
        Ready = false;
        while (!Ready)
        {
            yield return Wait.Seconds(ConsentRecheckSeconds);
            Ready = CheckReady(false, false);
        }
    }
}
