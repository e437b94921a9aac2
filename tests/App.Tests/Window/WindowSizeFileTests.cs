/*
 * Checks that a window size passes from one WindowSizeFile to another through the file in the
 * folder, and that a file which cannot be used gives null and one logged line instead of an
 * exception. The recorder is made before the read, so that it catches that line.
 */
using Tubeshift.App.Tests.Hosting;
using Tubeshift.Engine.Raylib.Hosting;
using Tubeshift.Testing;

namespace Tubeshift.App.Tests.Window;

public sealed class WindowSizeFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void AWrittenSizeIsReadBack()
    {
        var file = new WindowSizeFile(folder.Path);
        Assert.Null(file.Read());

        file.Write(600, 1040);

        // Read through a second instance, so the size has to come from the disk.
        Assert.Equal((600, 1040), new WindowSizeFile(folder.Path).Read());
    }

    /// <summary>
    /// Covers text that is no JSON, a wrong root, a number in quotes, a missing height, a negative,
    /// a fraction, a value above the int limit of 2147483647 and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[540, 960]")]
    [InlineData("{\"width\":\"540\",\"height\":960}")]
    [InlineData("{\"width\":540}")]
    [InlineData("{\"width\":-5,\"height\":960}")]
    [InlineData("{\"width\":540.5,\"height\":960}")]
    [InlineData("{\"width\":99999999999,\"height\":960}")]
    [InlineData("")]
    public void AMalformedFileIsReportedAndIgnored(string text)
    {
        folder.Write(WindowSizeFile.FileName, text);
        using var log = new LogRecorder();

        Assert.Null(new WindowSizeFile(folder.Path).Read());
        Assert.Single(log.Containing("the window opens at its default size"));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsReportedAtReadAndAtWriteAndLeftAsItIs()
    {
        var inPlace = Directory.CreateDirectory(Path.Combine(folder.Path, WindowSizeFile.FileName));
        File.WriteAllText(Path.Combine(inPlace.FullName, "kept.txt"), "x");
        using var log = new LogRecorder();
        var file = new WindowSizeFile(folder.Path);

        Assert.Null(file.Read());
        file.Write(600, 1040);

        Assert.Single(log.Containing("is a folder, not a file; the window opens at its default size"));
        Assert.Single(log.Containing("The window size could not be kept"));
        Assert.Equal([Path.Combine(inPlace.FullName, "kept.txt")], Directory.GetFileSystemEntries(inPlace.FullName));
        // Nothing may lie beside the folder, so a failed write leaves no half-made file.
        Assert.Equal([inPlace.FullName], Directory.GetFileSystemEntries(folder.Path));
    }

    public void Dispose() => folder.Dispose();
}
