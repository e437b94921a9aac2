using System.Text.Json.Nodes;
using Tubeshift.Engine.Storage;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>
/// The real game on a disk that fills up and frees again (SQLite's own full-disk error, from files capped at their size):
/// every pour, those played while the disk was full included, is kept once there is room, and no database is taken for damaged.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    // Level 30 deals [[5,3,1,2],[2,1,3,1],[3,3,5,4],[2,5,2,5],[1,4,4,4],[],[]]: its 2 poured to tube 5 can go back and forth.
    private static readonly string[] Start = ["wait 8", "goto 30", "wait 2", "tap-tube 0", "tap-tube 5", "wait 1"];
    private static readonly string[] ThereAndBack = ["tap-tube 5", "tap-tube 6", "wait 1", "tap-tube 6", "tap-tube 5", "wait 1"];
    private static readonly string[] After = ["disk-full false", "wait 3", "tap-tube 5", "tap-tube 6", "wait 1", "state"];
    private readonly TemporaryFolder folder = new();

    public static TheoryData<string, bool, string[]> Spells => new()
    {
        { "the disk fills up in play and frees again", false, [.. Start, "disk-full true", .. Repeat(ThereAndBack, 6), .. After] },
        { "a new install on a full disk, freed in play", true, [.. Start, .. ThereAndBack, .. After] },
    };

    [Theory]
    [MemberData(nameof(Spells))]
    public async Task EveryPourIsKeptOnceTheDiskHasRoomAgainAndNothingIsMovedAsideAsDamaged(string spell, bool fullAtStart, string[] script)
    {
        var environment = new Dictionary<string, string?> { [FullDiskSimulation.Variable] = fullAtStart ? "1" : null };
        var played = await AppProcess.RunScriptAsync(folder.Path, script, environment);
        Assert.True(played.ExitCode == 0, string.Join('\n', played.Errors));
        Assert.True(played.Errors.Any(static e => e.Contains("database or disk is full", StringComparison.Ordinal)), $"{spell}: no write met the full disk");
        Assert.DoesNotContain(played.Errors, static e => e.Contains("cannot be read", StringComparison.Ordinal));

        var restarted = await AppProcess.RunScriptAsync(folder.Path, ["wait 8", "state", "events"]);
        Assert.Equal(0, restarted.ExitCode);

        var (before, after) = (LastState(played), LastState(restarted));
        Assert.True((int)after["level"]! == 29, $"{spell}: the restart is on level index {after["level"]}");
        Assert.True(before["undo"]!.ToJsonString() == after["undo"]!.ToJsonString(), $"{spell}: {before["undo"]} pours played, {after["undo"]} kept");
        Assert.Equal(before["tubes"]!.ToJsonString(), after["tubes"]!.ToJsonString());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.bad-*").Concat(Directory.GetFiles(folder.Path, "*.damaged-*")));
        Assert.Contains(ScriptedRun.Events(restarted.Output), e => (string)e["name"]! == "level_start" && e["parameters"]!["level"]!.ToJsonString() == "30");
    }

    public void Dispose() => folder.Dispose();

    private static IEnumerable<string> Repeat(string[] steps, int times) => Enumerable.Repeat(steps, times).SelectMany(static s => s);

    private static JsonNode LastState(GameRun run) => ScriptedRun.States(run.Output)[^1];
}
