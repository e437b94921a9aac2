/*
 * Checks the exit codes and messages of the fonts command line: 0 for help and version, 2 for a
 * command line it cannot accept, 1 for a run that fails. The second test needs a scratch assets
 * folder with enough in it for the missing source font to be what stops the run.
 */
using Tubeshift.Testing;
using Tubeshift.Tools.Fonts;

namespace Tubeshift.Fonts.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData(0, "-h")]
    [InlineData(0, "--help")]
    [InlineData(0, "subset", "--help")]
    [InlineData(0, "--version")]
    [InlineData(2, "subset", "--loud")]
    [InlineData(2, "render")]
    [InlineData(2, "subset", "--face")]
    public void Help_and_version_answer_0_and_a_bad_command_line_2(int exitCode, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(exitCode, FontsCommandLine.Run(args, output, errors));
        // Success must say something on the output and failure on the error writer; the wording is
        // left open.
        Assert.NotEqual(string.Empty, exitCode == 0 ? output.ToString() : errors.ToString());
    }

    [Theory]
    [InlineData("--source=/nowhere/font.ttc", "--assets={0}")]
    [InlineData("--source", "/nowhere/font.ttc", "--assets", "{0}")]
    public void Options_take_their_value_after_an_equals_sign_or_as_the_next_word(params string[] args)
    {
        using var assets = new ScratchFolder();
        var folder = new AssetFolder(assets.Path);
        folder.Write("Config/localization.json", """{"Japanese":{"Next":"次へ"}}""");
        Directory.CreateDirectory(Path.Combine(assets.Path, "Fonts"));
        // The constant uses forward slashes, so they are changed to the platform's separator for
        // the target path.
        File.Copy(Path.Combine(AssetFolder.RepositoryAssets!, FontsCommandLine.LatinFont), Path.Combine(assets.Path, FontsCommandLine.LatinFont.Replace('/', Path.DirectorySeparatorChar)));
        var errors = new StringWriter();

        // Attribute arguments must be constants, so the scratch path replaces {0} only here.
        var code = FontsCommandLine.Run(["subset", .. args.Select(a => string.Format(System.Globalization.CultureInfo.InvariantCulture, a, assets.Path))], new StringWriter(), errors);

        Assert.Equal(1, code);
        // Seeing the path in the error proves that both spellings passed the value on.
        Assert.Contains("/nowhere/font.ttc", errors.ToString(), StringComparison.Ordinal);
        // A failed run must not leave a font file behind.
        Assert.False(File.Exists(Path.Combine(assets.Path, FontsCommandLine.DefaultOutput)));
    }
}
