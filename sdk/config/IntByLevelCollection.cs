namespace Tubeshift.Sdk.Config;

/// <summary>A table of integers by level, entries in ascending level order.</summary>
public class IntByLevelCollection
{
    /// <summary>The entries; null or empty when the table has none.</summary>
    public IntKeyCondition[]? data;
}
