/*
 * Runs the levels command line in-process and checks its exit codes, output text and error text.
 * Run feeds an argument array to LevelsCommandLine with two string writers and returns what was
 * written to them. Refused arguments must end in the usage code, while a command that starts and
 * then finds bad or absent files must end in the failure code. The verify and convert tests use
 * that difference to show that their options were accepted in both spellings.
 */
using Tubeshift.Tools.Levels.Commands;

namespace Tubeshift.Levels.Tests;

public class LevelsCommandLineTests
{
    /// <summary>
    /// The message is matched as a fragment, so rows that give just a quoted option or value check
    /// that the offender is named, whatever the wording around it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "levels: Required command was not provided.")]
    [InlineData(new[] { "frobnicate" }, "'frobnicate'")]
    [InlineData(new[] { "verify", "--fast" }, "'--fast'")]
    [InlineData(new[] { "verify", "--assets" }, "'--assets'")]
    [InlineData(new[] { "generate", "--jobs", "0" }, "levels: --jobs: '0' is not a whole number of 1 or more")]
    [InlineData(new[] { "generate", "--jobs=0" }, "levels: --jobs: '0' is not a whole number of 1 or more")]
    [InlineData(new[] { "verify", "--jobs", "many" }, "levels: --jobs: 'many' is not a whole number of 1 or more")]
    [InlineData(new[] { "convert", "--out", "a", "--out", "b" }, "'--out'")]
    [InlineData(new[] { "convert", "--jobs", "2" }, "'--jobs'")]
    public void RefusesBadCommandLinesNamingTheOption(string[] arguments, string message)
    {
        var (exit, output, errors) = Run(arguments);

        Assert.Equal(ExitCodes.Usage, exit);
        Assert.Contains(message, errors);
        // Errors must go to the error writer alone, leaving normal output empty.
        Assert.Empty(output);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    [InlineData("verify", "--help")]
    public void HelpExitsWithZero(params string[] arguments)
    {
        var (exit, output, _) = Run(arguments);

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Contains("verify", output);
    }

    [Fact]
    public void VersionIsPrinted()
    {
        var (exit, output, _) = Run("--version");

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void VerifyTakesItsOptionsInBothSpellingsAndNamesTheBadFiles(bool withEquals)
    {
        using var assets = new TempFolder();
        // Two tubes each hold two balls of colour 1 under two empty slots, so one pour finishes
        // the level and the claimed single move is the shortest. It is the one good file in the
        // folder.
        assets.Write("Levels/lv_1.json", "{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[1]}");

        var (exit, output, errors) = Run(["verify", .. Spell(withEquals, "--assets", assets.Path), .. Spell(withEquals, "--jobs", "2")]);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("ok   Levels/lv_1.json: 1 moves (shortest), file says 1", output);
        Assert.Contains("bad level file Levels/lv_2.json: missing", errors);
        Assert.Contains("bad level file GlintfallLevels/lv_1000.json: missing", errors);
        // Of the 2894 files looked for, the one written above passes, which leaves 2893 bad.
        Assert.Contains($"2894 files checked in {assets.Path}, 2893 bad", output);
        Assert.Contains("on 2 threads", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConvertTakesItsOptionsInBothSpellings(bool withEquals)
    {
        using var assets = new TempFolder();
        var target = Path.Combine(assets.Path, "collection.json");

        // The folder is empty, so reading fails. Getting the failure code instead of the usage
        // code shows that the options were parsed.
        var (exit, _, errors) = Run(["convert", .. Spell(withEquals, "--assets", assets.Path), .. Spell(withEquals, "--out", target)]);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("GlintfallLevels/lv_1.json: cannot read", errors);
        Assert.Contains($"{target} was not written", errors);
    }

    /// <summary>
    /// Gives one argument for the equals form and two for the spaced form; the callers spread the
    /// result into their array.
    /// </summary>
    private static string[] Spell(bool withEquals, string option, string value) => withEquals ? [$"{option}={value}"] : [option, value];

    private static (int Exit, string Output, string Errors) Run(params string[] arguments)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = LevelsCommandLine.Run(arguments, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
