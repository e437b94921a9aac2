using System.Diagnostics;
using Tubeshift.App.Hosting;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>The built game as a separate process: started with arguments, or run headless over a data folder with a script on standard input.</summary>
public static class GameProcess
{
    /// <summary>How long a run may take before the test gives up on it.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    /// <summary>Exit code of a process ended by SIGKILL.</summary>
    public const int KilledExitCode = 128 + 9;

    /// <summary>Starts the game with redirected standard streams; standard error is read and dropped unless <paramref name="errors"/> collects it.</summary>
    public static Process Start(string workingDirectory, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, Action<string>? errors = null)
    {
        var program = typeof(AppLauncher).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data != null)
            {
                errors?.Invoke(line.Data);
            }
        };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs a script headless over <paramref name="dataDirectory"/> to its end (or the process's) and answers what it printed.</summary>
    public static async Task<GameRun> RunScriptAsync(string dataDirectory, IEnumerable<string> script, IReadOnlyDictionary<string, string>? environment = null)
    {
        var errors = new List<string>();
        using var process = Start(dataDirectory, ["--headless", "--data-dir", dataDirectory, "--script", "-"], environment, line =>
        {
            lock (errors)
            {
                errors.Add(line);
            }
        });
        var output = process.StandardOutput.ReadToEndAsync();
        try
        {
            foreach (var line in script)
            {
                await process.StandardInput.WriteLineAsync(line);
            }

            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // The process ended (or was killed) before it read the whole script.
        }

        var text = await output.WaitAsync(HangGuard);
        await process.WaitForExitAsync().WaitAsync(HangGuard);
        lock (errors)
        {
            return new GameRun(process.ExitCode, text, [.. errors]);
        }
    }
}

/// <summary>How a run of the game ended and what it printed.</summary>
public sealed record GameRun(int ExitCode, string Output, IReadOnlyList<string> Errors);
