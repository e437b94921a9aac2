using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core;

/// <summary>
/// The undo booster: paid from the undos held for the board, else an undo is bought with coins, else a rewarded video
/// refills the undos. Play waits while the video is asked for and a moment after its reward.
/// </summary>
public sealed partial class GameController
{
    private const double UndoRewardPauseSeconds = 1;

    // Play waits for the undo video; a video that ends without a reward opens it again.
    private bool waitingUndoVideo;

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
        while (_pourComplete)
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
                    ShowNotification();
                }
                else
                {
                    _pourComplete = false;
                    waitingUndoVideo = true;
                    ShowVideo(GetRewardUndo, "get_booster", "reward_booster", "undo");
                }

                break;
            }

            AddCoins(-Tunables.BOOSTER_UNDO_PRICE);
            RefreshTopCoin(true);
            boosters.nUndo++;
        }

        batch.Complete();
    }

    /// <summary>The undo video's reward: the undos held become "undo_default" (nothing is taken back yet); play opens a second later.</summary>
    public void GetRewardUndo()
    {
        var value = unchecked((int)RemoteConfigHelper.GetValueInt("undo_default", 0));
        BoosterController.instance?.nUndo = value;
        EventTracking.LogEventEarnCoin("ingame", "booster_undo", value);
        EventTracking.LogEventAppflyerShowVideoBooster();
        waitingUndoVideo = false;
        OnBoard(Invoke(() => _pourComplete = true, UndoRewardPauseSeconds, TimeKind.Real));
    }

    private void UseUndo(BoosterController boosters)
    {
        if (!Undo())
        {
            return;
        }

        boosters.nUndo--;
        UseBoosterCount++;
        EventTracking.LogEventUseBooster(CurrentLevelForTracking, "undo");
        EventTracking.LogEventSpendCoin("ingame", "booster_undo", string.Empty, 1, string.Empty);
        timer = 0;
        HideSuggest();
        ChangeStatistics(static info => info.click_undo_count++);
        if (IsHiddenLevel())
        {
            CheckWin();
        }
    }

    // Called every frame: the undo video is gone (closed early, or it never started) and paid nothing.
    private void CheckUndoVideoEnded()
    {
        if (waitingUndoVideo && !AdsManager.VideoOpened)
        {
            waitingUndoVideo = false;
            _pourComplete = true;
        }
    }
}
