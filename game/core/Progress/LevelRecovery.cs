using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Core.Statistics;
using Tubeshift.Game.Core.Undo;

namespace Tubeshift.Game.Core.Progress;

/// <summary>
/// Keeps the player's level when its record is damaged: a stored "CurrentLevel" that is no level index, or that is
/// missing while other records know a later level, is recovered from the records that still know it.
/// </summary>
public static class LevelRecovery
{
    private const string CurrentLevelKey = "CurrentLevel";

    /// <summary>
    /// What is wrong with the stored level, or null when it is sound (also when it is missing and no record knows a
    /// later level than the first: a new install). Reads nothing but <paramref name="prefs"/> and its backup, as the store opens.
    /// </summary>
    public static string? FindDamage(PreferenceStore prefs)
    {
        var stored = $"stored \"{CurrentLevelKey}\"";
        switch (prefs.KindOf(CurrentLevelKey))
        {
            case null:
                using (var backup = prefs.ReadBackup())
                {
                    return Known(prefs, backup) is { Index: > 0 } known ? $"{stored} is missing or unreadable while {known.Source} knows level {known.Index + 1L}" : null;
                }

            case PreferenceKind.Int:
                var index = prefs.GetInt(CurrentLevelKey);
                return IsLevelIndex(index) ? null : $"{stored} holds {index.ToString(CultureInfo.InvariantCulture)}, which is no level index";
            case PreferenceKind.Float:
                return $"{stored} holds the number {prefs.GetFloat(CurrentLevelKey).ToString(CultureInfo.InvariantCulture)}, which is no level index";
            default:
                var text = prefs.GetString(CurrentLevelKey);
                return $"{stored} holds the text '{(text.Length <= 40 ? text : text[..40] + "…")}', which is no level index";
        }
    }

    /// <summary>
    /// Writes back the level the other records know when the stored one is damaged (see <see cref="FindDamage"/>), as one
    /// commit with an error line naming it: the saved board's level, else the latest that the backup taken at an earlier
    /// start, the play statistics, the level log or the random level choice know, else the first level. A saved board that
    /// names no level cannot be told to belong to the level recovered, so it goes in the same commit.
    /// </summary>
    public static void Recover(PreferenceStore prefs)
    {
        if (FindDamage(prefs) is not { } damage)
        {
            return;
        }

        using var backup = prefs.ReadBackup();
        var known = Known(prefs, backup);
        var dropBoard = prefs.HasKey(BoardHistory.SavedLevelKey) && SavedBoardLevel(prefs) == null;
        prefs.Commit(() =>
        {
            prefs.SetInt(CurrentLevelKey, known?.Index ?? 0);
            if (dropBoard)
            {
                prefs.DeleteKey(BoardHistory.SavedLevelKey);
                prefs.DeleteKey(BoardHistory.SavedLevelHiddenKey);
                prefs.DeleteKey(BoardHistory.SavedUndoKey);
            }
        });

        var board = dropBoard ? "; the saved board names no level, so it is not restored" : string.Empty;
        var problem = char.ToUpperInvariant(damage[0]) + damage[1..];
        Log.Error(known is { } found
            ? $"{problem}; level {found.Index + 1L} is recovered from {found.Source}{board}."
            : $"{problem}, and no other record knows the level; play goes on from level 1{board}.");
    }

    /// <summary>The level index the saved board belongs to, or null when it names none (a board saved before boards named their level, or a value that is no level index).</summary>
    public static int? SavedBoardLevel(PreferenceStore prefs) => LevelIndex(prefs, BoardHistory.SavedLevelIndexKey);

    /// <summary>Whether a stored level index is one the game can play: 0 up to the last index whose level number fits.</summary>
    public static bool IsLevelIndex(long index) => index is >= 0 and <= GameController.LastLevelIndex;

    // The saved board is written with every pour of its own level, so it knows the level exactly; the others can lag
    // behind (the backup by what was played since that start, the statistics and the level log by a level just won), so
    // the latest of them is taken.
    private static (int Index, string Source)? Known(PreferenceStore prefs, PreferenceStore? backup)
    {
        if (SavedBoardLevel(prefs) is { } boardLevel)
        {
            return (boardLevel, "the saved board");
        }

        (int Index, string Source)? latest = null;
        void Consider(long? index, string source)
        {
            if (index is { } value && IsLevelIndex(value) && (latest == null || value > latest.Value.Index))
            {
                latest = ((int)value, source);
            }
        }

        Consider(backup == null ? null : LevelIndex(backup, CurrentLevelKey), "the backup taken at an earlier start");
        Consider(Parse(prefs, PlayStatistics.SavePlayerGameInfoKey, BoardJsonContext.Default.PlayGameInfo)?.level - 1L, "the play statistics");
        Consider(prefs.KindOf(PlayStatistics.CurrentLevelLogKey) == PreferenceKind.Int ? prefs.GetInt(PlayStatistics.CurrentLevelLogKey) - 1L : null, "the level log");
        if (Parse(prefs, LevelSource.SaveLevelRandomKey, BoardJsonContext.Default.LevelRandom) is { currentLevel: >= LevelSource.FixedLevelCount } random)
        {
            Consider(random.currentLevel, "the random level choice");
        }

        return latest;
    }

    private static int? LevelIndex(PreferenceStore prefs, string key) =>
        prefs.KindOf(key) == PreferenceKind.Int && IsLevelIndex(prefs.GetInt(key)) ? prefs.GetInt(key) : null;

    // The record's own reader reports what it cannot read when the game reads it; here it only counts as knowing nothing.
    private static T? Parse<T>(PreferenceStore prefs, string key, JsonTypeInfo<T> info)
        where T : class
    {
        if (prefs.KindOf(key) != PreferenceKind.String)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(prefs.GetString(key), info);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
