using System.Numerics;
using Raylib_cs;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Raylib.Audio;
using Tubeshift.Engine.Raylib.Rendering;
using Tubeshift.Engine.Scripting;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>Runs the engine in a resizable raylib window: real frame times and mouse and keyboard when played, fixed frames when a script drives it.</summary>
public sealed class WindowHost : IScriptHost, IDisposable
{
    private readonly WindowOptions options;
    private readonly RaylibRenderBackend backend = new();
    private readonly IAudioBackend audio;
    private int appliedFrameRate = int.MinValue;
    private bool closeRequested;

    /// <summary>Opens the window and the audio device, then builds the engine context with <paramref name="createContext"/> (given the audio backend).</summary>
    /// <exception cref="WindowUnavailableException">No window could be opened.</exception>
    public WindowHost(WindowOptions options, Func<IAudioBackend, EngineContext> createContext)
    {
        this.options = options;
        RaylibLog.Install();
        Rl.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new WindowUnavailableException(
                "no window could be opened (is there a display? DISPLAY is "
                + (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? $"'{display}'" : "unset")
                + "); run with --headless, or under xvfb-run");
        }

        Rl.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Rl.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        audio = RaylibAudioBackend.Create(() => Context?.Clock.RealtimeSinceStartup ?? 0);
        Context = createContext(audio);
        Loop = new FrameLoop(Context);
    }

    /// <inheritdoc />
    public EngineContext Context { get; }

    /// <summary>The frame loop.</summary>
    public FrameLoop Loop { get; }

    /// <inheritdoc />
    public double FrameDelta => 1.0 / 60.0;

    /// <summary>Plays until the player closes the window: real frame times, mouse, keys, focus and minimising.</summary>
    public void Run()
    {
        while (!closeRequested && !Rl.WindowShouldClose())
        {
            ApplyFrameRate(Context.Clock.TargetFrameRate);
            TrackWindowState();
            PollInput();
            Frame(Rl.GetFrameTime());
            LeaveOnEscape();
        }
    }

    /// <inheritdoc />
    /// <remarks>Scripted frames ignore the player's input and the window's focus, and run as fast as they can draw.</remarks>
    /// <exception cref="WindowUnavailableException">The window was closed before the frames ran.</exception>
    public void StepFrames(int count)
    {
        ApplyFrameRate(0);
        for (var i = 0; i < count; i++)
        {
            if (Rl.WindowShouldClose())
            {
                throw new WindowUnavailableException("the window was closed while a script was running");
            }

            Frame(FrameDelta);
        }
    }

    /// <inheritdoc />
    public void TapAt(Vector2 logical)
    {
        Context.Input.QueuePointer(PointerPhase.Down, logical);
        StepFrames(1);
        Context.Input.QueuePointer(PointerPhase.Up, logical);
        StepFrames(1);
    }

    /// <inheritdoc />
    public void PressKey(Key key)
    {
        Context.Input.QueueKey(key);
        StepFrames(1);
    }

    /// <inheritdoc />
    public void SetFocus(bool focused) => Loop.SetFocus(focused);

    /// <inheritdoc />
    public void SetPause(bool paused) => Loop.SetPause(paused);

    /// <inheritdoc />
    public void SetOffline(bool offline)
    {
        if (Context.Device is DesktopDevice desktop)
        {
            desktop.ForceOffline = offline;
        }
    }

    /// <inheritdoc />
    /// <remarks>Draws the current state once more and reads it back before the buffers swap, so the picture is the frame on screen.</remarks>
    public bool TryScreenshot(string path, out string error)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"'{path}' does not end in .png";
            return false;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rl.BeginDrawing();
        BeginCanvas();
        Loop.Draw(backend);
        Rl.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        var saved = Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        Rl.EndDrawing();
        error = saved ? string.Empty : $"the picture could not be written to '{path}'";
        return saved;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        backend.Dispose();
        (audio as IDisposable)?.Dispose();
        Context.Dispose();
        Rl.CloseWindow();
    }

    private void Frame(double delta)
    {
        Rl.BeginDrawing();
        BeginCanvas();
        Loop.Tick(delta, backend);
        Rl.EndScissorMode();
        Rl.EndDrawing();
    }

    // Clears the window to the bar colour and clips drawing to the canvas; the caller ends the scissor.
    private void BeginCanvas()
    {
        backend.Transform = LetterboxTransform.Fit(new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight()), Context.View.LogicalSize);
        var (r, g, b, a) = options.LetterboxColor.ToBytes();
        Rl.ClearBackground(new Color(r, g, b, a));
        var viewport = backend.Transform;
        Rl.BeginScissorMode(
            (int)viewport.Offset.X,
            (int)viewport.Offset.Y,
            (int)MathF.Ceiling(viewport.ViewportSize.X),
            (int)MathF.Ceiling(viewport.ViewportSize.Y));
    }

    private void ApplyFrameRate(int framesPerSecond)
    {
        var rate = Math.Max(0, framesPerSecond);
        if (rate != appliedFrameRate)
        {
            Rl.SetTargetFPS(rate);
            appliedFrameRate = rate;
        }
    }

    private void TrackWindowState()
    {
        Loop.SetFocus(Rl.IsWindowFocused());
        Loop.SetPause(Rl.IsWindowMinimized() || Rl.IsWindowHidden());
    }

    // On the desktop raylib reports a touch screen as the mouse (touch point 0 is the cursor), so the mouse path covers taps.
    private void PollInput()
    {
        var input = Context.Input;
        var pointer = backend.Transform.ToLogical(Rl.GetMousePosition());
        input.MovePointer(pointer);
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            input.QueuePointer(PointerPhase.Down, pointer);
        }

        if (Rl.IsMouseButtonReleased(MouseButton.Left))
        {
            input.QueuePointer(PointerPhase.Up, pointer);
        }

        foreach (var (raylibKey, key) in KeyMap.Keys)
        {
            if (Rl.IsKeyPressed(raylibKey))
            {
                input.QueueKey(key);
            }
        }

        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

    // Esc is the desktop's back button: the game may use it (closing a popup) during the frame; otherwise it leaves fullscreen or closes the window.
    private void LeaveOnEscape()
    {
        if (!Context.Input.WasPressedUnhandled(Key.Escape))
        {
            return;
        }

        if (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Rl.ToggleBorderlessWindowed();
        }
        else
        {
            closeRequested = true;
        }
    }
}
