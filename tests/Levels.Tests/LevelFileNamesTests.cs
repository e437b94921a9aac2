/*
 * Checks that LevelFileNames.NumberOf accepts exactly the spelling that LevelFileNames.For writes
 * and gives null for near misses. Among these are a leading zero, a sign, another letter case, a
 * non-ASCII digit and a number of ten digits.
 */
using Tubeshift.Tools.Levels.Format;

namespace Tubeshift.Levels.Tests;

public class LevelFileNamesTests
{
    [Theory]
    [InlineData("lv_1.json", 1)]
    [InlineData("lv_642.json", 642)]
    [InlineData("lv_999999999.json", 999_999_999)]
    [InlineData("lv_1000000000.json", null)]
    [InlineData("lv_0.json", null)]
    [InlineData("lv_07.json", null)]
    [InlineData("lv_.json", null)]
    [InlineData("lv_json", null)]
    [InlineData("lv_1.json.bak", null)]
    [InlineData("lv_1.JSON", null)]
    [InlineData("LV_1.json", null)]
    [InlineData("lv_-1.json", null)]
    [InlineData("lv_+1.json", null)]
    [InlineData("lv_1 .json", null)]
    [InlineData("lv_\u0661.json", null)]
    [InlineData("notes.txt", null)]
    public void NumberOfReadsOnlyTheNamesTheGeneratorWrites(string fileName, int? number)
    {
        Assert.Equal(number, LevelFileNames.NumberOf(fileName));
        // Writing the number again must give the same name, so two names cannot stand for one file
        // number.
        if (number is { } written)
            Assert.Equal(fileName, LevelFileNames.For(written));
    }
}
