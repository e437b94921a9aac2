using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.Events;

/// <summary>The JSON object a record's values are stored as: name → text, number, truth value or null, in the order received.</summary>
public static class EventJson
{
    // A scratch buffer each call empties before it writes: nothing in it outlives the call, so runs side by side share no state through it.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? buffer;

    /// <summary>The stored JSON text of the values; a name given twice keeps its later value, as the clients do.</summary>
    public static string Parameters(IReadOnlyList<EventField>? fields)
    {
        if (fields == null || fields.Count == 0)
        {
            return "{}";
        }

        var output = buffer ??= new ArrayBufferWriter<byte>(256);
        output.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            for (var i = 0; i < fields.Count; i++)
            {
                var field = fields[i];
                if (IsRepeatedLater(fields, i))
                {
                    continue;
                }

                writer.WritePropertyName(field.Name ?? string.Empty);
                WriteValue(writer, field.Value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(output.WrittenSpan);
    }

    // A value of another type is kept as its text; one whose text cannot be had still leaves a mark instead of stopping the writer.
    private static string Describe(object value)
    {
        try
        {
            return (value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value.ToString()) ?? string.Empty;
        }
        catch (Exception e)
        {
            Log.Fault(e, $"An event parameter of type {value.GetType().Name} has no text");
            return $"({value.GetType().Name}: {e.GetType().Name})";
        }
    }

    private static bool IsRepeatedLater(IReadOnlyList<EventField> fields, int index)
    {
        for (var j = index + 1; j < fields.Count; j++)
        {
            if (string.Equals(fields[j].Name, fields[index].Name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            default:
                writer.WriteStringValue(Describe(value));
                break;
        }
    }
}
