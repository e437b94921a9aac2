using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Bench;

/// <summary>
/// One headless frame of the real game on the largest board (15 tubes) on a golden level, while three pours of three
/// balls each are in flight and two completed tubes fly their eight gold balls to the coin counter (target: under 0.3 ms).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 40, iterationCount: 40, invocationCount: 1)]
public class BusyBoardFrameBenchmark
{
    private const int MeasuredFrames = 12;
    private const int GoldenLevelIndex = 19;

    private static readonly int[][] Board =
    [
        [1, 1, 1, 1], [2, 2, 2, 2], [4, 3, 3, 3], [5, 6, 6, 6], [7, 8, 8, 8], [3, 4, 5, 7], [4, 5, 6, 7], [9, 10, 11, 12],
        [10, 11, 12, 9], [11, 12, 9, 10], [12, 9, 10, 11], [4, 5, 7, 8], [], [], [],
    ];

    private static readonly (int From, int To)[] Pours = [(2, 12), (3, 13), (4, 14)];

    private BenchGame game = null!;
    private HeadlessHost host = null!;
    private GameController controller = null!;
    private Level level = null!;

    /// <summary>Whether each frame is also drawn into the recording backend.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(11, Draw, static prefs => prefs.SetInt("CurrentLevel", GoldenLevelIndex), static c => BenchGame.OnBoard(c), "The game");
        (host, controller) = (game.Host, game.Controller);
        level = new Level { Tubes = [.. Board.Select(static balls => new TubeDescriptor { Balls = balls })] };
    }

    // A fresh board each time: the completed tubes start their collection as it is laid out; once their balls fly, the
    // three pours start, and the measured frames begin when every poured ball has left and none has landed.
    [IterationSetup]
    public void StartBusyBoard()
    {
        controller.StartLevel(level, controller.CreateLevelHiddenData(level), 0, false);
        host.RunFor(0.9);
        foreach (var (from, to) in Pours)
        {
            controller.ClickTube(controller.activeTubes[from]);
            controller.ClickTube(controller.activeTubes[to]);
        }

        host.RunFor(0.12);
        var flying = controller.activeTubes.Sum(static t => t.BallObjects.Count(static b => b.IsFlying));
        if (!GameController.GoldenLevel || controller.activeTubes.Count != 15 || flying != 9 || !controller.OnCollectCoin())
        {
            throw new InvalidOperationException($"The busy board is not as planned: {flying} balls in flight.");
        }
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void Frame() => host.StepFrames(MeasuredFrames);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
