using BenchmarkDotNet.Attributes;

namespace Tubeshift.Bench;

/// <summary>
/// One headless frame of steady play: level 402's thirteen tubes on screen, nothing tapped, while the decorations
/// (the spider, the motes, the background) move and the play timer counts, storing its seconds; with the SDK, its ad
/// slots are loaded and the banner shows. Such a frame must allocate nothing, so play never wakes the collector.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 20, iterationCount: 30, invocationCount: 1)]
public class SteadyPlayFrameBenchmark
{
    private const int MeasuredFrames = 600;
    private const int LevelIndex = 401;

    private BenchGame game = null!;

    /// <summary>Whether each frame is also drawn into the recording backend.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    /// <summary>Whether the SDK runs too, as in the shipped game.</summary>
    [Params(false, true)]
    public bool Sdk { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(11, Draw, static prefs => prefs.SetInt("CurrentLevel", LevelIndex), static c => BenchGame.OnBoard(c, 13), "Level 402 with its thirteen tubes", Sdk);

        // Past the level's opening animations, the first remote fetch and the ads' loading, so every frame measured is alike.
        game.Host.RunFor(Sdk ? 40 : 10);
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void Frame() => game.Host.StepFrames(MeasuredFrames);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
