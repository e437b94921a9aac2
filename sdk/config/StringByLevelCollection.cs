namespace Tubeshift.Sdk.Config;

/// <summary>A table of texts by level, entries in ascending level order.</summary>
public class StringByLevelCollection
{
    /// <summary>The entries; null or empty when the table has none.</summary>
    public StringByCondition[]? data;
}
