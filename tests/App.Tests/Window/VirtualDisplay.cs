using System.Diagnostics;
using Tubeshift.App.Tests.Hosting;

namespace Tubeshift.App.Tests.Window;

/// <summary>An X server of the tests' own (Xvfb, with Mesa's OpenGL), on the first free display number, for running the game in a real window.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    /// <summary>Starts the server and waits until it takes connections; where Xvfb is not installed, starts nothing.</summary>
    public VirtualDisplay()
    {
        if (Program == null)
        {
            Name = string.Empty;
            return;
        }

        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd picks a free display number and writes it once the server is ready.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(AppProcess.HangGuard).GetAwaiter().GetResult();
        Name = $":{number?.Trim() ?? throw new InvalidOperationException("Xvfb ended before it took connections")}";
    }

    /// <summary>The full path of Xvfb, or null where it is not installed.</summary>
    public static string? Program { get; } = OperatingSystem.IsLinux()
        ? (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Select(folder => Path.Combine(folder, "Xvfb")).FirstOrDefault(File.Exists)
        : null;

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Runs the game in a window on this display and answers its exit code and what it printed.</summary>
    public Task<(int Code, string Output, string Errors)> RunGameAsync(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var withDisplay = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null };
        return AppProcess.RunAsync(workingDirectory, withDisplay, args);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (server == null)
        {
            return;
        }

        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
