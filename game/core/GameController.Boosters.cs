using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Core;

/// <summary>
/// The booster buttons: undo takes the last pour back; the extra tube is paid from its free count; skip is paid by a
/// rewarded video and counts the level as passed. With nothing to pay with, the toast says no video is available.
/// </summary>
public sealed partial class GameController
{
    private const int ExtraTubeTutorialLevelNumber = 10;

    /// <summary>The undo button: takes the last pour back while no pour runs.</summary>
    public void ClickUndo()
    {
        if (!_pourComplete || !Undo())
        {
            return;
        }

        timer = 0;
        HideSuggest();
        ChangeStatistics(static info => info.click_undo_count++);
        if (IsHiddenLevel())
        {
            CheckWin();
        }
    }

    /// <summary>The extra-tube button: a free use adds an empty tube (or makes it one ball larger); with none left, the toast shows.</summary>
    public void AddMoreTube()
    {
        var boosters = BoosterController.instance;
        if (boosters is not { nTube: > 0 })
        {
            ShowNotification();
            return;
        }

        HideSuggest();
        timer = 0;
        using (var batch = Prefs.Batch())
        {
            MoreTube++;
            AddTube();
            ChangeStatistics(static info => info.num_tube_end++);
            SaveCurrentState();
            TutLevel10 = 1;
            boosters.nTube--;
            batch.Complete();
        }

        boosters.SetMoreTubeInteractable(MoreTube < GameDefine.BALL_PER_TUBE);
    }

    /// <summary>The skip button: a rewarded video counts the level as passed; with no video ready, the toast shows.</summary>
    public void ClickSkipLevel()
    {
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

    /// <summary>Passes the level unsolved: the reward is credited, the level-complete popup shows at once and the level index advances.</summary>
    public void OnSkipLevel()
    {
        timer = 0;
        HideSuggest();
        AudioManager.Instance?.PlaySoundWin();
        ActiveTopCoinWin(true);
        PopupController.instance?.PopupWin?.SetActive(true);
        EventTracking.LogEventGameLose(CurrentLevelForTracking, UseBoosterCount, "skip", (int)PlayTimer, playGameInfo.move_count, IsFirstPlay);
        AddCoins(GameDefine.COIN_PER_LEVEL);
        RefreshTopCoin(false);
        if (CurrentLevelForTracking is 1 or 2 or ExtraTubeTutorialLevelNumber)
        {
            PopupTutorial.Instance?.GameObject.SetActive(false);
        }

        CurrentLevel++;
        savedLevel = null;
        savedLevelHidden = null;
        ResetTracking();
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
