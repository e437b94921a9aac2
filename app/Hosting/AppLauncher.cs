using Tubeshift.App.CommandLine;
using Tubeshift.App.Composition;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Raylib.Hosting;
using Tubeshift.Engine.Scripting;
using Tubeshift.Engine.Storage;

namespace Tubeshift.App.Hosting;

/// <summary>The program: reads the command line, picks the window or the headless host, builds the game and runs it or its script.</summary>
public static class AppLauncher
{
    /// <summary>Name of the player's data folder.</summary>
    public const string ApplicationName = "tubeshift";

    /// <summary>The package identifier the device reports.</summary>
    public const string PackageIdentifier = "com.tubeshift.game";

    /// <summary>Exit code of a run that could not start or finish (no window, unreadable data folder, failed picture).</summary>
    public const int FailureExitCode = 1;

    /// <summary>Exit code of a command line that was refused.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Runs the program and answers its exit code: 0, 1 on a failure, 2 on a bad command line or script line.</summary>
    public static int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLineParser.Parse(args, DataDirectory.Default(ApplicationName));
        if (parsed.Options is not { } options)
        {
            errors.WriteLine($"tubeshift: {parsed.Error}");
            errors.WriteLine();
            errors.WriteLine(Usage.Text);
            return UsageExitCode;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(Usage.Text);
            return 0;
        }

        IEnumerable<string>? script = null;
        if (options.ScriptPath == "-")
        {
            script = ReadLines(input);
        }
        else if (options.ScriptPath != null)
        {
            if (!File.Exists(options.ScriptPath))
            {
                errors.WriteLine($"tubeshift: script file '{options.ScriptPath}' does not exist");
                return UsageExitCode;
            }

            script = File.ReadLines(options.ScriptPath);
        }

        try
        {
            return options.Headless ? RunHeadless(options, script, output, errors) : RunWindow(options, script, output, errors);
        }
        catch (Exception e) when (e is WindowUnavailableException or IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            errors.WriteLine($"tubeshift: {e.Message}");
            return FailureExitCode;
        }
    }

    private static int RunHeadless(AppOptions options, IEnumerable<string>? script, TextWriter output, TextWriter errors)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed ?? new HeadlessOptions().Seed,
            Device = new DesktopDevice(PackageIdentifier) { ForceOffline = options.Offline },
        });
        return Play(host, options, script, output, errors, interactive: null);
    }

    private static int RunWindow(AppOptions options, IEnumerable<string>? script, TextWriter output, TextWriter errors)
    {
        var prefs = PreferenceStore.Open(Path.Combine(options.DataDirectory, PreferenceFiles.Game));
        var sharedPrefs = PreferenceStore.Open(Path.Combine(options.DataDirectory, PreferenceFiles.Shared));
        WindowHost host;
        try
        {
            host = new WindowHost(
                new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight },
                audio => new EngineContext(new EngineServices
                {
                    Prefs = prefs,
                    SharedPrefs = sharedPrefs,
                    Seed = options.Seed,
                    Device = new DesktopDevice(PackageIdentifier) { ForceOffline = options.Offline },
                    Audio = audio,
                }).Activate());
        }
        catch (WindowUnavailableException)
        {
            prefs.Dispose();
            sharedPrefs.Dispose();
            throw;
        }

        using (host)
        {
            return Play(host, options, script, output, errors, host.Run);
        }
    }

    private static int Play(IScriptHost host, AppOptions options, IEnumerable<string>? script, TextWriter output, TextWriter errors, Action? interactive)
    {
        var runner = new ScriptRunner(host, output);
        using var setup = GameComposition.CreateSetup();
        GameComposition.Compose(setup, host.Context, options, runner.Registry);
        if (script != null)
        {
            var code = runner.Run(script, errors);
            if (code != 0)
            {
                return code;
            }
        }

        var frames = options.Frames ?? (options.ScreenshotPath != null && script == null ? 1 : 0);
        host.StepFrames(frames);
        if (options.ScreenshotPath is { } path && !host.TryScreenshot(path, out var error))
        {
            errors.WriteLine($"tubeshift: {error}");
            return FailureExitCode;
        }

        if (script == null && options.Frames == null && options.ScreenshotPath == null)
        {
            interactive?.Invoke();
        }

        output.Flush();
        return 0;
    }

    private static IEnumerable<string> ReadLines(TextReader reader)
    {
        while (reader.ReadLine() is { } line)
        {
            yield return line;
        }
    }
}
