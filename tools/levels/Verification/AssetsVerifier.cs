using System.Collections.Concurrent;
using System.IO.Enumeration;
using Tubeshift.Tools.Levels.Format;
using Tubeshift.Tools.Levels.Generation;
using Tubeshift.Tools.Levels.Threading;

namespace Tubeshift.Tools.Levels.Verification;

/// <summary>Verifies every level file of every level folder in parallel and reports one verdict per file, in folder and file-number order.</summary>
internal static class AssetsVerifier
{
    public const int ShortestStateLimit = 2_000_000;
    public const int DepthFirstStateLimit = 2_000_000;

    private static readonly EnumerationOptions allNames = new() { AttributesToSkip = 0 };

    // A worker's search tables reach megabytes, past the large-object threshold; made afresh for every run, they cost a full collection on all threads.
    private static readonly ConcurrentBag<LevelCheck> idleChecks = [];

    public static IReadOnlyList<FileVerdict> Verify(string assetsFolder, IReadOnlyList<LevelSetDefinition> sets, int parallelism)
    {
        var jobs = sets.SelectMany(set => FilesOf(assetsFolder, set)).ToArray();
        var verdicts = new FileVerdict[jobs.Length];
        var takenChecks = new ConcurrentBag<LevelCheck>();
        WorkerThreads.Run(jobs.Length, parallelism, () => TakeCheck(takenChecks),
            (check, index) =>
            {
                var (name, path) = jobs[index];
                verdicts[index] = File.Exists(path)
                    ? check.Check(name, LevelFileReader.Read(path))
                    : new FileVerdict(name, false, "missing", null);
            });
        foreach (var check in takenChecks)
            idleChecks.Add(check);
        return MarkDuplicates(jobs, verdicts);
    }

    private static LevelCheck TakeCheck(ConcurrentBag<LevelCheck> takenChecks)
    {
        if (!idleChecks.TryTake(out var check))
            check = new LevelCheck(new IndependentSolver(ShortestStateLimit, DepthFirstStateLimit));
        takenChecks.Add(check);
        return check;
    }

    /// <summary>The set's files 1..its count, then any level files numbered beyond it.</summary>
    private static IEnumerable<(string Name, string Path)> FilesOf(string assetsFolder, LevelSetDefinition set)
    {
        var folder = Path.Combine(assetsFolder, set.Folder);
        IEnumerable<int> beyond = Directory.Exists(folder)
            ? new FileSystemEnumerable<int>(folder, (ref entry) => LevelFileNames.NumberOf(entry.FileName) ?? 0, allNames)
            {
                ShouldIncludePredicate = (ref entry) => !entry.IsDirectory,
            }.Where(number => number > set.FileCount).Order()
            : [];
        return Enumerable.Range(1, set.FileCount).Concat(beyond).Select(number =>
        {
            var fileName = LevelFileNames.For(number);
            return ($"{set.Folder}/{fileName}", Path.Combine(folder, fileName));
        });
    }

    private static FileVerdict[] MarkDuplicates((string Name, string Path)[] jobs, FileVerdict[] verdicts)
    {
        var firstByBoard = new Dictionary<(string Folder, string Board), string>();
        for (var index = 0; index < verdicts.Length; index++)
        {
            if (verdicts[index].Board is not { } board)
                continue;
            var folder = Path.GetDirectoryName(jobs[index].Path) ?? "";
            if (firstByBoard.TryGetValue((folder, board), out var first))
                verdicts[index] = verdicts[index] with { Passed = false, Detail = $"same board as {first} (up to tube order)" };
            else
                firstByBoard[(folder, board)] = verdicts[index].Name;
        }
        return verdicts;
    }
}
