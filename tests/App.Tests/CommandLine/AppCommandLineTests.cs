/*
 * Checks how command-line words become options, or a refusal with exit code 2 and a message naming
 * the option at fault. Most tests call AppCommandLine.Parse directly and look at its four results:
 * the options (null when nothing is to run), the output text, the error text and the exit code.
 * Accepted lines go through the Parse helper at the end, which fails on a non-zero code. One
 * theory starts the game as a process instead, to see that the same refusals reach its exit code
 * and error stream. Tests that need real files, folders or named pipes make them first and remove
 * them afterwards.
 */
using Tubeshift.App.CommandLine;
using Tubeshift.App.Tests.Hosting;
using Tubeshift.Testing;

namespace Tubeshift.App.Tests.CommandLine;

public sealed class AppCommandLineTests
{
    /// <summary>
    /// Handed to the parser as the fallback folder, and expected back unchanged when no --data-dir
    /// is given.
    /// </summary>
    private const string DefaultData = "/home/player/.local/share/tubeshift";

    // Each option with a value and what it must set, spelt both ways in the theory below.
    public static TheoryData<string, string, Func<AppOptions, object?>, object?> EveryOption => new()
    {
        { "--script", "run.txt", o => o.ScriptPath, "run.txt" },
        { "--screenshot", "shot.png", o => o.ScreenshotPath, "shot.png" },
        { "--frames", "30", o => o.Frames, 30 },
        { "--data-dir", "/tmp/data", o => o.DataDirectory, "/tmp/data" },
        { "--seed", "-7", o => o.Seed, -7 },
        { "--seed", "2147483647", o => o.Seed, int.MaxValue },
        { "--remote-config", "http://127.0.0.1:8080/config", o => o.RemoteConfig, "http://127.0.0.1:8080/config" },
        { "--remote-config", "remote.json", o => o.RemoteConfig, "remote.json" },
        { "--remote-fetch-limit", "3", o => o.RemoteFetchLimit, 3 },
        { "--remote-fetch-limit", "0", o => o.RemoteFetchLimit, 0 },
        { "--attribution", "install.json", o => o.AttributionFile, "install.json" },
        { "--window", "720x1280", o => o.Window, new WindowSize(720, 1280) },
        { "--date", "2026-12-01", o => o.Date, new DateOnly(2026, 12, 1) },
    };

    [Fact]
    public void NoArgumentsPlayInAWindowThatFitsTheScreenWithTheDefaultDataFolder()
    {
        var options = Parse();

        Assert.False(options.Headless);
        Assert.False(options.IsDriven);
        Assert.Equal(DefaultData, options.DataDirectory);
        Assert.Null(options.Window);
        Assert.Null(options.ScriptPath);
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
        Assert.False(options.Verbose);
    }

    [Theory]
    [MemberData(nameof(EveryOption))]
    public void EveryValuedOptionTakesItsValueAsTheNextWordOrAfterAnEqualsSign(string option, string value, Func<AppOptions, object?> read, object? expected)
    {
        // As a separate word, the -7 of "--seed -7" must be taken as the value although it starts
        // with a dash like an option.
        Assert.Equal(expected, read(Parse(option, value)));
        Assert.Equal(expected, read(Parse($"{option}={value}")));
    }

    /// <summary>
    /// The --headless row brings --frames along because --headless without a script or frames is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "1")]
    [InlineData("--offline")]
    [InlineData("--verbose")]
    public void SwitchesStandAlone(params string[] args)
    {
        var options = Parse(args);

        // The expected value comes from the row itself, so each row also proves that the switches
        // it leaves out stay off.
        Assert.Equal(args.Contains("--headless"), options.Headless);
        Assert.Equal(args.Contains("--offline"), options.Offline);
        Assert.Equal(args.Contains("--verbose"), options.Verbose);
    }

    /// <summary>
    /// One row for each way to drive a run; the plain command line in the first test is the
    /// opposite case, where IsDriven is false.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "1")]
    [InlineData("--script", "-")]
    [InlineData("--frames", "3")]
    [InlineData("--screenshot", "a.png")]
    public void AScriptFramesOrAPictureDriveTheRun(params string[] args) => Assert.True(Parse(args).IsDriven);

