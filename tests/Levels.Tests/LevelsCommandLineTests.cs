using Tubeshift.Tools.Levels.Commands;

namespace Tubeshift.Levels.Tests;

public class LevelsCommandLineTests
{
    [Theory]
    [InlineData(new string[0], ExitCodes.Usage, "usage: levels")]
    [InlineData(new[] { "frobnicate" }, ExitCodes.Usage, "unknown command frobnicate")]
    [InlineData(new[] { "verify", "--fast" }, ExitCodes.Usage, "unknown option --fast")]
    [InlineData(new[] { "verify", "--assets" }, ExitCodes.Usage, "option --assets needs a value")]
    [InlineData(new[] { "generate", "--jobs", "0" }, ExitCodes.Usage, "--jobs needs a positive whole number")]
    [InlineData(new[] { "convert", "--out", "a", "--out", "b" }, ExitCodes.Usage, "option --out given twice")]
    public void RefusesBadCommandLines(string[] arguments, int exit, string message)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(exit, LevelsCommandLine.Run(arguments, output, errors));
        Assert.Contains(message, output.ToString() + errors.ToString());
    }

    [Fact]
    public void VerifyExitsWithFailureAndNamesTheBadFile()
    {
        using var assets = new TempFolder();
        assets.Write("Levels/lv_1.json", "{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[1]}");
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = LevelsCommandLine.Run(["verify", "--assets", assets.Path, "--jobs", "2"], output, errors);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("ok   Levels/lv_1.json: 1 moves (shortest), file says 1", output.ToString());
        Assert.Contains("bad level file Levels/lv_2.json: missing", errors.ToString());
        Assert.Contains("bad level file GlintfallLevels/lv_1000.json: missing", errors.ToString());
        Assert.Contains("2894 files checked", output.ToString());
    }
}
