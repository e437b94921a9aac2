namespace Tubeshift.Sdk.Analytics;

/// <summary>A parameter of the kernel's shortcut reports and the direct logging operations: a name and a truth value, text, integer or float.</summary>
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

    /// <summary>A 64-bit integer parameter.</summary>
    public LogParameter(string key, long value, int order = 0)
        : base(key, false, 0, 0, null, ParamType.LongType, order)
    {
        CarryLong(value);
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
}
