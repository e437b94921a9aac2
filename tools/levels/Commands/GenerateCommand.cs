using System.Diagnostics;
using System.Globalization;
using Tubeshift.Tools.Levels.Generation;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>"levels generate": rewrites both level folders from their seeds; the same bytes on every run.</summary>
internal static class GenerateCommand
{
    public static readonly string[] Options = ["--assets", "--jobs"];

    public static int Run(CommandArguments arguments, TextWriter output, TextWriter errors)
    {
        if (arguments.PositiveInt("--jobs", Environment.ProcessorCount) is not { } jobs)
        {
            errors.WriteLine("--jobs needs a positive whole number");
            return ExitCodes.Usage;
        }
        if (AssetsLocator.Resolve(arguments["--assets"]) is not { } assets)
        {
            errors.WriteLine("no assets folder found above the current folder or the program's folder; pass --assets DIR");
            return ExitCodes.Failure;
        }
        foreach (var set in LevelSetDefinition.All)
        {
            var clock = Stopwatch.StartNew();
            var levels = LevelSetGenerator.Generate(set, set.FileCount, jobs);
            var folder = Path.Combine(assets, set.Folder);
            LevelSetWriter.Write(folder, levels);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{set.Folder}: wrote {levels.Length} files to {folder} in {clock.Elapsed.TotalSeconds:F1} s"));
            CurveReport.Write(output, set.Folder, levels);
        }
        return ExitCodes.Success;
    }
}
