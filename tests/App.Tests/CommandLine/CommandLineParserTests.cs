/*
 * Pins down CommandLineParser.Parse, which answers with a result holding Options or an Error.
 * Tests of accepted lines go through the local Parse helper, which first asserts that there is no
 * error. The refusal test calls the parser directly and checks that Options is null and how the
 * error begins.
 */
using Tubeshift.App.CommandLine;

namespace Tubeshift.App.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    private const string DefaultData = "/home/player/.local/share/tubeshift";

    [Fact]
    public void NoArgumentsPlayInTheDefaultWindowWithTheDefaultDataFolder()
    {
        var options = Parse();

        Assert.False(options.Headless);
        Assert.Equal(DefaultData, options.DataDirectory);
        // Without --window the size is already filled in as 540 by 960, not left open.
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.ScriptPath);
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = Parse(
            "--script", "run.txt", "--screenshot", "out/shot.png", "--frames", "30", "--data-dir", "/tmp/data", "--offline",
            "--seed", "-7", "--remote-config", "http://127.0.0.1:8080/config", "--remote-fetch-limit", "3", "--window", "720x1280", "--attribution=install.json");

        Assert.Equal("run.txt", options.ScriptPath);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal(30, options.Frames);
        Assert.Equal("/tmp/data", options.DataDirectory);
        Assert.True(options.Offline);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("http://127.0.0.1:8080/config", options.RemoteConfig);
        Assert.Equal(3, options.RemoteFetchLimit);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("install.json", options.AttributionFile);
        // Arguments counts raw words, not options: eight options with a separate value make 16,
        // --offline makes 17, and --attribution=install.json is a single word, making 18.
        Assert.Equal(18, options.Arguments.Count);
    }

    /// <summary>
    /// The rows also swap the order, so --headless may come before or after the --frames it depends
    /// on.
    /// </summary>
    [Theory]
    [InlineData("--frames=12", "--headless")]
    [InlineData("--headless", "--frames", "12")]
    public void ValuesMayFollowAnEqualsSign(params string[] args)
    {
        var options = Parse(args);

        Assert.True(options.Headless);
        Assert.Equal(12, options.Frames);
    }

    /// <summary>
    /// A lone dash counts as a value here, although words that start with two dashes do not.
    /// </summary>
    [Fact]
    public void ScriptMayBeReadFromStandardInput() => Assert.Equal("-", Parse("--headless", "--script", "-").ScriptPath);

    /// <summary>
    /// --headless alone is refused for lack of a script or frames; asking for help lifts that
    /// demand.
    /// </summary>
    [Fact]
    public void HelpNeedsNothingElse() => Assert.True(Parse("--headless", "--help").ShowHelp);

    /// <summary>
    /// After --script, the word --headless is taken as the next option, so the value is missing.
    /// After --frames, -1 is taken as the value and then refused as a number. An empty value, as in
    /// --data-dir=, counts as missing.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'level3'", "level3")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--script needs a value", "--script", "--headless")]
    [InlineData("--frames: 'ten' is not a whole number", "--frames", "ten")]
    [InlineData("--frames: '-1' is not a whole number", "--frames", "-1")]
    [InlineData("--seed: '1.5' is not a whole number", "--seed", "1.5")]
    [InlineData("--window: '540' is not of the form WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window: 100x200 is smaller than the smallest window, 270x480", "--window", "100x200")]
    [InlineData("--screenshot: 'shot.jpg' does not end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "a.png")]
    [InlineData("--headless needs --script or --frames", "--headless")]
    [InlineData("--headless takes no value", "--headless=yes", "--frames", "1")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--remote-config: Remote config source 'http://10.0.0.5/c' is refused", "--remote-config", "http://10.0.0.5/c")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    public void BadCommandLinesAreRefusedWithTheReason(string error, params string[] args)
    {
        var result = CommandLineParser.Parse(args, DefaultData);

        Assert.Null(result.Options);
        // Each row gives the beginning of the message, so the parser may add more detail after it.
        Assert.StartsWith(error, result.Error);
    }

    private static AppOptions Parse(params string[] args)
    {
        var result = CommandLineParser.Parse(args, DefaultData);
        Assert.Null(result.Error);
        return result.Options!;
    }
}
