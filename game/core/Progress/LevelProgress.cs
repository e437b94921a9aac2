using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Coins;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core.Progress;

/// <summary>
/// How play moves from level to level: completed tubes, the win check and its reward, a level passed by a skip, a
/// retry, and the way to the next level. Once a board is won or skipped it stays done with until the next level start.
/// </summary>
public sealed class LevelProgress
{
    private const double WinPopupDelaySeconds = 1.2;
    private const double RetryCountAfterSeconds = 1;
    private const int FilledVibrationMilliseconds = 100;
    private const int NoInterstitialAfterLevelIndex = 10;
    private const int ExtraTubeTutorialLevel = 10;
    private readonly GameController controller;

    /// <summary>The level progress of the game of <paramref name="controller"/>.</summary>
    public LevelProgress(GameController controller) => this.controller = controller;

    /// <summary>The board is won (or the level skipped); until the next level start it takes no taps, boosters or saves.</summary>
    public bool IsWon { get; private set; }

    /// <summary>Counted retries of the current level in this run.</summary>
    public int _retryTimes { get; private set; }

    private static Engine.Storage.PreferenceStore Prefs => EngineContext.Current.Prefs;

    /// <summary>A new board is in play.</summary>
    public void NewBoard() => IsWon = false;

    /// <summary>After a pour filled <paramref name="tube"/>: when it is complete, its effects follow after the controller's firework delay.</summary>
    public void CheckFilled(Tube tube)
    {
        if (!controller.IsFilled(tube))
        {
            return;
        }

        controller.BoardTasks.Add(controller.Invoke(() =>
        {
            GamePorts.Sounds?.PlaySoundFilled();
            GamePorts.Vibration?.Vibrate(FilledVibrationMilliseconds);
            controller.Fireworks.Rent(tube.Transform.Position, controller.tubeAssets.ColorOf(tube.BallObjects.Count > 0 ? tube.BallObjects[0].id : -1));
            if (controller.GoldenBoard && controller.Coins.topCoinObj != null)
            {
                tube.ActiveGoldBallEffect(controller.Coins.topCoinObj);
            }

            GamePorts.Season?.LightUp();
        }, controller.delayFirework, TimeKind.Real));
    }

