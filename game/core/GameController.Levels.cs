using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core;

/// <summary>The level source: which file a level index reads, the random choice past the fixed sequence, validation and the hidden and golden rules.</summary>
public sealed partial class GameController
{
    /// <summary>First level index past the fixed sequence; from here on an earlier level is chosen at random.</summary>
    public const int FixedLevelCount = 1800;

    /// <summary>Lowest level index the random choice can pick.</summary>
    public const int RandomLevelMin = 500;

    /// <summary>Largest level file the game reads, in bytes.</summary>
    public const long MaxLevelFileBytes = 1024 * 1024;

    internal const string SaveLevelRandomKey = "SaveLevelRandom";

    private bool goldenLevel;

    /// <summary>The running game's level is a golden level (set at every level start).</summary>
    public static bool GoldenLevel => instance?.goldenLevel ?? false;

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

    /// <summary>Whether the current level is a hidden-ball level by the running game's tunables.</summary>
    public static bool IsHiddenLevel() => RunningTunables.IsHiddenLevel(CurrentLevel);

    /// <summary>Whether the current level is a golden level by the running game's tunables.</summary>
    public static bool IsGoldenLevel() => RunningTunables.IsGoldenLevel(CurrentLevel);

    /// <summary>
    /// The board of the current level, or null (with an error line naming the file) when its level file is missing, too
    /// large, malformed or not a playable board (<see cref="CheckLevel(Level)"/>). Clears the saved board, its covering and the
    /// undo history, and resets the undo count.
    /// </summary>
    public Level? GetLevel(bool isRetry)
    {
        var current = CurrentLevel;
        var index = current;
        var random = SaveLevelRandom;
        if (random == null)
        {
            random = new LevelRandom();
            SaveLevelRandom = random;
        }

        if ((isRetry || current == random.currentLevel) && current >= FixedLevelCount)
        {
            index = random.levelRandom;
        }

        savedLevel = null;
        savedLevelHidden = null;
        savedUndo = null;
        BoosterController.instance?.nUndo = (int)RemoteConfigHelper.GetValueInt("undo_default", 0);
        if (index >= FixedLevelCount)
        {
            index = EngineContext.Current.Random.Range(RandomLevelMin, FixedLevelCount);
            SaveLevelRandom = new LevelRandom { currentLevel = current, levelRandom = index };
        }

        return LoadLevelFile(LevelFileNumber(index));
    }

    /// <summary>
    /// True when the board is one a level may deal: at most 14 tubes of at most four balls, colour ids 1 to 12 four times
    /// each, not already solved and with a legal pour; otherwise logs "Map Error: " with the level number and the reason.
    /// </summary>
    public bool CheckLevel(Level level) => CheckLevel(level, "the board");

    /// <summary>The covering of a new board: all but the top ball of each tube on a hidden-ball level, nothing otherwise.</summary>
    public LevelHidden CreateLevelHiddenData(Level level)
    {
        var hidden = IsHiddenLevel();
        return new LevelHidden { hiddenIndex = [.. level.Tubes.Select(t => hidden ? t.Balls.Length - 1 : 0)] };
    }

    private bool CheckLevel(Level level, string what)
    {
        if (BoardRecordChecks.FindLevelFault(level) is not { } fault)
        {
            return true;
        }

        Log.Error($"Map Error: {CurrentLevel + 1}: {what} is not playable: {fault}.");
        return false;
    }

    private Level? LoadLevelFile(int fileNumber)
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
        return CheckLevel(level, $"level file '{path}'") ? level : null;
    }
}
