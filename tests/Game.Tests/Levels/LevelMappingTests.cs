/*
 * Pins the mapping from a zero-based level index to a level file number, by sample pairs around
 * its gaps and by a sweep over the whole fixed sequence.
 */
using Tubeshift.Game.Core.Levels;

namespace Tubeshift.Game.Tests.Levels;

public sealed class LevelMappingTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 20)]
    [InlineData(20, 26)]
    [InlineData(34, 40)]
    [InlineData(35, 42)]
    [InlineData(54, 61)]
    [InlineData(55, 63)]
    [InlineData(56, 64)]
    [InlineData(500, 530)]
    [InlineData(1799, 1894)]
    public void A_level_index_reads_its_mapped_file(int index, int file) =>
        Assert.Equal(file, LevelSource.LevelFileNumber(index));

    [Fact]
    public void The_mapping_passes_over_files_21_to_25_and_one_in_every_21_after_that()
    {
        var read = Enumerable.Range(0, LevelSource.FixedLevelCount).Select(LevelSource.LevelFileNumber).ToList();
        Assert.Equal(read.Count, read.Distinct().Count());
        // Being sorted and free of duplicates, the file numbers rise strictly with the index.
        Assert.True(read.SequenceEqual(read.Order()));
        var skipped = Enumerable.Range(1, 1894).Except(read).ToList();
        Assert.Equal([21, 22, 23, 24, 25], skipped.Take(5));
        // The later gaps are 41, 62 and so on, each one below a multiple of 21.
        Assert.All(skipped.Skip(5), file => Assert.Equal(0, (file + 1) % 21));
    }
}
