namespace Tubeshift.Platform.Events;

/// <summary>One named value of a recorded event: a text, a whole number, a number, a truth value, or nothing.</summary>
public readonly record struct EventField(string Name, object? Value);
