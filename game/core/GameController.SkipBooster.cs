using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Core;

/// <summary>The skip booster: a rewarded video counts the level as passed, with its coins, and no interstitial follows.</summary>
public sealed partial class GameController
{
    private const int ExtraTubeTutorialLevelNumber = 10;

    /// <summary>The skip button, while no pour is in flight on a board still in play: a rewarded video, or the toast when none is ready.</summary>
    public void ClickSkipLevel()
    {
        if (winHandled || poursInFlight > 0)
        {
            return;
        }

        if (!AdsManager.Instance.IsVideoAdsReady())
        {
            ShowNotification();
            return;
        }

        ShowVideo(GetRewardSkip, "get_booster", "reward_booster", "skip_level");
    }

    /// <summary>The skip's reward: the level counts as passed (coins, level and statistics in one commit) and the interstitial after it is skipped.</summary>
    public void GetRewardSkip()
    {
        if (winHandled)
        {
            return;
        }

        using (var batch = Prefs.Batch())
        {
            OnSkipLevel();
            ChangeStatistics(static info => info.click_reward_count++);
            batch.Complete();
        }

        HideSuggest();
        timer = 0;
        isSkip = true;
        EventTracking.LogEventEarnCoin("ingame", "booster_skip_level", 1);
        EventTracking.LogEventAppflyerShowVideoBooster();
    }

    /// <summary>
    /// Passes the level unsolved: the reward is credited, the level-complete popup shows at once and the level index
    /// advances. The board is then done with, as after a win: it takes no taps and is not saved again, and its extra tube goes.
    /// </summary>
    public void OnSkipLevel()
    {
        timer = 0;
        HideSuggest();
        winHandled = true;
        AudioManager.Instance?.PlaySoundWin();
        ActiveTopCoinWin(true);
        EventTracking.LogEventGameLose(CurrentLevelForTracking, UseBoosterCount, "skip", (int)PlayTimer, playGameInfo.move_count, IsFirstPlay);
        AddCoins(Tunables.COIN_PER_LEVEL);
        RefreshTopCoin(false);
        if (CurrentLevelForTracking is 1 or 2 or ExtraTubeTutorialLevelNumber)
        {
            PopupTutorial.Instance?.GameObject.SetActive(false);
        }

        CurrentLevel++;
        MoreTube = 0;
        savedLevel = null;
        savedLevelHidden = null;
        ResetTracking();

        // As after a win, the popup opens on the advanced index: it names the level just passed and offers the double reward by it.
        PopupController.instance?.PopupWin?.SetActive(true);
    }
}
