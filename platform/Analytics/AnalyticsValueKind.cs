namespace Tubeshift.Platform.Analytics;

/// <summary>The three value types an analytics parameter can carry.</summary>
public enum AnalyticsValueKind
{
    /// <summary>A text (possibly without a value).</summary>
    Text,

    /// <summary>A 64-bit integer.</summary>
    Integer,

    /// <summary>A double.</summary>
    Real,
}
