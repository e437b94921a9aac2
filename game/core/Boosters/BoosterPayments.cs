using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Coins;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core.Boosters;

/// <summary>
/// How the boosters are paid: the extra tube and undo from their free counts, else with coins, else by a rewarded video;
/// skip by a video only. Play waits while the undo video is asked for and a moment after its reward.
/// </summary>
public sealed class BoosterPayments
{
    private const double UndoRewardPauseSeconds = 1;
    private readonly GameController controller;

    // Play waits for the undo video; a video that ends without a reward opens it again.
    private bool waitingUndoVideo;

    /// <summary>The booster payments of the game of <paramref name="controller"/>.</summary>
    public BoosterPayments(GameController controller) => this.controller = controller;

    private static int Balance => GamePorts.Purse?.Coin ?? 0;

    /// <summary>Whether the balance pays for an extra tube.</summary>
    public bool CanBuyMoreTube() => Balance >= controller.Tunables.BOOSTER_MORE_TUBE_PRICE;

    /// <summary>Whether the balance pays for an undo.</summary>
    public bool CanBuyUndo() => Balance >= controller.Tunables.BOOSTER_UNDO_PRICE;

    /// <summary>A new board does not wait for an undo video asked for on the one before.</summary>
    public void NewBoard() => waitingUndoVideo = false;

    /// <summary>
    /// The extra-tube button: a free use, else coins, else a rewarded video; with none of them, the toast. The payment,
    /// the grown board and its counts are one commit. Refused while a pour is in flight, on a won board and at full size;
    /// tapped while the board is being dealt, it is used once the board stands.
    /// </summary>
    public void AddMoreTube()
    {
        var boosters = BoosterController.instance;
        if (boosters == null || controller.IsWon || controller.PoursInFlight > 0 || controller.MoreTube >= GameDefine.BALL_PER_TUBE)
        {
            return;
        }

        if (controller.BoardTasks.WhenDealt(AddMoreTube))
        {
            return;
        }

        if (boosters.nTube > 0)
        {
            controller.Hints.Reset();
            using var batch = Prefs.Batch();
            controller.MoreTube++;
            controller.AddTube();
            controller.Statistics.Change(static info => info.num_tube_end++);
            controller.SaveCurrentState();
            controller.TutLevel10 = 1;
            boosters.nTube--;
            batch.Complete();
        }
        else if (CanBuyMoreTube())
        {
            using var batch = Prefs.Batch();
            CoinCounters.AddCoins(-controller.Tunables.BOOSTER_MORE_TUBE_PRICE);
            controller.Coins.RefreshTopCoin(true);
            DoAddMoreTube();
            batch.Complete();
        }
        else if (!AdsManager.Instance.IsVideoAdsReady())
        {
            controller.ShowNotification();
            return;
        }
        else
        {
            controller.ShowVideo(GetRewardTube, "get_booster", "reward_booster", "more_tube");
        }

        boosters.SetMoreTubeInteractable(controller.MoreTube < GameDefine.BALL_PER_TUBE);
    }

    /// <summary>A paid extra tube (coins or a video): the board grows, and the statistics count it.</summary>
    public void DoAddMoreTube() => Prefs.Commit(() =>
    {
        RewardAddMoreTube();
        controller.Statistics.Change(static info =>
        {
            info.click_reward_count++;
            info.num_tube_end++;
        });
        if (controller.Hints.isSuggest)
        {
            controller.Hints.Reset();
        }
    });

    /// <summary>Grows the board by the extra tube and reports the booster's use.</summary>
    public void RewardAddMoreTube()
    {
        GamePorts.Reports?.LogEventEarnCoin("ingame", "booster_moretube", 1);
        GamePorts.Reports?.LogEventSpendCoin("ingame", "booster_moretube", string.Empty, 1, string.Empty);
        controller.MoreTube++;
        controller.AddTube();
        controller.SaveCurrentState();
        controller.Statistics.UseBoosterCount++;
        GamePorts.Reports?.LogEventUseBooster(controller.CurrentLevelForTracking, "more_tube");
    }

    /// <summary>The extra tube's video reward; a board that was won or left meanwhile, or is at full size, takes none.</summary>
    public void GetRewardTube()
    {
        if (controller.IsWon || controller.MoreTube >= GameDefine.BALL_PER_TUBE)
        {
            return;
        }

        if (controller.BoardTasks.WhenDealt(GetRewardTube))
        {
            return;
        }

        DoAddMoreTube();
        BoosterController.instance?.SetMoreTubeInteractable(controller.MoreTube < GameDefine.BALL_PER_TUBE);
        GamePorts.Reports?.LogEventAppflyerShowVideoBooster();
        GamePorts.Reports?.LogEventEarnCoin("ingame", "booster_more_tube", 1);
    }

