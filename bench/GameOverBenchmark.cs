using BenchmarkDotNet.Attributes;

namespace Tubeshift.Bench;

/// <summary>The dead-end test on a 14-tube board with no empty tube and no way out, the case that looks at every pair (target: under 5 µs).</summary>
[MemoryDiagnoser]
public class GameOverBenchmark
{
    private BoardBench bench = null!;

    [GlobalSetup]
    public void Setup() => bench = new BoardBench();

    [Benchmark]
    public bool IsGameOver() => bench.Controller.IsGameOver();

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
