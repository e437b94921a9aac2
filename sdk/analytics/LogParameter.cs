using System.Globalization;
using Tubeshift.Platform.Analytics;

namespace Tubeshift.Sdk.Analytics;

/// <summary>A parameter of an analytics report (an event record, a shortcut report, a direct logging call): a name and a truth value, text, integer or float, and the client parameter built from them at construction.</summary>
public sealed class LogParameter
{
    /// <summary>Sort key of the parameter among others.</summary>
    public int order;

    /// <summary>The text value.</summary>
    public string? stringValue;

    /// <summary>The truth value.</summary>
    public bool boolValue;

    /// <summary>The integer value.</summary>
    public int intValue;

    /// <summary>The float value.</summary>
    public float floatValue;

    /// <summary>The 64-bit integer value.</summary>
    public long longValue;

    /// <summary>The parameter's name.</summary>
    public string stringKey;

    /// <summary>Which value is sent.</summary>
    public ParamType type;

    /// <summary>A truth-value parameter, sent as "True" or "False".</summary>
    public LogParameter(string key, bool value, int order = 0)
        : this(key, value, 0, 0, null, ParamType.BooleanType, order)
    {
    }

    /// <summary>A truth-value parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, bool value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>A text parameter.</summary>
    public LogParameter(string key, string? value, int order = 0)
        : this(key, false, 0, 0, value, ParamType.StringType, order)
    {
    }

    /// <summary>A text parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, string? value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>An integer parameter.</summary>
    public LogParameter(string key, int value, int order = 0)
        : this(key, false, value, 0, null, ParamType.IntType, order)
    {
    }

    /// <summary>An integer parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, int value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>A 64-bit integer parameter.</summary>
    public LogParameter(string key, long value, int order = 0)
        : this(key, false, 0, 0, null, ParamType.LongType, order)
    {
        longValue = value;
        Param = new AnalyticsParameter(key, value);
    }

    /// <summary>A float parameter, sent as a double.</summary>
    public LogParameter(string key, float value, int order = 0)
        : this(key, false, 0, value, null, ParamType.FloatType, order)
    {
    }

    /// <summary>A float parameter named by the member name.</summary>
    public LogParameter(ParameterEnum key, float value, int order = 0)
        : this(key.ToString(), value, order)
    {
    }

    /// <summary>A parameter from every field at once, as when copying another parameter.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is none of the types the client can send.</exception>
    public LogParameter(string key, bool boolValue, int intValue, float floatValue, string? stringValue, ParamType type, int order = 0)
    {
        stringKey = key;
        this.boolValue = boolValue;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.stringValue = stringValue;
        this.type = type;
        this.order = order;
        Param = type switch
        {
            ParamType.BooleanType => new AnalyticsParameter(key, boolValue ? "True" : "False"),
            ParamType.StringType => new AnalyticsParameter(key, stringValue),
            ParamType.IntType => new AnalyticsParameter(key, (long)intValue),
            ParamType.FloatType => new AnalyticsParameter(key, (double)floatValue),
            ParamType.LongType => new AnalyticsParameter(key, 0L),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, $"parameter {key} has no type the analytics client can send"),
        };
    }

    /// <summary>The client parameter.</summary>
    public AnalyticsParameter Param { get; }

    /// <summary>The value as text: the text itself, "True"/"False", or the number in the invariant form.</summary>
    public string? ValueText => type switch
    {
        ParamType.StringType => stringValue,
        ParamType.BooleanType => boolValue ? "True" : "False",
        ParamType.IntType => intValue.ToString(CultureInfo.InvariantCulture),
        ParamType.LongType => longValue.ToString(CultureInfo.InvariantCulture),
        _ => floatValue.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The name, the type and the value, e.g. "level:Int:8".</summary>
    public string GetDisplay() => type switch
    {
        ParamType.BooleanType => string.Format(CultureInfo.InvariantCulture, "{0}:Boolean:{1}", stringKey, boolValue),
        ParamType.StringType => stringKey + ":String:" + stringValue,
        ParamType.IntType => string.Format(CultureInfo.InvariantCulture, "{0}:Int:{1}", stringKey, intValue),
        ParamType.LongType => string.Format(CultureInfo.InvariantCulture, "{0}:Long:{1}", stringKey, longValue),
        _ => string.Format(CultureInfo.InvariantCulture, "{0}:Float:{1}", stringKey, floatValue),
    };

    /// <summary>The name and the value, e.g. "level:8".</summary>
    public string GetDisplayMinify() => type == ParamType.StringType
        ? stringKey + ":" + stringValue
        : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", stringKey, ValueText);

    /// <summary>The name and the value as text.</summary>
    public string GetLog() => stringKey + ":" + ValueText;
}
