using System.Text.Json.Nodes;

namespace Tubeshift.Platform.Events;

/// <summary>One row of the event database as read back.</summary>
public sealed record RecordedEvent(long Id, string Time, string Client, string Kind, string Name, JsonObject Parameters, string Outcome)
{
    /// <summary>The record as one compact JSON line: time, client, kind, name, parameters (an object), outcome.</summary>
    public string ToJsonLine() => new JsonObject
    {
        ["time"] = Time,
        ["client"] = Client,
        ["kind"] = Kind,
        ["name"] = Name,
        ["parameters"] = Parameters.DeepClone(),
        ["outcome"] = Outcome,
    }.ToJsonString(EventReader.LineOptions);
}
