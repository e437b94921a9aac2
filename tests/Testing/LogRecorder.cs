using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Testing;

/// <summary>Records the engine log lines its flow, and the threads and tasks that flow starts, write while it lives.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly IDisposable subscription;

    /// <summary>Starts recording.</summary>
    public LogRecorder()
    {
        subscription = Log.Listen(entry =>
        {
            lock (entries)
            {
                entries.Add(entry);
            }
        });
    }

    /// <summary>The lines so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return [.. entries];
            }
        }
    }

    /// <summary>The messages so far.</summary>
    public IEnumerable<string> Messages => Entries.Select(static e => e.Message);

    /// <summary>The lines whose message contains <paramref name="text"/>.</summary>
    public IEnumerable<LogEntry> Containing(string text) => Entries.Where(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The error lines so far.</summary>
    public IEnumerable<string> Errors => Entries.Where(static e => e.Level == LogLevel.Error).Select(static e => e.Message);

    /// <inheritdoc />
    public void Dispose() => subscription.Dispose();
}
