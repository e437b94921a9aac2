using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Core.Progress;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core;

/// <summary>Starting play and levels: the game start, the tunables, a restored or new board, and laying the board out.</summary>
public sealed partial class GameController
{
    private const double LayOutDelaySeconds = 0.05;
    private const int MaxSkippedLevels = 100;
    private const int MinimumBallSpeed = 9;
    private const int DefaultBallSpeed = 25;
    private const int LastTutorialLevel = 2;
    private const int ExtraTubeTutorialLevel = 10;
    private readonly List<ScheduledTask> boardTasks = [];

    // From a level start until its tubes stand, the board holds no tube to grow or save; what asks for it meanwhile waits.
    private bool dealing;
    private Action? afterDeal;

    /// <summary>Begins play: background and shop, tunables, tube pools, then the saved board or the current level.</summary>
    public void StartGame()
    {
        BackGroundController.instance?.InitBGStartGame();
        ShopController.Instance?.InitOnStartGame(EventController.Instance?.isShowEventXmas ?? false);
        from = null;
        InPlay.Clear();
        gameScreen?.SetActive(true);
        loadingScreen?.SetActive(false);
        InitConfigParameter();
        Pools = [.. tubePrefabs.Select(static _ => new List<Tube>())];
        GameStarted = true;
        StartSavedOrNewLevel(false);
        RunPendingGoto();
    }

    /// <summary>The tunables this game's start read from remote configuration; the defaults before it.</summary>
    public GameTunables Tunables { get; private set; } = GameDefine.DefaultTunables;

    /// <summary>The running game's tunables; the defaults while no game runs.</summary>
    public static GameTunables RunningTunables => instance?.Tunables ?? GameDefine.DefaultTunables;

    /// <summary>Reads the tunables from remote configuration into <see cref="Tunables"/>; a ball speed of 9 or less gives the default speed.</summary>
    public void InitConfigParameter()
    {
        var speed = RemoteInt("game_play_speed_move_ball");
        Tunables = new GameTunables
        {
            COIN_PER_TUBE = RemoteInt("game_play_coin_per_tube"),
            COIN_PER_LEVEL = RemoteInt("game_play_coin_per_level"),
            BOOSTER_MAYBE_PRICE = RemoteInt("game_play_maybe_price"),
            BOOSTER_MORE_TUBE_PRICE = RemoteInt("game_play_more_tube_price"),
            BOOSTER_UNDO_PRICE = RemoteInt("game_play_undo_price"),
            BOOSTER_SKIP_PRICE = RemoteInt("game_play_skip_price"),
            BOOSTER_SPECIAL_PRICE = RemoteInt("game_play_booster_special_price"),
            HIDDEN_LEVEL_ENABLE = RemoteConfigHelper.GetValueBoolean("game_play_hidden_level_enable"),
            HIDDEN_START_LEVEL = RemoteInt("game_play_hidden_level_start"),
            HIDDEN_RANGE_LEVEL = RemoteInt("game_play_hidden_level_range"),
            GOLDEN_LEVEL_ENABLE = RemoteConfigHelper.GetValueBoolean("game_play_golden_level_enable"),
            GOLDEN_START_LEVEL = RemoteInt("game_play_golden_level_start"),
            GOLDEN_RANGE_LEVEL = RemoteInt("game_play_golden_level_range"),
            SPEED_MOVE_BALL = speed <= MinimumBallSpeed ? DefaultBallSpeed : speed,
        };
    }

    /// <summary>
    /// Starts the saved board when it keeps the board's rules, else the current level; a saved board that breaks them moves
    /// the game on to the next level, and unplayable levels are skipped. Its writes are one commit.
    /// </summary>
    public void StartSavedOrNewLevel(bool isChangeTube) => Prefs.Commit(() =>
    {
        var firstIndex = CurrentLevel;
        for (var attempt = 0; attempt < MaxSkippedLevels; attempt++)
        {
            playGameInfo = SavePlayerGameInfo ?? new PlayGameInfo();
            if (savedLevel is { } saved)
            {
                if (!SavedBoardBelongsHere())
                {
                    savedLevel = null;
                    savedLevelHidden = null;
                    continue;
                }

                if (CheckSavedBoard(saved) is { } restorable)
                {
                    RestoreSavedLevel(restorable, isChangeTube);
                    return;
                }

                // A board emptied by collected coins restarts its own level; any other broken board moves on to the next.
                if (!BoardRecordChecks.IsEmpty(saved))
                {
                    CurrentLevel++;
                }

                savedLevel = null;
                savedLevelHidden = null;
                continue;
            }

            if (GetLevel(false) is { } level)
            {
                var hidden = CreateLevelHiddenData(level);
                savedLevelHidden = hidden;
                PlayTimer = 0;
                StartLevel(level, hidden, MoreTube, isChangeTube);
                return;
            }

            CurrentLevel++;
        }

        CurrentLevel = firstIndex;
        Log.Error($"No playable level found in {MaxSkippedLevels} level indices from {firstIndex}; the board stays empty.");
    });

