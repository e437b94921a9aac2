using System.Diagnostics;

namespace Tubeshift.Testing;

/// <summary>Makes a folder and its files impossible to change for this process, and undoes it when disposed.</summary>
/// <remarks>Permissions stop an ordinary user; root passes them, so for root the files get the immutable attribute instead.</remarks>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;
    private readonly bool immutable;

    private ReadOnlyFolder(string folder, bool immutable)
    {
        this.folder = folder;
        this.immutable = immutable;
    }

    /// <summary>Locks the folder, or answers null when this machine offers no way to lock it against this process.</summary>
    public static ReadOnlyFolder? TryMake(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var locked = Environment.UserName == "root" ? new ReadOnlyFolder(folder, immutable: true) : new ReadOnlyFolder(folder, immutable: false);
        locked.Apply(on: true);
        if (locked.CanWrite())
        {
            locked.Dispose();
            return null;
        }

        return locked;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            Apply(on: false);
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void Apply(bool on)
    {
        var entries = Directory.GetFiles(folder).Append(folder).ToArray();
        if (immutable)
        {
            Run("chattr", [on ? "+i" : "-i", .. entries]);
            return;
        }

        foreach (var entry in entries)
        {
            var mode = entry == folder
                ? (on ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)
                : (on ? UnixFileMode.UserRead : UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.SetUnixFileMode(entry, mode);
        }
    }

    private bool CanWrite()
    {
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start);
            process?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr on this machine: the probe then finds the folder still writable.
        }
    }
}