    /// <summary>
    /// The first string of a row is a fragment of the expected message and the rest are the
    /// arguments. The number rows cover text, a fraction, a negative count and overflow:
    /// 99999999999 is past the int limit of 2147483647. The window rows cover a wrong form and both
    /// size limits, 100x200 being under 270x480 in each direction.
    /// </summary>
    [Theory]
    [InlineData("unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("unrecognized command or argument 'level3'", "level3")]
    [InlineData("'--frames'", "--frames")]
    [InlineData("--frames: 'ten' is not a whole number of 0 or more", "--frames", "ten")]
    [InlineData("--frames: '-1' is not a whole number of 0 or more", "--frames=-1")]
    [InlineData("--seed: '1.5' is not a whole number from -2147483648 to 2147483647", "--seed", "1.5")]
    [InlineData("--seed: '99999999999' is not a whole number from -2147483648 to 2147483647", "--seed=99999999999")]
    [InlineData("--remote-fetch-limit: 'x' is not a whole number of 0 or more", "--remote-fetch-limit=x")]
    [InlineData("--window: '540' is not of the form WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window: 100x200 is smaller than the smallest window, 270x480", "--window=100x200")]
    [InlineData("--window: 99999x480 is larger than any screen", "--window", "99999x480")]
    [InlineData("--screenshot: 'shot.jpg' does not end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "a.png")]
    [InlineData("--headless needs --script or --frames", "--headless")]
    [InlineData("--remote-config: Remote config source 'http://10.0.0.5/c' is refused", "--remote-config=http://10.0.0.5/c")]
    [InlineData("'--data-dir'", "--data-dir=")]
    [InlineData("--date: '2026-13-01' is not a date of the form YYYY-MM-DD", "--date", "2026-13-01")]
    [InlineData("--date: '1.12.2026' is not a date of the form YYYY-MM-DD", "--date=1.12.2026")]
    public void BadCommandLinesAreRefusedNamingTheOption(string error, params string[] args)
    {
        var (options, output, errors, code) = AppCommandLine.Parse(args, DefaultData);

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(error, errors, StringComparison.OrdinalIgnoreCase);
        // .NET appends "(Parameter 'name')" to the message of an ArgumentException that names its
        // parameter, so finding it here would mean raw exception text had reached the player.
        Assert.DoesNotContain("(Parameter", errors);
        Assert.Contains("Run 'tubeshift --help' to see the options.", errors);
    }

    // Each option that takes a value, a value it takes (for the repeated form) and values it refuses; "{tmp}" is a folder
    // holding ads.json, a named pipe "pipe", a named pipe "pipe.png" and a folder "folder.png".
    private static readonly (string Option, string Good, string[] Bad)[] ValuedOptions =
    [
        ("--script", "run.txt", []),
        ("--screenshot", "shot.png", ["shot.jpg", "{tmp}/missing/shot.png", "{tmp}/pipe.png", "{tmp}/folder.png"]),
        ("--frames", "30", ["abc", "-1", "1.5", "99999999999"]),
        ("--data-dir", "data", ["{tmp}/ads.json"]),
        ("--seed", "7", ["x", "1.5", "99999999999"]),
        ("--remote-config", "remote.json", ["http://10.0.0.5/c", "ftp://127.0.0.1/c", "{tmp}", "{tmp}/pipe"]),
        ("--remote-fetch-limit", "5", ["-1", "x"]),
        ("--attribution", "install.json", []),
        ("--ads", "{tmp}/ads.json", ["{tmp}/no-such-ads.json", "{tmp}"]),
        ("--consent-region", "eea", ["mars"]),
        ("--window", "540x960", ["540", "axb", "100x200"]),
        ("--date", "2026-12-01", ["2026-13-01", "tomorrow"]),
    ];

    // Every option given with no value, an empty one, twice, or a value it refuses; alone and after --headless,
    // whose rules look at the other options.
    public static TheoryData<string, string[]> EveryBadValue
    {
        get
        {
            var rows = new TheoryData<string, string[]>();
            foreach (var (option, good, bad) in ValuedOptions)
            {
                // Four misuses common to all valued options (no value, an empty word, an empty
                // value after the equals sign, the option twice) and then one line per refused
                // value. For --seed that makes 4 + 3 = 7 lines, and 14 rows once the headless
                // copies are added.
                string[][] lines = [[option], [option, string.Empty], [$"{option}="], [option, good, option, good], .. bad.Select(value => new[] { option, value })];
                foreach (var line in lines)
                {
                    rows.Add(option, line);
                    // Here --headless may lack its script or frames as well, yet the message must
                    // still name the option under test.
                    rows.Add(option, ["--headless", .. line]);
                }
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(EveryBadValue))]
    public void EveryBadValueOfEveryOptionIsRefusedNamingTheOption(string option, string[] args)
    {
        // The rows are built before any folder exists, so they carry "{tmp}" and each case fills
        // in its own fresh folder below. Nothing ever writes to the pipes, so a parser that opened
        // one to read it could wait forever instead of refusing it.
        using var folder = new TemporaryFolder();
        folder.Write("ads.json", "{}");
        NamedPipe.Create(Path.Combine(folder.Path, "pipe"));
        NamedPipe.Create(Path.Combine(folder.Path, "pipe.png"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "folder.png"));

        var (options, output, errors, code) = AppCommandLine.Parse([.. args.Select(arg => arg.Replace("{tmp}", folder.Path, StringComparison.Ordinal))], DefaultData);

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(option, errors);
        Assert.DoesNotContain("(Parameter", errors);
        // Refusing a picture path must leave the disk alone: the parser may not create the missing
        // parent folder on the way.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "missing")));
    }

    /// <summary>
    /// The last row gives --headless its --frames, which leaves the pipe as the only thing to
    /// refuse. The empty --data-dir value has to reach the process as an argument of its own.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--headless", "--frames", "abc")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--remote-config", "--headless", "--frames", "1", "--remote-config", "pipe")]
    public async Task TheGameItselfExitsWithTwoNamingTheOption(string option, params string[] args)
    {
        using var folder = new TemporaryFolder();
        NamedPipe.Create(Path.Combine(folder.Path, "pipe"));

        var (code, output, errors) = await AppProcess.RunAsync(folder.Path, null, args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        // Stricter than the in-process checks: the error stream must open with the program's name
        // and the option, so nothing may be printed ahead of it.
        Assert.StartsWith($"tubeshift: {option}", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--remote-config", "pipe", "is a named pipe, not a file of remote values")]
    [InlineData("--remote-config", ".", "is a folder, not a file of remote values")]
    [InlineData("--screenshot", "missing/shot.png", "does not exist (a picture is saved only into a folder that is there)")]
    [InlineData("--screenshot", "pipe.png", "is a named pipe, not a file a picture can take the place of")]
    [InlineData("--ads", ".", "is a folder, not a file")]
    public void APathOfTheWrongKindIsNamedForWhatItIs(string option, string path, string message)
    {
        using var folder = new TemporaryFolder();
        NamedPipe.Create(Path.Combine(folder.Path, "pipe"));
        NamedPipe.Create(Path.Combine(folder.Path, "pipe.png"));

        // A path of "." combines to the temporary folder itself, which gives the rows that expect
        // "is a folder". The "missing" folder is deliberately not created.
        var (_, _, errors, code) = AppCommandLine.Parse([option, Path.Combine(folder.Path, path)], DefaultData);

        Assert.Equal(2, code);
        Assert.Contains($"{option}: ", errors);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void AFileGivenAsTheDataFolderIsRefusedAsAFile()
    {
        // GetTempFileName creates the file as well as naming it, so the path exists as a file when
        // the parser looks; the finally block deletes it even when an assertion fails.
        var file = Path.GetTempFileName();
        try
        {
            var (options, _, errors, code) = AppCommandLine.Parse(["--data-dir", file], DefaultData);

            Assert.Null(options);
            Assert.Equal(2, code);
            Assert.Contains($"--data-dir: '{file}' is a file, not a folder", errors);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void HelpListsEveryOptionAndRunsNothing(string help)
    {
        var (options, output, _, code) = AppCommandLine.Parse([help], DefaultData);

        // Null options with code 0 mean there is nothing to run and nothing went wrong, unlike a
        // refusal, which pairs null with 2.
        Assert.Null(options);
        Assert.Equal(0, code);
        // This list is kept by hand, so a new option is checked in the help text only once it is
        // added here.
        foreach (var option in new[] { "--headless", "--script", "--screenshot", "--frames", "--data-dir", "--offline", "--seed", "--remote-config", "--remote-fetch-limit", "--window", "--date", "--verbose", "--version" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void VersionPrintsTheProgramsVersionAndRunsNothing()
    {
        var (options, output, _, code) = AppCommandLine.Parse(["--version"], DefaultData);

        Assert.Null(options);
        Assert.Equal(0, code);
        // The pattern is anchored only at the start, so a suffix after the three numbers, as in
        // 1.2.3-beta, still passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", output.Trim());
    }

    private static AppOptions Parse(params string[] args)
    {
        // For lines that must be accepted: the error text becomes the failure message, so a
        // wrongly refused line shows the parser's reason, and the options are used as non-null
        // only after the code is known to be 0.
        var (options, _, errors, code) = AppCommandLine.Parse(args, DefaultData);
        Assert.True(code == 0, errors);
        return options!;
    }
}
