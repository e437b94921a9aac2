namespace Tubeshift.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Developer detail.</summary>
    Debug,

    /// <summary>Normal operation.</summary>
    Info,

    /// <summary>Something unexpected that the system recovered from.</summary>
    Warning,

    /// <summary>A fault: bad data, a failed operation.</summary>
    Error,
}
