using Tubeshift.Tools.Levels.Solving;
using Tubeshift.Tools.Levels.Threading;

namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Generates a whole level set: every file in parallel from its own seed, then, in file order, redraws any board already used by an earlier file.</summary>
internal static class LevelSetGenerator
{
    public const ulong RedrawLimit = 200;

    public static GeneratedLevel[] Generate(LevelSetDefinition set, int fileCount, int parallelism)
    {
        var levels = new GeneratedLevel[fileCount];
        WorkerThreads.Run(fileCount, parallelism, LevelGenerator.CreateSolver,
            (solver, index) => levels[index] = GenerateFile(set, index + 1, 0, solver));

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var redrawSolver = LevelGenerator.CreateSolver();
        for (var index = 0; index < fileCount; index++)
        {
            for (var redraw = 1UL; !seen.Add(levels[index].Identity); redraw++)
            {
                if (redraw > RedrawLimit)
                    throw new InvalidOperationException($"{set.Folder} file {index + 1}: every board drawn in {RedrawLimit} tries repeats an earlier file; its recipe allows too few boards.");
                levels[index] = GenerateFile(set, index + 1, redraw, redrawSolver);
            }
        }
        return levels;
    }

    /// <summary>One file's level; <paramref name="solver"/> is the calling thread's own, or null for a new one.</summary>
    public static GeneratedLevel GenerateFile(LevelSetDefinition set, int fileNumber, ulong redraw, ShortestSolver? solver = null) =>
        LevelGenerator.Generate(set.Curve.For(fileNumber), SplitMix64.Seed(set.Seed, (ulong)fileNumber, redraw), solver ?? LevelGenerator.CreateSolver());
}
