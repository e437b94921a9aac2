using System.Text.Json;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>Reads level files: a JSON object whose members are all arrays of integers.</summary>
internal static class LevelFileReader
{
    /// <summary>Reads and parses one file; a missing file or malformed content comes back as an error text.</summary>
    public static LevelFileContent Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelFileContent(null, $"cannot read: {e.Message}");
        }
        return Parse(text);
    }

    /// <summary>Parses file content; anything but an object of integer arrays comes back as an error text.</summary>
    public static LevelFileContent Parse(string text)
    {
        Dictionary<string, int[]>? members;
        try
        {
            members = JsonSerializer.Deserialize(text, LevelJsonContext.Default.DictionaryStringInt32Array);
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
