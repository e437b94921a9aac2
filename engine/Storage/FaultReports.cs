namespace Tubeshift.Engine.Storage;

/// <summary>The faulty stored values of one store that were already reported, so a reader warns once per value, not at every read.</summary>
public sealed class FaultReports
{
    private readonly Dictionary<string, string> reported = new(StringComparer.Ordinal);

    /// <summary>True the first time <paramref name="value"/> is reported for <paramref name="key"/>, and again once the key has been reported with another value.</summary>
    public bool IsNew(string key, string value)
    {
        lock (reported)
        {
            if (reported.TryGetValue(key, out var last) && last == value)
            {
                return false;
            }

            reported[key] = value;
            return true;
        }
    }
}
