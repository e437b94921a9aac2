/*
 * Plays each action once unharmed to learn which preference writes it makes, from the "prefWrites"
 * count in the state lines before and after it. The same script is then run once for each of those
 * writes, with an environment variable naming the write to die at. RunCopy gives each run its own
 * copy of the prepared folder, and Restart or RestartConsent starts the game again on that copy,
 * turns what it shows into one string and deletes the copy. A kill point passes when its string
 * equals that of a run stopped before the action or after it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Storage;
using Xunit.Abstractions;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>
/// The real game, killed (SIGKILL) just before each preference write of one player action, restarts into the state before
/// the action or the state after it, never one between: checked by comparing what a restart shows, board by board back
/// through the undo history, with restarts of the runs that stopped before and after the action.
/// </summary>
public sealed class KilledMidActionTests(ITestOutputHelper output)
{
    /// <summary>
    /// Holds the number of the write before which the game is to be killed; RunCopy sets it only
    /// when it is given a kill point.
    /// </summary>
    private const string KillVariable = "TUBESHIFT_TEST_KILL_AT_WRITE";
    private const string Started = "wait 8";
    /// <summary>
    /// In the script text each quote of the JSON arrives with a backslash before it, since the C#
    /// escapes leave one there.
    /// </summary>
    private const string Coins200 = "pref-set ShopItems string {\\\"themes\\\":[1,-1,-1,-1,-1,-1,-1,-1],\\\"tubes\\\":[1,-1,-1,-1,-1,-1,-1,-1],\\\"coin\\\":200}";
    private const string Tube1Buyable = "pref-set ShopItems string {\\\"themes\\\":[1,-1,-1,-1,-1,-1,-1,-1],\\\"tubes\\\":[1,0,-1,-1,-1,-1,-1,-1],\\\"coin\\\":600}";
    private const string Tube1BuyableWith100 = "pref-set ShopItems string {\\\"themes\\\":[1,-1,-1,-1,-1,-1,-1,-1],\\\"tubes\\\":[1,0,-1,-1,-1,-1,-1,-1],\\\"coin\\\":100}";
    /// <summary>
    /// The state fields that must match. Counters such as "prefWrites" are left out, because they
    /// may differ between runs that show the same game.
    /// </summary>
    private static readonly string[] Compared = ["level", "tubes", "capacity", "hidden", "coins", "undo", "moreTube", "golden", "boosters", "shop"];

    // Shipped level 6: [[2,2,3,2],[3,2,1,3],[1,1,3,1],[],[]].
    private static readonly string[] PourOnLevel6 = ["tap-tube 0", "tap-tube 3", "wait 2"];
    /// <summary>
    /// Pouring tube 1 onto tube 0 makes four 1s, and the 2s are already complete, so this single
    /// pour wins.
    /// </summary>
    private static readonly string WinOnLevel6 = Board([[1, 1, 1], [1], [2, 2, 2, 2]]);
    /// <summary>
    /// The same pour completes tube 0 here, but the mixed 2s and 3s keep the level from being won.
    /// </summary>
    private static readonly string GoldenPour = Board([[1, 1, 1], [1], [2, 3], [3, 2], [2, 3], [3, 2]]);
    private static readonly string GoldenWin = Board([[1, 1, 1], [1], []]);

    /// <summary>
    /// Each row holds a name, the level index counted from 0, a saved board or null for the level
    /// as dealt, the prelude, the steps under test and the wait that lets them settle. Writes made
    /// in the prelude are not kill points; those made during the settling wait are.
    /// </summary>
    public static TheoryData<string, int, string?, string[], string[], string> Actions => new()
    {
        { "a pour", 5, null, [Started, .. PourOnLevel6], ["tap-tube 2", "tap-tube 4"], "wait 2" },
        { "an undo", 5, null, [Started, .. PourOnLevel6, "tap-tube 2", "tap-tube 4", "wait 2"], ["undo"], "wait 1" },
        { "a pour completing a golden tube", 19, GoldenPour, [Started], ["tap-tube 1", "tap-tube 0"], "wait 3" },
        { "a win", 5, WinOnLevel6, [Started], ["tap-tube 1", "tap-tube 0"], "wait 2" },
        { "a golden win", 19, GoldenWin, [Started], ["tap-tube 1", "tap-tube 0"], "wait 3" },
        { "a retry bringing the extra tube", 5, null, [Started, "wait 1.5", "retry", "wait 3", "retry", "wait 3", .. PourOnLevel6], ["retry"], "wait 3" },
        { "a next game", 5, WinOnLevel6, [Started, "tap-tube 1", "tap-tube 0", "wait 2"], ["next-game"], "wait 3" },
        { "a free extra tube", 11, null, ["pref-set nTube int 2", Started], ["tap MoreTube"], "wait 2" },
        { "an extra tube bought with coins", 11, null, [Coins200, Started], ["tap MoreTube"], "wait 2" },
        { "an undo bought with coins on a golden level", 19, GoldenPour, [Coins200, Started, "pref-set nUndo int 0", "tap-tube 1", "tap-tube 0", "wait 3"], ["tap Undo"], "wait 3" },
        { "a skip through a video", 11, null, [Started], ["tap SkipLevel", "wait 1", "ad-finish", "ad-close"], "wait 2" },
        { "a tube skin bought in the shop", 5, null, [Tube1Buyable, Started, "open-popup shop", "wait 1", "tap TabTube", "wait 1"], ["tap Tube1"], "wait 2" },
        {
            "a tube skin bought while the shop video's coins count up", 16, null,
            [Tube1BuyableWith100, Started, "open-popup shop", "wait 1", "tap BtnReward", "wait 1", "ad-finish", "ad-close", "frames 2"], ["tap Tube1"], "wait 3"
        },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task A_kill_at_any_write_of_an_action_restarts_into_the_state_before_or_after_it(
        string action, int levelIndex, string? savedBoard, string[] prelude, string[] steps, string settle)
    {
        using var prepared = new TemporaryFolder();
        // The store is closed at the end of this block, before RunCopy copies its file.
        using (var prefs = PreferenceStore.Open(Path.Combine(prepared.Path, "prefs.sqlite")))
        {
            prefs.SetInt("CurrentLevel", levelIndex);
            if (savedBoard != null)
            {
                prefs.SetString("SavedLevel", savedBoard);
            }
        }

        string[] script = [.. prelude, "state", .. steps, settle, "state"];
        // This run is not killed. Its last two state lines enclose the action and give the range
        // of writes to try.
        var reference = await RunCopy(prepared.Path, script);
        reference.Folder.Dispose();
        Assert.Equal(0, reference.Run.ExitCode);
        var states = States(reference.Run.Output);
        var (first, last) = (Writes(states[^2]), Writes(states[^1]));
        // With no writes there would be no kill points, and the test would pass without trying
        // anything. The next check likewise makes sure that before and after can be told apart.
        Assert.True(last > first, $"{action} wrote nothing");
        Assert.NotEqual(Seen(states[^2]), Seen(states[^1]));

        // A restart in the level-complete popup already deals the next level, so before and after a next game look alike.
        var before = await Restart(await RunCopy(prepared.Path, prelude));
        // Both references go through the same Restart as the killed runs, so the strings can be
        // compared exactly.
        var after = await Restart(await RunCopy(prepared.Path, [.. prelude, .. steps, settle]));

        // Counts of 40 before and 43 after give the kill points 41, 42 and 43.
        var killPoints = Enumerable.Range((int)first + 1, (int)(last - first)).ToList();
        var wrong = new List<string>();
        // Each point works on its own folder copy, so the runs can go side by side; only the list
        // of wrong states is shared, hence the lock.
        await Parallel.ForEachAsync(killPoints, AppProcess.SideBySide, async (point, _) =>
        {
            var killed = await RunCopy(prepared.Path, script, point);
            var wasKilled = killed.Run.ExitCode == AppProcess.KilledExitCode;
            var restored = await Restart(killed);
            // A run that outlived its kill point proves nothing, so its result is replaced by a
            // text that matches neither reference and the point is reported. Restart is called
            // first in either case, because it also deletes the copy.
            if (!wasKilled)
            {
                restored = $"not killed (exit {killed.Run.ExitCode})";
            }

            if (restored != before && restored != after)
            {
                lock (wrong)
                {
                    wrong.Add($"killed before write {point}: {restored}");
                }
            }
        });

        output.WriteLine($"{action}: {killPoints.Count} kill points (writes {first + 1}..{last}), {wrong.Count} wrong states");
        Assert.Empty(wrong);
    }

    // The choice goes into two files: the framework's keys into the shared preferences, then "cache_consent_admob" into
    // the game's. A restart after a kill between them must neither ask again nor forget that this app obtained consent.
    [Fact]
    public async Task A_kill_at_any_write_of_the_first_consent_choice_restarts_into_the_form_or_the_choice_kept()
    {
        // The folder stays empty, so each run starts as a new install that has made no consent
        // choice yet.
        using var prepared = new TemporaryFolder();
        string[] eea = ["--consent-region", "eea"];
        string[] prelude = ["wait 3"];
        string[] script = [.. prelude, "state", "consent-accept", "wait 8", "state"];
        var reference = await RunCopy(prepared.Path, script, arguments: eea);
        reference.Folder.Dispose();
        Assert.Equal(0, reference.Run.ExitCode);
        var states = States(reference.Run.Output);
        var (first, last) = (Writes(states[^2]), Writes(states[^1]));

        var before = await RestartConsent(await RunCopy(prepared.Path, prelude, arguments: eea));
        // This run goes through the choice and the wait after it, while the one above ends with
        // the form still unanswered.
        var after = await RestartConsent(await RunCopy(prepared.Path, script, arguments: eea));
        Assert.NotEqual(before, after);

        // The range runs to the last state, so it also takes in any writes the game makes in the
        // eight seconds after the choice.
        var killPoints = Enumerable.Range((int)first + 1, (int)(last - first)).ToList();
        var wrong = new List<string>();
        await Parallel.ForEachAsync(killPoints, AppProcess.SideBySide, async (point, _) =>
        {
            var killed = await RunCopy(prepared.Path, script, point, eea);
            var restored = killed.Run.ExitCode == AppProcess.KilledExitCode ? await RestartConsent(killed) : $"not killed (exit {killed.Run.ExitCode})";
            if (restored != before && restored != after)
            {
                lock (wrong)
                {
                    wrong.Add($"killed before write {point}: {restored}");
                }
            }
        });

        output.WriteLine($"the consent choice: {killPoints.Count} kill points (writes {first + 1}..{last}), {wrong.Count} wrong states");
        Assert.Empty(wrong);
    }

    // What a restart shows of consent: the form or the settled choice, and whether the game knows its form obtained it.
    private static async Task<string> RestartConsent(Copy copy)
    {
        using (copy.Folder)
        {
            var run = await AppProcess.RunScriptAsync(copy.Folder.Path, [Started, "state", "pref-get cache_consent_admob"], arguments: ["--consent-region", "eea"]);
            var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A state line is known by its leading "frame" key, which tells it from the answer to
            // pref-get. If the restart printed no state, First throws and the test fails.
            var consent = JsonNode.Parse(lines.First(static l => l.StartsWith("{\"frame\"", StringComparison.Ordinal)))!["consent"]!;
            var cache = lines.FirstOrDefault(static l => l.StartsWith("{\"pref\"", StringComparison.Ordinal)) ?? "no pref-get answer";
            string[] seen = ["status", "form", "settled", "purposes"];
            // A failing exit code becomes part of the string, so such a restart differs from one
            // that ended cleanly.
            return string.Join(' ', seen.Select(k => $"{k}={consent[k]?.ToJsonString()}")) + " " + cache + (run.ExitCode == 0 ? string.Empty : $" exit {run.ExitCode}");
        }
    }

    /// <summary>
    /// Writes a board in the saved-level format: [[1,1,1],[]] becomes
    /// {"Tubes":[{"Balls":[1,1,1]},{"Balls":[]}]}.
    /// </summary>
    private static string Board(int[][] tubes) =>
        "{\"Tubes\":[" + string.Join(",", tubes.Select(static t => "{\"Balls\":[" + string.Join(",", t) + "]}")) + "]}";

    private static long Writes(JsonNode state) => (long)state["prefWrites"]!;

    /// <summary>
    /// The clone is needed because a JsonNode can have only one parent, and adding one that still
    /// belongs to the state would throw. A field missing from the state is written as null.
    /// </summary>
    private static string Seen(JsonNode state) => new JsonObject(Compared.Select(k => KeyValuePair.Create(k, state[k]?.DeepClone()))).ToJsonString();

    private static List<JsonNode> States(string text) =>
        [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(static l => l.StartsWith('{')).Select(static l => JsonNode.Parse(l)!)];

    // What the player sees after a restart: the board and its history, undone step by step, with the level and coins.
    private static async Task<string> Restart(Copy copy)
    {
        using (copy.Folder)
        {
            // Two undos show up to three boards. A nonzero exit is not asserted against but taken
            // as the history running out, and it is marked in the string, so a history of another
            // length does not compare equal.
            var run = await AppProcess.RunScriptAsync(copy.Folder.Path, [Started, "state", "undo", "wait 1", "state", "undo", "wait 1", "state"]);
            return string.Join(" | ", States(run.Output).Select(Seen)) + (run.ExitCode == 0 ? string.Empty : " | history ends");
        }
    }

    /// <summary>
    /// Copies the files directly in the source folder, not its subfolders, and leaves the source as
    /// it was. The caller owns the returned folder and must dispose of it.
    /// </summary>
    private static async Task<Copy> RunCopy(string source, string[] script, int? killAt = null, string[]? arguments = null)
    {
        var copy = new TemporaryFolder();
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        }

        var environment = killAt is { } n ? new Dictionary<string, string?> { [KillVariable] = n.ToString(CultureInfo.InvariantCulture) } : null;
        return new Copy(copy, await AppProcess.RunScriptAsync(copy.Path, script, environment, arguments: arguments));
    }

    private sealed record Copy(TemporaryFolder Folder, GameRun Run);
}
