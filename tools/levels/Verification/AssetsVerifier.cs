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

    private static readonly EnumerationOptions AllNames = new() { AttributesToSkip = 0 };

    // A worker's search tables reach megabytes, past the large-object threshold; made afresh for every run, they cost a full collection on all threads.
    private static readonly ConcurrentBag<LevelCheck> IdleChecks = [];

    public static IReadOnlyList<FileVerdict> Verify(string assetsFolder, IReadOnlyList<LevelSetDefinition> sets, int parallelism)
    {
        var jobs = sets.SelectMany((set, setIndex) => FilesOf(assetsFolder, set, setIndex)).ToArray();
        var verdicts = new FileVerdict[jobs.Length];
        var takenChecks = new ConcurrentBag<LevelCheck>();
        WorkerThreads.Run(jobs.Length, parallelism, () => TakeCheck(takenChecks),
            (check, item) =>
            {
                // Last file first: later levels are larger, so the smallest are left to fill the end of the run.
                var index = jobs.Length - 1 - item;
                var (name, path, _) = jobs[index];
                verdicts[index] = File.Exists(path)
                    ? check.Check(name, LevelFileReader.Read(path))
                    : new FileVerdict(name, false, "missing", null);
            });
        foreach (var check in takenChecks)
            IdleChecks.Add(check);
        return MarkDuplicates(jobs, verdicts);
    }

    private static LevelCheck TakeCheck(ConcurrentBag<LevelCheck> takenChecks)
    {
        if (!IdleChecks.TryTake(out var check))
            check = new LevelCheck(new IndependentSolver(ShortestStateLimit, DepthFirstStateLimit));
        takenChecks.Add(check);
        return check;
    }

    /// <summary>The set's files 1..its count, then any level files numbered beyond it.</summary>
    private static IEnumerable<Job> FilesOf(string assetsFolder, LevelSetDefinition set, int setIndex)
    {
        var folder = Path.Combine(assetsFolder, set.Folder);
        IEnumerable<int> beyond = Directory.Exists(folder)
            ? new FileSystemEnumerable<int>(folder, (ref entry) => LevelFileNames.NumberOf(entry.FileName) ?? 0, AllNames)
            {
                ShouldIncludePredicate = (ref entry) => !entry.IsDirectory,
            }.Where(number => number > set.FileCount).Order()
            : [];
        return Enumerable.Range(1, set.FileCount).Concat(beyond).Select(number =>
        {
            var fileName = LevelFileNames.For(number);
            return new Job($"{set.Folder}/{fileName}", Path.Combine(folder, fileName), setIndex);
        });
    }

    private static FileVerdict[] MarkDuplicates(Job[] jobs, FileVerdict[] verdicts)
    {
        var firstByBoard = new Dictionary<(int Set, string Board), string>();
        for (var index = 0; index < verdicts.Length; index++)
        {
            if (verdicts[index].Board is not { } board)
                continue;
            var set = jobs[index].Set;
            if (firstByBoard.TryGetValue((set, board), out var first))
                verdicts[index] = verdicts[index] with { Passed = false, Detail = $"same board as {first} (up to tube order)" };
            else
                firstByBoard[(set, board)] = verdicts[index].Name;
        }
        return verdicts;
    }

    /// <summary>One file to check: its name in the report, its path, and the set it belongs to.</summary>
    private readonly record struct Job(string Name, string Path, int Set);
}
