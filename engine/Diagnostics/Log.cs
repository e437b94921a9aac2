namespace Tubeshift.Engine.Diagnostics;

/// <summary>The engine log: lines go to standard error and to the listeners of the flow that writes them; safe to call from any thread.</summary>
/// <remarks>
/// A listener belongs to the flow of execution that added it: it hears what that flow writes, and what the threads and
/// tasks it starts afterwards write, so runs side by side (tests on other threads) never hear each other. Standard error
/// is one per process and takes every flow's lines; the lowest level it shows is set per flow too.
/// </remarks>
public static class Log
{
    /// <summary>The tag a fault's line carries on standard error, in place of its level's: "[fault] context: exception".</summary>
    public const string FaultTag = "fault";

    private static readonly AsyncLocal<ListenerScope?> Listeners = new();
    private static readonly AsyncLocal<LogLevel?> FlowConsoleLevel = new();

    /// <summary>Lowest level this flow writes to standard error (<see cref="LogLevel.Info"/> until set).</summary>
    public static LogLevel ConsoleLevel
    {
        get => FlowConsoleLevel.Value ?? LogLevel.Info;
        set => FlowConsoleLevel.Value = value;
    }

    /// <summary>Writes a developer line.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Reports an exception that was caught where nothing expected one, so the caller could carry on: an error line
    /// "<paramref name="context"/>: exception" that keeps the exception itself for its listeners.
    /// </summary>
    public static void Fault(Exception fault, string context) => Write(LogLevel.Error, $"{context}: {fault}", fault);

    /// <summary>Adds a listener to this flow and returns a handle that removes it when disposed.</summary>
    public static IDisposable Listen(Action<LogEntry> listener)
    {
        var scope = new ListenerScope(Listeners.Value, listener);
        Listeners.Value = scope;
        return scope;
    }

    /// <summary>Writes a line at the given level.</summary>
    public static void Write(LogLevel level, string message) => Write(level, message, null);

    private static void Write(LogLevel level, string message, Exception? fault)
    {
        var entry = new LogEntry(level, message, Core.EngineContext.HasCurrent ? Core.EngineContext.Current.Clock.RealtimeSinceStartup : 0, fault);
        if (level >= ConsoleLevel)
        {
            Console.Error.WriteLine($"[{(fault != null ? FaultTag : Tag(level))}] {message}");
        }

        Listeners.Value?.Tell(entry);
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    // Scopes are never changed once made but for their removal, so a thread reads its chain without a lock.
    private sealed class ListenerScope(ListenerScope? parent, Action<LogEntry> listener) : IDisposable
    {
        private volatile bool removed;

        private ListenerScope? Parent { get; } = parent;

        public void Tell(LogEntry entry)
        {
            Parent?.Tell(entry);
            if (!removed)
            {
                listener(entry);
            }
        }

        public void Dispose()
        {
            removed = true;
            if (ReferenceEquals(Listeners.Value, this))
            {
                var live = Parent;
                while (live is { removed: true })
                {
                    live = live.Parent;
                }

                Listeners.Value = live;
            }
        }
    }
}
