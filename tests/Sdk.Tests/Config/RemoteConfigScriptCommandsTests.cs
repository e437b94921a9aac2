/*
 * Feeds script lines to a ScriptRunner on which the remote-set and remote-fetch commands are
 * registered, then checks the exit code, the error text and the resulting config. remote-set edits
 * the JSON source file, and remote-fetch makes the controller read that file, so a new value
 * reaches the getters only after both have run in that order. A line that cannot be carried out
 * ends the script with BadScriptExitCode.
 */
using Tubeshift.Engine.Scripting;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Config;

public sealed class RemoteConfigScriptCommandsTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    /// <summary>
    /// Receives what commands print, and is handed to the runner when it is built. The errors
    /// writer is passed to each Run call instead.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void RemoteSetWritesTheSourceAndRemoteFetchBringsItInAtOnce()
    {
        using var run = new SdkRun(folder.Path, folder.Combine("remote.json"));
        run.AddRemoteConfig();
        var runner = Runner(run, folder.Combine("remote.json"));

        // The quotes keep "iron source" together as one argument and are not stored with it. No
        // frame is stepped afterwards: the fetch has finished by the time Run returns.
        var exit = runner.Run(["remote-set game_play_coin_per_level 45", "remote-set mediation_platform \"iron source\"", "remote-fetch"], errors);

        Assert.Equal((0, string.Empty), (exit, errors.ToString()));
        Assert.Contains("remote-fetch: Fetched", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(45, RemoteConfigHelper.GetValueInt("game_play_coin_per_level", 0));
        Assert.Equal("iron source", RemoteConfigHelper.GetValueString(RemoteConfigKey.mediation_platform));
        var state = runner.Registry.BuildState();
        Assert.Equal("Fetched", (string?)state["remote"]!["status"]);
        Assert.True((bool)state["remote"]!["ready"]!);
    }

    [Fact]
    public void RemoteFetchOfflineReportsTheFailedStatus()
    {
        using var run = new SdkRun(folder.Path, folder.Combine("remote.json"), offline: true);
        run.AddRemoteConfig();
        var runner = Runner(run, folder.Combine("remote.json"));

        // A failed fetch is a valid outcome for the script, so the exit code is 0 and the failure
        // shows only in the state.
        Assert.Equal(0, runner.Run(["remote-fetch"], errors));

        Assert.Equal("FetchedFail", (string?)runner.Registry.BuildState()["remote"]!["status"]);
        Assert.False((bool)runner.Registry.BuildState()["remote"]!["ready"]!);
    }

    /// <summary>
    /// In turn: a missing value, no source file to write to, no controller to fetch with, and an
    /// argument too many. The other flags are true in each case, so just one cause can stop the
    /// line.
    /// </summary>
    [Theory]
    [InlineData("remote-set coins", true, true)]
    [InlineData("remote-set coins 45", true, false)]
    [InlineData("remote-fetch", false, true)]
    [InlineData("remote-fetch now", true, true)]
    public void BadLinesStopTheScriptWithExitCodeTwo(string line, bool withController, bool withSourceFile)
    {
        using var run = new SdkRun(folder.Path, folder.Combine("remote.json"));
        if (withController)
        {
            run.AddRemoteConfig();
        }

        var runner = Runner(run, withSourceFile ? folder.Combine("remote.json") : null);

        Assert.Equal(ScriptRunner.BadScriptExitCode, runner.Run([line], errors));
        Assert.StartsWith("script line 1:", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void RemoteSetRefusesASourceFileThatIsNotAJsonObject()
    {
        using var run = new SdkRun(folder.Path, folder.Combine("remote.json"));
        // Valid JSON, but an array has no place for a key. The command must refuse before writing,
        // so the file has to read "[1]" afterwards.
        File.WriteAllText(folder.Combine("remote.json"), "[1]");

        Assert.Equal(ScriptRunner.BadScriptExitCode, Runner(run, folder.Combine("remote.json")).Run(["remote-set coins 45"], errors));
        Assert.Equal("[1]", File.ReadAllText(folder.Combine("remote.json")));
    }

    /// <summary>
    /// Registers the commands on the runner's own registry, which must happen before Run. A null
    /// sourceFile leaves remote-set with nothing to write to.
    /// </summary>
    private ScriptRunner Runner(SdkRun run, string? sourceFile)
    {
        var runner = new ScriptRunner(run.Host, output);
        RemoteConfigScriptCommands.Register(runner.Registry, sourceFile);
        return runner;
    }
}
