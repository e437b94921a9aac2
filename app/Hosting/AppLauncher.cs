/*
 * Takes the program from its arguments to its exit code. Run parses the command line, and the
 * command's action calls Launch, which sets the log level around Start. Start finds the script,
 * the assets and the data folder's lock in that order, and a failure at one step ends the run
 * before the next. RunHeadless or RunWindow then builds a host, and both finish in Play, which
 * composes the scene and runs the script, the frames, the picture and, for a player, the window's
 * own loop. The lock is held until the host has been disposed.
 */
using Tubeshift.App.CommandLine;
using Tubeshift.App.Composition;
using Tubeshift.CommandLine;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Raylib.Hosting;
using Tubeshift.Engine.Scripting;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Progress;

namespace Tubeshift.App.Hosting;

/// <summary>The program: reads the command line, checks the assets and the data folder, picks the window or the headless host, builds the game and runs it or its script.</summary>
public static class AppLauncher
{
    /// <summary>Name of the player's data folder.</summary>
    public const string ApplicationName = "tubeshift";

    /// <summary>The package identifier the device reports.</summary>
    public const string PackageIdentifier = "com.tubeshift.game";

    /// <summary>Exit code of a run that could not start or finish (no window, no assets, a data folder in use, a failed picture).</summary>
    public const int FailureExitCode = ProgramCommandLine.FailureExitCode;

    /// <summary>Exit code of a command line that was refused.</summary>
    public const int UsageExitCode = ProgramCommandLine.UsageExitCode;

    /// <summary>Asset path of the window's icon.</summary>
    public const string IconAsset = "UI/app_icon";

