using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Building;

namespace Tubeshift.Bench;

/// <summary>
/// One headless frame of steady play: level 402's thirteen tubes on screen, nothing tapped, while the decorations
/// (the spider, the motes, the background) move. Such a frame must allocate nothing, so play never wakes the collector.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 20, iterationCount: 30, invocationCount: 1)]
public class SteadyPlayFrameBenchmark
{
    private const int MeasuredFrames = 600;
    private const int LevelIndex = 401;

    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private HeadlessHost host = null!;

    /// <summary>Whether each frame is also drawn into the recording backend.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder, AssetRoot = AssetStore.FindRoot(SourceFolder()), Seed = 11 }) { DrawFrames = Draw };
        host.Context.Prefs.SetInt("CurrentLevel", LevelIndex);
        var controller = GameBootstrap.Build(host.Context);
        if (!host.RunUntil(() => controller.gameScreen!.ActiveSelf && controller.activeTubes.Count == 13, 2000))
        {
            throw new InvalidOperationException("Level 402 did not start with its thirteen tubes.");
        }

        // Past the level's opening animations and the first remote fetch, so every frame measured is alike.
        host.RunFor(10);
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void Frame()
    {
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string SourceFolder([CallerFilePath] string file = "") => Path.GetDirectoryName(file) ?? Directory.GetCurrentDirectory();
}
