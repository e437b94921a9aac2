/*
 * Defines the art tool's command line, whose generate command renders the catalogue's images into
 * an assets folder. Main passes the console streams to Run, which builds the options and the
 * command and hands parsing to ProgramCommandLine. The command's action calls Generate, which
 * settles the paths, writes the assets and then the contact sheet, and reports the outcome as text
 * and an exit code.
 */
using System.CommandLine;
using Tubeshift.CommandLine;
using Tubeshift.Tools.Art.Generation;
using Tubeshift.Tools.Art.Painters;
using Tubeshift.Tools.Common.Assets;

namespace Tubeshift.Tools.Art;

/// <summary>The art generator's command line.</summary>
public static class Program
{
    /// <summary>Runs a command and returns the process exit code.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs a command writing to the given streams and returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var assets = OptionValues.Text("--assets", "the assets folder to write into (default: the repository's, found above the current folder)", "DIR");
        var preview = OptionValues.Text("--preview", "where to write the contact sheet (default: tools/art/preview.png when the assets folder was found by itself)", "FILE");
        var generate = new Command("generate", "Renders every image of the game under the assets folder, and a contact sheet of them.") { assets, preview };
        // The option objects serve as keys here, so the values are read from the parse result only
        // when the command runs.
        generate.SetAction(result => Generate(result.GetValue(assets), result.GetValue(preview), output, errors));
        var root = ProgramCommandLine.Create("art", "Generates the game's images.");
        root.Add(generate);
        return ProgramCommandLine.Run(root, args, output, errors, typeof(Program).Assembly);
    }

    private static int Generate(string? assets, string? preview, TextWriter output, TextWriter errors)
    {
        // With an explicit assets folder this block is skipped, so a contact sheet is written only
        // if a preview path was given too.
        if (assets is null)
        {
            assets = RepositoryAssets.Resolve(null);
            if (assets is null)
            {
                errors.WriteLine($"art: {RepositoryAssets.NotFoundMessage}");
                return ProgramCommandLine.FailureExitCode;
            }

            // A preview path from the user wins. Otherwise the path starts from the parent of the
            // assets folder: /repo/assets gives /repo/tools/art/preview.png.
            preview ??= Path.Combine(Path.GetDirectoryName(assets)!, "tools", "art", "preview.png");
        }

        try
        {
            var written = AssetFileWriter.Write(assets, [.. AssetCatalog.All().Select(static job => (job.RelativePath, job.Render))]);
            output.WriteLine($"art: wrote {written.Count} files under {Path.GetFullPath(assets)}");
            if (preview is not null)
            {
                // This runs after the assets are written, so a failure here leaves them on disk
                // although the command returns the failure code.
                File.WriteAllBytes(preview, AssetJob.Encode(PreviewPainter.Paint()));
                output.WriteLine($"art: wrote the contact sheet {Path.GetFullPath(preview)}");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException || error.InnerException is IOException or UnauthorizedAccessException)
        {
            // The filter also accepts an exception that directly wraps a file error, so the inner
            // message is preferred as the one naming the cause. Other exceptions leave this method
            // uncaught.
            errors.WriteLine($"art: could not write the images: {(error.InnerException ?? error).Message}");
            return ProgramCommandLine.FailureExitCode;
        }

        return ProgramCommandLine.SuccessExitCode;
    }
}
