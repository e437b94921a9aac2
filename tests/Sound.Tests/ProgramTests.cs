/*
 * Runs the sound tool's command line in-process and checks exit codes and messages: 0 for help and
 * version, 1 when the sounds cannot be written, 2 for a bad command line. Each test goes through
 * the Run helper, which captures both text streams.
 */
using Tubeshift.Tools.Sound;

namespace Tubeshift.Sound.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData("sound: Required command was not provided.")]
    [InlineData("'render'", "render")]
    [InlineData("'--assets'", "generate", "--assets")]
    [InlineData("'--loud'", "generate", "--loud")]
    public void BadCommandLineIsRefusedNamingTheOption(string message, params string[] args)
    {
        var (exit, _, errors) = Run(args);

        Assert.Equal(2, exit);
        Assert.Contains(message, errors);
    }

    [Theory]
    [InlineData("generate", "--assets", "{0}")]
    [InlineData("generate", "--assets={0}")]
    public void UnwritableAssetsFolderFailsWithAMessageWhicheverWayItIsGiven(params string[] pattern)
    {
        // A file already standing at the folder's path makes the write fail whatever the user's
        // permissions; the GUID keeps parallel runs apart.
        string blocker = Path.Combine(Path.GetTempPath(), "tubeshift-sound-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            // Only words holding {0} change, so the path lands either in its own argument or after
            // the equals sign.
            var (exit, _, errors) = Run([.. pattern.Select(word => string.Format(System.Globalization.CultureInfo.InvariantCulture, word, blocker))]);

            Assert.Equal(1, exit);
            Assert.Contains("sound: could not write the sounds", errors);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Theory]
    [InlineData("-h", "generate")]
    [InlineData("--help", "generate")]
    [InlineData("--version", ".")]
    public void HelpAndVersionExitWithZero(string option, string expected)
    {
        var (exit, output, _) = Run(option);

        Assert.Equal(0, exit);
        Assert.Contains(expected, output);
    }

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = Program.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
