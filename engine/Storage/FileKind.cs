using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Storage;

/// <summary>Tells a regular file from the other things a path can name, which must not be opened as one: opening a named pipe waits for a writer that may never come, and reading a device may never end.</summary>
public static unsafe partial class FileKind
{
    // statx(2) with AT_FDCWD and STATX_TYPE; its struct has the same layout on every Linux architecture, stx_mode at byte 28.
    private const int CurrentFolder = -100;
    private const uint TypeField = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>What <paramref name="path"/> names when it is something other than a regular file ("a folder", "a named pipe", "a device", "a socket"), or null when it names a regular file or nothing.</summary>
    /// <remarks>A link is followed. Off Linux only folders are told apart.</remarks>
    public static string? NotARegularFile(string path)
    {
        if (Directory.Exists(path))
        {
            return "a folder";
        }

        if (!OperatingSystem.IsLinux() || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        var buffer = stackalloc byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeField, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library older than statx (glibc 2.28) or another one: the file is opened as before.
            return null;
        }

        return (*(ushort*)(buffer + ModeOffset) & TypeMask) switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte* result);
}
