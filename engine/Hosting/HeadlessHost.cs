using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Scripting;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Hosting;

/// <summary>Runs the engine with no window and no GPU at a fixed frame time, as fast as the CPU allows; tests and scripts drive it.</summary>
/// <remarks>
/// Unless told to go on (<see cref="HeadlessOptions.FailOnFault"/>), it joins its flow's <see cref="FaultWatch"/> and throws
/// the faults nobody declared at the end of the frame, focus change or disposal they came in.
/// </remarks>
public sealed class HeadlessHost : IScriptHost, IDisposable
{
    private readonly FaultWatch? faults;
    private bool disposed;

    /// <summary>Creates and activates a headless engine.</summary>
    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        faults = options.FailOnFault ? FaultWatch.Join() : null;
        FrameDelta = options.FrameDelta;
        var clock = new GameClock();
        var dataDirectory = options.DataDirectory;
        Device = options.Device ?? new DesktopDevice(DesktopDevice.UnnamedPackage) { Scripted = true };
        Audio = new SilentAudioBackend(() => clock.RealtimeSinceStartup);
        Context = new EngineContext(new EngineServices
        {
            Clock = clock,
            WallClock = options.WallClock ?? DefaultWallClock(clock, options.Date),
            Prefs = dataDirectory == null ? PreferenceStore.OpenInMemory() : PreferenceStore.Open(Path.Combine(dataDirectory, PreferenceFiles.Game), options.FindPrefsDamage),
            SharedPrefs = dataDirectory == null ? PreferenceStore.OpenInMemory() : PreferenceStore.Open(Path.Combine(dataDirectory, PreferenceFiles.Shared)),
            Assets = new AssetStore(options.AssetRoot ?? AssetStore.FindRoot() ?? Directory.GetCurrentDirectory()),
            Seed = options.Seed,
            Device = Device,
            Audio = Audio,
        }).Activate();
        Loop = new FrameLoop(Context);
    }

    /// <inheritdoc />
    public EngineContext Context { get; }

    /// <summary>The calendar clock of a headless run that names none: 12:00 local, which is UTC, of <paramref name="date"/> (2026-06-15 when null), running on with <paramref name="frames"/>.</summary>
    public static FrameWallClock DefaultWallClock(GameClock frames, DateOnly? date = null) =>
        new((date ?? new DateOnly(2026, 6, 15)).ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero, frames);

    /// <summary>The frame loop.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The device the engine sees.</summary>
    public IDevice Device { get; }

    /// <summary>What was played.</summary>
    public SilentAudioBackend Audio { get; }

    /// <summary>A recorder that receives the last frame's drawing when <see cref="DrawFrames"/> is set.</summary>
    public RecordingRenderBackend Renderer { get; } = new();

    /// <summary>Whether each frame is also drawn into <see cref="Renderer"/>.</summary>
    public bool DrawFrames { get; set; }

    /// <inheritdoc />
    public double FrameDelta { get; }

    /// <summary>Runs one frame; with <see cref="DrawFrames"/>, the recorder then holds that frame's drawing only.</summary>
    public void Step()
    {
        if (DrawFrames)
        {
            Renderer.Reset();
        }

        Loop.Tick(FrameDelta, DrawFrames ? Renderer : null);
        faults?.ThrowIfUnexpected();
    }

    /// <inheritdoc />
    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Context.Clock.RealtimeSinceStartup + seconds - 1e-9;
        while (Context.Clock.RealtimeSinceStartup < end)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it still did not after <paramref name="maxFrames"/> frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Taps the centre of an object's rectangle (or its position when it has none).</summary>
    public void Tap(GameObject target)
    {
        var world = target.Transform is RectTransform rect ? rect.WorldCenter : target.Transform.Position;
        TapAt(Context.View.WorldToLogical(new Vector2(world.X, world.Y)));
    }

    /// <inheritdoc />
    public void TapAt(Vector2 logical)
    {
        Context.Input.QueuePointer(PointerPhase.Down, logical);
        Step();
        Context.Input.QueuePointer(PointerPhase.Up, logical);
        Step();
    }

    /// <inheritdoc />
    public void PressKey(Key key)
    {
        Context.Input.QueueKey(key);
        Step();
    }

    /// <inheritdoc />
    public void SetFocus(bool focused)
    {
        Loop.SetFocus(focused);
        faults?.ThrowIfUnexpected();
    }

    /// <inheritdoc />
    public void SetPause(bool paused)
    {
        Loop.SetPause(paused);
        faults?.ThrowIfUnexpected();
    }

    /// <inheritdoc />
    public void SetOffline(bool offline)
    {
        if (Device is DesktopDevice desktop)
        {
            desktop.ForceOffline = offline;
        }
    }

    /// <inheritdoc />
    public bool TryScreenshot(string path, out string error)
    {
        error = "screenshots need the window; run without --headless";
        return false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Context.Dispose();
            faults?.ThrowIfUnexpected();
        }
        finally
        {
            faults?.Dispose();
        }
    }
}
