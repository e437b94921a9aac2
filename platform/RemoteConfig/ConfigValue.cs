using System.Globalization;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>A value handed out by the client: its text, its source, and conversions that follow the native clients' rules.</summary>
public readonly struct ConfigValue
{
    private static readonly string[] TrueWords = ["1", "true", "t", "yes", "y", "on"];

    /// <summary>Creates a value from its text and where it came from.</summary>
    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    /// <summary>The value as text; empty for a static value.</summary>
    public string StringValue { get; }

    /// <summary>Where the value came from.</summary>
    public ValueSource Source { get; }

    /// <summary>The value as a 64-bit integer; 0 for a static value.</summary>
    /// <exception cref="FormatException">The text is not a decimal integer.</exception>
    public long LongValue => Source == ValueSource.StaticValue
        ? 0
        : long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"[RemoteConfig] Value '{StringValue}' cannot be converted to a long.");

    /// <summary>The value as a double; 0 for a static value.</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    public double DoubleValue => Source == ValueSource.StaticValue
        ? 0
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"[RemoteConfig] Value '{StringValue}' cannot be converted to a double.");

    /// <summary>The value as a boolean: "1", "true", "t", "yes", "y" and "on" in any case are true, the rest false.</summary>
    public bool BooleanValue
    {
        get
        {
            var text = StringValue;
            return TrueWords.Any(word => string.Equals(word, text, StringComparison.OrdinalIgnoreCase));
        }
    }
}
