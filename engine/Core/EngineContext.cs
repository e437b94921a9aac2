using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Engine.Core;

/// <summary>The engine's services for one running game: clocks, scheduler, tweens, scene, stores, assets and devices.</summary>
/// <remarks>
/// Game code reaches the running context through <see cref="Current"/>; a host sets it when it starts and before each
/// frame. The running context belongs to the flow of execution that activated it (and the threads and tasks it starts),
/// so runs on other threads, such as tests side by side, each see their own.
/// </remarks>
public sealed class EngineContext : IDisposable
{
    private static readonly AsyncLocal<EngineContext?> RunningContext = new();

    /// <summary>Creates a context from its parts; the host owns the stores and disposes them with the context.</summary>
    public EngineContext(EngineServices services)
    {
        Clock = services.Clock ?? new GameClock();
        WallClock = services.WallClock ?? new SystemWallClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenManager(Clock);
        Scene = new Scene();
        Prefs = services.Prefs ?? PreferenceStore.OpenInMemory();
        SharedPrefs = services.SharedPrefs ?? PreferenceStore.OpenInMemory();
        Assets = services.Assets ?? new AssetStore(AssetStore.FindRoot() ?? Directory.GetCurrentDirectory());
        Random = new GameRandom(services.Seed ?? Environment.TickCount);
        Device = services.Device ?? new DesktopDevice(DesktopDevice.UnnamedPackage);
        Audio = services.Audio ?? new SilentAudioBackend(() => Clock.RealtimeSinceStartup);
        View = services.View ?? new ViewMetrics();
        Shake = new ScreenShake(Clock);
        Input = new InputState();
        Pools = new PoolManager();
        Overlays = new ScreenOverlays();
    }

    /// <summary>The running context.</summary>
    public static EngineContext Current
    {
        get => RunningContext.Value ?? throw new InvalidOperationException("No engine is running: a host must create and activate an EngineContext first.");
        set => RunningContext.Value = value;
    }

    /// <summary>True when a context is running.</summary>
    public static bool HasCurrent => RunningContext.Value != null;

    /// <summary>The running context's shared objects, or null when no context is running.</summary>
    public static RunServices? RunningServices => RunningContext.Value?.Services;

    /// <summary>The running context, or null.</summary>
    internal static EngineContext? Running => RunningContext.Value;

    /// <summary>Whether this context is the running one.</summary>
    public bool IsCurrent => ReferenceEquals(RunningContext.Value, this);

    /// <summary>Frame clocks.</summary>
    public GameClock Clock { get; }

    /// <summary>The calendar clock.</summary>
    public IWallClock WallClock { get; }

    /// <summary>Delayed calls and step sequences.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Running tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The scene.</summary>
    public Scene Scene { get; }

    /// <summary>The game's preference store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The platform's shared preference store (consent strings live there).</summary>
    public PreferenceStore SharedPrefs { get; }

    /// <summary>Packaged assets.</summary>
    public AssetStore Assets { get; }

    /// <summary>The seeded random generator.</summary>
    public GameRandom Random { get; }

    /// <summary>The device.</summary>
    public IDevice Device { get; }

    /// <summary>Sound output.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>The logical canvas.</summary>
    public ViewMetrics View { get; }

    /// <summary>The picture's shake, applied by the renderer.</summary>
    public ScreenShake Shake { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    /// <summary>Pools of prototype copies.</summary>
    public PoolManager Pools { get; }

    /// <summary>Screens other libraries draw over the scene (an ad network's ads).</summary>
    public ScreenOverlays Overlays { get; }

    /// <summary>The objects the run's rooms share, placed by its composition.</summary>
    public RunServices Services { get; } = new();

    /// <summary>The font of the texts that name none; the composition sets it.</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>Makes this context the running one.</summary>
    public EngineContext Activate()
    {
        if (!IsCurrent)
        {
            Current = this;
        }

        return this;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Prefs.Dispose();
        SharedPrefs.Dispose();
        if (IsCurrent)
        {
            RunningContext.Value = null;
        }
    }
}
