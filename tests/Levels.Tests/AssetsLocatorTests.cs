/*
 * Checks how AssetsLocator.Find picks an assets folder when it climbs from one or more start
 * folders. Each test builds a small tree in a TempFolder, where a Directory.Build.props file marks
 * the repository root, and compares the returned path with the assets folder beside that marker,
 * or with null.
 */
using Tubeshift.Tools.Levels.Commands;

namespace Tubeshift.Levels.Tests;

public class AssetsLocatorTests
{
    [Fact]
    public void FindsTheAssetsFolderBesideTheRepositoryRootAboveAStartFolder()
    {
        using var tree = new TempFolder();
        tree.Write("repo/Directory.Build.props", "<Project />");
        tree.Write("repo/assets/Levels/lv_1.json", "{}");
        // This assets folder is nearer to the start folder than the right one, but has no
        // Directory.Build.props beside it, so the climb must pass it by.
        tree.Write("repo/tools/levels/assets/stray.txt", "not the repository's assets");
        var start = Path.Combine(tree.Path, "repo", "tools", "levels", "bin");
        Directory.CreateDirectory(start);

        Assert.Equal(Path.Combine(tree.Path, "repo", "assets"), AssetsLocator.Find(start));
    }

    [Fact]
    public void TriesEachStartFolderInTurn()
    {
        using var tree = new TempFolder();
        // The first start folder exists but leads to no marked root, so the answer has to come
        // from the second.
        tree.Write("elsewhere/file.txt", "");
        tree.Write("repo/Directory.Build.props", "<Project />");
        Directory.CreateDirectory(Path.Combine(tree.Path, "repo", "assets"));

        var found = AssetsLocator.Find(Path.Combine(tree.Path, "elsewhere"), Path.Combine(tree.Path, "repo"));

        Assert.Equal(Path.Combine(tree.Path, "repo", "assets"), found);
    }

    [Fact]
    public void GivesNothingWhenNoStartFolderHasOneAbove()
    {
        using var tree = new TempFolder();

        Assert.Null(AssetsLocator.Find(tree.Path));
    }
}
