using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Consent;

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

    /// <summary>How the test ad network serves (from <c>--ads FILE</c>), or null to fill every request.</summary>
    public AdNetworkBehaviour? AdBehaviour { get; init; }

    /// <summary>The region the consent library places the device in.</summary>
    public ConsentRegion ConsentRegion { get; init; } = ConsentRegion.Other;

    /// <summary>The window size asked for at start, or null to fit the screen (or take the size the player left).</summary>
    public WindowSize? Window { get; init; }

    /// <summary>The calendar date the game sees at start (the time of day runs on), or null for the machine's date (headless: 2026-06-15).</summary>
    public DateOnly? Date { get; init; }

    /// <summary>Prints every log line, the window and sound libraries' own included.</summary>
    public bool Verbose { get; init; }

    /// <summary>Whether a script, a frame count or a picture drives the run, rather than a player.</summary>
    /// <remarks>Driven runs give the same result every time: background work completes at a fixed frame.</remarks>
    public bool IsDriven => Headless || ScriptPath != null || Frames != null || ScreenshotPath != null;
}
