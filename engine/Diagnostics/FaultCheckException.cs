namespace Tubeshift.Engine.Diagnostics;

/// <summary>A run's faults differ from what it declared: a fault came that no expectation declares, or an expected one never came.</summary>
public sealed class FaultCheckException(string message, Exception? firstFault) : Exception(message, firstFault);
