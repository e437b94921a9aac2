using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Hosting;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Platform.Shared;
using Tubeshift.Platform.Simulation;
using Tubeshift.Sdk;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Bench;

/// <summary>
/// One headless frame of the SDK alone (kernel, analytics and attribution services, the ads manager and its AdMob
/// adapter, the hidden loading overlay and the test network's screen) with every ad slot loaded: banner on screen,
/// native banner hidden, interstitial, rewarded video and app-open ad waiting (target: under 0.05 ms).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 20, iterationCount: 30)]
public class AdsFrameBenchmark
{
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private HeadlessHost host = null!;
    private StandInClients clients = null!;

    /// <summary>Whether each frame is also drawn into the recording backend (the banner is painted).</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder, AssetRoot = BenchGame.AssetRoot, Seed = 5 }) { DrawFrames = Draw };
        var remote = Path.Combine(folder, "remote.json");
        File.WriteAllText(remote, """{ "load_native_ads": true }""");
        clients = new StandInClients(new StandInOptions
        {
            DataFolder = folder,
            Scripted = true,
            Seed = 5,
            RemoteConfig = new RemoteConfigClientOptions
            {
                DataFolder = folder,
                Source = new FileRemoteConfigSource(remote),
                Latency = new SimulatedLatency(host.Context.Scheduler, StandInClients.DrivenFetchLatency),
            },
        });
        SdkSetup.Build(SdkClients.Of(clients));
        host.RunFor(6);
        var admob = AdsManager.Instance.Resolve<AdsInstanceAdmob>();
        admob.CheckShowBanner();
        if (!host.RunUntil(() => admob.BannerLoaded && admob.IsNativeReady() && admob.InterstitialLoaded && admob.IsVideoAdsReady() && admob.AppOpenLoaded, 2000))
        {
            throw new InvalidOperationException("Not every ad slot loaded.");
        }

        host.RunFor(2);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        clients.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
