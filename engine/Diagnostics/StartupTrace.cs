using System.Diagnostics;
using System.Runtime;

namespace Tubeshift.Engine.Diagnostics;

/// <summary>
/// Timestamps of the start-up's phases, written to standard error as they pass when the environment variable
/// <see cref="Variable"/> is set: time since the process began, the phase's own share, the methods compiled so far and
/// the managed bytes allocated so far, and the process's resident and peak memory. Costs one flag check per mark otherwise.
/// </summary>
public static class StartupTrace
{
    /// <summary>The environment variable that switches the trace on (any value but empty or 0).</summary>
    public const string Variable = "TUBESHIFT_TRACE_STARTUP";

    /// <summary>Whether the trace is written.</summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value && value != "0";

    private const long Mebibyte = 1024 * 1024;
    private static readonly long ProcessStart = Enabled ? ProcessStartTimestamp() : 0;
    // The process starts once: its phases are the process's, whichever game it runs.
    private static long last = ProcessStart;

    /// <summary>Writes a line saying that <paramref name="phase"/> has just ended.</summary>
    public static void Mark(string phase)
    {
        if (!Enabled)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var total = Stopwatch.GetElapsedTime(ProcessStart, now).TotalMilliseconds;
        var own = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        using var process = Process.GetCurrentProcess();
        Console.Error.WriteLine(
            $"[startup] {total,7:F1} ms {own,+7:F1} ms  jit {JitInfo.GetCompiledMethodCount(),5} methods {JitInfo.GetCompilationTime().TotalMilliseconds,6:F1} ms  "
            + $"alloc {GC.GetTotalAllocatedBytes() / 1024,6} KiB  rss {process.WorkingSet64 / Mebibyte,4} MiB peak {process.PeakWorkingSet64 / Mebibyte,4} MiB  {phase}");
    }

    // The runtime itself starts before any managed code runs; the process's start time counts that in.
    private static long ProcessStartTimestamp()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
    }
}
