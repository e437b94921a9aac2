using BenchmarkDotNet.Attributes;
using Tubeshift.Tools.Levels.Format;
using Tubeshift.Tools.Levels.Solving;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Bench;

/// <summary>Proving the shortest solution of a hard shipped board (Levels/lv_642: 12 colours, 14 tubes, 38 pours) with the generator's and the verifier's search, each reused as one worker reuses it.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelSolveBenchmark
{
    private static readonly int[] HardBoard =
    [
        4, 12, 2, 2, 10, 12, 2, 7, 7, 6, 5, 5, 11, 4, 5, 10, 11, 7, 9, 6, 6, 11, 5, 8, 1, 10, 3, 1,
        6, 8, 11, 7, 1, 8, 3, 12, 1, 9, 3, 3, 4, 12, 2, 8, 9, 10, 4, 9, 0, 0, 0, 0, 0, 0, 0, 0,
    ];

    private readonly int[][] tubes = TubeGroups.Decode(HardBoard);
    private ushort[] codes = [];
    private ShortestSolver generatorSolver = null!;
    private IndependentSolver verifierSolver = null!;

    [GlobalSetup]
    public void Setup()
    {
        codes = [.. tubes.Select(tube => TubeCode.FromBottomFirst(tube))];
        generatorSolver = new ShortestSolver(2_000_000);
        verifierSolver = new IndependentSolver(AssetsVerifier.ShortestStateLimit, AssetsVerifier.DepthFirstStateLimit);
    }

    [Benchmark]
    public int GeneratorSolve() => generatorSolver.Solve(codes).Moves;

    [Benchmark]
    public int VerifierProve() => verifierSolver.Prove(tubes).Moves;
}
