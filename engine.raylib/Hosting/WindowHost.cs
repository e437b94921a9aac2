using System.Numerics;
using Raylib_cs;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Raylib.Audio;
using Tubeshift.Engine.Raylib.Desktop;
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
    private readonly (int Width, int Height) openedSize;
    private readonly FrameTrace? frameTrace = FrameTrace.FromEnvironment();
    private RawButtonTaps? rawTaps;
    private int appliedFrameRate = int.MinValue;
    private bool closeRequested;

    /// <summary>Opens the window and the audio device, then builds the engine context with <paramref name="createContext"/> (given the audio backend).</summary>
    /// <exception cref="WindowUnavailableException">No window could be opened.</exception>
    public WindowHost(WindowOptions options, Func<IAudioBackend, EngineContext> createContext)
    {
        this.options = options;
        using var display = DisplayProbe.Connect();
        if (display.Problem is { } problem)
        {
            throw new WindowUnavailableException($"no window could be opened: {problem}");
        }

        StartupTrace.Mark("display found");
        RaylibLog.Install(options.Verbose);
        var remembered = options.SizeFile?.Read();
        var (startWidth, startHeight) = options.RequestedSize ?? remembered ?? (options.Width, options.Height);

        backend.Prefetch(options.FirstFrameImages);

        // The window opens hidden, so it first shows at the size that fits the screen it landed on. It asks for no
        // multisampling: shapes draw their own soft edges and images are filtered, and a software renderer pays for it every frame.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Rl.InitWindow(startWidth, startHeight, options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new WindowUnavailableException("no window could be opened (the display gave no OpenGL context); run with --headless, or under xvfb-run");
        }

        StartupTrace.Mark("window opened");

        Place(remembered);
        SetIcon();
        Rl.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        Rlgl.DisableBackfaceCulling();
        StartupTrace.Mark("window placed");
        audio = new OpeningAudioBackend(() => Context?.Clock.RealtimeSinceStartup ?? 0, options.Verbose);
        Context = createContext(audio);
        Loop = new FrameLoop(Context);
        openedSize = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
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
        rawTaps ??= RawButtonTaps.Open();
        while (!closeRequested && !Rl.WindowShouldClose())
        {
            ApplyFrameRate(Context.Clock.TargetFrameRate);
            TrackWindowState();
            PollInput();
            Frame(Rl.GetFrameTime());
            HandleWindowKeys();
        }

        KeepSize();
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
    /// <remarks>Draws the current state once more and reads it back before the buffers swap, so the picture is the frame on screen. The path must pass <see cref="ScreenshotTarget"/>.</remarks>
    public bool TryScreenshot(string path, out string error)
    {
        if (ScreenshotTarget.Refusal(path) is { } refusal)
        {
            error = refusal;
            return false;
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
        rawTaps?.Dispose();
        backend.Dispose();
        (audio as IDisposable)?.Dispose();
        Context.Dispose();
        Rl.CloseWindow();
    }

    private void Frame(double delta)
    {
        frameTrace?.Begin();
        Rl.BeginDrawing();
        BeginCanvas();
        Loop.Tick(delta, backend);
        Rl.EndScissorMode();
        Rl.EndDrawing();
        backend.DropPrefetched();
        frameTrace?.End();
    }

    // Clears the window to the bar colour and clips drawing to the canvas; the caller ends the scissor.
    private void BeginCanvas()
    {
        backend.Transform = LetterboxTransform.Fit(new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight()), Context.View.LogicalSize);
        var (r, g, b, a) = options.LetterboxColor.ToBytes();
        Rl.ClearBackground(new Color(r, g, b, a));
        backend.SetClip(null);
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
        var pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        var released = Rl.IsMouseButtonReleased(MouseButton.Left);
        if (pressed)
        {
            input.QueuePointer(PointerPhase.Down, pointer);
        }

        if (released)
        {
            input.QueuePointer(PointerPhase.Up, pointer);
        }

        // A quick tap (a touchpad's, often) can press and release between two polls; raylib then shows neither.
        var seen = pressed || released || Rl.IsMouseButtonDown(MouseButton.Left);
        if (rawTaps?.TakeMissedTap(seen, Rl.IsWindowFocused() && Rl.IsCursorOnScreen()) == true)
        {
            input.QueuePointer(PointerPhase.Down, pointer);
            input.QueuePointer(PointerPhase.Up, pointer);
        }

        if (Rl.GetMouseWheelMove() is var wheel and not 0)
        {
            input.QueueScroll(wheel);
        }

        // raylib queues every key press, so a key pressed and released within one frame still counts.
        for (var code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            if (KeyMap.Find((KeyboardKey)code) is { } key)
            {
                input.QueueKey(key);
            }
        }
    }

    // F11 and Escape act on the window only when the frame's game code left them alone: a popup that closes on Escape takes it first.
    private void HandleWindowKeys()
    {
        var input = Context.Input;
        if (input.TryConsume(Key.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }
        else if (input.TryConsume(Key.Escape))
        {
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

    private void Place((int Width, int Height)? remembered)
    {
        var area = WorkArea.Current();
        var (width, height) = WindowPlacement.Choose(options, options.RequestedSize, remembered, area);
        if (options.RequestedSize == null && remembered is { } left && left != (width, height))
        {
            Log.Info($"The window size left last time, {left.Width}x{left.Height}, does not fit this screen; the window opens at {width}x{height}.");
        }

        Rl.SetWindowSize(width, height);
        Rl.SetWindowPosition(area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2));
    }

    private void SetIcon()
    {
        if (options.IconPath is not { } path)
        {
            return;
        }

        if (!File.Exists(path))
        {
            Log.Warning($"Window icon '{path}' is missing; the window keeps the system's icon.");
            return;
        }

        var icon = Rl.LoadImage(path);
        if (!Rl.IsImageValid(icon))
        {
            Log.Warning($"Window icon '{path}' could not be read; the window keeps the system's icon.");
            return;
        }

        Rl.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Rl.SetWindowIcon(icon);
        Rl.UnloadImage(icon);
    }

    // The size the player left is kept for the next start, unless the window ends fullscreen or folded away.
    private void KeepSize()
    {
        if (options.SizeFile is not { } file || Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowMinimized())
        {
            return;
        }

        var size = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (size != openedSize && size.Item1 >= options.MinWidth && size.Item2 >= options.MinHeight)
        {
            file.Write(size.Item1, size.Item2);
        }
    }
}
