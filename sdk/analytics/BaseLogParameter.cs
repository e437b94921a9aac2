using System.Globalization;
using Tubeshift.Platform.Analytics;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The fields both parameter records share, and the client parameter built from them at construction.</summary>
public abstract class BaseLogParameter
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

    /// <summary>Builds the parameter from every field at once.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is none of the four types.</exception>
    protected BaseLogParameter(string key, bool boolValue, int intValue, float floatValue, string? stringValue, ParamType type, int order)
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
    public AnalyticsParameter Param { get; private set; }

    /// <summary>Makes the parameter carry a 64-bit integer.</summary>
    protected void CarryLong(long value)
    {
        longValue = value;
        Param = new AnalyticsParameter(stringKey, value);
    }

    /// <summary>The value as text: the text itself, "True"/"False", or the number in the invariant form.</summary>
    public string? ValueText => type switch
    {
        ParamType.StringType => stringValue,
        ParamType.BooleanType => boolValue ? "True" : "False",
        ParamType.IntType => intValue.ToString(CultureInfo.InvariantCulture),
        ParamType.LongType => longValue.ToString(CultureInfo.InvariantCulture),
        _ => floatValue.ToString(CultureInfo.InvariantCulture),
    };
}
