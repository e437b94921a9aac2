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
        _ => floatValue.ToString(CultureInfo.InvariantCulture),
    };
}
