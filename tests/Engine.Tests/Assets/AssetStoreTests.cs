/*
 * Checks what an asset store reads from its root folder. Text and images are asked for by a path
 * without extension, and missing, oversized or refused assets come back as null rather than as an
 * exception. Each test has its own temporary root, which is deleted with its contents at the end.
 */
using Tubeshift.Engine.Assets;

namespace Tubeshift.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tubeshift-assets-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void TextAssetsAreFoundByPathWithoutExtension()
    {
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", "lv_26.json"), "{\"ids\":[1]}");
        var store = new AssetStore(root);

        Assert.Equal("{\"ids\":[1]}", store.LoadText("Levels/lv_26"));
        Assert.Null(store.LoadText("Levels/lv_27"));
    }

    /// <summary>
    /// The limit is inclusive and counts the bytes on disk, with the three-byte byte order mark:
    /// 1000 bytes pass a limit of 1000 and give 997 characters, while 1001 bytes give null.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true)]
    [InlineData(1001, 1000, false)]
    [InlineData(5_000_000, 1000, false)]
    public void ATextAssetIsReadOnlyUpToItsLimit(int bytes, long limit, bool read)
    {
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllBytes(Path.Combine(root, "Levels", "lv_1.json"), [0xEF, 0xBB, 0xBF, .. Enumerable.Repeat((byte)'7', bytes - 3)]);
        var store = new AssetStore(root);

        var text = store.LoadText("Levels/lv_1", limit, out var size);

        Assert.Equal(read ? new string('7', bytes - 3) : null, text);
        // The size is reported even when the text is refused, which tells a file that is too large
        // from a missing one, reported as -1.
        Assert.Equal(bytes, size);
        Assert.Null(store.LoadText("Levels/lv_2", limit, out var missing));
        Assert.Equal(-1, missing);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels/../../outside")]
    [InlineData("")]
    public void PathsThatLeaveTheAssetFolderAreRefused(string path)
    {
        // A real file beside the root gives ../outside something to find, so null there cannot
        // simply mean a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "outside.json"), "secret");
        var store = new AssetStore(root);

        Assert.Null(store.LoadText(path));
    }

    [Fact]
    public void ImagesReportTheirPixelSizeAndNonPngFilesAreRefused()
    {
        // The array stops before any pixel data, so the size has to come from the header alone.
        var png = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 0, 128, 0, 0, 2, 0 };
        File.WriteAllBytes(Path.Combine(root, "ball.png"), png);
        File.WriteAllText(Path.Combine(root, "fake.png"), "not an image");
        var store = new AssetStore(root);

        var texture = store.LoadTexture("ball");
        Assert.Equal((128, 512), (texture!.Width, texture.Height));
        Assert.Null(store.LoadTexture("fake"));
        Assert.Null(store.LoadSprite("missing"));
    }
}
