/*
 * Drives a small command line, a tool with the one command "paint" and two options, through
 * ProgramCommandLine.Run. The helper at the end builds it anew for each call and hands over two
 * writers in place of the console. The action of "paint" copies the parsed values into the seen
 * fields, which a test reads once the exit code is back.
 */
using System.CommandLine;
using Tubeshift.CommandLine;

namespace Tubeshift.CommandLine.Tests;

public sealed class ProgramCommandLineTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();
    private string? seenName;
    /// <summary>
    /// Nullable, so that a missing --count is told apart from a count of 0.
    /// </summary>
    private int? seenCount;

    /// <summary>
    /// In "--count=-4" the minus sign belongs to the value and does not begin another option; "a b"
    /// arrives as one argument and keeps its space.
    /// </summary>
    [Theory]
    [InlineData(new[] { "paint", "--name", "sky", "--count", "3" }, "sky", 3)]
    [InlineData(new[] { "paint", "--name=sky", "--count=3" }, "sky", 3)]
    [InlineData(new[] { "paint", "--count=-4", "--name", "a b" }, "a b", -4)]
    [InlineData(new[] { "paint" }, null, null)]
    public void ValuesFollowTheOptionAsTheNextWordOrAfterAnEqualsSign(string[] args, string? name, int? count)
    {
        Assert.Equal(0, Run(args));
        Assert.Equal((name, count), (seenName, seenCount));
    }

    /// <summary>
    /// "ten" is no number, 12 is above the limit of 9 and 99999999999 overflows an int, yet the
    /// three share one wording. For a missing value or an unknown word, only the quoted word is
    /// looked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "paint", "--count", "ten" }, "tool: --count: 'ten' is not a whole number from -9 to 9")]
    [InlineData(new[] { "paint", "--count=12" }, "tool: --count: '12' is not a whole number from -9 to 9")]
    [InlineData(new[] { "paint", "--count", "99999999999" }, "tool: --count: '99999999999' is not a whole number from -9 to 9")]
    [InlineData(new[] { "paint", "--name" }, "'--name'")]
    [InlineData(new[] { "paint", "--colour", "red" }, "'--colour'")]
    [InlineData(new[] { "erase" }, "'erase'")]
    [InlineData(new string[0], "tool: Required command was not provided.")]
    public void RefusedLinesNameTheOptionAndExitWithTwo(string[] args, string message)
    {
        Assert.Equal(ProgramCommandLine.UsageExitCode, Run(args));
        Assert.Contains(message, errors.ToString());
        Assert.Contains("Run 'tool --help' to see the options.", errors.ToString());
        Assert.Null(seenName);
        Assert.Empty(output.ToString());
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void HelpListsTheCommandsAndExitsWithZero(string help)
    {
        Assert.Equal(0, Run([help]));
        Assert.Contains("paint", output.ToString());
        Assert.Contains("--version", output.ToString());
    }

    [Fact]
    public void VersionIsTheProgramsInformationalVersionWithoutTheSourceRevision()
    {
        Assert.Equal(0, Run(["--version"]));

        var expected = ProgramCommandLine.VersionOf(typeof(ProgramCommandLine).Assembly);
        Assert.Equal(expected, output.ToString().Trim());
        // An informational version can carry "+" and the source revision at its end; that part
        // must be cut off.
        Assert.DoesNotContain("+", expected);
        Assert.Matches(@"^\d+\.\d+\.\d+", expected);
    }

    /// <summary>
    /// A maximum of int.MaxValue counts as no upper limit, as in "1 or more", but when the minimum
    /// is int.MinValue too, both ends are spelled out.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, int.MaxValue, "a whole number from -2147483648 to 2147483647")]
    [InlineData(1, int.MaxValue, "a whole number of 1 or more")]
    [InlineData(270, 10000, "a whole number from 270 to 10000")]
    public void RangesAreSaidInWords(int minimum, int maximum, string words) =>
        Assert.Equal(words, OptionValues.Range(minimum, maximum));

    private int Run(string[] args)
    {
        var name = OptionValues.Text("--name", "a name", "NAME");
        var count = OptionValues.WholeNumber("--count", "a count", minimum: -9, maximum: 9);
        var paint = new Command("paint", "paints") { name, count };
        // Values are looked up by the option objects themselves, so the action must use the same
        // instances that were added to the command.
        paint.SetAction(result =>
        {
            seenName = result.GetValue(name);
            seenCount = result.GetValue(count);
        });
        var root = ProgramCommandLine.Create("tool", "A test tool.");
        root.Add(paint);
        return ProgramCommandLine.Run(root, args, output, errors, typeof(ProgramCommandLine).Assembly);
    }
}
