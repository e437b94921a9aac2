/*
 * Pins how level indexes, one-based level numbers and file numbers relate, which drift apart
 * because some file numbers carry no level.
 */
using Tubeshift.Tools.Levels.Generation;

namespace Tubeshift.Levels.Tests;

public class LevelNumberingTests
{
    /// <summary>
    /// Index 35 is level 36 but file 42: files 21 to 25 and file 41 are passed over, which adds
    /// six. The same rows are then read backwards, so both directions have to skip the same files.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 20)]
    [InlineData(20, 26)]
    [InlineData(35, 42)]
    [InlineData(56, 64)]
    [InlineData(500, 530)]
    [InlineData(1799, 1894)]
    public void MapsALevelIndexToTheFileTheGameReads(int levelIndex, int fileNumber)
    {
        Assert.Equal(fileNumber, LevelNumbering.FileNumberOf(levelIndex));
        Assert.Equal(levelIndex + 1, LevelNumbering.LevelNumberOfFile(fileNumber));
    }

    /// <summary>
    /// The reverse lookup answers null here rather than the nearest level.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(25)]
    [InlineData(41)]
    [InlineData(62)]
    [InlineData(83)]
    public void FilesTheGamePassesOverHaveNoLevel(int fileNumber) =>
        Assert.Null(LevelNumbering.LevelNumberOfFile(fileNumber));

    [Theory]
    [InlineData(10, false, false)]
    [InlineData(11, true, false)]
    [InlineData(20, false, true)]
    [InlineData(26, true, false)]
    [InlineData(36, true, false)]
    [InlineData(46, false, true)]
    [InlineData(47, true, false)]
    public void KnowsTheHiddenBallAndGoldenFiles(int fileNumber, bool hidden, bool golden)
    {
        Assert.Equal(hidden, LevelNumbering.IsHiddenBallFile(fileNumber));
        Assert.Equal(golden, LevelNumbering.IsGoldenFile(fileNumber));
    }
}
