/*
 * Turns the game's arguments into one checked AppOptions record. Create declares the options, adds
 * each to the root command and sets an action that collects their values and calls run. A custom
 * parser refuses a value by adding an error to its result; the value it then returns only
 * satisfies the return type. A rule that spans options sits in the validator of --headless. Parse
 * sends arguments through the same command with a callback that only keeps the options, so its
 * checks are those of a real start.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tubeshift.CommandLine;
using Tubeshift.Engine.Scripting;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Platform.Consent;
using Tubeshift.Platform.RemoteConfig;

namespace Tubeshift.App.CommandLine;

/// <summary>The game's command line: every option, how its value is checked, and the rules between options.</summary>
public static class AppCommandLine
{
    /// <summary>Name of the program in help and error lines.</summary>
    public const string ProgramName = "tubeshift";

    /// <summary>Narrowest window the game opens.</summary>
    public const int MinWindowWidth = 270;

    /// <summary>Shortest window the game opens.</summary>
    public const int MinWindowHeight = 480;

    // Larger than any screen; a bigger number is a typing slip, not a window.
    private const int MaxWindowSide = 16384;

    /// <summary>The root command; its action hands the checked options to <paramref name="run"/>, whose answer is the exit code.</summary>
    public static RootCommand Create(string defaultDataDirectory, Func<AppOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "run with no window, at fixed 1/60 s frames (needs --script or --frames)" };
        var script = OptionValues.Text("--script", "run a script of driver commands (\"-\" reads standard input)", "FILE");
        var screenshot = OptionValues.Text("--screenshot", "save a PNG of the window after the script and the frames, then quit (into a folder that exists)", "PATH", ScreenshotTarget.Refusal);
        var frames = OptionValues.WholeNumber("--frames", "run N frames after the script, then quit", minimum: 0);
        // The check answers null to accept. A path that does not exist yet passes, because only an
        // existing file is refused here.
        var dataDirectory = OptionValues.Text("--data-dir", "folder of the player's data (default: the XDG data folder)", "DIR", static folder => File.Exists(folder) ? $"'{folder}' is a file, not a folder" : null);
        var offline = new Option<bool>("--offline") { Description = "start with the device's network cut" };
        var seed = OptionValues.WholeNumber("--seed", "seed of the game's random generator (default: fresh in the window, 12345 headless)");
        var remoteConfig = RemoteConfigOption();
        var fetchLimit = OptionValues.WholeNumber("--remote-fetch-limit", "remote fetches allowed per hour before the client throttles (default 5)", minimum: 0);
        var attribution = OptionValues.Text("--attribution", "conversion data (a JSON map) of a new install (default: an organic install)", "FILE");
        var ads = AdsOption();
        var consentRegion = new Option<ConsentRegion>("--consent-region")
        {
            Description = "the region the consent library places the device in: eea (a consent form is required), other (none is), unknown (default: other)",
            HelpName = "eea|other|unknown",
            DefaultValueFactory = static _ => ConsentRegion.Other,
            CustomParser = static result =>
            {
                // Any token count but one becomes an empty word, which no case matches, so it ends
                // in the error below. Lower-casing lets "EEA" and "eea" choose the same region.
                var word = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
                switch (word.ToLowerInvariant())
                {
                    case "eea":
                        return ConsentRegion.Eea;
                    case "other":
                        return ConsentRegion.Other;
                    case "unknown":
                        return ConsentRegion.Unknown;
                    default:
                        result.AddError($"--consent-region: '{word}' is not eea, other or unknown");
                        // Only fills the return type; the error added above is what refuses the
                        // command line.
                        return ConsentRegion.Other;
                }
            },
        };
        var window = WindowOption();
        var date = DateOption();
        var verbose = new Option<bool>("--verbose") { Description = "print every log line, the window and sound libraries' own included" };

        var root = ProgramCommandLine.Create(ProgramName, "Tubeshift, a calm tube-and-ball sorting puzzle. With no options it opens the game's window.");
        // The options have different value types, so the array needs the common base type Option.
        // A new option must be listed here as well as declared, or the parser treats its name as
        // unknown.
        foreach (var option in new Option[] { headless, script, screenshot, frames, dataDirectory, offline, seed, remoteConfig, fetchLimit, attribution, ads, consentRegion, window, date, verbose })
        {
            root.Add(option);
        }

        // On an option, not the root: an error the root's validator adds hides every option's own. The other options are
        // only looked for, not read, since a refused value throws when read.
        headless.Validators.Add(result =>
        {
            // With --headless absent or set to false there is no rule to check, so pictures and
            // open-ended play stay allowed.
            if (!result.GetValueOrDefault<bool>())
            {
                return;
            }

            // Tested before the script and frames rule, so "--headless --screenshot a.png" gets
            // this one error and not both. Adding --frames does not help: a picture needs the
            // window in every case.
            if (result.GetResult(screenshot) != null)
            {
                result.AddError("--screenshot needs the window; leave out --headless");
            }
            else if (result.GetResult(script) == null && result.GetResult(frames) == null)
            {
                // Presence counts here, not the value: "--headless --frames 0" passes this rule
                // and runs no frames.
                result.AddError("--headless needs --script or --frames: with no window there is nothing to play");
            }
        });
        root.SetAction(result =>
        {
            var size = result.GetValue(window);
            // Only the data folder gets its fallback here, as DataDirectory may not be null. Other
            // options left out stay null where their type allows it, which lets later code tell
            // "not given" from a given value: a null Seed differs from seed 0.
            return run(new AppOptions
            {
                Headless = result.GetValue(headless),
                ScriptPath = result.GetValue(script),
                ScreenshotPath = result.GetValue(screenshot),
                Frames = result.GetValue(frames),
                DataDirectory = result.GetValue(dataDirectory) ?? defaultDataDirectory,
                Offline = result.GetValue(offline),
                Seed = result.GetValue(seed),
                RemoteConfig = result.GetValue(remoteConfig),
                RemoteFetchLimit = result.GetValue(fetchLimit),
                AttributionFile = result.GetValue(attribution),
                AdBehaviour = result.GetValue(ads),
                ConsentRegion = result.GetValue(consentRegion),
                Window = size,
                Date = result.GetValue(date),
                Verbose = result.GetValue(verbose),
            });
        });
        return root;
    }

    /// <summary>Parses a command line into options without running anything; the errors are the lines a refused command prints.</summary>
    public static (AppOptions? Options, string Output, string Errors, int ExitCode) Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        // Stays null unless the command's action runs, so a refused command line gives null
        // Options, with the reason in Errors and the exit code.
        AppOptions? parsed = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        // The callback answers 0 without starting a host, so an accepted command line can be
        // examined with no window, lock or game behind it.
        var code = ProgramCommandLine.Run(
            Create(defaultDataDirectory, options =>
            {
                parsed = options;
                return 0;
            }),
            args,
            output,
            errors,
            typeof(AppCommandLine).Assembly);
        return (parsed, output.ToString(), errors.ToString(), code);
    }

    /// <summary>
    /// Checks the source while parsing but keeps only its text. StandInSetup parses that text again
    /// when it builds the clients, so both places must accept the same forms.
    /// </summary>
    private static Option<string?> RemoteConfigOption() =>
        new("--remote-config")
        {
            Description = "remote configuration from a JSON file or a loopback address http://127.0.0.1:PORT/...",
            HelpName = "SOURCE",
            CustomParser = result =>
            {
                // A missing value and an explicit empty one both become an empty string and share
                // the error below.
                var location = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
                if (location.Length == 0)
                {
                    result.AddError("--remote-config needs a value");
                    return null;
                }

                try
                {
                    // Only a file source has a further check: Refusal answers null when it has no
                    // objection. Any other source is accepted once Parse returns without throwing.
                    if (RemoteConfigSource.Parse(location) is FileRemoteConfigSource file && file.Refusal() is { } refusal)
                    {
                        result.AddError($"--remote-config: {refusal}");
                        return null;
                    }

                    return location;
                }
                catch (ArgumentException e)
                {
                    // Parse reports a location it cannot use by an ArgumentException; turning it
                    // into an option error makes it a refused command line instead of a crash.
                    result.AddError($"--remote-config: {e.Message}");
                    return null;
                }
            },
        };

    private static Option<AdNetworkBehaviour?> AdsOption() =>
        new("--ads")
        {
            Description = "how the test ad network serves, from a JSON file: fill rate per format, load latency, a forced error code, rewarded completion (default: every request filled)",
            HelpName = "FILE",
            CustomParser = result =>
            {
                var path = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
                // The folder test comes before loading so that a folder gets its own message. An
                // empty path is caught by the same branch, and the message is chosen by which of
                // the two it was.
                if (path.Length == 0 || Directory.Exists(path))
                {
                    result.AddError(path.Length == 0 ? "--ads needs a value" : $"--ads: '{path}' is a folder, not a file");
                    return null;
                }

                try
                {
                    // Unlike --remote-config, the file is read during parsing and the option's
                    // value is the loaded behaviour, not the path. Malformed content is therefore
                    // reported before the game starts.
                    return AdNetworkBehaviour.Load(path);
                }
                catch (FormatException e)
                {
                    result.AddError($"--ads: {e.Message}");
                    return null;
                }
            },
        };

    /// <summary>
    /// The value type is nullable so that a missing option reads as null, which RunWindow passes on
    /// as no requested size.
    /// </summary>
    private static Option<WindowSize?> WindowOption() =>
        new("--window")
        {
            Description = $"window size at start, e.g. 720x1280 (at least {MinWindowWidth}x{MinWindowHeight}; default: fits the screen, then as last left)",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };

    private static Option<DateOnly?> DateOption() =>
        new("--date")
        {
            Description = "the calendar date the game sees, e.g. 2026-12-01 for the December decoration (default: today; headless 2026-06-15)",
            HelpName = "YYYY-MM-DD",
            CustomParser = result =>
            {
                var value = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
                // The exact pattern and the invariant culture make the answer the same on every
                // machine. "2026-12-01" passes; "2026-6-1" fails for its missing zeros and
                // "2026-02-30" because there is no such day.
                if (DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                {
                    return day;
                }

                result.AddError($"--date: '{value}' is not a date of the form YYYY-MM-DD, e.g. 2026-12-01");
                return null;
            },
        };

    /// <summary>
    /// Checks the form first, then the minimum, then the maximum, and stops at the first failure,
    /// so a bad value gets one error. "100x20000" is therefore reported as too small, not too
    /// large.
    /// </summary>
    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        var value = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        // Either case of the letter separates the sides: "720X1280" gives 720 and 1280. "720"
        // gives one part and "1x2x3" three, and both are refused as the wrong form.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TrySide(parts[0], out var width) || !TrySide(parts[1], out var height))
        {
            result.AddError($"--window: '{value}' is not of the form WIDTHxHEIGHT, e.g. 540x960");
            return null;
        }

        // One short side is enough to refuse, and the limits themselves are allowed: 270x480
        // passes, 269x480 does not.
        if (width < MinWindowWidth || height < MinWindowHeight)
        {
            result.AddError($"--window: {width}x{height} is smaller than the smallest window, {MinWindowWidth}x{MinWindowHeight}");
            return null;
        }

        // The limit is inclusive: a side of 16384 passes and 16385 is refused.
        if (width > MaxWindowSide || height > MaxWindowSide)
        {
            result.AddError($"--window: {width}x{height} is larger than any screen (at most {MaxWindowSide} a side)");
            return null;
        }

        return new WindowSize(width, height);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign, a space or an empty side fails and a parsed
    /// side is never negative. A number beyond int, such as 3000000000, also fails and is reported
    /// as the wrong form.
    /// </summary>
    private static bool TrySide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side);
}
