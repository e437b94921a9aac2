using System.Text.Json;
using System.Text.Unicode;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>Reads level files: a JSON object whose members are all arrays of integers.</summary>
internal static class LevelFileReader
{
    /// <summary>Reads and parses one file; a missing file or malformed content comes back as an error text.</summary>
    public static LevelFileContent Read(string path)
    {
        try
        {
            // Plain UTF-8, as every level file is written, parses straight from its bytes without the reader buffers and text copy of ReadAllText.
            var bytes = File.ReadAllBytes(path);
            return IsPlainUtf8(bytes) ? Parse(bytes) : Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelFileContent(null, $"cannot read: {e.Message}");
        }
    }

    /// <summary>Parses file content; anything but an object of integer arrays comes back as an error text.</summary>
    public static LevelFileContent Parse(string text) => Parse(() => JsonSerializer.Deserialize(text, LevelJsonContext.Default.DictionaryStringInt32Array));

    private static LevelFileContent Parse(byte[] utf8) => Parse(() => JsonSerializer.Deserialize(utf8, LevelJsonContext.Default.DictionaryStringInt32Array));

    /// <summary>Valid UTF-8 with no byte order mark, the only bytes that read the same as text and as UTF-8.</summary>
    private static bool IsPlainUtf8(byte[] bytes) =>
        Utf8.IsValid(bytes) && !bytes.AsSpan().StartsWith("\uFEFF"u8);

    private static LevelFileContent Parse(Func<Dictionary<string, int[]>?> deserialize)
    {
        Dictionary<string, int[]>? members;
        try
        {
            members = deserialize();
        }
        catch (JsonException e)
        {
            return new LevelFileContent(null, $"not a JSON object of integer arrays ({e.Message})");
        }
        if (members is null)
            return new LevelFileContent(null, "not a JSON object of integer arrays (null)");
        var nullMember = members.FirstOrDefault(member => member.Value is null).Key;
        if (nullMember is not null)
            return new LevelFileContent(null, $"member \"{nullMember}\" is null, not an array of integers");
        return new LevelFileContent(members, null);
    }
}
