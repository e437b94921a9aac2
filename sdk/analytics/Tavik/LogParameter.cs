using System.Globalization;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>A parameter of an event record: a name and a truth value, text, integer or float, with display forms for the debug log.</summary>
public sealed class LogParameter : BaseLogParameter
{
    /// <summary>A truth-value parameter, sent as "True" or "False".</summary>
    public LogParameter(string key, bool value, int order = 0)
        : base(key, value, 0, 0, null, ParamType.BooleanType, order)
    {
    }

    /// <summary>A truth-value parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, bool value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>A text parameter.</summary>
    public LogParameter(string key, string? value, int order = 0)
        : base(key, false, 0, 0, value, ParamType.StringType, order)
    {
    }

    /// <summary>A text parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, string? value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>An integer parameter.</summary>
    public LogParameter(string key, int value, int order = 0)
        : base(key, false, value, 0, null, ParamType.IntType, order)
    {
    }

    /// <summary>An integer parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, int value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>A float parameter, sent as a double.</summary>
    public LogParameter(string key, float value, int order = 0)
        : base(key, false, 0, value, null, ParamType.FloatType, order)
    {
    }

    /// <summary>A float parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, float value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>A parameter from every field at once, as when converting the other parameter class.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is none of the four types.</exception>
    public LogParameter(string key, bool boolValue, int intValue, float floatValue, string? stringValue, ParamType type, int order = 0)
        : base(key, boolValue, intValue, floatValue, stringValue, type, order)
    {
    }

    /// <summary>The name, the type and the value, e.g. "level:Int:8".</summary>
    public string GetDisplay() => type switch
    {
        ParamType.BooleanType => string.Format(CultureInfo.InvariantCulture, "{0}:Boolean:{1}", stringKey, boolValue),
        ParamType.StringType => stringKey + ":String:" + stringValue,
        ParamType.IntType => string.Format(CultureInfo.InvariantCulture, "{0}:Int:{1}", stringKey, intValue),
        _ => string.Format(CultureInfo.InvariantCulture, "{0}:Float:{1}", stringKey, floatValue),
    };

    /// <summary>The name and the value, e.g. "level:8".</summary>
    public string GetDisplayMinify() => type == ParamType.StringType
        ? stringKey + ":" + stringValue
        : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", stringKey, ValueText);

    /// <summary>The name and the value as text.</summary>
    public string GetLog() => stringKey + ":" + ValueText;
}
