using Tubeshift.Platform.Events;

namespace Tubeshift.Tools.Events;

/// <summary>Recorded events as an aligned text table: time, client, kind, name, outcome, then the parameters as compact JSON.</summary>
public static class EventTable
{
    private static readonly string[] Headers = ["time", "client", "kind", "name", "outcome", "parameters"];

    /// <summary>Writes the table, or a line saying there is nothing to show.</summary>
    public static void Write(IReadOnlyList<RecordedEvent> events, TextWriter output)
    {
        if (events.Count == 0)
        {
            output.WriteLine("no events recorded (or none match)");
            return;
        }

        var rows = events.Select(static e => new[] { e.Time, e.Client, e.Kind, e.Name, e.Outcome, e.Parameters.ToJsonString() }).ToList();
        var widths = Headers.Select((header, column) => Math.Max(header.Length, rows.Max(row => row[column].Length))).ToArray();
        WriteRow(Headers, widths, output);
        WriteRow([.. widths.Select(static w => new string('-', w))], widths, output);
        foreach (var row in rows)
        {
            WriteRow(row, widths, output);
        }
    }

    // The last column is not padded, so long parameters do not leave trailing blanks.
    private static void WriteRow(string[] cells, int[] widths, TextWriter output) =>
        output.WriteLine(string.Join("  ", cells.Select((cell, column) => column == cells.Length - 1 ? cell : cell.PadRight(widths[column]))));
}
