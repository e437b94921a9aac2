namespace Tubeshift.Platform.Analytics;

/// <summary>One parameter of an analytics event: a name and a text, 64-bit integer or double value.</summary>
public sealed class AnalyticsParameter
{
    /// <summary>A text parameter; a null text is a parameter sent without a value.</summary>
    public AnalyticsParameter(string name, string? value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Text;
        Text = value;
    }

    /// <summary>An integer parameter.</summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Integer;
        Integer = value;
    }

    /// <summary>A double parameter.</summary>
    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Real;
        Real = value;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Which of the value members holds the value.</summary>
    public AnalyticsValueKind Kind { get; }

    /// <summary>The text value.</summary>
    public string? Text { get; }

    /// <summary>The integer value.</summary>
    public long Integer { get; }

    /// <summary>The double value.</summary>
    public double Real { get; }

    /// <summary>The value as an object: the text, the boxed integer or the boxed double.</summary>
    public object? Value => Kind switch
    {
        AnalyticsValueKind.Integer => Integer,
        AnalyticsValueKind.Real => Real,
        _ => Text,
    };

    /// <inheritdoc />
    public override string ToString() => $"{Name}={Value}";
}
