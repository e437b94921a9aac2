using BenchmarkDotNet.Attributes;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Bench;

/// <summary>Saving a 14-tube board with a 300-snapshot undo history to the preference file (target: under 2 ms median).</summary>
[MemoryDiagnoser]
public class SaveCurrentStateBenchmark
{
    private BoardBench bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BoardBench();
        var snapshot = bench.Controller.Snapshot();
        bench.Controller.PreviousState = new ListLevel { Levels = [.. Enumerable.Repeat(snapshot, 300)] };
    }

    [Benchmark]
    public void SaveCurrentState() => bench.Controller.SaveCurrentState();

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
