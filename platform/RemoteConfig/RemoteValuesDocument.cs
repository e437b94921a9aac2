using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>The JSON form of a remote source: one object whose members are the keys; texts stay as they are, other values become their JSON text.</summary>
public static class RemoteValuesDocument
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    // A repeated key is refused while parsing; otherwise it surfaces as an ArgumentException once the members are read.
    private static readonly JsonDocumentOptions DistinctKeys = new() { AllowDuplicateProperties = false };

    /// <summary>Reads the key-to-text map of a source document.</summary>
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static Dictionary<string, string> Parse(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: DistinctKeys);
        }
        catch (JsonException e)
        {
            throw new FormatException($"remote values are not valid JSON: {e.Message}", e);
        }

        if (root is not JsonObject members)
        {
            throw new FormatException("remote values must be one JSON object of key to value");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, node) in members)
        {
            if (node != null)
            {
                values[key] = TextOf(node);
            }
        }

        return values;
    }

    /// <summary>Sets one key of the source file to a text value, creating the file when it is missing.</summary>
    /// <exception cref="FormatException">The existing file is not a JSON object.</exception>
    public static void SetValue(string path, string key, string value)
    {
        var members = new JsonObject();
        if (File.Exists(path))
        {
            try
            {
                members = JsonNode.Parse(File.ReadAllText(path), documentOptions: DistinctKeys) as JsonObject
                    ?? throw new FormatException($"{path} does not hold one JSON object of key to value");
            }
            catch (JsonException e)
            {
                throw new FormatException($"{path} is not valid JSON: {e.Message}", e);
            }
        }

        members[key] = value;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, members.ToJsonString(Indented));
    }

    private static string TextOf(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();

    internal static string DefaultText(object value) => value switch
    {
        string text => text,
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
