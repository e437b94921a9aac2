/*
 * Turns command-line arguments into a query over the recorded events and prints the matches as a
 * table or as JSON lines. Run declares the options, attaches an action that closes over them, and
 * hands the root command to ProgramCommandLine with the arguments and both writers. The action
 * reads the option values from the parse result, queries the database and returns the exit code.
 * Events go to the output writer, a failed read to the error writer.
 */
using System.CommandLine;
using Tubeshift.CommandLine;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Events;

namespace Tubeshift.Tools.Events;

/// <summary>The events tool's command line: which data folder, which events, and a table or JSON lines.</summary>
public static class EventsCommandLine
{
    /// <summary>
    /// Serves as both the help text and the accepted values of --client, so a client left out here
    /// cannot be asked for by name.
    /// </summary>
    private static readonly string[] Clients = [EventClients.Analytics, EventClients.Attribution, EventClients.Social, EventClients.Crash, EventClients.Ads, EventClients.Consent, EventClients.Vibration];

    /// <summary>Parses <paramref name="args"/>, prints the events it asks for and answers the exit code: 0, 1 when the database cannot be read, 2 for a refused line.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var dataDir = OptionValues.Text("--data-dir", "folder of the player's data (default: the game's data folder)", "DIR");
        var name = OptionValues.Text("--name", "only events of this name", "NAME");
        var client = new Option<string?>("--client") { Description = "only events received by this client", HelpName = string.Join("|", Clients) };
        client.AcceptOnlyFromAmong(Clients);
        var last = OptionValues.WholeNumber("--last", "only the last N events (read oldest first)", minimum: 0);
        var json = new Option<bool>("--json") { Description = "one JSON object a line instead of a table" };
        var root = ProgramCommandLine.Create("events", "Prints the events the game's stand-in clients (analytics, attribution, social, crash reporter, ad network, consent library, vibration) recorded in events.sqlite.");
        foreach (var option in new Option[] { dataDir, name, client, last, json })
        {
            root.Add(option);
        }

        root.SetAction(parsed =>
        {
            var query = new EventQuery { Name = parsed.GetValue(name), Client = parsed.GetValue(client), Last = parsed.GetValue(last) };
            // Only the folder can be chosen; the file name below it is fixed, so --data-dir must
            // not name the database file itself.
            var folder = parsed.GetValue(dataDir) ?? DataDirectory.Default("tubeshift");
            try
            {
                var events = EventReader.Read(Path.Combine(folder, EventDatabase.FileName), query);
                if (parsed.GetValue(json))
                {
                    // No events means no output here, unlike the table's notice, so a reader of
                    // the JSON lines meets nothing but objects.
                    foreach (var recorded in events)
                    {
                        output.WriteLine(recorded.ToJsonLine());
                    }
                }
                else
                {
                    EventTable.Write(events, output);
                }

                return ProgramCommandLine.SuccessExitCode;
            }
            catch (EventDatabaseException e)
            {
                errors.WriteLine($"events: {e.Message}");
                return ProgramCommandLine.FailureExitCode;
            }
        });

        return ProgramCommandLine.Run(root, args, output, errors, typeof(EventsCommandLine).Assembly);
    }
}
