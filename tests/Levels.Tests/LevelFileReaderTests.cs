/*
 * Holds LevelFileReader.Read, which starts from a file, to the result of Parse on the text that
 * File.ReadAllText decodes from it. The cases vary encoding, byte order mark and validity, so any
 * difference in decoding shows up as a different error, ids, moves or member names.
 */
using System.Text;
using Tubeshift.Tools.Levels.Format;

namespace Tubeshift.Levels.Tests;

public class LevelFileReaderTests
{
    public static TheoryData<string, byte[]> FilesOnDisk()
    {
        var data = new TheoryData<string, byte[]>();
        string[] texts = ["{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[1]}", "{not json", "", "{\"ids\":null}", "{\"ids\":[0,0,1.5,1]}", "{\"name\":\"é\"}"];
        foreach (var text in texts)
        {
            data.Add("UTF-8 " + text, Encoding.UTF8.GetBytes(text));
            data.Add("UTF-8 with a byte order mark " + text, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(text)]);
            data.Add("UTF-16 with a byte order mark " + text, [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)]);
        }
        // The byte 0xFF cannot occur in UTF-8. ReadAllText turns it into a replacement character,
        // which is legal inside a JSON string but not outside one.
        data.Add("invalid UTF-8 inside a string", [.. "{\"ids\":[0,0,1,1,0,0,1,1],\"x\":\""u8, 0xFF, .. "\"}"u8]);
        data.Add("invalid UTF-8 outside a string", [.. "{\"ids\":[0,0,1,1,0,0,1,1]"u8, 0xC3]);
        return data;
    }

    [Theory]
    [MemberData(nameof(FilesOnDisk))]
    public void ReadingAFileGivesWhatParsingItsTextGives(string what, byte[] bytes)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "lv_1.json");
        File.WriteAllBytes(path, bytes);

        var read = LevelFileReader.Read(path);
        var parsed = LevelFileReader.Parse(File.ReadAllText(path));

        Assert.True(parsed.Error == read.Error, $"{what}: {read.Error} against {parsed.Error}");
        Assert.Equal(parsed.Ids, read.Ids);
        Assert.Equal(parsed.Moves, read.Moves);
        // Members can be null for text that does not parse, and then both sides must be null. The
        // keys are sorted because their order does not matter.
        Assert.Equal(parsed.Members?.Keys.Order(), read.Members?.Keys.Order());
    }
}
