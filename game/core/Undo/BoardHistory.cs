using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Core.Progress;

namespace Tubeshift.Game.Core.Undo;

/// <summary>
/// The undo history of the board in play and the saved board: snapshots before every pour, and the board, its covering
/// and its history in the preference store, with the checks a saved board passes before it is restored.
/// </summary>
public sealed class BoardHistory
{
    internal const string SavedLevelKey = "SavedLevel";
    internal const string SavedLevelHiddenKey = "SavedLevelHidden";
    internal const string SavedUndoKey = "SavedUndo";

    // The level index the saved board belongs to, written with it, so that it is only ever restored onto that level.
    internal const string SavedLevelIndexKey = "SavedLevelIndex";

    // The history's stored text, kept from save to save so that each encodes only the snapshots it has not seen.
    private readonly UndoHistoryEncoder savedUndoEncoder = new();

    /// <summary>The undo history of the current board, newest snapshot first.</summary>
    public ListLevel PreviousState { get; set; } = new();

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
            else if (Prefs.KindOf(SavedLevelIndexKey) != PreferenceKind.Int || Prefs.GetInt(SavedLevelIndexKey) != GameController.CurrentLevel)
            {
                Prefs.SetInt(SavedLevelIndexKey, GameController.CurrentLevel);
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
    /// A snapshot of <paramref name="board"/>: the colours of every tube in board order (covering is not part of it), with
    /// an empty last tube while a new extra tube waits to slide in (<paramref name="extraTubePending"/>).
    /// </summary>
    /// <remarks>
    /// Tubes unchanged since the newest snapshot of the history share its records: a pour changes two tubes, and the
    /// records in the history are never changed once pushed, so a long history holds little more than its changes.
    /// </remarks>
    public Level Snapshot(BoardState board, bool extraTubePending)
    {
        var newest = PreviousState.Levels.Count > 0 ? PreviousState.Levels[0].Tubes : [];
        var tubes = new TubeDescriptor[board.Count + (extraTubePending ? 1 : 0)];
        for (var i = 0; i < tubes.Length; i++)
        {
            var tube = i < board.Count ? board[i] : default;
            tubes[i] = i < newest.Length && tube.Holds(newest[i].Balls) ? newest[i] : new TubeDescriptor { Balls = tube.SharedBalls };
        }

        return new Level { Tubes = tubes };
    }

    /// <summary>Puts a snapshot of <paramref name="board"/> at the front of the undo history.</summary>
    public void Push(BoardState board, bool extraTubePending) => PreviousState.Levels.Insert(0, Snapshot(board, extraTubePending));

    /// <summary>Gives every snapshot of the history the new extra tube, empty, as its last tube.</summary>
    public void AddEmptyTube()
    {
        foreach (var snapshot in PreviousState.Levels)
        {
            snapshot.Tubes = [.. snapshot.Tubes, new TubeDescriptor()];
        }
    }

    /// <summary>Writes <paramref name="board"/>, its covering (on a hidden-ball level) and the undo history as one commit.</summary>
    public void Save(BoardState board, bool extraTubePending, bool hiddenLevel)
    {
        var covering = new int[board.Count + (extraTubePending ? 1 : 0)];
        for (var i = 0; hiddenLevel && i < board.Count; i++)
        {
            covering[i] = board[i].Covered;
        }

        using var batch = Prefs.Batch();
        savedLevel = Snapshot(board, extraTubePending);
        savedLevelHidden = new LevelHidden { hiddenIndex = covering };
        savedUndo = PreviousState;
        batch.Complete();
    }

    /// <summary>Deletes the saved board and its covering; the stored history stays.</summary>
    public void ClearBoard()
    {
        savedLevel = null;
        savedLevelHidden = null;
    }

    /// <summary>Deletes the saved board, its covering and the stored history.</summary>
    public void Clear()
    {
        ClearBoard();
        savedUndo = null;
    }

    /// <summary>
    /// Whether the saved board may be laid under level index <paramref name="level"/>: one that names another level may
    /// not; one that names none (saved before boards named their level, or its record damaged) was saved with the level
    /// stored beside it, which the start found sound.
    /// </summary>
    public bool BelongsTo(int level)
    {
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

    /// <summary>
    /// The saved board with the covering and history it can be restored with, or null (reported) when it cannot be
    /// played: no ball left, broken rules, or already solved. A covering or history that does not fit is reported and
    /// left out; a left-out covering is made afresh within what the history allows.
    /// </summary>
    internal SavedBoard? Check(Level saved, int level, int extraTube, bool goldenLevel, bool hiddenLevel)
    {
        var number = level + 1;
        if (BoardRecordChecks.IsEmpty(saved))
        {
            Log.Error($"Stored \"{SavedLevelKey}\" holds no ball; level {number} starts afresh.");
            return null;
        }

        if (BoardRecordChecks.FindSavedFault(saved, extraTube) is { } fault)
        {
            Log.Error($"Map Error: {number}: stored \"{SavedLevelKey}\" is not a valid board: {fault}.");
            return null;
        }

        var history = savedUndo;
        if (history != null && BoardRecordChecks.FindHistoryFault(history, saved, extraTube, goldenLevel, hiddenLevel) is { } historyFault)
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

        covering ??= FreshCovering(saved, snapshots, hiddenLevel);
        if (BoardRecordChecks.IsSolved(saved, covering.hiddenIndex))
        {
            Log.Error($"Map Error: {number}: stored \"{SavedLevelKey}\" is already solved.");
            return null;
        }

        return new SavedBoard(saved, covering, history);
    }

    private static PreferenceStore Prefs => EngineContext.Current.Prefs;

    private static LevelHidden FreshCovering(Level board, IReadOnlyList<Level> history, bool hiddenLevel)
    {
        var fresh = LevelSource.CreateLevelHiddenData(board, hiddenLevel);
        var limits = BoardRecordChecks.CoveringLimits(board, history);
        return new LevelHidden { hiddenIndex = [.. fresh.hiddenIndex.Select((covered, t) => Math.Clamp(covered, 0, limits[t]))] };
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
