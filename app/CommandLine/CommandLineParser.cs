/*
 * Reads the arguments by hand in one pass from left to right and returns a ParseResult that holds
 * either options or the first error met. Parse splits off a value joined by '=', or takes the next
 * word, and Apply converts it and returns a changed copy of the options record. Check runs after
 * the last argument, since its rules compare options that may come in either order. Nothing is
 * kept between calls; the two static sets are just read.
 */
using System.Globalization;
using Tubeshift.Platform.RemoteConfig;

namespace Tubeshift.App.CommandLine;

/// <summary>Reads the command line into <see cref="AppOptions"/>; options take their value as the next word or after '='.</summary>
public static class CommandLineParser
{
    /// <summary>Narrowest window the game opens.</summary>
    public const int MinWindowWidth = 270;

    /// <summary>Shortest window the game opens.</summary>
    public const int MinWindowHeight = 480;

    /// <summary>
    /// These names take no value, and the comparison is case-sensitive. The switch in Parse treats
    /// a name other than --headless and --offline as the help request, so a switch added here needs
    /// its own arm there.
    /// </summary>
    private static readonly HashSet<string> Switches = new(StringComparer.Ordinal) { "--headless", "--offline", "--help" };

    /// <summary>
    /// Names here must also have a case in Apply: its default branch reads the value as a window
    /// size.
    /// </summary>
    private static readonly HashSet<string> Valued = new(StringComparer.Ordinal)
    {
        "--script", "--screenshot", "--frames", "--data-dir", "--seed", "--remote-config", "--remote-fetch-limit", "--window", "--attribution",
    };

    /// <summary>Parses the arguments; <paramref name="defaultDataDirectory"/> is used when --data-dir is not given.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        var options = new AppOptions { DataDirectory = defaultDataDirectory, Arguments = [.. args] };
        // Holds names after splitting, so --seed=1 followed by --seed 2 counts as a repeat and is
        // refused instead of the last one winning.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            if (!Switches.Contains(name) && !Valued.Contains(name))
            {
                // A leading dash selects the message: -x is an unknown option, while a bare word
                // such as level1 is an unexpected argument.
                return ParseResult.Failure(name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{args[i]}'");
            }

            if (!seen.Add(name))
            {
                return ParseResult.Failure($"{name} is given more than once");
            }

            if (Switches.Contains(name))
            {
                // The test is for null, not for empty, so --offline= is refused just like
                // --offline=true.
                if (inline != null)
                {
                    return ParseResult.Failure($"{name} takes no value");
                }

                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--offline" => options with { Offline = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }

            var value = inline;
            if (value == null)
            {
                // A following word that starts with two dashes is taken as the next option, so
                // --script --offline reports a missing value. One dash is allowed, which lets
                // --seed -5 and --script - through; a value that itself starts with two dashes
                // must be joined with '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return ParseResult.Failure($"{name} needs a value");
                }

                // Advancing i here consumes the value, so the loop does not read it again as an
                // option name.
                value = args[++i];
            }

            var applied = Apply(options, name, value);
            if (applied.Error != null)
            {
                return applied;
            }

            options = applied.Options!;
        }

        return Check(options);
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        // Splits at the first equals sign, so --script=a=b.txt gives --script and a=b.txt. The
        // index must exceed 2 for a name to exist after the dashes: --=x stays whole and is then
        // refused as unknown.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static ParseResult Apply(AppOptions options, string name, string value)
    {
        // Reached with an empty text after '=', as in --seed=, or with an empty word as the next
        // argument.
        if (value.Length == 0)
        {
            return ParseResult.Failure($"{name} needs a value");
        }

        switch (name)
        {
            case "--script":
                return ParseResult.Success(options with { ScriptPath = value });
            case "--screenshot":
                return value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                    ? ParseResult.Success(options with { ScreenshotPath = value })
                    : ParseResult.Failure($"--screenshot: '{value}' does not end in .png");
            case "--attribution":
                return ParseResult.Success(options with { AttributionFile = value });
            case "--data-dir":
                return ParseResult.Success(options with { DataDirectory = value });
            case "--frames":
                return TryCount(value, out var frames)
                    ? ParseResult.Success(options with { Frames = frames })
                    : ParseResult.Failure($"--frames: '{value}' is not a whole number of 0 or more");
            case "--remote-fetch-limit":
                return TryCount(value, out var limit)
                    ? ParseResult.Success(options with { RemoteFetchLimit = limit })
                    : ParseResult.Failure($"--remote-fetch-limit: '{value}' is not a whole number of 0 or more");
            case "--seed":
                // Unlike the counts, a seed may carry a sign: -5 is accepted. Values outside the
                // int range, such as 2147483648, are refused.
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
                    ? ParseResult.Success(options with { Seed = seed })
                    : ParseResult.Failure($"--seed: '{value}' is not a whole number");
            case "--remote-config":
                try
                {
                    // Called for its checks alone; the options keep the text, and an
                    // ArgumentException becomes the refusal.
                    RemoteConfigSource.Parse(value);
                    return ParseResult.Success(options with { RemoteConfig = value });
                }
                catch (ArgumentException e)
                {
                    return ParseResult.Failure($"--remote-config: {e.Message}");
                }

            default:
                return ParseWindow(options, value);
        }
    }

    private static ParseResult ParseWindow(AppOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryCount(parts[0], out var width) || !TryCount(parts[1], out var height))
        {
            return ParseResult.Failure($"--window: '{value}' is not of the form WIDTHxHEIGHT, e.g. 540x960");
        }

        if (width < MinWindowWidth || height < MinWindowHeight)
        {
            return ParseResult.Failure($"--window: {width}x{height} is smaller than the smallest window, {MinWindowWidth}x{MinWindowHeight}");
        }

        return ParseResult.Success(options with { WindowWidth = width, WindowHeight = height });
    }

    /// <summary>
    /// Accepts digits alone: 0 passes, while -1, +5, an empty text and numbers too large for an int
    /// return false.
    /// </summary>
    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count);

    private static ParseResult Check(AppOptions options)
    {
        // Help comes before the pair rules, so --headless --help succeeds although --headless
        // alone would be refused.
        if (options.ShowHelp)
        {
            return ParseResult.Success(options);
        }

        if (options.Headless && options.ScreenshotPath != null)
        {
            return ParseResult.Failure("--screenshot needs the window; leave out --headless");
        }

        if (options.Headless && options.ScriptPath == null && options.Frames == null)
        {
            return ParseResult.Failure("--headless needs --script or --frames: with no window there is nothing to play");
        }

        return ParseResult.Success(options);
    }
}
