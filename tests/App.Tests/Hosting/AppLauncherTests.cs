/*
 * Runs AppLauncher.Run inside the test process and checks its exit code, its printed output and
 * its errors. Run passes the launcher two writers held by the test instance, and the tests read
 * them afterwards. The headless tests keep the game's data in a temporary folder that Dispose
 * removes.
 */
using System.Text.Json.Nodes;
using Tubeshift.App.Hosting;

namespace Tubeshift.App.Tests.Hosting;

public sealed class AppLauncherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and both writers start empty
    /// every time.
    /// </summary>
    private readonly TemporaryFolder folder = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    [Fact]
    public void BadOptionExitsWithTwoNamingItAndShowingTheUsage()
    {
        var code = Run("--fullscreen");

        Assert.Equal(2, code);
        Assert.Contains("tubeshift: Unrecognized command or argument '--fullscreen'.", errors.ToString());
        Assert.Contains("Run 'tubeshift --help' to see the options.", errors.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsWithZero()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("--remote-config <SOURCE>", output.ToString());
    }

    [Fact]
    public void MissingScriptFileExitsWithTwo()
    {
        // The path lies inside the fresh temporary folder, so the file is certain to be absent.
        Assert.Equal(2, Run("--headless", "--script", Path.Combine(folder.Path, "absent.txt")));
        Assert.Contains("absent.txt' does not exist", errors.ToString());
    }

    [Theory]
    [InlineData("frames 2\nbogus 1\n", "script line 2: unknown command 'bogus'")]
    [InlineData("# warm up\n\nframes ten\n", "script line 3: frames: 'ten' is not a whole number")]
    [InlineData("wait 0.1\nscreenshot shot.png\n", "script line 2: screenshot: screenshots need the window")]
    [InlineData("ad-close\n", "script line 1: ad-close: no full-screen ad is showing")]
    [InlineData("ad-finish\n", "script line 1: ad-finish: no rewarded video is showing")]
    [InlineData("ad-click\n", "script line 1: ad-click: no ad is showing to click")]
    [InlineData("ad-close now\n", "script line 1: ad-close: expected no arguments")]
    [InlineData("consent-accept\n", "script line 1: consent-accept: no consent form is showing")]
    [InlineData("consent-purposes 1,3,4\n", "script line 1: consent-purposes: no consent form is showing")]
    [InlineData("consent-purposes 1,12\n", "script line 1: consent-purposes: '12' is not a purpose number")]
    [InlineData("consent-purposes one\n", "script line 1: consent-purposes: 'one' is not a purpose number")]
    [InlineData("privacy-options\n", "script line 1: privacy-options: privacy options are not required")]
    public void HeadlessScriptWithABadLineExitsWithTwoNamingTheLine(string script, string error)
    {
        var code = Run("--headless", "--data-dir", folder.Path, "--script", folder.Write("bad.txt", script));

        Assert.Equal(2, code);
        Assert.Contains(error, errors.ToString());
    }

    [Fact]
    public void HeadlessScriptRunsFixedFramesOfTheComposedScene()
    {
        var code = Run("--headless", "--data-dir", folder.Path, "--script", folder.Write("ok.txt", "frames 3\nwait 0.5\nstate\n"));

        Assert.Equal(0, code);
        var state = JsonNode.Parse(output.ToString().Trim())!;
        // Three frames plus 0.5 s at 60 frames a second make 3 + 30 = 33 frames, and 33 / 60 gives
        // the 0.55 s of realtime below.
        Assert.Equal(33, (int)state["frame"]!);
        Assert.Equal(0.55, (double)state["realtime"]!, 3);
        Assert.Equal("game", (string)state["scene"]!);
    }

    [Fact]
    public void HeadlessFramesWithoutAScriptRunAndExit()
    {
        Assert.Equal(0, Run("--headless", "--data-dir", folder.Path, "--frames", "5"));
        // The preferences file shows that --data-dir was used and that the store was created
        // there.
        Assert.True(File.Exists(Path.Combine(folder.Path, "prefs.sqlite")));
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// Standard input is empty, so a script must come from a file; "--script -" would have nothing
    /// to read.
    /// </summary>
    private int Run(params string[] args) => AppLauncher.Run(args, TextReader.Null, output, errors);
}
