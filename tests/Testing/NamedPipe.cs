using System.Diagnostics;

namespace Tubeshift.Testing;

/// <summary>Makes a named pipe (a FIFO): whoever opens it waits until its other end is opened too.</summary>
public static class NamedPipe
{
    /// <summary>Makes the pipe at <paramref name="path"/> with the system's mkfifo.</summary>
    public static void Create(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new IOException($"mkfifo {path} exited with {mkfifo.ExitCode}");
        }
    }
}
