/*
 * Builds the command tree of the levels tool and hands it to ProgramCommandLine, whose result is
 * the exit code. Each builder creates its own options, adds them to its command and sets an action
 * that passes the parsed values to a Run method. The actions capture the caller's writers, so the
 * commands report through those.
 */
using System.CommandLine;
using Tubeshift.CommandLine;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>"levels generate | verify | convert" with their options.</summary>
internal static class LevelsCommandLine
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var root = ProgramCommandLine.Create("levels", "Makes and checks the level files under assets/Levels and assets/GlintfallLevels.");
        root.Add(Generate(output, errors));
        root.Add(Verify(output, errors));
        root.Add(Convert(output, errors));
        return ProgramCommandLine.Run(root, args, output, errors, typeof(LevelsCommandLine).Assembly);
    }

    private static Command Generate(TextWriter output, TextWriter errors)
    {
        var assets = AssetsOption();
        var jobs = JobsOption();
        var command = new Command("generate", "Rewrites both level folders from their fixed seeds (the same bytes on every run).") { assets, jobs };
        // GetValue is asked with the same option objects that were added to the command, hence the
        // captured locals. Only an absent --jobs gives null and falls back to the processor count.
        command.SetAction(result => GenerateCommand.Run(result.GetValue(assets), result.GetValue(jobs) ?? Environment.ProcessorCount, output, errors));
        return command;
    }

    private static Command Verify(TextWriter output, TextWriter errors)
    {
        var assets = AssetsOption();
        var jobs = JobsOption();
        var command = new Command("verify", "Checks every level file of both folders; exit 0 when all pass, 1 naming each bad file.") { assets, jobs };
        command.SetAction(result => VerifyCommand.Run(result.GetValue(assets), result.GetValue(jobs) ?? Environment.ProcessorCount, output, errors));
        return command;
    }

    private static Command Convert(TextWriter output, TextWriter errors)
    {
        var assets = AssetsOption();
        // No default is attached, so a missing value stays null and ConvertLevel.Run can try the
        // environment variable first. The dollar sign before the brace is literal text: the help
        // shows $TUBESHIFT_LEVEL_COLLECTION.
        var target = OptionValues.Text(
            "--out",
            $"the collection file to write (default: ${ConvertLevel.OutputVariable}, else {ConvertLevel.DefaultOutput})",
            "PATH");
        var command = new Command("convert", $"Gathers GlintfallLevels lv_1..lv_{ConvertLevel.LevelCount} into one collection file.") { assets, target };
        command.SetAction(result => ConvertLevel.Run(result.GetValue(assets), result.GetValue(target), output, errors));
        return command;
    }

    private static Option<string?> AssetsOption() =>
        OptionValues.Text("--assets", "the assets folder (default: the repository's, found above the current folder or the program's)", "DIR");

    /// <summary>
    /// Nullable so that an absent option differs from a number; a plain int would give 0 and the
    /// callers' ?? fallback could not apply.
    /// </summary>
    private static Option<int?> JobsOption() =>
        OptionValues.WholeNumber("--jobs", "threads to use (default: one per core)", minimum: 1);
}
