/*
 * Plants a malformed file in or beside the game's data folder, plays the first level to a win in a
 * separate process, then starts the game again over the same folder. A case carries a function
 * instead of a path, because the data folder is known only once the test instance exists; the
 * function writes the file and answers any arguments needed to name it. Planting must come before
 * the first start, and the second start depends on what the first left on disk.
 */
namespace Tubeshift.App.Tests.Hosting;

/// <summary>
/// The files beside the preference stores, and the files the command line names, in shapes no client writes: the real
/// game says what is wrong in one line, plays on and keeps the player's progress, and the next start finds nothing wrong.
/// </summary>
public sealed class BadSideFileTests : IDisposable
{
    private static readonly string[] FirstWin = ["wait 8", "tap-tube 0", "tap-tube 1", "wait 2", "state", "events"];
    private readonly TemporaryFolder folder = new();

    /// <summary>name, what is put in the data folder (answering the extra command line), the line that must say so.</summary>
    public static TheoryData<string, Func<string, string[]>, string> Cases => new()
    {
        {
            "events.sqlite is a folder",
            In("events.sqlite/kept.txt", "whatever the folder held"),
            "events.sqlite: a folder stands in its place; moved aside to events.sqlite.bad-"
        },
        { "analytics.json holds null", In("analytics.json", "null"), "analytics.json holds null instead of a state; it is read as new" },
        {
            "analytics.json of 30 MB",
            In("analytics.json", "{\"installationId\":\"" + new string('c', 30 * 1024 * 1024) + "\"}"),
            "analytics.json is 31457301 bytes, more than the 8388608 a state file may be; it is read as new"
        },
        {
            "attribution.json with an install time that is none",
            In("attribution.json", """{"installTime":"yesterday","conversionData":null,"launches":2}"""),
            "attribution.json holds no install time of the form yyyy-MM-dd HH:mm:ss.fff; it is read as new"
        },
        {
            "attribution.json with a launch count that cannot go on",
            In("attribution.json", """{"installTime":"2026-06-01 10:00:00.000","launches":2147483647}"""),
            "attribution.json holds 2147483647 launches, outside 1 to 2147483646; it is read as new"
        },
        {
            "remote_config.json with a number for a status",
            In("remote_config.json", """{"Active":{"game_play_coin_per_tube":"7"},"LastFetchStatus":77,"LastFetchFailureReason":-3}"""),
            "remote_config.json holds 77, which is no last-fetch status; it is read as Pending"
        },
        {
            "--attribution with nested values",
            static data => ["--attribution", Plant(data, "../conversion.json", """{"af_status":"Non-organic","campaign":{"id":7},"media_source":"test","af_sub":[1,2]}""")],
            "conversion.json holds nested values in 'campaign', 'af_sub', where conversion data has only flat ones; it is delivered as it stands"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ABadSideFileIsNamedOnceAndTheGamePlaysOnKeepingTheWin(string name, Func<string, string[]> plant, string line)
    {
        // A subfolder rather than the temporary folder itself, so that a file can also be planted
        // beside the data, as "../conversion.json" is.
        var data = Path.Combine(folder.Path, "data");
        var more = plant(data);

        var played = await AppProcess.RunAsync(folder.Path, null, ["--headless", "--data-dir", data, "--script", Script(FirstWin), .. more]);
        Assert.True(played.Code == 0, $"{name}: exit {played.Code}: {played.Errors}");
        // Exactly one line must carry the text: a silent recovery counts 0 and a repeated warning
        // counts 2, and both fail.
        Assert.True(played.Errors.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal)) == 1, $"{name}: no single line '{line}' in:\n{played.Errors}");
        // The level is counted from 0, so 1 means the first level is won and the second is up.
        Assert.Equal((1, 30), LevelAndCoins(played.Output));
        Assert.Contains(ScriptedRun.Events(played.Output), static e => (string)e["name"]! == "level_end");

        // The extra arguments are left out, so a file named on the command line plays no part in
        // this start; the data folder is met as the first run left it.
        var again = await AppProcess.RunAsync(folder.Path, null, "--headless", "--data-dir", data, "--script", Script(["wait 8", "state"]));
        Assert.Equal(0, again.Code);
        Assert.Equal((1, 30), LevelAndCoins(again.Output));
        Assert.True(!again.Errors.Contains("State file", StringComparison.Ordinal) && !again.Errors.Contains(line, StringComparison.Ordinal), $"{name}: the next start still found something wrong:\n{again.Errors}");
    }

    public void Dispose() => folder.Dispose();

    private static Func<string, string[]> In(string relative, string text) => data =>
    {
        Plant(data, relative, text);
        return [];
    };

    private static string Plant(string data, string relative, string text)
    {
        // Resolves the "..": "../conversion.json" under "data" ends up beside that folder.
        var path = Path.GetFullPath(Path.Combine(data, relative));
        // Making the parent is also what turns events.sqlite into a folder when the relative path
        // is "events.sqlite/kept.txt".
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written as UTF-8 without a byte order mark, so the size follows from the text: 19
        // characters before the value, 31457280 of 'c' and 2 after it make the 31457301 bytes the
        // warning must quote.
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Level, int Coins) LevelAndCoins(string output)
    {
        var state = ScriptedRun.States(output)[^1];
        return ((int)state["level"]!, (int)state["coins"]!);
    }

    private string Script(string[] lines) => folder.Write($"script-{Guid.NewGuid():N}.txt", string.Join('\n', lines) + "\n");
}
