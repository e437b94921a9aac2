/*
 * Subscribes to the engine log on construction and gathers entries under a lock until disposal
 * ends the subscription; Messages and Containing both work on the snapshot that Entries takes.
 */
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Sdk.Tests;

/// <summary>Collects the engine log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly IDisposable subscription;

    public LogCapture()
    {
        subscription = Log.Listen(entry =>
        {
            lock (entries)
            {
                entries.Add(entry);
            }
        });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // Copies under the lock, so a caller can enumerate while further entries arrive.
                return [.. entries];
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public IEnumerable<LogEntry> Containing(string text) => Entries.Where(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => subscription.Dispose();
}
