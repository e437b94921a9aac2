/*
 * Builds a command line with one command, generate, which renders the sound catalogue to WAV files
 * in an assets folder. Main hands the console's streams to Run, which wires the command's action
 * to Generate. Generate settles the folder first, then writes, and turns the result into an exit
 * code.
 */
using System.CommandLine;
using Tubeshift.CommandLine;
using Tubeshift.Tools.Common.Assets;
using Tubeshift.Tools.Sound.Generation;

namespace Tubeshift.Tools.Sound;

/// <summary>The sound generator's command line.</summary>
public static class Program
{
    /// <summary>Runs a command and returns the process exit code.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs a command writing to the given streams and returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var assets = OptionValues.Text("--assets", "the assets folder to write into (default: the repository's, found above the current folder)", "DIR");
        var generate = new Command("generate", "Synthesises every sound of the game under the assets folder's Sounds.") { assets };
        // The same option object that was added to the command is the key that reads its value
        // back here; the int returned becomes the action's exit code.
        generate.SetAction(result => Generate(result.GetValue(assets), output, errors));
        var root = ProgramCommandLine.Create("sound", "Generates the game's sounds.");
        root.Add(generate);
        return ProgramCommandLine.Run(root, args, output, errors, typeof(Program).Assembly);
    }

    private static int Generate(string? given, TextWriter output, TextWriter errors)
    {
        if (RepositoryAssets.Resolve(given) is not { } assets)
        {
            errors.WriteLine($"sound: {RepositoryAssets.NotFoundMessage}");
            return ProgramCommandLine.FailureExitCode;
        }

        try
        {
            // Each job goes over as a path such as "Sounds/win.wav" and an uncalled Render
            // delegate, so no sound is synthesised while this list is built.
            var written = AssetFileWriter.Write(assets, [.. SoundCatalog.All().Select(static job => (job.RelativePath, (Func<byte[]>)job.Render))]);
            output.WriteLine($"sound: wrote {written.Count} files under {Path.GetFullPath(assets)}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException || error.InnerException is IOException or UnauthorizedAccessException)
        {
            // A wrapping exception's own message would hide the cause, so the inner one's is
            // preferred.
            errors.WriteLine($"sound: could not write the sounds: {(error.InnerException ?? error).Message}");
            return ProgramCommandLine.FailureExitCode;
        }

        return ProgramCommandLine.SuccessExitCode;
    }
}
