namespace Tubeshift.Platform.Events;

/// <summary>An event database file that cannot be read.</summary>
public sealed class EventDatabaseException : Exception
{
    /// <summary>Creates the exception with a message naming the file.</summary>
    public EventDatabaseException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
