using Microsoft.Win32.SafeHandles;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// Holds the player's data folder for one running game: an exclusive lock on a file in it and, where the system offers
/// it, on the folder itself; the system drops both when the process ends, however it ends.
/// </summary>
/// <remarks>
/// A lock file alone can be deleted or replaced under a running game on Linux and macOS, and a second game would then
/// lock the new file; the folder cannot be taken away while it holds the game's files. On Windows an open lock file
/// cannot be deleted or replaced, so the file is enough there.
/// </remarks>
public sealed class InstanceLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "instance.lock";

    // How .NET reports a file another process holds: a sharing violation on Windows, the lock call's EWOULDBLOCK elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;
    private const int HeldRetries = 10;
    private const int HeldRetryMilliseconds = 50;

    private readonly FileStream stream;
    private readonly SafeFileHandle? folder;

    private InstanceLock(FileStream stream, SafeFileHandle? folder)
    {
        this.stream = stream;
        this.folder = folder;
    }

    /// <summary>Locks the folder (creating it if needed); null when another running game holds it.</summary>
    /// <remarks>
    /// A lock that was just let go can stay held for a moment: a program started by the process that held it keeps a
    /// copy of the lock's handle from its start until it has loaded its own code. So a lock found held is tried again
    /// for half a second before the folder counts as another game's.
    /// </remarks>
    /// <exception cref="IOException">The folder or its lock file cannot be created or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static InstanceLock? TryAcquire(string folder)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (TryAcquireOnce(folder) is { } held)
            {
                return held;
            }

            if (attempt == HeldRetries)
            {
                return null;
            }

            Thread.Sleep(HeldRetryMilliseconds);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        stream.Dispose();
        folder?.Dispose();
    }

    private static InstanceLock? TryAcquireOnce(string folder)
    {
        Directory.CreateDirectory(folder);
        var folderLock = FolderLock.TryTake(folder, out var heldElsewhere);
        if (heldElsewhere)
        {
            return null;
        }

        try
        {
            return new InstanceLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folderLock);
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlockLinux or WouldBlockBsd)
        {
            folderLock?.Dispose();
            return null;
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }
}
