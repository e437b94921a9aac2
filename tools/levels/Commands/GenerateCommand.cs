/*
 * Generates, writes and reports one level set at a time under the resolved assets folder. A set is
 * complete in memory before its files are written, but an exception in a later set leaves the
 * earlier ones already rewritten.
 */
using System.Diagnostics;
using System.Globalization;
using Tubeshift.Tools.Common.Assets;
using Tubeshift.Tools.Levels.Generation;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>"levels generate": rewrites both level folders from their seeds; the same bytes on every run.</summary>
internal static class GenerateCommand
{
    public static int Run(string? givenAssets, int jobs, TextWriter output, TextWriter errors)
    {
        // Reported before any work starts, so nothing is generated without a folder to put it in.
        if (RepositoryAssets.Resolve(givenAssets) is not { } assets)
        {
            errors.WriteLine(RepositoryAssets.NotFoundMessage);
            return ExitCodes.Failure;
        }
        foreach (var set in LevelSetDefinition.All)
        {
            var clock = Stopwatch.StartNew();
            var levels = LevelSetGenerator.Generate(set, set.FileCount, jobs);
            var folder = Path.Combine(assets, set.Folder);
            LevelSetWriter.Write(folder, levels);
            // The time covers generating and writing but not the report below; the invariant
            // culture keeps its decimal point the same on every machine.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{set.Folder}: wrote {levels.Length} files to {folder} in {clock.Elapsed.TotalSeconds:F1} s"));
            CurveReport.Write(output, set.Folder, levels);
        }
        return ExitCodes.Success;
    }
}
