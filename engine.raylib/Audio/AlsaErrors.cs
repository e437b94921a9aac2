using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Audio;

/// <summary>Keeps the ALSA library from printing its own errors to the console while raylib looks for a sound device that is not there.</summary>
public static unsafe class AlsaErrors
{
    /// <summary>Installs a handler that drops ALSA's messages; does nothing off Linux or where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
            setHandler(&Ignore);
        }
    }

    // ALSA's handler is variadic; the arguments after the format are never read, so the fixed part is all this needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
