using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tubeshift.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>Routes raylib's own log lines into the engine log, so standard output carries only what scripts print.</summary>
public static unsafe partial class RaylibLog
{
    private const int BufferSize = 1024;

    /// <summary>Installs the route for warnings and errors, and for every line when <paramref name="verbose"/>; where the C library's formatter cannot be reached, raylib prints them itself.</summary>
    public static void Install(bool verbose)
    {
        Rl.SetTraceLogLevel(verbose ? TraceLogLevel.All : TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux())
        {
            Rl.SetTraceLogCallback(&OnTrace);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[BufferSize];
        var length = FormatMessage(buffer, BufferSize, format, args);
        if (length < 0)
        {
            return;
        }

        var message = Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
        Log.Write(
            (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Debug,
            },
            $"raylib: {message}");
    }

    // raylib hands over its printf format and the va_list; the C library formats them.
    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatMessage(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
