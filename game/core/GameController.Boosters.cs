using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Core;

/// <summary>
/// The extra-tube booster: paid from its free count, else with coins, else by a rewarded video. Each use grows the board
/// by an empty tube of size 1, or makes the extra tube one ball larger, up to <see cref="GameDefine.BALL_PER_TUBE"/>.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Whether the balance pays for an extra tube.</summary>
    public bool CanBuyMoreTube() => (ShopController.Instance?.Coin ?? 0) >= Tunables.BOOSTER_MORE_TUBE_PRICE;

    /// <summary>Whether the balance pays for an undo.</summary>
    public bool CanBuyUndo() => (ShopController.Instance?.Coin ?? 0) >= Tunables.BOOSTER_UNDO_PRICE;

    /// <summary>
    /// The extra-tube button: a free use, else coins, else a rewarded video; with none of them, the toast. The payment,
    /// the grown board and its counts are one commit. Refused while a pour is in flight, on a won board and at full size;
    /// tapped while the board is being dealt, it is used once the board stands.
    /// </summary>
    public void AddMoreTube()
    {
        var boosters = BoosterController.instance;
        if (boosters == null || winHandled || poursInFlight > 0 || MoreTube >= GameDefine.BALL_PER_TUBE)
        {
            return;
        }

        if (dealing)
        {
            AfterDeal(AddMoreTube);
            return;
        }

        if (boosters.nTube > 0)
        {
            HideSuggest();
            timer = 0;
            using var batch = Prefs.Batch();
            MoreTube++;
            AddTube();
            ChangeStatistics(static info => info.num_tube_end++);
            SaveCurrentState();
            TutLevel10 = 1;
            boosters.nTube--;
            batch.Complete();
        }
        else if (CanBuyMoreTube())
        {
            using var batch = Prefs.Batch();
            AddCoins(-Tunables.BOOSTER_MORE_TUBE_PRICE);
            RefreshTopCoin(true);
            DoAddMoreTube();
            batch.Complete();
        }
        else if (!AdsManager.Instance.IsVideoAdsReady())
        {
            ShowNotification();
            return;
        }
        else
        {
            ShowVideo(GetRewardTube, "get_booster", "reward_booster", "more_tube");
        }

        boosters.SetMoreTubeInteractable(MoreTube < GameDefine.BALL_PER_TUBE);
    }

    /// <summary>A paid extra tube (coins or a video): the board grows, and the statistics count it.</summary>
    public void DoAddMoreTube() => Prefs.Commit(() =>
    {
        RewardAddMoreTube();
        ChangeStatistics(static info =>
        {
            info.click_reward_count++;
            info.num_tube_end++;
        });
        if (isSuggest)
        {
            HideSuggest();
            timer = 0;
        }
    });

    /// <summary>Grows the board by the extra tube and reports the booster's use.</summary>
    public void RewardAddMoreTube()
    {
        EventTracking.LogEventEarnCoin("ingame", "booster_moretube", 1);
        EventTracking.LogEventSpendCoin("ingame", "booster_moretube", string.Empty, 1, string.Empty);
        MoreTube++;
        AddTube();
        SaveCurrentState();
        UseBoosterCount++;
        EventTracking.LogEventUseBooster(CurrentLevelForTracking, "more_tube");
    }

    /// <summary>The extra tube's video reward; a board that was won or left meanwhile, or is at full size, takes none.</summary>
    public void GetRewardTube()
    {
        if (winHandled || MoreTube >= GameDefine.BALL_PER_TUBE)
        {
            return;
        }

        if (dealing)
        {
            AfterDeal(GetRewardTube);
            return;
        }

        DoAddMoreTube();
        BoosterController.instance?.SetMoreTubeInteractable(MoreTube < GameDefine.BALL_PER_TUBE);
        EventTracking.LogEventAppflyerShowVideoBooster();
        EventTracking.LogEventEarnCoin("ingame", "booster_more_tube", 1);
    }

    /// <summary>Shows the toast that no rewarded video is available (again from the start when it shows already).</summary>
    public void ShowNotification()
    {
        if (textNotification?.GetComponent<TextNotification>() is { } toast)
        {
            toast.Show();
        }
        else
        {
            textNotification?.SetActive(true);
        }
    }
}
