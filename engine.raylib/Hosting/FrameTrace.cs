using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>
/// The cost of the window's frames, written to standard error every <see cref="Window"/> frames when the environment
/// variable <see cref="Variable"/> is set: the main thread's own CPU time a frame (on Linux) and the wall time a frame,
/// each frame timed from its input to its buffer swap.
/// </summary>
internal sealed partial class FrameTrace
{
    public const string Variable = "TUBESHIFT_TRACE_FRAMES";
    public const int Window = 600;

    private const int ThreadCpuClock = 3;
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
        cpuStart = ThreadCpuMilliseconds();
    }

    public void End()
    {
        cpuSum += ThreadCpuMilliseconds() - cpuStart;
        wallSum += Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
        if (++frames % Window == 0)
        {
            var cpu = OperatingSystem.IsLinux() ? $"main thread {cpuSum / Window:F3} ms CPU a frame, " : string.Empty;
            Console.Error.WriteLine($"[frames] {frames - Window + 1}-{frames}: {cpu}{wallSum / Window:F3} ms wall a frame");
            cpuSum = 0;
            wallSum = 0;
        }
    }

    private static unsafe double ThreadCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        var time = stackalloc long[2];
        return ClockGetTime(ThreadCpuClock, time) == 0 ? (time[0] * 1e3) + (time[1] / 1e6) : 0;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static unsafe partial int ClockGetTime(int clock, long* time);
}
