using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.Shared;
using Tubeshift.Sdk;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Bench;

/// <summary>
/// Posting analytics records on the main thread once the pipeline is ready: the record's parameters, the connection type,
/// the analytics client's checks and the hand-over to the event database's writer, for one record and for a frame of 100.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnalyticsPostBenchmark
{
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private HeadlessHost host = null!;
    private StandInClients clients = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder });
        clients = new StandInClients(new StandInOptions { DataFolder = folder, Scripted = true, Seed = 1 });
        SdkSetup.Build(SdkClients.Of(clients));
        if (!host.RunUntil(static () => TavikAnalyticTracker.FirebaseReady, 600))
        {
            throw new InvalidOperationException("The analytics pipeline did not become ready.");
        }
    }

    /// <summary>One level-end record, the biggest the game sends on every level.</summary>
    [Benchmark]
    [InvocationCount(20_000)]
    public void PostOneLevelEnd() => LevelEnd().Post();

    /// <summary>A frame in which 100 records are posted (level ends, screen views, coins earned), then the frame itself.</summary>
    [Benchmark]
    [InvocationCount(200)]
    public void FrameWith100Posts()
    {
        for (var i = 0; i < 100; i++)
        {
            BaseTavikAnalyticLog record = (i % 3) switch
            {
                0 => LevelEnd(),
                1 => new TavikLogScreenView { screen_name = "InGame", screen_class = "InGame", saveLastScreen = false },
                _ => new TavikLogEarnVirtualCurrency { virtual_currency_name = "coin", value = 30, placement = "win_level" },
            };
            record.Post();
        }

        host.Step();
    }

    /// <summary>Lets the writer catch up, so each iteration starts with an empty queue.</summary>
    [IterationCleanup]
    public void CatchUp() => clients.Events.WaitUntilWritten(TimeSpan.FromMinutes(1));

    [GlobalCleanup]
    public void Cleanup()
    {
        clients.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static TavikLogLevelEnd LevelEnd() =>
        new() { level = 12, use_booster_count = 1, play_time = 95, move_count = 31, success = true, is_first_play = true };
}
