using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core;

/// <summary>Completed tubes, the win, the way to the next level and retry.</summary>
public sealed partial class GameController
{
    private const double WinPopupDelaySeconds = 1.2;
    private const double RetryCountAfterSeconds = 1;
    private const int FilledVibrationMilliseconds = 100;
    private const int NoInterstitialAfterLevelIndex = 10;
    private bool winHandled;
    private bool pourComplete = true;
    private int poursInFlight;

    /// <summary>After a pour filled <paramref name="tube"/>: when it is complete, its effects follow after <see cref="delayFirework"/> seconds.</summary>
    public void CheckFilled(Tube tube)
    {
        if (!IsFilled(tube))
        {
            return;
        }

        OnBoard(Invoke(() =>
        {
            AudioManager.Instance?.PlaySoundFilled();
            VibrateManager.Vibrate(FilledVibrationMilliseconds);
            RentFirework(tube.Transform.Position, tubeAssets.ColorOf(tube.BallObjects.Count > 0 ? tube.BallObjects[0].id : -1));
            if (goldenLevel && topCoinObj != null)
            {
                tube.ActiveGoldBallEffect(topCoinObj);
            }

            if (EventController.Instance is { isShowEventXmas: true } decoration)
            {
                decoration.LightUp();
            }
        }, delayFirework, TimeKind.Real));
    }

    /// <summary>
    /// The win check: a won board is rewarded once, the level index advances and the level-complete popup follows; the
    /// deletion of the saved board, the coins, the level advance and the statistics are one commit.
    /// </summary>
    public void CheckWin()
    {
        if (winHandled)
        {
            return;
        }

        using var batch = Prefs.Batch();
        if (IsWin())
        {
            HandleWin();
        }

        batch.Complete();
    }

    /// <summary>Goes to the next level under a full-screen fade, through an interstitial or the rate prompt.</summary>
    public void NextGame(int next)
    {
        FadeIn(() => Prefs.Commit(() =>
        {
            isPoured = false;
            timer = 0;
            _retryTimes = 0;
            MoreTube = 0;
            PopupController.instance?.PopupWin?.SetActive(false);
            if (AsksForRating())
            {
                PopupController.instance?.Rate();
                EventTracking.LogEventShowRate(ShowRateAction.open, ShowRateOpenBy.auto);
                OnNext();
            }
            else if (CurrentLevel == NoInterstitialAfterLevelIndex)
            {
                OnNext();
            }
            else
            {
                ShowInter("click_next", OnNext);
            }
        }));
    }

    /// <summary>
    /// The retry button: restarts the level through an interstitial and a fade. The statistics reset, the retry help's
    /// extra tube and the new board are one commit, made when the board is dealt, so a kill before then keeps the old board whole.
    /// </summary>
    public void ClickRetry()
    {
        if (!_pourComplete)
        {
            return;
        }

        AudioManager.Instance?.PlayClick(false);
        var help = false;
        if (Engine.Core.EngineContext.Current.Clock.Time - _startTime > RetryCountAfterSeconds)
        {
            _retryTimes++;
            help = _retryTimes == RemoteInt("game_play_retry_help");
        }

        EventTracking.LogEventGameLose(CurrentLevelForTracking, UseBoosterCount, "retry", (int)PlayTimer, playGameInfo.move_count, IsFirstPlay);
        ShowInter("click_retry", () => FadeIn(() => Prefs.Commit(() =>
        {
            ResetTracking();
            if (help)
            {
                MoreTube++;
            }

            // Marked before the board is dealt, so the level start it reports is not taken for a first play.
            IsFirstPlay = false;
            if (StartNewBoard(isRetry: true, MoreTube, useBooster: true))
            {
                ChangeStatistics(static info => info.click_replay_count++);
            }
        })));
        GameAnalytics.LogEvent("Retry_Click");
    }

    /// <summary>Test tool: declares the level won without the win test.</summary>
    public void TestWin()
    {
        if (winHandled)
        {
            return;
        }

        using var batch = Prefs.Batch();
        CloseLevelStatistics();
        savedLevel = null;
        savedLevelHidden = null;
        HandleWin();
        batch.Complete();
    }

    // Runs inside the win's commit.
    private void HandleWin()
    {
        winHandled = true;
        var wonLevel = CurrentLevelForTracking;
        EventTracking.LogEventGameWin(wonLevel, UseBoosterCount, (int)PlayTimer, playGameInfo.move_count, IsFirstPlay);
        ActiveAllGoldenTube();
        _pourComplete = false;
        MoreTube = 0;
        AddCoins(Tunables.COIN_PER_LEVEL);

        HideSuggest();
        CurrentLevel++;
        foreach (var tube in activeTubes)
        {
            tube.IsBeingPoured = true;
        }

        OnBoard(Invoke(() =>
        {
            ActiveTopCoinWin(true);
            PopupController.instance?.PopupWin?.SetActive(true);
            if (RemoteConfigHelper.GetValueBoolean("game_play_sound_yeah_win"))
            {
                AudioManager.Instance?.PlaySoundWin();
            }
        }, WinPopupDelaySeconds, TimeKind.Real));
        var newIndex = CurrentLevel;
        if (newIndex is 1 or 2)
        {
            PopupTutorial.Instance?.GameObject.SetActive(false);
            EventTracking.LogEventTutorialFinish("tut_" + newIndex);
        }

        ResetTracking();
    }

    // The prompt opens by itself once, after its level, to a player who has not rated yet, and never over another popup.
    private bool AsksForRating() =>
        RemoteConfigHelper.GetValueBoolean("game_play_poup_rate") && CurrentLevel == RemoteInt("game_play_level_pass_to_rate")
        && ePopup == ePopup.None && !PopupRate.HasRated();

    // A level that unlocks a shop item announces it, unless another popup (the rate prompt) has just opened.
    private void OnNext()
    {
        StartNewBoard(isRetry: false, 0, useBooster: false);
        AudioManager.Instance?.PauseBGMusic(false);
        if (ePopup == ePopup.None)
        {
            PopupController.instance?.CheckShowPopupNewItem(CurrentLevel);
        }

        // Once a run, on a level that announces nothing, the shop is pointed out while its second tube waits to be bought.
        if (ePopup == ePopup.None && !redirectShop)
        {
            StartRedirectShop();
        }
    }
}