    /// <summary>
    /// Starts a level with a board and its covering; <paramref name="moreTube"/> above 0 adds an empty extra tube, and
    /// <paramref name="useBooster"/> keeps the statistics' level fields and checks for a dead end.
    /// </summary>
    public void StartLevel(Level input, LevelHidden inputHidden, int moreTube, bool useBooster)
    {
        EventTracking.SetScreenView("InGame");
        CancelBoardTasks();
        winHandled = false;
        poursInFlight = 0;
        extraTubePending = false;
        waitingUndoVideo = false;
        _pourComplete = true;
        foreach (var tube in activeTubes)
        {
            tube.DespawnBall();
        }

        tmpTopCoinValue = ShopController.Instance?.Coin ?? 0;
        RefreshTopCoin(false);
        ActiveTopCoinWin(false);
        isPoured = PreviousState.Levels.Count > 0;
        HideSuggest();
        timer = 0;
        ResetTimer();
        if (!useBooster)
        {
            StartLevelStatistics(input);
        }

        _startTime = (float)EngineContext.Current.Clock.Time;
        ActivePopupTutorial();
        SetMoreTubeButton();
        goldenLevel = IsGoldenLevel();
        from = null;
        foreach (var tube in Pools.SelectMany(static pool => pool))
        {
            tube.GameObject.SetActive(false);
        }

        InPlay.Clear();
        if (TxtLevel != null)
        {
            TxtLevel.Content = "LJ " + CurrentLevelForTracking;
        }

        PreviousState = new ListLevel();
        var records = input.Tubes.ToList();
        if (moreTube > 0)
        {
            records.Add(new TubeDescriptor());
        }

        _nTubes = records.Count;
        Arrange(_nTubes);
        dealing = true;
        OnBoard(Invoke(() => LayOutBoard(records, inputHidden), LayOutDelaySeconds, TimeKind.Real));
        LogLevelStart();
        ShowTutHiddenOnce();
        if (isFirst)
        {
            isFirst = false;
            SuggestMoreTube();
        }
        else if (useBooster)
        {
            SuggestMoreTube();
        }
    }

    /// <summary>Collects every complete tube on a golden level; a board that held no ball at all is replaced by the current level afresh.</summary>
    public void ActiveAllGoldenTube()
    {
        var allEmpty = InPlay.State.BallCount == 0;
        if (goldenLevel && topCoinObj != null)
        {
            foreach (var tube in activeTubes.Where(IsFilled).ToList())
            {
                tube.ActiveGoldBallEffect(topCoinObj);
            }
        }

        if (allEmpty)
        {
            StartNewBoard(isRetry: false, MoreTube, useBooster: true);
        }
    }

    private static int RemoteInt(string key) => unchecked((int)RemoteConfigHelper.GetValueInt(key, 0));

    /// <summary>Keeps a timed call that acts on the board in play; dealing the next board cancels it.</summary>
    internal void OnBoard(ScheduledTask task)
    {
        boardTasks.RemoveAll(static t => t.IsDone);
        boardTasks.Add(task);
    }

    private void CancelBoardTasks()
    {
        foreach (var task in boardTasks)
        {
            task.Cancel();
        }

        boardTasks.Clear();
        dealing = false;
        afterDeal = null;
    }

    // Runs once the board being dealt stands; a new deal before then drops it.
    private void AfterDeal(Action action) => afterDeal += action;

