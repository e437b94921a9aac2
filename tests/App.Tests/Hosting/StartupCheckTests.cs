/*
 * Checks when a start is refused and when it is let through: no display, a data folder that
 * another game holds, an assets folder with no level in it. Tests that need a second game or a
 * changed environment start real processes through AppProcess, with the temporary folder as
 * working directory so that the relative "data" lands inside it. The others call the launcher or
 * the assets check in the test process.
 */
using Tubeshift.App.Hosting;
using Tubeshift.Engine.Storage;

namespace Tubeshift.App.Tests.Hosting;

public sealed class StartupCheckTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Fact]
    public async Task WithNoDisplayTheWindowedGameExitsWithOneAndSaysSo()
    {
        // Both display variables are taken away, so a desktop that the tests run on cannot give
        // the game a window.
        var (code, output, errors) = await AppProcess.RunAsync(
            folder.Path,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", "data", "--frames", "1");

        Assert.Equal(1, code);
        Assert.Empty(output);
        // The message about DISPLAY is expected on Linux only; the exit code and the empty output
        // are checked on every system.
        if (OperatingSystem.IsLinux())
        {
            Assert.Contains("tubeshift: no window could be opened: no display to open a window on (DISPLAY is unset); run with --headless, or under xvfb-run", errors);
        }
    }

    [Fact]
    public async Task ASecondGameOnTheSameDataFolderExitsWithOneAndAKilledFirstLeavesNoStaleLock()
    {
        using (var first = AppProcess.StartWatched(folder.Path, null, "--headless", "--data-dir", "data", "--script", "-"))
        {
            // With "-" the script comes from standard input, which stays open and keeps the first
            // game running. Its answer to "state" shows that it is up before the second game
            // starts; without that wait the two would race for the folder.
            await first.StandardInput.WriteLineAsync("state");
            await first.StandardInput.FlushAsync();
            Assert.NotNull(await first.StandardOutput.ReadLineAsync().WaitAsync(AppProcess.HangGuard));

            var (code, _, errors) = await AppProcess.RunAsync(folder.Path, null, "--headless", "--data-dir", "data", "--frames", "1");
            Assert.Equal(1, code);
            Assert.Contains($"tubeshift: the game is already running with the data folder '{Path.Combine(folder.Path, "data")}'", errors);

            // A killed process gets no chance to tidy up, so the run after this shows that
            // whatever it left behind does not block a new game.
            first.Kill();
            await first.WaitForExitAsync().WaitAsync(AppProcess.HangGuard);
        }

        var (again, _, againErrors) = await AppProcess.RunAsync(folder.Path, null, "--headless", "--data-dir", "data", "--frames", "1");
        Assert.True(again == 0, againErrors);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("replaced by another file")]
    public async Task ASecondGameIsRefusedEvenWhenTheLockFileWasTakenAwayFromUnderTheFirst(string tampering)
    {
        using var first = AppProcess.StartWatched(folder.Path, null, "--headless", "--data-dir", "data", "--script", "-");
        await first.StandardInput.WriteLineAsync("state");
        await first.StandardInput.FlushAsync();
        Assert.NotNull(await first.StandardOutput.ReadLineAsync().WaitAsync(AppProcess.HangGuard));

        var lockFile = Path.Combine(folder.Path, "data", InstanceLock.FileName);
        if (tampering == "deleted")
        {
            File.Delete(lockFile);
        }
        else
        {
            // Puts a different file under the lock's name, so a lock that rested only on the file
            // now at that path would look free to the second game.
            File.Move(folder.Write("other.lock", "not the game's"), lockFile, overwrite: true);
        }

        var (code, _, errors) = await AppProcess.RunAsync(folder.Path, null, "--headless", "--data-dir", "data", "--frames", "1");
        // The first game is ended before the asserts, so a failing one does not leave it running
        // in the folder that Dispose deletes.
        first.Kill();
        await first.WaitForExitAsync().WaitAsync(AppProcess.HangGuard);

        Assert.True(code == 1, $"the second game ran beside the first (exit {code}): {errors}");
        Assert.Contains("tubeshift: the game is already running with the data folder", errors);
    }

    [Fact]
    public void AnotherDataFolderIsNotHeldUp()
    {
        using var held = InstanceLock.TryAcquire(Path.Combine(folder.Path, "held"));

        var code = AppLauncher.Run(["--headless", "--data-dir", Path.Combine(folder.Path, "free"), "--frames", "1"], TextReader.Null, new StringWriter(), new StringWriter());

        Assert.NotNull(held);
        Assert.Equal(0, code);
    }

    [Fact]
    public void AMissingOrIncompleteAssetsFolderIsNamed()
    {
        Assert.Null(ShippedAssets.Check(null, out var missing));
        Assert.Contains("no assets folder was found beside the program", missing);

        Directory.CreateDirectory(Path.Combine(folder.Path, "assets", "Levels"));
        Assert.Null(ShippedAssets.Check(Path.Combine(folder.Path, "assets"), out var incomplete));
        Assert.Contains($"the assets folder '{Path.Combine(folder.Path, "assets")}' cannot be read", incomplete);

        // One level file is enough to pass, even with an empty object as its content.
        folder.Write("assets/Levels/lv_1.json", "{}");
        Assert.NotNull(ShippedAssets.Check(Path.Combine(folder.Path, "assets"), out _));
    }

    public void Dispose() => folder.Dispose();
}
