/*
 * Parses the bare window's arguments by hand into an immutable record. Parse begins with the
 * defaults and folds in each argument through a changed copy, so the last of a repeated option
 * wins. Split separates a value written after an equals sign, and ParseSize checks a window size.
 * A bad argument gives null and an error text.
 */
namespace Tubeshift.Bench.BareWindow;

/// <summary>The bare window's command line: <c>[--window WxH] [--frames N] [--screenshot PATH] [--msaa] [--background IMAGE]</c>.</summary>
internal sealed record BareWindowOptions
{
    public const string Usage = "usage: bare-window [--window WxH] [--frames N] [--screenshot PATH] [--msaa] [--background IMAGE]\n"
        + "  opens a window (540x960 by default), clears it and draws one line of text for N frames (default 1),\n"
        + "  saves a PNG of one more frame when asked, and closes; --msaa asks for 4x multisampling;\n"
        + "  --background first covers the window with the image, opaque and one texel a pixel, as the game draws its own";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int Frames { get; init; } = 1;

    public string? ScreenshotPath { get; init; }

    public bool Msaa { get; init; }

    public string? BackgroundPath { get; init; }

    public bool Help { get; init; }

    public static BareWindowOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new BareWindowOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // Gives the inline value, or else consumes the next argument by advancing the loop's
            // index, so a case may call it only once.
            string? Value() => inline ?? (i + 1 < args.Count ? args[++i] : null);
            switch (name)
            {
                case "-h" or "--help" or "--version":
                    // Returns at once, so arguments after a help flag are not checked.
                    return options with { Help = true };
                case "--msaa":
                    options = options with { Msaa = true };
                    break;
                case "--screenshot" when Value() is { Length: > 0 } path:
                    options = options with { ScreenshotPath = path };
                    break;
                case "--background" when Value() is { Length: > 0 } image:
                    options = options with { BackgroundPath = image };
                    break;
                case "--frames" when int.TryParse(Value(), out var frames) && frames >= 0:
                    options = options with { Frames = frames };
                    break;
                // This pattern doesn't match null, so a bad size falls through to the default
                // case.
                case "--window" when ParseSize(Value()) is var (width, height):
                    options = options with { Width = width, Height = height };
                    break;
                default:
                    // After a consumed value the index points at that value: "--frames x" names
                    // 'x', while "--frames=x" is named whole.
                    error = $"'{args[i]}' is not an option this program takes, or its value is missing or bad";
                    return null;
            }
        }

        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Cuts at the first equals sign, so "--background=a=b.png" gives "--background" and
        // "a=b.png".
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Needs exactly two positive integers around a lowercase x: "540x960" gives (540, 960), while
    /// "540", "540X960" and "0x960" give null.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.Split('x');
        return parts is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) && width > 0 && height > 0
            ? (width, height)
            : null;
    }
}
