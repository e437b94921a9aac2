/*
 * Checks how the assets folder is located, by laying out small folder trees in a scratch folder
 * and comparing the absolute path that comes back. Tests that need files build them through Write,
 * which makes missing parent folders first. The scratch folder belongs to one test instance and is
 * disposed with it.
 */
using Tubeshift.Tools.Common.Assets;

namespace Tubeshift.Tools.Common.Tests;

public sealed class RepositoryAssetsTests : IDisposable
{
    private readonly ScratchFolder tree = new();

    [Fact]
    public void FindsTheAssetsFolderBesideTheRepositoryRootAboveAStartFolder()
    {
        Write("repo/Directory.Build.props", "<Project />");
        Write("repo/assets/Levels/lv_1.json", "{}");
        // Nearer to the start than the real one, but with no Directory.Build.props beside it, so
        // taking the first assets folder on the way up would fail.
        Write("repo/tools/levels/assets/stray.txt", "not the repository's assets");
        var start = tree.Combine("repo/tools/levels/bin");
        Directory.CreateDirectory(start);

        Assert.Equal(tree.Combine("repo/assets"), RepositoryAssets.Find(start));
    }

    [Fact]
    public void TriesEachStartFolderInTurn()
    {
        Write("elsewhere/file.txt", string.Empty);
        Write("repo/Directory.Build.props", "<Project />");
        Directory.CreateDirectory(tree.Combine("repo/assets"));

        Assert.Equal(tree.Combine("repo/assets"), RepositoryAssets.Find(tree.Combine("elsewhere"), tree.Combine("repo")));
    }

    [Fact]
    public void GivesNothingWhenNoStartFolderHasOneAbove() => Assert.Null(RepositoryAssets.Find(tree.Path));

    [Fact]
    public void AGivenFolderWinsAndIsMadeAbsolute() =>
        Assert.Equal(Path.GetFullPath("some/assets"), RepositoryAssets.Resolve("some/assets"));

    public void Dispose() => tree.Dispose();

    private void Write(string relative, string text)
    {
        var file = tree.Combine(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
