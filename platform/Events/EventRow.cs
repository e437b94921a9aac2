namespace Tubeshift.Platform.Events;

/// <summary>A record waiting for the writer.</summary>
internal sealed record EventRow(DateTimeOffset Time, string Client, string Kind, string Name, IReadOnlyList<EventField>? Parameters, string Outcome);
