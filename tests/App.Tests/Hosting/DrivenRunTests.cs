/*
 * Runs the game as its own process on small scripts and checks exit code, printed state lines and
 * error text. Each test writes its script into a per-test temporary folder, passes a data folder
 * name relative to it, and lets AppProcess.RunAsync return all three results at once. Exit code 0
 * means the script ran through, and 2 that a command stopped it.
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
        foreach (var batch in Enumerable.Range(0, Runs).Chunk(4))
        {
            // A data folder per run, data0 to data19, lets four processes run at once and gives
            // none of them preferences left by another.
            var runs = await Task.WhenAll(batch.Select(run => AppProcess.RunAsync(
                folder.Path, null, "--headless", "--data-dir", $"data{run}", "--remote-config", remote, "--script", script)));
            foreach (var (code, output, errors) in runs)
            {
                Assert.True(code == 0, errors);
                outputs.Add(output);
            }
        }

        Assert.Single(outputs.Distinct());
        var lines = outputs[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // The second state line follows the eight-second wait; the remote file's string "45" must
        // show there as the number 45.
        var loaded = JsonNode.Parse(lines[1])!;
        Assert.Equal(45, (int)loaded["define"]!["COIN_PER_LEVEL"]!);
        Assert.Equal("Fetched", (string?)loaded["remote"]!["status"]);
    }

    [Fact]
    public async Task AJumpAskedForDuringTheLoadingScreenIsMadeOnceTheGameStarts()
    {
        var (code, output, errors) = await AppProcess.RunAsync(
            folder.Path, null, "--headless", "--data-dir", "data", "--script", folder.Write("jump.txt", "frames 2\ngoto 5\nwait 8\nstate\n"));

        Assert.True(code == 0, errors);
        // The goto command counts levels from 1 and the state from 0, so goto 5 shows as level 4.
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

    public void Dispose() => folder.Dispose();
}
