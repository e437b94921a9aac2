namespace Tubeshift.Engine.Diagnostics;

/// <summary>The engine log: lines go to standard error and to any listeners; safe to call from any thread.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Listeners = [];
    private static readonly AsyncLocal<LogLevel?> FlowConsoleLevel = new();

    /// <summary>
    /// Lowest level written to standard error (<see cref="LogLevel.Info"/> unless set): the level of the flow of
    /// execution that set it and of the threads and tasks it starts, so a game that turns on its debug lines turns on
    /// only its own.
    /// </summary>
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

    /// <summary>Adds a listener and returns a handle that removes it when disposed.</summary>
    public static IDisposable Listen(Action<LogEntry> listener)
    {
        lock (Gate)
        {
            Listeners.Add(listener);
        }

        return new Subscription(listener);
    }

    /// <summary>Writes a line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Core.EngineContext.HasCurrent ? Core.EngineContext.Current.Clock.RealtimeSinceStartup : 0);
        Action<LogEntry>[] listeners;
        lock (Gate)
        {
            listeners = [.. Listeners];
        }

        if (level >= ConsoleLevel)
        {
            Console.Error.WriteLine($"[{Tag(level)}] {message}");
        }

        foreach (var listener in listeners)
        {
            listener(entry);
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    private sealed class Subscription(Action<LogEntry> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Listeners.Remove(listener);
            }
        }
    }
}
