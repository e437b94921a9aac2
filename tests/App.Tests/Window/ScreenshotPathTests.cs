/*
 * Runs the game on a virtual display with scripts that take a screenshot, and checks which paths
 * may receive the picture. A path that cannot take one ends the game with 2, while an ordinary
 * file already there is replaced. The display is shared by the tests of the class, the folder is
 * new for each.
 */
using Tubeshift.App.Tests.Hosting;
using Tubeshift.Testing;

namespace Tubeshift.App.Tests.Window;

public sealed class ScreenshotPathTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly TemporaryFolder folder = new();

    // A script's picture goes only where the path names a file or nothing, in a folder that is there; a named pipe would
    // hold the game until something reads it.
    [WindowTheory]
    [InlineData("missing/deeper/shot.png", "the folder '{tmp}/missing/deeper' does not exist")]
    [InlineData("pipe.png", "'{tmp}/pipe.png' is a named pipe, not a file a picture can take the place of")]
    [InlineData("folder.png", "'{tmp}/folder.png' is a folder, not a file a picture can take the place of")]
    public async Task AScriptsPictureIsRefusedWhereItsPathCannotTakeOne(string name, string message)
    {
        // Both obstacles are made for every row, though a row meets at most one of them.
        NamedPipe.Create(Path.Combine(folder.Path, "pipe.png"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "folder.png"));
        var script = folder.Write("shot.txt", $"frames 2\nscreenshot {Path.Combine(folder.Path, name)}\nstate\n");

        var (code, output, errors) = await display.RunGameAsync(folder.Path, null, "--data-dir", "data", "--script", script);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains($"script line 2: screenshot: {message.Replace("{tmp}", folder.Path, StringComparison.Ordinal)}", errors);
        // The refusal must not create the missing folders on the way.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "missing")));
    }

    [WindowFact]
    public async Task AScriptsPictureTakesThePlaceOfAFileAtItsPath()
    {
        var shot = folder.Write("shot.png", "an older picture");
        var script = folder.Write("shot.txt", $"frames 2\nscreenshot {shot}\n");

        var (code, _, errors) = await display.RunGameAsync(folder.Path, null, "--data-dir", "data", "--script", script);

        Assert.True(code == 0, errors);
        // The first eight bytes are enough to tell a PNG from the old text.
        Assert.Equal(PngSignature, File.ReadAllBytes(shot)[..PngSignature.Length]);
    }

    public void Dispose() => folder.Dispose();
}
