using BenchmarkDotNet.Attributes;
using Tubeshift.Tools.Common.Assets;
using Tubeshift.Tools.Levels.Generation;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Bench;

/// <summary>
/// "levels verify" over every shipped level file, in process and warm, on 1 and on 8 threads: the scaling of the
/// reading and proving alone, apart from the process start-up and first compilation a whole run pays once.
/// </summary>
/// <remarks>Server collections, as the levels tool itself runs.</remarks>
[GcServer(true)]
[MemoryDiagnoser]
[MedianColumn]
public class VerifyShippedLevelsBenchmark
{
    private string assets = "";

    [Params(1, 8)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup() =>
        assets = RepositoryAssets.Resolve(null) ?? throw new InvalidOperationException(RepositoryAssets.NotFoundMessage);

    [Benchmark]
    public int VerifyAll() => AssetsVerifier.Verify(assets, LevelSetDefinition.All, Threads).Count(verdict => verdict.Passed);
}
