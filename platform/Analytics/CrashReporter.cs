/*
 * Records log lines, exceptions, custom keys and user ids in the event database of the analytics
 * client that owns it. Every public method first asks that client whether the dependency check has
 * answered "available" and throws if not. Input over a limit is dropped whole through Refuse,
 * which records the reason, rather than being cut to fit. The only state of its own is the set of
 * custom keys seen, guarded by a lock on the set itself.
 */
using System.Text;
using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.Analytics;

/// <summary>The crash reporter stand-in: log lines, non-fatal exceptions, custom keys and the user id, each recorded under the "crash" client.</summary>
internal sealed class CrashReporter : ICrashReporter
{
    /// <summary>Longest log line and longest exception report kept.</summary>
    public const int MaxReportLength = 64 * 1024;

    /// <summary>Most custom keys.</summary>
    public const int MaxCustomKeys = 64;

    /// <summary>Longest custom key and custom value.</summary>
    public const int MaxCustomKeyLength = 1024;

    private readonly AnalyticsClient client;
    /// <summary>
    /// Holds the accepted keys only to count them; values go to the database alone. Keys are never
    /// removed, so a used place stays used.
    /// </summary>
    private readonly HashSet<string> customKeys = new(StringComparer.Ordinal);

    /// <summary>
    /// The client passes itself from within its own constructor, so the reference is only stored
    /// here and not yet used.
    /// </summary>
    public CrashReporter(AnalyticsClient client)
    {
        this.client = client;
    }

    public void Log(string message)
    {
        client.RequireReady(nameof(Log));
        // A null message is recorded as an empty line, not refused.
        message ??= string.Empty;
        if (message.Length > MaxReportLength)
        {
            // Records the length in place of the text, so an oversized line does not end up in the
            // database after all.
            Refuse("log", "log", [new EventField("length", message.Length)], $"a line of {message.Length} characters is longer than {MaxReportLength}");
            return;
        }

        client.Events.Record(EventClients.Crash, "log", "log", [new EventField("message", message)], EventOutcomes.Ok);
    }

    public void LogException(Exception exception)
    {
        client.RequireReady(nameof(LogException));
        // FullName can be null for some generic types, hence the short name as a fallback.
        var type = exception.GetType().FullName ?? exception.GetType().Name;
        var causes = new StringBuilder();
        // Follows the chain of inner exceptions, leaving out the outer one: A wrapping B wrapping
        // C gives "B: message <- C: message". For an AggregateException this follows only its
        // first inner exception.
        for (var inner = exception.InnerException; inner != null; inner = inner.InnerException)
        {
            causes.Append(causes.Length == 0 ? string.Empty : " <- ").Append(inner.GetType().Name).Append(": ").Append(inner.Message);
        }

        // An exception that was never thrown has no stack trace.
        var stack = exception.StackTrace ?? string.Empty;
        // The limit applies to the sum of all four texts, so a long stack can cause a report with
        // a short message to be dropped.
        var length = type.Length + exception.Message.Length + stack.Length + causes.Length;
        if (length > MaxReportLength)
        {
            Refuse("exception", type, [new EventField("length", length)], $"a report of {length} characters is longer than {MaxReportLength}");
            return;
        }

        client.Events.Record(EventClients.Crash, "exception", type,
            [new EventField("message", exception.Message), new EventField("stack", stack), new EventField("causes", causes.ToString())], EventOutcomes.Ok);
    }

    public void SetCustomKey(string key, string value)
    {
        client.RequireReady(nameof(SetCustomKey));
        key ??= string.Empty;
        value ??= string.Empty;
        string? problem = null;
        // A null key has become empty by now and is refused here; a null value has become an empty
        // text and is accepted.
        if (key.Length is 0 or > MaxCustomKeyLength || value.Length > MaxCustomKeyLength)
        {
            problem = $"custom keys and values are 1 to {MaxCustomKeyLength} characters";
        }
        else
        {
            lock (customKeys)
            {
                // A known key passes even when all 64 places are taken, so its value can still
                // change. Testing and adding under one lock keeps two threads from both taking the
                // last place.
                if (!customKeys.Contains(key) && customKeys.Count >= MaxCustomKeys)
                {
                    problem = $"more than {MaxCustomKeys} custom keys";
                }
                else
                {
                    customKeys.Add(key);
                }
            }
        }

        if (problem != null)
        {
            // The key serves as the record's name, so an overlong one is cut: a key of 3000
            // characters is recorded by its first 1024.
            Refuse("custom_key", key.Length > MaxCustomKeyLength ? key[..MaxCustomKeyLength] : key, [new EventField("length", value.Length)], problem);
            return;
        }

        client.Events.Record(EventClients.Crash, "custom_key", key, [new EventField("value", value)], EventOutcomes.Ok);
    }

    public void SetUserId(string id)
    {
        client.RequireReady(nameof(SetUserId));
        // Passes on the result of Fingerprint.Of instead of the id, as the analytics client does
        // for its own user id.
        client.Events.Record(EventClients.Crash, "user_id", "user_id", [new EventField("id", Fingerprint.Of(id))], EventOutcomes.Ok);
    }

    /// <summary>
    /// Reports a drop twice, as a warning in the engine log and as a dropped record; callers must
    /// return afterwards, since this does not stop them.
    /// </summary>
    private void Refuse(string kind, string name, EventField[] fields, string reason)
    {
        Engine.Diagnostics.Log.Warning($"[Crash reporter] {kind} {name} dropped: {reason}");
        client.Events.Record(EventClients.Crash, kind, name, fields, EventOutcomes.Dropped(reason));
    }
}
