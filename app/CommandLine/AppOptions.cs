namespace Tubeshift.App.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Runs with no window, at fixed frames, as fast as the CPU allows.</summary>
    public bool Headless { get; init; }

    /// <summary>A script of driver commands to run ("-" reads standard input), or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where to save a picture of the window before quitting, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run (after the script, if any) before quitting, or null to keep playing.</summary>
    public int? Frames { get; init; }

    /// <summary>Folder of the player's data (the preference stores).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Starts with the device's network cut.</summary>
    public bool Offline { get; init; }

    /// <summary>Seed of the game's random generator, or null for a fresh one each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Where remote configuration comes from: a JSON file or a loopback http address; null for the built-in defaults.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>How many remote fetches are allowed per throttle window, or null for the client's default.</summary>
    public int? RemoteFetchLimit { get; init; }

    /// <summary>A JSON file with the conversion data of a new install, or null for an organic install.</summary>
    public string? AttributionFile { get; init; }

    /// <summary>The command line as given, for services that read their own options from it.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Width of the window at start.</summary>
    public int WindowWidth { get; init; } = 540;

    /// <summary>Height of the window at start.</summary>
    public int WindowHeight { get; init; } = 960;

    /// <summary>Prints the usage and quits.</summary>
    public bool ShowHelp { get; init; }
}
