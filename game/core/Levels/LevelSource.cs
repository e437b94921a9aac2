using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;

namespace Tubeshift.Game.Core.Levels;

/// <summary>
/// The level source: which level file a level index reads, the random choice of an earlier level past the fixed
/// sequence (kept in "SaveLevelRandom"), the checks a dealt board passes and the covering of a new board.
/// </summary>
public static class LevelSource
{
    /// <summary>First level index past the fixed sequence; from here on an earlier level is chosen at random.</summary>
    public const int FixedLevelCount = 1800;

    /// <summary>Lowest level index the random choice can pick.</summary>
    public const int RandomLevelMin = 500;

    /// <summary>Largest level file the game reads, in bytes.</summary>
    public const long MaxLevelFileBytes = 1024 * 1024;

    internal const string SaveLevelRandomKey = "SaveLevelRandom";

    /// <summary>The persisted random choice of a level file, or null when none is stored; setting null deletes it.</summary>
    public static LevelRandom? SaveLevelRandom
    {
        get => Prefs.HasKey(SaveLevelRandomKey) ? BoardJson.ReadLevelRandom(Prefs.GetString(SaveLevelRandomKey), $"Stored \"{SaveLevelRandomKey}\"") : null;
        set
        {
            if (value == null)
            {
                Prefs.DeleteKey(SaveLevelRandomKey);
            }
            else
            {
                Prefs.SetString(SaveLevelRandomKey, BoardJson.Write(value));
            }
        }
    }

    /// <summary>The file number a level index reads: one file in every 21 from file 21 on is passed over.</summary>
    public static int LevelFileNumber(int index)
    {
        if (index >= 20)
        {
            index += 5;
        }

        index += Math.Max((index / 20) - 1, 0);
        return index + 1;
    }

    /// <summary>The covering of a new board: all but the top ball of each tube on a hidden-ball level, nothing otherwise.</summary>
    public static LevelHidden CreateLevelHiddenData(Level level, bool hidden) =>
        new() { hiddenIndex = [.. level.Tubes.Select(t => hidden ? t.Balls.Length - 1 : 0)] };

    /// <summary>The stored random choice, first stored empty when there is none.</summary>
    public static LevelRandom StoredRandom()
    {
        if (SaveLevelRandom is { } random)
        {
            return random;
        }

        random = new LevelRandom();
        SaveLevelRandom = random;
        return random;
    }

    /// <summary>
    /// The board level index <paramref name="current"/> deals, or null (with an error line naming the file) when its level
    /// file is missing, too large, malformed or not a playable board. Past the fixed sequence a retry, or the index the
    /// stored choice <paramref name="random"/> was made for, reads that choice's file; any other index there chooses anew and stores it.
    /// </summary>
    public static Level? Read(int current, bool isRetry, LevelRandom random)
    {
        var index = current;
        if ((isRetry || current == random.currentLevel) && current >= FixedLevelCount)
        {
            index = random.levelRandom;
        }

        if (index >= FixedLevelCount)
        {
            index = EngineContext.Current.Random.Range(RandomLevelMin, FixedLevelCount);
            SaveLevelRandom = new LevelRandom { currentLevel = current, levelRandom = index };
        }

        return LoadLevelFile(LevelFileNumber(index), current);
    }

    /// <summary>
    /// True when the board is one a level may deal: at most 14 tubes of at most four balls, colour ids 1 to 12 four times
    /// each, not already solved and with a legal pour; otherwise logs "Map Error: " with the level number and the reason.
    /// </summary>
    public static bool CheckLevel(Level level, int current, string what)
    {
        if (BoardRecordChecks.FindLevelFault(level) is not { } fault)
        {
            return true;
        }

        Log.Error($"Map Error: {current + 1}: {what} is not playable: {fault}.");
        return false;
    }

    private static Engine.Storage.PreferenceStore Prefs => EngineContext.Current.Prefs;

    private static Level? LoadLevelFile(int fileNumber, int current)
    {
        var path = "Levels/lv_" + fileNumber;
        var text = EngineContext.Current.Assets.LoadText(path, MaxLevelFileBytes, out var size);
        if (text == null)
        {
            Log.Error(size > MaxLevelFileBytes
                ? $"Level file '{path}' is {size} bytes, over the {MaxLevelFileBytes}-byte limit of a level file; it is not read."
                : $"Level file '{path}' is missing.");
            return null;
        }

        var ids = BoardJson.ReadLevelFileIds(text, $"Level file '{path}'");
        if (ids == null)
        {
            return null;
        }

        if (LevelFileDecoder.FindFault(ids) is { } fault)
        {
            Log.Error($"Level file '{path}' is not a playable board: {fault}.");
            return null;
        }

        var level = LevelFileDecoder.Decode(ids);
        return CheckLevel(level, current, $"level file '{path}'") ? level : null;
    }
}
