using System.CommandLine;
using System.Globalization;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Events;

namespace Tubeshift.Tools.Events;

/// <summary>The events tool's command line: which data folder, which events, and a table or JSON lines.</summary>
public static class EventsCommandLine
{
    /// <summary>Exit code when the database cannot be read.</summary>
    public const int FailureExitCode = 1;

    /// <summary>Exit code of a refused command line.</summary>
    public const int UsageExitCode = 2;

    private static readonly string[] Clients = [EventClients.Analytics, EventClients.Attribution, EventClients.Social, EventClients.Crash];

    /// <summary>Parses <paramref name="args"/>, prints the events it asks for and answers the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "folder of the player's data (default: the game's data folder)",
            HelpName = "DIR",
            DefaultValueFactory = static _ => DataDirectory.Default("tubeshift"),
        };
        var name = new Option<string?>("--name") { Description = "only events of this name", HelpName = "NAME" };
        var client = new Option<string?>("--client") { Description = "only events received by this client", HelpName = string.Join("|", Clients) };
        client.AcceptOnlyFromAmong(Clients);
        var last = new Option<int?>("--last")
        {
            Description = "only the last N events (read oldest first)",
            HelpName = "N",
            CustomParser = static result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                {
                    return count;
                }

                result.AddError($"--last: '{text}' is not a count of 0 or more");
                return null;
            },
        };
        var json = new Option<bool>("--json") { Description = "one JSON object a line instead of a table" };
        var root = new RootCommand("Prints the events the game's stand-in clients (analytics, attribution, social, crash reporter) recorded in events.sqlite.")
        {
            dataDir, name, client, last, json,
        };

        root.SetAction(parsed =>
        {
            var query = new EventQuery { Name = parsed.GetValue(name), Client = parsed.GetValue(client), Last = parsed.GetValue(last) };
            var path = Path.Combine(parsed.GetValue(dataDir)!, EventDatabase.FileName);
            try
            {
                var events = EventReader.Read(path, query);
                if (parsed.GetValue(json))
                {
                    foreach (var recorded in events)
                    {
                        output.WriteLine(recorded.ToJsonLine());
                    }
                }
                else
                {
                    EventTable.Write(events, output);
                }

                return 0;
            }
            catch (EventDatabaseException e)
            {
                errors.WriteLine($"events: {e.Message}");
                return FailureExitCode;
            }
        });

        var result = root.Parse([.. args]);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                errors.WriteLine($"events: {error.Message}");
            }

            errors.WriteLine("Try 'events --help'.");
            return UsageExitCode;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }
}
