using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core.Levels;

/// <summary>
/// Which board a level start deals: the saved board when it passes its checks, else the current level's board from the
/// level source, passing over levels whose file cannot be played.
/// </summary>
public sealed class BoardDealer
{
    private const int MaxSkippedLevels = 100;
    private readonly GameController controller;

    /// <summary>The dealer of the game of <paramref name="controller"/>.</summary>
    public BoardDealer(GameController controller) => this.controller = controller;

    /// <summary>
    /// Starts the saved board when it keeps the board's rules, else the current level; a saved board that breaks them moves
    /// the game on to the next level, and unplayable levels are skipped. Its writes are one commit.
    /// </summary>
    public void StartSavedOrNewLevel(bool isChangeTube) => EngineContext.Current.Prefs.Commit(() =>
    {
        var history = controller.History;
        var firstIndex = GameController.CurrentLevel;
        for (var attempt = 0; attempt < MaxSkippedLevels; attempt++)
        {
            controller.Statistics.Resume();
            if (history.savedLevel is { } saved)
            {
                if (!history.BelongsTo(GameController.CurrentLevel))
                {
                    history.ClearBoard();
                    continue;
                }

                if (history.Check(saved, GameController.CurrentLevel, controller.MoreTube, GameController.IsGoldenLevel(), GameController.IsHiddenLevel()) is { } restorable)
                {
                    controller.Statistics.PlayTimer = controller.Statistics.PlayTime;
                    controller.StartLevel(restorable.Board, restorable.Covering, 0, isChangeTube);
                    if (restorable.History is { } kept)
                    {
                        controller.PreviousState = kept;
                    }

                    return;
                }

                // A board emptied by collected coins restarts its own level; any other broken board moves on to the next.
                if (!BoardRecordChecks.IsEmpty(saved))
                {
                    GameController.CurrentLevel++;
                }

                history.ClearBoard();
                continue;
            }

            if (GetLevel(false) is { } level)
            {
                DealNew(level, controller.MoreTube, isChangeTube);
                return;
            }

            GameController.CurrentLevel++;
        }

        GameController.CurrentLevel = firstIndex;
        Log.Error($"No playable level found in {MaxSkippedLevels} level indices from {firstIndex}; the board stays empty.");
    });

    /// <summary>
    /// The board of the current level, or null (with an error line naming the file) when its level file is missing, too
    /// large, malformed or not a playable board. Clears the saved board, its covering and the undo history, and resets the undo count.
    /// </summary>
    public Level? GetLevel(bool isRetry)
    {
        var random = LevelSource.StoredRandom();
        controller.History.Clear();
        BoosterController.instance?.nUndo = (int)RemoteConfigHelper.GetValueInt("undo_default", 0);
        return LevelSource.Read(GameController.CurrentLevel, isRetry, random);
    }

    /// <summary>Deals a new board of the current level (skipping unplayable ones) as one commit with the writes around it; false when none could be found.</summary>
    public bool StartNewBoard(bool isRetry, int moreTube, bool useBooster)
    {
        using var batch = EngineContext.Current.Prefs.Batch();
        var level = NextPlayableBoard(isRetry);
        if (level != null)
        {
            DealNew(level, moreTube, useBooster);
        }

        batch.Complete();
        return level != null;
    }

    private Level? NextPlayableBoard(bool isRetry)
    {
        var firstIndex = GameController.CurrentLevel;
        for (var attempt = 0; attempt < MaxSkippedLevels; attempt++)
        {
            var level = GetLevel(isRetry && attempt == 0);
            if (level != null)
            {
                return level;
            }

            GameController.CurrentLevel++;
        }

        GameController.CurrentLevel = firstIndex;
        Log.Error($"No playable level found in {MaxSkippedLevels} level indices from {firstIndex}.");
        return null;
    }

    // Deals a new board of the current level, with a fresh covering and the play timer at 0.
    private void DealNew(Level level, int moreTube, bool useBooster)
    {
        var hidden = controller.CreateLevelHiddenData(level);
        controller.History.savedLevelHidden = hidden;
        controller.Statistics.PlayTimer = 0;
        controller.StartLevel(level, hidden, moreTube, useBooster);
    }
}
