using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Hosting;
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

    private BenchGame game = null!;
    private HeadlessHost host = null!;
    private PopupController router = null!;
    private PopupAwesome popup = null!;

    /// <summary>Whether each frame is also drawn into the recording backend.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame(11, Draw, static prefs => prefs.SetInt("CurrentLevel", 29), static c => BenchGame.OnBoard(c), "The game");
        host = game.Host;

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
    public void Frame() => host.StepFrames(MeasuredFrames);

    // Next has scheduled the level change; closing the shop and running it out leaves a clean board for the next iteration.
    [IterationCleanup]
    public void FinishTheLevelChange()
    {
        router.ClosePopup();
        host.RunFor(3);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
