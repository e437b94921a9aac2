using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Shell.Shop;

namespace Tubeshift.Game.Core;

/// <summary>The undo history and the saved board: snapshots before every pour, the three saved keys, and the undo step.</summary>
public sealed partial class GameController
{
    internal const string SavedLevelKey = "SavedLevel";
    internal const string SavedLevelHiddenKey = "SavedLevelHidden";
    internal const string SavedUndoKey = "SavedUndo";

    // The level index the saved board belongs to, written with it, so that it is only ever restored onto that level.
    internal const string SavedLevelIndexKey = "SavedLevelIndex";

    // The history's stored text, kept from save to save so that each encodes only the snapshots it has not seen.
    private readonly UndoHistoryEncoder savedUndoEncoder = new();

    /// <summary>The saved board, or null when none is stored (or it is unreadable); setting it also stores the level it belongs to, and setting null deletes both.</summary>
    public Level? savedLevel
    {
        get => Prefs.HasKey(SavedLevelKey) ? BoardJson.ReadLevel(Prefs.GetString(SavedLevelKey), $"Stored \"{SavedLevelKey}\"") : null;
        set
        {
            Store(SavedLevelKey, value == null ? null : new Utf8Text(BoardJsonWriter.Write(value)));
            if (value == null)
            {
                Prefs.DeleteKey(SavedLevelIndexKey);
            }
            else if (Prefs.KindOf(SavedLevelIndexKey) != PreferenceKind.Int || Prefs.GetInt(SavedLevelIndexKey) != CurrentLevel)
            {
                Prefs.SetInt(SavedLevelIndexKey, CurrentLevel);
            }
        }
    }

    /// <summary>The saved covering, or null when none is stored (or it is unreadable); setting null deletes it.</summary>
    public LevelHidden? savedLevelHidden
    {
        get => Prefs.HasKey(SavedLevelHiddenKey) ? BoardJson.ReadLevelHidden(Prefs.GetString(SavedLevelHiddenKey), $"Stored \"{SavedLevelHiddenKey}\"") : null;
        set => Store(SavedLevelHiddenKey, value == null ? null : new Utf8Text(BoardJsonWriter.Write(value)));
    }

    /// <summary>The saved undo history, or null when none is stored (or it is unreadable); setting null deletes it.</summary>
    public ListLevel? savedUndo
    {
        get => Prefs.HasKey(SavedUndoKey) ? BoardJson.ReadListLevel(Prefs.GetString(SavedUndoKey), $"Stored \"{SavedUndoKey}\"") : null;
        set
        {
            if (value == null)
            {
                savedUndoEncoder.Reset();
            }

            Store(SavedUndoKey, value == null ? null : savedUndoEncoder.Encode(value));
        }
    }

    /// <summary>
    /// A snapshot of the board: the colours of every tube in board order (covering is not part of it), with the new
    /// extra tube as an empty last tube while it waits to slide in.
    /// </summary>
    /// <remarks>
    /// Tubes unchanged since the newest snapshot of the history share its records: a pour changes two tubes, and the
    /// records in the history are never changed once pushed, so a long history holds little more than its changes.
    /// </remarks>
    public Level Snapshot()
    {
        var newest = PreviousState.Levels.Count > 0 ? PreviousState.Levels[0].Tubes : [];
        var board = InPlay.State;
        var tubes = new TubeDescriptor[board.Count + (extraTubePending ? 1 : 0)];
        for (var i = 0; i < tubes.Length; i++)
        {
            var tube = i < board.Count ? board[i] : default;
            tubes[i] = i < newest.Length && tube.Holds(newest[i].Balls) ? newest[i] : new TubeDescriptor { Balls = tube.SharedBalls };
        }

        return new Level { Tubes = tubes };
    }

    /// <summary>Puts a snapshot of the board at the front of the undo history and clears the selection.</summary>
    public void LoadUndo()
    {
        PreviousState.Levels.Insert(0, Snapshot());
        ClearSelection();
    }

    /// <summary>Writes the board, its covering and the undo history to the preference store as one commit; a won board is not written again.</summary>
    public void SaveCurrentState()
    {
        // The win deleted the saved board; writing it back (a pour begun before the win ending, a golden tube collected)
        // would make a restart open the solved board as the next level.
        if (winHandled)
        {
            return;
        }

        var hidden = IsHiddenLevel();
        var board = InPlay.State;
        var covering = new int[board.Count + (extraTubePending ? 1 : 0)];
        for (var i = 0; hidden && i < board.Count; i++)
        {
            covering[i] = board[i].Covered;
        }

        using var batch = Prefs.Batch();
        savedLevel = Snapshot();
        savedLevelHidden = new LevelHidden { hiddenIndex = covering };
        savedUndo = PreviousState;
        batch.Complete();
    }

