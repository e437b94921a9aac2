/*
 * Runs the events command line against a small database and checks its filters, both output
 * formats and its exit codes. The constructor records five events in a scratch folder, and Run
 * points the tool at that folder and collects what it writes in two string writers. Exit code 0
 * means success, 1 that the folder has no database and 2 a bad option.
 */
using Tubeshift.Platform.Events;
using Tubeshift.Tools.Events;

namespace Tubeshift.Events.Tests;

public sealed class EventsCommandLineTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public EventsCommandLineTests()
    {
        // The fixed clock makes the printed time predictable and gives the events the same time,
        // so their order must come from the order of recording. The log is disposed when the
        // constructor ends, before a test runs the tool on the folder.
        using var log = new EventLog(folder.Path, new EventDatabaseOptions { DataFolder = folder.Path, Clock = static () => new DateTimeOffset(2026, 6, 15, 12, 0, 0, TimeSpan.Zero) });
        log.Database.Record(EventClients.Analytics, "event", "level_start", [new EventField("level", 1), new EventField("mode", "classic")], EventOutcomes.Ok);
        log.Database.Record(EventClients.Attribution, "event", "LaunchApp", [], EventOutcomes.Ok);
        log.Database.Record(EventClients.Analytics, "event", "level_end", [new EventField("level", 1)], EventOutcomes.Ok);
        // A dropped event is stored too, and the tests expect it in the listing with its reason.
        log.Database.Record(EventClients.Analytics, "event", "session_start", [], EventOutcomes.Dropped("the event name is reserved"));
        log.Database.Record(EventClients.Ads, "event", "loaded", [new EventField("format", "banner")], EventOutcomes.Ok);
        Assert.Equal(5, log.Read().Count);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(new[] { "--json" }, new[] { "level_start", "LaunchApp", "level_end", "session_start", "loaded" })]
    [InlineData(new[] { "--json", "--client", "ads" }, new[] { "loaded" })]
    [InlineData(new[] { "--json", "--client", "analytics", "--last", "2" }, new[] { "level_end", "session_start" })]
    [InlineData(new[] { "--json", "--client=attribution" }, new[] { "LaunchApp" })]
    [InlineData(new[] { "--json", "--name", "level_end" }, new[] { "level_end" })]
    [InlineData(new[] { "--json", "--last=0" }, new string[0])]
    public void TheOptionsPickTheEventsOldestFirstInBothSpellings(string[] options, string[] names)
    {
        // The filters apply before --last: of the three analytics events the last two remain,
        // although an ads event was recorded after them. A --last of 0 is valid and gives no
        // lines.
        Assert.Equal(0, Run(options));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(names, lines.Select(static l => System.Text.Json.Nodes.JsonNode.Parse(l)!["name"]!.GetValue<string>()));
    }

    [Fact]
    public void TheTableShowsEveryColumnAndTheJsonLinesCarryTheParametersAsAnObject()
    {
        Assert.Equal(0, Run());
        var table = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("time  ", table[0]);
        Assert.Contains("outcome", table[0]);
        // The events are listed oldest first, so the dropped one is second from the end and the
        // ads event last.
        Assert.Contains("dropped: the event name is reserved", table[^2]);
        Assert.Contains("ads", table[^1]);
        // Five events and two more lines, the first of which is the header.
        Assert.Equal(7, table.Length);

        // Both runs write to the same writer, so the table has to go before the JSON is compared.
        output.GetStringBuilder().Clear();
        // The wanted event is the oldest of five, so it would be missing if --last 4 were applied
        // before --name.
        Run("--json", "--last", "4", "--name", "level_start");
        Assert.Equal("""{"time":"2026-06-15T12:00:00.000Z","client":"analytics","kind":"event","name":"level_start","parameters":{"level":1,"mode":"classic"},"outcome":"ok"}""", output.ToString().Trim());
    }

    [Theory]
    [InlineData(new[] { "--client", "store" }, "store")]
    [InlineData(new[] { "--last", "-1" }, "--last")]
    [InlineData(new[] { "--last", "many" }, "--last")]
    [InlineData(new[] { "--colour" }, "--colour")]
    public void ABadOptionExitsWithTwoNamingIt(string[] options, string named)
    {
        Assert.Equal(2, Run(options));
        // The message must name the culprit: the unknown client itself, or the option whose value
        // is unusable.
        Assert.Contains(named, errors.ToString());
        // A bad option is rejected before anything is listed.
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void AFolderWithoutAnEventDatabaseExitsWithOne()
    {
        using var empty = new ScratchFolder();
        Assert.Equal(1, EventsCommandLine.Run(["--data-dir", empty.Path], output, errors));
        Assert.Contains("does not exist", errors.ToString());
    }

    [Theory]
    [InlineData("--help", "--data-dir")]
    [InlineData("-h", "--client")]
    [InlineData("--version", ".")]
    public void HelpAndVersionPrintAndExitWithZero(string option, string shown)
    {
        // These options need no data folder, so Run is bypassed here. The dot expected from
        // --version stands for any dotted number.
        Assert.Equal(0, EventsCommandLine.Run([option], output, errors));
        Assert.Contains(shown, output.ToString());
    }

    private int Run(params string[] options) => EventsCommandLine.Run(["--data-dir", folder.Path, .. options], output, errors);
}
