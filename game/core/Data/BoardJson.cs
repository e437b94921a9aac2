using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Core.Levels;

namespace Tubeshift.Game.Core.Data;

/// <summary>Reads the board records from their compact JSON form (unreadable text is reported and read as nothing) and writes the level choice and statistics.</summary>
/// <remarks>The saved board, covering and history are written by <see cref="BoardJsonWriter"/> and <see cref="UndoHistoryEncoder"/>.</remarks>
public static class BoardJson
{
    /// <summary>The compact JSON of a random level choice.</summary>
    public static string Write(LevelRandom random) => JsonSerializer.Serialize(random, BoardJsonContext.Default.LevelRandom);

    /// <summary>The compact JSON of a statistics record.</summary>
    public static string Write(PlayGameInfo info) => JsonSerializer.Serialize(info, BoardJsonContext.Default.PlayGameInfo);

    /// <summary>A board read from JSON, or null (with an error line naming <paramref name="source"/>) when it is not one or holds a colour id below 1.</summary>
    public static Level? ReadLevel(string json, string source) =>
        Read(json, source, BoardJsonContext.Default.Level, IsWhole);

    /// <summary>A covering record read from JSON, or null when it is not one.</summary>
    public static LevelHidden? ReadLevelHidden(string json, string source) =>
        Read(json, source, BoardJsonContext.Default.LevelHidden, static h => h.hiddenIndex != null);

    /// <summary>A random level choice read from JSON, or null when it is not one (or names an index outside the fixed sequence).</summary>
    public static LevelRandom? ReadLevelRandom(string json, string source) =>
        Read(json, source, BoardJsonContext.Default.LevelRandom, static r => r.currentLevel >= 0 && r.levelRandom is >= 0 and < LevelSource.FixedLevelCount);

    /// <summary>An undo history read from JSON, or null when it is not one.</summary>
    public static ListLevel? ReadListLevel(string json, string source) =>
        Read(json, source, BoardJsonContext.Default.UndoHistory, static l => l.Levels != null && l.Levels.All(IsWhole));

    /// <summary>A statistics record read from JSON, or null when it is not one.</summary>
    public static PlayGameInfo? ReadPlayGameInfo(string json, string source) =>
        Read(json, source, BoardJsonContext.Default.PlayGameInfo, static _ => true);

    /// <summary>The "ids" array of a level file, or null when the text is not a level file.</summary>
    public static int[]? ReadLevelFileIds(string json, string source) =>
        Read(json, source, BoardJsonContext.Default.LevelFile, static f => f.ids != null)?.ids;

    // A record holds colour ids only: 0 and below never stand for a ball.
    private static bool IsWhole(Level? level) =>
        level?.Tubes != null && level.Tubes.All(static t => t?.Balls != null && t.Balls.All(static c => c > 0));

    private static T? Read<T>(string json, string source, JsonTypeInfo<T> info, Func<T, bool> isWhole)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(json, info);
        }
        catch (JsonException e)
        {
            Log.Error($"{source} is not valid and is ignored: {e.Message}");
            return null;
        }

        if (value == null || !isWhole(value))
        {
            Log.Error($"{source} is incomplete or holds a value out of range and is ignored: {Shorten(json)}");
            return null;
        }

        return value;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
