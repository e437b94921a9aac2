/*
 * Runs the built game headless as a separate process through AppProcess and judges it from
 * outside, by its exit code, the JSON state lines on standard output and the text on standard
 * error. A test writes its script, and a remote config where it needs one, into the temporary
 * folder, which is also the working directory, so the relative data folder names land inside it.
 * xUnit makes a new instance for each test case, so no case sees another's data.
 */
using System.Text.Json.Nodes;

namespace Tubeshift.App.Tests.Hosting;

public sealed class DrivenRunTests : IDisposable
{
    private const int Runs = 20;
    private readonly TemporaryFolder folder = new();

    [Fact]
    public async Task TheSameScriptWithARemoteConfigFileGivesTheSameStateLinesInEveryRunOnAFreshDataFolder()
    {
        var remote = folder.Write("remote.json", "{\"game_play_coin_per_level\":\"45\",\"game_play_hidden_level_start\":\"7\"}");
        var script = folder.Write("run.txt", "frames 70\nstate\nwait 8\nstate\ntap-tube 0\nwait 0.5\nstate\n");
        var outputs = new List<string>();
        // Batches of four bound how many game processes run at once: 20 runs make five batches,
        // each finished before the next starts.
        foreach (var batch in Enumerable.Range(0, Runs).Chunk(4))
        {
            var runs = await Task.WhenAll(batch.Select(run => AppProcess.RunAsync(
                folder.Path, null, "--headless", "--data-dir", $"data{run}", "--remote-config", remote, "--script", script)));
            foreach (var (code, output, errors) in runs)
            {
                Assert.True(code == 0, errors);
                outputs.Add(output);
            }
        }

        // The whole text is compared, so one differing character in one state line of one run
        // fails the test.
        Assert.Single(outputs.Distinct());
        var lines = outputs[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // The second state line comes after "wait 8", once the config is in; its text value "45"
        // must show up as the number 45.
        var loaded = JsonNode.Parse(lines[1])!;
        Assert.Equal(45, (int)loaded["define"]!["COIN_PER_LEVEL"]!);
        Assert.Equal("Fetched", (string?)loaded["remote"]!["status"]);
    }

    [Fact]
    public async Task AJumpAskedForDuringTheLoadingScreenIsMadeOnceTheGameStarts()
    {
        // Two frames leave the game on its loading screen when the jump is asked for, and "wait 8"
        // lets it finish loading before the state is printed.
        var (code, output, errors) = await AppProcess.RunAsync(
            folder.Path, null, "--headless", "--data-dir", "data", "--script", folder.Write("jump.txt", "frames 2\ngoto 5\nwait 8\nstate\n"));

        Assert.True(code == 0, errors);
        // The script counts levels from 1 and the state from 0, so "goto 5" shows as 4.
        Assert.Equal(4, (int)JsonNode.Parse(output)!["level"]!);
        Assert.DoesNotContain("[error]", errors);
    }

    [Theory]
    [InlineData("test-win")]
    [InlineData("next-game")]
    [InlineData("retry")]
    [InlineData("undo")]
    public async Task ABoardCommandDuringTheLoadingScreenStopsTheScriptNamingItsLine(string command)
    {
        var (code, _, errors) = await AppProcess.RunAsync(
            folder.Path, null, "--headless", "--data-dir", "data", "--script", folder.Write("early.txt", $"frames 2\n{command}\n"));

        Assert.Equal(2, code);
        Assert.Contains("line 2", errors);
        Assert.Contains("loading screen", errors);
        Assert.DoesNotContain("Exception", errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("https://example.com/tubeshift")]
    public async Task FiveStarsInADrivenRunLaunchNoOpenerOnTheHost(string? storePage)
    {
        // Stand-ins for the desktop's openers, first on the PATH: they leave a mark when anything launches them.
        var opened = Path.Combine(folder.Path, "opened.txt");
        var opener = Directory.CreateDirectory(Path.Combine(folder.Path, "bin")).FullName;
        foreach (var name in new[] { "xdg-open", "open" })
        {
            File.WriteAllText(Path.Combine(opener, name), $"#!/bin/sh\necho \"$@\" >> '{opened}'\n");
            if (!OperatingSystem.IsWindows())
            {
                // Without the execute bit a search of the PATH would pass over these scripts, and
                // a launch would leave no mark.
                File.SetUnixFileMode(Path.Combine(opener, name), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        string[] remote = storePage == null ? [] : ["--remote-config", folder.Write("remote.json", $"{{\"rate_store_url\":\"{storePage}\"}}")];
        var path = new Dictionary<string, string?> { ["PATH"] = opener + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
        var script = folder.Write("rate.txt", "wait 8\nopen-popup rate\nwait 1\ntap Star5\nwait 0.5\ntap RateNow\nwait 1\nstate\n");
        var (code, output, errors) = await AppProcess.RunAsync(folder.Path, path, ["--headless", "--data-dir", "data", .. remote, "--script", script]);

        Assert.True(code == 0, errors);
        Assert.False(File.Exists(opened), File.Exists(opened) ? "the host's opener was launched: " + File.ReadAllText(opened) : null);
        // The last line is the closing state; "none" shows that the tap on RateNow was carried
        // through and the popup closed.
        Assert.Equal("none", (string?)JsonNode.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1])!["popup"]);
        if (storePage != null)
        {
            Assert.Contains($"opens no page on the host: {storePage}", errors + output);
        }
    }

    public void Dispose() => folder.Dispose();
}