    /// <summary>
    /// The undo button, while no pour is in flight: spends an undo held, or buys one with coins and spends it (one commit
    /// with the undo); with neither, asks for a rewarded video, or shows the toast when none is ready.
    /// </summary>
    public void ClickUndo()
    {
        if (BoosterController.instance is not { } boosters)
        {
            return;
        }

        using var batch = Prefs.Batch();
        while (controller._pourComplete)
        {
            if (boosters.nUndo > 0)
            {
                UseUndo(boosters);
                break;
            }

            if (!CanBuyUndo())
            {
                if (!AdsManager.Instance.IsVideoAdsReady())
                {
                    controller.ShowNotification();
                }
                else
                {
                    controller._pourComplete = false;
                    waitingUndoVideo = true;
                    controller.ShowVideo(GetRewardUndo, "get_booster", "reward_booster", "undo");
                }

                break;
            }

            CoinCounters.AddCoins(-controller.Tunables.BOOSTER_UNDO_PRICE);
            controller.Coins.RefreshTopCoin(true);
            boosters.nUndo++;
        }

        batch.Complete();
    }

    /// <summary>The undo video's reward: the undos held become "undo_default" (nothing is taken back yet); play opens a second later.</summary>
    public void GetRewardUndo()
    {
        var value = unchecked((int)RemoteConfigHelper.GetValueInt("undo_default", 0));
        BoosterController.instance?.nUndo = value;
        GamePorts.Reports?.LogEventEarnCoin("ingame", "booster_undo", value);
        GamePorts.Reports?.LogEventAppflyerShowVideoBooster();
        waitingUndoVideo = false;
        controller.BoardTasks.Add(controller.Invoke(() => controller._pourComplete = true, UndoRewardPauseSeconds, TimeKind.Real));
    }

    /// <summary>Called every frame: the undo video is gone (closed early, or it never started) and paid nothing, so play opens again.</summary>
    public void CheckUndoVideoEnded()
    {
        if (waitingUndoVideo && !AdsManager.VideoOpened)
        {
            waitingUndoVideo = false;
            controller._pourComplete = true;
        }
    }

    /// <summary>The skip button, while no pour is in flight on a board still in play: a rewarded video, or the toast when none is ready.</summary>
    public void ClickSkipLevel()
    {
        if (controller.IsWon || controller.PoursInFlight > 0)
        {
            return;
        }

        if (!AdsManager.Instance.IsVideoAdsReady())
        {
            controller.ShowNotification();
            return;
        }

        controller.ShowVideo(GetRewardSkip, "get_booster", "reward_booster", "skip_level");
    }

    /// <summary>The skip's reward: the level counts as passed (coins, level and statistics in one commit) and the interstitial after it is skipped.</summary>
    public void GetRewardSkip()
    {
        if (controller.IsWon)
        {
            return;
        }

        using (var batch = Prefs.Batch())
        {
            controller.OnSkipLevel();
            controller.Statistics.Change(static info => info.click_reward_count++);
            batch.Complete();
        }

        controller.Hints.HideSuggest();
        controller.Hints.timer = 0;
        controller.isSkip = true;
        GamePorts.Reports?.LogEventEarnCoin("ingame", "booster_skip_level", 1);
        GamePorts.Reports?.LogEventAppflyerShowVideoBooster();
    }

    private static Engine.Storage.PreferenceStore Prefs => EngineContext.Current.Prefs;

    private void UseUndo(BoosterController boosters)
    {
        if (!controller.Undo())
        {
            return;
        }

        boosters.nUndo--;
        controller.Statistics.UseBoosterCount++;
        GamePorts.Reports?.LogEventUseBooster(controller.CurrentLevelForTracking, "undo");
        GamePorts.Reports?.LogEventSpendCoin("ingame", "booster_undo", string.Empty, 1, string.Empty);
        controller.Hints.timer = 0;
        controller.Hints.HideSuggest();
        controller.Statistics.Change(static info => info.click_undo_count++);
        if (GameController.IsHiddenLevel())
        {
            controller.CheckWin();
        }
    }
}