    /// <summary>Runs the program and answers its exit code: 0, 1 on a failure, 2 on a bad command line or script line.</summary>
    public static int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter errors)
    {
        // Launch is passed as a callback because the options exist only after parsing; its answer
        // becomes the exit code.
        var root = AppCommandLine.Create(DataDirectory.Default(ApplicationName), options => Launch(options, input, output, errors));
        return ProgramCommandLine.Run(root, args, output, errors, typeof(AppLauncher).Assembly);
    }

    private static int Launch(AppOptions options, TextReader input, TextWriter output, TextWriter errors)
    {
        // The level is static and outlives this run, so the old value is kept and put back even
        // when Start throws. A later run in the same process then starts from the level it
        // expects.
        var consoleLevel = Log.ConsoleLevel;
        if (options.Verbose)
        {
            Log.ConsoleLevel = LogLevel.Debug;
        }

        try
        {
            return Start(options, input, output, errors);
        }
        finally
        {
            Log.ConsoleLevel = consoleLevel;
        }
    }

    private static int Start(AppOptions options, TextReader input, TextWriter output, TextWriter errors)
    {
        StartupTrace.Mark("command line read");
        IEnumerable<string>? script = null;
        if (options.ScriptPath == "-")
        {
            // Lines are pulled from the input only as the script is enumerated, so nothing is read
            // before the host is up.
            script = ReadLines(input);
        }
        else if (options.ScriptPath != null)
        {
            // A missing script counts as a bad command line, exit code 2, and is found before the
            // assets or the lock are touched.
            if (!File.Exists(options.ScriptPath))
            {
                errors.WriteLine($"tubeshift: script file '{options.ScriptPath}' does not exist");
                return UsageExitCode;
            }

            script = File.ReadLines(options.ScriptPath);
        }

        if (ShippedAssets.Find(out var assetProblem) is not { } assets)
        {
            errors.WriteLine($"tubeshift: {assetProblem}");
            return FailureExitCode;
        }

        StartupTrace.Mark("assets found");
        try
        {
            // Declared inside the try, so the lock is released only after the chosen Run method
            // has returned and disposed its host and stores. The instance may be null, which using
            // accepts.
            using var instance = AcquireDataFolder(options.DataDirectory, out var inUse);
            StartupTrace.Mark("data folder locked");
            // A null instance has two meanings, so this flag decides: true when another run holds
            // the folder, false when the folder cannot be written and the game goes on without a
            // lock.
            if (inUse)
            {
                errors.WriteLine($"tubeshift: the game is already running with the data folder '{Path.GetFullPath(options.DataDirectory)}'; close it first, or pass another --data-dir");
                return FailureExitCode;
            }

            return options.Headless
                ? RunHeadless(options, assets, script, output, errors)
                : RunWindow(options, assets, script, output, errors);
        }
        catch (Exception e) when (e is WindowUnavailableException or IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // These kinds are failures of the surroundings (window, disk, database) and become one
            // line and exit code 1. Any other exception passes through with its stack trace.
            errors.WriteLine($"tubeshift: {e.Message}");
            return FailureExitCode;
        }
    }

    // A folder that cannot be written cannot hold the lock either; the game then runs from memory (the stores warn), without it.
    private static InstanceLock? AcquireDataFolder(string folder, out bool inUse)
    {
        try
        {
            var instance = InstanceLock.TryAcquire(folder);
            // TryAcquire answers null for a folder already held and throws for one it cannot
            // write; the two outcomes are kept apart here.
            inUse = instance == null;
            return instance;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder '{Path.GetFullPath(folder)}' cannot be written ({e.Message.TrimEnd('.')}); this run keeps no progress and holds no single-instance lock.");
            inUse = false;
            return null;
        }
    }

    private static int RunHeadless(AppOptions options, AssetStore assets, IEnumerable<string>? script, TextWriter output, TextWriter errors)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = options.DataDirectory,
            FindPrefsDamage = LevelRecovery.FindDamage,
            AssetRoot = assets.Root,
            Seed = options.Seed ?? new HeadlessOptions().Seed,
            Device = new DesktopDevice(PackageIdentifier) { ForceOffline = options.Offline, Scripted = true },
            Date = options.Date,
            FailOnFault = false,
        });
        // No loop is passed: a headless run counts as driven, and Play would not call one.
        return Play(host, options, script, output, errors, interactive: null);
    }

    private static int RunWindow(AppOptions options, AssetStore assets, IEnumerable<string>? script, TextWriter output, TextWriter errors)
    {
        IWallClock wallClock = options.Date is { } date ? new DatedWallClock(new SystemWallClock(), date) : new SystemWallClock();
        var clock = new GameClock();
        // A driven run takes its time from the frame clock, so a slow machine does not change what
        // a script sees. The wrapping comes after --date is applied, so that date is where it
        // starts, and the engine below must get this same clock object.
        if (options.IsDriven)
        {
            wallClock = FrameWallClock.StartingAt(wallClock, clock);
        }

        // A driven run gets no size file, so the size a player left neither shapes it nor is
        // replaced by it. The first images depend on the game's date, so the wall clock must be
        // settled before this point.
        var windowOptions = new WindowOptions
        {
            RequestedSize = options.Window is { } size ? (size.Width, size.Height) : null,
            SizeFile = options.IsDriven ? null : new WindowSizeFile(options.DataDirectory),
            IconPath = assets.Resolve(IconAsset, [".png"]),
            FirstFrameImages = GameComposition.FirstFrameImages(assets, wallClock.Now),
            Verbose = options.Verbose,
        };
        using var stores = OpeningStores.Start(options.DataDirectory);
        // Declared outside the callback so that the catch below can reach stores already taken
        // when the host's constructor fails.
        PreferenceStore? prefs = null;
        PreferenceStore? sharedPrefs = null;
        WindowHost host;
        try
        {
            host = new WindowHost(
                windowOptions,
                audio =>
                {
                    (prefs, sharedPrefs) = stores.Take();
                    StartupTrace.Mark("preferences taken");
                    return new EngineContext(new EngineServices
                    {
                        Prefs = prefs,
                        SharedPrefs = sharedPrefs,
                        Assets = assets,
                        Seed = options.Seed,
                        Clock = clock,
                        WallClock = wallClock,
                        Device = new DesktopDevice(PackageIdentifier) { ForceOffline = options.Offline, Scripted = options.IsDriven },
                        Audio = audio,
                    }).Activate();
                });
        }
        catch
        {
            // With no host built, nothing else will release the taken stores. If the failure came
            // before Take, both are still null and are skipped; the exception goes on to Start,
            // which reports the kinds it knows.
            prefs?.Dispose();
            sharedPrefs?.Dispose();
            throw;
        }

        using (host)
        {
            return Play(host, options, script, output, errors, host.Run);
        }
    }

    private static int Play(IScriptHost host, AppOptions options, IEnumerable<string>? script, TextWriter output, TextWriter errors, Action? interactive)
    {
        // The runner comes before Compose because the scene adds its commands to the runner's
        // registry, and they must be there before the first script line runs.
        var runner = new ScriptRunner(host, output);
        // Disposed when Play returns, so the scene's clients are released while the host is still
        // alive.
        using var setup = GameComposition.CreateSetup();
        GameComposition.Compose(setup, host.Context, options, runner.Registry);
        StartupTrace.Mark("scene built");
        if (script != null)
        {
            var code = runner.Run(script, errors);
            // A failed script ends the run with its own code; the frames and the picture after it
            // are skipped.
            if (code != 0)
            {
                return code;
            }
        }

        // An explicit --frames wins. A picture with neither frames nor script gets 1 frame, so
        // that something has been drawn; a picture after a script gets 0 more, as the script sets
        // its own frames. "--screenshot a.png --frames 30" steps 30.
        var frames = options.Frames ?? (options.ScreenshotPath != null && script == null ? 1 : 0);
        host.StepFrames(frames);
        StartupTrace.Mark($"{frames} frames run");
        if (options.ScreenshotPath is { } path && !host.TryScreenshot(path, out var error))
        {
            errors.WriteLine($"tubeshift: {error}");
            return FailureExitCode;
        }

        StartupTrace.Mark("picture saved");
        // Only a player's run enters the window's loop, which lasts until it returns. Even
        // "--frames 0" makes the run driven, so the window then closes at once.
        if (!options.IsDriven)
        {
            interactive?.Invoke();
        }

        output.Flush();
        return 0;
    }

    private static IEnumerable<string> ReadLines(TextReader reader)
    {
        // A blank line is an empty string and is passed on; only the end of the input gives null
        // and ends the script.
        while (reader.ReadLine() is { } line)
        {
            yield return line;
        }
    }
}
