using System.Text;
using BenchmarkDotNet.Attributes;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Bench;

/// <summary>
/// The save at the end of a pour on a 14-tube board (a new snapshot pushed, then the board, its covering and the history
/// written as one commit) against the raw upsert of the same bytes into a file of the same rows (target: at most 1.3×),
/// and into a file of only those three rows.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveCurrentStateBenchmark
{
    private static readonly string[] Keys = ["SavedLevel", "SavedLevelHidden", "SavedUndo"];
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private BoardBench bench = null!;
    private RawUpsert raw = null!;
    private RawUpsert threeRows = null!;
    private (byte[] Key, byte[] Text)[] rows = [];

    /// <summary>Snapshots in the undo history before the pour.</summary>
    [Params(30, 300, 3000)]
    public int Snapshots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        bench = new BoardBench();
        var controller = bench.Controller;
        controller.PreviousState = new ListLevel { Levels = [.. Enumerable.Range(0, Snapshots).Select(_ => controller.Snapshot())] };
        controller.LoadUndo();
        controller.SaveCurrentState();
        var prefs = bench.Host.Context.Prefs;
        rows = [.. Keys.Select(key => (Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(prefs.GetString(key))))];
        controller.PreviousState.Levels.RemoveAt(0);
        raw = new RawUpsert(Path.Combine(folder, "raw.sqlite"), prefs.Location);
        threeRows = new RawUpsert(Path.Combine(folder, "three-rows.sqlite"));
    }

    /// <summary>A pour's snapshot and the save at its end; the snapshot is then dropped so every save writes as many.</summary>
    [Benchmark]
    public void SaveAfterPour()
    {
        var controller = bench.Controller;
        controller.LoadUndo();
        controller.SaveCurrentState();
        controller.PreviousState.Levels.RemoveAt(0);
    }

    /// <summary>The same three texts, already UTF-8, upserted straight through SQLite in one transaction into a copy of the game's rows.</summary>
    [Benchmark(Baseline = true)]
    public void RawUpsertOfTheSameBytes() => raw.Write(rows);

    /// <summary>The same upsert into a file that holds nothing but these three rows.</summary>
    [Benchmark]
    public void RawUpsertIntoAFileOfOnlyTheseRows() => threeRows.Write(rows);

    [GlobalCleanup]
    public void Cleanup()
    {
        bench.Dispose();
        raw.Dispose();
        threeRows.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
