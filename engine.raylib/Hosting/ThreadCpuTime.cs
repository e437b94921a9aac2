using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>The calling thread's own CPU time (Linux; 0 elsewhere).</summary>
/// <remarks>The bare window compiles this file in as well, so its trace reads the game's clock without loading the engine.</remarks>
internal static partial class ThreadCpuTime
{
    private const int ThreadCpuClock = 3;

    /// <summary>The thread's CPU time so far in milliseconds.</summary>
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
