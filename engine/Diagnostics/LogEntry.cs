namespace Tubeshift.Engine.Diagnostics;

/// <summary>One line written to the engine log; a fault's line carries the exception that was caught.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime, Exception? Fault = null);
