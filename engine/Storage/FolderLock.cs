using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// An exclusive lock on a folder itself (Linux and macOS), which the system drops when the process ends. Unlike a lock
/// file, a folder that holds files cannot be deleted or swapped for another from under the process holding it.
/// </summary>
internal static partial class FolderLock
{
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int CloseOnExecLinux = 0x80000;
    private const int CloseOnExecMac = 0x1000000;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    /// <summary>
    /// Locks <paramref name="folder"/>, which must exist, and answers the handle holding the lock; null when another
    /// handle holds it (<paramref name="heldElsewhere"/>) or when this system or file system locks no folders.
    /// </summary>
    public static SafeFileHandle? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var closeOnExec = OperatingSystem.IsLinux() ? CloseOnExecLinux : OperatingSystem.IsMacOS() ? CloseOnExecMac : 0;
        if (closeOnExec == 0)
        {
            return null;
        }

        // Close-on-exec keeps the lock from living on in a program the game starts.
        var descriptor = Open(folder, closeOnExec);
        if (descriptor < 0)
        {
            return null;
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Flock(descriptor, LockExclusive | LockNonBlocking) == 0)
        {
            return handle;
        }

        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        heldElsewhere = error == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockMac);
        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
