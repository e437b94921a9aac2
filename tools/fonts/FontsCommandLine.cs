/*
 * Builds a fallback font holding the characters that the game's texts use and its Latin font
 * lacks. Run declares the "subset" command and passes its parsed options to Subset, which does the
 * work. Subset finds the assets folder, compares the language table with the Latin font's
 * character map, has FontSubsetter cut the font, and writes the result below the same folder. The
 * target is written last, after every check has passed.
 */
using System.CommandLine;
using System.Text.Json;
using Tubeshift.CommandLine;
using Tubeshift.Engine.Assets;
using Tubeshift.Tools.Common.Assets;
using Tubeshift.Tools.Fonts.OpenType;
using Tubeshift.Tools.Fonts.Subsetting;

namespace Tubeshift.Tools.Fonts;

/// <summary>The font tool's command line: "fonts subset" writes the fallback font of the game's non-Latin texts.</summary>
public static class FontsCommandLine
{
    /// <summary>Where Debian's fonts-noto-cjk package puts the bold Noto Sans CJK collection.</summary>
    public const string DefaultSource = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    /// <summary>The face taken from the collection: the Japanese one (its Hangul is the same in every face).</summary>
    public const string DefaultFace = "NotoSansCJKjp-Bold";

    /// <summary>The subset font, under the assets folder.</summary>
    public const string DefaultOutput = "Fonts/TubeshiftCJK-Bold.ttf";

    /// <summary>The game's Latin font, under the assets folder.</summary>
    public const string LatinFont = "Fonts/Quicksand-Bold.ttf";

    /// <summary>Runs the command line and answers the exit code: 0, 1 when the font could not be made, 2 for a bad command line.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var source = new Option<string>("--source") { Description = "the CFF-outlined font or collection to take glyphs from", DefaultValueFactory = static _ => DefaultSource };
        var face = new Option<string>("--face") { Description = "PostScript or full name of the face in a collection", DefaultValueFactory = static _ => DefaultFace };
        // Has no default factory, unlike the other options, so leaving it out yields null and
        // RepositoryAssets.Resolve searches for the folder.
        var assets = new Option<string?>("--assets") { Description = "the assets folder (default: the repository's, found above the current folder)" };
        var outputFile = new Option<string>("--out") { Description = "the font to write, relative to the assets folder", DefaultValueFactory = static _ => DefaultOutput };
        var family = new Option<string>("--family") { Description = "the family name of the subset font", DefaultValueFactory = static _ => "Tubeshift CJK" };

        var subset = new Command("subset", "Write the fallback font: the glyphs of every character of the language table that the Latin font lacks, plus printable ASCII.")
        {
            source, face, assets, outputFile, family,
        };
        subset.SetAction(parsed => Subset(
            parsed.GetValue(source)!,
            parsed.GetValue(face)!,
            parsed.GetValue(assets),
            parsed.GetValue(outputFile)!,
            parsed.GetValue(family)!,
            output,
            errors));

        var root = ProgramCommandLine.Create("fonts", "Tubeshift's font tool.");
        root.Add(subset);
        return ProgramCommandLine.Run(root, args, output, errors, typeof(FontsCommandLine).Assembly);
    }

    private static int Subset(string source, string face, string? assets, string outputFile, string family, TextWriter output, TextWriter errors)
    {
        var root = RepositoryAssets.Resolve(assets);
        // Resolve returns null when its search fails, but a folder given by the user comes back
        // without a check that it exists; the second test catches a mistyped --assets.
        if (root == null || !Directory.Exists(root))
        {
            errors.WriteLine($"fonts: {RepositoryAssets.NotFoundMessage}");
            return ProgramCommandLine.FailureExitCode;
        }

        try
        {
            var latinFile = Path.Combine(root, LatinFont);
            // A null map becomes an exception so that it ends in the catch below, with the same
            // message prefix and exit code as other font errors.
            var latin = FontCharacterMap.Load(latinFile) ?? throw new FontFormatException($"'{latinFile}' has no readable character map");
            var texts = GameTexts.Codepoints(File.ReadAllText(Path.Combine(root, GameTexts.LocalizationFile)));
            // Missing is a lazy query that also skips white space. The list fixes its result,
            // which is used twice: for the set to keep and for the count in the final message.
            var needed = GameTexts.Missing(texts, latin.Covers).ToList();
            // The second argument of Range is a count: 0x7F - 0x20 = 95 characters, U+0020 to
            // U+007E. The set drops duplicates, so 200 needed characters outside ASCII give 295 to
            // keep, while a needed ASCII character is counted once.
            var keep = new SortedSet<int>(needed.Concat(Enumerable.Range(0x20, 0x7F - 0x20)));
            var (font, missing) = FontSubsetter.Subset(new SubsetRequest
            {
                Source = source,
                Face = face,
                Codepoints = keep,
                MetricsLike = latinFile,
                Family = family,
            });
            // One absent glyph fails the whole run before the target is touched, so a font written
            // earlier stays as it was. X4 pads to at least four digits: 0x41 prints as U+0041,
            // 0x20000 as U+20000.
            if (missing.Count > 0)
            {
                errors.WriteLine($"fonts: '{source}' has no glyph for {string.Join(", ", missing.Select(static c => $"U+{c:X4}"))}; nothing was written");
                return ProgramCommandLine.FailureExitCode;
            }

            var target = Path.Combine(root, outputFile);
            // WriteAllBytes does not create folders, so the parent must exist first; the call does
            // nothing when it already does.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, font);
            output.WriteLine($"fonts: wrote {target}: {keep.Count} characters ({needed.Count} beyond the Latin font), {font.Length:N0} bytes");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FontFormatException or JsonException)
        {
            errors.WriteLine($"fonts: {e.Message}");
            return ProgramCommandLine.FailureExitCode;
        }
    }
}
