using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Building;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;

namespace Tubeshift.Bench;

/// <summary>
/// One headless frame of the real game with the shop open on its tube tab, counting up the video coins, while behind it
/// the level-complete popup celebrates and its burst of coins flies to the counter (target: under 0.3 ms).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 40, iterationCount: 40, invocationCount: 1)]
public class ShopAndCoinBurstFrameBenchmark
{
    private const int MeasuredFrames = 12;

    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private HeadlessHost host = null!;
    private GameController controller = null!;
    private PopupController router = null!;
    private PopupAwesome popup = null!;

    /// <summary>Whether each frame is also drawn into the recording backend.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder, AssetRoot = AssetStore.FindRoot(SourceFolder()), Seed = 11 }) { DrawFrames = Draw };
        host.Context.Prefs.SetInt("CurrentLevel", 29);
        controller = GameBootstrap.Build(host.Context);
        if (!host.RunUntil(() => controller.gameScreen!.ActiveSelf && controller.activeTubes.Count > 0, 2000))
        {
            throw new InvalidOperationException("The game did not start.");
        }

        router = PopupController.instance!;
        popup = router.PopupWin!.GetComponent<PopupAwesome>()!;
    }

    // The level-complete popup opens and celebrates, the shop opens over it, next starts the coins and, once they fly,
    // the shop's video coins start counting up; the measured frames begin with every coin in the air.
    [IterationSetup]
    public void OpenShopOverTheCoinBurst()
    {
        router.PopupWin!.SetActive(false);
        router.PopupWin.SetActive(true);
        host.RunFor(1.5);
        router.Shop(true);
        host.RunFor(0.5);
        popup.Next();
        host.RunFor(0.8);
        ShopController.Instance!.RewardCoin();
        host.Step();
        var flying = popup.coinEffects.Count(static c => c.GameObject.ActiveSelf);
        if (router.ePopup != ePopup.shop || flying != popup.coinEffects.Count || !router.popupShop!.GameObject.ActiveSelf)
        {
            throw new InvalidOperationException($"The frame is not as planned: {flying} coins in the air.");
        }
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void Frame()
    {
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step();
        }
    }

    // Next has scheduled the level change; closing the shop and running it out leaves a clean board for the next iteration.
    [IterationCleanup]
    public void FinishTheLevelChange()
    {
        router.ClosePopup();
        host.RunFor(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string SourceFolder([CallerFilePath] string file = "") => Path.GetDirectoryName(file) ?? Directory.GetCurrentDirectory();
}
