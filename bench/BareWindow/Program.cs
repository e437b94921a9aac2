using System.Diagnostics;
using Raylib_cs;
using Tubeshift.Bench.BareWindow;
using Tubeshift.Engine.Raylib.Hosting;

// The floor the game's start-up and frame cost are measured against: a raylib window and nothing else. It parses its
// few options by hand because a command-line library would add its own loading and compiling to the floor.
if (BareWindowOptions.Parse(args, out var error) is not { } options)
{
    Console.Error.WriteLine($"bare-window: {error}");
    Console.Error.WriteLine(BareWindowOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(BareWindowOptions.Usage);
    return 0;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
Raylib.SetConfigFlags(options.Msaa ? flags | ConfigFlags.Msaa4xHint : flags);
Raylib.InitWindow(options.Width, options.Height, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare-window: no window could be opened");
    return 1;
}

Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
Raylib.SetTargetFPS(0);
var background = options.BackgroundPath is { } imagePath ? LoadBackground(imagePath, options.Width, options.Height) : (Texture2D?)null;
// With TUBESHIFT_TRACE_FRAMES set, the frames' main-thread CPU and wall time are written as the game's window writes them.
var trace = Environment.GetEnvironmentVariable("TUBESHIFT_TRACE_FRAMES") is { Length: > 0 } value && value != "0";
double cpu = 0, wall = 0;
for (var frame = 1; frame <= options.Frames; frame++)
{
    var cpuStart = ThreadCpuTime.Milliseconds();
    var wallStart = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    DrawFrame(options.Height, background);
    Raylib.EndDrawing();
    cpu += ThreadCpuTime.Milliseconds() - cpuStart;
    wall += Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
    if (trace && frame % 600 == 0)
    {
        Console.Error.WriteLine($"[frames] {frame - 599}-{frame}: main thread {cpu / 600:F3} ms CPU a frame, {wall / 600:F3} ms wall a frame");
        (cpu, wall) = (0, 0);
    }
}

// As the game does, the picture is drawn once more and read back before the buffers swap.
var saved = true;
if (options.ScreenshotPath is { } path)
{
    Raylib.BeginDrawing();
    DrawFrame(options.Height, background);
    Rlgl.DrawRenderBatchActive();
    var image = Raylib.LoadImageFromScreen();
    saved = Raylib.ExportImage(image, path);
    Raylib.UnloadImage(image);
    Raylib.EndDrawing();
}

if (background is { } loaded)
{
    Raylib.UnloadTexture(loaded);
}

Raylib.CloseWindow();
if (!saved)
{
    Console.Error.WriteLine($"bare-window: the picture could not be written to '{options.ScreenshotPath}'");
    return 1;
}

return 0;

static void DrawFrame(int height, Texture2D? background)
{
    Raylib.ClearBackground(new Color(74, 92, 214, 255));
    if (background is { } image)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexture(image, 0, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    Raylib.DrawText("Sort every colour into its own tube", 40, height / 2, 24, Color.White);
}

// Resized on the CPU to the window, so each frame samples one texel a pixel as the game's background does.
static Texture2D? LoadBackground(string path, int width, int height)
{
    var image = Raylib.LoadImage(path);
    if (!Raylib.IsImageValid(image))
    {
        Console.Error.WriteLine($"bare-window: '{path}' could not be read; no background is drawn");
        return null;
    }

    Raylib.ImageResize(ref image, width, height);
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Point);
    return texture;
}
