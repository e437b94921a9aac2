using Tubeshift.Tools.Sound;
using Tubeshift.Tools.Sound.Generation;

namespace Tubeshift.Sound.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData()]
    [InlineData("render")]
    [InlineData("generate", "--assets")]
    [InlineData("generate", "--loud")]
    public void BadCommandLineShowsUsage(params string[] args)
    {
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void UnwritableAssetsFolderFailsWithAMessage()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "tubeshift-sound-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            Assert.Equal(1, Program.Main(["generate", "--assets", blocker]));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void AssetsFolderIsFoundBesideTheRepositoryRoot()
    {
        string root = Path.Combine(Path.GetTempPath(), "tubeshift-sound-repo-" + Guid.NewGuid().ToString("N"));
        string deep = Path.Combine(root, "tools", "sound");
        Directory.CreateDirectory(deep);
        Directory.CreateDirectory(Path.Combine(root, ".git"));
        Directory.CreateDirectory(Path.Combine(root, "assets"));
        try
        {
            Assert.Equal(Path.Combine(root, "assets"), AssetsFolder.Find(deep));
            Assert.Null(AssetsFolder.Find(Path.GetTempPath()));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
