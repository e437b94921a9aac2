using System.Diagnostics;
using Tubeshift.App.Hosting;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>Runs the built game as a process of its own, as a player or CI starts it; the faults a run to its end printed fail the test unless it declared them.</summary>
internal static class AppProcess
{
    /// <summary>How long any one wait on the game may take before the test gives up on it.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    /// <summary>Exit code of a process ended by SIGKILL.</summary>
    public const int KilledExitCode = 128 + 9;

    /// <summary>How many game processes a test runs at once: as many as there are cores, since a headless game keeps about one busy.</summary>
    public static ParallelOptions SideBySide => new() { MaxDegreeOfParallelism = Environment.ProcessorCount };

    /// <summary>Starts the game in <paramref name="workingDirectory"/> with its standard streams redirected; <paramref name="environment"/> entries set to null are removed.</summary>
    public static Process Start(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(typeof(AppLauncher).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
    }

    /// <summary>Starts the game as <see cref="Start"/> does, its standard error read for faults as it runs.</summary>
    public static Process StartWatched(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var process = Start(workingDirectory, environment, args);
        var faults = new ProcessFaults();
        process.ErrorDataReceived += (_, line) => faults.Read(line.Data);
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs the game to its end and answers its exit code and what it printed.</summary>
    public static async Task<(int Code, string Output, string Errors)> RunAsync(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var process = Start(workingDirectory, environment, args);
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(HangGuard);
        ProcessFaults.Report(await errors);
        return (process.ExitCode, await output, await errors);
    }

    /// <summary>Runs a script headless over <paramref name="dataDirectory"/> (also its working folder unless given one), with any further <paramref name="arguments"/>, to its end, or the process's, and answers what it printed.</summary>
    public static async Task<GameRun> RunScriptAsync(
        string dataDirectory, IEnumerable<string> script, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null, IEnumerable<string>? arguments = null)
    {
        using var process = Start(workingDirectory ?? dataDirectory, environment, ["--headless", "--data-dir", dataDirectory, "--script", "-", .. arguments ?? []]);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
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

        await process.WaitForExitAsync().WaitAsync(HangGuard);
        var errorText = await errors.WaitAsync(HangGuard);
        ProcessFaults.Report(errorText);
        return new GameRun(process.ExitCode, await output.WaitAsync(HangGuard), errorText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}

/// <summary>How a scripted run of the game ended and what it printed.</summary>
internal sealed record GameRun(int ExitCode, string Output, IReadOnlyList<string> Errors);