    // The saved board with the covering and history it can be restored with, or null (reported) when it cannot be played:
    // no ball left, broken rules, or already solved. A covering or history that does not fit is reported and left out;
    // a left-out covering is made afresh within what the history allows.
    private SavedBoard? CheckSavedBoard(Level saved)
    {
        var number = CurrentLevel + 1;
        if (BoardRecordChecks.IsEmpty(saved))
        {
            Log.Error($"Stored \"{SavedLevelKey}\" holds no ball; level {number} starts afresh.");
            return null;
        }

        var extraTube = MoreTube;
        if (BoardRecordChecks.FindSavedFault(saved, extraTube) is { } fault)
        {
            Log.Error($"Map Error: {number}: stored \"{SavedLevelKey}\" is not a valid board: {fault}.");
            return null;
        }

        var hiddenLevel = IsHiddenLevel();
        var history = savedUndo;
        if (history != null && BoardRecordChecks.FindHistoryFault(history, saved, extraTube, IsGoldenLevel(), hiddenLevel) is { } historyFault)
        {
            Log.Error($"Stored \"{SavedUndoKey}\" does not fit the saved board and is ignored: {historyFault}.");
            history = null;
        }

        var snapshots = history?.Levels ?? [];
        var covering = savedLevelHidden;
        if (covering != null && BoardRecordChecks.FindCoveringFault(covering, saved, snapshots, hiddenLevel) is { } coveringFault)
        {
            Log.Error($"Stored \"{SavedLevelHiddenKey}\" does not fit the saved board and is ignored: {coveringFault}.");
            covering = null;
        }

        covering ??= FreshCovering(saved, snapshots);
        if (BoardRecordChecks.IsSolved(saved, covering.hiddenIndex))
        {
            Log.Error($"Map Error: {number}: stored \"{SavedLevelKey}\" is already solved.");
            return null;
        }

        return new SavedBoard(saved, covering, history);
    }

    /// <summary>
    /// The undo step: puts the newest snapshot back onto the board (covering kept by position), drops it from the
    /// history and saves; on a golden level the coins of tubes collected since the snapshot are taken back. One commit.
    /// False, with nothing changed, when the history is empty.
    /// </summary>
    public bool Undo()
    {
        if (PreviousState.Levels.Count == 0)
        {
            return false;
        }

        using var batch = Prefs.Batch();
        ClearSelection();
        var snapshot = PreviousState.Levels[0];
        if (goldenLevel)
        {
            TakeBackCollectedCoins(snapshot);
        }

        for (var i = 0; i < activeTubes.Count && i < snapshot.Tubes.Length; i++)
        {
            activeTubes[i].SetData(snapshot.Tubes[i], fromStartLevel: false, isUndo: true);
        }

        PreviousState.Levels.RemoveAt(0);
        SaveCurrentState();
        if (goldenLevel && topCoinObj != null)
        {
            // A tube that was already complete in the snapshot is collected again, as it was before the pour.
            foreach (var tube in activeTubes.Where(IsFilled).ToList())
            {
                tube.ActiveGoldBallEffect(topCoinObj);
            }
        }

        batch.Complete();
        return true;
    }

    // The balls missing from the board since the snapshot are tubes turned into coins; the snapshot brings them back, so
    // their coins go, as far as the balance still holds them.
    private void TakeBackCollectedCoins(Level snapshot)
    {
        var collected = (BallCount(snapshot) - InPlay.State.BallCount) / TubeState.BallsPerColour;
        if (collected <= 0 || ShopController.Instance is not { } shop)
        {
            return;
        }

        shop.Coin -= Math.Min(shop.Coin, collected * Tunables.COIN_PER_TUBE);
        RefreshTopCoin(true);
    }

    private LevelHidden FreshCovering(Level board, IReadOnlyList<Level> history)
    {
        var fresh = CreateLevelHiddenData(board);
        var limits = BoardRecordChecks.CoveringLimits(board, history);
        return new LevelHidden { hiddenIndex = [.. fresh.hiddenIndex.Select((covered, t) => Math.Clamp(covered, 0, limits[t]))] };
    }

    private static void Store(string key, string? json)
    {
        if (json == null)
        {
            Prefs.DeleteKey(key);
        }
        else
        {
            Prefs.SetString(key, json);
        }
    }

    private static void Store(string key, IUtf8Text? json)
    {
        if (json == null)
        {
            Prefs.DeleteKey(key);
        }
        else
        {
            Prefs.SetString(key, json);
        }
    }
}
