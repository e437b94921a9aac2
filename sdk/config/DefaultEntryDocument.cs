using System.Text.Json;

namespace Tubeshift.Sdk.Config;

/// <summary>One default entry as written in the defaults asset: key, type name, and the value or (for JSON) the text asset's path.</summary>
internal sealed class DefaultEntryDocument
{
    public string? Key { get; set; }

    public string? Type { get; set; }

    public JsonElement Value { get; set; }

    public string? Asset { get; set; }
}
