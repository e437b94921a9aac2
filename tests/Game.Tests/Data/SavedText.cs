using System.Text;
using System.Text.Json;
using Tubeshift.Engine.Storage;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Tests.Data;

/// <summary>The texts of the saved records: as the store is given them, and as the serialiser of their stored form writes them.</summary>
internal static class SavedText
{
    /// <summary>The text a UTF-8 value stands for.</summary>
    public static string Of(IUtf8Text text)
    {
        var bytes = new byte[text.ByteCount];
        text.CopyTo(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The stored form of a board as the record serialiser writes it.</summary>
    public static string Serialised(Level level) => JsonSerializer.Serialize(level, BoardJsonContext.Default.Level);

    /// <summary>The stored form of a covering as the record serialiser writes it.</summary>
    public static string Serialised(LevelHidden hidden) => JsonSerializer.Serialize(hidden, BoardJsonContext.Default.LevelHidden);

    /// <summary>The stored form of an undo history as the record serialiser writes it.</summary>
    public static string Serialised(ListLevel history) => JsonSerializer.Serialize(history, BoardJsonContext.Default.UndoHistory);
}
