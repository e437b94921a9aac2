using System.Runtime.InteropServices;

namespace Tubeshift.Bench.BareWindow;

/// <summary>The calling thread's own CPU time (Linux; 0 elsewhere), to pair with the game's frame trace.</summary>
internal static partial class MainThreadClock
{
    private const int ThreadCpuClock = 3;

    public static unsafe double Milliseconds()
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