    /// <summary>
    /// The win check: a won board is rewarded once, the level index advances and the level-complete popup follows; the
    /// deletion of the saved board, the coins, the level advance and the statistics are one commit.
    /// </summary>
    public void CheckWin()
    {
        if (IsWon)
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

    /// <summary>True when every tube is empty or complete; a won board also closes the level's statistics and deletes the saved board.</summary>
    public bool IsWin()
    {
        if (!controller.InPlay.State.IsSolved)
        {
            return false;
        }

        controller.Statistics.CloseLevel();
        controller.History.ClearBoard();
        return true;
    }

    /// <summary>Test tool: declares the level won without the win test.</summary>
    public void TestWin()
    {
        if (IsWon)
        {
            return;
        }

        using var batch = Prefs.Batch();
        controller.Statistics.CloseLevel();
        controller.History.ClearBoard();
        HandleWin();
        batch.Complete();
    }

    /// <summary>
    /// Passes the level unsolved: the reward is credited, the level-complete popup shows at once and the level index
    /// advances. The board is then done with, as after a win: it takes no taps and is not saved again, and its extra tube goes.
    /// </summary>
    public void OnSkipLevel()
    {
        var statistics = controller.Statistics;
        controller.Hints.Reset();
        IsWon = true;
        GamePorts.Sounds?.PlaySoundWin();
        controller.Coins.ActiveTopCoinWin(true);
        GamePorts.Reports?.LogEventGameLose(controller.CurrentLevelForTracking, statistics.UseBoosterCount, "skip", (int)statistics.PlayTimer, statistics.playGameInfo.move_count, statistics.IsFirstPlay);
        CoinCounters.AddCoins(controller.Tunables.COIN_PER_LEVEL);
        controller.Coins.RefreshTopCoin(false);
        if (controller.CurrentLevelForTracking is 1 or 2 or ExtraTubeTutorialLevel)
        {
            GamePorts.Tutorial?.GameObject.SetActive(false);
        }

        GameController.CurrentLevel++;
        controller.MoreTube = 0;
        controller.History.ClearBoard();
        statistics.ResetTracking();

        // As after a win, the popup opens on the advanced index: it names the level just passed and offers the double reward by it.
        GamePorts.Popups?.PopupWin?.SetActive(true);
    }

    /// <summary>Goes to the next level under a full-screen fade, through an interstitial or the rate prompt.</summary>
    public void NextGame() => controller.FadeIn(() => Prefs.Commit(() =>
    {
        controller.isPoured = false;
        controller.Hints.timer = 0;
        _retryTimes = 0;
        controller.MoreTube = 0;
        GamePorts.Popups?.PopupWin?.SetActive(false);
        if (AsksForRating())
        {
            GamePorts.Popups?.Rate();
            GamePorts.Reports?.LogEventShowRate(ShowRateAction.open, ShowRateOpenBy.auto);
            OnNext();
        }
        else if (GameController.CurrentLevel == NoInterstitialAfterLevelIndex)
        {
            OnNext();
        }
        else
        {
            controller.ShowInter("click_next", OnNext);
        }
    }));

    /// <summary>
    /// The retry button: restarts the level through an interstitial and a fade. The statistics reset, the retry help's
    /// extra tube and the new board are one commit, made when the board is dealt, so a kill before then keeps the old board whole.
    /// </summary>
    public void ClickRetry()
    {
        if (!controller._pourComplete)
        {
            return;
        }

        var statistics = controller.Statistics;
        GamePorts.Sounds?.PlayClick(false);
        var help = false;
        if (EngineContext.Current.Clock.Time - controller._startTime > RetryCountAfterSeconds)
        {
            _retryTimes++;
            help = _retryTimes == GameTunables.RemoteInt("game_play_retry_help");
        }

        GamePorts.Reports?.LogEventGameLose(controller.CurrentLevelForTracking, statistics.UseBoosterCount, "retry", (int)statistics.PlayTimer, statistics.playGameInfo.move_count, statistics.IsFirstPlay);
        controller.ShowInter("click_retry", () => controller.FadeIn(() => Prefs.Commit(() =>
        {
            statistics.ResetTracking();
            if (help)
            {
                controller.MoreTube++;
            }

            // Marked before the board is dealt, so the level start it reports is not taken for a first play.
            statistics.IsFirstPlay = false;
            if (controller.Dealer.StartNewBoard(isRetry: true, controller.MoreTube, useBooster: true))
            {
                statistics.Change(static info => info.click_replay_count++);
            }
        })));
        GamePorts.Reports?.LogEvent("Retry_Click");
    }

    // The prompt opens by itself once, after its level, to a player who has not rated yet, and never over another popup.
    private bool AsksForRating() =>
        RemoteConfigHelper.GetValueBoolean("game_play_poup_rate") && GameController.CurrentLevel == GameTunables.RemoteInt("game_play_level_pass_to_rate")
        && !controller.IsPopupOpen && !(GamePorts.Popups?.HasRated ?? false);

    // Runs inside the win's commit.
    private void HandleWin()
    {
        var statistics = controller.Statistics;
        IsWon = true;
        var wonLevel = controller.CurrentLevelForTracking;
        GamePorts.Reports?.LogEventGameWin(wonLevel, statistics.UseBoosterCount, (int)statistics.PlayTimer, statistics.playGameInfo.move_count, statistics.IsFirstPlay);
        controller.ActiveAllGoldenTube();
        controller._pourComplete = false;
        controller.MoreTube = 0;
        CoinCounters.AddCoins(controller.Tunables.COIN_PER_LEVEL);
        controller.Hints.HideSuggest();
        GameController.CurrentLevel++;
        foreach (var tube in controller.activeTubes)
        {
            tube.IsBeingPoured = true;
        }

        controller.BoardTasks.Add(controller.Invoke(() =>
        {
            controller.Coins.ActiveTopCoinWin(true);
            GamePorts.Popups?.PopupWin?.SetActive(true);
            if (RemoteConfigHelper.GetValueBoolean("game_play_sound_yeah_win"))
            {
                GamePorts.Sounds?.PlaySoundWin();
            }
        }, WinPopupDelaySeconds, TimeKind.Real));
        var newIndex = GameController.CurrentLevel;
        if (newIndex is 1 or 2)
        {
            GamePorts.Tutorial?.GameObject.SetActive(false);
            GamePorts.Reports?.LogEventTutorialFinish("tut_" + newIndex);
        }

        statistics.ResetTracking();
    }

    // A level that unlocks a shop item announces it, unless another popup (the rate prompt) has just opened.
    private void OnNext()
    {
        controller.Dealer.StartNewBoard(isRetry: false, 0, useBooster: false);
        GamePorts.Sounds?.PauseBGMusic(false);
        if (!controller.IsPopupOpen)
        {
            GamePorts.Popups?.CheckShowPopupNewItem(GameController.CurrentLevel);
        }

        // Once a run, on a level that announces nothing, the shop is pointed out while its second tube waits to be bought.
        if (!controller.IsPopupOpen && !controller.Hints.redirectShop)
        {
            controller.Hints.StartRedirectShop();
        }
    }
}