    // A board that names another level is not laid under this one; one that names none (saved before boards named
    // their level, or its record damaged) was saved with the level stored beside it, which the start found sound.
    private bool SavedBoardBelongsHere()
    {
        var level = CurrentLevel;
        if (LevelRecovery.SavedBoardLevel(Prefs) is { } owner)
        {
            if (owner == level)
            {
                return true;
            }

            Log.Error($"Stored \"{SavedLevelKey}\" is a board of level {owner + 1L}, not of level {level + 1L}; it is not restored, and level {level + 1L} starts afresh.");
            return false;
        }

        if (Prefs.HasKey(SavedLevelIndexKey))
        {
            Log.Error($"Stored \"{SavedLevelIndexKey}\" is no level index; the saved board is taken as level {level + 1L}'s.");
        }

        return true;
    }

    private void RestoreSavedLevel(SavedBoard saved, bool isChangeTube)
    {
        PlayTimer = PlayTime;
        StartLevel(saved.Board, saved.Covering, 0, isChangeTube);
        if (saved.History is { } history)
        {
            PreviousState = history;
        }
    }

    // Deals a new board of the current level (skipping unplayable ones) as one commit with the writes around it.
    private bool StartNewBoard(bool isRetry, int moreTube, bool useBooster)
    {
        using var batch = Prefs.Batch();
        var level = NextPlayableBoard(isRetry);
        if (level != null)
        {
            var hidden = CreateLevelHiddenData(level);
            savedLevelHidden = hidden;
            PlayTimer = 0;
            StartLevel(level, hidden, moreTube, useBooster);
        }

        batch.Complete();
        return level != null;
    }

    private Level? NextPlayableBoard(bool isRetry)
    {
        var firstIndex = CurrentLevel;
        for (var attempt = 0; attempt < MaxSkippedLevels; attempt++)
        {
            var level = GetLevel(isRetry && attempt == 0);
            if (level != null)
            {
                return level;
            }

            CurrentLevel++;
        }

        CurrentLevel = firstIndex;
        Log.Error($"No playable level found in {MaxSkippedLevels} level indices from {firstIndex}.");
        return null;
    }

    private void LayOutBoard(List<TubeDescriptor> records, LevelHidden hidden)
    {
        var cells = gridLayoutGroup?.ActiveCells() ?? [];
        var extraSize = MoreTube;
        for (var i = 0; i < records.Count; i++)
        {
            var tube = Rent(BoardState.CapacityOf(i, records.Count, extraSize));
            tube.PositionSync = i < cells.Count ? cells[i] : null;
            tube.ReturnToRightPos();
        }

        for (var i = 0; i < records.Count; i++)
        {
            var tube = activeTubes[i];
            tube.SetData(records[i], fromStartLevel: false, isUndo: false);
            if (i < hidden.hiddenIndex.Length)
            {
                tube.RefreshBallFromSavedData(hidden.hiddenIndex[i]);
            }
        }

        dealing = false;
        ActiveAllGoldenTube();
        var waiting = afterDeal;
        afterDeal = null;
        waiting?.Invoke();
    }

    private void ActivePopupTutorial()
    {
        var level = CurrentLevelForTracking;
        var overlay = PopupTutorial.Instance?.GameObject;
        if (level <= LastTutorialLevel)
        {
            boosterPanel?.SetActive(false);
            overlay?.SetActive(true);
        }
        else if (level == ExtraTubeTutorialLevel && TutLevel10 != 1 && ePopup == Shell.Popups.ePopup.None)
        {
            // The spotlight sits on the bar's extra-tube button, so the bar shows whichever level came before.
            boosterPanel?.SetActive(true);
            overlay?.SetActive(true);
            BoosterController.instance?.nTube = 1;
        }
        else
        {
            boosterPanel?.SetActive(true);
            overlay?.SetActive(false);
        }

        PopupTutorial.Instance?.SetActiveTutorial(level);
        EventController.Instance?.ActiveSnowBoosters(boosterPanel?.ActiveSelf ?? false);
    }

    private void SetMoreTubeButton()
    {
        var interactable = CurrentLevelForTracking >= ExtraTubeTutorialLevel ? MoreTube < GameDefine.BALL_PER_TUBE : MoreTube == 1;
        BoosterController.instance?.SetMoreTubeInteractable(interactable);
        EventController.Instance?.SetSnowTopButtonMoreTube(interactable);
    }
}
