/*
 * Compares the level files under the assets folder with what LevelSetGenerator produces for the
 * same set and file number. A few sampled numbers are generated again and compared in full, while
 * a second test only checks that the file numbers are complete. RepositoryAssets finds the folder
 * for both, so the tests need the repository's files on disk.
 */
using System.Runtime.CompilerServices;
using Tubeshift.Tools.Levels.Commands;
using Tubeshift.Tools.Levels.Format;
using Tubeshift.Tools.Levels.Generation;

namespace Tubeshift.Levels.Tests;

/// <summary>The level files in the repository are what the generator makes today.</summary>
public class CommittedLevelsTests
{
    [Theory]
    [InlineData("Levels", 1)]
    [InlineData("Levels", 2)]
    [InlineData("Levels", 11)]
    [InlineData("Levels", 20)]
    [InlineData("Levels", 205)]
    [InlineData("GlintfallLevels", 1)]
    [InlineData("GlintfallLevels", 300)]
    public void CommittedFileMatchesTheGenerator(string folder, int fileNumber)
    {
        var set = LevelSetDefinition.All.Single(s => s.Folder == folder);
        var path = Path.Combine(RepositoryAssets(), folder, LevelFileNames.For(fileNumber));

        var content = LevelFileReader.Read(path);
        // The last argument is the redraw number; 0 asks for the first draw, so a sampled file
        // must hold the board of its first draw.
        var level = LevelSetGenerator.GenerateFile(set, fileNumber, 0);

        Assert.Null(content.Error);
        Assert.Equal(TubeGroups.Encode(level.Tubes), content.Ids);
        Assert.Equal([level.Moves], Assert.IsType<int[]>(content.Moves));
    }

    [Theory]
    [InlineData("Levels", LevelNumbering.LastFileNumber)]
    [InlineData("GlintfallLevels", GlintfallCurve.FileCount)]
    public void EveryFileNumberIsPresentAndNoMore(string folder, int fileCount)
    {
        var numbers = Directory.EnumerateFiles(Path.Combine(RepositoryAssets(), folder))
            .Select(path => LevelFileNames.NumberOf(Path.GetFileName(path)))
            .ToList();

        // NumberOf gives null for a name that is not a level file, and nulls sort first, so a
        // stray file fails the test just as a gap or an extra number does.
        Assert.Equal(Enumerable.Range(1, fileCount).Cast<int?>(), numbers.Order());
    }

    /// <summary>
    /// The compiler fills sourceFile with the path of this source file when the caller omits it.
    /// From tests/Levels.Tests, two steps up reach the repository root.
    /// </summary>
    private static string RepositoryAssets([CallerFilePath] string sourceFile = "")
    {
        var besideSource = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(sourceFile) ?? "", "..", "..", "assets"));
        if (Directory.Exists(besideSource))
            return besideSource;
        // A build that maps source paths away leaves the walk up from where the tests run.
        return Tubeshift.Tools.Common.Assets.RepositoryAssets.Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException($"No assets folder at {besideSource} or above the test folder.");
    }
}
