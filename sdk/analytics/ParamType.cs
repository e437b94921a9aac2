namespace Tubeshift.Sdk.Analytics;

/// <summary>The type of a parameter record's value.</summary>
public enum ParamType
{
    /// <summary>A truth value, sent as the text "True" or "False".</summary>
    BooleanType = 0,

    /// <summary>A text.</summary>
    StringType = 1,

    /// <summary>An integer, sent as a 64-bit integer.</summary>
    IntType = 2,

    /// <summary>A float, sent as a double.</summary>
    FloatType = 3,

    /// <summary>A 64-bit integer (micros of revenue).</summary>
    LongType = 4,
}
