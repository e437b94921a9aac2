using System.Diagnostics;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>
/// The cost of the window's frames, written to standard error every <see cref="Window"/> frames when the environment
/// variable <see cref="Variable"/> is set: the main thread's own CPU time a frame (on Linux) and the wall time a frame,
/// each frame timed from its input to its buffer swap.
/// </summary>
internal sealed class FrameTrace
{
    public const string Variable = "TUBESHIFT_TRACE_FRAMES";
    public const int Window = 600;

    private long frames;
    private double cpuSum;
    private double wallSum;
    private double cpuStart;
    private long wallStart;

    private FrameTrace()
    {
    }

    /// <summary>A trace when the variable is set, else null.</summary>
    public static FrameTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value && value != "0" ? new FrameTrace() : null;

    public void Begin()
    {
        wallStart = Stopwatch.GetTimestamp();
        cpuStart = ThreadCpuTime.Milliseconds();
    }

    public void End()
    {
        cpuSum += ThreadCpuTime.Milliseconds() - cpuStart;
        wallSum += Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
        if (++frames % Window == 0)
        {
            var cpu = OperatingSystem.IsLinux() ? $"main thread {cpuSum / Window:F3} ms CPU a frame, " : string.Empty;
            Console.Error.WriteLine($"[frames] {frames - Window + 1}-{frames}: {cpu}{wallSum / Window:F3} ms wall a frame");
            cpuSum = 0;
            wallSum = 0;
        }
    }
}
